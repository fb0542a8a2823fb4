namespace Solitaire.Sdk;

/// <summary>One entry of the app-open device list; JSON keys are the field names.</summary>
public sealed class OpenAdsDeviceModel
{
    public string? name;
    public List<string>? model;
    public bool isOpen;
}
