using Raylib_cs;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// Mipmaps made once the frame is on screen: a new texture is drawn with bilinear filtering in the frame that first
/// needs it and gets its mipmaps right after that frame is shown, then is sampled bilinearly from the nearest level (the
/// cards are drawn at about half their pictures' size, where that looks as clean as blending two levels and costs far
/// less in a software renderer). Making mipmaps takes a software renderer tens of milliseconds a texture, so they are
/// made one texture at a time, after frames that drew nothing: the frames of the loading screen and of the deal are
/// not held up by them. Should the window keep drawing (a drag right after the deal), they are made one a frame
/// once <see cref="PATIENCE_FRAMES"/> drawn frames have passed with textures waiting. Main thread only.
/// </summary>
internal sealed class MipmapQueue
{
    /// <summary>Drawn frames that textures may wait through before they are made in drawn frames too.</summary>
    public const int PATIENCE_FRAMES = 120;

    private readonly Dictionary<uint, Texture2D> pending = [];
    private int drawnWhileWaiting;

    public int Count => pending.Count;

    /// <summary>Draws <paramref name="texture"/> bilinear until <see cref="Run"/> makes its mipmaps.</summary>
    public void Add(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        pending[texture.Id] = texture;
    }

    /// <summary>Forgets a texture about to be unloaded.</summary>
    public void Remove(uint id) => pending.Remove(id);

    /// <summary>
    /// Once a frame is shown: makes the mipmaps of one waiting texture after a frame that drew nothing (<paramref
    /// name="drawn"/> false), or after any frame once the textures have waited through <see cref="PATIENCE_FRAMES"/>
    /// drawn frames; true when it made one (what the texture was drawn in is drawn again).
    /// </summary>
    public bool RunOne(bool drawn)
    {
        if (pending.Count == 0)
        {
            drawnWhileWaiting = 0;
            return false;
        }

        if (drawn && ++drawnWhileWaiting < PATIENCE_FRAMES)
        {
            return false;
        }

        foreach (var (id, texture) in pending)
        {
            var t = texture;
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            pending.Remove(id);
            break;
        }

        return true;
    }
}
