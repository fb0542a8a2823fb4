using System.Collections;
using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Sequences;
using Solitaire.Shell;

namespace Solitaire.Engine;

public sealed partial class GameLogic
{
    /// <summary>Sets the state; a change is announced first, with the new state as payload.</summary>
    public void SetGameState(GameState newState)
    {
        if (newState != state)
        {
            EventManager.Instance.PostMessageData(MsgType.Game_StateChange, newState);
        }

        state = newState;
    }

    public GameState GetGameState() => state;

    public GameType GetGameType() => gType;

    public DateTime GetDateTime() => date;

    public int GetLevelCode() => levelCode;

    public bool IsWin() => isWin;

    public void SetWin(bool win) => isWin = win;

    /// <summary>Started or Playing: the states in which undo is allowed.</summary>
    public bool IsGamePlayStete() => state is GameState.Started or GameState.Playing;

    /// <summary>
    /// What follows every completed move: unless the deal is won, the waste refill and the clock's start; then the
    /// completion button's offer and the win test; on a win the hints stop. True when the deal is won.
    /// </summary>
    public bool AfterCardMove(GameController? controller)
    {
        if (!isWin)
        {
            ShareData.currentGame?.TestAfterMove();
            controller?.StartTimer();
        }

        CheckForAutoCompleteButton();
        TestIfWon();
        if (isWin)
        {
            controller?.StopAllHint();
        }

        return isWin;
    }

    /// <summary>The win test after a move: Playing when it fails; on a win the state Complete is stored and the history cleared.</summary>
    public void TestIfWon()
    {
        if (isWin)
        {
            return;
        }

        var rules = ShareData.currentGame!;
        if (!rules.WinTest())
        {
            SetGameState(GameState.Playing);
            return;
        }

        isWin = true;
        SetGameState(GameState.Complete);
        GameSaveHelper.SetGameState(GameState.Complete);
        ShareData.recordList?.Reset();
        rules.OnGameEnd();
    }

    /// <summary>Works out and announces whether the automatic-completion button is offered.</summary>
    public void CheckForAutoCompleteButton()
    {
        var rules = ShareData.currentGame;
        if (rules == null)
        {
            return;
        }

        var auto = ShareData.autoComplete;
        var show = !rules.isAutoPlay && !isWin && rules.AutoCompleteStartTest() && !(auto?.isRunning ?? false)
            && (ShareData.gameLogic?.state ?? state) == GameState.Playing;
        if (auto != null)
        {
            auto.showAutoButton = show;
        }

        EventManager.Instance.PostMessageData(MsgType.Game_ShowAutoComplete, show);
    }

    /// <summary>Saves the game in progress; only in state Playing. False when a game in play was not saved.</summary>
    public bool Save()
    {
        if (state != GameState.Playing)
        {
            return true;
        }

        try
        {
            GameSaveHelper.SetGameState(GameState.Playing);
            return GameSaveHelper.SaveGame();
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameLogic_Save");
            QLLog.Warning("=GameLogic_Save= the game was not saved: " + ex.Message);
            return false;
        }
    }

