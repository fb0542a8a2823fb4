using System.Collections;
using System.Globalization;
using Solitaire.Deals;
using Solitaire.Foundation;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Storage;
using Solitaire.Screens;

namespace Solitaire.Shell;

/// <summary>
/// Start-up: what the game manager does when the game scene creates it and on its first frame, the message
/// listeners it registers, the play-time milestones and the delayed-callback service of the card table.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The node of the card table's controller.</summary>
    public const string CARD_TABLE = "CardTable";

    public const int TARGET_FRAME_RATE = 60;

    /// <summary>
    /// Set by the game scene that owns this manager: only then does it start the game up and save on pause and
    /// quit. A manager made on first use elsewhere (tests of the card table) only holds the shared fields.
    /// </summary>
    public bool StartsGame { get; set; }

    /// <summary>The empty handler of the loading screen's load-complete event.</summary>
    public void IsFristTimeGame()
    {
    }

    /// <summary>The analytics back-end has reported at least once.</summary>
    public void OnEventFirebaseInitComplete()
    {
        isFirebaseInit = true;
        QLLog.Debug("==OnEventFirebaseInitComplete==");
    }

    public void SetupAdSdk()
    {
        GameAdHelper.Setup(uiAdBreakGameObj);
        if (orientationChange != null)
        {
            orientationChange.OnOrientationChange += OnDeviceOrientationChange;
        }
    }

    /// <summary>Applies the stored card back and front, then shows the menu bar and the top bar.</summary>
    public void SetupUI()
    {
        UpdateCardBackStyle();
        UpdateCardFrontStyle();
        UIManager.Instance?.Show<UIMenu>();
        UIManager.Instance?.Show<UITop>();
    }

    public void AddListener()
    {
        var bus = EventManager.Instance;
        QLPlayerPrefs.OnSaveFailed = HandleSaveFailed;
        bus.AddListener(MsgType.UI_Menu_Undo, HandleEventUndo);
        bus.AddListener(MsgType.UI_Menu_Hit, HandleEventHint);
        bus.AddListener(MsgType.UI_Menu_Replay, HandleEventReplayGame);
        bus.AddListener(MsgType.UI_Menu_NewGame, HandleEventNewGame);
        bus.AddListener(MsgType.UI_Menu_NewWinableGame, HandleEventNewWinableGame);
        bus.AddListener(MsgType.Game_Card_Move, HandleEventAfterCardMove);
        bus.AddListener(MsgType.Game_CardBackStyleChange, HandleCardBackStyleChanged);
        bus.AddListener(MsgType.Game_CardFrontStyleChange, HandleCardFrontStyleChanged);
        bus.AddListener(MsgType.UI_Setting_Orientation_Changed, HandleEventSettingOrientation);
        bus.AddListener(MsgType.UI_Setting_LeftHand_Changed, HandleEventSettingLeftHand);
        bus.AddListener(MsgType.UI_Setting_AutoHint_Changed, HandleEventSettingAutoHint);
        bus.AddListener(MsgType.UI_Menu_DailyGame, HandleEventDailyGame);
        bus.AddListener(MsgType.UI_RestrictedDeal_Tip, HandleEventRestrictedDealTip);
        bus.AddListener(MsgType.Game_AutoComplete, HandleAutoComplete);
    }

    /// <summary>Logs the play-time milestones 20, 30, 35 and 40 minutes after the first frame.</summary>
    public IEnumerator CheckGamePlayTime()
    {
        yield return Wait.Seconds(1200);
        MyGameAnalytics.LogEvent(AnalyticsKey.Player_PlayGame20Times, true);
        yield return Wait.Seconds(600);
        MyGameAnalytics.LogEvent(AnalyticsKey.Player_PlayGame30Times, true);
        yield return Wait.Seconds(300);
        MyGameAnalytics.LogEvent(AnalyticsKey.Player_PlayGame35Times, true);
        yield return Wait.Seconds(300);
        MyGameAnalytics.LogEvent(AnalyticsKey.Player_PlayGame40Times, true);
    }

    /// <summary>Waits <paramref name="ffTime"/> seconds of game time, then runs <paramref name="action"/> when given.</summary>
    public IEnumerator WaitForTimeToCallback(float ffTime, Action? action)
    {
        yield return Wait.Seconds(ffTime);
        action?.Invoke();
    }

    protected override void OnCreated()
    {
        if (!StartsGame)
        {
            return;
        }

        UILoadingScene._load_Complete += IsFristTimeGame;
        GameAdHelper._firebaseInitComplete += OnEventFirebaseInitComplete;
        AdCurrentTaichTroasCache = QLPlayerPrefs.GetDouble(PrefsKey.ZivizeTroasCache);
        QLLog.Debug("=read=AdCurrentTaichTroasCache==" + AdCurrentTaichTroasCache.ToString(CultureInfo.InvariantCulture));
        CheckGameEndRefresh();
        SetupAdSdk();
    }

    protected override void OnFirstFrame()
    {
        if (!StartsGame)
        {
            return;
        }

        // One pointer at a time is all the input router reports.
        uiLoadingScene?.Show();

        // The rest waits until the loading screen's first frame is on screen, and runs before anything else.
        App.AfterPresent(FirstFrameAfterLoadingScreen);
    }

    /// <summary>First-frame steps 3 to 15, run as soon as the loading screen has been shown.</summary>
    private void FirstFrameAfterLoadingScreen()
    {
        _expireTime = Runtime.Services.LocalTime.Now;
        _ = LevelManager.Instance;
        _ = NetworkingManager.Instance;
        I18NManager.Instance.InitLanguage();
        _ = AppsFlyerManager.Instance;
        QLTools.SetThreshold();
        SetupOrientation();
        if (gameController == null)
        {
            SetGameControler();
        }

        gameController!.Init(myOrientation == MyOrientation.Landscape);
        SetupUI();
        AddListener();
        SetGameCount();
        StartSequence(CheckGamePlayTime());
        QLLog.Debug("==persistentDataPath==" + DataFolder.Path);
    }
}
