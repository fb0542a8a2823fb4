using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Sdk;

namespace Solitaire.Shell;

/// <summary>
/// Ad pacing: the gate before each new game or replay, the pacing counters updated when an interstitial is about
/// to show, the ad-break overlay around it, the banner calls with the game's own gates, the timed banner toggling
/// of listed device models and the game's half of the SDK set-up.
/// </summary>
public static partial class GameAdHelper
{
    /// <summary>Delay of the forced banner request after the layout orientation has changed.</summary>
    public const float ORIENTATION_AD_DELAY = 0.5f;

    /// <summary>
    /// The game's callback at the end of every SDK configuration pass: analytics come up, the device-type event
    /// goes out once per install, and ads are muted and requested again.
    /// </summary>
    public static void GameSdkSetupCb(bool isFirebaseInit)
    {
        ReportAnalyticsReady(isFirebaseInit);
        LogDeviceTypeEvent();
        QLLog.Debug("gameSdkSetupCb");
        SetMuted(true);
        AdManager.Current?.RequestAd();
    }

    /// <summary>
    /// The game's callback after a banner has loaded and been shown. Only the ad network's and yandex banners are
    /// acted on: refused banners are hidden, and on a listed device model the banner is then switched on and off.
    /// </summary>
    public static void OnBannerLoaded(AdType adType)
    {
        if (adType is not (AdType.admob or AdType.yandex))
        {
            return;
        }

        if (!CanShowBanner())
        {
            HideBanner();
        }

        var list = DeviceList();
        if (list == null)
        {
            return;
        }

        var device = QLSdkManager.DeviceModelText;
        foreach (var entry in list)
        {
            if (entry?.MatchedModel(device) is { } matched)
            {
                banner_control_time = entry!.show_banner_after_time;
                isBannerTimeControl = true;
                QLLog.Debug("==OnBannerLoaded==model==" + device + "==matched==" + matched + "==name==" + entry.name);
            }
        }
    }

    /// <summary>Offers an interstitial before a game when the pacing allows; with none loaded it returns at once.</summary>
    public static void ShowInterstitial(bool isNewGame)
    {
        if (!isShow_Interstitial)
        {
            return;
        }

        var playTime = PlayerManager.Instance.PlayTime;
        if (!CheckShowInti(playTime, isNewGame))
        {
            return;
        }

        SetMuted(true);
        AdManager.Current?.ShowInterstitialAfterAlert(showBreak => WillShowInterstitial(playTime, isNewGame, showBreak), () => SetAdBreakActive(false));
    }

    public static void HideBanner() => AdManager.Current?.HideBanner();

    public static bool IsBannerTimeControl() => isBannerTimeControl;

    /// <summary>Asks for ads again after the layout orientation has changed, with a fresh banner.</summary>
    public static void SetOrientation() => AdManager.Current?.RequestAd(true, ORIENTATION_AD_DELAY);

    /// <summary>Sends the device-type event once per install, straight to the analytics back-ends.</summary>
    public static void LogDeviceTypeEvent()
    {
        if (QLPlayerPrefs.GetBool(Prefs_DeviceTypeEvent))
        {
            return;
        }

        QLAnalytics.LogEvent(QLTools.IsiPad() ? "I_AM_TABLET" : "I_AM_MOBILE");
        QLPlayerPrefs.SaveBool(Prefs_DeviceTypeEvent, true);
    }

    /// <summary>
    /// The pacing gate: past the first configured games, an unlisted device gets an interstitial before every new
    /// game and replay; a listed device only once the games and replays since the last one reach its spacing.
    /// </summary>
    private static bool CheckShowInti(int playTime, bool isNewGame)
    {
        var showAfter = AdManager.Current?.adConfig?.show_interstitial_after_play ?? 0;
        var num = -1;
        if (DeviceList() is { } list)
        {
            var device = QLSdkManager.DeviceModelText;
            foreach (var entry in list)
            {
                if (entry?.MatchedModel(device) is { } matched)
                {
                    num = entry!.show_interstitial_after_play;
                    QLLog.Debug("==CheckShowInti==model==" + device + "==matched==" + matched + "==name==" + entry.name + "==num==" + Text(num));
                }
            }
        }

        if (playTime == 0)
        {
            return false;
        }

        if (!QLPlayerPrefs.HasKey(PrefsKey.PlayGame_Show_Interstitial_Count))
        {
            QLPlayerPrefs.SetInt(PrefsKey.PlayGame_Show_Interstitial_Count, playTime);
        }

        var iTime = QLPlayerPrefs.GetInt(PrefsKey.PlayGame_Show_Interstitial_Count, 0);
        var replay = QLPlayerPrefs.GetInt(PrefsKey.ReplayCount, 0);
        var replayShow = QLPlayerPrefs.GetInt(PrefsKey.ReplayCount_Show_Interstital, 0);
        var p = isNewGame ? playTime + 1 : playTime;
        if (p <= showAfter)
        {
            QLLog.Debug("=playTime <= showInterstitialAfterPlay=");
            return false;
        }

        if (p != 1 && num != -1 && p + replay < replayShow + num + iTime)
        {
            QLLog.Debug("=playTime<iTime+num=");
            return false;
        }

        if (p == 1 && num != -1 && iTime == 1 && replay != 0 && replay < replayShow + num)
        {
            QLLog.Debug("==replayCount<num+replay_show_Intersti_count==");
            return false;
        }

        return true;
    }

    /// <summary>An interstitial was picked: the pacing counters move on and the ad-break overlay comes up if one precedes it.</summary>
    private static void WillShowInterstitial(int playTime, bool isNewGame, bool showBreak)
    {
        if (playTime != QLPlayerPrefs.GetInt(PrefsKey.ReplayCount, 0))
        {
            QLPlayerPrefs.SetInt(PrefsKey.ReplayCount, 0);
        }

        QLPlayerPrefs.SetInt(PrefsKey.PlayGame_Show_Interstitial_Count, isNewGame ? playTime + 1 : playTime);
        QLPlayerPrefs.SetInt(PrefsKey.ReplayCount_Show_Interstital, QLPlayerPrefs.GetInt(PrefsKey.ReplayCount, 0));
        if (showBreak)
        {
            SetAdBreakActive(true);
        }
    }

    private static void SetAdBreakActive(bool active)
    {
        if (adBreakGameObj is { IsDestroyed: false } overlay)
        {
            overlay.SetActive(active);
        }
    }

    private static List<DeviceModel>? DeviceList() => GameManager.HasInstance ? GameManager.Instance._deviceModelArr : null;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
