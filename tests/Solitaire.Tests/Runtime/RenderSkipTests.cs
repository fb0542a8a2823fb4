using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Tweening;
using Solitaire.Runtime.UI;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime;

/// <summary>A frame is drawn only when something the renderer reads changed since the last drawn frame.</summary>
public sealed class RenderSkipTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CountingRenderer frames = new();
    private readonly Node panel;
    private readonly Image image;
    private readonly Label label;

    public RenderSkipTests()
    {
        host.App.Renderer = frames;
        panel = new Node("Panel");
        panel.SetSize(200, 100);
        image = panel.AddBehaviour<Image>(i => i.Color = new Rgba(1, 0, 0));
        var text = new Node("Text", panel);
        text.SetSize(200, 40);
        label = text.AddBehaviour<Label>(l => l.Text = "Score 0");
        new Node("Other", panel).AddBehaviour<Image>();
        host.StepFrames(2);
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "label text set to the same text", false },
        { "image colour set to the same colour", false },
        { "position set to where it is", false },
        { "size set to the size it has", false },
        { "active set to what it is", false },
        { "image sprite set to the none it has", false },
        { "label text", true },
        { "label colour", true },
        { "image colour", true },
        { "image alpha", true },
        { "image fill", true },
        { "group alpha", true },
        { "position", true },
        { "rotation", true },
        { "scale", true },
        { "inactive", true },
        { "draw order", true },
        { "draw layer", true },
        { "clipping", true },
        { "behaviour disabled", true },
        { "new node", true },
        { "destroyed node", true },
        { "canvas size", true },
        { "pointer input", true },
        { "focus", true },
        { "pause", true },
        { "asked for", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeToWhatIsDrawnDrawsTheNextFrameAndNothingElseDoes(string change, bool drawn)
    {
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

    private void Apply(string change)
    {
        var app = host.App;
        switch (change)
        {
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
            case "pointer input": app.Input.InjectMove(new Vector2(5, 5)); break;
            case "focus": app.NotifyFocus(false); break;
            case "pause": app.NotifyPause(true); break;
            case "asked for": app.RequestRender(); break;
        }
    }
}
