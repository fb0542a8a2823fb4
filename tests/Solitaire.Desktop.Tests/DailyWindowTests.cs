using Raylib_cs;
using Solitaire.Runtime.Services;
using Solitaire.Screens;
using Solitaire.Shell;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The daily calendar of a month with ten solved days (the first medal earned) and today unsolved, drawn over a
/// table-green backdrop and written beside the test binaries for looking at: daily.png (portrait), daily-tip.png
/// (the first medal's tip open), daily-crown.png and daily-medal.png (the rewards of a daily win), daily-crown-settled.png (the won day selected once its crown is in place), daily-month-change.png (reopened after a month began), daily-german.png, daily-russian.png,
/// daily-japanese.png, daily-arabic.png (daily-arabic-tip.png with the month's tip open), daily-landscape.png and daily-landscape-german.png. The test checks a few pixels.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter DailyWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class DailyWindowTests
{
    private static readonly DateTime today = new(2026, 8, 19, 15, 0, 0);
    private readonly WindowFixture window;

    public DailyWindowTests(WindowFixture window) => this.window = window;

    [SkippableFact]
    public void CalendarDrawsMonthMedalsAndDayCardInBothOrientationsAndLanguages()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        var ui = DialogStage.Open(host, "daily", out var prefs);
        DailyLayouts.Register();
        LocalTime.Override(() => today);
        var daily = PlayerManager.Instance.daily;
        foreach (var day in new[] { 1, 2, 3, 4, 6, 7, 9, 10, 11, 12 })
        {
            daily.SetTodayScore(2026, 8, day, 3000 + day);
        }

        daily.SetTodayScore(2026, 7, 30, 2500);
        var calendar = (UIDaily)ui.Show(nameof(UIDaily), null)!;
        try
        {
            Check(host, calendar, "daily.png");
            Assert.True(calendar.medalCompleteIcon[0].ActiveSelf);
            Assert.False(calendar.medalCompleteIcon[1].ActiveSelf);

            calendar.OnMedalLv1Click();
            Capture(host, calendar, "daily-tip.png");
            calendar.OnTapedView();
            calendar.Hide();
            DialogStage.Settle(host, calendar);

            daily.SetTodayScore(2026, 8, 19, 4100);
            ui.Show(nameof(UIDaily), new UDDaily { showCrownAnim = true, date = today.Date, showMedalIndex = -1 });
            for (var i = 0; i < 30; i++)
            {
                host.StepFrame();
            }

            Capture(host, calendar, "daily-crown.png");
            for (var i = 0; i < 270; i++)
            {
                host.StepFrame();
            }

            CheckWonDay(host, calendar, "daily-crown-settled.png");
            calendar.Hide();
            DialogStage.Settle(host, calendar);

            ui.Show(nameof(UIDaily), new UDDaily { showMedalAnim = true, showMedalIndex = 2, date = today.Date });
            for (var i = 0; i < 30; i++)
            {
                host.StepFrame();
            }

            Capture(host, calendar, "daily-medal.png");
            calendar.Hide();
            DialogStage.Settle(host, calendar);

            // A month has begun since: August is now the month before, so only the way forward is open.
            LocalTime.Override(() => new DateTime(2026, 9, 1, 10, 0, 0));
            ui.Show(nameof(UIDaily), null);
            CheckArrows(host, calendar, "daily-month-change.png");
            calendar.Hide();
            DialogStage.Settle(host, calendar);
            LocalTime.Override(() => today);

            foreach (var (language, file) in new[] { ("German", "daily-german.png"), ("Russian", "daily-russian.png"), ("Japanese", "daily-japanese.png"), ("Arabic", "daily-arabic.png") })
            {
                I18NManager.Instance.SetLanguage(language);
                ui.Show(nameof(UIDaily), null);
                calendar.OnPreBtnClick();
                Check(host, calendar, file);
                if (language == "Arabic")
                {
                    calendar.OnMedalLv3Click();
                    Capture(host, calendar, "daily-arabic-tip.png");
                }

                calendar.Hide();
                DialogStage.Settle(host, calendar);
            }

            I18NManager.Instance.SetLanguage("English");
            DialogStage.ToLandscape(host, ui);
            ui.Show(nameof(UIDaily), null);
            calendar.OnNextBtnClick();
            Check(host, calendar, "daily-landscape.png");
            calendar.Hide();
            DialogStage.Settle(host, calendar);
            I18NManager.Instance.SetLanguage("German");
            ui.Show(nameof(UIDaily), null);
            Check(host, calendar, "daily-landscape-german.png");
            I18NManager.Instance.SetLanguage("English");
        }
        finally
        {
            LocalTime.Override(null);
            DialogStage.Close(host, ui, calendar, prefs);
        }
    }

    /// <summary>The previous-month arrow faded (disabled), the next-month arrow in full green.</summary>
    private static void CheckArrows(DesktopHost host, UIDaily dialog, string file)
    {
        var image = DialogStage.Capture(host, dialog, file);
        try
        {
            var pre = dialog.preMonthButton!.Node.ScreenRect;
            var next = dialog.nextMonthButton!.Node.ScreenRect;
            var faded = Raylib.GetImageColor(image, (int)(pre.X + (pre.Width * 0.2f)), (int)pre.Center.Y);
            var green = Raylib.GetImageColor(image, (int)(next.X + (next.Width * 0.2f)), (int)next.Center.Y);
            Assert.True(faded.R > 110, file + ": a faded previous-month arrow expected, got " + faded);
            Assert.True(green.R < 80 && green.G > 110, file + ": a green next-month arrow expected, got " + green);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>After a win on the 19th with the 13th to 18th unsolved: the 19th carries the selection ring and the panel its Replay.</summary>
    private static void CheckWonDay(DesktopHost host, UIDaily dialog, string file)
    {
        var image = DialogStage.Capture(host, dialog, file);
        try
        {
            Assert.True(dialog.selectedDate!.Equal(today.Date), file + ": the won day selected expected, got " + dialog.selectedDate);
            Assert.True(Ringed(image, dialog.dayItemList.Single(c => c.Equal(today.Date))), file + ": a ring round the won day expected");
            Assert.False(Ringed(image, dialog.dayItemList.Single(c => c.Equal(today.Date.AddDays(-1)))), file + ": no ring round the day before expected");
            var replay = dialog.replayButton!.Node;
            Assert.True(replay.ActiveInHierarchy, file + ": Replay expected in the panel");
            var face = Raylib.GetImageColor(image, (int)(replay.ScreenRect.X + 14), (int)replay.ScreenRect.Center.Y);
            Assert.True(face.R > 180 && face.B < 90, file + ": an orange Replay button expected, got " + face);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Whether a green pixel lies on the cell's left edge, half-way down, where the selection ring runs.</summary>
    private static bool Ringed(Raylib_cs.Image image, UIDailyDayItem cell)
    {
        var rect = cell.Node.ScreenRect;
        for (var x = (int)rect.X; x < (int)rect.X + 8; x++)
        {
            var c = Raylib.GetImageColor(image, x, (int)rect.Center.Y);
            if (c.G > c.R + 40 && c.G > c.B + 20)
            {
                return true;
            }
        }

        return false;
    }

    private static void Capture(DesktopHost host, UIDaily dialog, string file) => Raylib.UnloadImage(DialogStage.Capture(host, dialog, file));

    private static void Check(DesktopHost host, UIDaily dialog, string file)
    {
        var image = DialogStage.Capture(host, dialog, file);
        try
        {
            var cell = dialog.dayItemList[10].Node.ScreenRect;
            var tile = Raylib.GetImageColor(image, (int)(cell.X + 8), (int)cell.Center.Y);
            Assert.True(tile.R > 230 && tile.G > 230 && tile.B > 230, file + ": white day tile expected at " + cell + ", got " + tile);
            var card = dialog.statisticsTitleText!.Node.Parent!.ScreenRect;
            var dark = Raylib.GetImageColor(image, (int)(card.X + 12), (int)card.Center.Y);
            Assert.True(dark.R < 80 && dark.G < 80, file + ": dark day card expected, got " + dark);
            var button = (dialog.playButton!.Node.ActiveSelf ? dialog.playButton : dialog.replayButton!).Node.ScreenRect;
            var face = Raylib.GetImageColor(image, (int)(button.X + 14), (int)button.Center.Y);
            Assert.True(face.R > 120 || face.G > 120, file + ": coloured day button expected, got " + face);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
