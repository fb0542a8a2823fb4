using System.Numerics;
using Raylib_cs;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Testing;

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
    private readonly StageFolder folder = new("win");

    public WinWindowTests(WindowFixture window) => this.window = window;

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void TheFireworksFlyTheCardsAndTheCompleteScreenShowsTheWeeklyBests()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        var manager = WinStage.StartGame(host, folder.Path);
        try
        {
            WonTable.Lay();
            ShareData.gameLogic!.SetGameState(GameState.Playing);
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

            WinStage.Frames(host, 20);
            var image = WinStage.Shot(host, "win-fireworks.png");
            Raylib.UnloadImage(image);

            manager.gameWinAnim.skipButton!.Click();
            WinStage.Frames(host, 40);
            var screen = UIManager.m_Instance!.GetUIView<UIGameCompleteNew>()!;
            Assert.True(screen.isActived);
            image = WinStage.Shot(host, "win-complete.png");
            try
            {
                WinStage.AssertGreen(image, screen.newGameButton!.Node.ScreenRect.Center + new Vector2(150, 0));
                WinStage.AssertDimmed(image, new Vector2(10, 10));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            // The same record in landscape and in a language of long texts: the screen closes, the layout turns, the
            // screen opens on its other panel.
            screen.Hide();
            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
            WinStage.Frames(host, 20);
            I18NManager.Instance.SetLanguage("Bulgarian");
            manager.ShowGameCompleteUI(manager.lastWinRecord!);
            WinStage.Frames(host, 40);
            Assert.True(screen.lanPanelGo!.ActiveSelf);
            image = WinStage.Shot(host, "win-complete-landscape.png");
            Raylib.UnloadImage(image);
            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Portrait);
            WinStage.Frames(host, 5);
        }
        finally
        {
            WinStage.Finish(host);
        }
    }
}
