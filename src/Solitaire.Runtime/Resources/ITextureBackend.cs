namespace Solitaire.Runtime.Resources;

/// <summary>
/// Turns texture files into something the host can draw. The runtime knows a texture's size from its header; the
/// pixels are decoded and uploaded only when the host first draws it. Main thread only.
/// </summary>
public interface ITextureBackend
{
    /// <summary>Decodes and uploads the texture's file; the host's handle, or null when the file cannot be decoded.</summary>
    object? Upload(Texture texture);

    /// <summary>Frees what <see cref="Upload"/> made.</summary>
    void Release(Texture texture, object handle);

    /// <summary>Starts reading and decoding the file off the main thread, for an upload soon; hosts without it ignore it.</summary>
    void DecodeAhead(Texture texture)
    {
    }
}
