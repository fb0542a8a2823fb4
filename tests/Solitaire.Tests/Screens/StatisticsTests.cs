/*
 * Checks the statistics screen against the figures behind it: the all-time record of each draw
 * mode and the weekly bests kept in the preferences. A test stores figures first, then opens the
 * screen and reads its labels in a fixed order through DrawOne and DrawThree. StoreWeek also sets
 * the date of the stored week, which decides whether the weekly bests survive the opening. The
 * reset tests continue through the yes/no box and compare labels, record and disk. The culture is
 * fixed for the whole test so that numbers have one format.
 */
using System.Globalization;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.UI;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Screens;

public sealed class StatisticsTests : IDisposable
{
    private readonly GameFixture game = new GameFixture().Started();
    /// <summary>
    /// Taken before the constructor body changes the culture, so Dispose can put the old one back.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// The expected texts use a point as the decimal mark, as in "12.5%", which another culture
    /// could write with a comma.
    /// </summary>
    public StatisticsTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        game.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so it follows the current PlayerManager instance.
    /// </summary>
    private static DataStatistics Record => PlayerManager.Instance.statistics;

    [Fact]
    public void OpensOverTheOptionsWithTheStoredFiguresOfBothDrawModes()
    {
        // One win in 8 games gives 12.5%, and 250 seconds read as 04:10.
        var one = Record.Get(1);
        (one.gamePlayed, one.gameWin, one.winningStreak, one.bestSteps, one.bestScore, one.bestTime, one.totalScore) = (8, 1, 1, 97, 4120, 250, 5300);
        // Four wins in 4 games give 100.0%, and 3725 seconds are 1 hour, 2 minutes and 5 seconds.
        var three = Record.Get(3);
        (three.gamePlayed, three.gameWin, three.winningStreak, three.bestSteps, three.bestScore, three.bestTime, three.totalScore) = (4, 4, 3, 130, 2890, 3725, 9999);
        // The week's times are 300 seconds, shown as 05:00, and 3600 seconds, shown as 01:00:00.
        // The date is in the current week, so the opening keeps them.
        StoreWeek("2026-03-02", 3100, 101, 300, 2800, 140, 3600);
        var option = UIManager.Instance!.Show<UIOption>()!;
        game.Host.RunFor(0.4);

        option.statisticsButton!.Click();
        game.Host.RunFor(0.4);
        var view = UIManager.Instance.GetUIView<UIStatistics>()!;

        Assert.True(view.isActived);
        // The options stay open beneath, and the back key below must close only the upper screen.
        Assert.True(option.isActived);
        Assert.True(game.Manager.isStatisticsUI);
        Assert.Equal(["8", "1", "1", "12.5%", "97", "04:10", "4120", "5300", "3100", "101", "05:00"], DrawOne(view));
        Assert.Equal(["4", "4", "3", "100.0%", "130", "01:02:05", "2890", "9999", "2800", "140", "01:00:00"], DrawThree(view));

        game.Host.Back();
        game.Host.RunFor(0.4);
        Assert.False(view.isActived);
        Assert.False(game.Manager.isStatisticsUI);
        Assert.True(option.isActived);
        Assert.True(game.Manager.isSettingUI);
    }

    /// <summary>
    /// No games played must give 0.0% and not a division by zero, and no win gives a dash for the
    /// time. Rates are rounded to one decimal, so 1 of 3 is 33.3% and 2 of 3 is 66.7%; the hours
    /// appear only once a full hour is reached.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "0.0%", "\u2014")]
    [InlineData(3, 0, 0, "0.0%", "\u2014")]
    [InlineData(3, 1, 125, "33.3%", "02:05")]
    [InlineData(2, 2, 3725, "100.0%", "01:02:05")]
    [InlineData(3, 2, 59, "66.7%", "00:59")]
    public void RatesAndTimesAreShownAsThePlayerReadsThem(int played, int won, int seconds, string rate, string time)
    {
        var one = Record.Get(1);
        (one.gamePlayed, one.gameWin, one.bestTime) = (played, won, seconds);

        var view = Open();

        Assert.Equal(rate, view.winRateText_1!.Text);
        Assert.Equal(time, view.bestTimeText_1!.Text);
    }

