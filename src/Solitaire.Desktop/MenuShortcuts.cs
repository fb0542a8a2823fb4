/*
 * Turns key presses into messages on the shared event bus, with sounds, analytics and counters
 * updated beside them. Attach subscribes OnKey to the app's input and should run once per app,
 * since a second subscription would handle each press twice. OnKey passes its guards first, then
 * picks an action by key; it keeps no state of its own and works on the shared singletons.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Screens;
using Solitaire.Shell;

namespace Solitaire.Desktop;

/// <summary>
/// Keyboard shortcuts beside the menu bar: N, U, H and A do what its new-game, undo, hint and automatic-completion
/// buttons do.
/// </summary>
public static class MenuShortcuts
{
    public static void Attach(App app) => app.Input.KeyPressed += OnKey;

    public static void OnKey(Key key)
    {
        // HasInstance is tested before Instance is read below, so a key pressed before the manager
        // exists does nothing.
        if (!GameManager.HasInstance || ShareData.gameLogic == null || AdServices.IsFullScreenAdShowing)
        {
            return;
        }

        var manager = GameManager.Instance;
        if (manager.isGameEndUI || manager.isDailUI)
        {
            // In these two states H still plays its sound but posts no hint message; the other
            // keys do nothing.
            if (key == Key.H)
            {
                SoundManager.Instance.PlaySound(SoundRes.hint);
            }

            return;
        }

        // The menu bar cannot be pressed through an open pop-up, so neither can its shortcuts.
        var screens = UIManager.Instance;
        if (screens != null && (screens.IsShowDialog() || screens.GetUIView<UIStartGameBox>() is { isActived: true }))
        {
            return;
        }

        var bus = EventManager.Instance;
        switch (key)
        {
            case Key.N:
                if (manager.IsAutoPlay())
                {
                    return;
                }

                manager.curCombo = 0;
                GameAdHelper.ShowInterstitial(true);
                bus.PostMessageData(MsgType.UI_Menu_NewGame, GameAdHelper.serviceNewGame);
                break;
            case Key.U:
                bus.PostMessage(MsgType.UI_Menu_Undo);
                MyGameAnalytics.LogEvent(AnalyticsKey.Menu_Undo, false);
                manager.curCombo = 0;
                var record = NetworkingManager.Instance._passLevelData;
                // Counts the press, not its outcome, and only when a level record exists and
                // isDefultCard is set.
                if (record != null && manager.isDefultCard)
                {
                    record.back++;
                }

                break;
            case Key.H:
                SoundManager.Instance.PlaySound(SoundRes.hint);
                bus.PostMessage(MsgType.UI_Menu_Hit);
                MyGameAnalytics.LogEvent(AnalyticsKey.Menu_Hint, false);
                break;
            case Key.A:
                if (ShareData.autoComplete is { showAutoButton: true } && SettingManager.Instance.IsAutoComplete())
                {
                    // Cleared before the message goes out, so a second A press fails the test
                    // above until the flag is set again.
                    ShareData.autoComplete.showAutoButton = false;
                    bus.PostMessage(MsgType.Game_AutoComplete);
                    MyGameAnalytics.LogEvent(AnalyticsKey.Click_AutoComplete, false);
                }

                break;
        }
    }
}
