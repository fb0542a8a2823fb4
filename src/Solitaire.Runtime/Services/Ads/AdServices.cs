using System.Diagnostics.CodeAnalysis;
using Solitaire.Runtime.Core;

namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// The ad services the game talks to. Unless a host or a test sets others, they are the desktop simulators; each
/// new app makes fresh ones, so no ad state leaks from one test to the next. Setting null goes back to the default.
/// </summary>
public static class AdServices
{
    private static IAdNetworkService? network;
    private static IAdMediationService? mediation;
    private static IPreBidService? preBid;

    static AdServices() => App.AddResetHook(Reset);

    [AllowNull]
    public static IAdNetworkService Network
    {
        get => network ??= new SimulatedAdNetworkService();
        set => network = value;
    }

    [AllowNull]
    public static IAdMediationService Mediation
    {
        get => mediation ??= new SimulatedAdMediationService();
        set => mediation = value;
    }

    [AllowNull]
    public static IPreBidService PreBid
    {
        get => preBid ??= new SimulatedPreBidService();
        set => preBid = value;
    }

    /// <summary>A full-window ad of the desktop simulators covers the game; the game's own keys then wait.</summary>
    public static bool IsFullScreenAdShowing => App.HasCurrent && SampleAdOverlay.IsShowingIn(App.Current);

    /// <summary>The height, in screen pixels, that banners on screen cover along the bottom of the window; 0 for none.</summary>
    public static float BottomBannerHeight => App.HasCurrent ? SampleAdOverlay.BottomBannerHeightIn(App.Current) : 0f;

    /// <summary>
    /// The back key while a simulator's full-window ad covers the game: it closes that ad, as the back key closes
    /// one on a phone, and answers true; otherwise false and nothing changes.
    /// </summary>
    public static bool TakeBackKey() => IsFullScreenAdShowing && SampleAdOverlay.Current.CloseTopFullScreen();

    public static void Reset()
    {
        network = null;
        mediation = null;
        preBid = null;
    }
}