    /// <summary>Lays the saved game out on the table; false when there is no usable save or it could not be laid out.</summary>
    public bool Load()
    {
        QLLog.Debug("===Load=0=");
        var data = GameSaveHelper.LoadGame();
        if (data == null)
        {
            QLLog.Debug("===Load=1=");
            return false;
        }

        QLLog.Debug("===Load=2=");
        try
        {
            if (!long.TryParse(data.time, NumberStyles.Integer, CultureInfo.InvariantCulture, out var time))
            {
                time = 0;
            }

            ShareData.gameScore!.Init(data.score, data.step, time);
            ShareData.movingCards?.Reset();
            ShareData.table.Load(data.stacks, SavedFaces(data));
            for (var k = 0; k < 52; k++)
            {
                ShareData.cards[k].Load(data.cardState[k]);
            }

            foreach (var pile in ShareData.stacks)
            {
                pile.Reset();
            }

            for (var k = 0; k < 15; k++)
            {
                ShareData.stacks[k].Load(data.stacks[k]);
            }

            ShareData.recordList!.Load(data.records);

            // Every card on a foundation has been paid for; a save from before the list was kept has only those.
            var paid = (data.bonusCards ?? []).Select(id => ShareData.cards[id]).ToList();
            for (var k = PileId.FIRST_FOUNDATION; k <= PileId.LAST_FOUNDATION; k++)
            {
                paid.AddRange(ShareData.stacks[k].cardList.Where(c => !paid.Contains(c)));
            }

            ShareData.gameScore.InitBonusCards(paid);
            foreach (var pile in ShareData.stacks)
            {
                pile.UpdateSpacing();
            }

            isWin = data.isWin;
            date = data.date;
            gType = data.type;
            levelCode = data.levelCode;
            randoms = GetCardDatas(data.randomCards);
            diffculty = GameSaveHelper.GetGameDifficulty();
            return true;
        }
        catch (Exception ex)
        {
            QLLog.Debug("==load.error==" + ex.Message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameLogin_load");
            return false;
        }
    }

    /// <summary>
    /// The faces the resume gives: as saved (a hidden card keeps the face it had), then down on the stock and up on
    /// the waste, as a card laid on those piles is turned.
    /// </summary>
    private static bool[] SavedFaces(GameSaveData data)
    {
        var faces = new bool[KlondikeRules.CARDS];
        for (var k = 0; k < faces.Length; k++)
        {
            faces[k] = data.cardState[k] switch
            {
                Card.FACED_UP => true,
                Card.FACED_DOWN => false,
                _ => ShareData.table.IsFaceUp(k),
            };
        }

        for (var p = PileId.WASTE_FRONT; p <= PileId.STOCK; p++)
        {
            foreach (var k in data.stacks[p])
            {
                faces[k] = p != PileId.STOCK;
            }
        }

        return faces;
    }

    /// <summary>The start-up resume: by the saved state, restore the game or ask for a new one.</summary>
    public void LoadLatelyGame()
    {
        var saved = GameSaveHelper.GetGameState();
        QLLog.Debug("==load=gameState===" + saved);
        if (saved is not (GameState.UnStart or GameState.Playing or GameState.Complete))
        {
            // Only those three are ever stored; anything else would leave an empty table with nothing to play.
            QLLog.Error("LoadLatelyGame: stored game state " + ((int)saved).ToString(CultureInfo.InvariantCulture) + " is not valid; resuming as not started");
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameLogic_LoadLatelyGame_state");
            saved = GameState.UnStart;
        }

        switch (saved)
        {
            case GameState.UnStart:
                if (!Load())
                {
                    StartFresh();
                }

                break;
            case GameState.Playing:
                QLLog.Debug("==LoadLatelyGame===");
                if (!Load())
                {
                    // No usable save: go on as a start without one.
                    StartFresh();
                    saved = GameState.UnStart;
                    break;
                }

                // The button is offered only in state Playing, so the state comes first.
                SetGameState(GameState.Playing);
                CheckForAutoCompleteButton();
                break;
            case GameState.Complete:
                QLLog.Debug("==Complete===");
                var controller = GameManager.Instance.gameController;
                if (controller != null)
                {
                    controller.startTimer = false;
                }

                After(1f, () =>
                {
                    QLLog.Debug("=LoadLatelyGame=gameState==1.5==" + saved + "==GetGameType==" + gType);
                    var type = GameSaveHelper.LoadGame()?.type ?? GameType.Normal;
                    QLLog.Debug("=LoadLatelyGame=gameState==1.5====GetGameType==" + type);
                    // A finished daily deal gets a normal one too: the table is never left empty.
                    EventManager.Instance.PostMessage(type == GameType.Winnable ? MsgType.UI_Menu_NewWinableGame : MsgType.UI_Menu_NewGame);
                });
                break;
        }

        SetGameState(saved);
    }

    private void StartFresh()
    {
        QLLog.Debug("===GameSaveHelper.LoadGame()==null====");
        PlayerManager.Instance.CheckFirstStart();
        After(1f, () => EventManager.Instance.PostMessage(MsgType.UI_Menu_NewGame));
        PlayerManager.Instance.SavePlayTime();
    }

    /// <summary>
    /// Runs <paramref name="action"/> once <paramref name="seconds"/> have passed on the app's clock: the start's long
    /// frames count in full here, where game time (capped per frame) would fall behind.
    /// </summary>
    private static void After(float seconds, Action action) => GameManager.Instance.StartSequence(AfterRealTime(seconds, action));

    private static IEnumerator AfterRealTime(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }
}
