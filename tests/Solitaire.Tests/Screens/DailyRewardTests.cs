/*
 * Exercises the daily calendar screen through a started game whose clock is fixed at 28 March
 * 2026. A test first stores day scores in the shared daily data, then opens the calendar, plainly
 * or with a win record, because the view draws what is stored at that moment. The host's frames
 * and seconds are then run by hand, so the reward can be checked at chosen points: the overlay,
 * the crown on the day's cell, and the resting state. Sounds are read back from a recording audio
 * device.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Screens;

/// <summary>The calendar's medals: the bar of a month, the tips, and the crown or medal a daily win brings.</summary>
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// Must exist before the fixture is built, because the constructor hands it to the audio
    /// service while the game is being set up. Field initialisers run before the constructor body,
    /// which guarantees that.
    /// </summary>
    private readonly RecordingAudioDevice audio = new();
    private readonly GameFixture game;

    /// <summary>
    /// The order matters: the recording device goes in before the game starts, and the clock is set
    /// before Started, so the game comes up with 28 March 2026 as today.
    /// </summary>
    public DailyRewardTests()
    {
        game = new GameFixture(beforeStart: () => AudioService.Device = audio);
        game.Now = new DateTime(2026, 3, 28, 20, 0, 0);
        game.Started();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up from the singleton at each use instead of being kept in a field, so the tests read
    /// and write the same data object as the screen.
    /// </summary>
    private static DataDaily Daily => PlayerManager.Instance.daily;

    /// <summary>
    /// The marks fall at 10, 20 and the length of the month: 19 solved days give one mark, 20 give
    /// two. The last depends on the calendar, so 28 solved days complete February 2026 but not
    /// February 2024, which has 29.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 0, false, false, false, "31")]
    [InlineData(2026, 3, 9, false, false, false, "31")]
    [InlineData(2026, 3, 10, true, false, false, "31")]
    [InlineData(2026, 3, 19, true, false, false, "31")]
    [InlineData(2026, 3, 20, true, true, false, "31")]
    [InlineData(2026, 3, 31, true, true, true, "31")]
    [InlineData(2026, 2, 28, true, true, true, "28")]
    [InlineData(2024, 2, 28, true, true, false, "29")]
    public void TheMedalBarMarksTenTwentyAndEveryDayOfTheMonth(int year, int month, int solved, bool first, bool second, bool third, string days)
    {
        // The days are solved before the calendar is opened and drawn. The slider is then expected
        // at solved over days in the month, for example 10 / 31 = 0.3226, compared to four
        // decimals.
        Solve(year, month, solved);
        var view = Open();

        view.ShowMonthCalendar(year, month);

        Assert.Equal([first, second, third], view.medalCompleteIcon.Select(m => m.ActiveSelf));
        Assert.Equal((float)solved / DateTime.DaysInMonth(year, month), view.medalSlider!.Value, 4);
        Assert.Equal(days, view.medalDaysText!.Text);
    }

    /// <summary>
    /// Progress is capped at the medal's own target: 14 solved days read 10 / 10 on the first medal
    /// but 14 / 20 on the second. The third medal's target is the length of March, 31.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "daily.unsolved", "7 / 10", false)]
    [InlineData(14, 0, "daily.solved", "10 / 10", true)]
    [InlineData(14, 1, "daily.unsolved", "14 / 20", false)]
    [InlineData(28, 2, "daily.unsolved", "28 / 31", false)]
    [InlineData(31, 2, "daily.solved", "31 / 31", true)]
    public void ATipShowsTheProgressTowardsItsMedal(int solved, int medal, string stateKey, string progress, bool reached)
    {
        // Moves today to the last day of March, so that a row with all 31 days solved contains no
        // day after the current one.
        game.Now = new DateTime(2026, 3, 31, 20, 0, 0);
        Solve(2026, 3, solved);
        var view = Open();

        Tap(view, medal);

        var tip = view.medalTipBoxList[medal];
        Assert.True(tip.Node.ActiveSelf);
        Assert.Equal(progress, tip.progressText!.Text);
        var colour = reached ? UIMedalTipBox.SOLVED_COLOUR : UIMedalTipBox.UNSOLVED_COLOUR;
        Assert.Equal("<color=" + colour + ">" + I18NManager.Instance.Localize(stateKey) + "</color>", tip.stateText!.Text);
        // Besides the right tip being open, no other tip may be showing.
        Assert.Equal(1, view.medalTipBoxList.Count(t => t.Node.ActiveSelf));
    }

    [Fact]
    public void ATipHangsUnderItsMedalAndGoesAwayOnATapElsewhereOrWhenADayIsChosen()
    {
        Solve(2026, 3, 4);
        var view = Open();

        Tap(view, 1);
        var medal = view.medalTipBgList[1].ScreenRect;
        var tip = view.medalTipBoxList[1].Node;
        // Another frame passes before the tip's rectangle is read, whereas the medal's rectangle
        // is taken right after the tap.
        game.Host.StepFrames(1);
        var box = tip.ScreenRect;
        // The top edge of the tip, Y plus height, meets the lower edge of the medal, to one
        // decimal. Sideways the medal's centre has to lie within the tip's width.
        Assert.Equal(medal.Y, box.Y + box.Height, 1);
        Assert.InRange(medal.Center.X, box.X, box.X + box.Width);

        // Three ways of closing are covered: tapping another medal closes the first tip, a tap on
        // the view closes the rest, and choosing a day closes the tip opened just before.
        Tap(view, 0);
        Assert.False(tip.ActiveSelf);
        view.OnTapedView();
        Assert.All(view.medalTipBoxList, t => Assert.False(t.Node.ActiveSelf));

        Tap(view, 2);
        view.dayItemList.First(c => c.clickable).OnItemClick();
        Assert.All(view.medalTipBoxList, t => Assert.False(t.Node.ActiveSelf));
    }

    [Fact]
    public void RightToLeftTheMedalBarFillsFromTheRight()
    {
        Solve(2026, 3, 10);
        // The language is switched before the calendar opens, so the view is laid out from right
        // to left from the start.
        I18NManager.Instance.SetLanguage("Arabic");

        var view = Open();

        var fill = view.medalSlider!.FillRect!;
        Assert.Equal(1f, fill.AnchorMax.X);
        // The fill keeps its right anchor at 1 and moves the left one: with 10 of 31 days solved
        // the left anchor is 1 - 0.3226 = 0.6774. The medals are mirrored too, so the third stands
        // left of the first.
        Assert.Equal(1 - (10f / 31), fill.AnchorMin.X, 4);
        Assert.True(view.medalTipBgList[2].ScreenRect.X < view.medalTipBgList[0].ScreenRect.X);
    }

    [Fact]
    public void ACrownWinShowsTheCrownThenPutsItOnTheDaysCell()
    {
        var won = new DateTime(2026, 3, 27);
        Daily.SetTodayScore(2026, 3, 27, 3300);
        // Drops the sounds made so far, so that the crown counts below start from zero.
        audio.ClearEvents();

        // Opened without settling, because the overlay and the first crown sound are checked at
        // the very moment of opening. Until the overlay ends the cell still shows its number and
        // no crown.
        var view = Open(new UDDaily { showCrownAnim = true, date = won, showMedalIndex = -1 }, settle: false);

        var cell = view.dayItemList.Single(c => c.Equal(won));
        Assert.True(view.getCrownAnim!.Node.ActiveSelf);
        Assert.False(cell.IsShowCrown());
        Assert.True(cell.uiNumber!.Node.ActiveSelf);
        Assert.Equal(1, Crowns());
        // The second crown sound comes one frame after the first, which is why the count is
        // checked on both sides of a single step.
        game.Host.StepFrames(1);
        Assert.Equal(2, Crowns());

        // By 3.05 seconds the overlay has gone and the cell has swapped its number for the crown,
        // with the crown clip as its current animation.
        game.Host.RunFor(3.05);
        Assert.False(view.getCrownAnim.Node.ActiveSelf);
        Assert.False(cell.uiNumber.Node.ActiveSelf);
        Assert.True(cell.IsShowCrown());
        Assert.Equal(UIDailyDayItem.CROWN_CLIP, cell.ani!.CurrentClip!.Name);

        // Another 1.05 seconds lets the crown clip finish. The crown must then rest at full scale,
        // and no third crown sound may have been played.
        game.Host.RunFor(1.05);
        Assert.True(cell.IsShowCrown());
        Assert.Equal(System.Numerics.Vector3.One, cell.uiIconCrown!.LocalScale);
        Assert.Equal(2, Crowns());
    }

    /// <summary>
    /// The third row wins a day in February while the calendar shows March. A medal win does not
    /// turn the page, so the overlay appears but there is no cell to animate.
    /// </summary>
    [Theory]
    [InlineData(0, 2026, 3, true)]
    [InlineData(1, 2026, 3, true)]
    [InlineData(2, 2026, 2, false)]
    public void AMedalWinShowsThatMedalAndTheDaysCellOnlyWhenItsMonthIsShown(int medal, int year, int month, bool cellAnimated)
    {
        var won = new DateTime(year, month, 20);
        Daily.SetTodayScore(year, month, 20, 2800);

        var view = Open(new UDDaily { showMedalAnim = true, showMedalIndex = medal, date = won }, settle: false);

        Assert.Equal((2026, 3), (Daily.showingYear, Daily.showingMonth));
        Assert.True(view.getMetalAnim!.Node.ActiveSelf);
        // Compares the whole row of overlay medals, so a wrong medal left switched on fails as
        // surely as a missing one.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == medal), view.getMetalAnim.medalList.Select(m => m.ActiveSelf));
        // The cell may be missing here, so the lookup returns null instead of throwing, and the
        // clip check further down is skipped in that case.
        var cell = view.dayItemList.FirstOrDefault(c => c.Equal(won));
        Assert.Equal(cellAnimated, cell != null);

        game.Host.RunFor(3.05);
        Assert.False(view.getMetalAnim.Node.ActiveSelf);
        if (cell != null)
        {
            Assert.Equal(UIDailyDayItem.CROWN_CLIP, cell.ani!.CurrentClip!.Name);
        }

        game.Host.RunFor(1.05);
        Assert.Equal((2026, 3), (Daily.showingYear, Daily.showingMonth));
    }

    /// <summary>
    /// A crown win turns the calendar back by one month at most. From March, a win on 14 February
    /// finds its cell, while one on 14 January also ends on February and finds none; the crown
    /// overlay shows in both cases.
    /// </summary>
    [Theory]
    [InlineData(2026, 2, 14, 2026, 2, true)]
    [InlineData(2026, 1, 14, 2026, 2, false)]
    public void ACrownWinOfAnEarlierMonthDrawsTheMonthBeforeFirst(int year, int month, int day, int shownYear, int shownMonth, bool cellFound)
    {
        var won = new DateTime(year, month, day);
        Daily.SetTodayScore(year, month, day, 1900);
        audio.ClearEvents();

        var view = Open(new UDDaily { showCrownAnim = true, date = won, showMedalIndex = -1 }, settle: false);

        Assert.Equal((shownYear, shownMonth), (Daily.showingYear, Daily.showingMonth));
        // The page turn is heard as a button click, though nobody has tapped anything.
        Assert.Contains(SoundRes.clickButton, Sounds());
        Assert.Equal(cellFound, view.dayItemList.Any(c => c.Equal(won)));
        Assert.True(view.getCrownAnim!.Node.ActiveSelf);
    }

    /// <summary>
    /// The day just won stays selected with its panel solved, from the opening through the reward's last redraw,
    /// though an unsolved day lies before it; a plain opening afterwards goes back to the last unsolved day.
    /// </summary>
    [Theory]
    [InlineData("crown", 2026, 3, 28, 0)]
    [InlineData("medal", 2026, 3, 28, 9)]
    [InlineData("replay", 2026, 3, 28, 0)]
    [InlineData("crown", 2026, 2, 14, 0)]
    public void TheWonDayIsSelectedWithItsPanelSolved(string kind, int year, int month, int day, int solvedBefore)
    {
        var won = new DateTime(year, month, day);
        // Nine days solved beforehand make the won day the tenth, which matches the first medal.
        // With none solved, the win is an ordinary crown or a replay.
        Solve(year, month, solvedBefore);
        Daily.SetTodayScore(year, month, day, 3100);
        // A replay raises neither reward flag, so the month to show is set by hand before opening.
        if (kind == "replay")
        {
            Daily.showingYear = year;
            Daily.showingMonth = month;
        }

        var reward = new UDDaily
        {
            date = won,
            showCrownAnim = kind == "crown",
            showMedalAnim = kind == "medal",
            showMedalIndex = kind == "medal" ? 0 : -1,
        };
        var view = Open(reward, settle: false);

        // Checks the same facts at opening and again 4.2 seconds later, which is past the overlay
        // and the crown clip together (3.05 + 1.05 = 4.1 seconds in the tests above).
        foreach (var wait in new[] { 0.0, 4.2 })
        {
            game.Host.RunFor(wait);
            Assert.True(view.selectedDate!.Equal(won), "at " + wait + " s: " + view.selectedDate);
            Assert.True(view.selectedDate.uiTodayIcon!.ActiveSelf);
            // Counts the markers visible in the hierarchy, so a marker left behind on another cell
            // by a redraw would be noticed.
            Assert.Equal(1, view.dayItemList.Count(c => c.uiTodayIcon!.ActiveInHierarchy));
            Assert.Equal("<color=#ffffff>Solved </color>", view.statisticsStateText!.Text);
            Assert.True(view.replayButton!.Node.ActiveSelf);
            Assert.False(view.playButton!.Node.ActiveSelf);
        }

        view.Hide();
        game.Host.RunFor(0.4);
        Open();
        // After a win on 28 March that day is solved, so the plain opening falls back to 27. After
        // the February win the 28th is still unsolved, so 28 is expected.
        Assert.Equal(month == 3 ? 27 : 28, view.selectedDate!.day);
    }

    [Fact]
    public void ClosingDuringTheOverlayStopsTheRewardAndTheNextOpeningShowsNone()
    {
        var won = new DateTime(2026, 3, 27);
        Daily.SetTodayScore(2026, 3, 27, 3300);
        var view = Open(new UDDaily { showCrownAnim = true, date = won, showMedalIndex = -1 }, settle: false);
        // One second in, the overlay is still up, so the close below interrupts the reward half
        // way.
        game.Host.RunFor(1);

        view.Hide();
        // Runs past the time at which the reward would have ended, to show that no leftover step
        // brings the closed view back.
        game.Host.RunFor(4);
        Assert.False(view.isActived);

        Open();
        Assert.False(view.getCrownAnim!.Node.ActiveSelf);
        Assert.False(view.getMetalAnim!.Node.ActiveSelf);
        // The crown comes from the stored score and not from the animation, so it is there even
        // though the reward was cut short.
        Assert.True(view.dayItemList.Single(c => c.Equal(won)).IsShowCrown());
    }

    [Fact]
    public void AWinRecordWithoutADateOrWithoutAFlagShowsNoReward()
    {
        // Captures the log, because a reward flag without a date is expected to be reported as an
        // error and otherwise ignored.
        using var log = new LogRecorder();
        var view = Open(new UDDaily { showCrownAnim = true, showMedalIndex = -1 }, settle: false);

        Assert.False(view.getCrownAnim!.Node.ActiveSelf);
        Assert.True(log.Has(LogSeverity.Error, "no date"));
        view.Hide();
        game.Host.RunFor(0.4);

        // The opposite case, a date with no flag raised, opens the calendar without any overlay.
        // The same view instance is reused, so the earlier variable can still be checked.
        Open(new UDDaily { date = new DateTime(2026, 3, 27), showMedalIndex = -1 }, settle: false);
        Assert.False(view.getCrownAnim.Node.ActiveSelf);
        Assert.False(view.getMetalAnim!.Node.ActiveSelf);
    }

    [Fact]
    public void TheGameCompleteScreensDailyButtonOpensTheCalendarWithItsReward()
    {
        var won = new DateTime(2026, 3, 28);
        // Nine solved days plus the daily win on the 28th make ten, so the first medal, index 0,
        // is expected.
        Solve(2026, 3, 9);
        var score = new UDGameScore { type = GameType.Daily, date = won, score = 4200 };
        var complete = UIManager.Instance!.Show<UIGameCompleteNew>(score)!;
        game.Host.RunFor(0.6);

        // The complete screen builds the reward record itself when it is shown with the score; the
        // button has to carry it over to the calendar.
        complete.OnDailyCompleteButtonClick();
        game.Host.StepFrames(1);

        var view = UIManager.Instance.GetUIView<UIDaily>()!;
        Assert.True(view.isActived);
        Assert.True(view.getMetalAnim!.Node.ActiveSelf);
        Assert.True(view.getMetalAnim.medalList[0].ActiveSelf);
        Assert.True(game.Manager.isDailUI);
    }

    /// <summary>
    /// A null reward is a plain opening. Settling runs 0.4 seconds so that the opening is over;
    /// tests of the reward pass false, as those seconds would otherwise be taken from its timing.
    /// </summary>
    private UIDaily Open(UDDaily? reward = null, bool settle = true)
    {
        var view = (UIDaily)UIManager.Instance!.Show(nameof(UIDaily), reward)!;
        if (settle)
        {
            game.Host.RunFor(0.4);
        }

        return view;
    }

    /// <summary>Solves the first <paramref name="count"/> days of the month.</summary>
    private static void Solve(int year, int month, int count)
    {
        // Gives each day a score of its own (1001, 1002 and so on). A count of zero solves
        // nothing.
        for (var day = 1; day <= count; day++)
        {
            Daily.SetTodayScore(year, month, day, 1000 + day);
        }
    }

    /// <summary>
    /// Clicks the medal's own button, as a player would, and lets one frame pass before the caller
    /// looks at the tips.
    /// </summary>
    private void Tap(UIDaily view, int medal)
    {
        view.medalTipBgList[medal].GetBehaviour<Solitaire.Runtime.UI.Button>()!.Click();
        game.Host.StepFrames(1);
    }

    private int Crowns() => Sounds().Count(s => s == SoundRes.getCrown);

    /// <summary>
    /// Cuts the sound folder off each one-shot path, so that the names can be compared with the
    /// SoundRes constants.
    /// </summary>
    private List<string> Sounds() =>
        audio.PathsOf("oneshot").Select(p => p!.Substring(SoundManager.SOUND_FOLDER.Length)).ToList();
}
