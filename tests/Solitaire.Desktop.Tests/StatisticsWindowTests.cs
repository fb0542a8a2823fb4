/*
 * Fills the shared player statistics and the weekly preferences with known figures, then opens the
 * statistics screen and checks it four times: at the top, scrolled to the weekly rows, in Arabic
 * and in landscape. DialogStage sets up the stage, captures the images and cleans up, while Check
 * samples colours at positions taken from the dialog's own nodes. Figures are written before the
 * first Show, and the dialog is hidden and settled before the language or orientation changes.
 * LongestInkRun tells a dash from digits by the length of its stroke.
 */
using Raylib_cs;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Screens;
using Solitaire.Shell;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The statistics screen with a played record, drawn over a table-green backdrop in portrait and landscape and
/// written beside the test binaries (dialog-statistics.png, scrolled to the weekly bests dialog-statistics-week.png, in Arabic dialog-statistics-arabic.png, dialog-statistics-landscape.png) for looking at; the
/// test checks a few pixels.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter StatisticsWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class StatisticsWindowTests
{
    private readonly WindowFixture window;

    public StatisticsWindowTests(WindowFixture window) => this.window = window;

    [SkippableFact]
    public void StatisticsDrawsHeadingRowsAndResetInBothOrientations()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        // Open hands out prefs, which must go back to Close in the finally block together with the
        // dialog.
        var ui = DialogStage.Open(host, "statistics", out var prefs);
        SettingsLayouts.Register();
        StatisticsLayouts.Register();
        var record = PlayerManager.Instance.statistics;
        // The record belongs to a shared manager, so it is cleared before known values go in.
        record.Reset(false);
        // Draw one has 9 wins in 24 games, and 9 / 24 = 0.375 gives the 37.5% asserted below.
        var one = record.Get(1);
        (one.gamePlayed, one.gameWin, one.winningStreak, one.bestSteps, one.bestScore, one.bestTime, one.totalScore) = (24, 9, 2, 96, 4310, 187, 28450);
        var three = record.Get(3);
        (three.gamePlayed, three.gameWin, three.winningStreak, three.bestSteps, three.bestScore, three.bestTime, three.totalScore) = (7, 2, 0, 131, 2980, 3725, 5120);
        // Weekly bests are stored for draw one only. Draw three is left without any, which is what
        // the weekDashes check relies on.
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Score_1, 3900);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Moves_1, 104);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Time_1, 240);
        // The invariant culture keeps the stamp's text independent of the machine's regional
        // settings.
        QLPlayerPrefs.SetString(PrefsKey.GameEnd_RefreshTime, DateTime.Now.ToString(GameManager.REFRESH_DATE_FORMAT, System.Globalization.CultureInfo.InvariantCulture));

        var statistics = (UIStatistics)ui.Show(UIOption.STATISTICS_SCREEN, null)!;
        try
        {
            Check(host, statistics, "dialog-statistics.png");
            // A culture with a decimal comma would show 37,5%, so the comma is turned into a point
            // before comparing.
            Assert.Equal("37.5%", statistics.winRateText_1!.Text.Replace(',', '.'));
            // Position 0 is the end of the list where the weekly rows are, so the next check names
            // WeekTimeRow instead of the default row near the top.
            statistics.scrollView!.VerticalPosition = 0;
            Check(host, statistics, "dialog-statistics-week.png", "WeekTimeRow", weekDashes: true);
            statistics.Hide();
            DialogStage.Settle(host, statistics);

            I18NManager.Instance.SetLanguage("Arabic");
            // The return value is dropped and the checks keep using the first reference, so the
            // test depends on Show bringing back the same dialog.
            ui.Show(UIOption.STATISTICS_SCREEN, null);
            Check(host, statistics, "dialog-statistics-arabic.png");
            // Back to English before the landscape capture.
            I18NManager.Instance.SetLanguage("English");
            statistics.Hide();
            DialogStage.Settle(host, statistics);

            DialogStage.ToLandscape(host, ui);
            ui.Show(UIOption.STATISTICS_SCREEN, null);
            Check(host, statistics, "dialog-statistics-landscape.png");
        }
        finally
        {
            DialogStage.Close(host, ui, statistics, prefs);
        }
    }

    /// <summary>
    /// The named row must be in view at the current scroll position, since its rectangle is used as
    /// a sampling point. The capture is taken first, so the picture is already written when an
    /// assertion fails.
    /// </summary>
    private static void Check(DesktopHost host, UIStatistics dialog, string file, string row = "GamesPlayedRow", bool weekDashes = false)
    {
        var image = DialogStage.Capture(host, dialog, file);
        try
        {
            if (weekDashes)
            {
                // Draw three was not won this week: a dash, one long stroke, where draw one shows its figures.
                foreach (var (won, dash) in new[] { (dialog.weekStepText_1!, dialog.weekStepText_3!), (dialog.weekTimeText_1!, dialog.weekTimeText_3!) })
                {
                    Assert.Equal("\u2014", dash.Text);
                    // A dash is one unbroken stroke of at least 20 dark pixels, while the strokes
                    // of digits are broken by gaps and stay shorter.
                    Assert.True(LongestInkRun(image, dash.Node.ScreenRect) >= 20, file + ": a dash expected in " + dash.Node.Parent!.Name);
                    Assert.True(LongestInkRun(image, won.Node.ScreenRect) < 20, file + ": figures, not a dash, expected in " + won.Node.Parent!.Name);
                }
            }

            var header = dialog.headerTrans!.ScreenRect;
            var green = Raylib.GetImageColor(image, (int)header.Center.X, (int)header.Center.Y);
            Assert.True(green.G > green.R + 40, file + ": green heading expected at " + header + ", got " + green);
            var shown = dialog.gridTrans!.Find(row)!.ScreenRect;
            // Sampled 8 pixels in from the row's left edge at half its height, to hit the row's
            // ground colour.
            var ground = Raylib.GetImageColor(image, (int)(shown.X + 8), (int)shown.Center.Y);
            Assert.True(ground.R > 220 && ground.G > 220, "light row expected, got " + ground);
            var reset = dialog.resetButton!.Node.ScreenRect;
            var red = Raylib.GetImageColor(image, (int)(reset.X + 10), (int)reset.Center.Y);
            Assert.True(red.R > red.G + 60, "red reset button expected, got " + red);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The longest run of dark text pixels along any pixel row of the rectangle.</summary>
    private static int LongestInkRun(Image image, RectF rect)
    {
        // Stays 0 when the rectangle is empty or holds no dark pixel.
        var longest = 0;
        for (var y = (int)rect.Y; y < (int)rect.YMax; y++)
        {
            // Starts again on each pixel row, so strokes on different rows never add up.
            var run = 0;
            for (var x = (int)rect.X; x < (int)rect.XMax; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Ink is a channel sum under 300: (99, 100, 100) counts, (100, 100, 100) does not.
                // A light pixel resets the run, so dark, dark, light, dark, dark, dark counts 1,
                // 2, 0, 1, 2, 3 and the longest is 3.
                run = c.R + c.G + c.B < 300 ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }
        }

        return longest;
    }
}
