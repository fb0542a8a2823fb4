/*
 * Exercises DataDaily, which keeps a list of 31 scores per month under a preference key made of
 * the year and the unpadded month. Day d sits at index d - 1 and a score of 0 means unsolved, so
 * solved days, completed counts and the stored text can be checked against one another. The
 * fixture's preference store has to be in place before Load runs. Tests that plant a stored month
 * do so before that month is first asked for.
 */
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class DailyRecordTests : IDisposable
{
    private const string ZEROS = "[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]";

    private readonly ShellFixture fixture = new();
    private readonly DataDaily daily = new();

    public DailyRecordTests() => daily.Load();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AMonthNeverSeenReadsUnsolvedAndIsStoredAsThirtyOneZeros()
    {
        Assert.Equal(0, daily.GetScore(2025, 1, 15));
        Assert.Equal(0, daily.GetCompleteCount(2025, 1));
        Assert.Equal("Player_Daily_Month_2025_1", daily.DailyMonthKey(2025, 1));
        // Only reads were made, yet the zeros are already on disk: asking for an unknown month
        // also creates and saves it.
        Assert.Equal(ZEROS, fixture.StoredOnDisk("Player_Daily_Month_2025_1"));
        Assert.False(QLPlayerPrefs.HasKey("Player_Daily_Month_2025_01"));
    }

    [Fact]
    public void TheFirstScoreOfADayEarnsACrownAndALaterOneOnlyReplacesIt()
    {
        daily.SetTodayScore(2024, 5, 1, 4200);
        daily.SetTodayScore(2024, 5, 1, 5100);
        daily.SetTodayScore(2024, 5, 31, 300);

        // Day 1 earns a crown going from 0 to 4200 and none going from 4200 to 5100; day 31 earns
        // the second.
        Assert.Equal(2, daily.totalCrown);
        Assert.Equal(2, new Solitaire.Runtime.Storage.PreferenceStore(fixture.PrefsPath).GetInt(PrefsKey.Player_Daily_TotoalCrown));
        Assert.True(daily.Solved(2024, 5, 1));
        Assert.False(daily.Solved(2024, 5, 2));
        Assert.Equal(2, daily.GetCompleteCount(2024, 5));
        Assert.Equal(
            "[5100,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,300]",
            QLPlayerPrefs.GetString("Player_Daily_Month_2024_5"));

        var reloaded = new DataDaily();
        reloaded.Load();
        Assert.Equal(2, reloaded.totalCrown);
        Assert.Equal(300, reloaded.GetScore(2024, 5, 31));
    }

    [Fact]
    public void DayThirtyOneOfAThirtyDayMonthIsStoredLikeAnyOther()
    {
        // The day is checked against 1 to 31 and not against the calendar, so 31 June is accepted.
        daily.SetTodayScore(2024, 6, 31, 999);

        Assert.True(daily.Solved(2024, 6, 31));
        Assert.Equal(1, daily.GetCompleteCount(2024, 6));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(32)]
    [InlineData(-5)]
    public void ADayOutsideOneToThirtyOneIsNeverSolvedAndNeverStored(int day)
    {
        using var log = new Support.LogRecorder();
        daily.SetTodayScore(2024, 7, day, 800);

        Assert.False(daily.Solved(2024, 7, day));
        Assert.Equal(0, daily.GetScore(2024, 7, day));
        Assert.Equal(0, daily.totalCrown);
        // Days 0, 32 and -5 would map to indexes -1, 31 and -6, outside the list. The call logs an
        // error instead of throwing, and the month keeps its zeros.
        Assert.Equal(ZEROS, QLPlayerPrefs.GetString("Player_Daily_Month_2024_7"));
        Assert.True(log.Has(Solitaire.Runtime.Diagnostics.LogSeverity.Error, "SetTodayScore"));
    }

    /// <summary>
    /// One bad element discards the whole list: in [1,"2"] the valid score of day 1 is lost too. An
    /// object, a fraction and a null are refused as well, and 9999999999 exceeds the int maximum of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Items\":[1]}")]
    [InlineData("[1,\"2\"]")]
    [InlineData("[1.5]")]
    [InlineData("[null]")]
    [InlineData("[9999999999]")]
    public void AnUnreadableMonthStartsAgainUnsolved(string stored)
    {
        QLPlayerPrefs.SetString("Player_Daily_Month_2024_8", stored);

        Assert.False(daily.Solved(2024, 8, 1));
        Assert.Equal(0, daily.GetCompleteCount(2024, 8));
        Assert.Equal(ZEROS, fixture.StoredOnDisk("Player_Daily_Month_2024_8"));
    }

    [Fact]
    public void AReadableListOfAnotherLengthIsPaddedOrCutToThirtyOne()
    {
        QLPlayerPrefs.SetString("Player_Daily_Month_2024_9", "[5,0,7]");
        QLPlayerPrefs.SetString("Player_Daily_Month_2024_10", "[" + string.Join(",", Enumerable.Range(1, 40)) + "]");

        // Counts the nonzero entries 5 and 7; the 28 padded days hold 0 and stay unsolved, yet can
        // be written to, as day 31 is below.
        Assert.Equal(2, daily.GetCompleteCount(2024, 9));
        Assert.Equal(0, daily.GetScore(2024, 9, 31));
        daily.SetTodayScore(2024, 9, 31, 12);
        Assert.Equal(31, daily.cachedScores["Player_Daily_Month_2024_9"].Count);

        Assert.Equal(31, daily.GetCompleteCount(2024, 10));
        Assert.Equal(31, daily.GetScore(2024, 10, 31));
        Assert.Equal(0, daily.GetScore(2024, 10, 32));
    }
}
