using System.Numerics;
using Raylib_cs;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Runtime.Timing;
using Solitaire.Screens;
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Testing;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The game with its sample ads switched on for the run, played through its own flow in the window: the banner in
/// portrait and landscape with the menu buttons above it and working, an interstitial between games once the pacing
/// allows it (after the ad break), and an app-open ad after a return to the window. Each frame is written beside
/// the test binaries for looking at (sample-ads-portrait.png, sample-ads-landscape.png, sample-ads-break.png,
/// sample-ads-interstitial.png, sample-ads-app-open.png); the test checks a few pixels.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter SampleAdsGameWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class SampleAdsGameWindowTests : IDisposable
{
    /// <summary>Real seconds a simulated ad may take to arrive (the simulators answer after about 2 s).</summary>
    private const double AD_WAIT_SECONDS = 12;

    private readonly WindowFixture window;
    private readonly StageFolder folder = new("sample-ads");

    public SampleAdsGameWindowTests(WindowFixture window) => this.window = window;

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void WithSampleAdsOnTheBannerInterstitialAndAppOpenAdComeInTheGamesOwnFlow()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        QLSdkManager.SampleAdsRequested = true;
        try
        {
            // Real time: the window system turns the window between portrait and landscape in its own time, and the
            // banner layout reads the turned window.
            var manager = WinStage.StartGame(host, folder.Path, new SystemClock());
            var hints = 0;
            EventManager.Instance.AddListener(MsgType.UI_Menu_Hit, _ => hints++);

            Until(host, () => ShownBanner() != null, "a banner in portrait");
            WinStage.Frames(host, 10);
            CheckBanner(host, landscape: false, "sample-ads-portrait.png");
            Tap(host, Buttons(false).hitButton!);
            Assert.Equal(1, hints);

            // The turn asks for a fresh banner half a second later; the old one goes when it arrives.
            var portraitBanner = ShownBanner();
            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
            Until(host, () => ShownBanner() is { } b && b != portraitBanner, "a banner in landscape");
            WinStage.Frames(host, 10);
            CheckBanner(host, landscape: true, "sample-ads-landscape.png");
            Tap(host, Buttons(true).settingButton!);
            Assert.True(manager.isSettingUI);
            manager.OnEscapeKeyDown();
            WinStage.Frames(host, 30);
            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Portrait);
            WinStage.Frames(host, 20);

            WinUntilAnInterstitial(host, manager);

            // Away from the window and back: the app-open ad.
            host.App.NotifyFocus(false);
            host.App.NotifyPause(true);
            WinStage.Frames(host, 10);
            host.App.NotifyPause(false);
            host.App.NotifyFocus(true);
            Until(host, () => SampleAdOverlay.Current.IsFullScreenShowing, "an app-open ad after the return");
            WinStage.Frames(host, 5);
            CheckFullScreen(host, "sample-ads-app-open.png");
            CloseFullScreen(host);
        }
        finally
        {
            QLSdkManager.SampleAdsRequested = false;
            WinStage.Finish(host);
        }
    }

    /// <summary>Wins deals and leaves each from its game-complete screen until the pacing lets an interstitial come.</summary>
    private static void WinUntilAnInterstitial(DesktopHost host, GameManager manager)
    {
        SettingManager.Instance.SetSkipWinAnim(true);
        for (var game = 0; game < 5; game++)
        {
            WonTable.Lay();
            ShareData.gameLogic!.SetGameState(GameState.Playing);
            manager.GameWin();
            WinStage.Frames(host, 40);
            var screen = UIManager.m_Instance!.GetUIView<UIGameCompleteNew>()!;
            Assert.True(screen.isActived);
            Tap(host, screen.newGameButton!);
            if (!AdBreakShowing(host))
            {
                WinStage.Frames(host, 150);
                continue;
            }

            CheckShot(host, "sample-ads-break.png", image => WinStage.AssertDimmed(image, new Vector2(10, 400)));
            Until(host, () => SampleAdOverlay.Current.IsFullScreenShowing, "the interstitial after the ad break");
            WinStage.Frames(host, 5);
            CheckFullScreen(host, "sample-ads-interstitial.png");
            CloseFullScreen(host);
            WinStage.Frames(host, 150);
            return;
        }

        Assert.Fail("no interstitial came between five games");
    }

    private static bool AdBreakShowing(DesktopHost host)
    {
        WinStage.Frames(host, 5);
        return host.App.Scene.Roots.Any(r => r.Name == AdBreakLayout.NAME && r.ActiveInHierarchy);
    }

    private static Node? ShownBanner() => SampleAdOverlay.Current.Root.Children.FirstOrDefault(c => c.Name == "SampleBanner" && c.ActiveSelf);

    private static UIMenuButtons Buttons(bool landscape)
    {
        var menu = UIManager.m_Instance!.GetUIView<UIMenu>()!;
        var layout = landscape ? menu.menuLandscape!.Node : menu.menuPortrait!.Node;
        return layout.GetBehaviourInChildren<UIMenuButtons>()!;
    }

    /// <summary>The banner drawn along the bottom and every menu button above it, inside the window.</summary>
    private static void CheckBanner(DesktopHost host, bool landscape, string file)
    {
        var banner = ShownBanner()!.ScreenRect;
        var buttons = Buttons(landscape);
        CheckShot(host, file, image =>
        {
            var ad = Raylib.GetImageColor(image, (int)banner.Center.X, (int)(banner.Y + 4));
            Assert.True(ad.B > ad.R && ad.B > 50, file + ": the banner along the bottom, got " + ad);
            foreach (var button in new[] { buttons.startButton!, buttons.hitButton!, buttons.undoButton!, buttons.themeButton!, buttons.settingButton! })
            {
                var rect = button.Node.ScreenRect;
                Assert.False(rect.Overlaps(banner), file + ": " + button.Node.Name + " under the banner");
                Assert.True(rect.Y >= 0 && rect.YMax <= host.App.Display.Height, file + ": " + button.Node.Name + " off the window");
            }
        });
    }

    private static void CheckFullScreen(DesktopHost host, string file) => CheckShot(host, file, image =>
    {
        var card = Raylib.GetImageColor(image, host.App.Display.Width / 2, host.App.Display.Height / 2);
        Assert.True(card.R > 200 && card.G > 200 && card.B > 200, file + ": the light sample page, got " + card);
        // A panel in the middle, not a page over the whole window: the table shows shaded beside it.
        var beside = Raylib.GetImageColor(image, 10, host.App.Display.Height / 2);
        Assert.True(beside.R + beside.G + beside.B < 150, file + ": the shaded table beside the panel, got " + beside);
    });

    private static void CloseFullScreen(DesktopHost host)
    {
        var close = SampleAdOverlay.Current.Root.Find("SampleFullScreenAd/Card/CloseButton")!;
        Tap(host, close.ScreenRect.Center);
        WinStage.Frames(host, 10);
        Assert.False(SampleAdOverlay.Current.IsFullScreenShowing);
    }

    private static void CheckShot(DesktopHost host, string file, Action<Raylib_cs.Image> check)
    {
        var image = WinStage.Shot(host, file);
        try
        {
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Tap(DesktopHost host, Solitaire.Runtime.UI.Selectable button) => Tap(host, button.Node.ScreenRect.Center);

    /// <summary>A click as the mouse gives it: pressed in one frame, released in the next.</summary>
    private static void Tap(DesktopHost host, Vector2 at)
    {
        host.App.Input.InjectPress(at);
        host.StepFrame();
        host.App.Input.InjectRelease(at);
        host.StepFrame();
        host.StepFrame();
    }

    private static void Until(DesktopHost host, Func<bool> done, string what)
    {
        var end = host.App.Time.RealTimeSinceStart + AD_WAIT_SECONDS;
        while (!done() && host.App.Time.RealTimeSinceStart < end)
        {
            host.StepFrame();
        }

        Assert.True(done(), "waited in vain for " + what);
    }
}
