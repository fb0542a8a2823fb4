using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Sdk;

namespace Solitaire.Shell;

/// <summary>
/// The game's glue to the ad and SDK layer: message tags, the log-server record version, remote keys of the
/// game's own values, the analytics-ready flag and event, the ad switches and the mute request. All state is
/// static; a new app starts it over.
/// </summary>
public static partial class GameAdHelper
{
    public delegate void FirebaseInitComplete();

    private static readonly string Prefs_DeviceTypeEvent = "DeviceTypeEvent";
    private static readonly string WinningDealRate = "winning_deal_rate";
    private static readonly string RandomPlayTimes = "random_play_times";
    private static readonly string GameWinAnim = "gameWinAnim";
    private static readonly string GameCompleteUI = "gameCompleteUI";

    public static readonly string versionGame = "4.0";
    public static readonly string serviceNewGame = "newgame";
    public static readonly string serviceNomoveNewGame = "nomovenewgame";
    public static readonly string serviceStart = "start";
    public static readonly string serviceReplay = "replay";
    public static readonly string servicenomoveReplay = "nomovereplay";

    internal static bool firebaseInit;
    internal static bool isBannerTimeControl;
    public static int banner_control_time;
    public static bool isNewGameCompleteUI = true;
    internal static bool isShow_banner = true;
    internal static bool isShow_Interstitial = true;
    internal static Node? adBreakGameObj;
    public static string effectStr = string.Empty;

    static GameAdHelper() => App.AddResetHook(ResetState);

    /// <summary>Raised by every pass of the SDK set-up callback.</summary>
    public static event FirebaseInitComplete? _firebaseInitComplete;

    /// <summary>The preference key of the device-type event flag.</summary>
    internal static string DeviceTypeEventKey => Prefs_DeviceTypeEvent;

    internal static string WinningDealRateKey => WinningDealRate;

    internal static string RandomPlayTimesKey => RandomPlayTimes;

    internal static string GameWinAnimKey => GameWinAnim;

    internal static string GameCompleteUIKey => GameCompleteUI;

    public static void SetIsShowBanner(bool value) => isShow_banner = value;

    public static void SetIsShowInterstitial(bool value) => isShow_Interstitial = value;

    public static bool GetIsShow_Interstitial() => isShow_Interstitial;

    public static bool GetFirebaseInit() => firebaseInit;

    /// <summary>Ads always play muted: the argument does not change the request.</summary>
    public static void SetMuted(bool muted) => AdManager.Current?.SetMuted(true);

    /// <summary>
    /// The analytics part of the SDK set-up callback: stores the flag, registers the analytics back-ends and
    /// raises <see cref="_firebaseInitComplete"/>. The SDK start-up calls it after each configuration pass.
    /// </summary>
    internal static void ReportAnalyticsReady(bool isFirebaseInit)
    {
        firebaseInit = isFirebaseInit;
        QLAnalytics.Setup(isFirebaseInit);
        _firebaseInitComplete?.Invoke();
        effectStr = RemoteStringValue(GameWinAnim) ?? string.Empty;
        GetGameCompleteUI();
    }

    private static void ResetState()
    {
        firebaseInit = false;
        isBannerTimeControl = false;
        banner_control_time = 0;
        isNewGameCompleteUI = true;
        isShow_banner = true;
        isShow_Interstitial = true;
        adBreakGameObj = null;
        effectStr = string.Empty;
        _firebaseInitComplete = null;
    }
}
