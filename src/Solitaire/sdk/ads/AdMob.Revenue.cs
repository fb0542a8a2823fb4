/*
 * Turns one paid impression into revenue records for app analytics, attribution and the social
 * service, and feeds the shared accumulator. OnBannerPaid and OnInterstitialPaid call it from work
 * they post to the executor, after reading the adapter's class name. The amount, unit and currency
 * are worked out once, so the reports agree on them. An exception ends the remaining reports and
 * is logged instead of reaching the caller.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>The revenue report of the ad network's banner and interstitial impressions.</summary>
public sealed partial class AdMob
{
    /// <summary>Reports one paid impression (ad type 0 banner, 1 interstitial) on the main thread; nothing without a value.</summary>
    public void OnPaidSendEvent(AdPaidValue? adValue, int adType, string mediationAdapterClassName)
    {
        try
        {
            if (adValue == null)
            {
                return;
            }

            // Micros are divided by 1,000,000, so 2,500 becomes 0.0025 and 12,000 becomes 0.012.
            var revenue = AdRevenueReport.FromMicros(adValue.ValueMicros);
            var adUnit = GetAdunitid(adType);
            // Every type other than 0 gets the interstitial label; the callers in this class pass
            // only 0 or 1.
            var label = adType == 0 ? "Banner" : "Interstitial";
            var currency = adValue.CurrencyCode ?? string.Empty;
            var parameters = AdRevenueReport.NetworkParameters(revenue, currency, adUnit, mediationAdapterClassName);
            var attribution = new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["country"] = "US",
                ["ad_unit"] = adUnit,
                ["placement"] = "place",
                ["ad_type"] = label,
            };
            var social = new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["country"] = "US",
                ["ad_unit"] = adUnit,
                ["placement"] = "place",
                ["currency"] = currency,
                ["ad_type"] = label,
            };

            AdRevenueReport.LogAppEvent("Ad_Impression_Revenue", parameters);
            AdRevenueReport.LogAttributionRevenue(mediationAdapterClassName, AdRevenueReport.ATTRIBUTION_MEDIATION_NETWORK, revenue, attribution);
            AdRevenueReport.LogSocialImpression(revenue, social);
            AdRevenueReport.LogAppEvent("ad_revenue", parameters);
            // Accumulate may send the total event itself, which then falls between the two app
            // events around it. An amount of 0.012 reaches the 0.01 threshold on its own and
            // resets the sum.
            AdRevenueReport.Accumulate(revenue, currency);
            AdRevenueReport.LogAppEvent("ad_impression_revenue", parameters);
            AttributionService.SendEvent("ad_impression_revenue", attribution);
        }
        catch (Exception ex)
        {
            var game = GameManager.HasInstance ? GameManager.Instance : null;
            MyGameAnalytics.LogEvent(
                "IsMax_" + Bool(game?.isMax == true) + "_isRu_" + Bool(game?.iRu == true) + AnalyticsKey.ErrorCode + ADMOB + "OnPaidSendEvent",
                true);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + ADMOB + "OnPaidSendEvent" + ex.Message, true);
            QLLog.Error(AnalyticsKey.ErrorCode + "Admob.OnPaidSendEvent.revenue  ex.message:" + ex.Message);
        }
    }
}
