/*
 * Checks how the level manager picks deals from the level database: by Id, by Code, at random,
 * easy for new players, as a guide, by date and from the winnable lists. A test usually fills a
 * LevelDbFixture, adds the database node and then creates the manager, whose start-up caches the
 * active codes, so rows must be in place before CreateManager. Random sources, the games-started
 * count and the winnable lists are replaced to make picks predictable. Failures are read from the
 * events the fixture collects.
 */
using Solitaire.Deals;

namespace Solitaire.Tests.Deals;

public sealed class LevelManagerTests
{
    [Fact]
    public void StartUpCachesActiveCodesInIdOrderAndFillsTheWinnableLists()
    {
        using var db = new LevelDbFixture();
        db.Add(1, 500);
        db.Add(1, 400, active: false);
        db.Add(1, 300);
        db.Add(3, 77);
        db.AddDatabaseNode();

        var manager = db.CreateManager();

        // Ids 1, 2 and 3 hold codes 500, 400 and 300; the inactive 400 drops out and the rest stay
        // in Id order, not sorted by code.
        Assert.Equal([500, 300], manager.cache[1]);
        Assert.Equal([77], manager.cache[3]);
        // The winnable lists hold row Ids and do not depend on the table, which has only three
        // rows here. The draw-one list runs from 1 to 6640, while the draw-three list has gaps,
        // such as 32.
        Assert.Equal(6640, manager.passList_1!.Count);
        Assert.Equal(1, manager.passList_1[0]);
        Assert.Equal(6640, manager.passList_1[^1]);
        Assert.Equal(4937, manager.passList_3!.Count);
        Assert.DoesNotContain(32, manager.passList_3);
        Assert.DoesNotContain(640, manager.passList_3);
        Assert.DoesNotContain(5143, manager.passList_3);
        Assert.Contains(5160, manager.passList_3);
        Assert.Equal(manager.passList_3.Order(), manager.passList_3);
        Assert.Empty(db.Events);
    }

    /// <summary>
    /// The row is inactive, yet both lookups find it: only the cached codes are filtered by Active.
    /// Step is stored as 99 but comes back as 0, so code that uses a loaded level cannot rely on
    /// it.
    /// </summary>
    [Fact]
    public void LoadedRowsCarryIdCodeAndCardsOnly()
    {
        using var db = new LevelDbFixture();
        db.Add(1, 42, active: false, step: 99);
        db.AddDatabaseNode();
        var manager = db.CreateManager();

        var byCode = manager.GetLevel(1, 42)!;
        var byId = manager.GetLevelFromId(1, 1)!;

        foreach (var level in new[] { byCode, byId })
        {
            Assert.Equal(1, level.Id);
            Assert.Equal(42, level.Code);
            Assert.Equal(LevelDbFixture.Deal(42), level.Cards);
            Assert.Equal(0, level.Step);
            Assert.Equal(0, level.Active);
        }

        Assert.StartsWith("Code:42 Step:0, Active:0, Card:", byCode.ToString(), StringComparison.Ordinal);
        // An Id without a row gives null and reports no event, unlike a lookup that fails.
        Assert.Null(manager.GetLevelFromId(1, 2));
        Assert.Empty(db.Events);
    }

    [Fact]
    public void DealByCodeReturnsTheFirstOfSharedCodes()
    {
        using var db = new LevelDbFixture();
        db.Add(3, 88, cards: LevelDbFixture.Deal(1));
        db.Add(3, 88, cards: LevelDbFixture.Deal(2));
        db.AddDatabaseNode();
        var manager = db.CreateManager();

        Assert.Equal(1, manager.GetLevel(3, 88)!.Id);
    }

