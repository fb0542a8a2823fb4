using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Screens;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Shell;

/// <summary>The whole game draws a frame only when the picture changes: a still table costs no drawing.</summary>
public sealed class StillTableTests : IDisposable
{
    private readonly GameFixture game = new GameFixture().Started();
    private readonly CountingRenderer frames = new();

    public StillTableTests()
    {
        game.Host.App.Renderer = frames;
        game.Host.StepFrames(2);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AStillTableDrawsNoFrame()
    {
        Assert.False(game.Controller.startTimer);

        Assert.Equal(0, frames.During(() => game.Host.RunFor(10)));
    }

    [Fact]
    public void ACardThatStartsToMoveIsDrawnAtEveryFrameOfItsFlight()
    {
        var stock = RectTransTools.RectTransformToScreenSpace(ShareData.stacks[14].Node).Center;

        Assert.Equal(1, frames.During(() => game.Host.Tap(stock.X, stock.Y)));
        Assert.True(game.Controller.IsCardMoving());
        var moving = 0;
        var drawn = frames.During(() =>
        {
            for (; moving < 120 && game.Controller.IsCardMoving(); moving++)
            {
                game.Host.StepFrames(1);
            }
        });
        Assert.InRange(moving, 3, 119);
        Assert.Equal(moving, drawn);
    }

    [Fact]
    public void TheRunningClockDrawsOneFrameATick()
    {
        game.TouchStock();
        Assert.True(game.Controller.startTimer);
        game.Host.RunFor(2);
        var time = ShareData.gameScore!.GetTime();

        var drawn = frames.During(() => game.Host.RunFor(5));

        Assert.Equal(time + 5, ShareData.gameScore.GetTime());
        Assert.Equal(5, drawn);
    }

    [Fact]
    public void ADialogOpeningIsDrawnUntilItStandsStill()
    {
        var screens = UIManager.Instance!;

        var opening = frames.During(() =>
        {
            screens.Show<UIOption>();
            game.Host.StepFrames(5);
        });
        game.Host.RunFor(1);

        Assert.Equal(5, opening);
        Assert.True(screens.GetUIView<UIOption>()!.Node.ActiveInHierarchy);
        Assert.Equal(0, frames.During(() => game.Host.RunFor(3)));
    }
}

/// <summary>What the table draws: a face-down card's back hides its face and the cards under it, which are not drawn.</summary>
public sealed class CoveredLayerTests : IDisposable
{
    private readonly GameFixture game = new GameFixture().Started();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFaceDownCardDrawsItsShadowAndBackButNotItsFaceNorTheCardsUnderIt()
    {
        var column = ShareData.stacks[6];
        var down = column.GetCard(0)!;
        var up = column.GetTopCard()!;
        Assert.False(down.IsUp());
        Assert.True(up.IsUp());

        Assert.Equal(["Shadow", "Back"], DrawnUnder(down));

        // The stock's cards lie one on another: only their shadows show under the top one.
        var stock = ShareData.stacks[14];
        Assert.Equal(["Shadow"], DrawnUnder(stock.GetCard(0)!));
        Assert.Equal(["Shadow", "Back"], DrawnUnder(stock.GetTopCard()!));
        Assert.Equal(["Card", "Shadow", "Style" + up.Style, "Face"], DrawnUnder(up));

        // Turned, its bounds no longer tell what the back covers: everything is drawn.
        down.Node.LocalRotation = 10;
        Assert.Contains("Face", DrawnUnder(down));
    }

    [Fact]
    public void ACardsShadowLeavesOutItsMiddleOnlyWhileTheFaceOrBackHidesIt()
    {
        var column = ShareData.stacks[6];
        var down = column.GetCard(0)!;
        var up = column.GetTopCard()!;
        Assert.Equal(8, ShadowQuads(down));
        Assert.Equal(8, ShadowQuads(up));

        up.Shake();
        game.Host.StepFrames(3);
        Assert.Equal(9, ShadowQuads(up));
        game.Host.RunFor(0.5);
        Assert.Equal(8, ShadowQuads(up));

        up.FlipDown(false);
        up.FlipUp(true);
        game.Host.StepFrames(2);
        Assert.Equal(9, ShadowQuads(up));
        game.Host.RunFor(0.5);
        Assert.Equal(8, ShadowQuads(up));
    }

    private static int ShadowQuads(Card card)
    {
        var quads = new List<Solitaire.Runtime.UI.ImageQuad>();
        card.Node.Find("Shadow")!.GetBehaviour<Solitaire.Runtime.UI.Image>()!.BuildQuads(quads);
        return quads.Count;
    }

    private List<string> DrawnUnder(Card card) =>
        Drawn().Where(i => i.Node.IsSelfOrDescendantOf(card.Node)).Select(i => i.Node.Name).ToList();

    private List<Solitaire.Runtime.Hosting.DrawItem> Drawn()
    {
        var items = Solitaire.Runtime.Hosting.DrawOrder.Collect(game.Host.App);
        Solitaire.Runtime.Hosting.DrawOrder.DropCovered(items, []);
        return items;
    }
}
