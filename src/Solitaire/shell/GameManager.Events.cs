/*
 * Handles the game's messages and the back key by steering the card logic, the table controller,
 * the open screens and the stored daily flags. A handler reads its message payload as text, or as
 * a date for a daily game, then works on the shared logic in ShareData and on gameController.
 * Starting or replaying a game stops the clock and the hints first, then deals, and writes the
 * daily flags after that. Replays can also report the deal to the log server, using the deal
 * record that NetworkingManager holds.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Screens;
using Solitaire.Sdk;

namespace Solitaire.Shell;

/// <summary>
/// The game manager's message handlers: new, winnable, daily and replayed games, undo, hints, automatic
/// completion, the end of every move, setting changes, and the back key.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>
    /// The back key: closes the consent re-ask panel when it is up (and does nothing under the consent form), else
    /// the top screen, or sends the app to the background when none is open.
    /// </summary>
    public void OnEscapeKeyDown()
    {
        // The order matters: when TakeBackKey returns true the panel is not asked to close, so one
        // key press has one effect.
        if (AdServices.TakeBackKey() || CMPResetPanel.CloseIfShowing())
        {
            return;
        }

        if (!CloseTopUI())
        {
            QLTools.OnAndroidMoveToBack();
        }
    }

    /// <summary>
    /// Returns true when a screen took the request; false, also when there is no UIManager, lets
    /// the back key send the app to the background.
    /// </summary>
    public bool CloseTopUI()
    {
        var screens = UIManager.Instance;
        if (screens == null)
        {
            return false;
        }

        // A game-complete screen on top is left the way its own button leaves it.
        if (UIManager.viewList?.LastOrDefault(v => v.isActived) is GameCompleteView complete)
        {
            complete.OnBackKey();
            return true;
        }

        // The start-game box is tried only when CloseTop reports that it closed nothing.
        return screens.CloseTop() || screens.Close<UIStartGameBox>();
    }

    /// <summary>
    /// Without a table controller the state counts as UnStart, so the answer is false.
    /// </summary>
    public bool CanReplayGame()
    {
        var state = gameController?.GetGameState() ?? GameState.UnStart;
        return state is GameState.Started or GameState.Playing;
    }

    /// <summary>Counts one more game played for the draw mode of the current deal.</summary>
    public void UpdateStatistics()
    {
        // With no table yet, the difficulty comes from the setting instead of the deal.
        var difficulty = gameController?.GetGameDifficulty() ?? SettingManager.Instance.GetDifficulty();
        PlayerManager.Instance.statistics.Update(difficulty, false, 0, 0, 0, false, false);
    }

    /// <summary>Posts the current deal's reference to the log server under the path; nothing without a deal record.</summary>
    public void SendSerivceReplay(string path)
    {
        var record = NetworkingManager.Instance._passLevelData;
        if (record == null)
        {
            return;
        }

        var start = new ServiceStart(record.id, record.type, GameAdHelper.versionGame);
        QLLog.Debug("==postData=Replay=" + start.ToJson());
        // The reply is only logged, an empty one as an error, so a failed post changes nothing in
        // the game.
        NetworkingManager.PostServiceStart(path, start, reply =>
        {
            if (string.IsNullOrEmpty(reply))
            {
                QLLog.Error("=postData==noMovestart.error=");
            }
            else
            {
                QLLog.Debug("==postData=noMovestart=" + reply);
            }
        });
    }

    /// <summary>
    /// Turns a payload of whatever type into text; a message without data gives null, which callers
    /// must expect.
    /// </summary>
    private static string? PayloadText(Message message) => message.Data?.ToString();

    private static GameLogic? Logic => ShareData.gameLogic;

    private void StopClockAndHints()
    {
        Instance.gameController?.StopTimer();
        gameController?.StopAllHint();
    }

    private void HandleEventAfterCardMove(Message message)
    {
        var logic = Logic;
        if (logic == null)
        {
            return;
        }

        // AfterCardMove does the end-of-move work and its result decides the win: GameWin runs
        // only on true.
        if (logic.AfterCardMove(gameController))
        {
            GameWin();
        }
    }

    private void HandleEventNewGame(Message message) => StartNewGame(GameType.Normal, PayloadText(message), true);

    private void HandleEventNewWinableGame(Message message) => StartNewGame(GameType.Winnable, PayloadText(message), false);

    /// <summary>
    /// Shared path of normal and winnable deals. The text is handed on to NewGame and may be null.
    /// </summary>
    private void StartNewGame(GameType type, string? text, bool logPayload)
    {
        StopClockAndHints();
        PlayerManager.Instance.SavePlayTime();
        PlayerManager.Instance.CheckFirstStart();
        if (logPayload)
        {
            QLLog.Debug("==HandleEventNewGame.message==" + (text ?? string.Empty));
        }

        Logic?.NewGame(type, Runtime.Services.LocalTime.Now, -1, false, text);
        // Clearing both flags takes the stored state out of the daily game; a daily start sets
        // IsDailyContinue to true again.
        QLPlayerPrefs.SetBool(PrefsKey.IsDailyQuit, false);
        QLPlayerPrefs.SetBool(PrefsKey.IsDailyContinue, false);
        UpdateStatistics();
    }

    private void HandleEventDailyGame(Message message)
    {
        StopClockAndHints();
        PlayerManager.Instance.SavePlayTime();
        try
        {
            // A payload that is not a DateTime throws into the catch below, so no deal starts, no
            // flag changes and no daily message is posted.
            var date = message.Data is DateTime d ? d : throw new InvalidCastException("the daily message carries no date");
            // A daily replay passes null where a first daily deal passes "newgame".
            Logic?.NewGame(GameType.Daily, date, -1, false, isDailyReplay ? null : GameAdHelper.serviceNewGame);
            QLPlayerPrefs.SetBool(PrefsKey.IsDailyQuit, false);
            QLPlayerPrefs.SetBool(PrefsKey.IsDailyComplete, false);
            QLPlayerPrefs.SetBool(PrefsKey.IsDailyContinue, true);
            EventManager.Instance.PostMessageData(MsgType.UI_Daily_Tips, true);
            EventManager.Instance.PostMessageData(MsgType.UI_Daily_DataTimes, date);
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameManager_HandleEventDailyGame_errMsg", false);
            QLLog.Debug("GameManager_HandleEventDailyGame ex.message:" + ex.Message);
        }

        UpdateStatistics();
    }

    private void HandleEventReplayGame(Message message)
    {
        StopClockAndHints();
        Logic?.ReplayGame();
        var text = PayloadText(message);
        QLLog.Debug("==ReplayGame==" + (text ?? string.Empty));
        var record = NetworkingManager.Instance._passLevelData;
        if (record != null && isDefultCard)
        {
            // The record is the shared object held by NetworkingManager, so this change is seen by
            // its other readers.
            record.back = 0;
        }

        // Chooses the log path by the payload: "nomovereplay" posts to "nomove" and "replay" to
        // "replay"; other text posts nothing.
        if (!string.IsNullOrEmpty(text))
        {
            if (text == GameAdHelper.servicenomoveReplay)
            {
                SendSerivceReplay("nomove");
            }
            else if (text == GameAdHelper.serviceReplay)
            {
                SendSerivceReplay("replay");
            }
        }

        // Replaying a daily deal sets the same flags and posts the same messages as starting one,
        // with the date taken from the logic because the payload is text here.
        var logic = Logic;
        if (logic != null && logic.gType == GameType.Daily)
        {
            QLPlayerPrefs.SetBool(PrefsKey.IsDailyContinue, true);
            QLPlayerPrefs.SetBool(PrefsKey.IsDailyQuit, false);
            QLPlayerPrefs.SetBool(PrefsKey.IsDailyComplete, false);
            EventManager.Instance.PostMessageData(MsgType.UI_Daily_Tips, true);
            EventManager.Instance.PostMessageData(MsgType.UI_Daily_DataTimes, logic.date);
        }
    }

    private void HandleEventUndo(Message message)
    {
        // Undo is refused while a card is still moving, since the table has not settled.
        if (gameController == null || gameController.IsCardMoving())
        {
            return;
        }

        var logic = Logic;
        var game = ShareData.currentGame;
        if (logic == null || game == null || logic.isWin || game.isAutoPlay || !logic.IsGamePlayStete())
        {
            return;
        }

        // Sound, hints and score are touched only after the record list has really undone a step.
        if (ShareData.recordList == null || !ShareData.recordList.Undo())
        {
            return;
        }

        // The undone move changed the table, so the auto-complete button has to be judged again.
        logic.CheckForAutoCompleteButton();
        SoundManager.Instance.PlaySound(SoundRes.undo);
        gameController.StopAllHint();
        ShareData.gameScore?.Undo();
    }

    private void HandleEventHint(Message message) => gameController?.Hint();

    private void HandleAutoComplete(Message message) => ShareData.autoComplete?.Start();

    private void HandleEventSettingOrientation(Message message)
    {
        var text = PayloadText(message);
        // TryParse also accepts numbers, so a text such as "99" would parse; IsDefined rejects it
        // unless an orientation has that value. Names must match in case: "landscape" fails.
        if (Enum.TryParse<MyOrientation>(text, ignoreCase: false, out var value) && Enum.IsDefined(value))
        {
            ChangeOrientationOnSetting(value);
        }
        else
        {
            QLLog.Error("HandleEventSettingOrientation: not an orientation: " + (text ?? "null"));
        }
    }

    /// <summary>
    /// Passing the current orientation reruns the layout without switching it, and false skips the
    /// ad orientation call.
    /// </summary>
    private void HandleEventSettingLeftHand(Message message) => ChangeOrientation(myOrientation, false);

    private void HandleEventSettingAutoHint(Message message)
    {
        // Stopping first clears running hints before the automatic hint is started again.
        gameController?.StopAllHint();
        gameController?.StartAutoHint();
    }

    private void HandleCardBackStyleChanged(Message message) => UpdateCardBackStyle();

    private void HandleCardFrontStyleChanged(Message message) => UpdateCardFrontStyle();

    private void HandleEventRestrictedDealTip(Message message)
    {
        var text = I18NManager.Instance.Localize("option.dealTip");
        if (!string.IsNullOrEmpty(text))
        {
            UIToast.Show(text);
        }
    }
}