    /// <summary>
    /// With 2 games started, picks come from the first 40 rows and are logged as easy; at 3 the
    /// whole list is open.
    /// </summary>
    [Theory]
    [InlineData(2, "[Level] Easy Level")]
    [InlineData(3, null)]
    public void NextUsesTheEasyPickBelowThreeGamesStarted(int playTime, string? easyLine)
    {
        using var db = new LevelDbFixture { PlayTime = playTime };
        db.AddMany(1, 100);
        db.AddDatabaseNode();
        var manager = db.CreateManager();
        using var log = new Support.LogRecorder();

        var picked = new HashSet<int>();
        // With 300 draws from 100 rows, missing every Id above 40 by chance is practically
        // impossible.
        for (var i = 0; i < 300; i++)
        {
            picked.Add(manager.Next(1)!.Id);
        }

        if (easyLine is null)
        {
            Assert.DoesNotContain(log.Lines, l => l.Text.Contains("[Level] Easy Level", StringComparison.Ordinal));
            Assert.Contains(picked, id => id > 40);
        }
        else
        {
            Assert.Contains(log.Lines, l => l.Text.Contains(easyLine, StringComparison.Ordinal));
            Assert.All(picked, id => Assert.InRange(id, 1, 40));
        }
    }

    [Fact]
    public void EasyPicksServeFortyDifferentDealsThenStartOver()
    {
        using var db = new LevelDbFixture { PlayTime = 0 };
        db.AddMany(1, 100);
        db.AddDatabaseNode();
        var manager = db.CreateManager();
        var codes = manager.cache[1];

        // A generator that always draws the same position makes every repeat visible.
        var repeat = new FixedRandom(5);
        // Position 5 is already used at the second call, but a generator that draws nothing else
        // still gets it back instead of looping forever, and it is recorded only once.
        Assert.Equal(5, manager.GetEasyIndex(1, codes, repeat));
        Assert.Equal(5, manager.GetEasyIndex(1, codes, repeat));
        Assert.Equal([5], manager.easyPlayDict[1]);

        // Position 5 is still recorded as used and would disturb the sequence from 0 to 39.
        manager.easyPlayDict.Clear();
        var counting = new CountingRandom();
        var served = Enumerable.Range(0, 40).Select(_ => manager.GetEasyIndex(1, codes, counting)).ToList();
        Assert.Equal(Enumerable.Range(0, 40), served);

        using var log = new Support.LogRecorder();
        // All forty positions are used by now, so this call clears the record, logs that, and
        // leaves only the new pick in it.
        Assert.Equal(0, manager.GetEasyIndex(1, codes, new FixedRandom(0)));
        Assert.Equal([0], manager.easyPlayDict[1]);
        Assert.Contains(log.Lines, l => l.Text.Contains("clear easy index--------------------->1", StringComparison.Ordinal));
    }

