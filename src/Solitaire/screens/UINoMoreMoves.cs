using System.Collections;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// Tells the player that no move is left and offers a new deal (or the daily replay). The game clock stands still
/// while it is open. Opened by the automatic hint it also offers a toggle that stops the automatic hint from
/// opening it again. Once a close has begun it takes no more taps; showing it again cancels the pending close.
/// </summary>
public class UINoMoreMoves : AnimatedPopup
{
    public const string LAYOUT = "UINoMoreMoves";

    public Button? newGameButton;
    public Button? cancelButton;
    public Label? contentText;
    public Label? newGameText;
    public bool isReStartAuto;
    public Callback? newGameCallback;
    public Callback? cancelCallback;
    public Toggle? noHintAutoToggle;
    public bool isNoAutoHint;

    /// <summary>OK dealt a new game or a replay: its clock waits for its first move.</summary>
    private bool dealtByOk;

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

    public override void Init()
    {
        base.Init();
        newGameButton?.OnClick.AddListener(OnOkClick);
        cancelButton?.OnClick.AddListener(OnCancelClick);
        noHintAutoToggle?.OnValueChanged.AddListener(OnNoHintAutoDieToggle);
    }

    public override void Refresh()
    {
        if (data is UINoMoreMovesData record)
        {
            newGameCallback = record.okCallback;
            cancelCallback = record.cancelCallback;
            LocalizedText.Show(newGameText, record.OkTextStr);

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

    public void OnOkClick() => AnswerAndClose(() =>
    {
        GameManager.Instance.gameController?.StopTimer();
        newGameCallback?.Invoke();
        dealtByOk = ShareData.gameLogic?.state == GameState.Started;
    });

    public void OnCancelClick() => AnswerAndClose(() => cancelCallback?.Invoke());

    /// <summary>Lets the clock run again (unless OK dealt a new game), restarts the automatic hint when it opened the dialog, then closes.</summary>
    public override void Hide()
    {
        if (!CanClose)
        {
            return;
        }

        var manager = GameManager.Instance;
        manager.isShowNoMoreMoves = false;
        if (!dealtByOk)
        {
            manager.gameController?.StartTimer();
        }

        dealtByOk = false;
        if (isReStartAuto)
        {
            manager.gameController?.StartAutoHint();
            QLPlayerPrefs.SetBool(PrefsKey.NoAutoHintDieUI, isNoAutoHint);
        }

        StartClose();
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
