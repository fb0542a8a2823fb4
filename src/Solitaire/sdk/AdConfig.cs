namespace Solitaire.Sdk;

/// <summary>The ad configuration: pacing switches, the ad strategy (networks and weights) and the ad break.</summary>
public sealed class AdConfig
{
    public int show_interstitial_after_play;
    public bool show_interstitial;
    public bool show_banner;
    public bool banner_auto_refresh;
    public int banner_auto_refresh_second;
    public int show_banner_after_playeGame;
    public List<AdRate>? ad_strategy;
    public bool ad_resume;
    public bool ad_resume_AppopenAds;
    public List<int>? ad_banner_click_num_waitfortime;
    public List<int>? ad_interstitial_click_num_waitfortime;
    public int ad_resume_interval;
    public int ad_req_failure_max;
    public int ad_interstitial_refresh_time;
    public bool ad_break;
    public List<string>? ad_break_type;
    public float ad_break_time;

    /// <summary>Element <paramref name="index"/> of a click triple; -1 when the list is absent or shorter.</summary>
    public static int TripleAt(List<int>? triple, int index) =>
        triple != null && index >= 0 && index < triple.Count ? triple[index] : -1;

    public int GetBannerRate(AdType adType) => FindRate(adType)?.bannerRate ?? 0;

    public int GetInterstitialRateRate(AdType adType) => FindRate(adType)?.interstitialRate ?? 0;

    public int GetVideoRateRate(AdType adType) => FindRate(adType)?.videoRate ?? 0;

    /// <summary>The networks of the strategy in its order, duplicates kept, undefine left out.</summary>
    public List<AdType> GetAdTypeList()
    {
        var list = new List<AdType>();
        if (ad_strategy == null)
        {
            return list;
        }

        foreach (var rate in ad_strategy)
        {
            if (rate == null)
            {
                continue;
            }

            var type = AdTools.ParseEnum<AdType>(rate.ad_type);
            if (type != AdType.undefine)
            {
                list.Add(type);
            }
        }

        return list;
    }

    /// <summary>Whether an ad break comes before this network's interstitials; the name is compared exactly.</summary>
    public bool ShowAdBreak(string? adType)
    {
        if (!ad_break || ad_break_type == null)
        {
            return false;
        }

        foreach (var name in ad_break_type)
        {
            if (string.Equals(name, adType, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first strategy entry of the network; a name before it that is no network throws.</summary>
    private AdRate? FindRate(AdType adType)
    {
        if (ad_strategy == null)
        {
            return null;
        }

        foreach (var rate in ad_strategy)
        {
            if (rate != null && AdTools.ParseEnum<AdType>(rate.ad_type) == adType)
            {
                return rate;
            }
        }

        return null;
    }
}
