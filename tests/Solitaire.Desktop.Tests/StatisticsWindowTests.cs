using System.Numerics;
using Raylib_cs;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Storage;
using Solitaire.Screens;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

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
    public void Statistics_draws_heading_rows_and_reset_in_both_orientations()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        var prefs = Path.Combine(Path.GetTempPath(), "solitaire-statistics-" + Guid.NewGuid().ToString("N") + ".json");
        PreferenceStore.Shared = new PreferenceStore(prefs);
        foreach (var root in host.App.Scene.Roots.ToArray())
        {
            root.DestroyNow();
        }

        host.App.Display.Scaler.ReferenceResolution = new Vector2(720, 1280);
        var canvas = new Node(host.App, "Table") { IsCanvas = true };
        canvas.AddBehaviour<Image>(i => i.Color = Rgba.FromBytes(22, 110, 56));
        canvas.Stretch();
        var ui = UIManager.CreateWithRoots();
        PopupLayouts.Register();
        SettingsLayouts.Register();
        StatisticsLayouts.Register();
        var record = PlayerManager.Instance.statistics;
        record.Reset(false);
        var one = record.Get(1);
        (one.gamePlayed, one.gameWin, one.winningStreak, one.bestSteps, one.bestScore, one.bestTime, one.totalScore) = (24, 9, 2, 96, 4310, 187, 28450);
        var three = record.Get(3);
        (three.gamePlayed, three.gameWin, three.winningStreak, three.bestSteps, three.bestScore, three.bestTime, three.totalScore) = (7, 2, 0, 131, 2980, 3725, 5120);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Score_1, 3900);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Moves_1, 104);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Time_1, 240);
        QLPlayerPrefs.SetString(PrefsKey.GameEnd_RefreshTime, DateTime.Now.ToString(GameManager.REFRESH_DATE_FORMAT, System.Globalization.CultureInfo.InvariantCulture));

        var statistics = (UIStatistics)ui.Show(UIOption.STATISTICS_SCREEN, null)!;
        try
        {
            Check(host, statistics, "dialog-statistics.png");
            Assert.Equal("37.5%", statistics.winRateText_1!.Text.Replace(',', '.'));
            statistics.scrollView!.VerticalPosition = 0;
            Check(host, statistics, "dialog-statistics-week.png", "WeekTimeRow");
            statistics.Hide();
            Settle(host, statistics);

            I18NManager.Instance.SetLanguage("Arabic");
            ui.Show(UIOption.STATISTICS_SCREEN, null);
            Check(host, statistics, "dialog-statistics-arabic.png");
            I18NManager.Instance.SetLanguage("English");
            statistics.Hide();
            Settle(host, statistics);

            host.App.Display.Orientation = ScreenOrientation.LandscapeLeft;
            host.App.Display.Scaler.ReferenceResolution = new Vector2(1280, 720);
            ui.ChangeUIOrientation(true);
            ui.Show(UIOption.STATISTICS_SCREEN, null);
            Check(host, statistics, "dialog-statistics-landscape.png");
        }
        finally
        {
            statistics.Hide();
            Settle(host, statistics);
            ui.ChangeUIOrientation(false);
            host.App.Display.Orientation = ScreenOrientation.Portrait;
            host.App.Display.Scaler.ReferenceResolution = new Vector2(720, 1280);
            host.StepFrame();
            PreferenceStore.Shared = null;
            File.Delete(prefs);
        }
    }

    private static void Check(DesktopHost host, UIStatistics dialog, string file, string row = "GamesPlayedRow")
    {
        Settle(host, dialog);
        for (var i = 0; i < 3; i++)
        {
            host.StepFrame();
        }

        var image = host.ReadCanvas();
        try
        {
            var copy = Raylib.ImageCopy(image);
            Raylib.ImageFlipVertical(ref copy);
            Raylib.ExportImage(copy, Path.Combine(AppContext.BaseDirectory, file));
            Raylib.UnloadImage(copy);

            var header = dialog.headerTrans!.ScreenRect;
            var green = Raylib.GetImageColor(image, (int)header.Center.X, (int)header.Center.Y);
            Assert.True(green.G > green.R + 40, file + ": green heading expected at " + header + ", got " + green);
            var shown = dialog.gridTrans!.Find(row)!.ScreenRect;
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

    private static void Settle(DesktopHost host, UIDialog dialog)
    {
        host.StepFrame();
        for (var i = 0; i < 400 && dialog.IsSliding; i++)
        {
            host.StepFrame();
            Thread.Sleep(2);
        }
    }
}
