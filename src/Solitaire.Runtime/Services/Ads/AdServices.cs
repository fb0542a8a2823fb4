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

    public static void Reset()
    {
        network = null;
        mediation = null;
        preBid = null;
    }
}
