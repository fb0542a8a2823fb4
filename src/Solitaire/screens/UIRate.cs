using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.UI;
using Solitaire.Sdk;

namespace Solitaire.Screens;

/// <summary>
/// Asks the player to rate the game: OK opens the store page (the web page of the build setting "storePageUrl" on
/// the desktop, which has no store application), then runs its action; cancel runs its action. Both close the prompt. Once a close has begun it takes no more taps. Its wording comes with the layout.
/// </summary>
public class UIRate : AnimatedPopup
{
    public const string LAYOUT = "UIRate";

    public Button? okButton;
    public Button? cancelButton;
    public Label? contentText;
    public Callback? okCallback;
    public Callback? cancelCallback;

    public static void Show(Callback? okCallback, Callback? cancelCallback)
    {
        var record = new UDMessageBox { message = string.Empty, okCallback = okCallback, cancelCallback = cancelCallback };
        UIManager.Instance?.Show(LAYOUT, record);
    }

    public override void Init()
    {
        base.Init();
        okButton?.OnClick.AddListener(OnOkClick);
        cancelButton?.OnClick.AddListener(OnCancelClick);
        SetupMask(ShareData.GetMaxReferenceScreenSzie());
    }

    public override void Refresh()
    {
        if (data is UDMessageBox record)
        {
            okCallback = record.okCallback;
            cancelCallback = record.cancelCallback;
        }
    }

    public override void Layout() => base.Layout();

    public void OnOkClick() => AnswerAndClose(() =>
    {
        RateManager.Instance.ShowRate(string.Empty);
        okCallback?.Invoke();
    });

    public void OnCancelClick() => AnswerAndClose(() => cancelCallback?.Invoke());

    /// <summary>Starts the close: the close clip, then the prompt is switched off 0.5 s later.</summary>
    public override void Hide()
    {
        if (CanClose)
        {
            StartClose();
        }
    }
}
