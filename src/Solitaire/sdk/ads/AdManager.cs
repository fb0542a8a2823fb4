using System.Collections;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Sequences;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The ads facade: holds the ad configuration and placements handed over after consent, builds the ad items
/// through the factory it is given and keeps them in its chooser, and runs every ad request and interstitial show
/// as a sequence on its own component. Before <see cref="Init"/> the getters give their defaults and every
/// request or show does nothing, so the game never waits on an ad.
/// </summary>
public sealed partial class AdManager : SingleBehaviour<AdManager>
{
    public const string ADS_TAG = "ads";

    public bool isReady;
    public AdConfig? adConfig;
    public List<AdPlacement>? adPlacements;
    public AdDisplay? adDisplay;
    public int latelyPauseTime;
    public bool muted;
    public float volume;
    public AdItemCreateCallback? adItemCreateCallback;
    public AdCanShowInti? adCanShowIntiCallback;
    public int num;

    /// <summary>The facade when an app runs; null otherwise (calls on it are then skipped).</summary>
    public static AdManager? Current => App.HasCurrent ? Instance : null;

    /// <summary>
    /// Takes a configuration and its placements and sets up a fresh chooser whose items are all created anew; its
    /// first request sequence starts at once. A missing configuration or placement list changes nothing.
    /// </summary>
    public void Init(List<AdPlacement>? placements, AdConfig? config, AdItemCreateCallback? adItemCreate)
    {
        if (config == null)
        {
            AdTools.Log("AdManager Init Error : ad_config is Invalid!");
            return;
        }

        if (placements == null || placements.Count == 0)
        {
            AdTools.Log("AdManager Init Error : adParameters is Null");
            return;
        }

        adConfig = config;
        adPlacements = placements;
        adItemCreateCallback = adItemCreate;
        AdPlacementTools.Init(placements);
        var display = new AdDisplay();
        adDisplay = display;
        SetNextAdItemList(display);
        isReady = true;
        AdTools.Log("AdManager Init " + AdDisplay.Bool(isReady));
    }

    public bool IsReady() => isReady;

    public AdConfig? GetConfig() => adConfig;

    /// <summary>The game's callback after a banner has loaded and been shown; kept by the current chooser.</summary>
    public void SetBannerLoadedCallback(AdDisplayBannerLoadedCallback? callback)
    {
        if (adDisplay != null)
        {
            adDisplay.bannerLoadedCallback = callback;
        }
    }

    public void SetAdCanShowIntiCallback(AdCanShowInti? callback) => adCanShowIntiCallback = callback;

    public void RequestAd() => StartSequence(DoAdRequest(false, 0));

    public void RequestAd(bool forceReqBanner, float delay) => StartSequence(DoAdRequest(forceReqBanner, delay));

    public void RequestAd(float delay) => StartSequence(DoAdRequest(false, delay));

    /// <summary>Forgets every loaded ad and asks for interstitials again shortly.</summary>
    public void ReRequestInterstitial() => StartSequence(IRequestInterstitial());

    public void RequestBanner() => StartSequence(DoAdBanner());

    public void SetMuted(bool isMuted)
    {
        muted = isMuted;
        adDisplay?.SetMuted(isMuted);
    }

    public void SetVolume(float value)
    {
        volume = value;
        adDisplay?.SetVolume(value);
    }

    public bool GetMuted() => muted;

    public float GetVolume() => volume;

    /// <summary>Every item's event receiver: banner events reach the chooser one frame later, the rest are dropped.</summary>
    public void OnAdEvent(AdItem? ad, AdEvent adEvent)
    {
        if (ad != null && adDisplay != null)
        {
            StartSequence(FireEvent(ad, adEvent));
        }
    }

    /// <summary>
    /// The item list for the chooser's next turn: the active item of each configured network is carried over, a
    /// missing one is made by the factory and initialised.
    /// </summary>
    public List<AdItem> CreateAdItemList(AdDisplay display, List<AdType> adTypes, string adName)
    {
        var list = new List<AdItem>();
        foreach (var type in adTypes)
        {
            var item = display.GetAdItem(type);
            if (item == null && adItemCreateCallback?.Invoke(type) is { } created)
            {
                created.Init(type, OnAdEvent);

                // Ads always play muted: a new item takes the sound state at once, not at the next request.
                created.SetMuted(muted);
                created.SetVolume(volume);
                item = created;
            }

            if (item != null)
            {
                list.Add(item);
            }

            QLLog.Debug("AdManager.Adtype:" + type);
        }

        return list;
    }

    private void SetNextAdItemList(AdDisplay display)
    {
        display.updateAdItems = CreateAdItemList(display, adConfig!.GetAdTypeList(), ADS_TAG);
        StartSequence(DoAdRequest(false, 0));
    }

    private void ApplySound()
    {
        adDisplay?.SetMuted(muted);
        adDisplay?.SetVolume(volume);
    }

    private IEnumerator DoAdRequest(bool forceReqBanner, float delay)
    {
        if (adDisplay == null)
        {
            AdTools.Log("AdManager ad config error! do nothing!");
            yield break;
        }

        adDisplay.DisposeAd();
        yield return Wait.Seconds(delay);
        ApplySound();
        if (adDisplay is { updateAdItems: null } display && adConfig != null)
        {
            display.updateAdItems = CreateAdItemList(display, adConfig.GetAdTypeList(), ADS_TAG);
        }

        // The ad network's items must all be up before the first request; a list without one does not wait.
        for (var i = 0; adDisplay?.updateAdItems is { } scan && i < scan.Count; i++)
        {
            if (scan[i].itemType != AdType.admob)
            {
                continue;
            }

            while (adDisplay?.updateAdItems is { } pending && !pending.TrueForAll(item => item.IsSdkInit))
            {
                yield return null;
            }
        }

        adDisplay?.RequestAd(forceReqBanner);
    }

    private IEnumerator IRequestInterstitial()
    {
        if (adDisplay == null)
        {
            yield break;
        }

        adDisplay.DisposeAd();
        yield return Wait.Seconds(0.3f);
        ApplySound();
        adDisplay?.RequestInterstitial();
    }

    private IEnumerator DoAdBanner()
    {
        if (adDisplay == null)
        {
            AdTools.Log("AdManager ad config error! do nothing!");
            yield break;
        }

        adDisplay.DisposeBannerAd();
        yield return Wait.Seconds(0.1f);
        ApplySound();
        adDisplay?.RequestBanner(false);
    }

    private IEnumerator FireEvent(AdItem ad, AdEvent adEvent)
    {
        yield return null;
        if (adDisplay != null && adEvent <= AdEvent.banner_dispose)
        {
            adDisplay.HandleBannerEvent(ad, adEvent);
        }
    }
}
