using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Sdk;

namespace Solitaire.Shell;

/// <summary>
/// SDK set-up and the game's remote values. The remote values take their defaults until the SDK's first
/// configuration pass has run (and for good when remote configuration holds none).
/// </summary>
public static partial class GameAdHelper
{
    /// <summary>Default share of winnable deals among normal deals.</summary>
    public const double DEFAULT_WINNING_DEAL_RATE = 0.5;

    /// <summary>Default number of games started before random deals may come.</summary>
    public const int DEFAULT_RANDOM_PLAY_TIMES = 5;

    /// <summary>
    /// Reads one remote-configuration text through the SDK's holder; null until its provider is installed.
    /// Tests may put their own reader in.
    /// </summary>
    public static Func<string, string?> RemoteStringValue { get; set; } = FromRemoteConfig;

    private static readonly bool remoteResetHooked = HookRemoteReset();

    private static string? FromRemoteConfig(string key) => RemoteConfigManager.Value(key);

    private static bool HookRemoteReset()
    {
        App.AddResetHook(() =>
        {
            RemoteStringValue = FromRemoteConfig;
            setupCallback = null;
            bannerLoadedCallback = null;
        });
        return true;
    }

    /// <summary>The remote-configuration key version the SDK reads its channel record under.</summary>
    public const string REMOTE_KEY_VERSION = "5";

    private static QLSdkSetupCallback? setupCallback;
    private static AdDisplayBannerLoadedCallback? bannerLoadedCallback;

    /// <summary>
    /// Starts the SDK set-up once, while the game manager is created: keeps the ad-break overlay, mutes the ads and
    /// hands the SDK the game's two callbacks (made once and reused).
    /// </summary>
    public static void Setup(Node? adBreak)
    {
        adBreakGameObj = adBreak;
        isBannerTimeControl = false;
        setupCallback ??= GameSdkSetupCb;
        bannerLoadedCallback ??= OnBannerLoaded;
        SetMuted(true);
        if (App.HasCurrent)
        {
            QLSdkManager.Instance.Setup(REMOTE_KEY_VERSION, setupCallback, bannerLoadedCallback);
        }
    }

    /// <summary>The remote share of winnable deals; 0.5 until remote configuration holds a number.</summary>
    public static double GetWinningDealRate()
    {
        try
        {
            if (!firebaseInit)
            {
                return DEFAULT_WINNING_DEAL_RATE;
            }

            var text = RemoteStringValue(WinningDealRate);
            if (string.IsNullOrEmpty(text))
            {
                return DEFAULT_WINNING_DEAL_RATE;
            }

            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) && double.IsFinite(rate)
                ? rate
                : DEFAULT_WINNING_DEAL_RATE;
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameAdHelper_GetWinningDealRate", false);
            QLLog.Debug("GameAdHelper_GetWinningDealRate ex.message:" + ex.Message);
            return DEFAULT_WINNING_DEAL_RATE;
        }
    }

    /// <summary>The remote number of games before random deals; 5 until remote configuration holds one.</summary>
    public static int RandomDealPlayTimes()
    {
        try
        {
            if (!firebaseInit)
            {
                return DEFAULT_RANDOM_PLAY_TIMES;
            }

            var text = RemoteStringValue(RandomPlayTimes);
            if (string.IsNullOrEmpty(text))
            {
                return DEFAULT_RANDOM_PLAY_TIMES;
            }

            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var times)
                ? times
                : DEFAULT_RANDOM_PLAY_TIMES;
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameAdHelper_RandomDealPlayTimes", false);
            QLLog.Debug("GameAdHelper_RandomDealPlayTimes ex.message:" + ex.Message);
            return DEFAULT_RANDOM_PLAY_TIMES;
        }
    }
}
