using Solitaire.Foundation;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Services;

namespace Solitaire.Screens;

/// <summary>
/// The app's page in the store, as the https address of the build setting "storePageUrl". The desktop has no store
/// application to hand a store link to, so the web page opens in the browser; with no address set nothing opens.
/// </summary>
public static class StorePage
{
    public const string STORE_PAGE_URL = "storePageUrl";

    /// <summary>Whether a store page is set: the rate and update prompts are offered only then.</summary>
    public static bool IsConfigured => Address().Length > 0;

    /// <summary>Opens the store page; false (with a log line) when none is configured or the address is refused.</summary>
    public static bool Open()
    {
        var url = Address();
        if (url.Length == 0)
        {
            QLLog.Debug("==StorePage== no store page is configured; nothing opened");
            return false;
        }

        return UrlOpener.Current.Open(url);
    }

    private static string Address() => BuildSettings.Current.Get(STORE_PAGE_URL).Trim();
}
