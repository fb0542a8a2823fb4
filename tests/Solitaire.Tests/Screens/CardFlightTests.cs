/*
 * Plays the win animation in which the foundation cards leave on animated models, and checks its
 * order, speed, skipping and clean-up. Each test wins through the fixture, or starts the animation
 * directly, then steps the host and watches three things: whether Flight is running, the models
 * under its cardAnimGo node, and where the card nodes hang. A run borrows the card nodes from the
 * table, so the tests also check that they come back. The result screen opens when the run ends or
 * is skipped.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Engine;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Screens;

/// <summary>The card-flight win animation, picked by the remote "gameWinAnim", on a deal one move from the win.</summary>
public sealed class CardFlightTests : IDisposable
{
    /// <summary>
    /// Built before the constructor body runs, so the remote value below is set on a game that
    /// already exists.
    /// </summary>
    private readonly WinFixture win = new();

    public CardFlightTests()
    {
        // Only this key gets an answer; other remote keys read as null.
        GameAdHelper.RemoteStringValue = key => key == "gameWinAnim" ? "2" : null;
        GameAdHelper.ReportAnalyticsReady(true);
    }

    private GameWinNewAnim Flight => win.Manager.gameWinNewAnim!;

    private Node Models => Flight.cardAnimGo!;

    private Node Table => win.Game.Controller.Node;

    public void Dispose() => win.Dispose();

    [Fact]
    public void EveryFoundationCardRidesABoneInPileOrderAndTheRunEndsInTheScreen()
    {
        // Taken before the win, since riding a model may change a card's scale and the end of the
        // run must restore it.
        var scale = ShareData.cards[0].Node.LocalScale;
        win.WinByTap();
        Assert.True(Flight.IsRunning);
        Assert.Contains(AnalyticsKey.GameWinAni_2, win.Game.AppEvents);
        Assert.DoesNotContain(AnalyticsKey.GameWinAni_1, win.Game.AppEvents);
        Assert.True(Flight.skipButton!.Node.ActiveInHierarchy && Flight.skipTip!.ActiveInHierarchy);

        var expected = new List<string>();
        // Piles 7 to 10 are the foundations; each sends its cards from the end of its list to the
        // start.
        foreach (var pile in new[] { 7, 8, 9, 10 })
        {
            expected.AddRange(ShareData.stacks[pile].cardList.AsEnumerable().Reverse().Select(TableFixture.Name));
        }

        var ridden = new List<string>();
        // The limit of 600 frames ends the loop if the run never stops; the assertions after it
        // then fail instead of the test hanging.
        for (var i = 0; i < 600 && Flight.IsRunning; i++)
        {
            foreach (var card in ShareData.cards)
            {
                var name = TableFixture.Name(card);
                // A card counts as riding once it hangs under the bone named A1, and only its
                // first sighting is noted. Cards seen first in the same frame would be noted in
                // deck order, so the comparison also relies on them setting off one by one.
                if (card.Node.Parent?.Name == "A1" && !ridden.Contains(name))
                {
                    ridden.Add(name);
                }
            }

            Assert.False(WinFixture.ScreenOpen);
            win.Game.Host.StepFrames(1);
        }

        Assert.Equal(expected, ridden);
        Assert.True(WinFixture.ScreenOpen);
        Assert.False(Flight.skipButton.Node.ActiveInHierarchy);
        // The cards end hidden but back under the table, with their old scale and no rotation,
        // ready for another deal.
        Assert.All(ShareData.cards, c =>
        {
            Assert.False(c.Node.ActiveSelf);
            Assert.Same(Table, c.Node.Parent);
            Assert.Equal(scale, c.Node.LocalScale);
            Assert.Equal(0f, c.Node.LocalRotation);
        });
        win.Game.Host.StepFrames(1);
        Assert.Empty(Models.Children);
    }

    [Theory]
    [InlineData(false, false, 2.0f, 0f)]
    [InlineData(true, false, 2.5f, 0f)]
    [InlineData(false, true, 2.0f, -100f)]
    [InlineData(true, true, 2.5f, -100f)]
    public void TheModeSetsTheClipSpeedAndTheLayoutThePlaceOfEveryModel(bool fast, bool landscape, float speed, float y)
    {
        // Mode and orientation are both set before the win, so the run starts with them. The four
        // rows show that they act apart: fast changes only the speed, landscape only the height.
        if (landscape)
        {
            GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
            WinFixture.Arrange();
        }

        win.Manager.isAddFastSpeed = fast;
        win.WinByTap();
        win.Game.Host.StepFrames(6);

        // Models appear one after another, so six frames give a few of them and not the whole
        // deck.
        Assert.InRange(Models.Children.Count, 2, 6);
        Assert.All(Models.Children, model =>
        {
            Assert.Equal(new Vector3(0, y, 0), model.LocalPosition);
            Assert.Equal(speed, model.GetBehaviour<ModelAnimation>()![GameWinNewAnim.CLIP]!.Speed);
        });
    }

    [Fact]
    public void SkippingOpensTheScreenAtOnceHidesEverythingAndSendsNoMoreCards()
    {
        win.WinByTap();
        win.Game.Host.RunFor(0.5);
        var models = Models.Children.Count;
        // Between 3 and 51 models means that the run is under way and some cards have not left, so
        // the skip really cuts it short.
        Assert.InRange(models, 3, 51);

        Flight.skipButton!.Click();

        Assert.True(WinFixture.ScreenOpen);
        Assert.False(Flight.IsRunning);
        Assert.Contains("ClickGameSkipWinAni_2", win.Game.AppEvents);
        Assert.All(ShareData.cards, c => Assert.False(c.Node.ActiveSelf));
        Assert.All(Models.Children, m => Assert.False(m.ActiveSelf));
        // A second more would show any card still due to leave; instead the models are gone and
        // each card is back on the table.
        win.Game.Host.RunFor(1);
        Assert.Empty(Models.Children);
        Assert.All(ShareData.cards, c => Assert.Same(Table, c.Node.Parent));
    }

    [Fact]
    public void ASecondStartChangesNothingAndEmptyFoundationsEndOneFrameLater()
    {
        win.WinByTap();
        win.Game.Host.StepFrames(3);
        var models = Models.Children.Count;
        // A start during a run is ignored, so the number of models stays the same.
        Flight.StartGameWinAnim();
        Assert.Equal(models, Models.Children.Count);
        Flight.skipButton!.Click();
        WinFixture.Screen!.Hide();

        foreach (var pile in ShareData.stacks)
        {
            pile.Reset();
        }

        var ended = 0;
        Flight.StartGameWinAnim();
        // The callback can be set after the start because even a run without cards ends on the
        // next frame, not inside the call.
        Flight.winAnimCallback = () => ended++;
        Assert.True(Flight.IsRunning);
        win.Game.Host.StepFrames(1);

        Assert.Equal(1, ended);
        Assert.False(Flight.IsRunning);
        Assert.All(ShareData.cards, c => Assert.False(c.Node.ActiveSelf));
    }

    [Fact]
    public void TheNextDealBringsEveryCardBackUprightIntoThePiles()
    {
        win.WinByTap();
        // Skipping at 0.8 seconds leaves cards at different stages of the flight, the hardest
        // state for the next deal to recover from.
        win.Game.Host.RunFor(0.8);
        Flight.skipButton!.Click();

        WinFixture.Screen!.OnNewGameButtonClick();
        win.Game.Host.RunFor(6);

        Assert.All(ShareData.cards, c =>
        {
            Assert.True(c.Node.ActiveSelf);
            Assert.NotNull(c.Stack);
            Assert.Equal(0f, c.Node.LocalRotation);
        });
        Assert.Equal(52, ShareData.stacks.Sum(s => s.GetSize()));
    }

    [Fact]
    public void WithoutItsModelTheWinStillEndsInTheScreen()
    {
        // A factory that returns null stands for a model that cannot be loaded; the win must still
        // reach the screen and report the failure as an app event.
        LayoutRegistry.Register(GameWinNewAnim.MODEL, _ => null!);
        try
        {
            win.WinByTap();
            win.Game.Host.StepFrames(2);

            Assert.False(Flight.IsRunning);
            Assert.True(WinFixture.ScreenOpen);
            Assert.All(ShareData.cards, c => Assert.False(c.Node.ActiveSelf));
            Assert.Contains("QLorr_GameWinNewAnim_DoStartWinAnim_", win.Game.AppEvents);
        }
        finally
        {
            // The registry is static, so the real layout is put back even when an assertion fails,
            // or later tests would win without a model.
            LayoutRegistry.Unregister(GameWinNewAnim.MODEL);
            WinLayouts.EnsureRegistered();
        }
    }
}
