using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Text;
using Solitaire.Runtime.Tweening;
using Solitaire.Runtime.UI;
using Solitaire.Tests.Runtime.Resources;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime;

/// <summary>A frame is drawn only when something the renderer reads changed since the last drawn frame.</summary>
public sealed class RenderSkipTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ResourceFolder res = new();
    private readonly CountingRenderer frames = new();
    private readonly Node panel;
    private readonly Image image;
    private readonly Label label;
    private readonly Image card;
    private readonly Image frame;
    private readonly Image hidden;
    private readonly Image off;
    private readonly SpriteAtlas atlas;

    private static Vector2 HoverSpot => new(560, 1040);

    public RenderSkipTests()
    {
        res.TestAtlas();
        atlas = res.Loader.LoadAtlas("SpriteAtlas/Test")!;
        host.App.Renderer = frames;

        // A plain colour panel holding a label, a plain image, a sprite, a sliced frame, a hidden node and a
        // disabled image (every kind of node the renderer draws, each in a state a change can show), and beside it
        // an image that lights up under the pointer.
        panel = new Node("Panel");
        panel.SetSize(200, 100);
        image = panel.AddBehaviour<Image>(i => i.Color = new Rgba(1, 0, 0));
        var text = new Node("Text", panel);
        text.SetSize(200, 40);
        label = text.AddBehaviour<Label>(l => l.Text = "Score 0");
        new Node("Other", panel).AddBehaviour<Image>();
        card = Sprite("Card", atlas.GetSprite("Card-Hearts-Q-s1"));
        frame = Sprite("Frame", atlas.GetSprite("Frame"));
        frame.Type = ImageType.Sliced;
        hidden = Sprite("Hidden", atlas.GetSprite("Back"));
        hidden.Node.SetActive(false);
        off = Sprite("Off", atlas.GetSprite("Back"));
        off.Enabled = false;
        var hover = new Node("Hover");
        hover.SetSize(40, 40);
        hover.Position = new Vector3(HoverSpot, 0);
        hover.AddBehaviour<Image>();
        hover.AddBehaviour<HoverTint>();
        host.StepFrames(2);
    }

    public void Dispose()
    {
        res.Dispose();
        host.Dispose();
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "label text set to the same text", false },
        { "image colour set to the same colour", false },
        { "position set to where it is", false },
        { "size set to the size it has", false },
        { "active set to what it is", false },
        { "image sprite set to the none it has", false },
        { "image sprite set to the one it has", false },
        { "label font size set to the size it has", false },
        { "label text", true },
        { "label colour", true },
        { "label alpha", true },
        { "label font", true },
        { "label font size", true },
        { "label horizontal alignment", true },
        { "label vertical alignment", true },
        { "label word wrap", true },
        { "label markup", true },
        { "label best fit", true },
        { "label smallest size", true },
        { "label line spacing", true },
        { "label laid out again", true },
        { "image colour", true },
        { "image alpha", true },
        { "image fill", true },
        { "image sprite", true },
        { "image sprite removed", true },
        { "image sprite on a plain image", true },
        { "image type", true },
        { "image aspect kept", true },
        { "image fill method", true },
        { "image filled from the end", true },
        { "image centre left out", true },
        { "image centre hidden by what is above", true },
        { "group alpha", true },
        { "position", true },
        { "world position", true },
        { "anchored position", true },
        { "rotation", true },
        { "scale", true },
        { "pivot", true },
        { "lower anchor", true },
        { "upper anchor", true },
        { "size", true },
        { "size beyond the anchors", true },
        { "lower corner", true },
        { "upper corner", true },
        { "stretched over the parent", true },
        { "canvas root", true },
        { "parent", true },
        { "inactive", true },
        { "active again", true },
        { "draw order", true },
        { "moved to the back", true },
        { "draw layer", true },
        { "clipping", true },
        { "covers what lies under", true },
        { "cover corners", true },
        { "behaviour disabled", true },
        { "behaviour enabled again", true },
        { "behaviour added", true },
        { "behaviour removed", true },
        { "new node", true },
        { "destroyed node", true },
        { "canvas size", true },
        { "canvas orientation", true },
        { "canvas reference size", true },
        { "canvas width or height match", true },
        { "pointer moved", false },
        { "pointer moved while pressed", true },
        { "pointer moved onto what lights up under it", true },
        { "pointer moved off what lights up under it", true },
        { "pointer pressed", true },
        { "pointer released", true },
        { "wheel turned", true },
        { "key pressed", true },
        { "focus", true },
        { "pause", true },
        { "asked for", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeToWhatIsDrawnDrawsTheNextFrameAndNothingElseDoes(string change, bool drawn)
    {
        Prepare(change);
        host.StepFrames(3);
        var drawnFrames = frames.During(() =>
        {
            Apply(change);
            host.StepFrames(3);
        });

        Assert.Equal(drawn ? 1 : 0, drawnFrames);
    }

    [Fact]
    public void ARunningTweenDrawsEveryFrameUntilItEnds()
    {
        panel.MoveLocalTo(new Vector3(100, 0, 0), 0.5f);

        Assert.Equal(25, frames.During(() => host.StepFrames(25)));
        host.StepFrames(30);
        Assert.Equal(0, frames.During(() => host.StepFrames(30)));
    }

    [Fact]
    public void AForcedRenderDrawsAndAnAppWithoutARendererDrawsNothing()
    {
        Assert.True(host.App.Render(force: true));
        Assert.False(host.App.Render());

        host.App.Renderer = null;
        panel.Alpha = 0.5f;
        Assert.False(host.App.Render());
    }

    [Fact]
    public void AFrameWhoseDrawingThrowsIsDrawnAgainNextFrameAndTheFailureIsLoggedOnce()
    {
        using var log = new LogRecorder();
        var failing = new FailingRenderer { Failures = 3 };
        host.App.Renderer = failing;
        panel.Alpha = 0.5f;

        host.StepFrames(6);
        Assert.Equal((4, 1), (failing.Calls, failing.Drawn));
        Assert.Single(log.Lines, l => l.Text.Contains("drawing failed", StringComparison.Ordinal));

        // Once a frame was drawn, a new failure is told again.
        failing.Failures = 1;
        panel.Alpha = 0.4f;
        host.StepFrames(3);
        Assert.Equal((6, 2), (failing.Calls, failing.Drawn));
        Assert.Equal(2, log.Lines.Count(l => l.Text.Contains("drawing failed", StringComparison.Ordinal)));
    }

    private void Apply(string change)
    {
        var app = host.App;
        switch (change)
        {
            case "nothing": break;
            case "label text set to the same text": label.Text = "Score " + 0; break;
            case "image colour set to the same colour": image.Color = new Rgba(1, 0, 0); break;
            case "position set to where it is": panel.LocalPosition = panel.LocalPosition; break;
            case "size set to the size it has": panel.SetSize(200, 100); break;
            case "active set to what it is": panel.SetActive(true); break;
            case "label text": label.Text = "Score 5"; break;
            case "label colour": label.Color = Rgba.White; break;
            case "image colour": image.Color = new Rgba(0, 1, 0); break;
            case "image alpha": image.Alpha = 0.5f; break;
            case "image sprite set to the none it has": image.Sprite = null; break;
            case "image fill": image.FillAmount = 0.5f; break;
            case "image sprite set to the one it has": card.Sprite = atlas.GetSprite("Card-Hearts-Q-s1"); break;
            case "label font size set to the size it has": label.FontSize = label.FontSize; break;
            case "label alpha": label.Alpha = 0.5f; break;
            case "label font": label.FontFamily = FontFamilyKind.Cjk; break;
            case "label font size": label.FontSize = 20; break;
            case "label horizontal alignment": label.HorizontalAlign = HorizontalAlign.Right; break;
            case "label vertical alignment": label.VerticalAlign = VerticalAlign.Bottom; break;
            case "label word wrap": label.WordWrap = false; break;
            case "label markup": label.RichText = false; break;
            case "label best fit": label.BestFit = true; break;
            case "label smallest size": label.MinFontSize = 20; break;
            case "label line spacing": label.LineSpacing = 1.5f; break;
            case "label laid out again": label.SetDirty(); break;
            case "image sprite": card.Sprite = atlas.GetSprite("Back"); break;
            case "image sprite removed": card.Sprite = null; break;
            case "image sprite on a plain image": image.Sprite = atlas.GetSprite("Back"); break;
            case "image type": card.Type = ImageType.Filled; break;
            case "image aspect kept": card.PreserveAspect = true; break;
            case "image fill method": card.FillMethod = FillMethod.Vertical; break;
            case "image filled from the end": card.FillFromEnd = true; break;
            case "image centre left out": frame.FillCenter = false; break;
            case "image centre hidden by what is above": frame.CentreHidden = static () => true; break;
            case "world position": card.Node.Position += new Vector3(0, 3, 0); break;
            case "anchored position": card.Node.AnchoredPosition += new Vector2(2, 0); break;
            case "pivot": card.Node.Pivot = new Vector2(0, 0); break;
            case "lower anchor": card.Node.AnchorMin = new Vector2(0, 0); break;
            case "upper anchor": card.Node.AnchorMax = new Vector2(1, 1); break;
            case "size": card.Node.SetSize(30, 40); break;
            case "size beyond the anchors": card.Node.SizeDelta += new Vector2(4, 4); break;
            case "lower corner": card.Node.OffsetMin -= new Vector2(4, 0); break;
            case "upper corner": card.Node.OffsetMax += new Vector2(0, 4); break;
            case "stretched over the parent": card.Node.Stretch(); break;
            case "canvas root": panel.IsCanvas = true; break;
            case "parent": card.Node.SetParent(label.Node, keepWorld: false); break;
            case "active again": hidden.Node.SetActive(true); break;
            case "moved to the back": card.Node.MoveToFirst(); break;
            case "covers what lies under": card.Node.HidesWhatLiesUnder = true; break;
            case "cover corners": card.Node.CoverCorner = 3; break;
            case "behaviour enabled again": off.Enabled = true; break;
            case "behaviour added": label.Node.AddBehaviour<Image>(); break;
            case "behaviour removed": card.Destroy(); break;
            case "canvas orientation": app.Display.Orientation = ScreenOrientation.LandscapeLeft; break;
            case "canvas reference size": app.Display.Scaler.ReferenceResolution = new Vector2(1080, 1920); break;
            case "canvas width or height match": app.Display.Scaler.MatchWidthOrHeight = 1; break;
            case "group alpha": panel.Alpha = 0.5f; break;
            case "position": panel.LocalPosition += new Vector3(1, 0, 0); break;
            case "rotation": panel.LocalRotation = 10; break;
            case "scale": panel.LocalScale = new Vector3(2, 2, 1); break;
            case "inactive": label.Node.SetActive(false); break;
            case "draw order": label.Node.MoveToLast(); break;
            case "draw layer": panel.DrawLayer = 3; break;
            case "clipping": panel.ClipChildren = true; break;
            case "behaviour disabled": image.Enabled = false; break;
            case "new node": _ = new Node("Late", panel); break;
            case "destroyed node": label.Node.Destroy(); break;
            case "canvas size": app.Display.SetSize(1280, 720); break;
            case "pointer moved" or "pointer moved off what lights up under it": app.Input.InjectMove(new Vector2(5, 5)); break;
            case "pointer moved while pressed": app.Input.InjectMove(new Vector2(50, 5)); break;
            case "pointer moved onto what lights up under it": app.Input.InjectMove(HoverSpot); break;
            case "pointer pressed": app.Input.InjectPress(new Vector2(5, 5)); break;
            case "pointer released": app.Input.InjectRelease(new Vector2(5, 5)); break;
            case "wheel turned": app.Input.InjectWheel(new Vector2(5, 5), new Vector2(0, 1)); break;
            case "key pressed": app.Input.InjectKeyDown(Key.A); break;
            case "focus": app.NotifyFocus(false); break;
            case "pause": app.NotifyPause(true); break;
            case "asked for": app.RequestRender(); break;
            default: Assert.Fail("no such change: " + change); break;
        }
    }

    /// <summary>What the table's row needs before the still scene it changes.</summary>
    private void Prepare(string change)
    {
        switch (change)
        {
            case "pointer moved while pressed" or "pointer released": host.App.Input.InjectPress(new Vector2(5, 5)); break;
            case "pointer moved off what lights up under it": host.App.Input.InjectMove(HoverSpot); break;
        }
    }

    /// <summary>Throws while <see cref="Failures"/> is above zero, counting down; draws nothing.</summary>
    private sealed class FailingRenderer : IFrameRenderer
    {
        public int Failures { get; set; }

        public int Calls { get; private set; }

        public int Drawn { get; private set; }

        public void Render(App app)
        {
            Calls++;
            if (Failures > 0)
            {
                Failures--;
                throw new InvalidOperationException("the canvas is gone");
            }

            Drawn++;
        }
    }

    /// <summary>Lights its image up while the pointer is over its node, as a hover state would.</summary>
    private sealed class HoverTint : Behaviour
    {
        protected internal override void OnFrame() =>
            GetBehaviour<Image>()!.Color = Node.ContainsScreenPoint(App.Input.PointerPosition) ? Rgba.White : new Rgba(0, 0, 1);
    }

    private Image Sprite(string name, Sprite? sprite)
    {
        var node = new Node(name, panel);
        node.SetSize(20, 28);
        return node.AddBehaviour<Image>(i => i.Sprite = sprite);
    }
}
