/*
 * Covers DataStatistics, which keeps one SuitStatistics record for draw mode 1 and one for mode 3
 * as a JSON map in the preferences. The tests store a text, call Load, and then compare the
 * records and the text on disk, since Load itself replaces what it cannot use. Further tests
 * follow Update through deals and wins, Reset, and the win-rate text. Load comes before Update or
 * Get in these tests.
 */
using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class StatisticsTests : IDisposable
{
    /// <summary>
    /// Compared character for character, so the order of modes and fields counts as well as the
    /// values.
    /// </summary>
    private const string FRESH =
        "{\"1\":{\"difficulty\":1,\"gamePlayed\":0,\"gameWin\":0,\"winningStreak\":0,\"lastGameResult\":false,\"bestSteps\":0,\"bestScore\":0,\"bestTime\":0,\"totalScore\":0,\"isStart\":false},"
        + "\"3\":{\"difficulty\":3,\"gamePlayed\":0,\"gameWin\":0,\"winningStreak\":0,\"lastGameResult\":false,\"bestSteps\":0,\"bestScore\":0,\"bestTime\":0,\"totalScore\":0,\"isStart\":false}}";

    private readonly ShellFixture fixture = new();

    /// <summary>
    /// Analytics is made ready before each test because several of them assert which events were or
    /// were not sent.
    /// </summary>
    public StatisticsTests() => fixture.AnalyticsReady();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void NoStoredStatisticsStoresTheFreshRecordAtOnce()
    {
        var stats = new DataStatistics();
        stats.Load();

        // Load alone has written this to disk; the test never calls Save.
        Assert.Equal(FRESH, fixture.StoredOnDisk(PrefsKey.Player_Statistics));
        Assert.Equal(0, stats.Get(1).gamePlayed);
        Assert.Equal("0.0%", stats.Get(3).WinRateText(I18NManager.CultureOf("English")));
        Assert.Empty(fixture.AppEvents);
    }

    /// <summary>
    /// Each text fails to read as a map from whole numbers to records: broken syntax, a wrong root,
    /// a null record, a value of the wrong type or a key that is no number. One bad record discards
    /// the whole map.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"1\":null,\"3\":{}}")]
    [InlineData("{\"1\":{\"gamePlayed\":\"many\"},\"3\":{}}")]
    [InlineData("{\"1\":{\"gamePlayed\":1.5},\"3\":{}}")]
    [InlineData("{\"one\":{},\"3\":{}}")]
    [InlineData("{\"1\":{},\"3\":")]
    public void AnUnreadableTextIsReportedOnceAndReplaced(string stored)
    {
        QLPlayerPrefs.SetString(PrefsKey.Player_Statistics, stored);

        var stats = new DataStatistics();
        stats.Load();

        Assert.Equal(["DataStatistics_load"], fixture.AppEvents);
        Assert.Equal(FRESH, fixture.StoredOnDisk(PrefsKey.Player_Statistics));
        Assert.Equal(0, stats.GetTotalWin());
    }

    /// <summary>
    /// These texts are valid JSON, so no error is reported, but the keys must be exactly 1 and 3. A
    /// missing or an extra mode drops everything, including the 4 games played.
    /// </summary>
    [Theory]
    [InlineData("{\"1\":{\"gamePlayed\":4}}")]
    [InlineData("{\"1\":{\"gamePlayed\":4},\"2\":{}}")]
    [InlineData("{\"1\":{},\"3\":{},\"8\":{}}")]
    [InlineData("{}")]
    public void AMapWithoutExactlyTheModesOneAndThreeIsReplacedWithoutAnEvent(string stored)
    {
        QLPlayerPrefs.SetString(PrefsKey.Player_Statistics, stored);

        var stats = new DataStatistics();
        stats.Load();

        Assert.Empty(fixture.AppEvents);
        Assert.Equal(FRESH, fixture.StoredOnDisk(PrefsKey.Player_Statistics));
        Assert.Equal(0, stats.Get(1).gamePlayed);
    }

    [Fact]
    public void AStoredRecordLoadsFieldByNameAndMissingKeysStayZero()
    {
        // Mode 3 comes first and holds an unknown key, to show that neither the order nor extra
        // fields matter.
        QLPlayerPrefs.SetString(PrefsKey.Player_Statistics, "{\"3\":{\"gameWin\":7,\"extra\":[1]},\"1\":{\"difficulty\":1,\"gameWin\":5,\"isStart\":true}}");

        var stats = new DataStatistics();
        stats.Load();

        Assert.Equal(12, stats.GetTotalWin());
        Assert.True(stats.Get(1).isStart);
        // The missing difficulty is not filled in from the map key 3.
        Assert.Equal(0, stats.Get(3).difficulty);
        Assert.Equal([1, 3], stats.GetSuitStatistics()!.Keys);
    }

    [Fact]
    public void DealsAndWinsUpdateTheBestsAndTheStoredText()
    {
        var stats = new DataStatistics();
        stats.Load();

        // A call with false as its second argument counts a deal, one with true counts a win and
        // leaves gamePlayed alone: these three calls give 2 played and 1 won.
        stats.Update(1, false, 0, 0, 0, false, false);
        stats.Update(1, false, 0, 0, 0, false, false);
        stats.Update(1, true, 120, 3400, 250, true, true);

        var s = stats.Get(1);
        Assert.Equal((2, 1, 120, 3400, 250, 3400, true, false), (s.gamePlayed, s.gameWin, s.bestSteps, s.bestScore, s.bestTime, s.totalScore, s.lastGameResult, s.isStart));

        // Each best is judged by itself: 130 steps and 3000 points lose to 120 and 3400, while 200
        // seconds beats 250. The total adds up regardless, 3400 + 3000 = 6400.
        stats.Update(1, true, 130, 3000, 200, true, true);
        Assert.Equal((120, 3400, 200, 6400), (s.bestSteps, s.bestScore, s.bestTime, s.totalScore));

        // Zero steps or time counts as no value and must not become an unbeatable best; the 100
        // points still raise the total to 6500.
        stats.Update(1, true, 0, 100, 0, true, true);
        Assert.Equal((120, 200), (s.bestSteps, s.bestTime));

        Assert.Equal(
            "{\"1\":{\"difficulty\":1,\"gamePlayed\":2,\"gameWin\":3,\"winningStreak\":3,\"lastGameResult\":true,\"bestSteps\":120,\"bestScore\":3400,\"bestTime\":200,\"totalScore\":6500,\"isStart\":false},"
            + "\"3\":{\"difficulty\":3,\"gamePlayed\":0,\"gameWin\":0,\"winningStreak\":0,\"lastGameResult\":false,\"bestSteps\":0,\"bestScore\":0,\"bestTime\":0,\"totalScore\":0,\"isStart\":false}}",
            fixture.StoredOnDisk(PrefsKey.Player_Statistics));
    }

    [Fact]
    public void TheWinningStreakCountsConsecutiveWinsAndEndsWithADealLeftUnwon()
    {
        var stats = new DataStatistics();
        stats.Load();
        var s = stats.Get(3);

        void Start() => stats.Update(3, false, 0, 0, 0, false, false);
        void Win() => stats.Update(3, true, 90, 1000, 100, false, true);

        Start();
        Win();
        Assert.Equal(1, s.winningStreak);
        Start();
        Win();
        Start();
        Win();
        Assert.Equal(3, s.winningStreak);

        Start();
        // The second start finds the deal before it unwon, which ends the streak of 3.
        Start();
        Assert.Equal(0, s.winningStreak);
        Assert.False(s.lastGameResult);
        Win();
        Assert.Equal(1, s.winningStreak);
        Assert.Equal(0, stats.Get(1).winningStreak);
    }

    [Fact]
    public void UpdateOfAnUnknownModeDoesNothingAndGetThrows()
    {
        var stats = new DataStatistics();
        stats.Load();

        // Mode 2 has no record: Update leaves the stored text alone, while Get throws as a
        // dictionary does.
        stats.Update(2, true, 1, 1, 1, true, false);

        Assert.Equal(FRESH, fixture.StoredOnDisk(PrefsKey.Player_Statistics));
        Assert.Throws<KeyNotFoundException>(() => stats.Get(2));
    }

    /// <summary>
    /// Setting 1 credits mode 1 and setting 3 credits mode 3; an unknown setting such as 7 falls
    /// back to mode 1. With false, both modes start at zero deals.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, 0)]
    [InlineData(1, true, 1, 0)]
    [InlineData(3, true, 0, 1)]
    [InlineData(7, true, 1, 0)]
    public void ResetStartsTheSettingsModeAtOneDealWhenAskedTo(int setting, bool isDefultOne, int playedOne, int playedThree)
    {
        QLPlayerPrefs.SetInt(PrefsKey.Setting_Difficulty, setting);
        var stats = new DataStatistics();
        stats.Load();
        // Puts a win on record, so that the zero total after Reset shows it was cleared.
        stats.Update(1, true, 5, 5, 5, false, false);

        stats.Reset(isDefultOne);

        Assert.Equal((playedOne, playedThree), (stats.Get(1).gamePlayed, stats.Get(3).gamePlayed));
        Assert.Equal(0, stats.GetTotalWin());
    }

    /// <summary>
    /// No games played gives 0.0% instead of a division by zero, even with 3 wins. 2 of 3 rounds to
    /// 66.7%, and 3 wins in 2 games shows 150.0%, as the rate is not capped.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0.0%")]
    [InlineData(0, 3, "0.0%")]
    [InlineData(3, 2, "66.7%")]
    [InlineData(8, 1, "12.5%")]
    [InlineData(4, 4, "100.0%")]
    [InlineData(2, 3, "150.0%")]
    public void WinRateTextHasOneDecimalPlace(int played, int won, string expected)
    {
        // Written in the game's language, whatever the machine's culture.
        var s = new SuitStatistics(1, false) { gamePlayed = played, gameWin = won };
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The machine's culture is set against the expected one each time, so the decimal sign
            // can only come from the culture passed in.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(expected, s.WinRateText(I18NManager.CultureOf("English")));
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(expected.Replace('.', ','), s.WinRateText(I18NManager.CultureOf("German")));
        }
        finally
        {
            // Restored even when an assertion fails, so that later tests do not run under a
            // changed culture.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
