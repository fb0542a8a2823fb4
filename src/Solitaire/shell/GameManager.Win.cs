/*
 * Turns a won deal into results, stored records, a win presentation and analytics. GameWin drives
 * it all: it adds the time bonus to the table score, copies the totals into one UDGameScore and
 * passes that object through the weekly bests, the statistics and PresentWin to the game-complete
 * screen. The flag isGameWin keeps a second call from settling the same deal again. The order
 * matters, because bests are compared before the new result is stored, and the score is read only
 * after the bonus. If a step fails before presentation starts, ShowCompleteAfterFailure opens the
 * screen with whatever is known.
 */
using System.Globalization;
using System.Text.Json;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Services;
using Solitaire.Screens;
using Solitaire.Sdk;

namespace Solitaire.Shell;

/// <summary>
/// Settles a won deal once: time bonus, weekly bests, today's results, statistics, the deal record, the daily win
/// counts, the win animation (or the game-complete screen at once), the first-win banner and the win analytics.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Win totals that send an extra analytics event. GameWin looks for an exact match, so a total
    /// of 100 sends one and 101 does not.
    /// </summary>
    private static readonly int[] winCountEvents = [50, 100, 150, 200, 250, 300, 350, 400, 450, 500];

    /// <summary>The record of the last win, handed to the game-complete screen.</summary>
    public UDGameScore? lastWinRecord;

    /// <summary>The time bonus for <paramref name="seconds"/> of play in draw mode <paramref name="difficulty"/>; never negative.</summary>
    public static int GetTimeBonus(int difficulty, long seconds)
    {
        var t = (double)seconds;
        double bonus;
        // The pieces meet at their borders, so one more second never makes the bonus jump: here
        // both formulas give 500 at 300 s and 200 at 500 s. For example, 120 s gives 2000 - 600 =
        // 1400 and 400 s gives 950 - 600 = 350. The division is reached only from 500 s on, so
        // zero seconds cannot divide by zero.
        if (difficulty == ShareData.DIFFICULTY_1)
        {
            bonus = t < 300 ? 2000 - (5 * t) : t < 500 ? 950 - (1.5 * t) : 100000 / t;
        }
        else
        {
            // Same curve stretched by a quarter for the other draw mode: the borders lie at 375 s
            // and 625 s, again with 500 and 200 points. 400 s gives 950 - 480 = 470 here, against
            // 350 above.
            bonus = t < 375 ? 2000 - (4 * t) : t < 625 ? 950 - (1.2 * t) : 125000 / t;
        }

        // The cast drops the fraction, so a very long game, over 100000 s in the first mode, ends
        // at 0.
        return Math.Max(0, (int)bonus);
    }

    public void GameWin()
    {
        if (isGameWin)
        {
            return;
        }

        // Set before any work, so a call that arrives while this win is being settled returns at
        // once. Within this settlement it is cleared again only when the fallback screen cannot
        // open either.
        isGameWin = true;
        UDGameScore? result = null;
        var presented = false;
        try
        {
            // Must run before UpdateWeeklyBests: the first win of a new week then finds last
            // week's keys gone and sets fresh bests. Run afterwards, it would delete the bests
            // this win had just stored.
            CheckGameEndRefresh();
            EventManager.Instance.PostMessageData(MsgType.Game_ShowAutoComplete, false);
            var player = PlayerManager.Instance;
            player.UpdatePlayGuide();
            gameController?.StopTimer();
            var d = GameSaveHelper.GetGameDifficulty();
            // A missing score or logic is thrown on purpose into the catch below, where result is
            // still null and the fallback builds its own record.
            var gameScore = ShareData.gameScore ?? throw new InvalidOperationException("no table score");
            var logic = ShareData.gameLogic ?? throw new InvalidOperationException("no game logic");

            var t = (double)gameScore.time;
            QLLog.Debug("===curTime===" + t.ToString(CultureInfo.InvariantCulture));
            var bonus = GetTimeBonus(d, gameScore.time);
            QLLog.Debug("===addTimeScore===" + bonus.ToString(CultureInfo.InvariantCulture));
            // The bonus goes into the shared table score first, so the score read next, and
            // everything stored from it, includes it.
            gameScore.AddScore(bonus);

            var score = gameScore.score;
            var steps = gameScore.step;
            // Limited to the int range before the cast, so an extreme time stops at the limit
            // instead of wrapping to a wrong value.
            var time = (int)Math.Clamp(gameScore.time, int.MinValue, int.MaxValue);
            result = new UDGameScore
            {
                score = score,
                steps = steps,
                time = time,
                difficulty = d,
                type = logic.gType,
                date = logic.date,
            };

            // The stored best does not contain this win yet, so the larger of the two is the best
            // including it. With a stored best of 700, a score of 650 shows 700 and a score of 720
            // shows 720. The next line does the same for today's best.
            result.record = Math.Max(player.statistics.GetBestScore(d), score);
            result.today = Math.Max(player.gameResult.GetTodayBestScore(), score);
            UpdateWeeklyBests(d, result);
            player.gameResult.UpdateResult(score, time, steps);
            player.statistics.Update(d, true, steps, score, time, true, true);
            // Read after the statistics update, so the total counts this win.
            result.totalWin = player.statistics.GetTotalWin();
            lastWinRecord = result;

            PostDealRecord(time, steps);
            AddWinToGameCount();
            EventManager.Instance.PostMessageData(MsgType.UI_Menu_State, false);

            // Set before the presentation starts: an exception in the later steps, such as
            // analytics, is then only logged and does not open the screen a second time.
            presented = true;
            PresentWin(result);

            ShowBannerForFirstWins();
            var wins = player.CheckFirstWin();
            MyGameAnalytics.LogLevelComplete((int)result.type, logic.levelCode, d, steps, score, time);
            MyGameAnalytics.LogEvent(
                SettingManager.Instance.GetScreenOrientation() != (int)MyOrientation.Portrait
                    ? AnalyticsKey.Level_Win_Landscape
                    : AnalyticsKey.Level_Win_Portrait,
                false);
            if (Array.IndexOf(winCountEvents, wins) >= 0)
            {
                MyGameAnalytics.LogEvent(AnalyticsKey.Game_Win_Count + wins.ToString(CultureInfo.InvariantCulture), true);
            }

            MyGameAnalytics.LogGameComplete_5(d, player.statistics.GetWin(d), player.statistics.Get(d).WinRateText(CultureInfo.InvariantCulture));
            MyGameAnalytics.LogEvent(
                result.type == GameType.Daily ? "Level_Win_Daily_" + d.ToString(CultureInfo.InvariantCulture) : "Level_Win_Normal",
                false);
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameManager_GameWin_", false);
            QLLog.Error("==GameWin== failed: " + ex.Message);
            if (!presented)
            {
                ShowCompleteAfterFailure(result);
            }
        }
    }

    /// <summary>Opens the game-complete screen for the win record: the weekly-bests screen unless remote configuration picked the plain one.</summary>
    public void ShowGameCompleteUI(UDGameScore record)
    {
        var screens = UIManager.m_Instance;
        if (screens == null)
        {
            QLLog.Debug("==ShowGameCompleteUI== no screen stack");
            return;
        }

        if (GameAdHelper.isNewGameCompleteUI)
        {
            screens.Show<UIGameCompleteNew>(record);
        }
        else
        {
            screens.Show<UIGameComplete>(record);
        }
    }

    /// <summary>
    /// Compares the win with the week's stored bests, one set for DIFFICULTY_1 and one for every
    /// other value, and sets the isNewBest flags the result carries to the screen.
    /// </summary>
    private void UpdateWeeklyBests(int difficulty, UDGameScore result)
    {
        var three = difficulty != ShareData.DIFFICULTY_1;
        var scoreKey = three ? PrefsKey.GameEnd_Score_3 : PrefsKey.GameEnd_Score_1;
        var movesKey = three ? PrefsKey.GameEnd_Moves_3 : PrefsKey.GameEnd_Moves_1;
        var timeKey = three ? PrefsKey.GameEnd_Time_3 : PrefsKey.GameEnd_Time_1;
        // The score key stands for all three, which are written together here and deleted together
        // by CheckGameEndRefresh. Without it this is the week's first win in this mode, so every
        // value is a new best.
        if (!QLPlayerPrefs.HasKey(scoreKey))
        {
            QLPlayerPrefs.SetInt(scoreKey, result.score);
            QLPlayerPrefs.SetInt(movesKey, result.steps);
            QLPlayerPrefs.SetInt(timeKey, result.time);
            result.isNewBestScore = true;
            result.isNewBestSteps = true;
            result.isNewBestTime = true;
            return;
        }

        var storedScore = QLPlayerPrefs.GetInt(scoreKey, 0);
        // Each value is judged alone, and a tie is not a new best. With 700 points, 120 moves and
        // 300 s stored, a win with 650 points, 110 moves and 300 s replaces only the moves.
        if (storedScore < result.score)
        {
            QLPlayerPrefs.SetInt(scoreKey, result.score);
            result.isNewBestScore = true;
        }

        QLLog.Debug("===UIGameComplete.Refresh.tmpScore==" + Text(storedScore) + "==result.score==" + Text(result.score));
        var storedMoves = QLPlayerPrefs.GetInt(movesKey, 0);
        if (result.steps < storedMoves)
        {
            QLPlayerPrefs.SetInt(movesKey, result.steps);
            result.isNewBestSteps = true;
        }

        QLLog.Debug("===UIGameComplete.Refresh.tmpMove==" + Text(storedMoves) + "==result.steps==" + Text(result.steps));
        var storedTime = QLPlayerPrefs.GetInt(timeKey, 0);
        QLLog.Debug("===UIGameComplete.Refresh.tmpTime==" + Text(storedTime) + "==result.time==" + Text(result.time));
        if (result.time < storedTime)
        {
            QLPlayerPrefs.SetInt(timeKey, result.time);
            result.isNewBestTime = true;
        }
    }

    /// <summary>Posts the catalogue deal's record to the log server; a failure here never stops the win.</summary>
    private void PostDealRecord(int time, int steps)
    {
        var record = NetworkingManager.Instance._passLevelData;
        if (record == null || !isDefultCard)
        {
            return;
        }

        try
        {
            // Writes into the shared deal record itself, so the final time and steps are also seen
            // by other users of _passLevelData.
            record.time_complete = time;
            record.step = steps;
            record.version = GameAdHelper.versionGame;
            var json = record.ToJson();
            QLLog.Debug("=postData=tmpJson==" + json);
            var compressed = NetworkingManager.CompressJson(json);
            StartSequence(NetworkingManager.PostRequest(NetworkingManager.ServiceUrl("log"), compressed, OnPostDataReply));
            // Reached only when building and starting the request did not throw; otherwise the
            // stored copy stays.
            QLPlayerPrefs.DeleteKey(PrefsKey.LevelSuccessInfo);
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent("passLevelData_erorr_" + ex.Message, false);
            QLLog.Debug("==passLevelData.erorr:==" + ex.Message);
        }
    }

    private static void OnPostDataReply(string? reply)
    {
        QLLog.Debug("==postData==" + (reply ?? string.Empty));
        if (string.IsNullOrEmpty(reply))
        {
            QLLog.Error("=postData.error=");
        }
    }

    /// <summary>Today's running count of wins grows by one; three days in a row with wins send the round events once.</summary>
    private void AddWinToGameCount()
    {
        // The same count goes into the dated dictionary and the plain counter, which keeps the two
        // in step.
        var count = QLPlayerPrefs.GetInt(PrefsKey.Front_0_day_gameCount, 0) + 1;
        dicTime[GameCountKey(LocalTime.Now)] = count;
        QLPlayerPrefs.SetString(PrefsKey.Dic_Game_Count, GameCountsText(dicTime));
        QLPlayerPrefs.SetInt(PrefsKey.Front_0_day_gameCount, count);
        // Without counts for both earlier days there is no three-day total to judge.
        if (!QLPlayerPrefs.HasKey(PrefsKey.Front_two_day_gameCount) || !QLPlayerPrefs.HasKey(PrefsKey.Front_one_day_gameCount))
        {
            return;
        }

        var total = QLPlayerPrefs.GetInt(PrefsKey.Front_two_day_gameCount, 0) + count + QLPlayerPrefs.GetInt(PrefsKey.Front_one_day_gameCount, 0);
        // The limits mean at least 25, 30 and 35 wins. Counts of 10, 12 and 14 make 36, so one win
        // can send all three events if none was sent before.
        SendRoundEvent(total > 24, PrefsKey.PlayGame_25_Round);
        SendRoundEvent(total > 29, PrefsKey.PlayGame_30_Round);
        SendRoundEvent(total > 34, PrefsKey.PlayGame_35_Round);
    }

    internal static string GameCountsText(Dictionary<string, int> counts) =>
        JsonSerializer.Serialize(counts, GameCountJsonContext.Default.DictionaryStringInt32);

    private static void SendRoundEvent(bool reached, string name)
    {
        // The event name doubles as the preference key that marks it as sent, so renaming it would
        // let the event go out again.
        if (!reached || QLPlayerPrefs.HasKey(name))
        {
            return;
        }

        QLPlayerPrefs.SetBool(name, true);
        MyGameAnalytics.LogEvent(name, true);
        QLLog.Debug(name);
    }

    /// <summary>
    /// Every path leads to ShowGameCompleteUI: at once when animations are skipped or none is
    /// available, otherwise through the animation's end callback.
    /// </summary>
    private void PresentWin(UDGameScore result)
    {
        if (SettingManager.Instance.IsSkipWinAnim())
        {
            HideTableCards();
            ShowGameCompleteUI(result);
            return;
        }

        isGameWin = true;
        void OnAnimEnd() => ShowGameCompleteUI(result);
        // WIN_ANIM_FIREWORKS selects gameWinAnim below and any other setting selects
        // gameWinNewAnim. If the latter is null, control falls through to gameWinAnim as well.
        if (GameAdHelper.GetGameWinAnim() != GameAdHelper.WIN_ANIM_FIREWORKS && gameWinNewAnim is { } flight)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.GameWinAni_2, false);
            flight.StartGameWinAnim();
            flight.winAnimCallback = OnAnimEnd;
            return;
        }

        if (gameWinAnim == null)
        {
            HideTableCards();
            ShowGameCompleteUI(result);
            return;
        }

        MyGameAnalytics.LogEvent(AnalyticsKey.GameWinAni_1, false);
        gameWinAnim.StartWaterWaveAnim();
        gameWinAnim.winAnimCallback = OnAnimEnd;
        if (!gameWinAnim.IsRunning)
        {
            // Nothing to animate (no foundation card shown): the screen must still open.
            HideTableCards();
            ShowGameCompleteUI(result);
        }
    }

    private void ShowBannerForFirstWins()
    {
        var shown = QLPlayerPrefs.GetInt(PrefsKey.Player_Win_Num_Show_Banner, 0);
        var ads = AdManager.Current;
        var limit = ads?.GetShowBanner_After_Play() ?? AdManager.DEFAULT_SHOW_BANNER_AFTER_PLAY;
        // Counts wins only up to the limit: with a limit of 3, the wins that find 0, 1 or 2 stored
        // go on, and later ones return here. A win is counted even when CanShowBanner then
        // refuses.
        if (shown >= limit)
        {
            return;
        }

        QLPlayerPrefs.SetInt(PrefsKey.Player_Win_Num_Show_Banner, shown + 1);
        if (QLPlayerPrefs.GetInt(PrefsKey.Player_Win_Num_Show_Banner, 0) > 0 && GameAdHelper.CanShowBanner())
        {
            GameAdHelper.ShowBanner();
        }
    }

    /// <summary>A win that failed half-way still ends in the game-complete screen, so the menu becomes usable again.</summary>
    private void ShowCompleteAfterFailure(UDGameScore? result)
    {
        try
        {
            var score = ShareData.gameScore;
            // Keeps the record GameWin had already built; only when it failed earlier is one made
            // from the table, with zeros, the normal type and the current time for what is
            // missing.
            result ??= new UDGameScore
            {
                score = score?.score ?? 0,
                steps = score?.step ?? 0,
                time = (int)Math.Clamp(score?.time ?? 0, int.MinValue, int.MaxValue),
                difficulty = GameSaveHelper.GetGameDifficulty(),
                type = ShareData.gameLogic?.gType ?? GameType.Normal,
                date = ShareData.gameLogic?.date ?? LocalTime.Now,
            };
            lastWinRecord = result;
            HideTableCards();
            ShowGameCompleteUI(result);
        }
        catch (Exception ex)
        {
            QLLog.Error("==GameWin== the game-complete screen could not open: " + ex.Message);
            // No screen could be opened, so the guard is released and GameWin can run again.
            isGameWin = false;
        }
    }

    private static void HideTableCards()
    {
        foreach (var card in ShareData.cards)
        {
            card.Node.SetActive(false);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
