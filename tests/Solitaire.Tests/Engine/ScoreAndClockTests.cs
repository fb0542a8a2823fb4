/*
 * Tests the score, the game clock and the drag limit in portrait. Scores are changed both directly
 * and by moving cards with ShareData.MoveToStack, which pays the foundation bonus. Clock and drag
 * are driven through the fixture's Host, whose steps set the length of a frame and whose pointer
 * calls imitate a finger.
 */
using System.Numerics;
using Solitaire.Engine;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class ScoreAndClockTests
{
    [Fact]
    public void ScoreFloorsAtZeroAndTheBonusIsPaidOncePerCard()
    {
        using var table = new TableFixture();
        var score = ShareData.gameScore!;
        score.Reset();
        Assert.Equal((1000, 0, "00:00"), (score.score, score.step, score.TimeString()));

        score.score = 3;
        score.AddScore(-5);
        Assert.Equal(0, score.score);

        // 15 is less than an undo costs, so the score stops at 0, while the step count still rises
        // by one.
        score.score = 15;
        score.Undo();
        Assert.Equal((0, 1), (score.score, score.step));

        TableFixture.Arrange(new() { [8] = "AH 2H 3H 4H 5H 6H", [1] = "7H", [2] = "8S" });
        var before = score.score;
        ShareData.MoveToStack(C("7H"), S(8), 0, true, 0.1f);
        // 7H leaves the foundation for 8S and returns. Neither move changes the score, so the
        // total stays at the single bonus of 100.
        ShareData.MoveToStack(C("7H"), S(2), 0, true, 0.1f);
        ShareData.MoveToStack(C("7H"), S(8), 0, true, 0.1f);
        Assert.Equal(before + 100, score.score);

        // The bonus list is not saved: after a resume the same card earns it again.
        score.Init(score.score, score.step, 0);
        // lisCards is what remembers the paid cards. Once it is emptied, the next arrival of 7H
        // pays another 100.
        score.lisCards = [];
        ShareData.MoveToStack(C("7H"), S(2), 0, true, 0.1f);
        ShareData.MoveToStack(C("7H"), S(8), 0, true, 0.1f);
        Assert.Equal(before + 200, score.score);
    }

    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3600, "01:00:00")]
    public void TimeText(long seconds, string expected)
    {
        // No fixture is needed, as the text depends on the seconds alone. The hours part appears
        // once a full hour is reached.
        var score = new GameScore();
        score.Init(0, 0, seconds);
        Assert.Equal(expected, score.TimeString());
    }

    [Fact]
    public void TheClockAddsASecondPerSecondOfRunningTimeAndAtMostOnePerFrame()
    {
        using var table = new TableFixture();
        TableFixture.Arrange([]);
        var score = ShareData.gameScore!;
        // The timer has not been started, so these two seconds do not count.
        table.Host.RunFor(2);
        Assert.Equal(0, score.time);
        table.Controller.StartTimer();
        table.Host.Step(0.6);
        table.Controller.StopTimer();
        // Time while stopped is lost, but the 0.6 seconds run before are kept: with the 0.5 below
        // they make 1.1, and the clock shows 1.
        table.Host.Step(5);
        table.Controller.StartTimer();
        Assert.Equal(0, score.time);
        table.Host.Step(0.5);
        Assert.Equal(1, score.time);
        // A frame of three seconds still adds one second, not three.
        table.Host.Step(3);
        Assert.Equal(2, score.time);
    }

    [Fact]
    public void InPortraitADraggedRunStaysClearOfTheBottomEdge()
    {
        using var table = new TableFixture(width: 1080, height: 1920);
        TableFixture.Arrange(new() { [3] = "9H 8S" });
        var from = Grab(C("9H"));
        table.Host.Press(from);
        table.Host.MoveTo(from + new Vector2(0, -20));
        // The pointer goes almost to the bottom edge, but the run's height stops at 1920 / 4.913,
        // about 391, compared as a whole number.
        table.Host.MoveTo(new Vector2(from.X, 5));
        Assert.True(ShareData.movingCards!.MoveStarted);
        Assert.Equal(1920 / 4.913f, ShareData.movingCards.cardsGo!.Position.Y, 0);
        table.Host.Release(new Vector2(from.X, 5));
        table.Settle();
        // No pile takes the run at that spot, so it returns to its column in the same order.
        Assert.Equal("9H 8S", TableFixture.Describe(3));
    }
}
