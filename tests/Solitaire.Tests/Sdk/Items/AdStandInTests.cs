/*
 * Checks the simulated ad services against a headless app: the executor that carries posted work
 * to a later frame, the full-screen and banner ads of the simulated network, and the simulated
 * mediation. Loads and posted work finish as frames pass, so each test moves time itself with
 * host.RunFor or host.StepFrames before it looks at results. Shown ads are drawn into
 * SampleAdOverlay.Current, which the tests search for nodes, tap, and close. IsUnder, Labels and
 * TapNode do that searching and tapping.
 */
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Runtime.UI;

namespace Solitaire.Tests.Sdk.Items;

public sealed class AdStandInTests : IDisposable
{
    /// <summary>
    /// Built as a field so that an app is running before a test body starts; xUnit makes a new
    /// instance of the class for each test, so tests do not share a host.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ExecutorRunsWorkFromAnyThreadOnALaterFrameInArrivalOrder()
    {
        var executor = new AdMainThreadExecutor();
        var ran = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new HashSet<int>();

        executor.Post(() => ran.Add("first"));
        var worker = new Thread(() =>
        {
            executor.Post(() =>
            {
                ran.Add("from worker");
                threads.Add(Environment.CurrentManagedThreadId);
                // Posted while the executor is running its work, so it must wait for the next
                // frame: the first step below gives two entries and the second adds this one.
                executor.Post(() => ran.Add("posted while running"));
            });
        });
        worker.Start();
        // Join makes sure the worker has posted before the checks go on, which fixes the arrival
        // order; the list is still empty because Post only queues.
        worker.Join();
        Assert.Empty(ran);

        host.StepFrames(1);
        Assert.Equal(["first", "from worker"], ran);
        Assert.Equal([mainThread], threads);

        host.StepFrames(1);
        Assert.Equal(["first", "from worker", "posted while running"], ran);
    }

    [Fact]
    public void SimulatedInterstitialLoadsAfterItsDelayAndCoversTheWindowUntilClosed()
    {
        var network = new SimulatedAdNetworkService();
        IFullScreenAd? ad = null;
        AdLoadError? failure = null;
        // Both callbacks write failure, so the invalid-request code checked below survives only if
        // the answer for the empty unit is not overwritten by the answer for the good one.
        network.LoadInterstitial("sample-unit", new AdRequest(), (a, e) => (ad, failure) = (a, e));
        network.LoadInterstitial(string.Empty, new AdRequest(), (_, e) => failure = e);

        // The ad must still be missing after half the delay and present after one and a half
        // delays in total.
        host.RunFor(SimulatedAdNetworkService.LOAD_DELAY * 0.5);
        Assert.Null(ad);
        host.RunFor(SimulatedAdNetworkService.LOAD_DELAY);
        Assert.NotNull(ad);
        Assert.Equal(AdLoadError.CODE_INVALID_REQUEST, failure?.Code);

        var events = new List<string>();
        ad!.Opened += () => events.Add("opened");
        ad.ImpressionRecorded += () => events.Add("impression");
        ad.Paid += v => events.Add("paid " + v!.ValueMicros + " " + v.CurrencyCode);
        ad.Closed += () => events.Add("closed");
        ad.Show();
        host.StepFrames(2);

        // The amount is in millionths of the currency, so 9000 stands for 0.009 USD.
        Assert.Equal(["opened", "impression", "paid 9000 USD"], events);
        var overlay = SampleAdOverlay.Current;
        Assert.True(overlay.IsFullScreenShowing);
        Assert.Equal(SampleAdOverlay.DRAW_LAYER, overlay.Root.DrawLayer);
        Assert.Contains(Labels(overlay.Root), t => t == SampleAdOverlay.SAMPLE_AD_TEXT);
        // The hit may land on a node deep inside the page, so the check asks whether it descends
        // from the overlay root, not whether it is one given node.
        var hit = host.App.Input.HitTest(new System.Numerics.Vector2(360, 1200));
        Assert.True(hit != null && IsUnder(hit, overlay.Root), "the page must stop input to the game under it");

        // Showing an ad that is already open must not raise Opened again.
        ad.Show();
        Assert.Single(events, e => e == "opened");

        TapNode(overlay.Root.Find("SampleFullScreenAd/Card/CloseButton")!);
        host.StepFrames(1);
        Assert.Equal("closed", events[^1]);
        Assert.False(overlay.IsFullScreenShowing);
    }

