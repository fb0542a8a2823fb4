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
/// The notice and yes/no question: a pop-up with one text and one or two buttons, each of which runs its action
/// and closes the box. Once a close has begun the box takes no more taps, so an action never runs twice;
/// showing the box again cancels the pending close.
/// </summary>
public class UIMessageBox : UIView
{
    public const float CLOSE_SECONDS = 0.5f;

    public Button? okButton;
    public Button? cancelButton;
    public Label? contentText;
    public PopupClips? uiAnimation;
    public Node? messageBoxTrans;
    public Callback? okCallback;
    public Callback? cancelCallback;

    private Sequence? closing;

    /// <summary>True from the start of a close until the box is gone or shown again.</summary>
    public bool IsClosing => closing is { IsFinished: false };

    /// <summary>The layout name of a style; null for a value that names none.</summary>
    public static string? LayoutName(UIMessageBoxStyle style) => style switch
    {
        UIMessageBoxStyle.OK => "UIMessageBoxOK",
        UIMessageBoxStyle.YN => "UIMessageBoxYN",
        UIMessageBoxStyle.NY => "UIMessageBoxNY",
        _ => null,
    };

    public static void Show(UIMessageBoxStyle style, string message, Callback? okCallback, Callback? cancelCallback)
    {
        var name = LayoutName(style);
        var record = new UDMessageBox { message = message, okCallback = okCallback, cancelCallback = cancelCallback };
        if (name != null)
        {
            UIManager.Instance?.Show(name, record);
        }
    }

    public static void Show(string message, Callback? okCallback) => Show(UIMessageBoxStyle.OK, message, okCallback, null);

    public override UIType GetUIType() => UIType.PopUp;

    public override void Init()
    {
        base.Init();
        okButton?.OnClick.AddListener(OnOkClick);
        cancelButton?.OnClick.AddListener(OnCancelClick);
        SetupMask(ShareData.GetMaxReferenceScreenSzie());
    }

    public override void Active()
    {
        CancelClose();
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
        if (data is not UDMessageBox record)
        {
            return;
        }

        if (contentText != null)
        {
            contentText.Text = record.message ?? string.Empty;
        }

        okCallback = record.okCallback;
        cancelCallback = record.cancelCallback;
        ArabicTextTools.FixArabicText(contentText, false, false, false);
    }

    public override void Layout() => base.Layout();

    public void OnOkClick() => Answer(okCallback);

    public void OnCancelClick() => Answer(cancelCallback);

    /// <summary>Starts the close: the close clip, then the box is switched off 0.5 s later.</summary>
    public override void Hide()
    {
        if (IsClosing || !Node.ActiveInHierarchy)
        {
            return;
        }

        SetInteractable(false);
        closing = StartSequence(CloseAnim());
    }

    private void Answer(Callback? action)
    {
        if (IsClosing || !isActived)
        {
            return;
        }

        action?.Invoke();
        SoundManager.Instance.PlaySound(SoundRes.clickButton);
        Hide();
    }

    private void CancelClose()
    {
        closing?.Stop();
        closing = null;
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
}
