using Raylib_cs;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.UI;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// Draws the scene into a render texture the size of the virtual canvas, in draw order: images as textured quads,
/// labels glyph by glyph, each item clipped by a scissor rectangle when its ancestors clip.
/// </summary>
internal sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly List<ImageQuad> quads = [];
    private readonly List<DrawItem> items = [];
    private readonly HashSet<Runtime.Resources.Texture> newTextures = [];
    private readonly RaylibTextureBackend? textures;
    private readonly List<RectF> covers = [];
    private readonly List<RectF> opaque = [];
    private readonly List<int> opaqueAfter = [];
    private readonly Action<DrawItem> collect;
    private readonly QuadWriter writer = new();
    private RenderTexture2D target;
    private bool hasTarget;
    private readonly TextDrawer? text;
    private RectF? scissor;

    public RaylibRenderer(RaylibFonts? fonts = null, RaylibTextureBackend? textures = null)
    {
        this.textures = textures;
        collect = items.Add;
        Fonts = fonts;
        text = fonts != null ? new TextDrawer(fonts) : null;
    }

    public RaylibFonts? Fonts { get; }

    public RenderTexture2D Target => target;

    public bool HasTarget => hasTarget;

    public Color Background { get; set; } = Color.Black;

    public void Render(App app)
    {
        var width = app.Display.Width;
        var height = app.Display.Height;
        EnsureTarget(width, height);
        items.Clear();
        DrawOrder.Walk(app, collect);
        DrawOrder.DropCovered(items, covers, opaque, opaqueAfter);
        DecodeNewTextures();
        PrepareText();
        Raylib.BeginTextureMode(target);
        try
        {
            Raylib.ClearBackground(Background);
            Rlgl.DisableBackfaceCulling();
            writer.Begin(height);
            scissor = null;
            for (var i = 0; i < items.Count; i++)
            {
                Draw(items[i], opaqueAfter[i]);
            }
        }
        finally
        {
            // Game code runs while drawing (a sliced image asks whether its middle is hidden). When it throws, the
            // scissor and the canvas are still let go, so neither the window's picture nor the next frame is drawn
            // into the canvas or inside a stale scissor rectangle.
            items.Clear();
            if (scissor != null)
            {
                Raylib.EndScissorMode();
                scissor = null;
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();
            textures?.EndFrame();
        }
    }

    /// <summary>Draws the last rendered canvas into the window area, without blending (the canvas is opaque).</summary>
    public void Present(Platform.CanvasFit fit)
    {
        if (!hasTarget)
        {
            return;
        }

        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dest = new Rectangle(fit.OffsetX, fit.OffsetY, fit.Width, fit.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }

        Fonts?.Dispose();
    }

    private void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }

        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = LoadColorTarget(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    /// <summary>A render texture with a colour buffer only: nothing here tests depth, so no depth buffer is kept.</summary>
    private static unsafe RenderTexture2D LoadColorTarget(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            return Raylib.LoadRenderTexture(width, height);
        }

        Rlgl.EnableFramebuffer(fbo);
        var format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format };
        Rlgl.FramebufferAttach(fbo, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(texture.Id);
            return Raylib.LoadRenderTexture(width, height);
        }

        return new RenderTexture2D { Id = fbo, Texture = texture };
    }

    /// <summary>The pictures this frame draws for the first time are decoded together, off the main thread.</summary>
    private void DecodeNewTextures()
    {
        if (textures == null)
        {
            return;
        }

        newTextures.Clear();
        foreach (var item in items)
        {
            foreach (var behaviour in item.Node.Behaviours)
            {
                if (behaviour is Image { IsActiveAndEnabled: true, Sprite.Texture: { IsUploaded: false, IsFailed: false } texture })
                {
                    newTextures.Add(texture);
                }
            }
        }

        textures.DecodeAhead(newTextures);
    }

    /// <summary>
    /// Lays out every label to be drawn first, so code points the fonts lack are loaded before this frame draws
    /// rather than showing as placeholders for a frame.
    /// </summary>
    private void PrepareText()
    {
        if (Fonts == null)
        {
            return;
        }

        // Indexed loops: a foreach over the read-only lists boxes an enumerator per node, every frame.
        for (var i = 0; i < items.Count; i++)
        {
            var behaviours = items[i].Node.Behaviours;
            for (var j = 0; j < behaviours.Count; j++)
            {
                if (behaviours[j] is Label { IsActiveAndEnabled: true } label)
                {
                    _ = label.Lines;
                }
            }
        }

        Fonts.LoadPending();
    }

    /// <param name="hiddenBy">How many of the covers' opaque parts are drawn after this item.</param>
    private void Draw(DrawItem item, int hiddenBy)
    {
        var behaviours = item.Node.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            if (behaviour is Image image)
            {
                DrawImage(image, item, hiddenBy);
            }
            else if (behaviour is Label label && text != null)
            {
                SetClip(item.Clip);
                text.Draw(label, item, writer);
            }
        }
    }

    private void DrawImage(Image image, DrawItem item, int hiddenBy)
    {
        var alpha = image.Color.A * item.Alpha;
        if (alpha <= 0f)
        {
            return;
        }

        uint textureId;
        if (image.Sprite is { } sprite)
        {
            if (sprite.Texture.GetHandle() is not Texture2D tex)
            {
                return;
            }

            textureId = tex.Id;
        }
        else
        {
            textureId = Rlgl.GetTextureIdDefault();
        }

        quads.Clear();
        image.BuildQuads(item.Rect, quads);
        if (quads.Count == 0)
        {
            return;
        }

        SetClip(item.Clip);
        var color = QuadWriter.ToColor(image.Color, item.Alpha);
        Span<ImageQuad> kept = stackalloc ImageQuad[2];
        foreach (var shown in quads)
        {
            // What a later cover's opaque part would paint over is not drawn.
            var n = DrawOrder.TrimHidden(shown, item.World, opaque, hiddenBy, kept);
            for (var k = 0; k < n; k++)
            {
                var q = kept[k];
                writer.Quad(textureId, item.World, q.Local, q.U0, q.V0, q.U1, q.V1, color);
            }
        }
    }

    private void SetClip(RectF? clip)
    {
        if (clip == scissor)
        {
            return;
        }

        if (scissor != null)
        {
            Raylib.EndScissorMode();
        }

        scissor = clip;
        if (clip is { } c)
        {
            var x0 = (int)MathF.Floor(c.X);
            var x1 = (int)MathF.Ceiling(c.XMax);
            var top = (int)MathF.Floor(target.Texture.Height - c.YMax);
            var bottom = (int)MathF.Ceiling(target.Texture.Height - c.Y);
            Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        }
    }
}
