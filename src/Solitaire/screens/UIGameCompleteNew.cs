/*
 * Fills a win screen that exists in two orientation variants: Refresh writes the same values into
 * the portrait and landscape labels, then switches on and pops in the panel that fits the current
 * orientation. The numbers come from the win record in the inherited data, the weekly values from
 * player preferences. The isTrue flag lets Refresh run once per showing, and Hide clears it so the
 * next win can fill the screen again. The new-game button sends control through StartNewGame and
 * only then to Hide.
 */
using System.Globalization;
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
/// The game-complete screen with weekly bests: score, moves and time of the won deal beside this week's best of
/// the draw mode, with a marker for every new best. It records a won daily challenge in the calendar, offers the
/// one-time rate prompt, and leads to a new game (after the interstitial offer) or to the daily calendar.
/// </summary>
public sealed class UIGameCompleteNew : GameCompleteView
{
    public const string RATE_PROMPT = "UIRate";

    /// <summary>
    /// Each metric has three kinds of label per orientation: this deal's value, the weekly value
    /// beside it, and an "only weekly" value that is written just when the deal set a new best.
    /// </summary>
    public Label? por_current_scoreText;
    public Label? por_weekly_scoreText;
    public Label? por_only_weekly_scoreText;
    public Label? lan_current_scoreText;
    public Label? lan_weekly_scoreText;
    public Label? lan_only_weekly_scoreText;
    public Label? por_current_moveText;
    public Label? por_weekly_moveText;
    public Label? por_only_weekly_moveText;
    public Label? lan_current_moveText;
    public Label? lan_weekly_moveText;
    public Label? lan_only_weekly_moveText;
    public Label? por_current_timeText;
    public Label? por_weekly_timeText;
    public Label? por_only_weekly_timeText;
    public Label? lan_current_timeText;
    public Label? lan_weekly_timeText;
    public Label? lan_only_weekly_timeText;

    /// <summary>
    /// Normal and best markers work as pairs; ShowMarkers turns on one node of a pair and turns off
    /// the other.
    /// </summary>
    public Node? por_time_normalGo;
    public Node? por_time_bestGo;
    public Node? lan_time_normalGo;
    public Node? lan_time_bestGo;
    public Node? por_score_normalGo;
    public Node? por_score_bestGo;
    public Node? lan_score_normalGo;
    public Node? lan_score_bestGo;
    public Node? por_move_normalGo;
    public Node? por_move_bestGo;
    public Node? lan_move_normalGo;
    public Node? lan_move_bestGo;

    public Button? newGameButton;
    public Button? lan_newGameButton;
    public Button? dailyCompleteButton;
    public Button? lan_dailyCompleteButton;
    public Node? nomalBtns;
    public Node? lan_nomalBtns;
    public Node? dailyBtns;
    public Node? lan_dailyBtns;
    public Node? porPanelGo;
    public Node? lanPanelGo;

    /// <summary>
    /// True from the first Refresh of a showing until Hide; while it is set, further Refresh calls
    /// do nothing.
    /// </summary>
    public bool isTrue;

    public override void Init()
    {
        base.Init();
        SetupMask(ShareData.GetMaxReferenceScreenSzie());
        // Both orientations' buttons share the same handlers, so the outcome of a click does not
        // depend on which panel is up.
        newGameButton?.OnClick.AddListener(OnNewGameButtonClick);
        lan_newGameButton?.OnClick.AddListener(OnNewGameButtonClick);
        dailyCompleteButton?.OnClick.AddListener(OnDailyCompleteButtonClick);
        lan_dailyCompleteButton?.OnClick.AddListener(OnDailyCompleteButtonClick);
    }

