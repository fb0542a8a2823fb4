/*
 * Plays the table through screen touches and checks what the game makes of them: drags, taps,
 * stock touches, touches during a deal and a release that fails. The fixture's headless host
 * delivers the presses, while Grab and ScreenOf turn cards and piles into screen points. The
 * outcome is read from ShareData and the controller. Settle or Step has to run frames before a
 * check that depends on a finished animation; some checks deliberately come earlier, to see the
 * state right after the touch.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Shell;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class TouchTests
{
    [Fact]
    public void DraggingARunOntoAColumnMovesItAndCountsOneMove()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [2] = "#3D 9H 8S", [5] = "10S" });
        // Grab picks the top strip of 9H, since 8S is fanned over the rest of it. The drop point
        // lies 30 below the centre of 10S.
        table.Host.Drag(Grab(C("9H")), ScreenOf(C("10S").Node) + new Vector2(0, -30));
        table.Settle();
        Assert.Equal("10S 9H 8S", TableFixture.Describe(5));
        Assert.Equal("3D", TableFixture.Describe(2));
        Assert.Equal(1, ShareData.gameScore!.step);
        Assert.Equal(995, ShareData.gameScore.score);
        // Two cards travel, but the run counts as one move: one message, one step and 5 points.
        Assert.Equal(1, table.MovePosts);
        Assert.True(table.Controller.startTimer);
        Assert.Null(table.Controller.onTapped);
        Assert.False(ShareData.movingCards!.MoveStarted);
    }

    [Fact]
    public void ADragReleasedOverNoAcceptingPileFliesBack()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [2] = "9H 8S", [5] = "10H" });
        // 9H cannot go on 10H, as both are red. The covering card's place is noted first, to show
        // that the whole run returns, including to its holder in the scene, with no step or record
        // left behind.
        var start = C("8S").Node.LocalPosition;
        table.Host.Drag(Grab(C("9H")), ScreenOf(C("10H").Node));
        table.Settle();
        Assert.Equal("9H 8S", TableFixture.Describe(2));
        Assert.Equal(start.X, C("8S").Node.LocalPosition.X);
        Assert.Equal(start.Y, C("8S").Node.LocalPosition.Y);
        Assert.Same(S(2).cardHolder, C("8S").Node.Parent);
        Assert.Equal(0, ShareData.gameScore!.step);
        Assert.Empty(ShareData.recordList!.records);
    }

    [Fact]
    public void TappingSendsTheCardToAFoundationFirst()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [3] = "#2D AH", [8] = string.Empty });
        var at = ScreenOf(C("AH").Node);
        table.Host.Tap(at.X, at.Y);
        table.Settle();
        Assert.Equal("AH", TableFixture.Describe(7));
        // The tap gains 100 points and counts one step; the after-move step turns up the uncovered
        // 2D.
        Assert.Equal(1, ShareData.gameScore!.step);
        Assert.Equal(1100, ShareData.gameScore.score);
        Assert.True(C("2D").isUp);
    }

    [Fact]
    public void ATapWithoutDestinationShakesTheRunAndCountsNothing()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [1] = "5C 4H" });
        // Neither a 5 nor a 4 may go to an empty column or foundation, and no other column holds a
        // card, so the tap has nowhere to send the run.
        var at = Grab(C("5C"));
        table.Host.Tap(at.X, at.Y);
        Assert.Equal(CardState.Shake, C("5C").state);
        Assert.Equal(CardState.Shake, C("4H").state);
        Assert.Equal(0, ShareData.gameScore!.step);
        Assert.Equal(1000, ShareData.gameScore.score);
        // The shake has to end by itself within 0.4 seconds and leave the card idle.
        table.Host.Step(0.4);
        Assert.Equal(CardState.Idle, C("5C").state);
    }

    [Fact]
    public void ACardTurnedUpAndThenShakenKeepsItsFace()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [1] = "#5C" });
        C("5C").FlipWithAnim();
        table.Host.Step(0.3);
        var at = Grab(C("5C"));
        table.Host.Tap(at.X, at.Y);
        Assert.Equal(CardState.Shake, C("5C").state);
        table.Host.Step(0.4);
        Assert.Equal(CardState.Idle, C("5C").state);
        // Turning and shaking both animate the card, so the end state is checked on its faces and
        // backs: full scale, and no back showing.
        Assert.All(C("5C").cardImageList, face => Assert.Equal(Vector3.One, face.LocalScale));
        Assert.All(C("5C").cardBackStyle, back => Assert.False(back.ActiveSelf));
    }

    [Fact]
    public void ATouchOnACoveredCardLiftsTheLowestFaceUpCard()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [0] = "#KD #4S 9H 8S", [4] = "10S" });
        // Points at the face-down KD, above the face-up cards. The press must lift the run from
        // 9H, and the release at the same spot acts as a tap that sends it to 10S.
        var covered = ScreenOf(C("KD").Node) + new Vector2(0, 50);
        table.Host.Press(covered);
        Assert.Equal(new[] { C("9H"), C("8S") }, ShareData.movingCards!.cardList);
        table.Host.Release(covered);
        table.Settle();
        Assert.Equal("10S 9H 8S", TableFixture.Describe(4));
    }

    [Fact]
    public void TouchingTheStockDrawsAndRecycles()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [14] = "#AC #2C", [0] = "KH" });
        var stock = ScreenOf(S(14).Node);
        table.Host.Tap(stock.X, stock.Y);
        Assert.Equal("2C", TableFixture.Describe(11));
        Assert.Equal(1, ShareData.gameScore!.step);
        Assert.Equal(1, table.MovePosts);
        table.Settle();
        // The second tap draws AC and empties the stock; the third turns the waste back. With the
        // first draw that makes three steps costing 5, 5 and 10.
        table.Host.Tap(stock.X, stock.Y);
        table.Settle();
        table.Host.Tap(stock.X, stock.Y);
        table.Settle();
        Assert.Equal("#AC #2C", TableFixture.Describe(14));
        Assert.Equal(3, ShareData.gameScore.step);
        Assert.Equal(1000 - 5 - 5 - 10, ShareData.gameScore.score);

        // Arranging again starts a fresh score, so a step count of 0 shows that this tap on an
        // empty stock and waste counted nothing.
        TableFixture.Arrange(new() { [14] = string.Empty, [0] = "KH" });
        table.Host.Tap(stock.X, stock.Y);
        Assert.Equal(0, ShareData.gameScore!.step);
    }

    [Fact]
    public void TouchesDuringTheDealOnlyStopTheHints()
    {
        using var table = new TableFixture();
        QLPlayerPrefs.SetBool(PrefsKey.Setting_AutoHint_1, true);
        ShareData.gameLogic!.randoms = ShareData.GetCardDataList();
        ShareData.gameLogic.Redeal();
        // Started by hand, so the press has running hints to stop.
        ShareData.hintAuto!.Start();
        var stock = ScreenOf(S(14).Node);
        table.Host.Press(stock);
        Assert.False(ShareData.hintAuto.isRunning);
        Assert.Null(table.Controller.onTapped);
        table.Host.Release(stock);
        table.WaitForDeal();
        // 52 cards less the 28 dealt leave 24, so the touch drew nothing; the hints run again once
        // the deal is over.
        Assert.Equal(24, S(14).GetSize());
        Assert.True(ShareData.hintAuto.isRunning);
    }

    [Fact]
    public void AFailingReleaseIsReportedAndTheTableTakesTouchesAgain()
    {
        using var table = new TableFixture(afterMove: false);
        TableFixture.Arrange(new() { [2] = "9H 8S", [5] = "10S" });
        table.Host.Press(Grab(C("9H")));

        // A pressed card that cannot be read makes the release fail before any card moves.
        table.Controller.onTapped = new CardAndStack(99, 2);
        table.Host.Release(Grab(C("9H")));
        table.Settle();
        Assert.Contains("QLorr_GameController_OnPointerUp6", MyGameAnalytics.Pending);
        Assert.Null(table.Controller.onTapped);
        Assert.Empty(ShareData.movingCards!.cardList);
        Assert.Equal("9H 8S", TableFixture.Describe(2));

        // A normal drag must work straight afterwards, which it could not if the failed release
        // had left a pressed card or a lifted run behind.
        table.Host.Drag(Grab(C("9H")), ScreenOf(C("10S").Node) + new Vector2(0, -30));
        table.Settle();
        Assert.Equal("10S 9H 8S", TableFixture.Describe(5));
    }
}
