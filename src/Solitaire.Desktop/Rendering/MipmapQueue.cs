using Raylib_cs;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// Mipmaps made once the frame is on screen: a new texture is drawn with bilinear filtering in the frame that first
/// needs it and gets its mipmaps right after that frame is shown, then is sampled bilinearly from the nearest level (the
/// cards are drawn at about half their pictures' size, where that looks as clean as blending two levels and costs far
/// less in a software renderer). Making mipmaps takes a software renderer tens of milliseconds a texture, which would
/// otherwise hold up the first picture. Main thread only.
/// </summary>
internal sealed class MipmapQueue
{
    private readonly Dictionary<uint, Texture2D> pending = [];

    public int Count => pending.Count;

    /// <summary>Draws <paramref name="texture"/> bilinear until <see cref="Run"/> makes its mipmaps.</summary>
    public void Add(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        pending[texture.Id] = texture;
    }

    /// <summary>Forgets a texture about to be unloaded.</summary>
    public void Remove(uint id) => pending.Remove(id);

    /// <summary>Makes the waiting textures' mipmaps; true when there were any (what they were drawn in is drawn again).</summary>
    public bool Run()
    {
        if (pending.Count == 0)
        {
            return false;
        }

        foreach (var texture in pending.Values)
        {
            var t = texture;
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        }

        pending.Clear();
        return true;
    }
}