    public override void Refresh()
    {
        // A repeated Refresh must stop here, or it would record the daily win, ask for the rate
        // offer and play the pop-in again for the same deal.
        if (isTrue)
        {
            return;
        }

        isTrue = true;
        GameManager.Instance.isGameEndUI = true;
        PlayVictoryOnce();

        QLLog.Debug("===UIGameComplete.Refresh====");
        var result = data as UDGameScore ?? throw new InvalidOperationException("the game-complete screen needs a win record");
        // Picks the preference keys for the deal's draw mode: DIFFICULTY_1 reads the _1 keys, any
        // other value the _3 keys. A key that was never stored reads as 0.
        var one = result.difficulty == ShareData.DIFFICULTY_1;
        FillMetric(
            Number(result.score),
            QLPlayerPrefs.GetInt(one ? PrefsKey.GameEnd_Score_1 : PrefsKey.GameEnd_Score_3, 0),
            Number,
            result.isNewBestScore,
            [por_current_scoreText, lan_current_scoreText],
            [por_weekly_scoreText, lan_weekly_scoreText],
            [por_only_weekly_scoreText, lan_only_weekly_scoreText]);
        FillMetric(
            Number(result.steps),
            QLPlayerPrefs.GetInt(one ? PrefsKey.GameEnd_Moves_1 : PrefsKey.GameEnd_Moves_3, 0),
            Number,
            result.isNewBestSteps,
            [por_current_moveText, lan_current_moveText],
            [por_weekly_moveText, lan_weekly_moveText],
            [por_only_weekly_moveText, lan_only_weekly_moveText]);
        // The formatter is passed along with the raw weekly number, so the stored time is written
        // in the same form as the current one.
        FillMetric(
            QLTools.TimeString(result.time),
            QLPlayerPrefs.GetInt(one ? PrefsKey.GameEnd_Time_1 : PrefsKey.GameEnd_Time_3, 0),
            QLTools.TimeString,
            result.isNewBestTime,
            [por_current_timeText, lan_current_timeText],
            [por_weekly_timeText, lan_weekly_timeText],
            [por_only_weekly_timeText, lan_only_weekly_timeText]);

        lanPanelGo?.SetActive(isLandscape);
        porPanelGo?.SetActive(!isLandscape);
        ShowMarkers(result.isNewBestScore, por_score_normalGo, por_score_bestGo, lan_score_normalGo, lan_score_bestGo);
        ShowMarkers(result.isNewBestSteps, por_move_normalGo, por_move_bestGo, lan_move_normalGo, lan_move_bestGo);
        ShowMarkers(result.isNewBestTime, por_time_normalGo, por_time_bestGo, lan_time_normalGo, lan_time_bestGo);

        dailyBtns?.SetActive(false);
        nomalBtns?.SetActive(false);
        QLLog.Debug("===UIGameComplete.Refresh.result.type==" + result.type.ToString());
        // The branch sets all four button groups, landscape ones included, so nothing carries over
        // from an earlier deal of the other type.
        if (result.type == GameType.Daily)
        {
            dailyBtns?.SetActive(true);
            lan_dailyBtns?.SetActive(true);
            lan_nomalBtns?.SetActive(false);
            nomalBtns?.SetActive(false);
            MarkDailyComplete();
            UpdateDaily();
        }
        else
        {
            dailyBtns?.SetActive(false);
            lan_dailyBtns?.SetActive(false);
            lan_nomalBtns?.SetActive(true);
            nomalBtns?.SetActive(true);
        }

        if (TakeRateOffer(result))
        {
            // Both callbacks are empty: neither answer to the prompt changes anything on this
            // screen.
            UIManager.m_Instance?.Show(RATE_PROMPT, new UDMessageBox { okCallback = () => { }, cancelCallback = () => { } });
        }

        PopIn(isLandscape ? lanPanelGo : porPanelGo);
    }

    /// <summary>
    /// Resets the per-showing state. isGameWin is cleared before the base class hides the view,
    /// while isGameEndUI stays true until that call has returned.
    /// </summary>
    public override void Hide()
    {
        soundPlay = false;
        isTrue = false;
        ShareData.gameScore?.Reset();
        GameManager.Instance.isGameWin = false;
        // Checked first so that hiding does not touch Instance when there is no sound manager.
        if (SoundManager.HasInstance)
        {
            SoundManager.Instance.StopSound(SoundRes.victory);
        }

        base.Hide();
        GameManager.Instance.isGameEndUI = false;
    }

    protected override void OnFirstDailyWin(UDDaily record) =>
        QLLog.Debug("==showMedalIndex==" + record.showMedalIndex.ToString(CultureInfo.InvariantCulture));

    public override void OnNewGameButtonClick()
    {
        SoundManager.Instance.StopSound(SoundRes.victory);
        // The new deal is requested while this screen is still up; Hide follows and resets the
        // shared score.
        StartNewGame(true);
        MyGameAnalytics.LogEvent(AnalyticsKey.GameComplete_New, false);
        Hide();
    }

    /// <summary>Asks for the interstitial first (when <paramref name="showInti"/>), then starts the next deal of the finished deal's kind.</summary>
    public void StartNewGame(bool showInti)
    {
        var logic = ShareData.gameLogic;
        logic?.SetGameState(GameState.UnStart);
        if (showInti)
        {
            SoundManager.Instance.StopSound(SoundRes.victory);
            GameAdHelper.ShowInterstitial(true);
        }

        // Only a Winnable deal leads to another winnable one. Every other type, a daily deal
        // included, and a missing game logic post the plain new-game message.
        EventManager.Instance.PostMessage(logic?.gType == GameType.Winnable ? MsgType.UI_Menu_NewWinableGame : MsgType.UI_Menu_NewGame);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes one metric to its labels. With 500 scored, 700 stored and no new best, the current
    /// labels show 500, the weekly ones 700, and the only-weekly ones keep their old text. With a
    /// new best of 900, current and weekly labels both show 900, taken from the deal itself, and
    /// the only-weekly labels show whatever is stored.
    /// </summary>
    private static void FillMetric(string current, int weekly, Func<int, string> format, bool isNewBest, Label?[] currentTexts, Label?[] weeklyTexts, Label?[] onlyWeeklyTexts)
    {
        foreach (var label in currentTexts)
        {
            SetText(label, current);
        }

        if (isNewBest)
        {
            foreach (var label in weeklyTexts)
            {
                SetText(label, current);
            }

            foreach (var label in onlyWeeklyTexts)
            {
                SetText(label, format(weekly));
            }
        }
        else
        {
            foreach (var label in weeklyTexts)
            {
                SetText(label, format(weekly));
            }
        }
    }

    private static void ShowMarkers(bool isNewBest, Node? porNormal, Node? porBest, Node? lanNormal, Node? lanBest)
    {
        porBest?.SetActive(isNewBest);
        porNormal?.SetActive(!isNewBest);
        lanBest?.SetActive(isNewBest);
        lanNormal?.SetActive(!isNewBest);
    }
}
