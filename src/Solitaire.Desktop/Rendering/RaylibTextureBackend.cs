using Raylib_cs;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;

namespace Solitaire.Desktop.Rendering;

/// <summary>Uploads textures through Raylib on the main thread, with mipmaps and trilinear filtering for clean minified cards.</summary>
internal sealed class RaylibTextureBackend : ITextureBackend
{
    public object? Upload(Texture texture)
    {
        var tex = texture.LoadScale < 1f ? LoadScaled(texture) : Raylib.LoadTexture(texture.FilePath);
        if (!Raylib.IsTextureValid(tex))
        {
            RuntimeLog.Warning("[desktop] texture '" + texture.Path + "' did not load");
            return null;
        }

        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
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

    private static Texture2D LoadScaled(Texture texture)
    {
        var image = Raylib.LoadImage(texture.FilePath);
        if (image.Width <= 0)
        {
            return default;
        }

        Raylib.ImageResize(ref image, Math.Max(1, (int)MathF.Round(image.Width * texture.LoadScale)), Math.Max(1, (int)MathF.Round(image.Height * texture.LoadScale)));
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return tex;
    }
}
