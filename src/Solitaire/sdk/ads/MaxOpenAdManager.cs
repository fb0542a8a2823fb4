/*
 * Keeps one app-open ad unit cycling through load, show and reload on the mediation service, and
 * reports its paid impressions to the analytics, social and attribution channels. Init has to come
 * first: it attaches the handlers, requests the first load and sets isInit, without which
 * ShowAppOpenAd returns at once. After that the mediation's events drive the cycle, since the
 * handlers for a failed load and for a closed ad both go back to LoadAppOpenAd. No ad object is
 * kept here; readiness is asked of the mediation at each show, and appID is the identifier used by
 * every load and show.
 */
using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The ad mediation's app-open ad. The mediation holds the loaded ad; this manager loads it, shows it when it is
/// ready, and loads again at once after a load failure and after each close. Nothing happens before
/// <see cref="Init"/>.
/// </summary>
public sealed class MaxOpenAdManager
{
    private static MaxOpenAdManager? _instance;

    /// <summary>
    /// Starts as the build setting's identifier and is replaced only by a non-empty argument to
    /// Init.
    /// </summary>
    public string appID;
    public bool isInit;
    public Dictionary<string, string> AppsFlyerAdRevenueDic = new(StringComparer.Ordinal);
    public Dictionary<string, object?> fbEventValues = new(StringComparer.Ordinal);

    /// <summary>
    /// The service whose events already carry this instance's handlers. Init compares it by
    /// reference, so the same service is subscribed once while a different one gets its own
    /// subscription.
    /// </summary>
    private IAdMediationService? subscribed;

    /// <summary>
    /// Registered once per process; after a reset the next use of Instance builds a new manager
    /// that again has the build's identifier, no subscription and isInit false.
    /// </summary>
    static MaxOpenAdManager() => App.AddResetHook(() => _instance = null);

    private MaxOpenAdManager() => appID = BuildSettings.Current.Get(AdSettingKeys.MEDIATION_APP_OPEN_UNIT_ID);

    public static MaxOpenAdManager Instance => _instance ??= new MaxOpenAdManager();

    private static IAdMediationService Mediation => AdServices.Mediation;

    /// <summary>
    /// Takes a non-empty identifier, subscribes to the mediation's app-open events (once per mediation: a repeated
    /// call would otherwise handle every later event twice), loads and mutes.
    /// </summary>
    public void Init(string appId)
    {
        if (!string.IsNullOrEmpty(appId))
        {
            appID = appId;
        }

        RuntimeLog.Info("MaxOpenAdManager Init:" + AdRevenueReport.IdForLog(appID));
        var mediation = Mediation;
        if (!ReferenceEquals(subscribed, mediation))
        {
            var events = mediation.AppOpen;
            events.Loaded += OnAppOpenLoadedEvent;
            events.LoadFailed += OnAppOpenLoadFailedEvent;
            events.Clicked += OnAdClickedEvent;
            events.DisplayFailed += OnAdDisplayFailedEvent;
            events.Hidden += OnAppOpenDismissedEvent;
            events.RevenuePaid += MaxSdkCallbacks_OnAdRevenuePaidEvent;
            // Recorded only after every handler is attached, and before the load, so a load that
            // throws does not make a second Init attach them again.
            subscribed = mediation;
        }

        LoadAppOpenAd();
        mediation.IsMuted = true;
        // Set last: if the load or the mute throws, ShowAppOpenAd keeps refusing until an Init
        // runs through.
        isInit = true;
    }

    public void LoadAppOpenAd()
    {
        RuntimeLog.Info("MaxSdkOpenAd LoadAppOpenAd:" + AdRevenueReport.IdForLog(appID));
        Mediation.LoadAppOpen(appID);
    }

