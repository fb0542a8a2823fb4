using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Tweening;
using Solitaire.Runtime.UI;
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// What both game-complete screens share: the victory sound played once per showing, the daily win's record in
/// the calendar, the way on to the calendar and the panel's pop-in.
/// </summary>
public abstract class GameCompleteView : UIView
{
    public const string DAILY_CALENDAR = "UIDaily";
    public const float POP_TIME = 0.3f;

    public bool soundPlay;
    public UDDaily? currentUDDaily;

    /// <summary>The record of a first daily win: the medal of the 10th, 20th or last solved day of the month, else the crown.</summary>
    public void UpdateDaily()
    {
        var result = (UDGameScore)data!;
        var date = result.date;
        var record = new UDDaily { showMedalIndex = -1, date = date, showMedalAnim = false, showCrownAnim = false };
        var daily = PlayerManager.Instance.daily;
        if (!daily.Solved(date.Year, date.Month, date.Day))
        {
            var solved = daily.GetCompleteCount(date.Year, date.Month);
            if (solved == 9)
            {
                record.showMedalIndex = 0;
                record.showMedalAnim = true;
            }
            else if (solved == 19)
            {
                record.showMedalIndex = 1;
                record.showMedalAnim = true;
            }
            else if (solved + 1 == DateTime.DaysInMonth(date.Year, date.Month))
            {
                record.showMedalIndex = 2;
                record.showMedalAnim = true;
            }
            else
            {
                record.showCrownAnim = true;
            }

            OnFirstDailyWin(record);
            daily.SetTodayScore(date.Year, date.Month, date.Day, result.score);
        }

        currentUDDaily = record;
    }

    /// <summary>The screen's New Game button: the next deal, with its analytics event and the interstitial offer.</summary>
    public abstract void OnNewGameButtonClick();

    /// <summary>
    /// The back key does what the screen's own button does, so leaving it never strands the player at an empty
    /// table: the calendar after a daily win, else the next deal.
    /// </summary>
    public void OnBackKey()
    {
        if (data is UDGameScore { type: GameType.Daily })
        {
            OnDailyCompleteButtonClick();
        }
        else
        {
            OnNewGameButtonClick();
        }
    }

    public void OnDailyCompleteButtonClick()
    {
        if (data is UDGameScore { type: GameType.Daily })
        {
            ShareData.gameLogic?.SetGameState(GameState.UnStart);
        }

        UIManager.m_Instance?.Show(DAILY_CALENDAR, currentUDDaily);
        Hide();
    }

    /// <summary>Called once the reward of a first daily win is picked, before the day's score is stored.</summary>
    protected virtual void OnFirstDailyWin(UDDaily record)
    {
    }

    /// <summary>
    /// Whether the one-time rate prompt is offered now (from the second win on, only while a store page is set);
    /// when it is, it is marked as given.
    /// </summary>
    protected static bool TakeRateOffer(UDGameScore result)
    {
        var rate = RateManager.Instance;
        if (!StorePage.IsConfigured || !rate.IsShowRate() || result.totalWin < 2)
        {
            return false;
        }

        rate.SetRateState();
        return true;
    }

    protected void PlayVictoryOnce()
    {
        if (!soundPlay)
        {
            soundPlay = true;
            SoundManager.Instance.PlaySound(SoundRes.victory);
        }
    }

    /// <summary>A won daily challenge is neither quit nor to be continued any more.</summary>
    protected static void MarkDailyComplete()
    {
        QLPlayerPrefs.SetBool(PrefsKey.IsDailyQuit, false);
        QLPlayerPrefs.SetBool(PrefsKey.IsDailyContinue, false);
        QLPlayerPrefs.SetBool(PrefsKey.IsDailyComplete, true);
    }

    protected static void SetText(Label? label, string text) => LocalizedText.Show(label, text);

    /// <summary>The panel grows in with a small overshoot.</summary>
    protected static void PopIn(Node? panel)
    {
        if (panel == null)
        {
            return;
        }

        panel.KillTweens(complete: false);
        panel.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        panel.ScaleTo(new Vector3(1f, 1f, 1f), POP_TIME).WithEase(Ease.OutBack);
    }
}
