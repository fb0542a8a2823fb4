/*
 * Gathers string constants in one place so that the classes writing a value and those reading it
 * use the same text. A changed text makes values stored under the old one unreachable, with no
 * compile error to show it. Nearly every text equals its field name, but IS_RUN_MAX,
 * Need_Update_Version, deviceModel, CMP_DontShowAgain and Message_Setting differ, so nameof cannot
 * replace the literals. As constants they are copied into the assemblies that use them, which must
 * be rebuilt after a change.
 */
namespace Solitaire.Foundation;

/// <summary>
/// The preference keys the game shares between classes, with a few remote-configuration keys and analytics
/// event names. Texts are stored data: keep them exactly, misspellings included.
/// </summary>
public static class PrefsKey
{
    // Saved game.
    public const string GameData_Stacks = "GameData_Stacks";
    public const string GameData_CardState = "GameData_CardState";
    public const string GameData_RandomCards = "GameData_RandomCards";
    public const string GameData_Records = "GameData_Records";
    public const string GameData_Win = "GameData_Win";
    public const string GameData_Score = "GameData_Score";
    public const string GameData_Step = "GameData_Step";
    public const string GameData_Time = "GameData_Time";
    public const string GameData_Date = "GameData_Date";
    public const string GameData_State = "GameData_State";
    public const string GameData_Difficulty = "GameData_Difficulty";
    public const string GameData_Type = "GameData_Type";
    public const string GameData_LevelCode = "GameData_LevelCode";
    public const string GameData_BonusCards = "GameData_BonusCards";
    /// <summary>
    /// Grouped with the saved game but without the GameData_ prefix, so code that selects keys by
    /// that prefix would pass it over.
    /// </summary>
    public const string NoAutoHintDieUI = "NoAutoHintDieUI";

    // Player progress and records.
    public const string Player_Daily_TotoalCrown = "Player_Daily_TotoalCrown";
    /// <summary>
    /// Differs from Player_Daily_TotoalCrown in spelling style only by chance; the two are separate
    /// entries and neither text can be derived from the other.
    /// </summary>
    public const string Player_Daily_Month = "Player_Daily_Month";
    public const string Player_Statistics = "Player_Statistics";
    public const string Player_GameToday = "Player_GameToday";
    public const string Player_PlayTime = "Player_PlayTime";
    public const string Player_FirstWin = "Player_FirstWin";
    public const string Player_WinCount = "Player_WinCount";
    public const string Player_FirstStart = "Player_FirstStart";
    public const string Player_Win_Num_Show_Banner = "Player_Win_Num_Show_Banner";
    public const string Player_Guide = "Player_Guide";

    // Settings.
    public const string Setting_Backdrop = "Setting_Backdrop";
    public const string Setting_CardBackStyle = "Setting_CardBackStyle";
    public const string Setting_CardFrontStyle = "Setting_CardFrontStyle";
    /// <summary>
    /// The _1 ending is part of the stored text, here and in the sound, left-hand, music and
    /// win-animation keys; dropping it would name a different entry and the player's saved choice
    /// would no longer be found.
    /// </summary>
    public const string Setting_AutoHint_1 = "Setting_AutoHint_1";
    public const string Setting_Difficulty = "Setting_Difficulty";
    public const string Setting_Sound_1 = "Setting_Sound_1";
    public const string Setting_LeftHand_1 = "Setting_LeftHand_1";
    public const string Setting_Language = "Setting_Language";
    public const string Setting_Orientation = "Setting_Orientation";
    public const string Setting_Music_1 = "Setting_Music_1";
    public const string Setting_SkinWinAnim_1 = "Setting_SkinWinAnim_1";
    public const string Setting_AutoComplete = "Setting_AutoComplete";
    public const string Setting_DeveloperWin = "Setting_DeveloperWin";
    public const string Setting_DeveloperMoveCard = "Setting_DeveloperMoveCard";
    public const string Setting_DeveloperPlayCard = "Setting_DeveloperPlayCard";
    /// <summary>
    /// Lacks the Setting_ prefix of its neighbours and is a separate entry from
    /// Setting_Orientation.
    /// </summary>
    public const string Orientation_Landscape = "Orientation_Landscape";