    [Fact]
    public void AnUntouchedRecordShowsZerosAndDashesForTheBestsItHasNot()
    {
        Record.Reset(false);

        var view = Open();

        // Counts, the total and the rate start at zero, while each best is a dash because there is
        // no result to show yet.
        string[] zeros = ["0", "0", "0", "0.0%", "\u2014", "\u2014", "\u2014", "0", "\u2014", "\u2014", "\u2014"];
        Assert.Equal(zeros, DrawOne(view));
        Assert.Equal(zeros, DrawThree(view));
    }

    /// <summary>
    /// A week is won in a mode once its bests are stored: a mode not won this week shows dashes beside its all-time
    /// figures, and a stored week keeps even a zero (a real result) as a number.
    /// </summary>
    [Fact]
    public void AModeNotWonThisWeekShowsDashesForItsWeeklyBests()
    {
        var one = Record.Get(1);
        (one.gamePlayed, one.gameWin, one.bestSteps, one.bestScore, one.bestTime) = (5, 2, 90, 3000, 200);
        // Mode three has all-time wins but gets no weekly keys below, so its two kinds of bests
        // must differ.
        var three = Record.Get(3);
        (three.gamePlayed, three.gameWin, three.bestSteps, three.bestScore, three.bestTime) = (6, 3, 120, 2500, 400);
        QLPlayerPrefs.SetString(PrefsKey.GameEnd_RefreshTime, "2026-03-02");
        // The stored zero separates a real result from a missing key, which would show a dash.
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Score_1, 0);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Moves_1, 88);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Time_1, 190);

        var view = Open();

        // The last three entries are the weekly ones: score 0, 88 moves, and 190 seconds as 03:10.
        Assert.Equal(["0", "88", "03:10"], DrawOne(view)[8..]);
        // Entries 4 to 6 are the all-time best moves, time and score; 400 seconds read as 06:40.
        Assert.Equal(["120", "06:40", "2500"], DrawThree(view)[4..7]);
        Assert.Equal(["\u2014", "\u2014", "\u2014"], DrawThree(view)[8..]);
    }

    [Fact]
    public void AnOpeningInANewWeekShowsTheWeeklyBestsEmptyAndRenewsTheDate()
    {
        // 24 February 2026 lies in the week before the game's date of 5 March, so these bests are
        // out of date.
        StoreWeek("2026-02-24", 3100, 101, 300, 2800, 140, 3600);

        var view = Open();

        Assert.Equal(["\u2014", "\u2014", "\u2014"], new[] { view.weekScoreText_1!.Text, view.weekStepText_1!.Text, view.weekTimeText_1!.Text });
        Assert.Equal("\u2014", view.weekScoreText_3!.Text);
        // The old values are removed from the preferences, not just left off the screen.
        Assert.False(QLPlayerPrefs.HasKey(PrefsKey.GameEnd_Score_1));
        Assert.Equal("2026-03-05", QLPlayerPrefs.GetString(PrefsKey.GameEnd_RefreshTime));
    }

    [Fact]
    public void ResetAsksFirstAndDecliningKeepsEverything()
    {
        Record.Get(1).gamePlayed = 6;
        StoreWeek("2026-03-02", 3100, 101, 300, 2800, 140, 3600);
        var view = Open();
        // Drops the events of the opening, so that the exact comparison below sees only the reset.
        game.Sink.Clear();

        // The button itself only asks; nothing is cleared until the box is answered with OK.
        view.resetButton!.Click();
        var box = YesNo();
        Assert.True(box.isActived);
        Assert.Equal(I18NManager.Instance.Localize("statistice.resetConfirm"), box.contentText!.Text);
        Assert.Equal([AnalyticsKey.Statistics_Reset], game.AppEvents);
        box.OnCancelClick();
        game.Host.RunFor(0.6);

        Assert.Equal("6", view.gameTimeText_1!.Text);
        Assert.Equal(6, Record.Get(1).gamePlayed);
        Assert.Equal(3100, QLPlayerPrefs.GetInt(PrefsKey.GameEnd_Score_1));
        Assert.True(view.isActived);
    }

    /// <summary>The deal on the table stays counted, in the draw mode it was dealt in, whatever the setting says now.</summary>
    [Theory]
    [InlineData(3, 3, 0, 1)]
    [InlineData(1, 1, 1, 0)]
    [InlineData(1, 3, 0, 1)]
    [InlineData(3, 1, 1, 0)]
    public void AConfirmedResetClearsStoresAndKeepsTheDealOnTheTable(int setting, int dealt, int playedOne, int playedThree)
    {
        // Figures well above zero in both modes make sure that whatever is cleared can be noticed.
        var one = Record.Get(1);
        (one.gamePlayed, one.gameWin, one.bestScore, one.bestTime, one.totalScore) = (9, 4, 3000, 200, 9000);
        Record.Get(3).gamePlayed = 5;
        Record.Save();
        StoreWeek("2026-03-02", 3100, 101, 300, 2800, 140, 3600);
        // The old values have to be on disk beforehand, or finding them gone from there would
        // prove nothing.
        QLPlayerPrefs.Save();
        SettingManager.Instance.SetDifficulty(setting);
        // Setting and dealt mode are stored apart and differ in two of the rows: with setting 1
        // and a deal of 3, it is mode three that keeps one game.
        QLPlayerPrefs.SetInt(PrefsKey.GameData_Difficulty, dealt);
        // 7 March is in the same week as the stored 2 March, so the change of date is not a case
        // of a new week.
        game.Now = new DateTime(2026, 3, 7, 9, 0, 0);
        var view = Open();

        view.OnResetClick();
        YesNo().OnOkClick();

        Assert.Equal(Cleared(playedOne), DrawOne(view));
        Assert.Equal(Cleared(playedThree), DrawThree(view));
        var stored = game.StoredOnDisk(PrefsKey.Player_Statistics)!;
        // Compares the stored text itself, so renaming or reordering the saved fields makes this
        // fail even when the values are right.
        Assert.Contains("\"1\":{\"difficulty\":1,\"gamePlayed\":" + playedOne + ",\"gameWin\":0,", stored, StringComparison.Ordinal);
        Assert.Contains("\"3\":{\"difficulty\":3,\"gamePlayed\":" + playedThree + ",", stored, StringComparison.Ordinal);
        foreach (var key in WeeklyKeys)
        {
            Assert.False(game.OnDisk(key), key + " is still stored");
        }

        // The date is the one weekly entry that remains, renewed to the day of the reset.
        Assert.Equal("2026-03-07", game.StoredOnDisk(PrefsKey.GameEnd_RefreshTime));
    }

    [Fact]
    public void AResetWithNoCardOnTheTableStartsBothModesAtZero()
    {
        Record.Get(1).gamePlayed = 9;
        var view = Open();
        // With the card nodes inactive there is no deal on the table, so nothing is left to count
        // and the 9 becomes 0 instead of 1.
        foreach (var card in ShareData.cards)
        {
            card.Node.SetActive(false);
        }

        view.OnResetClick();
        YesNo().OnOkClick();

        Assert.Equal("0", view.gameTimeText_1!.Text);
        Assert.Equal("0", view.gameTimeText_3!.Text);
        Assert.Equal(0, Record.Get(1).gamePlayed + Record.Get(3).gamePlayed);
    }

    [Fact]
    public void TheBackKeyClosesTheConfirmationFirstThenTheScreen()
    {
        // Three layers are stacked here: the options, the statistics and the question on top. Each
        // back press may take away only the uppermost.
        var option = UIManager.Instance!.Show<UIOption>()!;
        game.Host.RunFor(0.4);
        var view = Open();
        view.OnResetClick();
        game.Host.RunFor(0.6);

        game.Host.Back();
        game.Host.RunFor(0.6);
        // The closed box is still found, because a view keeps its entry in viewDict after hiding.
        Assert.False(YesNo().isActived);
        Assert.True(view.isActived);

        game.Host.Back();
        game.Host.RunFor(0.4);
        Assert.False(view.isActived);
        Assert.True(option.isActived);
    }

    [Fact]
    public void RowsAreSizedForTheOrientationAndFollowATurnWhileOpen()
    {
        var view = Open();
        var row = view.gridTrans!.Find("WinRateRow")!;
        game.Host.StepFrames(1);
        Assert.Equal(UIStatistics.PORTRAIT_CELL_SIZE, row.Size);
        // The header has to be as wide as the rows, or its titles would not stand over their
        // columns.
        Assert.Equal(row.Size.X, view.headerTrans!.Size.X);

        // The setting is changed first and the message then announces it; the value 1 selects
        // landscape.
        SettingManager.Instance.SetScreenOrientation(1);
        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, 1);
        game.Host.RunFor(0.2);

        Assert.True(view.isLandscape);
        Assert.Equal(UIStatistics.LANDSCAPE_CELL_SIZE, row.Size);
        Assert.Equal(UIStatistics.LANDSCAPE_CELL_SIZE.X, view.headerTrans.Size.X);
        Assert.True(view.isActived);
    }

    [Fact]
    public void ARightToLeftLanguageMirrorsTheRowsAndAnotherOneTurnsThemBack()
    {
        var view = Open();
        var row = view.gridTrans!.Find("GamesWonRow")!;
        // An anchor at 0 ties the label to the left edge of the row, and one at 1 to the right
        // edge.
        Assert.Equal(0f, row.Find("Label")!.AnchorMin.X);
        Assert.True(row.Find("Draw1")!.AnchorMin.X < row.Find("Draw3")!.AnchorMin.X);
        view.Hide();
        game.Host.RunFor(0.4);

        I18NManager.Instance.SetLanguage("Arabic");
        // The mirroring is checked on a fresh opening. The same row object serves throughout,
        // since the screen keeps its nodes while hidden.
        Open();
        Assert.Equal(1f, row.Find("Label")!.AnchorMax.X);
        Assert.Equal(HorizontalAlign.Right, row.Find("Label")!.GetBehaviour<Label>()!.HorizontalAlign);
        Assert.True(row.Find("Draw1")!.AnchorMin.X > row.Find("Draw3")!.AnchorMin.X);
        // The header must swap its columns together with the rows, or the titles would name the
        // wrong mode.
        Assert.True(view.headerTrans!.Find("DrawOne")!.AnchorMin.X > view.headerTrans.Find("DrawThree")!.AnchorMin.X);
        view.Hide();
        game.Host.RunFor(0.4);

        I18NManager.Instance.SetLanguage("English");
        Open();
        Assert.Equal(0f, row.Find("Label")!.AnchorMin.X);
        Assert.Equal(HorizontalAlign.Left, row.Find("Label")!.GetBehaviour<Label>()!.HorizontalAlign);
    }

    [Fact]
    public void TheWheelBringsTheWeeklyBestsIntoViewAndTheNextOpeningStartsAtTheTop()
    {
        // In landscape the last row does not fit into the visible area at first, so there is
        // something to scroll.
        SettingManager.Instance.SetScreenOrientation(1);
        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, 1);
        game.Host.RunFor(0.2);
        var view = Open();
        var viewport = view.scrollView!.Node.ScreenRect;
        var last = view.gridTrans!.Find("WeekTimeRow")!;
        Assert.False(Inside(last.ScreenRect, viewport));

        // The negative amount scrolls towards the end of the list, far enough to reach the last
        // row.
        game.Host.Wheel(viewport.Center, -20);
        Assert.True(Inside(last.ScreenRect, viewport));
        Assert.True(Inside(view.resetButton!.Node.ScreenRect, view.uiPanel!.ScreenRect));
        // The reset button stays on the panel but outside the scrolling area, so no row can slide
        // over it.
        Assert.False(view.resetButton.Node.ScreenRect.Overlaps(viewport));
        view.Hide();
        game.Host.RunFor(0.4);

        Open();
        // Compares with the viewport measured before, as the area keeps its place and only the
        // rows move back to the top.
        Assert.True(Inside(view.gridTrans.Find("GamesPlayedRow")!.ScreenRect, viewport));
    }

    /// <summary>
    /// Allows half a unit on each side for rounding: an inner edge at 100.4 still counts as inside
    /// an outer edge at 100, one at 100.6 does not.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// What a reset removes from the disk. The refresh date is left out because the reset writes it
    /// anew.
    /// </summary>
    private static readonly string[] WeeklyKeys =
    [
        PrefsKey.GameEnd_Moves_1, PrefsKey.GameEnd_Score_1, PrefsKey.GameEnd_Time_1,
        PrefsKey.GameEnd_Moves_3, PrefsKey.GameEnd_Score_3, PrefsKey.GameEnd_Time_3,
    ];

    /// <summary>The figures right after a reset: one deal played and none won shows a rate of 0.0%, and no best this week.</summary>
    private static string[] Cleared(int played) =>
        [played.ToString(CultureInfo.InvariantCulture), "0", "0", "0.0%", "\u2014", "\u2014", "\u2014", "0", "\u2014", "\u2014", "\u2014"];

    /// <summary>
    /// Opens the screen directly by name, without the options beneath it, and waits 0.4 s for the
    /// opening. Figures to be shown must be stored before this call.
    /// </summary>
    private UIStatistics Open()
    {
        var view = (UIStatistics)UIManager.Instance!.Show(UIOption.STATISTICS_SCREEN, null)!;
        game.Host.RunFor(0.4);
        return view;
    }

    /// <summary>
    /// Works only after a reset has been asked for once, as that is what creates the yes/no box.
    /// </summary>
    private static UIMessageBox YesNo() => (UIMessageBox)UIManager.viewDict!["Prefabs/UIMessageBoxYN"];

    /// <summary>
    /// Takes score, moves and time for each mode in that order. It calls no Save itself, so a test
    /// that looks at the disk has to do so.
    /// </summary>
    private static void StoreWeek(string date, int score1, int moves1, int time1, int score3, int moves3, int time3)
    {
        QLPlayerPrefs.SetString(PrefsKey.GameEnd_RefreshTime, date);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Score_1, score1);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Moves_1, moves1);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Time_1, time1);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Score_3, score3);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Moves_3, moves3);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Time_3, time3);
    }

    /// <summary>In screen order: played, won, streak, rate, best moves, best time, best score, total, week score, moves, time.</summary>
    private static string[] DrawOne(UIStatistics v) =>
    [
        v.gameTimeText_1!.Text, v.winText_1!.Text, v.continuousWinText_1!.Text, v.winRateText_1!.Text, v.bestStepText_1!.Text,
        v.bestTimeText_1!.Text, v.bestScoreText_1!.Text, v.totalScoreText_1!.Text, v.weekScoreText_1!.Text, v.weekStepText_1!.Text,
        v.weekTimeText_1!.Text,
    ];

    /// <summary>
    /// Same order as DrawOne, so one expected list can serve for both modes.
    /// </summary>
    private static string[] DrawThree(UIStatistics v) =>
    [
        v.gameTimeText_3!.Text, v.winText_3!.Text, v.continuousWinText_3!.Text, v.winRateText_3!.Text, v.bestStepText_3!.Text,
        v.bestTimeText_3!.Text, v.bestScoreText_3!.Text, v.totalScoreText_3!.Text, v.weekScoreText_3!.Text, v.weekStepText_3!.Text,
        v.weekTimeText_3!.Text,
    ];
}
