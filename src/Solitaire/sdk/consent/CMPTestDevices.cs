namespace Solitaire.Sdk;

/// <summary>Test devices of the consent flow: with <see cref="open"/> 1 the listed devices are treated as in the EEA.</summary>
public sealed class CMPTestDevices
{
    public int open;
    public List<string>? devices;
}