    /// <summary>
    /// With fewer than 40 rows the easy range shrinks to the list itself, so 200 picks serve each
    /// of the ten Ids and none beyond them.
    /// </summary>
    [Fact]
    public void EasyPickRangesOverFewerDealsAndOneDealAlwaysComesBack()
    {
        using var db = new LevelDbFixture { PlayTime = 0 };
        db.AddMany(1, 10);
        db.Add(3, 900);
        db.AddDatabaseNode();
        var manager = db.CreateManager();

        var picked = Enumerable.Range(0, 200).Select(_ => manager.Next(1)!.Id).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 10).ToHashSet(), picked);

        // At 50 games started the easy pick is off, so this covers the ordinary pick from a list
        // of one.
        db.PlayTime = 50;
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(900, manager.Next(3)!.Code));
    }

    [Fact]
    public void UniformPickReachesEveryPosition()
    {
        using var db = new LevelDbFixture();
        db.AddMany(1, 5);
        db.AddDatabaseNode();
        var manager = db.CreateManager();

        // r = n - 1 gives position 0, r = 0 gives position 1.
        manager.NewGenerator = () => new FixedRandom(4);
        // With five rows a draw of 4 moves one on and wraps to position 0, Id 1; a draw of 0 gives
        // position 1, Id 2. The fixture's default of 10 games started keeps the easy pick out of
        // the way.
        Assert.Equal(1, manager.Next(1)!.Id);
        manager.NewGenerator = () => new FixedRandom(0);
        Assert.Equal(2, manager.Next(1)!.Id);
    }

    /// <summary>
    /// Id 1 is inactive, so the guide deal is Id 2 with code 20. The draw-three table is empty, and
    /// both picks answer null.
    /// </summary>
    [Fact]
    public void GuideDealIsTheLowestActiveId()
    {
        using var db = new LevelDbFixture();
        db.Add(1, 10, active: false);
        db.Add(1, 20);
        db.Add(1, 30);
        db.AddDatabaseNode();
        var manager = db.CreateManager();

        Assert.Equal(20, manager.GetGuideLevel(1)!.Code);
        Assert.Null(manager.GetGuideLevel(3));
        Assert.Null(manager.Next(3));
    }

    /// <summary>
    /// The day of the year is used as a zero-based index into the winnable list, so 1 January reads
    /// index 1, which is Id 2, and 31 December of a leap year reads index 366, Id 367. For draw
    /// three, 1 February is day 32; the list skips Id 32, so index 32 holds 34. The year itself
    /// plays no part.
    /// </summary>
    [Theory]
    [InlineData(1, 2023, 1, 1, 2)]
    [InlineData(1, 2023, 12, 31, 366)]
    [InlineData(1, 2024, 12, 31, 367)]
    [InlineData(1, 2031, 1, 1, 2)]
    [InlineData(3, 2024, 2, 1, 34)]
    public void DailyDealFollowsTheDayOfYear(int difficult, int year, int month, int day, int expectedId)
    {
        using var db = new LevelDbFixture();
        db.AddMany(difficult, 400);
        db.AddDatabaseNode();
        var manager = db.CreateManager();

        var date = new DateTime(year, month, day, 15, 0, 0);
        Assert.Equal(expectedId, manager.Daily(difficult, date)!.Id);
        // Ten hours earlier is 05:00 on the same date, so the time of day must not change the
        // deal.
        Assert.Equal(expectedId, manager.Daily(difficult, date.AddHours(-10))!.Id);
    }

    [Fact]
    public void DailyWrapsPastTheListAndMissingRowsGiveNothing()
    {
        using var db = new LevelDbFixture();
        db.AddMany(1, 3);
        db.AddDatabaseNode();
        var manager = db.CreateManager();
        manager.passList_1 = [1, 2, 3];

        // 4 January is day 4, and 4 modulo 3 is index 1, which holds Id 2.
        Assert.Equal(2, manager.Daily(1, new DateTime(2025, 1, 4))!.Id);
        manager.passList_1 = [1, 2, 99];
        // Day 2 reads the entry 99, for which no row exists: the result is null and no event is
        // sent.
        Assert.Null(manager.Daily(1, new DateTime(2025, 1, 2)));
        Assert.Empty(db.Events);
    }

    /// <summary>
    /// Without a list the daily deal reports an event and then looks up code 88, which is found
    /// even though its row is inactive. A second event tells whether that lookup gave a row. The
    /// other row, code 12, is never used instead.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DailyWithoutAWinnableListFallsBackToCode88(bool hasRow)
    {
        using var db = new LevelDbFixture();
        db.Add(3, 12);
        if (hasRow)
        {
            db.Add(3, 88, active: false);
        }

        db.AddDatabaseNode();
        var manager = db.CreateManager();
        manager.passList_3 = null;

        var level = manager.Daily(3, new DateTime(2025, 7, 9));

        // The leading 3 is the draw mode; month and day are written without padding.
        const string tail = "3year_2025 month_7 Day_9";
        if (hasRow)
        {
            Assert.Equal(88, level!.Code);
            Assert.Equal(["LevelManager_Daily_difficult_" + tail, "88_88LevelManager_Daily_difficult_" + tail], db.Events);
        }
        else
        {
            Assert.Null(level);
            Assert.Equal(["LevelManager_Daily_difficult_" + tail, "level_nullLevelManager_Daily_difficult_" + tail], db.Events);
        }
    }

    [Fact]
    public void WinnablePickCoversTheListEnds()
    {
        using var db = new LevelDbFixture();
        // The last list entry is 6640, so the table needs that many rows for the upper end to be
        // found.
        db.AddMany(1, 6640);
        db.AddDatabaseNode();
        var manager = db.CreateManager();

        manager.AppRandom = new FixedRandom(0);
        Assert.Equal(1, manager.RandomWinnableGame(1)!.Id);
        // FixedRandom clamps to the range it is given, so a range that stopped short of the last
        // entry would return a lower Id here.
        manager.AppRandom = new FixedRandom(6639);
        Assert.Equal(6640, manager.RandomWinnableGame(1)!.Id);
    }

    [Fact]
    public void MissingOrEmptyWinnableListGivesNoRowWithoutThrowing()
    {
        using var db = new LevelDbFixture();
        db.AddMany(1, 3);
        db.AddDatabaseNode();
        var manager = db.CreateManager();

        manager.passList_1 = null;
        Assert.Null(manager.RandomWinnableGame(1));
        manager.passList_1 = [];
        Assert.Null(manager.RandomWinnableGame(1));
    }

    /// <summary>
    /// Only draw modes 1 and 3 have deals. The four picking methods return null silently, while the
    /// two direct lookups also report an event.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(-1)]
    public void OtherDrawModesNeverReachTheDatabase(int difficult)
    {
        using var db = new LevelDbFixture();
        db.AddMany(1, 5);
        var component = db.AddDatabaseNode();
        var manager = db.CreateManager();
        // Start-up runs statements of its own to fill the cache, so the count is taken after it
        // and compared at the end.
        var startUpStatements = component.StatementCount;

        Assert.Null(manager.Next(difficult));
        Assert.Null(manager.GetGuideLevel(difficult));
        Assert.Null(manager.RandomWinnableGame(difficult));
        Assert.Null(manager.Daily(difficult, DateTime.Today));
        Assert.Empty(db.Events);

        Assert.Null(manager.GetLevelFromId(difficult, 1));
        Assert.Null(manager.GetLevel(difficult, 1001));
        var d = difficult.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Both lookups use the GetLevelFromId text; only the "_id_" or "_code_" part tells them
        // apart.
        Assert.Equal(["QLorr__LevelManager_GetLevelFromId_" + d + "_id_1", "QLorr__LevelManager_GetLevelFromId_" + d + "_code_1001"], db.Events);
        Assert.Equal("Level_" + d, manager.TableName(difficult));
        Assert.Equal(startUpStatements, component.StatementCount);
    }

    [Fact]
    public void HostileValuesAreBoundNotJoinedIntoStatements()
    {
        using var db = new LevelDbFixture();
        db.Add(1, 5);
        db.AddDatabaseNode();
        var manager = db.CreateManager();
        var component = manager.levelDBManager!;

        // Bound as a value, the text equals no code. Joined into the statement, its OR would match
        // the row.
        Assert.Empty(component.Query("SELECT Id, Code, Cards FROM Level_1 WHERE Code = ?", "5 OR 1=1"));
        Assert.Single(component.Query("SELECT Id, Code, Cards FROM Level_1 WHERE Code = ?", 5));
        // The component refuses a write, and the lookup that follows shows the row is still there.
        Assert.Throws<Microsoft.Data.Sqlite.SqliteException>(() => component.Execute("DELETE FROM Level_1"));
        Assert.NotNull(manager.GetLevel(1, 5));
    }

    /// <summary>
    /// The path points into a folder that does not exist, so the database cannot be opened.
    /// Start-up still finishes, with empty caches and one event per draw mode, mode 1 first.
    /// </summary>
    [Fact]
    public void MissingDatabaseFileFallsBackWithEvents()
    {
        using var db = new LevelDbFixture(createTables: false);
        db.AddDatabaseNode(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "level.bytes"));

        var manager = db.CreateManager();

        Assert.Empty(manager.cache[1]);
        Assert.Empty(manager.cache[3]);
        Assert.Null(manager.Next(1));
        Assert.Null(manager.GetGuideLevel(3));
        Assert.Null(manager.RandomWinnableGame(1));
        Assert.Null(manager.Daily(3, new DateTime(2025, 3, 3)));
        Assert.Equal(
            [
                "QLorr__LevelManager_GetLevelCode_1",
                "QLorr__LevelManager_GetLevelCode_3",
            ],
            db.Events.Take(2));
        // The winnable pick still draws an Id from its list before the lookup fails. That Id is
        // random, so only the start of the event is compared.
        Assert.Contains(db.Events, e => e.StartsWith("QLorr__LevelManager_GetLevelFromId_1_id_", StringComparison.Ordinal));
        Assert.Equal(4937, manager.passList_3!.Count);
    }

    [Fact]
    public void EmptyDatabaseFileAndMissingTablesGiveNoRows()
    {
        using var db = new LevelDbFixture(createTables: false);
        // SQLite takes a zero-byte file as a valid empty database, so here it is the missing
        // tables that fail, not the opening.
        File.WriteAllBytes(db.DbPath, []);
        db.AddDatabaseNode();

        var manager = db.CreateManager();

        Assert.Empty(manager.cache[1]);
        Assert.Null(manager.GetLevelFromId(1, 1));
        Assert.Null(manager.GetLevel(3, 88));
        Assert.Contains("QLorr__LevelManager_GetLevelFromId_3_code_88", db.Events);
    }

    /// <summary>
    /// Start-up without a component leaves the cache empty. A later lookup finds the component once
    /// it is there, but does not refill the cache.
    /// </summary>
    [Fact]
    public void NoDatabaseComponentThenOneAddedLaterIsUsed()
    {
        using var db = new LevelDbFixture();
        db.Add(1, 7);
        var manager = db.CreateManager();
        Assert.Empty(manager.cache[1]);
        Assert.Null(manager.GetLevel(1, 7));
        Assert.Contains("QLorr__LevelManager_GetLevelFromId_1_code_7", db.Events);

        db.AddDatabaseNode();

        Assert.Equal(7, manager.GetLevel(1, 7)!.Code);
        Assert.Empty(manager.cache[1]);
    }

    /// <summary>
    /// Null or empty text gives null, but an empty part between or after commas throws. The ids
    /// keep the order of the text, so a reversed deck starts with 51.
    /// </summary>
    [Fact]
    public void CardIdsKeepTheirListedCases()
    {
        Assert.Equal([0, 1, 2], new Level { Cards = "0,1,2" }.GetCardIds());
        Assert.Null(new Level { Cards = string.Empty }.GetCardIds());
        Assert.Null(new Level().GetCardIds());
        Assert.Throws<FormatException>(() => new Level { Cards = "0,,1" }.GetCardIds());
        Assert.Throws<FormatException>(() => new Level { Cards = "0,1," }.GetCardIds());
        Assert.Equal(51, new Level { Cards = string.Join(",", Enumerable.Range(0, 52).Reverse()) }.GetCardIds()![0]);
    }

    /// <summary>Draws 0, 1, 2, ... (modulo the range asked for).</summary>
    private sealed class CountingRandom : Random
    {
        /// <summary>
        /// Carries on across calls, so one instance shared by forty picks hands out forty different
        /// draws.
        /// </summary>
        private int next;

        /// <summary>
        /// An empty range would fail here with a division by zero.
        /// </summary>
        public override int Next(int minValue, int maxValue) => minValue + (next++ % (maxValue - minValue));
    }

    /// <summary>Draws the same value every time (clamped into the range asked for).</summary>
    private sealed class FixedRandom(int value) : Random
    {
        /// <summary>
        /// Only the two-argument Next is replaced, so code under test has to draw through it to get
        /// the fixed value. An empty range makes Math.Clamp throw.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);
    }
}
