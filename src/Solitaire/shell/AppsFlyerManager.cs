using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;

namespace Solitaire.Shell;

/// <summary>
/// Connects the game to the attribution service: starts it with the build's developer key (never logged), logs
/// its callbacks, and forwards selected analytics events as in-app events. Each forwarded event carries every
/// name forwarded so far in the run, each with the value of its first forwarding.
/// </summary>
public sealed class AppsFlyerManager : SingleBehaviour<AppsFlyerManager>, IAttributionListener
{
    public Dictionary<string, string> purchaseEvent = new(StringComparer.Ordinal);

    public void OnSingletonInit()
    {
        var settings = BuildSettings.Current;
        var service = AnalyticsServices.Attribution;
        service.SetHost(string.Empty, settings.Get(BuildSettings.ATTRIBUTION_HOST_DOMAIN));
        if (!settings.Has(BuildSettings.ATTRIBUTION_DEVELOPER_KEY))
        {
            QLLog.Warning("attribution: no developer key in the build settings; the service starts without one");
        }

        service.Start(settings.Get(BuildSettings.ATTRIBUTION_DEVELOPER_KEY), this);
    }

    public void Purchase(string eventName, string value)
    {
        try
        {
            purchaseEvent ??= new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, v) in purchaseEvent)
            {
                RuntimeLog.Info("AppsFlyerManager  =" + key + "  =" + v);
            }

            purchaseEvent.TryAdd(eventName, value);
            AttributionService.SendEvent(eventName, purchaseEvent);
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "AppsFlyerManager_Purchase_" + eventName, false);
            QLLog.Debug(AnalyticsKey.ErrorCode + "AppsFlyerManager_Purchase_" + eventName + " ==ex.message=" + ex.Message);
        }
    }

    /// <summary>Sends the event with the given values unchanged.</summary>
    public void Purchase(string evetName, Dictionary<string, string> valuePairs) =>
        AttributionService.SendEvent(evetName, valuePairs);

    public void onConversionDataSuccess(string conversionData)
    {
        AttributionService.DebugLog("onConversionDataSuccess", conversionData);
        QLLog.Debug("==onConversionDataSuccess===" + conversionData);
    }

    public void onConversionDataFail(string error)
    {
    }

    public void onAppOpenAttribution(string attributionData) => QLLog.Debug("==onAppOpenAttribution===" + attributionData);

    public void onAppOpenAttributionFailure(string error)
    {
    }

    void IAttributionListener.OnConversionData(string conversionData) => onConversionDataSuccess(conversionData);

    void IAttributionListener.OnConversionDataFailed(string error) => onConversionDataFail(error);

    void IAttributionListener.OnAppOpenAttribution(string attributionData) => onAppOpenAttribution(attributionData);

    void IAttributionListener.OnAppOpenAttributionFailed(string error) => onAppOpenAttributionFailure(error);

    protected override void OnCreated() => OnSingletonInit();
}
