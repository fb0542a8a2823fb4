using System.Collections;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// Tells the player that no move is left and offers a new deal (or the daily replay). The game clock stands still
/// while it is open. Opened by the automatic hint it also offers a toggle that stops the automatic hint from
/// opening it again. Once a close has begun it takes no more taps; showing it again cancels the pending close.
/// </summary>
public class UINoMoreMoves : UIView
{
    public const string LAYOUT = "UINoMoreMoves";
    public const float CLOSE_SECONDS = 0.5f;

    public Button? newGameButton;
    public Button? cancelButton;
    public Label? contentText;
    public PopupClips? uiAnimation;
    public Node? messageBoxTrans;
    public Label? newGameText;
    public bool isReStartAuto;
    public Callback? newGameCallback;
    public Callback? cancelCallback;
    public Toggle? noHintAutoToggle;
    public bool isNoAutoHint;

    private Sequence? closing;

    public bool IsClosing => closing is { IsFinished: false };

    public static void Show(bool isStartAuto, string OkStr, Callback? okCallback, Callback? cancelCallback)
    {
        var record = new UINoMoreMovesData
        {
            OkTextStr = OkStr,
            okCallback = okCallback,
            cancelCallback = cancelCallback,
            _isReStartAuto = isStartAuto,
        };
        UIManager.Instance?.Show(LAYOUT, record);
    }

    public override UIType GetUIType() => UIType.PopUp;

    public override void Init()
    {
        base.Init();
        newGameButton?.OnClick.AddListener(OnOkClick);
        cancelButton?.OnClick.AddListener(OnCancelClick);
        noHintAutoToggle?.OnValueChanged.AddListener(OnNoHintAutoDieToggle);
    }

    public override void Active()
    {
        closing?.Stop();
        closing = null;
        if (messageBoxTrans != null)
        {
            messageBoxTrans.LocalScale = new Vector3(0, 0, 1);
        }

        SetInteractable(true);
        base.Active();
        uiAnimation?.Play(PopupClips.OPEN);
    }

    public override void Refresh()
    {
        if (data is UINoMoreMovesData record)
        {
            newGameCallback = record.okCallback;
            cancelCallback = record.cancelCallback;
            if (newGameText != null)
            {
                newGameText.Text = record.OkTextStr ?? string.Empty;
            }

            isReStartAuto = record._isReStartAuto;
            noHintAutoToggle?.Node.SetActive(isReStartAuto);
        }

        GameManager.Instance.isShowNoMoreMoves = true;
        GameManager.Instance.gameController?.StopTimer();
    }

    public override void Layout() => base.Layout();

    public void OnNoHintAutoDieToggle(bool value)
    {
        isNoAutoHint = value;
        MyGameAnalytics.LogEvent(AnalyticsKey.NOShowAutoHintDieUI + (value ? "True" : "False"), false);
    }

    public void OnOkClick()
    {
        if (IsClosing || !isActived)
        {
            return;
        }

        GameManager.Instance.gameController?.StopTimer();
        newGameCallback?.Invoke();
        Hide();
    }

    public void OnCancelClick()
    {
        if (IsClosing || !isActived)
        {
            return;
        }

        cancelCallback?.Invoke();
        Hide();
    }

    /// <summary>Lets the clock run again, restarts the automatic hint when it opened the dialog, then closes.</summary>
    public override void Hide()
    {
        if (IsClosing || !Node.ActiveInHierarchy)
        {
            return;
        }

        var manager = GameManager.Instance;
        manager.isShowNoMoreMoves = false;
        manager.gameController?.StartTimer();
        if (isReStartAuto)
        {
            manager.gameController?.StartAutoHint();
            QLPlayerPrefs.SetBool(PrefsKey.NoAutoHintDieUI, isNoAutoHint);
        }

        SetInteractable(false);
        closing = StartSequence(CloseAnim());
    }

    /// <summary>A closing box keeps blocking the table but its controls take no more input.</summary>
    private void SetInteractable(bool value)
    {
        var group = GetBehaviour<CanvasGroup>();
        if (group != null)
        {
            group.Interactable = value;
        }
    }

    private IEnumerator CloseAnim()
    {
        uiAnimation?.Play(PopupClips.CLOSE);
        yield return Wait.Seconds(CLOSE_SECONDS);
        Node.SetActive(false);
        isActived = false;
        closing = null;
    }

    /// <summary>What one show of the dialog displays and does.</summary>
    public sealed class UINoMoreMovesData
    {
        public string? message;
        public string? OkTextStr;
        public string? cancelTextStr;
        public Callback? okCallback;
        public Callback? cancelCallback;
        public bool _isReStartAuto;
    }
}
