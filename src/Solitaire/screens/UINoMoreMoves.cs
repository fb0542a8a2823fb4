using Solitaire.Engine;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>The no-more-moves pop-up.</summary>
public class UINoMoreMoves
{
    /// <summary>The record of the dialog shown last, while it is open.</summary>
    internal static UINoMoreMovesData? current;

    public static void Show(bool isStartAuto, string OkStr, Callback? okCallback, Callback? cancelCallback)
    {
        current = new UINoMoreMovesData { OkTextStr = OkStr, okCallback = okCallback, cancelCallback = cancelCallback, isReStartAuto = isStartAuto };
        GameManager.Instance.isShowNoMoreMoves = true;
        GameManager.Instance.gameController?.StopTimer();
    }

    /// <summary>The record handed to the dialog.</summary>
    public sealed class UINoMoreMovesData
    {
        public string? message;
        public string? OkTextStr;
        public string? cancelTextStr;
        public Callback? okCallback;
        public Callback? cancelCallback;
        public bool isReStartAuto;
    }
}
