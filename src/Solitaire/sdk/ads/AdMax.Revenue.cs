/*
 * Reports a paid impression to attribution, social and app analytics, then adds it to the running
 * revenue. Banner and interstitial events share the one handler, which tells them apart by the ad
 * unit id. Missing texts become empty strings, so they do not stop a report.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>The revenue report of the mediation's banner and interstitial impressions.</summary>
public sealed partial class AdMax
{
    /// <summary>Reports one paid impression; one without a revenue figure is not reported.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, MediatedAdInfo adInfo)
    {
        // An exception is logged instead of reaching the mediation's event call, but the reports
        // after the failing one are skipped.
        try
        {
            var revenue = adInfo.Revenue;
            if (revenue == MediatedAdInfo.NO_REVENUE)
            {
                return;
            }

            QLLog.Debug("OnAdRevenuePaidEvent revenue:" + AdRevenueReport.Number(revenue) + " precision:" + adInfo.RevenuePrecision);
            var country = Mediation.Configuration?.CountryCode ?? string.Empty;
            // Any unit other than the item's banner unit counts as "Interstitial".
            var placement = adUnitId == idBanner ? "Banner" : "Interstitial";
            var network = adInfo.NetworkName ?? string.Empty;
            var unit = adInfo.AdUnitId ?? string.Empty;
            var networkPlacement = adInfo.NetworkPlacement ?? string.Empty;
            var parameters = AdRevenueReport.MediationParameters(Mediation.PlatformName, network, unit, adInfo.Format, revenue);

            AdRevenueReport.LogAttributionRevenue(
                network,
                AdRevenueReport.ATTRIBUTION_MEDIATION_MEDIATION,
                revenue,
                [new("country", country), new("networkName", network), new("ad_unit", unit), new("placement", placement), new("networkPlacement", networkPlacement)]);
            // Same values as above, but two keys differ here: countryCode and adUnitIdentifier.
            AdRevenueReport.LogSocialImpression(
                revenue,
                [new("countryCode", country), new("networkName", network), new("adUnitIdentifier", unit), new("placement", placement), new("networkPlacement", networkPlacement)]);
            AdRevenueReport.LogAppEvent("ad_impression", parameters);
            AdRevenueReport.LogAppEvent("Ad_Impression_Revenue", parameters);
            // Runs last, so an impression is accumulated only when no report before it threw.
            AdRevenueReport.Accumulate(revenue, AdRevenueReport.USD);
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + AnalyticsKey.ADInterstitial_ + "Max_OnPaidSendEvent" + ex.Message, true);
            QLLog.Error("OnAdRevenuePaidEvent_" + ex.Message);
        }
    }
}
