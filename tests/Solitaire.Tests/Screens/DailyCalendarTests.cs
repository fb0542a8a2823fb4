/*
 * Drives the daily calendar inside a running game and checks the month it draws, the day it
 * selects and the deal it starts. The clock is the fixture's Now, set to 18 March 2026 unless a
 * test moves it, and the calendar takes today from it on opening. Solved days are written through
 * Daily before Open is called, because the selection is worked out while the month is drawn. Tests
 * then act on cells and buttons and read the outcome from the view, from Daily, from the posted
 * game messages and from the recorded sounds.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Net;
using Solitaire.Runtime.UI;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Screens;

/// <summary>The daily calendar on the whole game: the month drawn, what can be chosen, and the games it starts.</summary>
public sealed class DailyCalendarTests : IDisposable
{
    /// <summary>
    /// Stands in for the sound output and keeps the played paths, which Sounds turns into short
    /// names.
    /// </summary>
    private readonly RecordingAudioDevice audio = new();
    private readonly GameFixture game;
    /// <summary>
    /// The date carried by each request for a daily game, in order, so a doubled start shows up as
    /// a second entry.
    /// </summary>
    private readonly List<DateTime> dailyPosts = new();

    public DailyCalendarTests()
    {
        // The device must be in place before the game starts, and the date before Started is
        // called.
        game = new GameFixture(beforeStart: () => AudioService.Device = audio);
        game.Now = new DateTime(2026, 3, 18, 21, 40, 0);
        game.Started();
        EventManager.Instance.AddListener(MsgType.UI_Menu_DailyGame, m => dailyPosts.Add((DateTime)m.Data!));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read through the singleton on each use, so no test holds on to an old player's data.
    /// </summary>
    private static DataDaily Daily => PlayerManager.Instance.daily;

    [Fact]
    public void TheFirstOpeningShowsThisMonthWithTodayNewAndPausesTheClockUntilClosed()
    {
        // A touch on the stock starts the game clock, so there is something for the calendar to
        // pause.
        game.TouchStock();
        Assert.True(game.Controller.startTimer);
        // Drops the sounds made so far, so the first one left belongs to the opening.
        audio.ClearEvents();

        var view = Open();

        Assert.Equal((2026, 3), (Daily.showingYear, Daily.showingMonth));
        Assert.Equal("March", view.monthTitleText!.Text);
        // The current month is the last one offered, so there is no way forward, only one back.
        Assert.False(view.nextMonthButton!.Interactable);
        Assert.True(view.preMonthButton!.Interactable);
        Assert.Equal(SoundRes.clickButton, Sounds()[0]);
        Assert.True(game.Manager.isDailUI);
        Assert.False(game.Controller.startTimer);

        var today = Cell(view, 18);
        Assert.Same(today, view.selectedDate);
        // Today is selected and unsolved, and shows the new tip in place of the today icon.
        Assert.True(today.uiNewTipGo!.ActiveSelf);
        Assert.False(today.uiTodayIcon!.ActiveSelf);
        Assert.Equal("March 18", view.statisticsTitleText!.Text);
        Assert.Equal("<color=#ff001e>Unsolved </color>", view.statisticsStateText!.Text);
        Assert.True(view.playButton!.Node.ActiveSelf);
        Assert.False(view.replayButton!.Node.ActiveSelf);
        Assert.Equal([true, false], view.statisticsStateImages.Select(i => i.Node.ActiveSelf));

        // The clock goes on only after the calendar has closed; 0.4 seconds covers its slide out.
        game.Host.Back();
        game.Host.RunFor(0.4);
        Assert.False(view.isActived);
        Assert.False(game.Manager.isDailUI);
        Assert.True(game.Controller.startTimer);
    }

    [Fact]
    public void TheMonthIsLaidOutFromItsFirstWeekdayAndOnlyDaysUpToTodayCanBeChosen()
    {
        var view = Open();

        // 1 March 2026 is a Sunday: the month fills grid places 0 to 30.
        Assert.Equal(42, view.dayItemList.Count);
        Assert.All(view.dayItemList.Take(31), c => Assert.True(c.uiLayout!.ActiveSelf));
        Assert.All(view.dayItemList.Skip(31), c => Assert.False(c.uiLayout!.ActiveSelf));
        Assert.Equal("[UIDailyDayItem] 2026-3-1", view.dayItemList[0].ToString());
        Assert.True(Cell(view, 18).clickable);
        Assert.True(Cell(view, 18).uiBefore!.ActiveSelf);
        Assert.False(Cell(view, 19).clickable);
        Assert.False(Cell(view, 19).uiBefore!.ActiveSelf);

        var selected = view.selectedDate;
        audio.ClearEvents();
        // A day still to come answers with the click sound, but the selection does not move.
        Cell(view, 25).OnItemClick();
        Assert.Same(selected, view.selectedDate);
        Assert.Equal([SoundRes.clickButton], Sounds());

        Cell(view, 4).OnItemClick();
        Assert.Same(Cell(view, 4), view.selectedDate);
        // Despite its name, the icon marks the chosen day: it shows on the 4th while today is the
        // 18th.
        Assert.True(Cell(view, 4).uiTodayIcon!.ActiveSelf);
        Assert.False(Cell(view, 18).uiTodayIcon!.ActiveSelf);
        Assert.Equal("March 4", view.statisticsTitleText!.Text);
    }

    /// <summary>Where the selection ends after drawing this month: the last unsolved day up to today, else today.</summary>
    [Theory]
    [InlineData(new int[0], 18, false)]
    [InlineData(new[] { 18 }, 17, false)]
    [InlineData(new[] { 12, 18 }, 17, false)]
    [InlineData(new[] { 16, 17, 18 }, 15, false)]
    public void TheSelectionEndsOnTheLastUnsolvedDaySoFar(int[] solved, int selected, bool replay)
    {
        // Going back from today, the first unsolved day is chosen: with 16, 17 and 18 solved that
        // is the 15th. An older solved day, such as the 12th, makes no difference.
        foreach (var day in solved)
        {
            Daily.SetTodayScore(2026, 3, day, 1500);
        }

        var view = Open();

        Assert.Equal(selected, view.selectedDate!.day);
        Assert.Equal(replay, view.replayButton!.Node.ActiveSelf);
        // The new tip stays on today's cell while today is unsolved, even if the selection is
        // elsewhere.
        Assert.Equal(solved.Contains(18), !Cell(view, 18).uiNewTipGo!.ActiveSelf);
    }

    [Fact]
    public void EveryDaySolvedSelectsTodayWithReplayAndCrownsInPlaceOfNumbers()
    {
        for (var day = 1; day <= 18; day++)
        {
            Daily.SetTodayScore(2026, 3, day, 900 + day);
        }

        var view = Open();

        // With no unsolved day left the selection falls back to today, and replay takes the place
        // of play.
        Assert.Same(Cell(view, 18), view.selectedDate);
        Assert.True(view.replayButton!.Node.ActiveSelf);
        Assert.False(view.playButton!.Node.ActiveSelf);
        Assert.Equal("<color=#ffffff>Solved </color>", view.statisticsStateText!.Text);
        Assert.Equal("18", view.statisticsTotalText!.Text);
        // A solved day shows its crown instead of its number; the 19th is still to come and keeps
        // the number.
        Assert.True(Cell(view, 7).IsShowCrown());
        Assert.False(Cell(view, 7).uiNumber!.Node.ActiveSelf);
        Assert.False(Cell(view, 19).IsShowCrown());
        Assert.True(Cell(view, 19).uiNumber!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(2026, 3, 18, 2026, 2, 28)]
    [InlineData(2026, 1, 9, 2025, 12, 31)]
    [InlineData(2024, 3, 2, 2024, 2, 29)]
    public void TheMonthBeforeHasEveryDayToChooseAndEndsOnItsLastUnsolvedDay(int year, int month, int day, int beforeYear, int beforeMonth, int lastDay)
    {
        // The rows cover a plain February, the step over New Year and a leap day. The calendar is
        // not open yet, so the new date is the one it uses.
        game.Now = new DateTime(year, month, day, 8, 0, 0);
        // Solving the last day pushes the selection to the day before it, which shows that the
        // month's end was found correctly.
        Daily.SetTodayScore(beforeYear, beforeMonth, lastDay, 700);
        var view = Open();

        view.OnPreBtnClick();

        Assert.Equal((beforeYear, beforeMonth), (Daily.showingYear, Daily.showingMonth));
        Assert.True(view.nextMonthButton!.Interactable);
        // Only one month back from the current one can be reached, so the button is off after a
        // single step.
        Assert.False(view.preMonthButton!.Interactable);
        var shown = view.dayItemList.Where(c => c.uiLayout!.ActiveSelf).ToList();
        Assert.Equal(lastDay, shown.Count);
        // The whole month lies in the past, so each of its days can be chosen, and none carries
        // today's new tip.
        Assert.All(shown, c => Assert.True(c.clickable));
        Assert.Equal(lastDay - 1, view.selectedDate!.day);
        Assert.All(shown, c => Assert.False(c.uiNewTipGo!.ActiveSelf));
    }

    [Fact]
    public void AfterAMonthChangeTheRememberedMonthHasOnlyTheWayForward()
    {
        game.Now = new DateTime(2026, 3, 31, 23, 0, 0);
        var view = Open();
        game.Host.Back();
        game.Host.RunFor(0.4);

        game.Now = new DateTime(2026, 4, 1, 9, 0, 0);
        // The return value is not needed: the same view is shown again, so the assertions go on
        // using the first reference.
        Open();

        // March was shown last and is kept, but in April it is already the month before, so only
        // the way forward is open.
        Assert.Equal("March", view.monthTitleText!.Text);
        Assert.False(view.preMonthButton!.Interactable);
        Assert.True(view.nextMonthButton!.Interactable);
        view.nextMonthButton.Click();
        Assert.Equal("April", view.monthTitleText.Text);
        Assert.True(view.preMonthButton.Interactable);
        Assert.False(view.nextMonthButton.Interactable);
    }

    /// <summary>A stored month another run left damaged: its days read as unsolved (or as far as they can be read), never a crash.</summary>
    [Theory]
    [InlineData("[1200,80,oops", 0, true)]
    [InlineData("{\"days\":[1,2]}", 0, true)]
    [InlineData("[900,\"x\",4]", 0, true)]
    [InlineData("[700]", 1, false)]
    public void ADamagedStoredMonthShowsAsUnsolvedWithALogLine(string stored, int solved, bool logged)
    {
        // Written before the view opens, so the damaged text is what the calendar reads on turning
        // to February.
        QLPlayerPrefs.SetString(Daily.DailyMonthKey(2026, 2), stored);
        using var log = new LogRecorder();
        var view = Open();

        view.OnPreBtnClick();

        Assert.Equal(28, view.dayItemList.Count(c => c.uiLayout!.ActiveSelf));
        // One unreadable entry discards the whole month: [900,"x",4] gives no solved day although
        // 900 could be read. A list that is only too short, such as [700], is valid; its missing
        // days count as unsolved and nothing is logged.
        Assert.Equal(solved, view.dayItemList.Count(c => c.uiLayout!.ActiveSelf && c.IsShowCrown()));
        Assert.Equal(logged, log.Has(LogSeverity.Error, Daily.DailyMonthKey(2026, 2)));
        // The 28th is unsolved in each of the rows, so the selection ends there.
        Assert.Equal(28, view.selectedDate!.day);
        Assert.Equal(solved > 0, view.medalSlider!.Value > 0);
    }

    [Fact]
    public void AMonthStartingOnSaturdayFillsSixRows()
    {
        game.Now = new DateTime(2026, 8, 31, 12, 0, 0);

        var view = Open();

        var shown = Enumerable.Range(0, 42).Where(i => view.dayItemList[i].uiLayout!.ActiveSelf).ToList();
        // 1 August 2026 is a Saturday, place 6, so 31 days reach place 36. The last two fall in
        // the sixth row, which starts at place 35.
        Assert.Equal(Enumerable.Range(6, 31), shown);
        Assert.Same(view.dayItemList[36], view.selectedDate);
    }

    [Fact]
    public void TheCalendarReopensOnTheMonthShownLastAndKeepsItAcrossAMonthChange()
    {
        var view = Open();
        view.OnPreBtnClick();
        view.Hide();
        game.Host.RunFor(0.4);
        // In April, February is two months back, beyond what the buttons would offer, and still
        // the calendar opens on it.
        game.Now = new DateTime(2026, 4, 2, 9, 0, 0);
        audio.ClearEvents();

        Open();

        Assert.Equal((2026, 2), (Daily.showingYear, Daily.showingMonth));
        Assert.Equal("February", view.monthTitleText!.Text);
        // Unlike the first opening, drawing the remembered month again plays no click.
        Assert.DoesNotContain(SoundRes.clickButton, Sounds());
        Assert.All(view.dayItemList.Where(c => c.uiLayout!.ActiveSelf), c => Assert.True(c.clickable));
    }

    [Fact]
    public void PlayStartsTheChosenDaysDealAndClosesWithItsClockWaitingForTheFirstMove()
    {
        // The old game's clock is running on purpose, so that its stopping can be seen after the
        // new deal.
        game.TouchStock();
        Assert.True(game.Controller.startTimer);
        var view = Open();
        Cell(view, 9).OnItemClick();

        view.playButton!.Click();

        Assert.Equal([new DateTime(2026, 3, 9)], dailyPosts);
        // The date is a plain calendar day without a time zone, so a later conversion cannot be
        // based on a wrong kind.
        Assert.Equal(DateTimeKind.Unspecified, dailyPosts[0].Kind);
        Assert.False(game.Manager.isDailyReplay);
        Assert.Equal(GameType.Daily, GameFixture.Logic.gType);
        Assert.Equal(new DateTime(2026, 3, 9), GameFixture.Logic.date.Date);
        Assert.False(game.Manager.isDailUI);
        game.Host.RunFor(0.4);
        Assert.False(view.isActived);
        Assert.False(game.Controller.startTimer);
        // Four seconds without a move would show in the score if the new game's clock were
        // running.
        game.Host.RunFor(4);
        Assert.Equal(0, ShareData.gameScore!.time);
    }

    [Fact]
    public void ASecondTapWhileTheCalendarSlidesOutStartsNoSecondGame()
    {
        // A solved day is prepared for the replay at the end; the 3rd stays unsolved and is the
        // one played first.
        Daily.SetTodayScore(2026, 3, 18, 2100);
        var view = Open();
        Cell(view, 3).OnItemClick();
        var played = PlayerManager.Instance.PlayTime;

        view.playButton!.Click();
        // Two frames are too few for the slide out, so the view is still there to receive the
        // second tap and the replay call. Both must be ignored: one post, one more game played.
        game.Host.StepFrames(2);
        view.playButton.Click();
        view.OnDailyRePlayBtnClick();

        Assert.Equal([new DateTime(2026, 3, 3)], dailyPosts);
        Assert.Equal(played + 1, PlayerManager.Instance.PlayTime);
        game.Host.RunFor(0.4);
        Assert.False(view.isActived);

        // Opening again lifts the block, so the next button press starts a game as usual.
        Open();
        Cell(view, 18).OnItemClick();
        view.replayButton!.Click();
        Assert.Equal(new DateTime(2026, 3, 18), dailyPosts[^1]);
    }

    [Fact]
    public void ReplayDealsTheSolvedDayAgainAndPostsItsReplayRecord()
    {
        var http = new RecordingHttpService();
        // The recorder takes the place of the network, so the posted record can be read back and
        // nothing is sent.
        NetworkingManager.Http = http;
        NetworkingManager.LogServerBaseUrl = "https://log.example.test";
        Daily.SetTodayScore(2026, 3, 18, 2100);
        var view = Open();
        Cell(view, 18).OnItemClick();
        Assert.True(view.replayButton!.Node.ActiveSelf);
        // Requests made before this point, including those of the opening, are left out of the
        // comparison below.
        var before = http.Requests.Count;

        view.replayButton.Click();
        game.Host.RunFor(0.5);

        Assert.Equal([new DateTime(2026, 3, 18)], dailyPosts);
        Assert.True(game.Manager.isDailyReplay);
        Assert.Equal(GameType.Daily, GameFixture.Logic.gType);
        var posted = http.Requests.Skip(before).Select(r => new Uri(r.Url).AbsolutePath).ToList();
        // The replay sends exactly one request, and the date posted above shows that the deal is
        // the solved day's.
        Assert.Equal(["/solitaire-log/replay"], posted);
        Assert.Contains("\"type\":1", http.Requests[^1].Body, StringComparison.Ordinal);
        Assert.False(view.isActived);
    }

    [Fact]
    public void OpensOverTheScreenBelowAndKeepsTheMenuButtonsIdle()
    {
        var option = UIManager.Instance!.Show<UIOption>()!;
        game.Host.RunFor(0.4);

        var view = Open();

        // The calendar does not close the screen it opens over, yet the menu buttons stay blocked
        // while it is up.
        Assert.True(option.isActived);
        Assert.Equal(UIMode.None, view.GetUIMode());
        Assert.True(UIMenuButtons.IsBlocked());
    }

    [Fact]
    public void RightToLeftLanguagesPutSundayOnTheRight()
    {
        var view = Open();
        // Place 0 is Sunday and place 6 Saturday; left-to-right languages put them in that order
        // on the screen.
        var sunday = view.dayItemList[0].Node.ScreenRect.X;
        var saturday = view.dayItemList[6].Node.ScreenRect.X;
        Assert.True(sunday < saturday);
        view.Hide();
        game.Host.RunFor(0.4);

        // The language changes while the calendar is closed, so the next opening has to mirror a
        // view that was already laid out. The frame after it lets the new positions take effect.
        I18NManager.Instance.SetLanguage("Arabic");
        Open();
        game.Host.StepFrames(1);

        Assert.True(view.isMirrored);
        Assert.True(view.dayItemList[0].Node.ScreenRect.X > view.dayItemList[6].Node.ScreenRect.X);
        Assert.True(view.preMonthButton!.Node.ScreenRect.X > view.nextMonthButton!.Node.ScreenRect.X);
        // The arrows change over with the buttons, so each still points outwards: the button for
        // the month before now stands on the right and points right.
        Assert.Equal("\u203A", view.preMonthButton.Node.Find("Text")!.GetBehaviour<Label>()!.Text);
        Assert.Equal("\u2039", view.nextMonthButton.Node.Find("Text")!.GetBehaviour<Label>()!.Text);
    }

    /// <summary>The heading's month is written as the chosen day's title writes it, on one card.</summary>
    [Theory]
    [InlineData("ChineseSimplified", "3月", "3月18日")]
    [InlineData("ChineseTraditional", "3月", "3月18日")]
    [InlineData("Japanese", "3月", "3月18日")]
    [InlineData("Korean", "3월", "3월 18일")]
    [InlineData("English", "March", "March 18")]
    public void TheHeadingWritesTheMonthAsTheDayTitleDoes(string language, string heading, string dayTitle)
    {
        // Set before the opening, because the texts are written when the month is drawn.
        I18NManager.Instance.SetLanguage(language);
        var view = Open();

        Assert.Equal((heading, dayTitle), (view.monthTitleText!.Text, view.statisticsTitleText!.Text));
    }

    [Fact]
    public void TurningTheScreenMovesTheSectionsIntoARow()
    {
        var view = Open();
        // Entry 0 of layoutTrans is the calendar and entry 1 the day card; turning the screen
        // moves these same nodes to another parent.
        Assert.Same(view.verticalLayout!.Node, view.layoutTrans[0].Parent);
        Assert.True(view.calendarBackground!.ActiveSelf);

        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
        // The frames let the new parent place its children before their rectangles are compared.
        game.Host.StepFrames(2);

        Assert.Same(view.horizontalLayout!.Node, view.layoutTrans[0].Parent);
        Assert.Same(view.horizontalLayout.Node, view.layoutTrans[1].Parent);
        Assert.False(view.calendarBackground.ActiveSelf);
        Assert.Equal(UIDaily.LANDSCAPE_SIZE, view.uiPanel!.Size);
        var calendar = view.layoutTrans[0].ScreenRect;
        var side = view.layoutTrans[1].ScreenRect;
        Assert.True(side.X >= calendar.X + calendar.Width, "the day card stands beside the grid in landscape");
    }

    private UIDaily Open()
    {
        var view = (UIDaily)UIManager.Instance!.Show(UIGameCompleteNew.DAILY_CALENDAR, null)!;
        // Lets the slide in finish, so callers read final positions and can press the buttons.
        game.Host.RunFor(0.4);
        return view;
    }

    /// <summary>
    /// Hidden cells are left out because they stand for no day of the shown month. Single throws
    /// when the day is missing or drawn twice, so a faulty grid fails here at once.
    /// </summary>
    private static UIDailyDayItem Cell(UIDaily view, int day) =>
        view.dayItemList.Single(c => c.uiLayout!.ActiveSelf && c.day == day);

    /// <summary>
    /// Cuts the sound folder from the front of each one-shot path, leaving the name as SoundRes
    /// holds it, in the order played.
    /// </summary>
    private List<string> Sounds() =>
        audio.PathsOf("oneshot").Select(p => p!.Substring(SoundManager.SOUND_FOLDER.Length)).ToList();
}