    public void ShowAppOpenAd()
    {
        RuntimeLog.Info("MaxSdkOpenAd isInit:" + Bool(isInit));
        if (!isInit)
        {
            return;
        }

        // Read once so that the logged value and the branch taken agree.
        var ready = Mediation.IsAppOpenReady(appID);
        RuntimeLog.Info("MaxSdkOpenAd ShowAppOpenAd:" + AdRevenueReport.IdForLog(appID));
        RuntimeLog.Info("MaxSdkOpenAd IsAppOpenAdReady:" + Bool(ready));
        if (ready)
        {
            MyGameAnalytics.LogEvent("MaxSdkOpenAd_ShowAppOpenAdEvent", false);
            Mediation.ShowAppOpen(appID);
        }
        else
        {
            MyGameAnalytics.LogEvent("MaxSdkOpenAd_ShowAppOpenAdEvent_IsAppOpenAdReady_false", false);
            // Only requests a load. OnAppOpenLoadedEvent does not show the ad when it arrives, so
            // the caller has to ask again later.
            LoadAppOpenAd();
        }
    }

    public void OnAppOpenLoadedEvent(string adUnitId, MediatedAdInfo adInfo) => Guard(nameof(OnAppOpenLoadedEvent), () =>
    {
        RuntimeLog.Info("MaxSdkOpenAd OnAppOpenLoadedEvent:" + AdRevenueReport.IdForLog(adUnitId) + "  " + adInfo);
        MyGameAnalytics.LogEvent("MaxSdkOpenAd_OnAppOpenLoadedEvent", false);
        var mediation = Mediation;
        // Init mutes only once; this applies the mute again with each loaded ad if something has
        // unmuted the mediation in between.
        if (!mediation.IsMuted)
        {
            mediation.IsMuted = true;
        }
    });

    public void OnAppOpenLoadFailedEvent(string adUnitId, MediationError errorInfo) => Guard(nameof(OnAppOpenLoadFailedEvent), () =>
    {
        RuntimeLog.Info("MaxSdkOpenAd OnAppOpenLoadFailedEvent:" + AdRevenueReport.IdForLog(adUnitId) + "  ===info.Code===" + CodeName(errorInfo.Code) + "===" + errorInfo);
        MyGameAnalytics.LogEvent("MaxSdkOpenAd_OnAppOpenLoadFailedEvent_" + CodeText(errorInfo.Code), false);
        // Goes through LoadAppOpenAd and so uses the current appID, not the adUnitId the event
        // carries.
        LoadAppOpenAd();
    });

    public void OnAdClickedEvent(string adUnitId, MediatedAdInfo adInfo) =>
        RuntimeLog.Info("MaxSdkOpenAd OnAdClickedEvent:" + AdRevenueReport.IdForLog(adUnitId) + "  " + adInfo);

    /// <summary>
    /// Requests no load itself; the next ShowAppOpenAd does that if the mediation reports nothing
    /// ready.
    /// </summary>
    public void OnAdDisplayFailedEvent(string adUnitId, MediationError errorInfo, MediatedAdInfo adInfo) => Guard(nameof(OnAdDisplayFailedEvent), () =>
    {
        RuntimeLog.Info("MaxSdkOpenAd OnAdDisplayFailedEvent:" + AdRevenueReport.IdForLog(adUnitId) + "  " + errorInfo + "  " + adInfo);
        MyGameAnalytics.LogEvent("MaxSdkOpenAd_DisplayFailedEvent_" + CodeText(errorInfo.Code), false);
    });

    public void OnAppOpenDismissedEvent(string adUnitId, MediatedAdInfo adInfo) => Guard(nameof(OnAppOpenDismissedEvent), () =>
    {
        RuntimeLog.Info("MaxSdkOpenAd OnAppOpenDismissedEvent:" + AdRevenueReport.IdForLog(adUnitId) + "  " + adInfo);
        // Checked first because the ad can close when no sound manager exists, and the reload
        // below must still be reached.
        if (SoundManager.HasInstance)
        {
            SoundManager.Instance.SetBGMusicAndSound(true);
        }

        MyGameAnalytics.LogEvent("MaxSdkOpenAd_OnAppOpenDismissedEvent", false);
        LoadAppOpenAd();
    });

