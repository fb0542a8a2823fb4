/*
 * Tests that a saved game survives a restart, and that a damaged or finished one leads to a new
 * deal. Most tests run in two stages: a first fixture arranges or plays a table, saves it and
 * hands over a copy of its prefs through TempCopy, then a second fixture starts from that copy and
 * Controller.Init(false) resumes. The first must be disposed before the second is built, because
 * both work through the static ShareData; values to compare are therefore kept in locals outside
 * the first block. The remaining tests check the stored text and the loading directly within one
 * fixture.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Shell;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class SaveAndResumeTests
{
    /// <summary>
    /// Writes the 15 piles as one comparable text: piles split by |, cards by commas, each with +
    /// for face up or - for face down before its id. A face-down 7C under 9H reads "-6,+21".
    /// </summary>
    private static string Table() => string.Join("|", Enumerable.Range(0, 15).Select(i => string.Join(",", S(i).cardList.Select(c => (c.isUp ? "+" : "-") + c.Id))));

    /// <summary>
    /// Compares histories by their saved JSON, so two of them are equal when their stored form is
    /// equal.
    /// </summary>
    private static string History() => QLJsonTools.ToJson(ShareData.recordList!.GetSaveData());

    /// <summary>A game in the middle of play: a run moved (uncovering a card), draws with a refill, a foundation move.</summary>
    private static TableFixture PlayedGame()
    {
        var table = new TableFixture();
        // The fixed card order gives the same deal, and so the same moves, on each run.
        table.Deal(Enumerable.Range(0, 52).ToList());
        var rules = ShareData.currentGame!;
        for (var i = 0; i < 4; i++)
        {
            // The touch is followed by the move message and by Settle, so that each draw has
            // finished before the next begins.
            rules.OnMainStackTouch();
            EventManager.Instance.PostMessage(MsgType.Game_Card_Move);
            table.Settle();
        }

        var lifted = ShareData.movingCards!;
        var moved = false;
        // Makes at most one move: columns are tried from the left, each against the columns from
        // the left, and the first fit ends both loops through moved.
        for (var p = 0; p <= 6 && !moved; p++)
        {
            // This can be null, in which case the inner loop does not run.
            var card = S(p).GetFirstUpCard();
            for (var d = 0; d <= 6 && card != null && !moved; d++)
            {
                if (d != p && card.Test(S(d)))
                {
                    lifted.Add(card);
                    lifted.MoveToDestination(S(d), true);
                    // Leaves nothing lifted, because later placement tests count the lifted cards.
                    lifted.Reset();
                    moved = true;
                }
            }
        }

        table.Settle();
        // A time other than zero shows that the clock is restored and not merely started afresh.
        ShareData.gameScore!.time = 75;
        return table;
    }

    [Fact]
    public void AGameInTheMiddleOfPlayComesBackExactlyAfterARestart()
    {
        string prefs, pilesBefore, historyBefore;
        (int Score, int Step, long Time) scoreBefore;
        List<int> order;
        using (var first = PlayedGame())
        {
            // Without records the history comparison and the undo loop further down would prove
            // nothing.
            Assert.NotEmpty(ShareData.recordList!.records);
            ShareData.gameLogic!.Save();
            prefs = first.TempCopy();
            pilesBefore = Table();
            historyBefore = History();
            var score = ShareData.gameScore!;
            scoreBefore = (score.score, score.step, score.time);
            order = ShareData.gameLogic.GetRandomCardIds();
            Assert.Equal(GameState.Playing, GameSaveHelper.GetGameState());
        }

        using var second = new TableFixture(prefsFrom: prefs, build: false);
        second.Controller.Init(false);
        Assert.Equal(pilesBefore, Table());
        Assert.Null(TableView.FindMismatch());
        Assert.Equal(historyBefore, History());
        var after = ShareData.gameScore!;
        Assert.Equal(scoreBefore, (after.score, after.step, after.time));
        // The order of the deal is saved as well as the present piles, and must come back
        // unchanged.
        Assert.Equal(order, ShareData.gameLogic!.GetRandomCardIds());
        Assert.Equal(GameState.Playing, ShareData.gameLogic.state);

        // The restored history undoes phase by phase as before the restart.
        while (ShareData.recordList!.Undo())
        {
            second.Settle();
        }

        second.Settle();
        Assert.Null(TableView.FindMismatch());
        // Undoing everything must end at the deal: 1 to 7 cards in the columns make 28, which
        // leaves 52 - 28 = 24 in the stock.
        Assert.Equal(24, S(14).GetSize());
        Assert.All(Enumerable.Range(0, 7), p => Assert.Equal(p + 1, S(p).GetSize()));
    }

    /// <summary>
    /// A long game of stock touches: each pass through the stock brings the table back to the deal, so its records
    /// repeated make a legal history of 60,000 records, over 4 MiB as a whole. The save keeps the newest 10,000 and the
    /// live history stays whole; a file holding all of them (as earlier versions wrote it) is trimmed, then measured,
    /// and the game comes back.
    /// </summary>
    [Fact]
    public void ALongLegalHistoryIsTrimmedBeforeItIsMeasuredAndTheGameKept()
    {
        string prefs, pilesBefore;
        using (var first = new TableFixture())
        {
            first.Deal(Enumerable.Range(0, 52).ToList());
            var dealt = Table();
            var rules = ShareData.currentGame!;
            var touches = 0;
            // Touches the stock until the table equals the deal again, which closes one full pass.
            // The limit of 100 ends the loop if that does not happen, and the assertion after it
            // then fails.
            do
            {
                rules.OnMainStackTouch();
                EventManager.Instance.PostMessage(MsgType.Game_Card_Move);
                first.Settle();
                touches++;
            }
            while (Table() != dealt && touches < 100);
            Assert.Equal(dealt, Table());

            var live = ShareData.recordList!.records;
            // This has to be a copy. It stays one pass long while live grows, so the history
            // always consists of whole passes and can end slightly above 60,000.
            var pass = live.ToList();
            while (live.Count < 60_000)
            {
                live.AddRange(pass);
            }

            var count = live.Count;
            ShareData.gameLogic!.Save();
            // Trimming applies to the stored text; the list in memory keeps its length.
            Assert.Equal(count, live.Count);
            var saved = QLJsonTools.FromJson<List<RecordSaveData>>(QLPlayerPrefs.GetString(PrefsKey.GameData_Records)!);
            Assert.Equal(TableCheck.MAX_RECORDS, saved.Count);

            // Builds the untrimmed text from the live list and puts it in place of what Save
            // wrote. The length check makes sure that the text really exceeds the limit for a
            // stored value.
            var whole = History();
            Assert.True(whole.Length > TableCheck.MAX_VALUE_LENGTH, whole.Length + " characters");
            QLPlayerPrefs.SetString(PrefsKey.GameData_Records, whole);
            QLPlayerPrefs.Save();
            prefs = first.TempCopy();
            pilesBefore = Table();
        }

        using var second = new TableFixture(prefsFrom: prefs, build: false);
        second.Controller.Init(false);
        Assert.Equal(GameState.Playing, ShareData.gameLogic!.state);
        Assert.Equal(pilesBefore, Table());
        // The count shows that the history was cut to the limit, where discarding the save would
        // have left no resumed game.
        Assert.Equal(TableCheck.MAX_RECORDS, ShareData.recordList!.records.Count);
    }

    [Fact]
    public void AResumedGameWithEveryCardUncoveredOffersAutomaticCompletion()
    {
        string prefs;
        using (var first = new TableFixture())
        {
            // The four kings in the columns and twelve cards on each foundation make 52, so
            // nothing is left for the stock or the waste piles.
            TableFixture.Arrange(new()
            {
                [0] = "KC",
                [1] = "KH",
                [2] = "KS",
                [3] = "KD",
                [14] = string.Empty,
                [7] = "AC 2C 3C 4C 5C 6C 7C 8C 9C 10C JC QC",
                [8] = "AH 2H 3H 4H 5H 6H 7H 8H 9H 10H JH QH",
                [9] = "AS 2S 3S 4S 5S 6S 7S 8S 9S 10S JS QS",
                [10] = "AD 2D 3D 4D 5D 6D 7D 8D 9D 10D JD QD",
            });
            ShareData.gameLogic!.Save();
            prefs = first.TempCopy();
        }

        using var second = new TableFixture(prefsFrom: prefs, build: false);
        second.Controller.Init(false);
        Assert.Equal(GameState.Playing, ShareData.gameLogic!.state);
        Assert.True(ShareData.autoComplete!.showAutoButton);
    }

    /// <summary>
    /// The number is the points 2C earns when it is scored again after the restart: 0 if the stored
    /// list names it as paid, 100 if the list is missing.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 100)]
    public void TheFoundationBonusIsNotPaidAgainAfterARestart(bool keyStored, int twoOfClubsAgain)
    {
        string prefs;
        using (var first = new TableFixture())
        {
            TableFixture.Arrange(new() { [7] = "AC", [8] = "AH", [0] = "2C" });
            var score = ShareData.gameScore!;
            // 500 plus 100 each for AH and 2C gives the 700 expected after the restart. AC is
            // never scored here, though it lies on a foundation.
            score.score = 500;
            score.AddScoreCard(100, C("AH"));
            score.AddScoreCard(100, C("2C"));
            ShareData.gameLogic!.Save();
            // The ids are stored in the order of payment. 2C is in the list although it lies in a
            // column.
            Assert.Equal("[" + CardId("AH") + "," + CardId("2C") + "]", QLPlayerPrefs.GetString(PrefsKey.GameData_BonusCards));
            if (!keyStored)
            {
                QLPlayerPrefs.DeleteKey(PrefsKey.GameData_BonusCards);
            }

            prefs = first.TempCopy();
        }

        using var second = new TableFixture(prefsFrom: prefs, build: false);
        second.Controller.Init(false);
        var after = ShareData.gameScore!;
        Assert.Equal(700, after.score);

        // Every card on a foundation counts as paid; a card paid and moved off one only when the list was stored.
        after.AddScoreCard(100, C("AH"));
        // AC is on foundation 7, so it counts as paid without ever having been in the list.
        after.AddScoreCard(100, C("AC"));
        Assert.Equal(700, after.score);
        after.AddScoreCard(100, C("2C"));
        Assert.Equal(700 + twoOfClubsAgain, after.score);
        // 2H was neither paid nor on a foundation, so it earns 100 in both cases: 800 with the
        // stored list, 900 without it.
        after.AddScoreCard(100, C("2H"));
        Assert.Equal(800 + twoOfClubsAgain, after.score);
    }

    [Fact]
    public void StoredFormIsCompactJson()
    {
        using var table = new TableFixture();
        // An id is 13 times the suit plus the rank less one, with the suits in the order clubs,
        // hearts, spades, diamonds: 7C is 6, 9H is 13 + 8 = 21 and 8S is 26 + 7 = 33.
        TableFixture.Arrange(new() { [3] = "#7C 9H 8S" });
        ShareData.recordList!.records.Add(new RecordList.Record());
        ShareData.recordList.records[0].AddInFront([C("8S")], [S(2)]);
        ShareData.recordList.records[0].AddFlip(C("9H"));
        ShareData.gameLogic!.date = new DateTime(2025, 3, 9, 0, 0, 0, DateTimeKind.Unspecified);
        GameSaveHelper.SaveGame();
        // Piles are stored from bottom to top as bare ids, so the face-down 7C looks like the
        // others here. The 49 cards not named follow in the stock in ascending order.
        Assert.Equal("[[],[],[],[6,21,33],[],[],[],[],[],[],[],[],[],[],[" + string.Join(",", Enumerable.Range(0, 52).Except([6, 21, 33])) + "]]",
            QLPlayerPrefs.GetString(PrefsKey.GameData_Stacks));
        Assert.Equal("[{\"cards\":[33],\"origins\":[2],\"orders\":[0],\"flips\":[21]}]", QLPlayerPrefs.GetString(PrefsKey.GameData_Records));
        // Month and day are written without leading zeros.
        Assert.Equal("2025-3-9", QLPlayerPrefs.GetString(PrefsKey.GameData_Date));
        Assert.Equal("0", QLPlayerPrefs.GetString(PrefsKey.GameData_Time));
    }

    [Fact]
    public void AnEmptySaveWritesNothingAndKeepsThePreviousOne()
    {
        using var table = new TableFixture();
        QLPlayerPrefs.SetString(PrefsKey.GameData_Stacks, "previous");
        // Only the card states and the piles are filled in. Save must then leave the old piles
        // alone and write no score either, so that no mixture of two games is stored.
        new GameSaveData { cardState = [1], stacks = [[1]] }.Save();
        Assert.Equal("previous", QLPlayerPrefs.GetString(PrefsKey.GameData_Stacks));
        Assert.False(QLPlayerPrefs.HasKey(PrefsKey.GameData_Score));
    }

    /// <summary>
    /// Dashes and slashes are read, with the month before the day in the slash form. Dots give the
    /// default date silently, while an impossible month and day give the default date and a
    /// reported event.
    /// </summary>
    [Theory]
    [InlineData("2025-3-9", 2025, 3, 9, false)]
    [InlineData("2025-03-09", 2025, 3, 9, false)]
    [InlineData("3/9/2025", 2025, 3, 9, false)]
    [InlineData("2025.3.9", 1, 1, 1, false)]
    [InlineData("2025-13-40", 1, 1, 1, true)]
    public void SavedDates(string text, int year, int month, int day, bool reported)
    {
        using var table = new TableFixture();
        TableFixture.Arrange([]);
        GameSaveHelper.SaveGame();
        QLPlayerPrefs.SetString(PrefsKey.GameData_Date, text);
        var data = GameSaveHelper.LoadGame();
        // A date that cannot be read does not cost the player the game: the rest of the save still
        // loads.
        Assert.NotNull(data);
        Assert.Equal(new DateTime(year, month, day), data.date);
        Assert.Equal(reported, Events.Contains("QLorr_GameSaveData_LoadFromPrefs135-142_errMsg"));
    }

    [Fact]
    public void ARecordWithFewerPhasesThanCardsLoadsWithPhaseZero()
    {
        using var table = new TableFixture();
        TableFixture.Arrange([]);
        GameSaveHelper.SaveGame();
        // Two cards and two origins but a single phase. The missing phase is filled with 0,
        // whereas a missing origin makes the save invalid, as BrokenSaves shows.
        QLPlayerPrefs.SetString(PrefsKey.GameData_Records, "[{\"cards\":[1,2],\"origins\":[14,14],\"orders\":[3],\"flips\":[]}]");
        Assert.True(ShareData.gameLogic!.Load());
        Assert.Equal(new[] { 3, 0 }, ShareData.recordList!.records[0].moveOrder);
        // Passes when the loaded game is not won: isWin false gives 1, true would give 0.
        Assert.Equal(1, GameSaveData.Load()!.isWin ? 0 : 1);
    }

    /// <summary>
    /// Each row overwrites one key of an otherwise valid save. The first rows break counts and
    /// ranges: too few piles, card state 5, card 0 twice or missing, card 60 or 52 where ids end at
    /// 51, origin 15 where piles end at 14. In the last group card 0 is put in a column while its
    /// saved state is still that of a stock card, face down, and a record flips a card without
    /// moving any. The final row is an empty JSON list padded with spaces, so its length, two above
    /// the limit, is what rejects it.
    /// </summary>
    public static TheoryData<string, string> BrokenSaves => new()
    {
        { PrefsKey.GameData_Stacks, "[[1]]" },
        { PrefsKey.GameData_CardState, "[" + string.Join(",", Enumerable.Repeat(5, 52)) + "]" },
        { PrefsKey.GameData_CardState, "[1,1]" },
        { PrefsKey.GameData_Stacks, "[[0,0],[],[],[],[],[],[],[],[],[],[],[],[],[],[" + string.Join(",", Enumerable.Range(1, 51)) + "]]" },
        { PrefsKey.GameData_Stacks, "[[],[],[],[],[],[],[],[],[],[],[],[],[],[],[" + string.Join(",", Enumerable.Range(1, 51)) + "]]" },
        { PrefsKey.GameData_Records, "[{\"cards\":[1,2],\"origins\":[14],\"orders\":[],\"flips\":[]}]" },
        { PrefsKey.GameData_Records, "[{\"cards\":[60],\"origins\":[14],\"orders\":[],\"flips\":[]}]" },
        { PrefsKey.GameData_Records, "[{\"cards\":[1],\"origins\":[15],\"orders\":[],\"flips\":[]}]" },
        { PrefsKey.GameData_RandomCards, "[1,2,3]" },
        { PrefsKey.GameData_Records, "not json" },
        { PrefsKey.GameData_BonusCards, "[3,3]" },
        { PrefsKey.GameData_BonusCards, "[52]" },
        { PrefsKey.GameData_BonusCards, "{}" },

        // Well formed, but no table Klondike can reach, or a history that cannot lead back to one.
        { PrefsKey.GameData_Stacks, "[[0],[],[],[],[],[],[],[],[],[],[],[],[],[],[" + string.Join(",", Enumerable.Range(1, 51)) + "]]" },
        { PrefsKey.GameData_Records, "[{\"cards\":[],\"origins\":[],\"orders\":[],\"flips\":[5]}]" },
        { PrefsKey.GameData_Records, "[" + new string(' ', TableCheck.MAX_VALUE_LENGTH) + "]" },
    };

    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void AnInvalidSaveIsDiscardedAndANewGameFollows(string key, string value)
    {
        string prefs;
        using (var first = new TableFixture())
        {
            TableFixture.Arrange([]);
            ShareData.gameLogic!.Save();
            // Written after Save, which would otherwise replace the broken value with a valid one.
            QLPlayerPrefs.SetString(key, value);
            QLPlayerPrefs.SetInt(PrefsKey.Player_PlayTime, 7);
            prefs = first.TempCopy();
        }

        using var second = new TableFixture(prefsFrom: prefs, build: false);
        var newGames = 0;
        // Registered before Init so that no message is missed.
        EventManager.Instance.AddListener(MsgType.UI_Menu_NewGame, _ => newGames++);
        second.Controller.Init(false);
        Assert.Equal(GameState.UnStart, ShareData.gameLogic!.state);
        // The underscore after LoadFromPrefs matters: the event for an unreadable date continues
        // with digits there and does not match.
        Assert.Contains(Events, e => e.StartsWith("QLorr_GameSaveData_LoadFromPrefs_", StringComparison.Ordinal));
        Assert.All(ShareData.cards, c => Assert.False(c.Node.ActiveSelf));
        // The game that replaces the broken save counts as played: 7 + 1.
        Assert.Equal(8, PlayerManager.Instance.PlayTime);
        second.Host.RunFor(1.1);
        Assert.Equal(1, newGames);
    }

    /// <summary>
    /// A readable save is restored unless the state is Complete. Playing with a save stays Playing,
    /// while Started, 7 or UnStart with a save resume as UnStart with no new game. Without a save
    /// these states lead to UnStart, a new game and one more play. Complete keeps its state and
    /// asks for a new game in both cases, without adding to the play count at this point.
    /// </summary>
    [Theory]
    [InlineData(null, false, GameState.UnStart, 1, 0, 1)]
    [InlineData(GameState.UnStart, true, GameState.UnStart, 0, 0, 0)]
    [InlineData(GameState.UnStart, false, GameState.UnStart, 1, 0, 1)]
    [InlineData(GameState.Playing, true, GameState.Playing, 0, 0, 0)]
    [InlineData(GameState.Playing, false, GameState.UnStart, 1, 0, 1)]
    [InlineData(GameState.Complete, true, GameState.Complete, 1, 0, 0)]
    [InlineData(GameState.Complete, false, GameState.Complete, 1, 0, 0)]
    [InlineData(GameState.Started, true, GameState.UnStart, 0, 0, 0)]
    [InlineData(GameState.Started, false, GameState.UnStart, 1, 0, 1)]
    [InlineData((GameState)7, true, GameState.UnStart, 0, 0, 0)]
    [InlineData((GameState)(-1), false, GameState.UnStart, 1, 0, 1)]
    public void ResumeBySavedState(GameState? saved, bool withSave, GameState expected, int newGames, int winnable, int playTimeAdded)
    {
        string prefs;
        using (var first = new TableFixture())
        {
            TableFixture.Arrange(new() { [8] = "AH" });
            if (withSave && saved != null)
            {
                ShareData.gameLogic!.Save();
            }

            // Save has stored a state of its own, so the key is removed first; a null row then has
            // no state at all, and the others get exactly the number of the row, even 7 or -1.
            QLPlayerPrefs.DeleteKey(PrefsKey.GameData_State);
            if (saved != null)
            {
                QLPlayerPrefs.SetInt(PrefsKey.GameData_State, (int)saved);
            }

            QLPlayerPrefs.SetInt(PrefsKey.Player_PlayTime, 3);
            prefs = first.TempCopy();
        }

        using var second = new TableFixture(prefsFrom: prefs, build: false);
        var posted = (NewGame: 0, Winnable: 0);
        EventManager.Instance.AddListener(MsgType.UI_Menu_NewGame, _ => posted.NewGame++);
        EventManager.Instance.AddListener(MsgType.UI_Menu_NewWinableGame, _ => posted.Winnable++);
        var buttons = new List<object?>();
        EventManager.Instance.AddListener(MsgType.Game_ShowAutoComplete, m => buttons.Add(m.Data));
        second.Controller.Init(false);
        Assert.Equal(expected, ShareData.gameLogic!.state);
        // The play count has already risen here, before the new game message is posted.
        Assert.Equal(3 + playTimeAdded, PlayerManager.Instance.PlayTime);
        // A state the game never stores (Started, out of range) resumes as UnStart: a readable save is restored.
        Assert.Equal(withSave && saved is not GameState.Complete, S(8).GetSize() == 1);
        if (saved == GameState.Playing && withSave)
        {
            // Draw one with an empty tableau: automatic completion can finish it, so the resumed game offers it.
            Assert.Equal(true, Assert.Single(buttons));
        }

        // Init itself posts neither message. The request comes later, within the 1.1 seconds run
        // next, so both moments are checked.
        Assert.Equal((0, 0), posted);
        second.Host.RunFor(1.1);
        Assert.Equal((newGames, winnable), posted);
    }

    /// <summary>
    /// Winnable asks for another winnable deal; Daily, Normal and an unknown type 9 ask for an
    /// ordinary new game.
    /// </summary>
    [Theory]
    [InlineData(GameType.Daily, 1, 0)]
    [InlineData(GameType.Winnable, 0, 1)]
    [InlineData((GameType)9, 1, 0)]
    [InlineData(GameType.Normal, 1, 0)]
    public void AfterAFinishedDealTheSavedTypeDecides(GameType type, int newGames, int winnable)
    {
        string prefs;
        using (var first = new TableFixture())
        {
            TableFixture.Arrange([]);
            ShareData.gameLogic!.gType = type;
            ShareData.gameLogic.Save();
            // Save works while the state is Playing, so Complete is written over the stored state
            // afterwards.
            QLPlayerPrefs.SetInt(PrefsKey.GameData_State, (int)GameState.Complete);
            prefs = first.TempCopy();
        }

        using var second = new TableFixture(prefsFrom: prefs, build: false);
        var posted = (NewGame: 0, Winnable: 0);
        EventManager.Instance.AddListener(MsgType.UI_Menu_NewGame, _ => posted.NewGame++);
        EventManager.Instance.AddListener(MsgType.UI_Menu_NewWinableGame, _ => posted.Winnable++);
        // Set by hand to show that Init stops a running timer when the saved deal is finished.
        second.Controller.startTimer = true;
        second.Controller.Init(false);
        Assert.False(second.Controller.startTimer);
        second.Host.RunFor(1.1);
        Assert.Equal((newGames, winnable), posted);
        Assert.Equal(GameState.Complete, ShareData.gameLogic!.state);
    }

    [Fact]
    public void SaveOnlyWhilePlaying()
    {
        using var table = new TableFixture();
        TableFixture.Arrange([]);
        // Runs before any successful save, so a missing piles key proves that none of the three
        // states wrote one.
        foreach (var state in new[] { GameState.UnStart, GameState.Started, GameState.Complete })
        {
            ShareData.gameLogic!.state = state;
            ShareData.gameLogic.Save();
            Assert.False(QLPlayerPrefs.HasKey(PrefsKey.GameData_Stacks));
        }

        ShareData.gameLogic!.state = GameState.Playing;
        ShareData.gameLogic.Save();
        Assert.True(QLPlayerPrefs.HasKey(PrefsKey.GameData_Stacks));
        Assert.Equal(GameState.Playing, GameSaveHelper.GetGameState());
    }
}
