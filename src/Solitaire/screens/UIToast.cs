using Solitaire.Foundation;

namespace Solitaire.Screens;

/// <summary>The short notice over the game. Until the toast screen exists, a notice is only logged.</summary>
public partial class UIToast : UIView
{
    public const float DEFAULT_DELAY = 1.5f;

    public override UIType GetUIType() => UIType.PopUp;

    public static void Show(string message) => Show(message, DEFAULT_DELAY);

    public static void Show(string message, float delay) => QLLog.Info("[toast] " + message);
}
