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
/// The notice and yes/no question: a pop-up with one text and one or two buttons, each of which runs its action
/// and closes the box. Once a close has begun the box takes no more taps, so an action never runs twice;
/// showing the box again cancels the pending close.
/// </summary>
public class UIMessageBox : AnimatedPopup
{
    public Button? okButton;
    public Button? cancelButton;
    public Label? contentText;
    public Callback? okCallback;
    public Callback? cancelCallback;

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

    public override void Init()
    {
        base.Init();
        okButton?.OnClick.AddListener(OnOkClick);
        cancelButton?.OnClick.AddListener(OnCancelClick);
        SetupMask(ShareData.GetMaxReferenceScreenSzie());
    }

    public override void Refresh()
    {
        if (data is not UDMessageBox record)
        {
            return;
        }

        LocalizedText.Show(contentText, record.message);
        okCallback = record.okCallback;
        cancelCallback = record.cancelCallback;
    }

    public override void Layout() => base.Layout();

    public void OnOkClick() => Answer(okCallback);

    public void OnCancelClick() => Answer(cancelCallback);

    /// <summary>Starts the close: the close clip, then the box is switched off 0.5 s later.</summary>
    public override void Hide()
    {
        if (CanClose)
        {
            StartClose();
        }
    }

    private void Answer(Callback? action) => AnswerAndClose(() =>
    {
        action?.Invoke();
        SoundManager.Instance.PlaySound(SoundRes.clickButton);
    });
}
