using Solitaire.Runtime.Services;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Tests.Sdk.Ads;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Sdk.Items;

/// <summary>
/// The shell fixture with fake ad services, the ad build settings of a sample build, the analytics back-ends up
/// and a game manager. Events of the services land in <see cref="Sink"/>.
/// </summary>
public sealed class AdItemsFixture : IDisposable
{
    internal const string NETWORK_APP_OPEN = "build-network-open";
    internal const string MEDIATION_APP_OPEN = "build-mediation-open";
    internal const string SDK_KEY = "sdk-key-of-the-build";

    private readonly ShellFixture shell = new();

    public AdItemsFixture()
    {
        BuildSettings.Current = new BuildSettings(new Dictionary<string, string>
        {
            [BuildSettings.ATTRIBUTION_DEVELOPER_KEY] = "test-developer-key",
            [AdSettingKeys.MEDIATION_SDK_KEY] = SDK_KEY,
            [AdSettingKeys.AD_NETWORK_APP_OPEN_UNIT_ID] = NETWORK_APP_OPEN,
            [AdSettingKeys.MEDIATION_APP_OPEN_UNIT_ID] = MEDIATION_APP_OPEN,
            [AdSettingKeys.PRE_BID_APP_ID] = "prebid-app",
            [AdSettingKeys.PRE_BID_BANNER_SLOT_ID] = "prebid-banner",
            [AdSettingKeys.PRE_BID_TABLET_BANNER_SLOT_ID] = "prebid-banner-tablet",
            [AdSettingKeys.PRE_BID_INTERSTITIAL_VIDEO_SLOT_ID] = "prebid-video",
        });
        AdServices.Network = Network;
        AdServices.Mediation = Mediation;
        AdServices.PreBid = PreBid;
        ConsentServices.Current = Consent;
        AdPlacementTools.Init(
        [
            Placement("max", "max-banner", "max-inter"),
            Placement("admob", "admob-banner", "admob-inter"),
        ]);
        shell.AnalyticsReady();
        Game = GameManager.Instance;
    }

    public FakeAdNetworkService Network { get; } = new();

    public FakeAdMediationService Mediation { get; } = new();

    public FakePreBidService PreBid { get; } = new();

    public ScriptedConsentService Consent { get; } = new();

    public GameManager Game { get; }

    public ShellFixture Shell => shell;

    public RecordingAnalyticsSink Sink => shell.Sink;

    public DateTime Now
    {
        get => shell.Now;
        set => shell.Now = value;
    }

    /// <summary>Event names the app-analytics service received, in order.</summary>
    public IReadOnlyList<string> AppEvents => shell.AppEvents;

    /// <summary>The app-analytics records of one event name.</summary>
    public IReadOnlyList<AnalyticsRecord> AppRecords(string name) =>
        Sink.Of(AppAnalyticsService.SERVICE).Where(r => r.Name == name).ToList();

    public IReadOnlyList<AnalyticsRecord> Social(string name) =>
        Sink.Of(SocialAnalyticsService.SERVICE).Where(r => r.Name == name).ToList();

    public IReadOnlyList<AnalyticsRecord> Revenue => Sink.Of(AttributionService.SERVICE, AnalyticsRecord.KIND_REVENUE);

    /// <summary>One frame: work handed to the ad network's executor runs.</summary>
    public void Frame() => shell.Host.StepFrames(1);

    /// <summary>Attribution in-app event names, in order.</summary>
    public IReadOnlyList<string> AttributionEvents => Sink.EventNames(AttributionService.SERVICE);

    /// <summary>Frames of the given length until the time has passed (sequences of the facade run).</summary>
    public void Run(double seconds) => shell.Host.RunFor(seconds);

    public static AdPlacement Placement(string type, string banner, string inter) => AdsFixture.Placement(type, banner, inter);

    public void Dispose()
    {
        ConsentServices.Current = null;
        AdServices.Reset();
        shell.Dispose();
    }
}
