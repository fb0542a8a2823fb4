using Solitaire.Runtime.Core;

namespace Solitaire.Sdk;

/// <summary>The placements of the last successful ads set-up, looked up by platform and network.</summary>
public static class AdPlacementTools
{
    public const string PLATFORM_ANDROID = "android";
    public const string PLATFORM_IOS = "ios";

    public static List<AdPlacement>? list;

    static AdPlacementTools() => App.AddResetHook(() => list = null);

    /// <summary>Takes the list itself; a missing or empty list is refused and the held one stays.</summary>
    public static bool Init(List<AdPlacement>? placements)
    {
        if (placements == null || placements.Count == 0)
        {
            return false;
        }

        list = placements;
        return true;
    }

    public static AdPlacement? GetPlacement(string? type) => GetPlacement(PlatformName(), type);

    /// <summary>The first placement of this platform and network, both compared exactly.</summary>
    public static AdPlacement? GetPlacement(string? platform, string? type)
    {
        if (string.IsNullOrEmpty(platform) || list == null)
        {
            return null;
        }

        foreach (var placement in list)
        {
            if (placement != null
                && string.Equals(placement.platform, platform, StringComparison.Ordinal)
                && string.Equals(placement.type, type, StringComparison.Ordinal))
            {
                return placement;
            }
        }

        return null;
    }

    /// <summary>
    /// The placements' platform name for where the app runs: "ios" on iOS; "android" on Android, in the editors and
    /// on the desktop, whose simulated ads stand in for the Android ones; null without an app.
    /// </summary>
    public static string? PlatformName()
    {
        if (!App.HasCurrent)
        {
            return null;
        }

        return App.Current.Platform == PlatformKind.IPhone ? PLATFORM_IOS : PLATFORM_ANDROID;
    }
}
