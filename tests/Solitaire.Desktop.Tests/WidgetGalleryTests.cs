/*
 * Builds one scene with a sample of each widget, steps the shared hidden window for some frames,
 * then reads the canvas back and judges the drawing by the colour of chosen pixels. Build lays out
 * the scene through the small helpers Rect, Text and Toggle and returns a Gallery holding the
 * nodes and labels the test samples later. ScreenRect and the canvas image both count rows from
 * the bottom, so node positions index the raw image directly and only the saved copy is flipped.
 * The colour limits in the assertions depend on the colours chosen in Build, so change them
 * together.
 */
using System.Numerics;
using Raylib_cs;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Tweening;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// One frame holding every widget, a label for each of the 37 language display names, and an Arabic and a Hebrew
/// line with numbers. The frame is written to widget-gallery.png beside the test binaries (or to the path in
/// SOLITAIRE_GALLERY_PNG) for looking at; the test checks a few pixels.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter WidgetGallery
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class WidgetGalleryTests
{
    /// <summary>
    /// The pixel checks lean on these values: Backdrop must stay under 60 in red and green, Blue
    /// over 200 in blue, Green over 180 in green and under 100 in red, and Orange over 200 in red.
    /// </summary>
    private static readonly Rgba Backdrop = Rgba.FromBytes(28, 38, 52);
    private static readonly Rgba Blue = Rgba.FromBytes(40, 110, 220);
    private static readonly Rgba Green = Rgba.FromBytes(40, 200, 90);
    private static readonly Rgba Orange = Rgba.FromBytes(250, 150, 30);

    private readonly WindowFixture window;

    public WidgetGalleryTests(WindowFixture window) => this.window = window;

    [SkippableFact]
    public void WidgetGalleryDrawsEveryWidgetAndTextIn37Languages()
    {
        // Without a window the fixture hands out null and keeps the reason, so the test is
        // reported as skipped instead of failing.
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        // The window is shared by the whole test collection, so roots left by an earlier test
        // would be drawn into this frame. The loop walks a copy because destroying a root changes
        // the scene's own list.
        foreach (var root in host.App.Scene.Roots.ToArray())
        {
            root.DestroyNow();
        }

        var gallery = Build(host.App);
        // Layout, tweens, the clip and the particles do their work as frames are stepped, so the
        // canvas is read only after a run of them.
        for (var i = 0; i < 20; i++)
        {
            host.StepFrame();
        }

        // The pixels live in Raylib's unmanaged memory, which the garbage collector does not free;
        // the finally block releases them even when an assertion throws.
        var image = host.ReadCanvas();
        try
        {
            // Saved before the first assertion, so a failing run still leaves its picture to look
            // at.
            Save(image);

            // Disabled button: its blue is tinted darker than the enabled one (sampled off the caption).
            var ok = Pixel(image, gallery.Ok, new Vector2(85, 22));
            // A button is 200 by 64, so its half sizes are 100 and 32; at a canvas scale of 1 the
            // offset (85, 22) lands 15 from the right edge and 10 from the top, clear of the
            // centred caption.
            var off = Pixel(image, gallery.Disabled, new Vector2(85, 22));
            // Both buttons are given the same Blue, so a drop of more than 40 in the blue channel
            // can only come from the disabled state.
            Assert.True(ok.B > 200 && off.B < ok.B - 40, $"enabled ({ok.R}, {ok.G}, {ok.B}), disabled ({off.R}, {off.G}, {off.B})");

            // Toggle on shows its check mark; the one that is off does not.
            var on = Pixel(image, gallery.ToggleOn, Vector2.Zero);
            // The centre of a toggle is where the check mark sits. When it is hidden the box shows
            // through, with a red of 230 against the mark's 40.
            var offToggle = Pixel(image, gallery.ToggleOff, Vector2.Zero);
            Assert.True(on.G > 180 && on.R < 100, $"toggle on ({on.R}, {on.G}, {on.B})");
            Assert.True(offToggle.R > 200, $"toggle off ({offToggle.R}, {offToggle.G}, {offToggle.B})");

            // Slider at 0.6: orange at 30 % of its width, its dark track at 90 %.
            var bar = gallery.Slider.ScreenRect;
            // With the fill ending at 60 % of the width, 30 % falls well inside the orange (red
            // 250) and 90 % well inside the bare track (red 60), so neither sample depends on the
            // exact edge.
            Assert.True(Raylib.GetImageColor(image, (int)(bar.X + (bar.Width * 0.3f)), (int)bar.Center.Y).R > 200);
            Assert.True(Raylib.GetImageColor(image, (int)(bar.X + (bar.Width * 0.9f)), (int)bar.Center.Y).R < 120);

            // The scroll view clips its rows: just below the viewport lies the backdrop.
            var view = gallery.Viewport.ScreenRect;
            // Y is the bottom edge of the rectangle, so subtracting 4 goes below the viewport.
            // Both row colours have a red of 80 or more and would break the limit of 60, while the
            // backdrop's 28 keeps it.
            var below = Raylib.GetImageColor(image, (int)view.Center.X, (int)view.Y - 4);
            Assert.True(below.R < 60 && below.G < 60, "clipped row drawn below the viewport: " + below);

            // Glyphs were drawn for the Chinese, Russian, Arabic and Hebrew texts.
            foreach (var label in gallery.Checked)
            {
                // White text on dark ground is counted, so a label whose glyphs are missing from
                // the font and draw nothing stays at zero.
                Assert.True(BrightPixels(image, label.Node.ScreenRect) > 40, "no glyphs for '" + label.Text + "'");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Positions are offsets from the parent's centre with y upwards, on a canvas of 720 by 1280
    /// units: the title at y 600 is 48 high and ends at 624, under the top edge at 640. Siblings
    /// made later are drawn over earlier ones, which is why the backdrop comes first.
    /// </summary>
    private static Gallery Build(App app)
    {
        app.Display.Scaler.ReferenceResolution = new Vector2(720, 1280);
        var canvas = new Node(app, "Canvas") { IsCanvas = true };
        var background = new Node(app, "Backdrop", canvas);
        background.Stretch();
        background.AddBehaviour<Image>(i => i.Color = Backdrop);

        Text(app, canvas, "Widgets", 0, 600, 680, 48, 36, Rgba.White);

        var ok = Rect(app, canvas, "Ok", -220, 520, 200, 64, Blue);
        ok.Node.AddBehaviour<Button>();
        Text(app, ok.Node, "OK", 0, 0, 200, 64, 28, Rgba.White);
        var disabled = Rect(app, canvas, "Disabled", 0, 520, 200, 64, Blue);
        disabled.Node.AddBehaviour<Button>(b => b.Interactable = false);
        Text(app, disabled.Node, "Disabled", 0, 0, 200, 64, 28, Rgba.White);
        var catcher = Rect(app, canvas, "Catcher", 220, 520, 200, 64, Rgba.FromBytes(90, 90, 110));
        catcher.Node.AddBehaviour<Button>(b => b.PressScale = 0.95f);
        Text(app, catcher.Node, "Press", 0, 0, 200, 64, 28, Rgba.White);

        var toggleOn = Toggle(app, canvas, "Sound", -300, 440, true);
        var toggleOff = Toggle(app, canvas, "Music", -230, 440, false);
        var row = Rect(app, canvas, "Orientation", 130, 440, 360, 60, Rgba.FromBytes(50, 60, 80));
        row.Node.AddBehaviour<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 20;
            g.ChildAlignment = LayoutAlignment.MiddleCenter;
        });
        // Each choice joins the group before its state is set, so the group already knows the
        // toggle when Choice1 turns on.
        var group = row.Node.AddBehaviour<ToggleGroup>();
        for (var i = 0; i < 3; i++)
        {
            var t = Toggle(app, row.Node, "Choice" + i, 0, 0, false);
            t.Group = group;
            t.IsOn = i == 1;
        }

        var track = Rect(app, canvas, "Medals", 0, 370, 600, 24, Rgba.FromBytes(60, 60, 70));
        var fill = new Node(app, "Fill", track.Node);
        fill.AddBehaviour<Image>(i => i.Color = Orange);
        // FillRect is assigned in the initializer and Value after it, so the slider has its fill
        // node by the time the value arrives.
        track.Node.AddBehaviour<Slider>(s => s.FillRect = fill).Value = 0.6f;

        var viewport = Rect(app, canvas, "Viewport", -190, 240, 300, 150, Rgba.FromBytes(15, 20, 28));
        var scroll = viewport.Node.AddBehaviour<ScrollView>();
        // Anchored across the top edge with its pivot there, the content takes the viewport's
        // width and grows downwards as rows are added.
        var content = new Node(app, "Content", viewport.Node)
        {
            AnchorMin = new Vector2(0, 1),
            AnchorMax = new Vector2(1, 1),
            Pivot = new Vector2(0.5f, 1),
        };
        content.AddBehaviour<VerticalLayoutGroup>(g => { g.FitContent = true; g.StretchChildren = true; g.Spacing = 4; });
        for (var i = 0; i < 8; i++)
        {
            // The width of 10 is only a placeholder, as StretchChildren widens the rows; the
            // height of 40 is what the layout stacks.
            var item = Rect(app, content, "Row" + i, 0, 0, 10, 40, i % 2 == 0 ? Rgba.FromBytes(200, 80, 80) : Rgba.FromBytes(80, 160, 200));
            Text(app, item.Node, "Row " + (i + 1), 0, 0, 280, 40, 22, Rgba.White).Node.Stretch();
        }

        scroll.Content = content;
        // Laid out at once so that the content has its full height, 8 x 40 + 7 x 4 = 348, before
        // the scroll. Against a viewport of 150 that leaves 198 to scroll, so 62 is within range
        // and cuts through a row.
        content.GetBehaviour<VerticalLayoutGroup>()!.LayoutNow();
        scroll.ScrollBy(new Vector2(0, 62));

        var panel = Rect(app, canvas, "Faded", 170, 240, 300, 150, Rgba.White);
        panel.Node.AddBehaviour<CanvasGroup>(g => g.Alpha = 0.5f);
        Rect(app, panel.Node, "Inner", 0, 0, 120, 80, new Rgba(1, 0, 0));
        Text(app, panel.Node, "alpha 0.5", 0, -55, 280, 30, 22, Rgba.Black);

        var grid = Rect(app, canvas, "Calendar", -190, 60, 300, 150, Rgba.FromBytes(40, 50, 70));
        grid.Node.AddBehaviour<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(36, 36);
            g.Spacing = new Vector2(6, 6);
            g.Padding = Padding.All(8);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 7;
            g.ChildAlignment = LayoutAlignment.MiddleCenter;
        });
        for (var day = 1; day <= 21; day++)
        {
            // Created at 1 by 1 because the grid sets each cell to CellSize; days 7, 14 and 21,
            // the last column, are orange.
            var cell = Rect(app, grid.Node, "Day" + day, 0, 0, 1, 1, day % 7 == 0 ? Orange : Rgba.FromBytes(220, 220, 230));
            Text(app, cell.Node, day.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 36, 36, 18, Rgba.Black).Node.Stretch();
        }

        Rect(app, canvas, "UnderMask", 170, 60, 260, 120, new Rgba(1, 1, 0));
        Text(app, canvas, "dimmed", 170, 60, 260, 40, 26, Rgba.Black);
        var mask = new Node(app, "Mask", canvas);
        mask.SetSize(300, 150);
        mask.AnchoredPosition = new Vector2(170, 60);
        // With FitScreen off the blocker keeps the 300 by 150 set above instead of covering the
        // whole gallery, and being made after the yellow panel and its text it dims both.
        mask.AddBehaviour<Blocker>(b => { b.FitScreen = false; b.Color = new Rgba(0, 0, 0, 0.6f); });

        var burst = new Node(app, "Fireworks", canvas) { AnchoredPosition = new Vector2(-240, -100) };
        burst.AddBehaviour<ParticleBurst>(b =>
        {
            // A fixed seed keeps the random spread the same from run to run.
            b.Seed = 3;
            b.Count = 40;
            b.Gravity = 200;
            b.Lifetime = 3f;
            b.StartSize = 14;
            b.EndSize = 4;
            b.StartColor = Orange;
            b.EndColor = new Rgba(1, 1, 0.4f, 0.2f);
            b.MinSpeed = 60;
            b.MaxSpeed = 160;
        });

        var pulse = Rect(app, canvas, "Pulse", -30, -100, 60, 60, Green);
        pulse.Node.AddBehaviour<TweenPreset>(p =>
        {
            p.Kind = TweenPresetKind.Scale;
            p.To = new Vector3(1.4f, 1.4f, 1);
            p.Duration = 0.5f;
            p.Loops = -1;
            p.LoopMode = LoopMode.Yoyo;
            p.PlayOnEnable = true;
        });

        var clipped = Rect(app, canvas, "Clip", 120, -100, 60, 60, Blue);
        var player = clipped.Node.AddBehaviour<ClipPlayer>();
        // The clip has to be added before Play, which finds it by this name.
        player.AddClip(new AnimationClip("AM_UI_MessageBox_OP", 0.6f)
            .Track(ClipProperty.Scale, (0f, 0.2f), (0.6f, 1.2f))
            .Track(ClipProperty.Alpha, (0f, 0.2f), (0.6f, 1f)));
        player.Play("AM_UI_MessageBox_OP");

        var poolNode = Rect(app, canvas, "Pooled", 260, -100, 60, 60, Rgba.FromBytes(150, 90, 220));
        var pool = NodePools.Current.Create("GalleryPool", parent =>
        {
            var copy = new Node(app, "Copy", parent);
            copy.SetSize(24, 24);
            copy.AddBehaviour<Image>(i => i.Color = Rgba.White);
            return copy;
        }, poolNode.Node);
        pool.Spawn()!.AnchoredPosition = new Vector2(-12, 0);
        // One copy is taken and given back so that the next Spawn has a returned copy to reuse.
        // Two stay out, side by side: 24 wide at -12 and 14, they leave a gap of 2.
        var spare = pool.Spawn()!;
        pool.Despawn(spare);
        pool.Spawn()!.AnchoredPosition = new Vector2(14, 0);

        // Three columns need 3 x 226 + 2 x 4 + 2 x 6 = 698, which just fits the panel's 700; a
        // wider cell or gap would not.
        var names = Rect(app, canvas, "Languages", 0, -370, 700, 440, Rgba.FromBytes(36, 48, 66));
        names.Node.AddBehaviour<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(226, 32);
            g.Spacing = new Vector2(4, 2);
            g.Padding = Padding.All(6);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
        });
        var checkedLabels = new List<Label>();
        foreach (var (language, display) in I18NManager.suportLanguageDict)
        {
            var label = Text(app, names.Node, display, 0, 0, 226, 32, 24, Rgba.White);
            label.HorizontalAlign = HorizontalAlign.Left;
            // Both languages run from right to left, so their labels go through ArabicTextTools
            // after the text is set.
            if (language is "Arabic" or "Hebrew")
            {
                ArabicTextTools.FixArabicText(label, true, false, false);
            }

            if (language is "ChineseSimplified" or "Russian" or "Arabic" or "Hebrew")
            {
                checkedLabels.Add(label);
            }
        }

        // These two lines mix right-to-left words with digits, and they join checkedLabels so that
        // the glyph check covers them as well as the language names.
        var arabic = Text(app, canvas, "\u0627\u0644\u0648\u0642\u062A 01:23 \u0648\u0627\u0644\u0646\u0642\u0627\u0637 250", -180, -615, 340, 40, 28, Rgba.White);
        ArabicTextTools.FixArabicText(arabic, true, false, false);
        var hebrew = Text(app, canvas, "\u05D6\u05DE\u05DF 01:23 \u05E2\u05B4\u05D1\u05E8\u05B4\u05D9\u05EA 2024", 180, -615, 340, 40, 28, Rgba.White);
        ArabicTextTools.FixArabicText(hebrew, true, false, false);
        checkedLabels.Add(arabic);
        checkedLabels.Add(hebrew);

        return new Gallery(ok.Node, disabled.Node, toggleOn.Node, toggleOff.Node, track.Node, viewport.Node, checkedLabels);
    }

    /// <summary>
    /// Under a parent with a layout group the position, and often the size, given here is replaced
    /// by the group's.
    /// </summary>
    private static Image Rect(App app, Node parent, string name, float x, float y, float w, float h, Rgba color)
    {
        var node = new Node(app, name, parent);
        node.SetSize(w, h);
        node.AnchoredPosition = new Vector2(x, y);
        return node.AddBehaviour<Image>(i => i.Color = color);
    }

    private static Label Text(App app, Node parent, string text, float x, float y, float w, float h, float size, Rgba color)
    {
        var node = new Node(app, "Text", parent);
        node.SetSize(w, h);
        node.AnchoredPosition = new Vector2(x, y);
        return node.AddBehaviour<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.HorizontalAlign = HorizontalAlign.Center;
            l.VerticalAlign = VerticalAlign.Middle;
        });
    }

    /// <summary>
    /// The check mark is a child of the box and is handed over as Graphic before IsOn is set, so
    /// the starting state already has a mark to show or hide.
    /// </summary>
    private static Toggle Toggle(App app, Node parent, string name, float x, float y, bool on)
    {
        var box = Rect(app, parent, name, x, y, 50, 50, Rgba.FromBytes(230, 230, 235));
        var check = Rect(app, box.Node, "Check", 0, 0, 30, 30, Green);
        return box.Node.AddBehaviour<Toggle>(t =>
        {
            t.Graphic = check.Node;
            t.IsOn = on;
        });
    }

    /// <summary>
    /// The offset is added in canvas pixels, with positive y upwards, and the sum is cut to whole
    /// pixels. The image type is written in full because Image alone means the widget here.
    /// </summary>
    private static Color Pixel(Raylib_cs.Image image, Node node, Vector2 offset)
    {
        var c = node.ScreenRect.Center + offset;
        return Raylib.GetImageColor(image, (int)c.X, (int)c.Y);
    }

    /// <summary>
    /// A pixel counts when all three channels exceed 180, which white glyphs do and the dark panels
    /// do not. The right and top bounds are exclusive, and an empty rectangle gives 0.
    /// </summary>
    private static int BrightPixels(Raylib_cs.Image image, RectF rect)
    {
        var count = 0;
        for (var x = (int)rect.X; x < (int)rect.XMax; x++)
        {
            for (var y = (int)rect.Y; y < (int)rect.YMax; y++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                count += c.R > 180 && c.G > 180 && c.B > 180 ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>
    /// Flips a copy, because the caller goes on sampling the canvas by its bottom-up rows; the copy
    /// is unloaded here and the canvas stays the caller's to free.
    /// </summary>
    private static void Save(Raylib_cs.Image canvas)
    {
        var path = Environment.GetEnvironmentVariable("SOLITAIRE_GALLERY_PNG")
            ?? Path.Combine(AppContext.BaseDirectory, "widget-gallery.png");
        var copy = Raylib.ImageCopy(canvas);
        Raylib.ImageFlipVertical(ref copy);
        Raylib.ExportImage(copy, path);
        Raylib.UnloadImage(copy);
    }

    private sealed record Gallery(
        Node Ok, Node Disabled, Node ToggleOn, Node ToggleOff, Node Slider, Node Viewport, List<Label> Checked);
}
