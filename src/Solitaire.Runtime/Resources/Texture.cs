using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Resources;

/// <summary>
/// An image file known by its size. The host's handle (<see cref="GetHandle"/>) is made on first use and can be
/// released again (<see cref="ResourceLoader.UnloadUnusedTextures"/>); a released texture uploads again when drawn.
/// </summary>
public sealed class Texture
{
    private readonly ResourceLoader owner;
    private object? handle;
    private bool failed;
    private float loadScale = 1f;

    internal Texture(ResourceLoader owner, string path, string filePath, int width, int height)
    {
        this.owner = owner;
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    /// <summary>The resource path without extension.</summary>
    public string Path { get; }

    public string Name => ResourcePath.NameOf(Path);

    public string FilePath { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The fraction of its pixel size the host uploads it at (1 = full size): a large picture is kept at the size it
    /// is drawn. Texture coordinates stay relative, so sprites are unaffected.
    /// </summary>
    public float LoadScale
    {
        get => loadScale;
        set => loadScale = value > 0f && value < 1f ? value : 1f;
    }

    /// <summary>
    /// Drawn at half its pixel size or smaller (sprites of two or more pixels per unit): the host gives it mipmaps.
    /// A picture drawn at about its size gets plain bilinear filtering and no mipmaps.
    /// </summary>
    public bool Minified { get; set; }

    /// <summary>True while the host holds the texture's pixels.</summary>
    public bool IsUploaded => handle != null;

    /// <summary>True once the pixels failed to decode; the texture is not tried again.</summary>
    public bool IsFailed => failed;

    /// <summary>The host's handle, uploading the pixels on the first call; null when they cannot be decoded (logged once).</summary>
    public object? GetHandle()
    {
        if (handle != null || failed)
        {
            return handle;
        }

        try
        {
            handle = owner.TextureBackend.Upload(this);
        }
        catch (Exception ex)
        {
            RuntimeLog.Exception("[res] texture upload failed for '" + Path + "':", ex);
            handle = null;
        }

        if (handle == null)
        {
            failed = true;
            RuntimeLog.Warning("[res] texture '" + Path + "' could not be decoded");
        }

        return handle;
    }

    /// <summary>Lets the host decode the file ahead of the first draw (the first picture of the game waits for it).</summary>
    public void DecodeAhead()
    {
        if (handle == null && !failed)
        {
            owner.TextureBackend.DecodeAhead(this);
        }
    }

    /// <summary>Frees the host's copy of the pixels; the next <see cref="GetHandle"/> uploads again.</summary>
    public void Release()
    {
        if (handle == null)
        {
            return;
        }

        var h = handle;
        handle = null;
        try
        {
            owner.TextureBackend.Release(this, h);
        }
        catch (Exception ex)
        {
            RuntimeLog.Exception("[res] texture release failed for '" + Path + "':", ex);
        }
    }

    public override string ToString() => "Texture(" + Path + ")";
}
