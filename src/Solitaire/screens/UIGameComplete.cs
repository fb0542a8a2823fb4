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
/// The plain game-complete screen: score, moves and time of the won deal with the draw mode's best score and
/// today's best. It records a won daily challenge in the calendar, offers the one-time rate prompt, and leads to a
/// new game (with the interstitial offer after it) or to the daily calendar. One layout serves both orientations.
/// </summary>
public sealed class UIGameComplete : GameCompleteView
{
    public Label? scoreText;
    public Label? moveText;
    public Label? timeText;
    public Label? recordScoreText;
    public Label? todayText;
    public Button? newGameButton;
    public Button? dailyCompleteButton;
    public Node? nomalBtns;
    public Node? dailyBtns;

    /// <summary>The panel the screen grows in with.</summary>
    public Node? panelGo;

    public override void Init()
    {
        base.Init();
        SetupMask(ShareData.GetMaxReferenceScreenSzie());
        newGameButton?.OnClick.AddListener(OnNewGameButtonClick);
        dailyCompleteButton?.OnClick.AddListener(OnDailyCompleteButtonClick);
    }

    public override void Refresh()
    {
        QLLog.Debug("====Refresh===");
        PlayVictoryOnce();

        GameManager.Instance.isGameEndUI = true;
        var result = data as UDGameScore ?? throw new InvalidOperationException("the game-complete screen needs a win record");
        SetText(scoreText, result.score);
        SetText(moveText, result.steps);
        SetText(timeText, result.time);
        SetText(recordScoreText, result.record);
        SetText(todayText, result.today);

        dailyBtns?.SetActive(false);
        nomalBtns?.SetActive(false);
        if (result.type == GameType.Daily)
        {
            ShareData.gameLogic?.SetGameState(GameState.UnStart);
            dailyBtns?.SetActive(true);
            MarkDailyComplete();
            UpdateDaily();
        }
        else
        {
            nomalBtns?.SetActive(true);
        }

        if (TakeRateOffer(result))
        {
            UIRate.Show(() => { }, () => { });
        }

        PopIn(panelGo);
    }

    public override void OnNewGameButtonClick()
    {
        QLLog.Debug("======OnNewGameButtonClick=====");
        SoundManager.Instance.StopSound(SoundRes.victory);
        StartNewGame(true);
        MyGameAnalytics.LogEvent(AnalyticsKey.GameComplete_New, false);
        Hide();
    }

    /// <summary>Starts the next deal of the finished deal's kind (its start record tagged "start"), then offers the interstitial.</summary>
    public void StartNewGame(bool showInti)
    {
        QLLog.Debug("======OnNewGameButtonClick=StartNewGame====");
        var logic = ShareData.gameLogic;
        logic?.SetGameState(GameState.UnStart);
        SoundManager.Instance.StopSound(SoundRes.victory);
        EventManager.Instance.PostMessageData(
            logic?.gType == GameType.Winnable ? MsgType.UI_Menu_NewWinableGame : MsgType.UI_Menu_NewGame,
            GameAdHelper.serviceStart);
        if (showInti)
        {
            GameAdHelper.ShowInterstitial(true);
        }
    }

    public override void Hide()
    {
        soundPlay = false;
        ShareData.gameScore?.Reset();
        if (SoundManager.HasInstance)
        {
            SoundManager.Instance.StopSound(SoundRes.victory);
        }

        GameManager.Instance.isGameEndUI = false;
        GameManager.Instance.isGameWin = false;
        base.Hide();
    }

    private static void SetText(Label? label, int value) => SetText(label, value.ToString(CultureInfo.InvariantCulture));
}
