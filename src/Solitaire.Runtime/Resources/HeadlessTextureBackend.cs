namespace Solitaire.Runtime.Resources;

/// <summary>No pixels: an upload gives a placeholder handle, so tests can see which textures would be on the GPU.</summary>
public sealed class HeadlessTextureBackend : ITextureBackend
{
    public static readonly HeadlessTextureBackend Instance = new();

    public object? Upload(Texture texture) => texture.FilePath;

    public void Release(Texture texture, object handle)
    {
    }
}
