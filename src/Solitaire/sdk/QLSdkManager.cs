using Solitaire.Runtime.Core;

namespace Solitaire.Sdk;

/// <summary>The game's callback after each configuration pass: whether the app-analytics service is up.</summary>
public delegate void QLSdkSetupCallback(bool isFirebaseInit);

/// <summary>
/// The SDK layer's start-up component: the install channel, remote configuration with its fallback, the
/// configuration passes, consent and the ads. It lives on a scene object of its own so that it can run timed
/// sequences; the game shell starts it once.
/// </summary>
public sealed partial class QLSdkManager : SingleBehaviour<QLSdkManager>
{
    public static string Prefs_FirstChannel = "Prefs_FirstChannel";
    public static string Prefs_SdkFirstStart = "Prefs_SdkFirstStart";

    public string remoteKeyVersion = "0";
    public bool firebaseInit;
    public QLSdkSetupCallback? sdkSetupCb;
    public string? curChannelStr;
    public SdkConfig? curConfig;
    public AdDisplayBannerLoadedCallback? bannerLoadedCallback;
    public bool isMax;
    public BannerShowInterval? _bannerShowInterval;
    public bool isRefreshBanner;
    public bool isSetSdkConfig;
    public bool isEnter;

    /// <summary>The manager when an app runs; null otherwise.</summary>
    public static QLSdkManager? Current => App.HasCurrent ? Instance : null;
}