    [Fact]
    public void SimulatedBannerIsDrawnAcrossTheBottomOnlyWhileShownAndPaysOncePerLoad()
    {
        var network = new SimulatedAdNetworkService();
        var banner = network.CreateBanner("banner-unit", network.AdaptivePortraitBannerSize(AdSize.FULL_WIDTH), BannerPosition.Bottom);
        var paid = 0;
        var loaded = 0;
        banner.Loaded += () => loaded++;
        banner.Paid += _ => paid++;
        banner.Load(new AdRequest());
        // The extra 0.1 carries the clock past the delay. A loaded banner stays invisible until
        // Show is called.
        host.RunFor(SimulatedAdNetworkService.LOAD_DELAY + 0.1);
        Assert.Equal(1, loaded);
        Assert.False(banner.IsVisible);

        // Two shows of the same load must pay once, so paid is 1 below and not 2.
        banner.Show();
        banner.Hide();
        banner.Show();
        host.StepFrames(1);
        Assert.True(banner.IsVisible);
        Assert.Equal(1, paid);
        var node = SampleAdOverlay.Current.Root.Find("SampleBanner")!;
        var rect = node.ScreenRect;
        // A bottom banner has its Y at 0, so screen Y is counted upwards from the bottom edge.
        Assert.Equal(0, rect.Y, 1);
        Assert.Equal(host.App.Display.Width, rect.Width, 1);

        var opened = 0;
        banner.FullScreenOpened += () => opened++;
        var closed = 0;
        banner.FullScreenClosed += () => closed++;
        TapNode(node);
        Assert.Equal(1, opened);
        Assert.True(SampleAdOverlay.Current.CloseTopFullScreen());
        Assert.Equal(1, closed);

        // This page opens before the second banner is shown, yet it must remain the last child of
        // the root; a late banner therefore has to be placed before it in the child order.
        var page = SampleAdOverlay.Current.ShowFullScreen("page", "opened first", null);
        var second = network.CreateBanner("banner-unit", AdSize.Fixed(320, 50), BannerPosition.Bottom);
        second.Load(new AdRequest());
        host.RunFor(SimulatedAdNetworkService.LOAD_DELAY + 0.1);
        second.Show();
        var root = SampleAdOverlay.Current.Root;
        Assert.Equal(root.ChildCount - 1, root.Children.ToList().IndexOf(page));
        SampleAdOverlay.Current.CloseTopFullScreen();

        banner.Destroy();
        second.Destroy();
        host.StepFrames(1);
        Assert.Null(SampleAdOverlay.Current.Root.Find("SampleBanner"));
    }

    [Fact]
    public void SimulatedMediationStaysOffWithoutAKeyAndServesByUnitWithOne()
    {
        // No key is set on this instance, so Initialize leaves it uninitialised however long the
        // app runs.
        var off = new SimulatedAdMediationService();
        off.Initialize();
        host.RunFor(1);
        Assert.False(off.IsInitialized);

        var mediation = new SimulatedAdMediationService();
        var log = new List<string>();
        mediation.Initialized += c => log.Add("init " + c.CountryCode);
        mediation.Interstitial.Loaded += (u, _) => log.Add("loaded " + u);
        mediation.Interstitial.LoadFailed += (u, e) => log.Add("failed '" + u + "' " + e.Code);
        mediation.Interstitial.Displayed += (u, _) => log.Add("displayed " + u);
        mediation.Interstitial.DisplayFailed += (u, e, _) => log.Add("display failed " + u + " " + (MediationErrorCode)e.Code);
        mediation.Interstitial.RevenuePaid += (u, i) => log.Add("paid " + i.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        mediation.Interstitial.Hidden += (u, _) => log.Add("hidden " + u);
        mediation.SetSdkKey("sample-key");
        mediation.Initialize();
        host.RunFor(SimulatedAdMediationService.INIT_DELAY + 0.1);

        // Shown before any load, so it is answered with a display failure, logged between the init
        // and loaded entries.
        mediation.ShowInterstitial("inter");
        mediation.LoadInterstitial("inter");
        mediation.LoadInterstitial(string.Empty);
        host.RunFor(SimulatedAdMediationService.LOAD_DELAY + 0.1);
        Assert.True(mediation.IsInterstitialReady("inter"));
        // Showing uses the ad up: the unit stops being ready at once, while the page is still
        // open.
        mediation.ShowInterstitial("inter");
        Assert.False(mediation.IsInterstitialReady("inter"));
        // No frame is stepped after this, so the displayed, paid and hidden entries must all be
        // raised inside the calls themselves.
        SampleAdOverlay.Current.CloseTopFullScreen();

        Assert.Equal(
            [
                "init US", "display failed inter FullScreenAdNotReady", "loaded inter", "failed '' " + (int)MediationErrorCode.InvalidAdUnit,
                "displayed inter", "paid 0.009", "hidden inter",
            ],
            log);
    }

    [Fact]
    public void ANewAppGetsFreshAdServices()
    {
        var fake = new FakeAdMediationService();
        AdServices.Mediation = fake;
        Assert.Same(fake, AdServices.Mediation);

        // AdServices is static, so the fake would otherwise outlive its user; building another
        // host must put the simulated services back.
        using var next = new HeadlessHost();
        Assert.IsType<SimulatedAdMediationService>(AdServices.Mediation);
        Assert.IsType<SimulatedAdNetworkService>(AdServices.Network);
        Assert.IsType<SimulatedPreBidService>(AdServices.PreBid);
    }

    /// <summary>
    /// Climbs the parent links from node until it meets root or runs out of parents; root counts as
    /// being under itself.
    /// </summary>
    private static bool IsUnder(Node node, Node root)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<string> Labels(Node root)
    {
        foreach (var label in root.GetBehavioursInChildren<Label>())
        {
            yield return label.Text;
        }
    }

    /// <summary>
    /// Taps a screen position rather than the node itself, so the node needs its final layout and a
    /// centre that nothing else covers.
    /// </summary>
    private void TapNode(Node node)
    {
        var centre = node.ScreenRect.Center;
        host.Tap(centre.X, centre.Y);
    }
}
