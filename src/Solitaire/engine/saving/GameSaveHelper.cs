using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>The door through which the rest of the system saves and loads the game in progress.</summary>
public static class GameSaveHelper
{
    /// <summary>Collects the live table into a save and writes it; true when it is on disk.</summary>
    public static bool SaveGame()
    {
        GameSaveData data;
        try
        {
            var logic = ShareData.gameLogic!;
            var score = ShareData.gameScore!;
            data = new GameSaveData
            {
                isWin = logic.isWin,
                date = logic.date,
                type = logic.gType,
                score = score.score,
                time = score.time.ToString(System.Globalization.CultureInfo.InvariantCulture),
                step = score.step,
                levelCode = logic.levelCode,
                randomCards = logic.GetRandomCardIds(),
                records = ShareData.recordList!.GetSaveData(),
                bonusCards = score.lisCards?.ConvertAll(c => c.Id) ?? [],
            };
            foreach (var pile in ShareData.stacks)
            {
                data.stacks.Add(pile.GetSaveData());
            }

            foreach (var card in ShareData.cards)
            {
                data.cardState.Add(card.GetSaveState());
            }
        }
        catch (Exception ex)
        {
            QLLog.Warning(AnalyticsKey.ErrorCode + "Save Game ex: " + ex.Message + " (the game was not saved)");
            return false;
        }

        return data.Save();
    }

    public static GameSaveData? LoadGame() => GameSaveData.Load();

    /// <summary>Stores the state and flushes at once.</summary>
    public static void SetGameState(GameState state)
    {
        try
        {
            QLPlayerPrefs.SaveInt(PrefsKey.GameData_State, (int)state);
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameSaveHelper_SetGameState");
            QLLog.Debug("=GameSaveHelper_SetGameState=" + ex.Message);
        }
    }

    public static GameState GetGameState() => (GameState)QLPlayerPrefs.GetInt(PrefsKey.GameData_State, 0);

    /// <summary>Stores the draw count of the settings as the game's own, flushed at once.</summary>
    public static void SetGameDifficulty() => QLPlayerPrefs.SaveInt(PrefsKey.GameData_Difficulty, ShareData.GetSettingDifficulty());

    /// <summary>The draw count stored at the deal, 0 when none.</summary>
    public static int GetGameDifficulty() => QLPlayerPrefs.GetInt(PrefsKey.GameData_Difficulty, 0);
}
