namespace Solitaire.Sdk;

/// <summary>Makes the ad item of one network; none when the network has no item.</summary>
public delegate AdItem? AdItemCreateCallback(AdType adType);

/// <summary>An ad item reports one of its events.</summary>
public delegate void AdEventCallback(AdItem adItem, AdEvent adEvent);

/// <summary>A banner of this network has loaded and the best loaded banner is on screen.</summary>
public delegate void AdDisplayBannerLoadedCallback(AdType adType);

/// <summary>An interstitial is about to show; <paramref name="showAdBreak"/> tells whether an ad break comes first.</summary>
public delegate void AdWillShowIntiCallback(bool showAdBreak);

/// <summary>The interstitial show call has been made (whether or not anything was shown).</summary>
public delegate void AdDidShowIntiCallback();

/// <summary>An optional gate in front of every interstitial; none means allowed.</summary>
public delegate bool AdCanShowInti();

/// <summary>The player has earned the reward of a rewarded video.</summary>
public delegate void AdRewardVideoCallback();
