using Raylib_cs;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// Uploads textures through Raylib on the main thread: bilinear for pictures drawn at about their size; minified ones
/// get mipmaps (made once the frame is shown, see <see cref="MipmapQueue"/>). Files may be decoded ahead on worker threads.
/// </summary>
internal sealed class RaylibTextureBackend(MipmapQueue mipmaps) : ITextureBackend
{
    /// <summary>Decodes begun ahead of their upload; one not taken within this many drawn frames is dropped.</summary>
    private const int KEEP_FRAMES = 120;

    private readonly Dictionary<Texture, (Task<Raylib_cs.Image> Pixels, int Frame)> decoding = [];
    private readonly List<Texture> stale = [];
    private int frame;
    private bool released;

    /// <summary>Reads and decodes the file on a worker thread (the pixels only; no graphics call).</summary>
    public void DecodeAhead(Texture texture)
    {
        if (!decoding.ContainsKey(texture))
        {
            decoding[texture] = (Task.Run(() => Decode(texture)), frame);
        }
    }

    /// <summary>
    /// Decodes the files of <paramref name="textures"/> side by side, so that the uploads of one frame wait for the
    /// slowest file rather than for all of them in turn.
    /// </summary>
    public void DecodeAhead(IReadOnlyCollection<Texture> textures)
    {
        if (textures.Count < 2)
        {
            return;
        }

        foreach (var texture in textures)
        {
            DecodeAhead(texture);
        }
    }

    /// <summary>Called once a frame is drawn: frees decoded pixels that no upload has taken for a while.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (texture, (pixels, started)) in decoding)
        {
            if (frame - started > KEEP_FRAMES && pixels.IsCompleted)
            {
                stale.Add(texture);
            }
        }

        foreach (var texture in stale)
        {
            decoding.Remove(texture, out var entry);
            Unload(entry.Pixels.Result);
        }

        stale.Clear();
    }

    public object? Upload(Texture texture)
    {
        var image = decoding.Remove(texture, out var ahead) ? ahead.Pixels.Result : Decode(texture);
        var tex = image.Width > 0 ? Raylib.LoadTextureFromImage(image) : default;
        Unload(image);

        if (!Raylib.IsTextureValid(tex))
        {
            RuntimeLog.Warning("[desktop] texture '" + texture.Path + "' did not load");
            return null;
        }

        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        if (texture.Minified)
        {
            mipmaps.Add(tex);
        }
        else
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        }
        return tex;
    }

    /// <summary>True once a texture was released since the last call: the host may trim the native heap.</summary>
    public bool TakeReleased()
    {
        var was = released;
        released = false;
        return was;
    }

    public void Release(Texture texture, object handle)
    {
        if (handle is Texture2D tex)
        {
            mipmaps.Remove(tex.Id);
            Raylib.UnloadTexture(tex);
            released = true;
        }
    }

    private static void Unload(Raylib_cs.Image image)
    {
        if (image.Width > 0)
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The texture's pixels at its load scale; an empty image when the file cannot be decoded.</summary>
    private static Raylib_cs.Image Decode(Texture texture)
    {
        var image = Raylib.LoadImage(texture.FilePath);
        if (image.Width > 0 && texture.LoadScale < 1f)
        {
            Raylib.ImageResize(ref image, Math.Max(1, (int)MathF.Round(image.Width * texture.LoadScale)), Math.Max(1, (int)MathF.Round(image.Height * texture.LoadScale)));
        }

        return image;
    }
}