    /// <summary>Reports a paid mediation app-open impression; an impression without a revenue figure is not reported.</summary>
    public void MaxSdkCallbacks_OnAdRevenuePaidEvent(string adUnitId, MediatedAdInfo adInfo)
    {
        // Has its own catch instead of Guard, so the event name carries the exception's message. A
        // throw part way skips the remaining channels, but what was already sent stays sent.
        try
        {
            var revenue = adInfo.Revenue;
            RuntimeLog.Info("MaxSdkOpenAd_OnAdRevenuePaidEvent:" + AdRevenueReport.Number(revenue));
            // An exact comparison with the marker value; any other figure goes on to be reported.
            if (revenue == MediatedAdInfo.NO_REVENUE)
            {
                return;
            }

            var mediation = Mediation;
            var country = mediation.Configuration?.CountryCode ?? string.Empty;
            var parameters = AdRevenueReport.MediationParameters(mediation.PlatformName, adInfo.NetworkName, adInfo.AdUnitId, adInfo.Format, revenue);
            AdRevenueReport.LogAppEvent("ad_revenue", parameters);
            AdRevenueReport.LogAppEvent("Ad_Impression_Revenue", parameters);
            // The name is lowered before the search, so "AdMob" and "Google AdMob" both match and
            // send only the two events above. A null name becomes empty, does not match, and so
            // sends "ad_impression" as well.
            if (!(adInfo.NetworkName ?? string.Empty).ToLowerInvariant().Contains("admob", StringComparison.Ordinal))
            {
                AdRevenueReport.LogAppEvent("ad_impression", parameters);
            }

            // The dictionary is reused between impressions; clearing it keeps entries of an
            // earlier one out of this report.
            fbEventValues.Clear();
            fbEventValues["fb_currency"] = AdRevenueReport.USD;
            AdRevenueReport.LogSocialImpression(revenue, fbEventValues);

            AppsFlyerAdRevenueDic.Clear();
            AppsFlyerAdRevenueDic["countryCode"] = country;
            // The mediation may leave these texts null, while the dictionary's values are non-null
            // strings, so null is sent as an empty text.
            AppsFlyerAdRevenueDic["networkName"] = adInfo.NetworkName ?? string.Empty;
            AppsFlyerAdRevenueDic["adUnitIdentifier"] = adInfo.AdUnitId ?? string.Empty;
            AppsFlyerAdRevenueDic["placement"] = adInfo.Placement ?? string.Empty;
            AppsFlyerAdRevenueDic["networkPlacement"] = adInfo.NetworkPlacement ?? string.Empty;

            AdRevenueReport.Accumulate(revenue, AdRevenueReport.USD);
            AdRevenueReport.LogAttributionRevenue(adInfo.NetworkName ?? string.Empty, AdRevenueReport.ATTRIBUTION_MEDIATION_MEDIATION, revenue, AppsFlyerAdRevenueDic);
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent("MaxSdkCallbacks_OnAdRevenuePaidEvent_" + ex.Message, false);
        }
    }

    /// <summary>The code's name in the mediation's error codes, else its number; every "-" becomes "1_".</summary>
    public static string CodeText(int code) => CodeName(code).Replace("-", "1_", StringComparison.Ordinal);

    /// <summary>
    /// Enum.IsDefined throws when the integer's type differs from the enum's underlying type, so
    /// the enum must stay int-based. If -7 were not a defined code, this would give "-7" and
    /// CodeText would turn it into "1_7".
    /// </summary>
    private static string CodeName(int code) =>
        Enum.IsDefined(typeof(MediationErrorCode), code) ? ((MediationErrorCode)code).ToString() : code.ToString(CultureInfo.InvariantCulture);

    private static string Bool(bool value) => value ? "True" : "False";

    /// <summary>A failing handler is logged and reported; the mediation goes on.</summary>
    private static void Guard(string handler, Action body)
    {
        try
        {
            body();
        }
        catch (Exception ex)
        {
            // The message goes to the log only; the event name holds just the handler, so all
            // failures of one handler are counted under one event.
            QLLog.Error("MaxOpenAdManager." + handler + " failed: " + ex.Message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "MaxOpenAdManager_" + handler, false);
        }
    }
}
