using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The banner show interval: on listed Android versions, and only while the mediation network is in the ad
/// strategy, the game shell switches the banner on and off every <see cref="BannerShowInterval.TimeInterval"/> seconds.
/// </summary>
public sealed partial class QLSdkManager
{
    public const string EVENT_BANNER_INTERVAL = "QLSdkManager_GetBannerShowIntervalState";

    /// <summary>Decides the switching; runs right after each ads set-up of a consent report.</summary>
    public void SetBannerShowInterval()
    {
        _bannerShowInterval = null;
        var strategy = CurrentAdConfig()?.ad_strategy;
        var mediation = strategy != null && strategy.Any(r => r?.ad_type != null && r.ad_type.ToLowerInvariant().Contains("max", StringComparison.Ordinal));
        QLLog.Debug("===tmpMax==" + (mediation ? "True" : "False"));
        if (!mediation)
        {
            return;
        }

        var s = RemoteConfigManager.Value(PrefsKey.OpenBannerShowInterval);
        QLLog.Debug("==strBannerShowInterval==" + s);
        _bannerShowInterval = GetBannerShowIntervalState(s);
        if (_bannerShowInterval == null || !IsAndroid() || !_bannerShowInterval.isOpen)
        {
            return;
        }

        var v = GetAndroidVersion();
        foreach (var number in _bannerShowInterval.systemVersion ?? [])
        {
            if (string.Equals(number.ToString(System.Globalization.CultureInfo.InvariantCulture), v, StringComparison.Ordinal))
            {
                isRefreshBanner = true;
            }
        }

        QLLog.Debug("Android 系统版本: " + v + "==isRefreshBanner==" + (isRefreshBanner ? "True" : "False"));
    }

    public BannerShowInterval? GetBannerShowIntervalState(string? strBannerShowInterval)
    {
        if (string.IsNullOrEmpty(strBannerShowInterval))
        {
            return null;
        }

        try
        {
            return QLJsonTools.FromJson<BannerShowInterval>(strBannerShowInterval);
        }
        catch (Exception ex)
        {
            QLLog.Debug("==GetBannerShowIntervalState.error==" + ex.Message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + EVENT_BANNER_INTERVAL, false);
            return null;
        }
    }

    /// <summary>The OS release text, or "Unknown" when it cannot be read.</summary>
    public static string GetAndroidVersion()
    {
        try
        {
            return SystemRelease.Read();
        }
        catch (Exception ex)
        {
            RuntimeLog.Error("获取 Android 版本失败: " + ex.Message);
            return "Unknown";
        }
    }

    private static bool IsAndroid() => App.HasCurrent && App.Current.Platform == PlatformKind.Android;

    /// <summary>The ad configuration the facade was last set up with.</summary>
    private static AdConfig? CurrentAdConfig() => AdManager.Current?.adConfig;
}
