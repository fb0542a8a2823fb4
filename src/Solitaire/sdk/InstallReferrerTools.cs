using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Services;

namespace Solitaire.Sdk;

/// <summary>Asks the store's install referrer and splits it into name and value pairs.</summary>
public static class InstallReferrerTools
{
    /// <summary>What the referrer is asked with; the phone's current activity there, nothing on the desktop.</summary>
    public static object? activityContext;

    /// <summary>The referrer service on Android; null elsewhere.</summary>
    public static IInstallReferrerService? InstallReferrerToolsClass() =>
        App.HasCurrent && App.Current.Platform == PlatformKind.Android ? InstallReferrer.Service : null;

    /// <summary>
    /// The referrer's pairs: the text is percent-decoded first ("+" stays), split at "&amp;", and every piece of exactly
    /// one "=" with a name and a value is kept; the first of a repeated name wins. Null when there is no referrer.
    /// </summary>
    public static Dictionary<string, string>? GetInstallReferrer()
    {
        var referrer = InstallReferrerToolsClass();
        if (referrer == null)
        {
            return null;
        }

        var raw = referrer.GetCampaign();
        if (string.IsNullOrEmpty(raw))
        {
            return null;
        }

        var decoded = Uri.UnescapeDataString(raw);
        QLLog.Debug("decodedReferrer: " + decoded);
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in decoded.Split('&'))
        {
            if (piece.Length == 0)
            {
                continue;
            }

            var parts = piece.Split('=');
            if (parts.Length == 2 && parts[0].Length > 0 && parts[1].Length > 0)
            {
                pairs.TryAdd(parts[0], parts[1]);
            }
        }

        return pairs;
    }
}
