/*
 * Passes events to the social analytics service once isInit is set. OnInit activates the app at
 * once if the service is already up; otherwise it starts the service and leaves activation to
 * InitCallback. Both paths call ActivateApp before raising the flag that the LogEvent overloads
 * check.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Services;

namespace Solitaire.Sdk;

/// <summary>The social-network analytics back-end; events before its service is up are dropped.</summary>
public sealed class FaceBookAnalyItem : AnalyticsItem
{
    public bool isInit;

    public override void OnInit()
    {
        var service = AnalyticsServices.Social;
        if (!service.IsInitialized)
        {
            // Returns with isInit still false, so events are dropped, not queued, until the
            // callback succeeds.
            service.Initialize(InitCallback);
            return;
        }

        SocialAnalyticsService.ActivateApp();
        isInit = true;
    }

    public override void LogEvent(string name)
    {
        if (isInit)
        {
            SocialAnalyticsService.LogAppEvent(name, null, null);
        }
    }

    public override void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (isInit)
        {
            SocialAnalyticsService.LogAppEvent(name, null, [new KeyValuePair<string, string>(parameterName, parameterValue)]);
        }
    }

    public override void LogEvent(string name, IDictionary<string, string>? dict)
    {
        if (isInit)
        {
            // A null map still sends the event, with no parameters; any other map is copied first.
            SocialAnalyticsService.LogAppEvent(name, null, dict == null ? [] : new Dictionary<string, string>(dict));
        }
    }

    private void InitCallback()
    {
        var service = AnalyticsServices.Social;
        QLLog.Info("social analytics initialised: " + (service.IsInitialized ? "True" : "False"));
        // The callback can also arrive after a failed start; isInit then stays false and events go
        // on being dropped.
        if (!service.IsInitialized)
        {
            QLLog.Info("initialising the social analytics service failed");
            return;
        }

        SocialAnalyticsService.ActivateApp();
        isInit = true;
    }
}
