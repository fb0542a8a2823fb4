/*
 * Drives GameLogic.NewGame and ReplayGame on a simulated table and checks what a deal leaves
 * behind: piles, level numbers, saved preferences and posted log records. Each test opens a
 * TableFixture first, then sets whatever shared state the game code will read, such as ShareData,
 * the managers and QLPlayerPrefs. FakeLevels has to be installed before NewGame, because the pick
 * queries it during that call. The deal goes on after NewGame returns, so the laid piles and the
 * Playing state can be checked only after WaitForDeal.
 */
using Solitaire.Deals;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Net;
using Solitaire.Shell;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class DealTests
{
    /// <summary>
    /// A fixed date to pass to NewGame, so that no result depends on the day the tests run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 4, 10, 0, 0);

    /// <summary>
    /// Position k holds card 51 - k: position 23 holds 28 and position 51 holds 0. Every read
    /// builds a new list, so a test that needs one stable copy keeps it in a local.
    /// </summary>
    private static List<int> Reversed => Enumerable.Range(0, 52).Reverse().ToList();

    /// <summary>
    /// Starts a game and waits until its deal has ended. A levelId of -1 names no level and leaves
    /// the choice to the pick; a real id asks for that row.
    /// </summary>
    private static void NewGame(TableFixture table, GameType type = GameType.Normal, int levelId = -1, string? tag = null)
    {
        ShareData.gameLogic!.NewGame(type, Now, levelId, false, tag);
        table.WaitForDeal();
    }

    [Fact]
    public void TheDealLaysTheRowsFromTheTopOfTheOrder()
    {
        using var table = new TableFixture();
        var order = Reversed;
        FakeLevels.Install(new Level { Id = 4, Code = 44, Cards = FakeLevels.Cards(order) });
        PlayerManager.Instance.PlayTime = 10;
        QLPlayerPrefs.SetInt(PrefsKey.Setting_Difficulty, 3);
        ShareData.gameLogic!.NewGame(GameType.Normal, Now, 4, false, null);
        // Checked before WaitForDeal on purpose: while cards are still going out, isAutoPlay is
        // set and the state is Started. Both have changed by the time the deal is over.
        Assert.True(ShareData.currentGame!.isAutoPlay);
        Assert.Equal(GameState.Started, ShareData.gameLogic.state);
        table.WaitForDeal();

        var logic = ShareData.gameLogic;
        Assert.False(ShareData.currentGame.isAutoPlay);
        Assert.Equal(GameState.Playing, logic.state);
        // The level's Code ends up in levelCode, while its Id is what the record and pre_Level_num
        // keep. The values 44 and 4 differ so that a mix-up of the two would show.
        Assert.Equal((44, 3), (logic.levelCode, logic.diffculty));
        Assert.Equal(3, GameSaveHelper.GetGameDifficulty());
        // The deal takes positions from 51 downwards in rows of 7, 6, 5, 4, 3, 2 and 1 cards, and
        // the first card of row p lies face up on column p. The rows therefore start at 51, 51 - 7
        // = 44, 44 - 6 = 38, then 33, 29, 26 and 24.
        var tops = new[] { 51, 44, 38, 33, 29, 26, 24 };
        for (var p = 0; p <= 6; p++)
        {
            Assert.Equal(p + 1, S(p).GetSize());
            Assert.Equal(order[tops[p]], S(p).GetTopCard()!.Id);
            Assert.True(S(p).GetTopCard()!.isUp);
            Assert.All(S(p).cardList.SkipLast(1), c => Assert.False(c.isUp));
        }

        // The 28 cards of the columns use up positions 24 to 51, so positions 0 to 23 form the
        // stock, with 23 on top.
        Assert.Equal(order[23], S(14).GetTopCard()!.Id);
        Assert.Equal(24, S(14).GetSize());
        Assert.All(S(14).cardList, c => Assert.False(c.isUp));
        Assert.Equal(1000, ShareData.gameScore!.score);

        var record = NetworkingManager.Instance._passLevelData!;
        Assert.Equal("4", record.id);
        // The stock is recorded from its top down: order[23], which is card 28, comes first and
        // order[0], which is card 51, last.
        var hole = record.hole_cards!.Split(',').Select(int.Parse).ToList();
        // Only the face-down column cards are listed here: 28 dealt less 7 face up gives 21. They
        // come in dealing order, from position 50 on column 1 to position 25 on column 6.
        var transit = record.transit_cards!.Split(',').Select(int.Parse).ToList();
        Assert.Equal(24, hole.Count);
        Assert.Equal(21, transit.Count);
        Assert.Equal((order[23], order[0]), (hole[0], hole[^1]));
        Assert.Equal((order[50], order[25]), (transit[0], transit[^1]));
        Assert.Equal(4, QLPlayerPrefs.GetInt(AnalyticsKey.pre_Level_num));
        Assert.Contains("\"hole_cards\"", QLPlayerPrefs.GetString(PrefsKey.LevelSuccessInfo));
    }

    [Fact]
    public void NoNewGameWhileCardsMoveByThemselves()
    {
        using var table = new TableFixture();
        TableFixture.Arrange([]);
        // With isAutoPlay set, NewGame must return before it changes anything. The requested type
        // and the difficulty setting both differ from the game's own, so a partly started game
        // would be noticed.
        ShareData.currentGame!.isAutoPlay = true;
        QLPlayerPrefs.SetInt(PrefsKey.Setting_Difficulty, 3);
        ShareData.gameLogic!.NewGame(GameType.Winnable, Now, -1, false, GameAdHelper.serviceNewGame);
        Assert.Equal(GameState.Playing, ShareData.gameLogic.state);
        Assert.Equal(1, GameSaveHelper.GetGameDifficulty());
        Assert.Equal(GameType.Normal, ShareData.gameLogic.gType);
    }

    [Fact]
    public void APickThatKeepsRepeatingTheLastDealIsAcceptedAfterTenTries()
    {
        using var table = new TableFixture();
        var fake = FakeLevels.Install(new Level { Id = 9, Code = 90, Cards = FakeLevels.Cards(Reversed) });
        PlayerManager.Instance.PlayTime = 10;
        PlayerManager.Instance.PlayGuide = false;
        // The only row has Id 9, the same as the last deal, so no pick can avoid the repeat.
        // Without a limit on the tries, NewGame would never come back.
        QLPlayerPrefs.SetInt(AnalyticsKey.pre_Level_num, 9);
        var http = new RecordingHttpService();
        NetworkingManager.Http = http;
        NetworkingManager.LogServerBaseUrl = "https://log.example";
        NewGame(table, tag: GameAdHelper.serviceNewGame);
        Assert.Equal(GameState.Playing, ShareData.gameLogic!.state);
        // A lower bound, since one try may query the table more than once.
        Assert.True(fake.Queries >= 11);
        // The tag and the log address are both set, so the empty list means that accepting a
        // repeat posts nothing, not that posting was left unconfigured.
        Assert.Empty(http.Requests);
    }

    [Fact]
    public void WithTheNewGameTagTheDealLeftIsPostedThenTheNewOne()
    {
        using var table = new TableFixture();
        FakeLevels.Install(new Level { Id = 3, Code = 30, Cards = FakeLevels.Cards(Reversed) });
        // Stands for the deal being left. Its record has to be posted before the new deal replaces
        // it, which is why the order of the two requests is checked below.
        NetworkingManager.Instance._passLevelData = new PassLevelData { id = "2", type = 1 };
        var http = new RecordingHttpService();
        NetworkingManager.Http = http;
        NetworkingManager.LogServerBaseUrl = "https://log.example";
        // The setting differs from the running game's value of 1, so the type in each body tells
        // which deal it describes: 1 for the deal left, 3 for the new one.
        QLPlayerPrefs.SetInt(PrefsKey.Setting_Difficulty, 3);
        ShareData.gameLogic!.diffculty = 1;
        NewGame(table, GameType.Normal, 3, GameAdHelper.serviceNewGame);
        Assert.Equal(2, http.Requests.Count);
        Assert.EndsWith("/solitaire-log/newgame", http.Requests[0].Url);
        Assert.Contains("\"id\":\"2\"", http.Requests[0].Body);
        Assert.Contains("\"type\":1", http.Requests[0].Body);
        Assert.EndsWith("/solitaire-log/start", http.Requests[1].Url);
        Assert.Contains("\"id\":\"3\"", http.Requests[1].Body);
        Assert.Contains("\"type\":3", http.Requests[1].Body);
    }

    /// <summary>
    /// The second row has 52 entries but holds 0 twice and lacks 51, so counting the entries is not
    /// enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("1,2,3")]
    [InlineData("0,0,1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24,25,26,27,28,29,30,31,32,33,34,35,36,37,38,39,40,41,42,43,44,45,46,47,48,49,50")]
    [InlineData("x,1")]
    [InlineData("")]
    public void ARowThatIsNotTheFiftyTwoCardsGivesAShuffledDeck(string cards)
    {
        using var table = new TableFixture();
        FakeLevels.Install(new Level { Id = 6, Code = 60, Cards = cards });
        ShareData.gameLogic!.levelCode = 123;
        NewGame(table, GameType.Normal, 6);
        // A refused row leaves levelCode at its earlier value and the record without an id, yet
        // the row's Id is still remembered as the last level, as the check of pre_Level_num shows.
        Assert.Equal(123, ShareData.gameLogic.levelCode);
        Assert.False(TableFixture.Manager.isDefultCard);
        Assert.Equal(52, ShareData.gameLogic.GetRandomCardIds().Distinct().Count());
        Assert.Equal(6, QLPlayerPrefs.GetInt(AnalyticsKey.pre_Level_num));
        Assert.Null(NetworkingManager.Instance._passLevelData!.id);
        if (cards.Length > 0)
        {
            Assert.Contains("QLorr_GameLogic_NewGame_Cards", Events);
        }
    }

    [Fact]
    public void NoRowKeepsTheLastDealsNumbers()
    {
        using var table = new TableFixture();
        // With an empty table the pick finds nothing. A playable deal must still come out, and the
        // numbers 17 and 170 must not be overwritten by a level that does not exist.
        FakeLevels.Install();
        QLPlayerPrefs.SetInt(AnalyticsKey.pre_Level_num, 17);
        ShareData.gameLogic!.levelCode = 170;
        NewGame(table, GameType.Winnable);
        Assert.Equal(17, QLPlayerPrefs.GetInt(AnalyticsKey.pre_Level_num));
        Assert.Equal(170, ShareData.gameLogic.levelCode);
        Assert.Null(NetworkingManager.Instance._passLevelData!.id);
        Assert.Equal(GameState.Playing, ShareData.gameLogic.state);
    }

    [Fact]
    public void APickThatFailsLeavesTheGameOnTheTable()
    {
        using var table = new TableFixture(draw: 1);
        table.Deal(Reversed);
        var before = (TableFixture.Describe(0), TableFixture.Describe(14));
        FakeLevels.Install(new Level { Id = 5, Code = 50, Cards = FakeLevels.Cards(Reversed) });
        // Makes the pick itself throw, after a full deal is already on the table.
        LevelManager.Instance.NewGenerator = () => throw new InvalidOperationException("no generator");
        PlayerManager.Instance.PlayTime = 10;
        PlayerManager.Instance.PlayGuide = false;
        var logic = ShareData.gameLogic!;
        // Type, date and difficulty are set to values other than those NewGame is about to bring
        // (Normal, Now and 3), so any one of them left unrestored fails the comparison below.
        logic.gType = GameType.Daily;
        logic.date = new DateTime(2020, 1, 1);
        logic.diffculty = 1;
        QLPlayerPrefs.SetInt(PrefsKey.Setting_Difficulty, 3);
        logic.NewGame(GameType.Normal, Now, -1, false, null);
        Assert.False(ShareData.currentGame!.isAutoPlay);
        Assert.Equal((GameType.Daily, new DateTime(2020, 1, 1), 1), (logic.gType, logic.date, logic.diffculty));
        Assert.Equal(1, GameSaveHelper.GetGameDifficulty());
        Assert.Equal(before, (TableFixture.Describe(0), TableFixture.Describe(14)));
        Assert.Contains("QLorr_GameLogic_NewGame", Events);
    }

    [Fact]
    public void AFailingDealIsDealtOnceMoreFromAShuffledDeckThenClearedToUnstarted()
    {
        using var table = new TableFixture();
        var failures = 0;
        Klondike.dealStepHook = step =>
        {
            // The counter moves only at step 5, once per attempt. Starting from 0, the first
            // attempt throws and the second sees 1 and passes.
            if (step == 5 && failures++ < 1)
            {
                throw new InvalidOperationException("deal step failed");
            }
        };
        try
        {
            table.Deal(Reversed);
            Assert.Equal(GameState.Playing, ShareData.gameLogic!.state);
            Assert.Equal(24, S(14).GetSize());
            Assert.False(TableFixture.Manager.isDefultCard);

            // From -100 the counter stays below 1 for both attempts, so the second deal fails too
            // and the table has to be cleared.
            failures = -100;
            table.Deal(Reversed);
            Assert.Equal(GameState.UnStart, ShareData.gameLogic.state);
            Assert.False(ShareData.currentGame!.isAutoPlay);
            Assert.All(ShareData.cards, c => Assert.False(c.Node.ActiveSelf));
            Assert.All(ShareData.stacks, s => Assert.True(s.IsEmpty()));
        }
        finally
        {
            // The hook is static and would go on acting in later tests if it were left set.
            Klondike.dealStepHook = null;
        }
    }

    [Fact]
    public void ReplayOnlyOnAPlayedOrWonDeal()
    {
        using var table = new TableFixture();
        table.Deal(Reversed);
        var order = ShareData.gameLogic!.GetRandomCardIds();
        // In the Started state a replay is refused, which shows in isAutoPlay staying false.
        ShareData.gameLogic.state = GameState.Started;
        ShareData.gameLogic.ReplayGame();
        Assert.False(ShareData.currentGame!.isAutoPlay);

        ShareData.gameLogic.state = GameState.Complete;
        ShareData.gameLogic.isWin = true;
        TableFixture.Manager.isGameWin = true;
        ShareData.gameScore!.score = 40;
        ShareData.gameLogic.ReplayGame();
        // The win flags are checked before waiting, because ReplayGame must clear them at once and
        // not when the deal ends.
        Assert.False(TableFixture.Manager.isGameWin);
        Assert.False(ShareData.gameLogic.isWin);
        table.WaitForDeal();
        Assert.Equal(order, ShareData.gameLogic.GetRandomCardIds());
        Assert.Equal(1000, ShareData.gameScore.score);
        Assert.Equal(GameState.Playing, ShareData.gameLogic.state);
    }

    [Fact]
    public void TheShufflePrefersNeighboursOfAnotherRankAndSuit()
    {
        using var table = new TableFixture();
        var clashes = 0;
        for (var round = 0; round < 20; round++)
        {
            // Seeding with the round number makes each of the 20 decks the same on every run.
            var deck = ShareData.GetCardDataList();
            GameLogic.Randomize(ref deck, new Random(round));
            Assert.Equal(52, deck.Select(d => d.id).Distinct().Count());
            for (var i = 1; i <= 50; i++)
            {
                if (deck[i].rank == deck[i + 1].rank || deck[i].color == deck[i + 1].color)
                {
                    clashes++;
                }
            }
        }

        // Each round compares 50 neighbouring pairs, from positions 1 and 2 to positions 50 and
        // 51, which gives 1000 pairs in all. Fewer than 20 clashes is under 2 percent: the shuffle
        // prefers unlike neighbours but does not promise them.
        Assert.True(clashes < 20, clashes + " neighbours share rank or suit");
    }

    [Theory]
    [InlineData(0.9, true)]
    [InlineData(0.1, false)]
    public void TheReshuffleTestAndTheShuffleDrawFromTheInjectedGenerator(double draw, bool reshuffled)
    {
        using var table = new TableFixture();
        FakeLevels.Install(new Level { Id = 9, Code = 90, Cards = FakeLevels.Cards(Reversed) });
        PlayerManager.Instance.PlayTime = 10;
        PlayerManager.Instance.PlayGuide = false;
        var logic = ShareData.gameLogic!;
        var generators = 0;
        logic.NewGenerator = () =>
        {
            generators++;
            return new FixedDraw(draw);
        };

        NewGame(table);
        var first = logic.GetRandomCardIds();
        // The reshuffle test takes one generator, and a second is asked for only when the deck is
        // really shuffled.
        Assert.Equal(reshuffled ? 2 : 1, generators);
        Assert.Equal(reshuffled ? GameLogic.RESHUFFLED_CODE : 90, logic.levelCode);
        Assert.Equal(reshuffled, !first.SequenceEqual(Reversed));

        // Dealing again with equal generators must give the same order, which would fail if any
        // draw came from another source of chance.
        NewGame(table);
        Assert.Equal(first, logic.GetRandomCardIds());
    }

    /// <summary>A seeded generator whose uniform draw is fixed.</summary>
    private sealed class FixedDraw(double value) : Random(1)
    {
        /// <summary>
        /// Only the uniform draw is fixed. Integer draws still follow seed 1 of the base class, so
        /// two instances shuffle alike.
        /// </summary>
        public override double NextDouble() => value;
    }
}
