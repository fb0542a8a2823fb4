using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The five menu buttons of one layout. Start, settings and theme wait for automatic play to end; every button
/// is idle while a dialog, a game-complete screen or a win is being handled (the hint button still sounds).
/// </summary>
public sealed class UIMenuButtons : Behaviour
{
    public Button? startButton;
    public Button? hitButton;
    public Button? undoButton;
    public Button? settingButton;
    public Button? themeButton;

    private bool bound;

    /// <summary>True while a screen that covers the table is open or a won deal is being handled.</summary>
    public static bool IsBlocked()
    {
        var manager = GameManager.Instance;
        return manager.isGameWin || manager.isSettingUI || manager.isThemeUI || manager.isDailUI
            || manager.isStatisticsUI || manager.isGameEndUI;
    }

    public void OnStartClick()
    {
        if (GameManager.Instance.IsAutoPlay() || IsBlocked())
        {
            return;
        }

        UIManager.Instance?.Show<UIStartGameBox>();
        MyGameAnalytics.LogEvent(AnalyticsKey.Menu_Start, false);
    }

    public void OnHitClick()
    {
        SoundManager.Instance.PlaySound(SoundRes.hint);
        if (IsBlocked())
        {
            return;
        }

        EventManager.Instance.PostMessage(MsgType.UI_Menu_Hit);
        MyGameAnalytics.LogEvent(AnalyticsKey.Menu_Hint, false);
    }

    public void OnUndoClick()
    {
        if (IsBlocked())
        {
            return;
        }

        EventManager.Instance.PostMessage(MsgType.UI_Menu_Undo);
        MyGameAnalytics.LogEvent(AnalyticsKey.Menu_Undo, false);
        var manager = GameManager.Instance;
        manager.curCombo = 0;
        QLLog.Debug("===OnUndoClick==" + manager.curCombo);
        var record = NetworkingManager.Instance._passLevelData;
        if (record != null && manager.isDefultCard)
        {
            record.back++;
        }
    }

    /// <summary>Opens the options dialog by name: nothing happens while it is not built.</summary>
    public void OnSettingClick()
    {
        if (GameManager.Instance.IsAutoPlay() || IsBlocked())
        {
            return;
        }

        UIManager.Instance?.Show("UIOption", null);
        MyGameAnalytics.LogEvent(AnalyticsKey.Menu_Setting, false);
    }

    /// <summary>Opens the theme dialog by name: nothing happens while it is not built.</summary>
    public void OnThemeClick()
    {
        if (GameManager.Instance.IsAutoPlay() || IsBlocked())
        {
            return;
        }

        UIManager.Instance?.Show("UITheme", null);
        MyGameAnalytics.LogEvent(AnalyticsKey.Menu_Theme, false);
    }

    protected override void OnEnabled()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        startButton?.OnClick.AddListener(OnStartClick);
        hitButton?.OnClick.AddListener(OnHitClick);
        undoButton?.OnClick.AddListener(OnUndoClick);
        settingButton?.OnClick.AddListener(OnSettingClick);
        themeButton?.OnClick.AddListener(OnThemeClick);
    }
}
