using Raylib_cs;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Storage;
using Solitaire.Screens;
using Solitaire.Shell;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// A won deal in the whole game scene: the card fireworks a few seconds in (win-fireworks.png) and the
/// game-complete screen with weekly bests after the skip (win-complete.png), both written beside the test binaries.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter WinWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class WinWindowTests : IDisposable
{
    private readonly WindowFixture window;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "solitaire-win-" + Guid.NewGuid().ToString("N"));

    public WinWindowTests(WindowFixture window)
    {
        this.window = window;
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        PreferenceStore.Shared = null;
        Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void The_fireworks_fly_the_cards_and_the_complete_screen_shows_the_weekly_bests()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        foreach (var root in host.App.Scene.Roots.ToArray())
        {
            root.DestroyNow();
        }

        PreferenceStore.Shared = new PreferenceStore(Path.Combine(folder, PreferenceStore.FILE_NAME));
        var manager = GameScene.Build(host.App, Path.Combine(folder, "no-level.bytes"));
        var until = DateTime.UtcNow.AddSeconds(8);
        while (DateTime.UtcNow < until && (ShareData.gameLogic?.state != GameState.Playing || ShareData.currentGame!.isAutoPlay))
        {
            host.StepFrame();
        }

        LayWonTable();
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Score_1, 2400);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Moves_1, 98);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Time_1, 301);
        QLPlayerPrefs.SetString(PrefsKey.GameEnd_RefreshTime, DateTime.Now.ToString(GameManager.REFRESH_DATE_FORMAT, System.Globalization.CultureInfo.InvariantCulture));
        ShareData.gameScore!.Init(1350, 112, 163);
        manager.GameWin();
        Assert.True(manager.gameWinAnim!.IsRunning);

        for (var i = 0; i < 2000 && ShareData.cards.Count(c => !c.Node.ActiveSelf) < 7; i++)
        {
            host.StepFrame();
        }

        Frames(host, 20);
        var image = Shot(host, "win-fireworks.png");
        Raylib.UnloadImage(image);

        manager.gameWinAnim.skipButton!.Click();
        Frames(host, 40);
        var screen = UIManager.m_Instance!.GetUIView<UIGameCompleteNew>()!;
        Assert.True(screen.isActived);
        image = Shot(host, "win-complete.png");
        try
        {
            var button = screen.newGameButton!.Node.ScreenRect.Center;
            var c = Raylib.GetImageColor(image, (int)button.X + 150, (int)button.Y);
            Assert.True(c.G > c.R + 40, "green button expected, got " + c);
            var corner = Raylib.GetImageColor(image, 10, 10);
            Assert.True(corner.R < 60 && corner.G < 90, "dimmed table expected, got " + corner);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        // The same record in landscape and in a language of long texts: the screen closes, the layout turns, the
        // screen opens on its other panel.
        screen.Hide();
        EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
        Frames(host, 20);
        I18NManager.Instance.SetLanguage("Bulgarian");
        manager.ShowGameCompleteUI(manager.lastWinRecord!);
        Frames(host, 40);
        Assert.True(screen.lanPanelGo!.ActiveSelf);
        image = Shot(host, "win-complete-landscape.png");
        Raylib.UnloadImage(image);
        EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Portrait);
        Frames(host, 5);
    }

    private static void LayWonTable()
    {
        foreach (var pile in ShareData.stacks)
        {
            pile.Reset();
        }

        foreach (var card in ShareData.cards)
        {
            card.Stack = null;
        }

        for (var suit = 0; suit < 4; suit++)
        {
            for (var rank = 1; rank <= 13; rank++)
            {
                var card = ShareData.cards[(suit * 13) + rank - 1];
                card.Node.SetActive(true);
                ShareData.stacks[7 + suit].AddCard(card);
                card.Flip(true, false);
            }
        }

        ShareData.UpdateStackSpacing();
        ShareData.gameLogic!.SetGameState(GameState.Playing);
    }

    private static void Frames(DesktopHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.StepFrame();
        }
    }

    private static Raylib_cs.Image Shot(DesktopHost host, string file)
    {
        var image = host.ReadCanvas();
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFlipVertical(ref copy);
        Raylib.ExportImage(copy, Path.Combine(AppContext.BaseDirectory, file));
        Raylib.UnloadImage(copy);
        return image;
    }
}
