/*
 * Reads remote values through a settings service and reports when a fetch has ended. OnFetchData
 * starts a fetch with the default cache time, the service calls FetchComplete with a report, and
 * that activates the new values on success before invoking fetchCallback. Set the callback before
 * fetching, or the result goes unreported.
 */
using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Services;

namespace Solitaire.Sdk;

/// <summary>
/// The remote-configuration provider over the app's remote-settings service: values by key, in-app defaults,
/// and a fetch with a one-hour cache whose outcome is judged by the service's last fetch status.
/// </summary>
public sealed class FirebaseRemoteConfig : RemoteConfigItem
{
    public static readonly TimeSpan FETCH_CACHE = TimeSpan.FromHours(1);

    /// <summary>
    /// Null when the parameterless constructor was used; the Service property then falls back to
    /// the app's service.
    /// </summary>
    private readonly IRemoteSettingsService? service;

    public FirebaseRemoteConfig()
    {
    }

    /// <summary>A provider over this service instead of the app's.</summary>
    public FirebaseRemoteConfig(IRemoteSettingsService service) => this.service = service;

    /// <summary>
    /// Resolved on each access, so without an injected service a replaced RemoteSettings.Service is
    /// picked up by the next call.
    /// </summary>
    private IRemoteSettingsService Service => service ?? RemoteSettings.Service;

    public override void OnInit()
    {
    }

    public override void SetDefaultRemoteConfig(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        // Copies the defaults into a new dictionary with ordinal keys, so "Ads" and "ads" are
        // different entries.
        Service.SetDefaults(defaults.ToDictionary(p => p.Key, p => (object?)p.Value, StringComparer.Ordinal));
    }

    public override string? StringValue(string key) => Service.GetString(key);

    public override void OnFetchData() => FetchDataAsync(FETCH_CACHE);

    public void FetchDataAsync(TimeSpan cacheExpiration)
    {
        QLLog.Info("Fetching emoteConfig data... fetchDataCache = " + cacheExpiration.ToString("c", CultureInfo.InvariantCulture));
        Service.Fetch(cacheExpiration, FetchComplete);
    }

    /// <summary>Reports the fetch through <see cref="RemoteConfigItem.fetchCallback"/>; the service's status decides.</summary>
    public void FetchComplete(RemoteFetchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        // The outcome only selects the log line. A fetch that ran to completion but has status
        // Failure logs success here and still reports false below.
        QLLog.Info(report.Outcome switch
        {
            RemoteFetchOutcome.Canceled => " Fetch canceled.",
            RemoteFetchOutcome.Faulted => " Fetch encountered an error.",
            _ => " Fetch completed successfully!",
        });

        // Stays false for Failure, Pending and any status without a case; only Success changes it.
        var result = false;
        switch (report.Status)
        {
            case RemoteFetchStatus.Success:
                // Activation comes before the callback, so a listener that reads values there does
                // so after the switch. Its return value is only logged: the result is true even
                // when Activate returns false.
                var activated = Service.Activate();
                QLLog.Info(string.Format(CultureInfo.InvariantCulture, " Remote data loaded and ready (last fetch time {0}).", report.LastFetchTime)
                    + " , ActivateFetched = " + (activated ? "True" : "False"));
                result = true;
                break;
            case RemoteFetchStatus.Failure:
                if (report.Failure == RemoteFetchFailure.Throttled)
                {
                    QLLog.Info(" Fetch throttled until " + report.ThrottledUntil.ToString(CultureInfo.InvariantCulture));
                }
                else if (report.Failure == RemoteFetchFailure.Error)
                {
                    QLLog.Info(" Fetch failed for unknown reason");
                }

                break;
            case RemoteFetchStatus.Pending:
                QLLog.Info(" Latest Fetch call still pending.");
                break;
        }

        // Runs for each report whatever its status, so a listener also hears of failed and pending
        // fetches.
        fetchCallback?.Invoke(result);
    }
}
