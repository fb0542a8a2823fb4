using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// Asks the player to install a newer version. OK runs the opener's action (the store page), cancel only closes,
/// and a toggle keeps the prompt away for the running version: every close stores that version, or "", under
/// "NoHitUpdate". The arrangement (portrait or landscape) is chosen when it opens. Its wording comes with the layout.
/// </summary>
public class UIUpdateVersion : AnimatedPopup
{
    public const string LAYOUT = "UIUpdateVersion";

    public Button? newGameButton;
    public Button? cancelButton;
    public Button? newGameButtonLandscape;
    public Button? cancelButtonLandscape;
    public Label? contentText;
    public Toggle? noHitToggle;
    public Callback? newGameCallback;
    public Callback? cancelCallback;
    public Node? PortraitGO;
    public Node? LandscapeGO;
    public bool isNoHint;

    /// <summary>Opens the prompt with the two actions (either may be null); never throws toward the caller.</summary>
    public static void Show(Callback? okCallback, Callback? cancelCallback)
    {
        try
        {
            var record = new UIUpdateVersionData { okCallback = okCallback, cancelCallback = cancelCallback };
            UIManager.Instance?.Show(LAYOUT, record);
        }
        catch (Exception ex)
        {
            QLLog.Error("==UIUpdateVersion.Show== " + ex.Message);
        }
    }

    /// <summary>The open clip grows the box from wherever the last close left it.</summary>
    protected override bool ResetsBoxScaleOnOpen => false;

    public override void Init()
    {
        base.Init();
        newGameButton?.OnClick.AddListener(OnOkClick);
        newGameButtonLandscape?.OnClick.AddListener(OnOkClick);
        cancelButton?.OnClick.AddListener(OnCancelClick);
        cancelButtonLandscape?.OnClick.AddListener(OnCancelClick);
        noHitToggle?.OnValueChanged.AddListener(CheckIsNoHitEvent);
    }

    public override void Refresh()
    {
        if (data is UIUpdateVersionData record)
        {
            newGameCallback = record.okCallback;
            cancelCallback = record.cancelCallback;
            var landscape = GameManager.Instance.IsLandscape();
            LandscapeGO?.SetActive(landscape);
            PortraitGO?.SetActive(!landscape);
        }

        GameManager.Instance.isShowNoMoreMoves = true;
        MyGameAnalytics.LogEvent(AnalyticsKey.UIUpdateVersion, false);
    }

    public override void Layout() => base.Layout();

    public void CheckIsNoHitEvent(bool value)
    {
        isNoHint = value;
        MyGameAnalytics.LogEvent(AnalyticsKey.CancelUpdateVersion + (value ? "True" : "False"), false);
    }

    public void OnOkClick() => AnswerAndClose(() =>
    {
        newGameCallback?.Invoke();
        MyGameAnalytics.LogEvent(AnalyticsKey.ClickUpdateToGooglePlay, false);
    });

    public void OnCancelClick() => AnswerAndClose(() => MyGameAnalytics.LogEvent(AnalyticsKey.CloseUpdateVersion, false));

    /// <summary>Starts the close, lets the no-more-moves dialog open again and stores the do-not-remind choice.</summary>
    public override void Hide()
    {
        if (!CanClose)
        {
            return;
        }

        StartClose();
        GameManager.Instance.isShowNoMoreMoves = false;
        QLPlayerPrefs.SetString(PrefsKey.NoHitUpdate, isNoHint ? DeviceInfo.Current.AppVersion : string.Empty);
    }

    /// <summary>What one show of the prompt does; the texts are not displayed.</summary>
    public sealed class UIUpdateVersionData
    {
        public string? message;
        public string? OkTextStr;
        public string? cancelTextStr;
        public Callback? okCallback;
        public Callback? cancelCallback;
    }
}