    // Daily challenge and weekly bests.
    public const string DailyTips = "DailyTips";
    public const string IsDailyQuit = "IsDailyQuit";
    public const string IsDailyComplete = "IsDailyComplete";
    public const string IsDailyContinue = "IsDailyContinue";
    public const string DailyStrTime = "DailyStrTime";
    /// <summary>
    /// Time, Moves and Score each have a _1 and a _3 key, six separate entries; a change to how one
    /// is stored usually has to be repeated for the others.
    /// </summary>
    public const string GameEnd_Time_1 = "GameEnd_Time_1";
    public const string GameEnd_Time_3 = "GameEnd_Time_3";
    public const string GameEnd_Moves_1 = "GameEnd_Moves_1";
    public const string GameEnd_Moves_3 = "GameEnd_Moves_3";
    public const string GameEnd_Score_1 = "GameEnd_Score_1";
    public const string GameEnd_Score_3 = "GameEnd_Score_3";
    public const string GameEnd_RefreshTime = "GameEnd_RefreshTime";
    public const string NoHitUpdate = "NoHitUpdate";

    // Start dates, ad pacing, counters and service records.
    public const string First_App_Start_Time = "First_App_Start_Time";
    public const string Click_Ad_banner_Time = "Click_Ad_banner_Time";
    public const string Click_Ad_interstitial_Time = "Click_Ad_interstitial_Time";
    public const string NotificationTime = "NotificationTime";
    public const string LevelSuccessInfo = "LevelSuccessInfo";
    public const string ZivizeTroasCache = "ZivizeTroasCache";
    public const string PlayGame_Show_Interstitial_Count = "PlayGame_Show_Interstitial_Count";
    public const string ReplayCount = "ReplayCount";
    /// <summary>
    /// Spelled "Interstital" here but "Interstitial" in PlayGame_Show_Interstitial_Count, so a
    /// search for one spelling misses the other.
    /// </summary>
    public const string ReplayCount_Show_Interstital = "ReplayCount_Show_Interstital";
    public const string Dic_Game_Count = "Dic_Game_Count";
    public const string Front_two_day_gameCount = "Front_two_day_gameCount";
    public const string Front_one_day_gameCount = "Front_one_day_gameCount";
    /// <summary>
    /// Uses the digit 0 where the two keys above spell their number out, so the three names cannot
    /// be built from one pattern.
    /// </summary>
    public const string Front_0_day_gameCount = "Front_0_day_gameCount";
    public const string PlayGame_25_Round = "PlayGame_25_Round";
    public const string PlayGame_30_Round = "PlayGame_30_Round";
    public const string PlayGame_35_Round = "PlayGame_35_Round";
    public const string Reresh_AD_Interstitial = "Reresh_AD_Interstitial";

    // SDK: remote-configuration keys, stored state and consent event stems.
    public const string IS_RU = "IS_RU";
    /// <summary>
    /// The text is in mixed case, unlike the field name; a lookup by "IS_RUN_MAX" would ask for
    /// another key.
    /// </summary>
    public const string IS_RUN_MAX = "Is_Run_Max";
    public const string Local_Notification = "Local_Notification";
    /// <summary>
    /// The text is all lower case with no underscores, so it must be copied from here and not
    /// retyped from the field name.
    /// </summary>
    public const string Need_Update_Version = "needupdateversion";
    /// <summary>
    /// The text carries a _new ending that the field name does not show, and it is unrelated to
    /// openAds_deviceModel as a key.
    /// </summary>
    public const string deviceModel = "deviceModel_new";
    public const string OpenBannerShowInterval = "OpenBannerShowInterval";
    public const string openAds_deviceModel = "openAds_deviceModel";
    public const string CMP_Close = "CMP_Close";
    public const string CMP_NotYet = "CMP_NotYet";
    public const string CMP_Continue = "CMP_Continue";
    /// <summary>
    /// The text ends in an underscore that the field name lacks, so a suffix joins directly: adding
    /// "x" gives "CMP_DontShowAgain_x".
    /// </summary>
    public const string CMP_DontShowAgain = "CMP_DontShowAgain_";

    // Kept in the table, read by no code.
    public const string First_App_Start = "First_App_Start";
    public const string SecondDay_Start = "SecondDay_Start";
    public const string Message_Setting = "message_setting";
    public const string apkpure = "apkpure";
    public const string onestore = "onestore";
    public const string OnLowMemory = "OnLowMemory";
}
