/*
 * Drives a new game from the menu's start box to the interstitial and back, using the running game
 * scene rather than isolated ad classes. xUnit builds a fresh instance per test, so the scene
 * starts before the constructor adds its listener, and `Dispose` closes it afterwards. `Open`
 * clicks through to the start box; the tests then press its button and step the host's clock by
 * hand to watch message, overlay and ad.
 */
using Solitaire.Foundation;
using Solitaire.Screens;
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Sdk.Ads;

/// <summary>An interstitial between games in the whole game scene, with the ads set up as the SDK does after consent.</summary>
public sealed class AdFlowTests : IDisposable
{
    // The SDK start-up's own ads set-up is left out: each test sets the ads up itself, or has none.
    private readonly GameFixture game = new GameFixture(beforeStart: () => QLSdkManager.InitAds = (_, _, _) => { }).Started();
    private readonly List<string> posts = [];

    public AdFlowTests() => EventManager.Instance.AddListener(MsgType.UI_Menu_NewGame, m => posts.Add(m.Name + ":" + m.Data));

    public void Dispose() => game.Dispose();

    private UIStartGameBox Open()
    {
        var buttons = UIManager.Instance!.GetUIView<UIMenu>()!.menuPortrait!.Node.GetBehaviourInChildren<UIMenuButtons>()!;
        buttons.startButton!.Click();
        game.Host.StepFrames(2);
        return UIManager.Instance.GetUIView<UIStartGameBox>()!;
    }

    [Fact]
    public void ANewGameFromTheStartBoxIsPrecededByTheInterstitialAndItsAdBreak()
    {
        FakeAdItem? admob = null;
        var config = AdsFixture.Config(("admob", 1, 1, 0));
        config.ad_break = true;
        config.ad_break_type = ["admob"];
        config.ad_break_time = 1.5f;
        AdManager.Instance.Init([AdsFixture.Placement("admob", "b", "i")], config, _ => admob = new FakeAdItem());
        // The first ad request goes out on a frame, and a request forgets a loaded interstitial,
        // so the load is reported only after this step.
        game.Host.StepFrames(1);
        admob!.EventInterstitialLoaded();
        PlayerManager.Instance.PlayTime = 3;
        var overlay = game.Manager.uiAdBreakGameObj!;
        Assert.False(overlay.ActiveSelf);

        Open().newGameButton!.Click();

        Assert.Equal([MsgType.UI_Menu_NewGame + ":newgame"], posts);
        Assert.True(overlay.ActiveSelf);
        // The counter stores the number of the game being started: `PlayTime` 3 plus one.
        Assert.Equal(4, QLPlayerPrefs.GetInt(PrefsKey.PlayGame_Show_Interstitial_Count));
        Assert.Equal(4, PlayerManager.Instance.PlayTime);
        Assert.False(game.Manager.isCanShowOpenAds);
        // The break lasts 1.5 s: at 1.4 s nothing has been shown, while at 1.7 s the ad is out and
        // the overlay is down.
        game.Host.RunFor(1.4);
        Assert.Equal(0, admob.Count("showInter"));
        game.Host.RunFor(0.3);
        Assert.Equal(1, admob.Count("showInter"));
        Assert.False(overlay.ActiveSelf);

        admob.EventInterstitialClosed();
        // One request came from `Init`, the second from the close itself, with no frame in
        // between.
        Assert.Equal(2, admob.Count("reqInter"));
        game.Host.RunFor(0.2);
        Assert.True(game.Manager.isCanShowOpenAds);
    }

    [Fact]
    public void WithoutAdsANewGameStartsAtOnceAndNothingCoversTheTable()
    {
        PlayerManager.Instance.PlayTime = 3;
        var overlay = game.Manager.uiAdBreakGameObj!;

        Open().newGameButton!.Click();
        game.Host.StepFrames(1);

        Assert.Equal([MsgType.UI_Menu_NewGame + ":newgame"], posts);
        Assert.False(overlay.ActiveSelf);
        Assert.False(AdManager.Instance.IsReady());
        Assert.DoesNotContain(game.AppEvents, e => e.StartsWith("ShowInterstitialAfterAlert", StringComparison.Ordinal));
    }
}
