namespace Solitaire.Runtime.Platform;

/// <summary>Hands a web address to the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address when it is an https URL; anything else is logged and refused (false).</summary>
    bool Open(string? url);
}
