using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>What the portrait and landscape menus share: the automatic-completion button and the start animation.</summary>
internal static class MenuAutoComplete
{
    /// <summary>Hidden whenever the setting is off; otherwise only the active layout follows <paramref name="active"/>.</summary>
    public static void Show(Behaviour layout, Button? button, bool active)
    {
        if (button == null)
        {
            return;
        }

        if (!SettingManager.Instance.IsAutoComplete())
        {
            button.Node.SetActive(false);
            return;
        }

        if (!layout.Node.ActiveSelf)
        {
            return;
        }

        button.Node.SetActive(active);
    }

    /// <summary>Plays from the start while no game has been started; rests at the first frame otherwise.</summary>
    public static void ShowStartAnim(Node? startAnim, GameState state)
    {
        var anim = startAnim?.GetBehaviour<TweenPreset>() ?? throw new InvalidOperationException("the start animation has no tween");
        anim.Rewind();
        if (state == GameState.UnStart)
        {
            anim.Play();
        }
        else
        {
            anim.Pause();
        }
    }

    public static void Click(Button? button, string errorPlace)
    {
        try
        {
            button?.Node.SetActive(false);
            EventManager.Instance.PostMessage(MsgType.Game_AutoComplete);
            MyGameAnalytics.LogEvent(AnalyticsKey.Click_AutoComplete, false);
        }
        catch (Exception ex)
        {
            QLLog.Error(errorPlace + ex.Message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + errorPlace, false);
        }
    }
}
