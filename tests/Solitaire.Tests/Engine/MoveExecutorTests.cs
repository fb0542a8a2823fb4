/*
 * Checks what a card move changes at once and what waits until the cards land.
 * ShareData.MoveToStack updates the piles, the undo record, the combo and the score immediately,
 * while the flight and the move message need the host's clock, which tests advance with Step or
 * Settle. Arrange lays out the piles by id from short card names, and Describe reads a pile back
 * in the same notation. The combo, the score, the pass-level data and the preferences are shared
 * state outside the test class, so the order of moves within a test matters.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Storage;
using Solitaire.Shell;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class MoveExecutorTests
{
    [Fact]
    public void RunOfThreeIsOneRecordAndOnePostWhenTheLastCardLands()
    {
        using var table = new TableFixture(afterMove: false);
        TableFixture.Arrange(new() { [2] = "#2C 9H 8S 7D", [5] = "10S" });
        // Starts above zero so that the reset by a column-to-column move can be seen.
        TableFixture.Manager.curCombo = 4;
        var run = new List<Card> { C("9H"), C("8S"), C("7D") };
        ShareData.MoveToStack(run, S(5), true, ShareData.AnimMoveCard);
        // The pile already holds the run before any time has passed; only the nodes are still in
        // flight.
        Assert.Equal("10S 9H 8S 7D", TableFixture.Describe(5));
        Assert.Equal(0, TableFixture.Manager.curCombo);
        var record = Assert.Single(ShareData.recordList!.records);
        Assert.Equal(run, record.cardList);
        Assert.All(record.originsStackList, s => Assert.Equal(2, s.Id));
        Assert.All(record.moveOrder, p => Assert.Equal(0, p));
        Assert.True(ShareData.currentGame!.isMovingCard);
        table.Host.Step(0.2);
        // After 0.2 seconds the run is still flying, so nothing is posted. By 0.5 seconds it has
        // landed, and the three cards together give one post.
        Assert.Equal(0, table.MovePosts);
        table.Host.Step(0.3);
        Assert.Equal(1, table.MovePosts);
        Assert.False(ShareData.currentGame.isMovingCard);
        Assert.False(table.Controller.IsCardMoving());
    }

    [Fact]
    public void FoundationBonusComboAndQuickStep()
    {
        using var table = new TableFixture(afterMove: false);
        TableFixture.Arrange(new() { [11] = "AH", [0] = "2H", [1] = "3H", [12] = "5S", [13] = "4S" });
        NetworkingManager.Instance._passLevelData = new PassLevelData { id = "5", quick_step = 1 };
        var score = ShareData.gameScore!;
        ShareData.MoveToStack(C("AH"), S(8), 0, true, 0.1f);
        ShareData.MoveToStack(C("2H"), S(8), 0, true, 0.1f);
        Assert.Equal(1200, score.score);
        Assert.Equal(2, TableFixture.Manager.curCombo);
        // Holds the longest combo, not a count of drops: it started at 1 and two drops give 2,
        // where counting would give 3. It also keeps its 3 at the end, after the combo falls to 0.
        Assert.Equal(2, NetworkingManager.Instance._passLevelData.quick_step);

        // A refill of the front waste pile from the middle pile keeps the combo; a draw onto it clears it.
        ShareData.MoveToStack(C("5S"), S(11), ShareData.OPTION_NO_RECORD, true, 0.1f);
        Assert.Equal(2, TableFixture.Manager.curCombo);
        ShareData.MoveToStack(C("3H"), S(8), 0, true, 0.1f);
        Assert.Equal(3, TableFixture.Manager.curCombo);
        // The card comes from pile 14, the stock, so this is a draw and ends the combo, although
        // the target and the option are the same as in the refill above.
        ShareData.MoveToStack(ShareData.stacks[14].GetTopCard()!, S(11), ShareData.OPTION_NO_RECORD, true, 0.1f);
        Assert.Equal(0, TableFixture.Manager.curCombo);
        Assert.Equal(3, NetworkingManager.Instance._passLevelData.quick_step);
    }

    /// <summary>A foundation drop stores the deal record at once but flushes the store only once its frame is shown;
    /// two drops in one frame share the flush.</summary>
    [Fact]
    public void AFoundationDropFlushesTheDealRecordAfterItsFrameNotInIt()
    {
        using var table = new TableFixture(afterMove: false);
        TableFixture.Arrange(new() { [11] = "AH", [0] = "2H" });
        NetworkingManager.Instance._passLevelData = new PassLevelData { id = "5" };
        table.Host.StepFrames(1);
        var flushes = 0;
        // Counts one step name that occurs once per flush, so the total is the number of flushes
        // and not of their inner steps.
        PreferenceStore.FlushStep = step => flushes += step == "main renamed" ? 1 : 0;
        try
        {
            ShareData.MoveToStack(C("AH"), S(8), 0, true, 0.1f);
            ShareData.MoveToStack(C("2H"), S(8), 0, true, 0.1f);

            Assert.Equal(0, flushes);
            Assert.Contains("\"quick_step\":2", QLPlayerPrefs.GetString(PrefsKey.LevelSuccessInfo), StringComparison.Ordinal);
            // A second store opened on the same path sees only what has reached the disk, while
            // QLPlayerPrefs above already answers from memory.
            Assert.Null(new PreferenceStore(table.PrefsPath).GetString(PrefsKey.LevelSuccessInfo));

            // Drawing comes first and the after-present work second, the order of a real frame;
            // the flush happens in this pair of calls.
            table.Host.App.Render(force: true);
            table.Host.App.RunAfterPresent();

            Assert.Equal(1, flushes);
            Assert.Contains("\"quick_step\":2", new PreferenceStore(table.PrefsPath).GetString(PrefsKey.LevelSuccessInfo), StringComparison.Ordinal);
        }
        finally
        {
            // The hook is static and would go on counting flushes in later tests if it stayed set.
            PreferenceStore.FlushStep = null;
        }
    }

    [Fact]
    public void UndoOfAFoundationMoveKeepsTheBonusAndMoveDownAndBackPaysOnce()
    {
        using var table = new TableFixture(afterMove: false);
        TableFixture.Arrange(new() { [8] = "AH 2H 3H 4H 5H 6H", [3] = "7H", [4] = "8S" });
        var score = ShareData.gameScore!;
        ShareData.MoveToStack(C("7H"), S(8), 0, true, 0.1f);
        Assert.Equal(1100, score.score);
        table.Settle();
        // Undo returns the card and puts the combo back to its value before the move, here 0, but
        // leaves the bonus in the score.
        ShareData.recordList!.Undo();
        table.Settle();
        Assert.Equal("7H", TableFixture.Describe(3));
        Assert.Equal(0, TableFixture.Manager.curCombo);
        Assert.Equal(1100, score.score);

        // The same card reaches the foundation a second time, which raises the combo to 1 again
        // but pays no second bonus.
        ShareData.MoveToStack(C("7H"), S(8), 0, true, 0.1f);
        ShareData.MoveToStack(C("7H"), S(4), 0, true, 0.1f);
        table.Settle();
        ShareData.recordList.Undo();
        table.Settle();
        // Undoing the move down puts the 7H back on the foundation without paying either: the
        // score is still 1100, and the combo is the 1 it had before that move.
        Assert.Equal(1100, score.score);
        Assert.Equal(1, TableFixture.Manager.curCombo);
        Assert.Equal("AH 2H 3H 4H 5H 6H 7H", TableFixture.Describe(8));
    }

    [Fact]
    public void MovesDuringAutomaticPlayAreRecordedAndRespacedButNotAnnounced()
    {
        using var table = new TableFixture(afterMove: false);
        TableFixture.Arrange(new() { [0] = "KS", [1] = "QH" });
        // Must be set before the move, which is then still recorded for undo but posts no message
        // even after it has landed.
        ShareData.currentGame!.isAutoPlay = true;
        ShareData.MoveToStack(C("QH"), S(0), 0, true, 0.1f);
        table.Settle();
        Assert.Equal(0, table.MovePosts);
        Assert.Single(ShareData.recordList!.records);
        // The position is relative to the pile and y grows upwards, so a negative value shows that
        // the queen was laid below the king.
        Assert.True(C("QH").Node.LocalPosition.Y < 0);
    }

    [Fact]
    public void CardDataListIsEveryCardInIdOrder()
    {
        using var table = new TableFixture();
        var list = ShareData.GetCardDataList();
        Assert.Equal(52, list.Length);
        // The id is (color - 1) × 13 + rank - 1: color 2 with rank 1 gives 13, and color 4 with
        // rank 13 gives 51.
        Assert.Equal((13, 2, 1), (list[13].id, list[13].color, list[13].rank));
        Assert.Equal((51, 4, 13), (list[51].id, list[51].color, list[51].rank));
        Assert.False(ShareData.IsDeveloperMoveCard() || ShareData.IsDeveloperPlayCard() || ShareData.IsDeveloperWin());
    }
}
