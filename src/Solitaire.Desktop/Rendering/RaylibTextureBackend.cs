using Raylib_cs;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// Uploads textures through Raylib on the main thread, with mipmaps sampled bilinearly from the nearest level: the
/// cards are drawn at half their pictures' size, where that looks as clean as blending two levels and costs far less
/// in a software renderer, and small previews still take a small level.
/// </summary>
internal sealed class RaylibTextureBackend : ITextureBackend
{
    public object? Upload(Texture texture)
    {
        var tex = Raylib.LoadTexture(texture.FilePath);
        if (!Raylib.IsTextureValid(tex))
        {
            RuntimeLog.Warning("[desktop] texture '" + texture.Path + "' did not load");
            return null;
        }

        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Release(Texture texture, object handle)
    {
        if (handle is Texture2D tex)
        {
            Raylib.UnloadTexture(tex);
        }
    }
}
