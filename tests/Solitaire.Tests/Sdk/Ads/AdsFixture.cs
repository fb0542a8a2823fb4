/*
 * Builds the shared environment of the ad tests: a headless shell, a log recorder and two
 * placements registered in the static placement list. Tests use Config and Placement for data, Ads
 * for the facade under test and Item for a scripted network item reporting to it. Static state
 * outlives a test, so Dispose must run to put the earlier placement list back.
 */
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Sdk.Ads;

/// <summary>A headless app with the ads facade, android placements for both networks and a log recorder.</summary>
public sealed class AdsFixture : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, before the constructor body replaces the static list.
    /// </summary>
    private readonly List<AdPlacement>? placementsBefore = AdPlacementTools.list;

    public AdsFixture()
    {
        Shell = new ShellFixture();
        Log = new LogRecorder();
        Placements =
        [
            Placement("max", "max-banner", "max-inter"),
            Placement("admob", "admob-banner", "admob-inter"),
        ];
        AdPlacementTools.Init(Placements);
    }

    public ShellFixture Shell { get; }

    public LogRecorder Log { get; }

    public List<AdPlacement> Placements { get; }

    public static AdManager Ads => AdManager.Instance;

    public double Now => Shell.Host.App.Time.GameTime;

    /// <summary>Ad-layer log texts, without the module tag.</summary>
    public IReadOnlyList<string> AdLines => Log.Lines
        .Select(l => l.Text)
        .Where(t => t.StartsWith(AdTools.MODULE + " ", StringComparison.Ordinal))
        .Select(t => t[(AdTools.MODULE.Length + 1)..])
        .ToList();

    /// <summary>
    /// The remaining ids are derived from the type, so "max" gives "max-app", "max-video" and
    /// "max-open".
    /// </summary>
    public static AdPlacement Placement(string type, string? banner, string? inter) => new()
    {
        platform = "android",
        type = type,
        app_id = type + "-app",
        banner_id = banner,
        interstitail_id = inter,
        rewarded_video_id = type + "-video",
        open_id = type + "-open",
    };

    public static AdConfig Config(params (string Type, int Banner, int Inter, int Video)[] rates) => new()
    {
        show_banner = true,
        show_interstitial = true,
        ad_req_failure_max = 5,
        ad_strategy = rates.Select(r => new AdRate { ad_type = r.Type, bannerRate = r.Banner, interstitialRate = r.Inter, videoRate = r.Video }).ToList(),
    };

    /// <summary>An item initialised against the fixture's placements, its events going to the facade.</summary>
    public FakeAdItem Item(AdType type, bool sdkUp = true)
    {
        // The clock is a delegate, so game time is read at the moment of a request, not when the
        // item is made.
        var item = new FakeAdItem(sdkUp) { Clock = () => Now };
        item.Init(type, Ads.OnAdEvent);
        return item;
    }

    public void Dispose()
    {
        AdTools.OverrideDraw(null);
        AdPlacementTools.list = placementsBefore;
        Log.Dispose();
        Shell.Dispose();
    }
}
