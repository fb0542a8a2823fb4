using System.Globalization;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Services;
using Solitaire.Screens;
using Solitaire.Sdk;

namespace Solitaire.Shell;

/// <summary>
/// Saving when the app goes to the background or closes: the game in progress (only while it is being played and
/// no automatic moves run on pause), the player's records and the ad-revenue accumulator.
/// </summary>
public sealed partial class GameManager
{
    public const string KEY_CANNOT_SAVE = "option.cannotSave";

    // The player hears once per session that nothing can be saved; every later save still tries.
    private bool toldCannotSave;

    /// <summary>True while the card table runs automatic moves (the deal, automatic completion).</summary>
    public bool IsAutoPlay()
    {
        if (gameController == null)
        {
            SetGameControler();
        }

        return gameController != null && gameController.IsUpdateGamePlay();
    }

    /// <summary>Stores the accumulator, a won daily score the calendar lacks, the game, the statistics and the daily quit flag.</summary>
    public void Save()
    {
        MyGameAnalytics.LogEvent("SaveDataBefore", false);
        StoreRevenueCache();
        var logic = ShareData.gameLogic;
        if (ShareData.currentGame == null || logic == null)
        {
            return;
        }

        var daily = PlayerManager.Instance.daily;
        if (logic.gType == GameType.Daily && logic.state == GameState.Complete)
        {
            var d = logic.date;
            if (!daily.Solved(d.Year, d.Month, d.Day))
            {
                daily.SetTodayScore(d.Year, d.Month, d.Day, ShareData.gameScore?.score ?? 0);
            }
        }

        var saved = logic.Save();
        saved &= PlayerManager.Instance.statistics.Save();
        if (logic.gType == GameType.Daily
            && !QLPlayerPrefs.GetBool(PrefsKey.IsDailyComplete)
            && !QLPlayerPrefs.GetBool(PrefsKey.IsDailyQuit))
        {
            QLPlayerPrefs.SetBool(PrefsKey.IsDailyQuit, true);
        }

        if (!saved)
        {
            QLLog.Warning("[GameManager] the save failed; \"SaveDataSuccess\" is not reported");
            return;
        }

        MyGameAnalytics.LogEvent("SaveDataSuccess", false);
    }

    /// <summary>A save could not be written: a toast in the player's language names the folder, once per session.</summary>
    internal void HandleSaveFailed(string folder)
    {
        if (toldCannotSave || UIManager.Instance == null)
        {
            return;
        }

        toldCannotSave = true;
        QLLog.Warning("[GameManager] progress cannot be saved to " + folder + "; the player is told");
        UIToast.Show(I18NManager.Instance.Localize(KEY_CANNOT_SAVE, LocalizedText.LeftToRightRun(folder)));
    }

    protected override void OnPause(bool paused)
    {
        if (!StartsGame)
        {
            return;
        }

        try
        {
            QLLog.Debug("==OnApplicationPause==" + (paused ? "True" : "False"));
            if (paused)
            {
                if (IsAutoPlay())
                {
                    StoreRevenueCache();
                }
                else
                {
                    Save();
                }

                MyGameAnalytics.LogEvent("GameManager_OnApplicationPause_True", false);
                return;
            }

            MyGameAnalytics.LogEvent("GameManager_OnApplicationPause_False", false);
            QLLog.Debug("=isFirebaseInit=" + (isFirebaseInit ? "True" : "False"));
            CheckStaleInterstitial();
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameManager_OnApplicationPause_", false);
            QLLog.Debug(AnalyticsKey.ErrorCode + "GameManager_OnApplicationPause_ex.Message:" + ex.Message);
        }
    }

    protected override void OnQuit()
    {
        if (!StartsGame)
        {
            return;
        }

        try
        {
            Save();
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameManager_OnApplicationQuit_", false);
            QLLog.Error("GameManager.OnQuit save failed: " + ex.Message);
        }
    }

    private void StoreRevenueCache() =>
        QLPlayerPrefs.SetString(PrefsKey.ZivizeTroasCache, AdCurrentTaichTroasCache.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>An interstitial loaded more than its lifetime ago is thrown away and requested again.</summary>
    private void CheckStaleInterstitial()
    {
        try
        {
            var now = LocalTime.Now;
            QLLog.Debug("==DateTime.Now====" + now.ToString(CultureInfo.InvariantCulture) + "==_expireTime==" + _expireTime.ToString(CultureInfo.InvariantCulture));
            if (isMax || !isLoad)
            {
                return;
            }

            if (now > _expireTime)
            {
                f30Mintue = FMintue30;
                isLoad = false;
                MyGameAnalytics.LogEvent(PrefsKey.Reresh_AD_Interstitial, false);
                AdManager.Current?.ReRequestInterstitial();
            }
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "ReRequestInterstitial_", true);
            QLLog.Debug("ReRequestInterstitial ex.message:" + ex.Message);
        }
    }
}
