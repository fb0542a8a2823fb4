using Solitaire.Sdk;

namespace Solitaire.Tests.Sdk.Ads;

/// <summary>
/// A scripted ad item: it records what the base asks of it, and each kind of load either stays pending (the test
/// reports the outcome through the event operations) or succeeds or fails at once.
/// </summary>
public sealed class FakeAdItem : AdItem
{
    public enum Outcome
    {
        Pending,
        Load,
        Fail,
    }

    public FakeAdItem(bool sdkUp = true) => IsSdkInit = sdkUp;

    public Outcome BannerOutcome { get; set; }

    public Outcome InterstitialOutcome { get; set; }

    public Outcome VideoOutcome { get; set; }

    /// <summary>Thrown from the interstitial show, as a broken SDK might.</summary>
    public Exception? ShowFailure { get; set; }

    public List<string> Calls { get; } = [];

    public List<double> InterstitialRequestTimes { get; } = [];

    public Func<double>? Clock { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public override void OnInit() => Calls.Add("init");

    public override void OnRequestBanner()
    {
        Calls.Add("reqBanner");
        Finish(BannerOutcome, EventBannerLoaded, () => EventBannerFailed("no fill"));
    }

    public override void OnRequestInterstitial()
    {
        Calls.Add("reqInter");
        InterstitialRequestTimes.Add(Clock?.Invoke() ?? 0);
        Finish(InterstitialOutcome, EventInterstitialLoaded, () => EventInterstitialFailed("no fill"));
    }

    public override void OnRequestVideo()
    {
        Calls.Add("reqVideo");
        Finish(VideoOutcome, EventVideoLoaded, () => EventVideoFailed("no fill"));
    }

    public override void OnHideBanner() => Calls.Add("hideBanner");

    public override void OnShowBanner() => Calls.Add("showBanner");

    public override void OnInterstitial()
    {
        Calls.Add("showInter");
        if (ShowFailure != null)
        {
            throw ShowFailure;
        }
    }

    public override void OnRewardVideo() => Calls.Add("showVideo");

    public override void SetMuted(bool muted) => Calls.Add(muted ? "muted" : "unmuted");

    public override void SetVolume(float volume) => Calls.Add("volume");

    private static void Finish(Outcome outcome, Action loaded, Action failed)
    {
        if (outcome == Outcome.Load)
        {
            loaded();
        }
        else if (outcome == Outcome.Fail)
        {
            failed();
        }
    }
}
