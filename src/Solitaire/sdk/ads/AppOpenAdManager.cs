using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The ad network's app-open ad: one ad loaded ahead, kept for under 4 hours, never shown in a landscape layout,
/// and loaded again after each close or failure to present. The network may call back on a thread of its own;
/// every change of this manager's state is handed to the network's main-thread executor first.
/// </summary>
public sealed class AppOpenAdManager
{
    public const double MAX_AGE_HOURS = 4;
    public const string OPEN_ADS_TYPE = "OpenAds";

    public string openId;

    private static AppOpenAdManager? instance;

    public IFullScreenAd? ad;
    public bool isShowingAd;
    public DateTime loadTime;
    public Dictionary<string, string> eventValues = new(StringComparer.Ordinal);
    public Dictionary<string, object?> FacebookAdRevenueDic = new(StringComparer.Ordinal);

    private Action? impressionWork;
    private AdMainThreadExecutor? executor;

    static AppOpenAdManager() => App.AddResetHook(() => instance = null);

    private AppOpenAdManager() => openId = BuildSettings.Current.Get(AdSettingKeys.AD_NETWORK_APP_OPEN_UNIT_ID);

    public static AppOpenAdManager Instance => instance ??= new AppOpenAdManager();

    public bool IsAdAvailable
    {
        get
        {
            var now = LocalTime.Now;
            var age = (now - loadTime).TotalHours;
            var fresh = age < MAX_AGE_HOURS;
            QLLog.Debug(string.Format(
                CultureInfo.InvariantCulture,
                "open ad: {0} {1} {2} {3} {4}",
                Bool(ad != null),
                Bool(fresh),
                now.ToString(CultureInfo.InvariantCulture),
                loadTime.ToString(CultureInfo.InvariantCulture),
                age.ToString(CultureInfo.InvariantCulture)));
            return ad != null && fresh;
        }
    }

    private static IAdNetworkService Network => AdServices.Network;

    /// <summary>The executor of the network that made the ads, taken on the main thread for the network's own threads.</summary>
    private AdMainThreadExecutor Executor => executor ??= Network.Executor;

    /// <summary>Loads an ad unless one is available; an empty identifier keeps the one in use (at first the build's).</summary>
    public void LoadAd(string openAds)
    {
        if (IsAdAvailable)
        {
            return;
        }

        QLLog.Debug("Open ad load openAds:" + AdRevenueReport.IdForLog(openAds));
        if (!string.IsNullOrEmpty(openAds))
        {
            openId = openAds;
        }
        var network = Network;
        executor = network.Executor;
        network.LoadAppOpen(openId, new AdRequest(), (loaded, error) => Executor.Post(() => OnLoaded(loaded, error)));
    }

    public void ShowAdIfAvailable()
    {
        var available = IsAdAvailable;
        var landscape = GameManager.HasInstance && GameManager.Instance.IsLandscape();
        QLLog.Debug("ShowAdIfAvailable: " + Bool(!available) + " " + Bool(isShowingAd) + " " + Bool(landscape));
        if (!available || isShowingAd || landscape)
        {
            if (!available)
            {
                LoadAd(openId);
            }

            return;
        }

        var shown = ad!;
        shown.Closed += () => Executor.Post(HandleAdDidDismissFullScreenContentClose);
        shown.FailedToPresent += error => Executor.Post(() => HandleAdFailedToPresentFullScreenContent(error));
        shown.Opened += () => Executor.Post(HandleAdDidPresentFullScreenContentOpen);
        shown.ImpressionRecorded += HandleAdDidRecordImpression;
        shown.Paid += HandlePaidEvent;
        shown.Show();
    }

    public void HandleAdDidPresentFullScreenContentOpen()
    {
        isShowingAd = true;
        QLLog.Debug("Displayed app open ad");
        MyGameAnalytics.LogEvent(AnalyticsKey.ADOpenAds + AnalyticsKey.OpenStr + AnalyticsKey.AdmobStr, false);
    }

    public void HandleAdDidDismissFullScreenContentClose()
    {
        QLLog.Debug("Closed app open ad");
        isShowingAd = false;
        var closedEvent = AnalyticsKey.ADOpenAds + AnalyticsKey.ClickStr + AnalyticsKey.AdmobStr;
        MyGameAnalytics.LogEvent(closedEvent, false);
        DropAd(closedEvent + "HandleAdDidDismissFullScreenContent_Exception:{0}");
        LoadAd(openId);
    }

