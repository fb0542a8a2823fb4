/*
 * Drives the simulated ad network in the shared window host and judges the result by colours read
 * back from the canvas. Each test clears the scene, requests its ads, steps frames through Run
 * until the simulated load delay has passed, then shows the ads and samples pixels. Canvas images
 * hold the window's bottom row first, so a small y lies in the banner, and Save turns a copy
 * upright for viewing. The host and SampleAdOverlay.Current outlive a test, so ads are closed and
 * the orientation is put back at the end.
 */
using Raylib_cs;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Services.Ads;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The desktop ad simulators' placeholders in the window: a banner across the bottom, then a full-window sample
/// interstitial over it. Each frame is written beside the test binaries (sample-ad-banner.png,
/// sample-ad-interstitial.png) for looking at; the test checks a few pixels.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class SampleAdWindowTests
{
    private readonly WindowFixture window;

    public SampleAdWindowTests(WindowFixture window) => this.window = window;

    [SkippableFact]
    public void SampleBannerAndInterstitialAreDrawnOverEverything()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        // Tests in the collection share this host, so roots left by another one would spoil the
        // near-black check above the banner. ToArray takes a snapshot, so destroying roots cannot
        // disturb the walk.
        foreach (var root in host.App.Scene.Roots.ToArray())
        {
            root.DestroyNow();
        }

        var network = new SimulatedAdNetworkService();
        var banner = network.CreateBanner("sample", network.AdaptivePortraitBannerSize(AdSize.FULL_WIDTH), BannerPosition.Bottom);
        banner.Load(new AdRequest());
        IFullScreenAd? interstitial = null;
        // The callback only stores the ad, so the variable is not usable until frames have run
        // past LOAD_DELAY; the extra 0.2 seconds is margin.
        network.LoadInterstitial("sample", new AdRequest(), (ad, _) => interstitial = ad);
        Run(host, SimulatedAdNetworkService.LOAD_DELAY + 0.2);
        banner.Show();
        Run(host, 0.1);

        var image = host.ReadCanvas();
        try
        {
            Save(image, "sample-ad-banner.png");
            var bannerPixel = Raylib.GetImageColor(image, 20, 5);
            Assert.True(bannerPixel.B > bannerPixel.R && bannerPixel.B > 50, "banner at the bottom: " + bannerPixel);
            // The channels together must stay under 30: (9, 10, 10) passes with 29 and (10, 10,
            // 10) fails, so only near-black counts as empty.
            var above = Raylib.GetImageColor(image, 20, 400);
            Assert.True(above.R + above.G + above.B < 30, "nothing above the banner: " + above);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        Assert.NotNull(interstitial);
        interstitial!.Show();
        Run(host, 0.1);
        image = host.ReadCanvas();
        try
        {
            Save(image, "sample-ad-interstitial.png");
            var card = Raylib.GetImageColor(image, host.App.Display.Width / 2, host.App.Display.Height / 2);
            Assert.True(card.R > 200 && card.G > 200 && card.B > 200, "light page in the middle: " + card);
            // This is the point that showed the banner's blue before; now its channel sum must be
            // under 120.
            var dimmed = Raylib.GetImageColor(image, 20, 5);
            Assert.True(dimmed.R + dimmed.G + dimmed.B < 120, "banner dimmed under the page: " + dimmed);
        }
        finally
        {
            Raylib.UnloadImage(image);
            SampleAdOverlay.Current.CloseTopFullScreen();
            banner.Destroy();
        }
    }

    [SkippableFact]
    public void SampleAdsFitALandscapeWindow()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        foreach (var root in host.App.Scene.Roots.ToArray())
        {
            root.DestroyNow();
        }

        // Turned before the ads are created, with frames run in between, so the banner is placed
        // in a window that already has its landscape size.
        host.App.Display.Orientation = ScreenOrientation.LandscapeLeft;
        try
        {
            Run(host, 0.1);
            var network = new SimulatedAdNetworkService();
            var banner = network.CreateBanner("sample", AdSize.Fixed(500, 50), BannerPosition.Bottom);
            banner.Load(new AdRequest());
            IFullScreenAd? appOpen = null;
            network.LoadAppOpen("sample", new AdRequest(), (ad, _) => appOpen = ad);
            Run(host, SimulatedAdNetworkService.LOAD_DELAY + 0.2);
            banner.Show();
            appOpen!.Show();
            Run(host, 0.1);

            var image = host.ReadCanvas();
            try
            {
                Save(image, "sample-ad-landscape.png");
                Assert.Equal(1280, host.App.Display.Width);
                var close = SampleAdOverlay.Current.Root.Find("SampleFullScreenAd/Card/CloseButton")!.ScreenRect;
                var card = SampleAdOverlay.Current.Root.Find("SampleFullScreenAd/Card")!.ScreenRect;
                // Two opposite corners inside the card put the whole upright rectangle inside it.
                Assert.True(card.Contains(close.Min) && card.Contains(close.Max), "close button inside the page");
                // ScreenRect counts y from the bottom as the canvas image does, so no conversion
                // is needed; Y + 4 is just above the button's lower edge.
                var button = Raylib.GetImageColor(image, (int)close.Center.X, (int)(close.Y + 4));
                Assert.True(button.B > 150 && button.R < 120, "close button drawn: " + button);
            }
            finally
            {
                Raylib.UnloadImage(image);
                SampleAdOverlay.Current.CloseTopFullScreen();
                banner.Destroy();
            }
        }
        finally
        {
            host.App.Display.Orientation = ScreenOrientation.Portrait;
            Run(host, 0.1);
        }
    }

    /// <summary>
    /// The clock is read before each step, so the wait can overshoot by part of a frame, and zero
    /// seconds steps no frame.
    /// </summary>
    private static void Run(DesktopHost host, double seconds)
    {
        var end = App.Current.Time.RealTimeSinceStart + seconds;
        while (App.Current.Time.RealTimeSinceStart < end)
        {
            host.StepFrame();
        }
    }

    private static void Save(Raylib_cs.Image canvas, string name)
    {
        // The flip works in place, and callers go on sampling the image with bottom-up coordinates
        // after saving, so only a copy is turned. The copy is native memory and is unloaded here;
        // the caller still owns the canvas.
        var copy = Raylib.ImageCopy(canvas);
        Raylib.ImageFlipVertical(ref copy);
        Raylib.ExportImage(copy, Path.Combine(AppContext.BaseDirectory, name));
        Raylib.UnloadImage(copy);
    }
}
