using System.Reflection;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Services;
using Solitaire.Screens;

namespace Solitaire.Sdk;

/// <summary>
/// Whether the one-time rate prompt has been offered ("PrefsRateState", 1 once offered), and the store page
/// it sends the player to.
/// </summary>
public sealed class RateManager : SingleBehaviour<RateManager>
{
    public const string PREFS_RATE_STATE = "PrefsRateState";

    /// <summary>The build setting with the app's package identifier; the entry program's name stands in without it.</summary>
    public const string PACKAGE_IDENTIFIER = "packageIdentifier";

    public const string STORE_LINK = "market://details?id=";

    public static string Prefs_RateState = PREFS_RATE_STATE;

    public int win;
    public int hadRate;

    public void OnSingletonInit() => hadRate = QLPlayerPrefs.GetInt(Prefs_RateState, 0);

    public bool IsShowRate() => hadRate == 0;

    /// <summary>Marks the prompt as given, at once on disk.</summary>
    public void SetRateState()
    {
        hadRate = 1;
        QLPlayerPrefs.SaveInt(Prefs_RateState, 1);
    }

    /// <summary>
    /// Opens the store's page of this app; <paramref name="appId"/> is not used. Where the store link cannot be
    /// opened (the desktop opens web pages only) the configured web store page opens instead.
    /// </summary>
    public void ShowRate(string? appId)
    {
        if (!UrlOpener.Current.Open(STORE_LINK + PackageIdentifier()))
        {
            StorePage.Open();
        }
    }

    /// <summary>The app's package identifier as this platform reports it.</summary>
    public static string PackageIdentifier()
    {
        var configured = BuildSettings.Current.Get(PACKAGE_IDENTIFIER);
        return configured.Length > 0 ? configured : Assembly.GetEntryAssembly()?.GetName().Name ?? "Solitaire";
    }

    protected override void OnCreated() => OnSingletonInit();
}
