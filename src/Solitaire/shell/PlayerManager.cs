/*
 * Reads the player's flags and counters from the preference store when the singleton is created,
 * then loads the three records one after another. Game flow calls the Check, Save and Update
 * methods as games start, are won or leave the guide; each changes the property in memory and
 * writes its key in the same call, so the two stay in step. First-time events go to analytics, and
 * the first start waits for Firebase when it is not ready.
 */
using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;

namespace Solitaire.Shell;

/// <summary>
/// The player's progress (games started, first start, first win, guided deal still due) and the three stored
/// player records. The total of wins lives only in the store, under "Player_WinCount".
/// </summary>
public sealed class PlayerManager : SingleBehaviour<PlayerManager>
{
    public DataStatistics statistics = new();
    public DataDaily daily = new();
    public DataGameScore gameResult = new();

    /// <summary>Games started; −1 on a fresh install.</summary>
    public int PlayTime { get; set; }

    public bool FirstWin { get; set; }

    public bool FirstStart { get; set; }

    public bool PlayGuide { get; set; }

    public void OnSingletonInit()
    {
        PlayTime = QLPlayerPrefs.GetInt(PrefsKey.Player_PlayTime, -1);
        FirstWin = QLPlayerPrefs.GetInt(PrefsKey.Player_FirstWin, 0) == 1;
        FirstStart = QLPlayerPrefs.GetInt(PrefsKey.Player_FirstStart, 0) == 1;
        PlayGuide = QLPlayerPrefs.GetInt(PrefsKey.Player_Guide, 1) == 1;

        // Counts the records loaded so far, so the log names the one that failed: 0 is statistics,
        // 1 daily, 2 game result. A failure also skips the records after it, which keep their
        // state from construction.
        var tmpCode = 0;
        try
        {
            statistics.Load();
            tmpCode = 1;
            daily.Load();
            tmpCode = 2;
            gameResult.Load();
            tmpCode = 3;
        }
        catch (Exception ex)
        {
            QLLog.Error("PlayerManager: loading record " + tmpCode.ToString(CultureInfo.InvariantCulture) + " failed: " + ex.Message);
            MyGameAnalytics.LogEvent(
                AnalyticsKey.ErrorCode + "tmpCode_" + tmpCode.ToString(CultureInfo.InvariantCulture) + "PlayerManager_OnSingletonInit_",
                false);
        }
    }

    /// <summary>One more game started; flushed at once.</summary>
    public void SavePlayTime()
    {
        PlayTime++;
        // Set before SaveInt so that the flush below covers this reset too.
        QLPlayerPrefs.SetInt(PrefsKey.ReplayCount_Show_Interstital, 0);
        QLPlayerPrefs.SaveInt(PrefsKey.Player_PlayTime, PlayTime);
    }

    public void CheckFirstStart()
    {
        if (FirstStart)
        {
            return;
        }

        // Set before the event is sent or queued, so a second call returns early and the handler
        // below is subscribed only once.
        FirstStart = true;
        QLLog.Debug("===First_Game_Start===");
        if (GameAdHelper.firebaseInit)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.First_Game_Start, true);
        }
        else
        {
            GameAdHelper._firebaseInitComplete += FirebaseInitComplete;
        }

        QLPlayerPrefs.SaveInt(PrefsKey.Player_FirstStart, 1);
    }

    /// <summary>Counts a win; returns the total of wins including this one.</summary>
    public int CheckFirstWin()
    {
        int count;
        // The first win starts the total at 1 whatever the store holds; later wins add one to the
        // stored total, so 4 becomes 5.
        if (!FirstWin)
        {
            QLLog.Debug("==0=First_Game_Complete===" + 0);
            FirstWin = true;
            MyGameAnalytics.LogEvent(AnalyticsKey.First_Game_Complete, true);
            QLPlayerPrefs.SaveInt(PrefsKey.Player_FirstWin, 1);
            count = 1;
            QLPlayerPrefs.SetInt(PrefsKey.Player_WinCount, count);
            QLLog.Debug("==1=First_Game_Complete===" + 1);
        }
        else
        {
            count = QLPlayerPrefs.GetInt(PrefsKey.Player_WinCount, 0) + 1;
            QLLog.Debug("==2=CheckFirstWin===" + count.ToString(CultureInfo.InvariantCulture));
            QLPlayerPrefs.SetInt(PrefsKey.Player_WinCount, count);
        }

        return count;
    }

    public void UpdatePlayGuide()
    {
        PlayGuide = false;
        QLPlayerPrefs.SaveInt(PrefsKey.Player_Guide, 0);
    }

    /// <summary>
    /// PlayTime goes from −1 to 0, 1, 2 with each start, so the guide ends at the third start even
    /// if UpdatePlayGuide was never called.
    /// </summary>
    public bool IsPlayGuide() => PlayGuide && PlayTime < 2;

    /// <summary>
    /// Sends the event that CheckFirstStart held back until Firebase was ready.
    /// </summary>
    public void FirebaseInitComplete() => MyGameAnalytics.LogEvent(AnalyticsKey.First_Game_Start, true);

    public void SaveStatistics() => statistics.Save();

    public int GetSuitStatisticsBestScore(int difficulty) => statistics.GetBestScore(difficulty);

    public int GetSuitStatisticsWin(int difficulty) => statistics.GetWin(difficulty);

    public DataStatistics GetDataStatistics() => statistics;

    public DataGameScore GetDataGameResult() => gameResult;

    public DataDaily GetDataDaily() => daily;

    public DataDaily GetDaily() => daily;

    protected override void OnCreated() => OnSingletonInit();
}
