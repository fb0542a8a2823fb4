/*
 * Builds small scenes by hand, draws them through the real window host and compares pixels read
 * back from the canvas. Each test gets the shared host from Host, which empties the scene first,
 * and places its nodes mostly with Box, in pixels of a 720 by 1280 portrait canvas. StepFrame runs
 * a frame and ReadCanvas returns an image that the test has to unload. The card textures are
 * shared through the resource loader, so the mipmap tests release theirs first to start from a
 * known state.
 */
using System.Numerics;
using Raylib_cs;
using Solitaire.Desktop.Rendering;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Desktop.Tests;

/// <summary>Renders one frame of a small scene into the canvas and checks a few pixels (y up, row 0 at the bottom).</summary>
[Collection(WindowCollection.NAME)]
public sealed class RenderedFrameTests
{
    private readonly WindowFixture window;

    public RenderedFrameTests(WindowFixture window) => this.window = window;

    [SkippableFact]
    public void ImagesDrawInTreeOrderWithTintAlphaRotationAndClipping()
    {
        var host = Host();
        var app = host.App;
        var background = Box(app, "Background", null, 0, 0, 720, 1280, new Rgba(0, 0.5f, 0));
        // The stretched background ignores the placing given to Box and fills the canvas; the
        // checks below rely on it wherever no other box lies.
        background.Node.Stretch();

        Box(app, "Red", null, 150, 150, 100, 100, new Rgba(1, 0, 0));
        Box(app, "HalfBlue", null, 150, 400, 100, 100, new Rgba(0, 0, 1, 0.5f));
        var group = Box(app, "Group", null, 500, 150, 100, 100, Rgba.White);
        // The alpha is set on the node and not in the colour: white at half strength over (0, 128,
        // 0) gives (128, 192, 128).
        group.Node.Alpha = 0.5f;

        var clipper = Box(app, "Clipper", null, 400, 700, 100, 100, new Rgba(1, 1, 0));
        clipper.Node.ClipChildren = true;
        // The child is centred on the clipper's middle, at (400, 700), and would reach from x 250
        // to 550. Clipped to 350 to 450, it shows at x 440 but not at 520.
        Box(app, "Wide", clipper.Node, 50, 50, 300, 40, new Rgba(1, 0, 1));

        var bar = Box(app, "Bar", null, 150, 1000, 200, 20, new Rgba(0, 1, 1));
        // Turned about its centre, the bar covers y 900 to 1100 and only x 140 to 160. So (150,
        // 1080) is cyan, while (230, 1000), which the unturned bar would cover, is background.
        bar.Node.LocalRotation = 90;

        host.StepFrame();
        var image = host.ReadCanvas();
        try
        {
            AssertPixel(image, 150, 150, 255, 0, 0);
            AssertPixel(image, 90, 150, 0, 128, 0);
            // Half blue over the green background: 128 / 2 = 64 in green and 255 / 2, rounded to
            // 128, in blue.
            AssertPixel(image, 150, 400, 0, 64, 128);
            AssertPixel(image, 500, 150, 128, 192, 128);
            AssertPixel(image, 440, 700, 255, 0, 255);
            AssertPixel(image, 520, 700, 0, 128, 0);
            AssertPixel(image, 150, 1080, 0, 255, 255);
            AssertPixel(image, 230, 1000, 0, 128, 0);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void AtlasSpritesDrawFromTheirPage()
    {
        var host = Host();
        var queen = ResourceLoader.Shared.GetAtlasSprite("SpriteAtlas/Cards", "Card-Hearts-Q-s1");
        Skip.If(queen == null, "the card atlas is not shipped");
        // At 200 wide and centred on 360, the card spans x 260 to 460, so the pixel read at x 270
        // lies 10 inside its left edge.
        var card = Box(host.App, "Card", null, 360, 640, 200, 256, Rgba.White);
        card.Sprite = queen;

        host.StepFrame();
        var image = host.ReadCanvas();
        try
        {
            // The texture reaches the graphics card by being drawn, so this also shows that the
            // sprite was really used.
            Assert.True(queen.Texture.IsUploaded);

            // The face is near-white paper in the middle of its left edge.
            var edge = Raylib.GetImageColor(image, 270, 640);
            Assert.True(edge.R > 200 && edge.G > 200 && edge.B > 200, "paper expected, got " + edge);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void AfterAnotherAppAndLoaderAFreshAppDrawsSpritesInTheSameWindow()
    {
        var before = Host();
        var oldApp = before.App;
        var queen = ResourceLoader.Shared.GetAtlasSprite("SpriteAtlas/Cards", "Card-Hearts-Q-s1");
        Skip.If(queen == null, "the card atlas is not shipped");
        Box(oldApp, "Card", null, 360, 640, 200, 256, Rgba.White).Sprite = queen;
        before.StepFrame();
        Assert.True(queen.Texture.IsUploaded);

        // What a headless test of the same run does: an app and a resource loader of its own, dropped afterwards.
        using (new HeadlessHost())
        {
            ResourceLoader.Shared = new ResourceLoader(ResourceLoader.DefaultRoot);
        }

        // With no loader left, the next call to Host has to supply both a new app and a new loader
        // for the same window.
        ResourceLoader.Shared = null!;

        var host = Host();
        Assert.Same(before, host);
        Assert.NotSame(oldApp, host.App);
        // The old app's texture must have been given up, and the new loader's sprite has to upload
        // and draw on its own.
        Assert.False(queen.Texture.IsUploaded);
        var again = ResourceLoader.Shared.GetAtlasSprite("SpriteAtlas/Cards", "Card-Hearts-Q-s1")!;
        Box(host.App, "Card", null, 360, 640, 200, 256, Rgba.White).Sprite = again;
        host.StepFrame();
        var image = host.ReadCanvas();
        try
        {
            var edge = Raylib.GetImageColor(image, 270, 640);
            Assert.True(edge.R > 200 && edge.G > 200 && edge.B > 200, "paper expected, got " + edge);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void LabelsDrawTheirGlyphsInsideTheRectInTheirColour()
    {
        var host = Host();
        var app = host.App;
        Box(app, "Background", null, 360, 640, 720, 1280, Rgba.Black).Node.Stretch();
        var node = new Node(app, "Label");
        // Centred on the canvas at (360, 640), the label covers y 600 to 680, which are the bounds
        // used in the scan.
        node.SetSize(400, 80);
        node.AnchoredPosition = new Vector2(0, 0);
        var label = node.AddBehaviour<Label>(l =>
        {
            // Four red and four white letters of the same shape, centred as one line, meet at x
            // 360; that is why red is counted left of it and white right of it.
            l.Text = "<color=#ff0000>HHHH</color>HHHH";
            l.FontSize = 60;
            l.Color = Rgba.White;
            l.HorizontalAlign = HorizontalAlign.Center;
            l.VerticalAlign = VerticalAlign.Middle;
        });

        host.StepFrame();
        var image = host.ReadCanvas();
        try
        {
            var line = Assert.Single(label.Lines);
            var (red, white, outside) = (0, 0, 0);
            for (var x = 0; x < 720; x += 2)
            {
                for (var y = 560; y < 720; y += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Both text colours have full red, so this one test drops the black background
                    // and the faint edges of the glyphs.
                    if (c.R < 100)
                    {
                        continue;
                    }

                    // The line's X is measured from the label's centre, hence the added 360; two
                    // pixels of slack at each end allow for soft glyph edges.
                    var inside = x >= 360 + line.X - 2 && x <= 360 + line.X + line.Width + 2 && y >= 600 && y <= 680;
                    if (!inside)
                    {
                        outside++;
                    }
                    else if (c.G < 60 && c.R > 200)
                    {
                        red += x < 360 ? 1 : 0;
                    }
                    else if (c.G > 200 && c.B > 200)
                    {
                        white += x > 360 ? 1 : 0;
                    }
                }
            }

            Assert.True(red > 50, "red glyph pixels on the left: " + red);
            Assert.True(white > 50, "white glyph pixels on the right: " + white);
            Assert.Equal(0, outside);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void AnOrientationSwitchTurnsTheWindowAndTheCanvas()
    {
        var host = Host();
        var display = host.App.Display;
        try
        {
            display.Orientation = ScreenOrientation.LandscapeLeft;
            host.StepFrame();

            Assert.Equal((1280, 720), (host.Renderer.Target.Texture.Width, host.Renderer.Target.Texture.Height));
            Assert.True(Raylib.GetScreenWidth() > Raylib.GetScreenHeight());
        }
        finally
        {
            // Portrait is restored in finally because the other tests of the collection expect it;
            // the checks after the block then cover the turn back.
            display.Orientation = ScreenOrientation.Portrait;
            host.StepFrame();
        }

        Assert.Equal((720, 1280), (host.Renderer.Target.Texture.Width, host.Renderer.Target.Texture.Height));
        Assert.True(Raylib.GetScreenWidth() < Raylib.GetScreenHeight());
    }

    [SkippableFact]
    public void AFrameWhoseDrawingThrowsLeavesNoClipBehindAndTheNextFrameDrawsWhole()
    {
        var host = Host();
        var app = host.App;
        var queen = ResourceLoader.Shared.GetAtlasSprite("SpriteAtlas/Cards", "Card-Hearts-Q-s1");
        Skip.If(queen == null, "the card atlas is not shipped");
        var background = Box(app, "Background", null, 0, 0, 720, 1280, new Rgba(0, 0.5f, 0));
        background.Node.Stretch();
        var clipper = Box(app, "Clipper", null, 200, 900, 100, 100, new Rgba(1, 1, 0));
        clipper.Node.ClipChildren = true;

        // Game code runs inside the drawing of a clipped image, after another clipped one set the clip: a sliced
        // image asks whether its middle is hidden.
        Box(app, "Inner", clipper.Node, 10, 10, 10, 10, new Rgba(1, 0, 0));
        // The switch lets the same scene draw once normally, fail once, and draw normally again.
        var throwing = false;
        var sliced = Box(app, "Sliced", clipper.Node, 50, 50, 80, 80, Rgba.White);
        sliced.Sprite = new Sprite("Framed", queen.Texture, queen.Rect, border: new SpriteBorder(10, 10, 10, 10));
        sliced.Type = ImageType.Sliced;
        sliced.CentreHidden = () => throwing ? throw new InvalidOperationException("probe") : false;
        host.StepFrame();

        throwing = true;
        // Changing the alpha gives the second frame something to redraw. No exception is expected
        // here, so the host has to contain the one thrown while drawing.
        sliced.Alpha = 0.9f;
        host.StepFrame();
        throwing = false;
        // Blue marks the third frame: were a clip left over from the failed one, pixels outside it
        // would still be green.
        background.Color = new Rgba(0, 0, 1);
        host.StepFrame();

        var image = host.ReadCanvas();
        try
        {
            // Outside the clip: the background of the last frame, not what a stale clip left of the one before.
            AssertPixel(image, 40, 40, 0, 0, 255);
            AssertPixel(image, 600, 1200, 0, 0, 255);
            // The clipper spans x 150 to 250 and the sliced image x 160 to 240, so x 154 falls on
            // the yellow rim between them.
            AssertPixel(image, 154, 900, 255, 255, 0);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A picture drawn before its mipmaps keeps being drawn from its full-size level while every frame draws (the
    /// loading screen's and the deal's frames are not held up by mipmaps); after a still frame they are made and the
    /// picture is drawn again with them, as a fresh frame would draw it.
    /// </summary>
    [SkippableFact]
    public void APictureDrawnBeforeItsMipmapsIsDrawnAgainOnceTheyAreMade()
    {
        var host = Host();
        var back = ResourceLoader.Shared.GetAtlasSprite("SpriteAtlas/Cards", "Card-Hearts-Q-s1");
        Skip.If(back == null, "the card atlas is not shipped");

        // A fresh upload of a minified picture, drawn well under half its size: its first frame samples level 0.
        back.Texture.Release();
        back.Texture.Minified = true;
        Box(host.App, "Card", null, 360, 640, 24, 30, Rgba.White).Sprite = back;
        host.StepFrame();
        var first = host.ReadCanvas();
        // Requesting a render before each step keeps every frame a drawn one, so the mipmaps have
        // to keep waiting.
        for (var i = 0; i < 3; i++)
        {
            host.App.RequestRender();
            host.StepFrame();
        }

        // Still frames: one texture's mipmaps after each (others may wait from before), each followed by a redraw.
        var busy = host.ReadCanvas();
        var drawn = host.App.RenderCount;
        for (var i = 0; i < 8; i++)
        {
            host.StepFrame();
        }

        // At least one redraw must come, to show the mipmaps, but no more than four in eight
        // frames: the window has to fall still again.
        Assert.InRange(host.App.RenderCount, drawn + 1, drawn + 4);
        var next = host.ReadCanvas();
        // The forced render is the reference: what is on the canvas must already equal a frame
        // drawn from scratch.
        host.App.Render(force: true);
        var fresh = host.ReadCanvas();
        try
        {
            // Level 0 was still in use during the busy frames, so not one pixel may differ; the
            // next check shows that the mipmaps then did change the picture.
            Assert.Equal(0, Differing(first, busy));
            Assert.NotEqual(0, Differing(first, next));
            Assert.Equal(0, Differing(next, fresh));
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(busy);
            Raylib.UnloadImage(next);
            Raylib.UnloadImage(fresh);
        }
    }

    /// <summary>A window that never stops drawing (a drag straight after the deal) still gets its mipmaps, once the
    /// textures have waited through the patience of drawn frames.</summary>
    [SkippableFact]
    public void AWindowThatKeepsDrawingGetsItsMipmapsAfterAWhile()
    {
        var host = Host();
        var back = ResourceLoader.Shared.GetAtlasSprite("SpriteAtlas/Cards", "Card-Hearts-Q-s1");
        Skip.If(back == null, "the card atlas is not shipped");

        back.Texture.Release();
        back.Texture.Minified = true;
        Box(host.App, "Card", null, 360, 640, 24, 30, Rgba.White).Sprite = back;
        host.StepFrame();
        var first = host.ReadCanvas();
        // Eight frames beyond the patience leave room for other textures that may be ahead in the
        // queue.
        for (var i = 0; i < MipmapQueue.PATIENCE_FRAMES + 8; i++)
        {
            host.App.RequestRender();
            host.StepFrame();
        }

        // One more drawn frame, so the canvas read next also reflects work done at the end of the
        // last step.
        host.App.RequestRender();
        host.StepFrame();
        var busy = host.ReadCanvas();
        host.App.Render(force: true);
        var fresh = host.ReadCanvas();
        try
        {
            Assert.NotEqual(0, Differing(first, busy));
            Assert.Equal(0, Differing(busy, fresh));
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(busy);
            Raylib.UnloadImage(fresh);
        }
    }

    /// <summary>
    /// Counts the pixels whose red, green or blue differ at all; alpha is not compared. The loops
    /// use the first image's size, so the second must be at least as large.
    /// </summary>
    private static int Differing(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        var count = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (Raylib.GetImageColor(a, x, y), Raylib.GetImageColor(b, x, y));
                count += p.R != q.R || p.G != q.G || p.B != q.B ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>
    /// Creates a coloured image whose centre lies at (x, y), counted from the canvas's lower left
    /// for a root or from the parent's lower left for a child.
    /// </summary>
    private static Image Box(App app, string name, Node? parent, float x, float y, float w, float h, Rgba color)
    {
        var node = new Node(app, name, parent);
        if (parent != null)
        {
            // Both anchors go to the parent's lower-left corner, so the child's position needs no
            // conversion.
            node.AnchorMin = node.AnchorMax = Vector2.Zero;
        }

        node.SetSize(w, h);
        // A root's position counts from the middle of the portrait canvas: (150, 150) becomes
        // (-210, -490).
        node.AnchoredPosition = parent == null ? new Vector2(x - 360, y - 640) : new Vector2(x, y);
        return node.AddBehaviour<Image>(i => i.Color = color);
    }

    private static void AssertPixel(Raylib_cs.Image image, int x, int y, int r, int g, int b)
    {
        var c = Raylib.GetImageColor(image, x, y);
        // A tolerance of 3 per channel absorbs rounding: a green of 0.5 is 127.5, which may be
        // stored as 127 or 128.
        var ok = Math.Abs(c.R - r) <= 3 && Math.Abs(c.G - g) <= 3 && Math.Abs(c.B - b) <= 3;
        Assert.True(ok, $"pixel ({x}, {y}): expected ({r}, {g}, {b}), got ({c.R}, {c.G}, {c.B})");
    }

    /// <summary>
    /// Skips the test when there is no display; otherwise returns the shared host with an empty
    /// scene, so nothing drawn by an earlier test shows up.
    /// </summary>
    private DesktopHost Host()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        // Iterates over a copy, because destroying a root changes the list being walked.
        foreach (var root in host.App.Scene.Roots.ToArray())
        {
            root.DestroyNow();
        }

        return host;
    }
}
