using System.Numerics;
using Raylib_cs;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Testing;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// A won deal with the remote choices of the card flight and the plain game-complete screen: the flight half-way
/// in portrait (flight.png) and in landscape (flight-landscape.png), and the screen in portrait (complete-plain.png),
/// in landscape in German (complete-plain-landscape.png) and in Arabic (complete-plain-arabic.png), all written
/// beside the test binaries; the test checks a few pixels.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter FlightWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class FlightWindowTests : IDisposable
{
    private readonly WindowFixture window;
    private readonly StageFolder folder = new("flight");

    public FlightWindowTests(WindowFixture window) => this.window = window;

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void TheCardsFlyInASpiralAndThePlainScreenShowsTheResultsInEitherOrientation()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        var manager = WinStage.StartGame(host, folder.Path);
        try
        {
            // The remote choices as the SDK set-up leaves them once analytics are up.
            Assert.True(GameAdHelper.GetFirebaseInit());
            GameAdHelper.effectStr = "2";
            GameAdHelper.isNewGameCompleteUI = false;
            var flight = manager.gameWinNewAnim!;

            Fly(host, manager, "flight.png");
            var screen = UIManager.m_Instance!.GetUIView<UIGameComplete>()!;
            Assert.True(screen.isActived);
            CheckScreen(host, screen, "complete-plain.png");
            screen.OnNewGameButtonClick();
            WinStage.Frames(host, 120);

            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
            I18NManager.Instance.SetLanguage("German");
            WinStage.Frames(host, 20);
            Fly(host, manager, "flight-landscape.png");
            WinStage.Frames(host, 20);
            // The second win offers no rate prompt: the shipped build sets no store page.
            Assert.False(UIManager.m_Instance!.GetUIView<UIRate>()?.isActived ?? false);
            CheckScreen(host, screen, "complete-plain-landscape.png");
            screen.Hide();
            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Portrait);

            I18NManager.Instance.SetLanguage("Arabic");
            WinStage.Frames(host, 10);
            manager.ShowGameCompleteUI(manager.lastWinRecord!);
            CheckScreen(host, screen, "complete-plain-arabic.png");
            Assert.False(flight.IsRunning);
        }
        finally
        {
            WinStage.Finish(host);
        }
    }

    private static void Fly(DesktopHost host, GameManager manager, string file)
    {
        WonTable.Lay();
        ShareData.gameLogic!.SetGameState(GameState.Playing);
        ShareData.gameScore!.Init(1350, 112, 163);
        manager.isGameWin = false;
        manager.GameWin();
        var flight = manager.gameWinNewAnim!;
        Assert.True(flight.IsRunning);
        for (var i = 0; i < 2000 && ShareData.cards.Count(c => c.Node.Parent?.Name == "A1") < 24; i++)
        {
            host.StepFrame();
        }

        var image = WinStage.Shot(host, file);
        try
        {
            // Card centres are white paper, or a pip or a court picture: most of the riding cards show paper there.
            var riding = ShareData.cards.Where(c => c.Node.Parent?.Name == "A1").Select(c => c.Node.ScreenRect.Center).ToList();
            Assert.NotEmpty(riding);
            var light = riding.Count(at =>
            {
                var c = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
                return c.R > 200 && c.G > 200 && c.B > 200;
            });
            Assert.True(light >= riding.Count / 3, file + ": card faces expected along the spiral, " + light + " of " + riding.Count + " light");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        for (var i = 0; i < 2000 && flight.IsRunning; i++)
        {
            host.StepFrame();
        }
    }

    private static void CheckScreen(DesktopHost host, UIGameComplete screen, string file)
    {
        WinStage.Frames(host, 40);
        var image = WinStage.Shot(host, file);
        try
        {
            WinStage.AssertDimmed(image, new Vector2(10, 10));
            var button = screen.newGameButton!.Node.ScreenRect;
            WinStage.AssertGreen(image, button.Center + new Vector2((button.Width / 2) - 20, 0));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
