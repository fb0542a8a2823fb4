using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The chooser among the facade's ad items: which items are asked for ads and in which order, which loaded
/// banner is on screen, which loaded interstitial or rewarded video is shown. A next item list built by the
/// facade becomes active at the next <see cref="RequestAd"/>.
/// </summary>
public sealed class AdDisplay
{
    public List<AdItem>? updateAdItems;
    public AdDisplayBannerLoadedCallback? bannerLoadedCallback;
    public List<AdItem> adItems = new();
    public AdItem? curShowBannerItem;

    /// <summary>The first active item of this network; none when there is none.</summary>
    public AdItem? GetAdItem(AdType type)
    {
        foreach (var item in adItems)
        {
            if (item.itemType == type)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Makes a pending next list active and gives its items their rates; false when none is pending.</summary>
    public bool CheckAndUpdateAdItems()
    {
        if (updateAdItems == null || updateAdItems.Count == 0)
        {
            return false;
        }

        adItems.Clear();
        adItems.AddRange(updateAdItems);
        var config = AdManager.Current?.adConfig;
        foreach (var item in adItems)
        {
            item.bannerRate = config?.GetBannerRate(item.itemType) ?? 0;
            item.interstitialRate = config?.GetInterstitialRateRate(item.itemType) ?? 0;
            item.videoRate = config?.GetVideoRateRate(item.itemType) ?? 0;
        }

        updateAdItems.Clear();
        updateAdItems = null;
        return true;
    }

    public void RequestAd(bool forceReqBanner)
    {
        CheckAndUpdateAdItems();
        RequestBanner(forceReqBanner);
        RequestInterstitial();
        RequestRewardVideo();
    }

    /// <summary>
    /// Asks the items with a banner rate (all of them when forced, else those neither loaded nor loading), the best
    /// rate first; when none qualifies, the preferred network's items are asked whatever their state.
    /// </summary>
    public void RequestBanner(bool force)
    {
        var needReqItems = new List<AdItem>();
        foreach (var adItem in adItems)
        {
            AdTools.Log("=RequestBanner==adItem.ItemType==" + adItem.itemType + Bool(force) + "==bannerRate==" + adItem.bannerRate
                + "==aditem.isbannerloaded==" + Bool(adItem.IsBannerLoaded()) + "==adItem.IsRequestBanner==" + Bool(adItem.isRequestBanner));
            if (adItem.bannerRate <= 0)
            {
                continue;
            }

            if (force || !(adItem.IsBannerLoaded() || adItem.isRequestBanner))
            {
                needReqItems.Add(adItem);
            }
        }

        if (needReqItems.Count == 0)
        {
            var preferred = IsMax() ? AdType.max : AdType.admob;
            needReqItems.AddRange(adItems.Where(item => item.itemType == preferred));
        }

        AdTools.Log("===RequestBanner.needReqItems.count====" + needReqItems.Count);
        StableSortDescending(needReqItems, item => item.bannerRate);
        AdTools.Log("======RequestBanner.needReqItems.count====" + needReqItems.Count);
        foreach (var adItem in needReqItems)
        {
            AdTools.Log("==RequestBanner==" + adItem.itemType);
            adItem.RequestBanner();
        }
    }

    /// <summary>Orders the active items by interstitial rate, best first, and asks every item with a rate.</summary>
    public void RequestInterstitial()
    {
        StableSortDescending(adItems, item => item.interstitialRate);
        foreach (var adItem in adItems.ToList())
        {
            if (adItem.interstitialRate > 0)
            {
                adItem.RequestInterstitial();
            }
        }
    }

    /// <summary>Orders the active items by video rate, best first, and asks every item with a rate.</summary>
    public void RequestRewardVideo()
    {
        StableSortDescending(adItems, item => item.videoRate);
        foreach (var adItem in adItems.ToList())
        {
            if (adItem.videoRate > 0)
            {
                adItem.RequestRewardVideo();
            }
        }
    }

    /// <summary>
    /// Shows the loaded banner of the best rate (the earlier item on a tie). Once a banner has been on screen,
    /// the other networks' loaded banners are hidden first.
    /// </summary>
    public void ShowBanner()
    {
        try
        {
            AdItem? best = null;
            foreach (var item in adItems)
            {
                if (item.IsBannerLoaded() && (best == null || item.bannerRate > best.bannerRate))
                {
                    best = item;
                }
            }

            if (best == null)
            {
                return;
            }

            AdTools.Log("AdManager.AdDisplay=adtype:" + best.itemType + "=load=" + Bool(best.IsBannerLoaded()));
            if (curShowBannerItem != null)
            {
                foreach (var item in adItems.ToList())
                {
                    if (item.IsBannerLoaded() && item.itemType != best.itemType)
                    {
                        AdTools.Log("hide banner : " + item.itemType);
                        item.HideBanner();
                    }
                }
            }

            QLLog.Debug("==ShowBanner===" + best.itemType);
            foreach (var item in adItems.ToList())
            {
                if (item.IsBannerLoaded() && item.itemType == best.itemType)
                {
                    best.ShowBanner();
                }
            }

            curShowBannerItem = best;
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "AdDisplay_ShowBanner", false);
            AdTools.Log("AdManager.AdDisplay.ShowBanner=Exception.message=" + ex.Message);
        }
    }

    /// <summary>Hides the banner on screen and forgets it; other loaded banners are left alone.</summary>
    public void HideBanner()
    {
        if (curShowBannerItem == null)
        {
            return;
        }

        curShowBannerItem.HideBanner();
        curShowBannerItem = null;
    }

    /// <summary>The only loaded interstitial item, a rate-weighted pick among several, or none.</summary>
    public AdItem? GetShowIntItem()
    {
        var loadItems = new List<AdItem>();
        foreach (var ad in adItems)
        {
            var loaded = ad.IsInterstitalLoaded();
            QLLog.Debug(ad.itemType + "===ad.IsInterstitalLoaded()==" + Bool(loaded));
            if (loaded)
            {
                QLLog.Debug("===ad.IsInterstitalLoaded()==");
                loadItems.Add(ad);
            }
        }

        QLLog.Debug("===loadItems.Count==" + loadItems.Count);
        return loadItems.Count switch
        {
            0 => null,
            1 => loadItems[0],
            _ => AdTools.HitAdInterstitial(loadItems),
        };
    }

    public void ShowInterstitial(AdItem? item)
    {
        if (item != null && item.IsInterstitalLoaded())
        {
            item.ShowInterstitial();
        }
    }

    public void ShowInterstitial() => ShowInterstitial(GetShowIntItem());

    /// <summary>The only loaded rewarded-video item, a rate-weighted pick among several, or none.</summary>
    public AdItem? GetShowVideoItem()
    {
        var loadItems = adItems.Where(ad => ad.IsVideoLoaded()).ToList();
        return loadItems.Count switch
        {
            0 => null,
            1 => loadItems[0],
            _ => AdTools.HitAdRewardVideo(loadItems),
        };
    }

    public void ShowRewardVideo(AdRewardVideoCallback? callback)
    {
        var item = GetShowVideoItem();
        if (item != null && item.IsVideoLoaded())
        {
            item.ShowRewardVideo(callback);
        }
    }

    public void SetMuted(bool muted)
    {
        foreach (var item in adItems.ToList())
        {
            item.SetMuted(muted);
        }
    }

    public void SetVolume(float volume)
    {
        foreach (var item in adItems.ToList())
        {
            item.SetVolume(volume);
        }
    }

    public void DisposeAd()
    {
        foreach (var item in adItems.ToList())
        {
            item.DisposeAd();
        }
    }

    public void DisposeBannerAd()
    {
        foreach (var item in adItems.ToList())
        {
            item.DisposeBannerAd();
        }
    }

    /// <summary>A loaded banner puts the best banner on screen and tells the game which network loaded.</summary>
    public void HandleBannerEvent(AdItem? adItem, AdEvent adEvent)
    {
        if (adEvent != AdEvent.banner_loaded)
        {
            return;
        }

        ShowBanner();
        if (adItem != null)
        {
            bannerLoadedCallback?.Invoke(adItem.itemType);
        }
    }

    internal static string Bool(bool value) => value ? "True" : "False";

    /// <summary>Sorts in place, highest key first; equal keys keep their order.</summary>
    internal static void StableSortDescending(List<AdItem> items, Func<AdItem, int> key)
    {
        var sorted = items.OrderByDescending(key).ToList();
        items.Clear();
        items.AddRange(sorted);
    }

    private static bool IsMax() => GameManager.HasInstance && GameManager.Instance.isMax;
}
