using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Sdk;

namespace Solitaire.Shell;

/// <summary>The remote choice of the win animation and the banner calls of a win.</summary>
public static partial class GameAdHelper
{
    /// <summary>The card fireworks; every other number picks the card-flight animation.</summary>
    public const int WIN_ANIM_FIREWORKS = 1;

    /// <summary>The remote win-animation number: 1 until remote configuration has delivered a value.</summary>
    public static int GetGameWinAnim()
    {
        var result = WIN_ANIM_FIREWORKS;
        if (firebaseInit && !string.IsNullOrEmpty(effectStr))
        {
            QLLog.Debug("===GetGameWinAnim====" + effectStr);
            result = int.TryParse(effectStr, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
        }

        QLLog.Debug("==gameWinAnim==" + result.ToString(CultureInfo.InvariantCulture));
        return result;
    }

    /// <summary>Refreshes <see cref="isNewGameCompleteUI"/> from the remote "gameCompleteUI" once analytics are up.</summary>
    public static void GetGameCompleteUI()
    {
        if (!firebaseInit)
        {
            return;
        }

        var text = RemoteStringValue(GameCompleteUI);
        QLLog.Debug("==RemoteConfigManager=GetGameCompleteUI====" + (text ?? string.Empty));
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        isNewGameCompleteUI = string.Equals(text, "true", StringComparison.Ordinal);
    }

    /// <summary>A facebook banner on screen is refused in landscape; every other banner may show.</summary>
    public static bool CanShowBanner() =>
        !(GameManager.HasInstance && GameManager.Instance.myOrientation == MyOrientation.Landscape
            && AdManager.Current?.GetShowBannerAdType() == AdType.facebook);

    public static void ShowBanner()
    {
        if (isShow_banner)
        {
            AdManager.Current?.ShowBanner();
        }
    }
}
