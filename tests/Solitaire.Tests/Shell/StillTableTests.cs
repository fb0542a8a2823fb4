using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.UI;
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
    public void AFaceDownCardDrawsItsFaceAndTheCardsUnderItOnlyWhereTheBacksRoundedCornersLetThemShow()
    {
        var column = ShareData.stacks[6];
        var down = column.GetCard(0)!;
        var up = column.GetTopCard()!;
        Assert.False(down.IsUp());
        Assert.True(up.IsUp());

        // Its face is kept as the two strips, a corner high, under the back's see-through corners.
        var back = DrawOrder.Bounds(down.Node.Find("Back")!);
        var corner = CardLayout.BACK_CORNER * back.Height / ShareData.CARD_HEIGHT;
        var face = DrawnQuads(down.cardImageList[down.Style]);
        Assert.Equal(2, face.Count);
        Assert.All(face, f => Assert.Equal(corner, Math.Min(f.Rect.Width, f.Rect.Height), 0.05f));

        // The stock's cards lie one on another: under the top one, the same strips of each of them are drawn.
        var stock = ShareData.stacks[14];
        var bottom = stock.GetCard(0)!;
        Assert.Equal(2, DrawnQuads(bottom.Node.Find("Back")!).Count);
        Assert.Equal(2, DrawnQuads(bottom.cardImageList[bottom.Style]).Count);
        Assert.Single(DrawnQuads(stock.GetTopCard()!.Node.Find("Back")!));
        Assert.Single(DrawnQuads(up.cardImageList[up.Style]));

        // Turned, its bounds no longer tell what the back covers: everything is drawn whole.
        down.Node.LocalRotation = 10;
        Assert.Single(DrawnQuads(down.cardImageList[down.Style]));
    }

    [Fact]
    public void WhatALaterBackPaintsOverIsCutOffButNotUnderItsRoundedCorners()
    {
        var column = ShareData.stacks[6];
        var first = column.GetCard(0)!;
        var next = column.GetCard(1)!;
        var nextBounds = DrawOrder.Bounds(next.Node.Find("Back")!);

        // The first back keeps only the strip above the next card, and what lies under the next one's top corners.
        var back = DrawnQuads(first.Node.Find("Back")!).Single();
        var cornerSide = CardLayout.BACK_CORNER * nextBounds.Height / ShareData.CARD_HEIGHT;
        Assert.Equal(nextBounds.YMax - cornerSide, back.Rect.Y, 0.05f);
        Assert.Equal(DrawOrder.Bounds(first.Node).YMax, back.Rect.YMax, 0.05f);
        Assert.True(back.Quad.V0 > 0f);

        // Its shadow's top corners lie under the backs' see-through corners and stay whole; its top edge keeps only
        // what lies above its own back, and its bottom edge, under the next back, is not drawn.
        var shadow = first.Node.Find("Shadow")!;
        var whole = new List<ImageQuad>();
        shadow.GetBehaviour<Image>()!.BuildQuads(whole);
        var drawn = DrawnQuads(shadow);
        Assert.Contains(whole[5], drawn.Select(d => d.Quad));
        Assert.Contains(whole[7], drawn.Select(d => d.Quad));
        var top = drawn.Single(d => d.Quad.Local.X == whole[6].Local.X && d.Quad.Local.YMax == whole[6].Local.YMax);
        Assert.Equal(DrawOrder.Bounds(first.Node).YMax, top.Rect.Y, 0.05f);
        Assert.DoesNotContain(drawn, d => d.Quad.Local.X == whole[1].Local.X && d.Quad.Local.Y == whole[1].Local.Y);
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

    /// <summary>The quads of a node's image as drawn (after what later covers hide is cut off), with their bounds on the canvas.</summary>
    private List<(ImageQuad Quad, RectF Rect)> DrawnQuads(Solitaire.Runtime.Scene.Node node)
    {
        var items = DrawOrder.Collect(game.Host.App);
        var opaque = new List<RectF>();
        var after = new List<int>();
        DrawOrder.DropCovered(items, [], opaque, after);
        var i = items.FindIndex(d => d.Node == node);
        if (i < 0)
        {
            return [];
        }

        var quads = new List<ImageQuad>();
        node.GetBehaviour<Image>()!.BuildQuads(items[i].Rect, quads);
        var drawn = new List<(ImageQuad, RectF)>();
        var kept = new ImageQuad[2];
        foreach (var q in quads)
        {
            var n = DrawOrder.TrimHidden(q, items[i].World, opaque, after[i], kept);
            foreach (var trimmed in kept.Take(n))
            {
                var w = items[i].World;
                var l = trimmed.Local;
                drawn.Add((trimmed, new RectF((l.X * w.M11) + w.M41, (l.Y * w.M22) + w.M42, l.Width * w.M11, l.Height * w.M22)));
            }
        }

        return drawn;
    }

    private static int ShadowQuads(Card card)
    {
        var quads = new List<Solitaire.Runtime.UI.ImageQuad>();
        card.Node.Find("Shadow")!.GetBehaviour<Solitaire.Runtime.UI.Image>()!.BuildQuads(quads);
        return quads.Count;
    }
}