    public void HandleAdFailedToPresentFullScreenContent(AdLoadError? adError)
    {
        var message = adError?.Message ?? string.Empty;
        QLLog.Debug("Failed to present the ad (reason: " + message + ")");
        MyGameAnalytics.LogEvent(AnalyticsKey.ADOpenAds + AnalyticsKey.FailStr + AnalyticsKey.AdmobStr + "_" + message, false);
        DropAd(AnalyticsKey.ADOpenAds + AnalyticsKey.ClickStr + AnalyticsKey.AdmobStr + "HandleAdFailedToPresentFullScreenContent_Exception:{0}");
        LoadAd(openId);
    }

    /// <summary>May run on the network's thread: only hands the work over.</summary>
    public void HandleAdDidRecordImpression()
    {
        impressionWork ??= () =>
        {
            QLLog.Debug("Recorded ad impression");
            MyGameAnalytics.LogEvent(AnalyticsKey.ADOpenAds + "RecordImpression_" + AnalyticsKey.AdmobStr, false);
        };
        Executor.Post(impressionWork);
    }

    /// <summary>
    /// May run on the network's thread: reads who served the current ad and hands the revenue report over. When
    /// that fails the impression is not reported.
    /// </summary>
    public void HandlePaidEvent(AdPaidValue? adValue)
    {
        try
        {
            var adapter = ad!.ResponseInfo!.AdapterClassName;
            Executor.Post(() => ReportPaid(adValue, adapter));
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent("AdMobSdkCallbacks_OpenAD_OnPaidSendEvent_" + ex.Message, false);
            RuntimeLog.Error("AdMobSdkCallbacks_OpenAD_OnPaidSendEvent_" + ex.Message);
        }
    }

    private static string Bool(bool value) => value ? "True" : "False";

    private void OnLoaded(IFullScreenAd? loaded, AdLoadError? error)
    {
        if (error != null || loaded == null)
        {
            RuntimeLog.Info("[qlsdk] Failed to load the ad. (reason: " + (error?.Message ?? "no ad") + ")");
            return;
        }

        RuntimeLog.Info("[qlsdk] Open ad load succese appOpenAd:" + (loaded.ResponseInfo?.ToString() ?? string.Empty));
        ad = loaded;
        loadTime = LocalTime.Now;
    }

    /// <summary>Destroys the held ad; a failure is reported with the given event format, and the ad is dropped all the same.</summary>
    private void DropAd(string failureEventFormat)
    {
        try
        {
            ad?.Destroy();
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(string.Format(CultureInfo.InvariantCulture, failureEventFormat, ex.ToString()), false);
        }

        ad = null;
    }

    /// <summary>The report of one paid app-open impression, on the main thread.</summary>
    private void ReportPaid(AdPaidValue? adValue, string adapter)
    {
        if (adValue == null)
        {
            return;
        }

        QLLog.Debug("Received paid event. (currency: " + adValue.CurrencyCode + ", value: " + adValue.ValueMicros.ToString(CultureInfo.InvariantCulture));
        var revenue = AdRevenueReport.FromMicros(adValue.ValueMicros);
        eventValues.Clear();
        eventValues["valuemicros"] = adValue.ValueMicros.ToString(CultureInfo.InvariantCulture);
        eventValues["currency"] = adValue.CurrencyCode;
        eventValues["precision"] = adValue.Precision.ToString();
        eventValues["adunitid"] = openId;
        eventValues["ad_type"] = OPEN_ADS_TYPE;
        AdRevenueReport.LogAttributionRevenue(adapter, AdRevenueReport.ATTRIBUTION_MEDIATION_NETWORK, revenue, eventValues);

        var parameters = AdRevenueReport.NetworkParameters(revenue, adValue.CurrencyCode, openId, adapter);
        AdRevenueReport.LogAppEvent("ad_revenue", parameters);
        AdRevenueReport.LogAppEvent("Ad_Impression_Revenue", parameters);

        FacebookAdRevenueDic.Clear();
        FacebookAdRevenueDic["country"] = "US";
        FacebookAdRevenueDic["ad_unit"] = openId;
        FacebookAdRevenueDic["placement"] = "place";
        FacebookAdRevenueDic["ad_type"] = OPEN_ADS_TYPE;
        FacebookAdRevenueDic["currency"] = adValue.CurrencyCode;
        AdRevenueReport.LogSocialImpression(revenue, FacebookAdRevenueDic);

        AdRevenueReport.Accumulate(revenue, adValue.CurrencyCode);
    }
}
