using Solitaire.Foundation;
using Solitaire.Runtime.Core;

namespace Solitaire.Sdk;

/// <summary>
/// How the start-up reaches the consent flow and the ads facade. Until those are in the game, consent reports
/// "ads may be requested" at the next frame and setting up the ads only logs.
/// </summary>
public sealed partial class QLSdkManager
{
    private static readonly Action<Action<bool, bool>> defaultStartConsent = handler =>
    {
        QLLog.Debug("==CheckSDK== no consent flow here; ads may be requested");
        if (App.HasCurrent)
        {
            App.Current.MainThread.Post(() => handler(true, false));
        }
    };

    private static readonly Action<List<AdPlacement>?, AdConfig?, QLSdkManager> defaultInitAds =
        (placements, adConfig, _) => QLLog.Debug("==AdManager.Init== no ads facade here; placements: "
            + (placements?.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static readonly bool hooksResetHooked = HookReset();

    /// <summary>Installs the consent handler and starts the consent flow (once per launch).</summary>
    public static Action<Action<bool, bool>> StartConsent { get; set; } = defaultStartConsent;

    /// <summary>Sets up the ads facade with fresh items from <see cref="CreateAdItem"/> and hands it the banner-loaded callback.</summary>
    public static Action<List<AdPlacement>?, AdConfig?, QLSdkManager> InitAds { get; set; } = defaultInitAds;

    private static bool HookReset()
    {
        App.AddResetHook(() =>
        {
            StartConsent = defaultStartConsent;
            InitAds = defaultInitAds;
        });
        return true;
    }
}
