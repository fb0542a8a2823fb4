/*
 * Turns the mediation's banner and interstitial events into steps of this item. WireCallbacks
 * subscribes the handlers and Unwire takes the same ones off, with callbacksWired recording which
 * state the item is in. Load results are passed on through the item's EventBanner and
 * EventInterstitial methods, while clicks, collapses and expansions are only logged. An
 * interstitial that closes or fails to display clears the show state and loads the next one. Both
 * RevenuePaid events go to the one revenue handler.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The mediation's banner and interstitial callbacks of the item. One item at a time holds them: an item made
/// when the ads are set up again takes them over, so no event is handled twice.
/// </summary>
public sealed partial class AdMax
{
    public void MaxSdkCallbacks_OnBannerAdLoadedEvent(string adUnitId, MediatedAdInfo adInfo)
    {
        QLLog.Debug("===========maxbanner.load= " + adUnitId);
        MyGameAnalytics.LogEvent("MaxSdk_OnBannerAdLoadedEvent", false);
        EventBannerLoaded();
    }

    /// <summary>
    /// The failure text joins unit and message, so unit "b1" with message "no fill" is passed on as
    /// "adUnitId:b1_no fill".
    /// </summary>
    public void MaxSdkCallbacks_OnBannerAdLoadFailedEvent(string adUnitId, MediationError errorInfo)
    {
        QLLog.Debug("   =========arg1=" + adUnitId + "   ==arg2=" + errorInfo.Message);
        MyGameAnalytics.LogEvent("MaxSdk_OnBannerAdLoadFailedEvent", false);
        EventBannerFailed("adUnitId:" + adUnitId + "_" + errorInfo.Message);
    }

    public void MaxSdkCallbacks_OnBannerAdClickedEvent(string adUnitId, MediatedAdInfo adInfo) =>
        MyGameAnalytics.LogEvent("MaxSdk_OnBannerAdClickedEvent", false);

    public void MaxSdkCallbacks_OnBannerAdCollapsedEvent(string adUnitId, MediatedAdInfo adInfo) =>
        MyGameAnalytics.LogEvent("MaxSdk_OnBannerAdCollapsedEvent", false);

    public void MaxSdkCallbacks_OnBannerAdExpandedEvent(string adUnitId, MediatedAdInfo adInfo) =>
        MyGameAnalytics.LogEvent("MaxSdk_OnBannerAdExpandedEvent", false);

    public void OnInterstitialLoadedEvent(string adUnitId, MediatedAdInfo adInfo)
    {
        // Mute is switched on here if a load finds it off, before the item is told that an
        // interstitial is ready to show.
        if (!Mediation.IsMuted)
        {
            Mediation.IsMuted = true;
        }

        QLLog.Debug("========0========OnInterstitialLoadedEvent=" + adUnitId);
        QLLog.Debug("================OnInterstitialLoadedEvent=");
        MyGameAnalytics.LogEvent("MaxSdk_OnInterstitialLoadedEvent", false);
        EventInterstitialLoaded();
        // A successful load ends the run of failures, so the next failure counts as the first
        // again.
        retryAttempt = 0;
    }

    public void OnInterstitialFailedEvent(string adUnitId, MediationError errorInfo)
    {
        // Counts failures in a row; only a successful load sets it back to 0 here.
        retryAttempt++;
        QLLog.Debug("==OnInterstitialFailedEvent==" + adUnitId);
        MyGameAnalytics.LogEvent("MaxSdk_OnInterstitialFailedEvent", false);
        EventInterstitialFailed("adUnitId:" + adUnitId + "_" + errorInfo.Message);
        // The figure is only logged, no wait is started from it: 2 to the power of the failure
        // count, capped at 6, so 2 after the first failure, 8 after the third and 64 from the
        // sixth on.
        QLLog.Debug("========OnInterstitialFailedEvent=" + Math.Pow(2, Math.Min(6, retryAttempt)).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void InterstitialFailedToDisplayEvent(string adUnitId, MediationError errorInfo, MediatedAdInfo adInfo)
    {
        QLLog.Debug("==InterstitialFailedToDisplayEvent==" + adUnitId);
        // A failed display brings no dismissal to rely on, so the show state is cleared and the
        // next interstitial loaded here as well.
        SetShowInterstitial(false);
        LoadInterstitial();
        MyGameAnalytics.LogEvent("MaxSdk_OnInterstitialAdFailedToDisplayEvent", false);
    }

    public void OnInterstitialDisplayedEvent(string adUnitId, MediatedAdInfo adInfo)
    {
        QLLog.Debug("==OnInterstitialDisplayedEvent==" + adUnitId);
        MyGameAnalytics.LogEvent("MaxSdk_OnInterstitialShowEvent", true);
    }

    public void OnInterstitialDismissedEvent(string adUnitId, MediatedAdInfo adInfo)
    {
        // Without a sound manager there is nothing to switch back on, and the steps below still
        // run.
        if (SoundManager.HasInstance)
        {
            SoundManager.Instance.SetBGMusicAndSound(true);
        }

        QLLog.Debug("==OnInterstitialDismissedEvent==" + adUnitId);
        // The show state is cleared before the next load is asked for, so the closed ad no longer
        // counts as on screen by then.
        SetShowInterstitial(false);
        LoadInterstitial();
        MyGameAnalytics.LogEvent("MaxSdk_OnInterstitialHiddenEvent", false);
    }

    public void MaxSdkCallbacks_OnInterstitialClickedEvent(string adUnitId, MediatedAdInfo adInfo) =>
        MyGameAnalytics.LogEvent("MaxSdk_OnInterstitialClickedEvent", false);

    /// <summary>
    /// Must run once per Unwire: += does not check for duplicates, so a second call would deliver
    /// each event twice to this item. A handler added here needs its counterpart in Unwire.
    /// </summary>
    private void WireCallbacks()
    {
        var banner = Mediation.Banner;
        banner.Loaded += MaxSdkCallbacks_OnBannerAdLoadedEvent;
        banner.LoadFailed += MaxSdkCallbacks_OnBannerAdLoadFailedEvent;
        banner.Clicked += MaxSdkCallbacks_OnBannerAdClickedEvent;
        banner.Collapsed += MaxSdkCallbacks_OnBannerAdCollapsedEvent;
        banner.Expanded += MaxSdkCallbacks_OnBannerAdExpandedEvent;
        banner.RevenuePaid += OnAdRevenuePaidEvent;
        var interstitial = Mediation.Interstitial;
        interstitial.Loaded += OnInterstitialLoadedEvent;
        interstitial.LoadFailed += OnInterstitialFailedEvent;
        interstitial.DisplayFailed += InterstitialFailedToDisplayEvent;
        interstitial.Displayed += OnInterstitialDisplayedEvent;
        interstitial.Hidden += OnInterstitialDismissedEvent;
        interstitial.Clicked += MaxSdkCallbacks_OnInterstitialClickedEvent;
        interstitial.RevenuePaid += OnAdRevenuePaidEvent;
        callbacksWired = true;
    }

    /// <summary>Drops every subscription of this item, the initialised handler included.</summary>
    private void Unwire()
    {
        var mediation = Mediation;
        // Comes before the flag check because an item can be dropped while it still waits for
        // initialisation, with no ad callbacks wired yet. Removing a handler that is not
        // subscribed does nothing.
        mediation.Initialized -= OnSdkInitialized;
        if (!callbacksWired)
        {
            return;
        }

        // Method groups of the same instance compare equal, so these remove exactly this item's
        // handlers and leave those of another item in place.
        var banner = mediation.Banner;
        banner.Loaded -= MaxSdkCallbacks_OnBannerAdLoadedEvent;
        banner.LoadFailed -= MaxSdkCallbacks_OnBannerAdLoadFailedEvent;
        banner.Clicked -= MaxSdkCallbacks_OnBannerAdClickedEvent;
        banner.Collapsed -= MaxSdkCallbacks_OnBannerAdCollapsedEvent;
        banner.Expanded -= MaxSdkCallbacks_OnBannerAdExpandedEvent;
        banner.RevenuePaid -= OnAdRevenuePaidEvent;
        var interstitial = mediation.Interstitial;
        interstitial.Loaded -= OnInterstitialLoadedEvent;
        interstitial.LoadFailed -= OnInterstitialFailedEvent;
        interstitial.DisplayFailed -= InterstitialFailedToDisplayEvent;
        interstitial.Displayed -= OnInterstitialDisplayedEvent;
        interstitial.Hidden -= OnInterstitialDismissedEvent;
        interstitial.Clicked -= MaxSdkCallbacks_OnInterstitialClickedEvent;
        interstitial.RevenuePaid -= OnAdRevenuePaidEvent;
        callbacksWired = false;
    }
}
