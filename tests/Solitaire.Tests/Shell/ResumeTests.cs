/*
 * Draws twice from the stock, shuts down, and starts a second game from the first one's preference
 * text to show that the table returns. The piles are static, so the expected values are copied to
 * locals before the first fixture is disposed.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class ResumeTests
{
    [Fact]
    public void ClosingAndStartingAgainResumesTheTableExactly()
    {
        string prefs;
        string[] piles;
        int score;
        int steps;
        using (var game = new GameFixture().Started())
        {
            game.TouchStock();
            game.TouchStock();
            ShareData.gameScore!.score = 345;
            piles = Describe();
            score = ShareData.gameScore.score;
            steps = ShareData.gameScore.step;
            game.Host.App.Shutdown();
            prefs = game.PrefsText();
        }

        using var again = new GameFixture(prefsText: prefs);
        again.Host.StepFrames(2);
        again.Host.RunFor(3);

        Assert.Equal(GameState.Playing, GameFixture.Logic.state);
        Assert.Equal(piles, Describe());
        Assert.Equal(score, ShareData.gameScore!.score);
        Assert.Equal(steps, ShareData.gameScore.step);
        Assert.Equal(1, PlayerManager.Instance.PlayTime);

        GameFixture.Post(MsgType.UI_Menu_Undo);
        again.Settle();
        // The deal leaves 24 cards in the stock and two draws leave 22, so 23 shows that the undo
        // records survived the restart.
        Assert.Equal(23, ShareData.stacks[14].cardList.Count);
    }

    private static string[] Describe() =>
        ShareData.stacks.Select(s => string.Join(",", s.cardList.Select(c => (c.isUp ? "" : "#") + c.Id))).ToArray();
}
