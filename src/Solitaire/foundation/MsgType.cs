/*
 * Holds the strings that posters and listeners pass to EventManager, which looks handlers up by
 * exact, case-sensitive text. A post under a name without listeners returns silently, so using
 * these constants on both sides turns a misspelling into a compile error instead of a lost
 * message.
 */
namespace Solitaire.Foundation;

/// <summary>The names of the messages on the bus; each text equals its field's name.</summary>
public static class MsgType
{
    /// <summary>
    /// Each text must stay unique: two constants with the same text would share one handler list.
    /// The payload travels as a plain object, so its type is an agreement between poster and
    /// listener that nothing here checks.
    /// </summary>
    public const string Game_Card_Move = "Game_Card_Move";
    public const string Game_Undo = "Game_Undo";
    public const string Game_CardBackStyleChange = "Game_CardBackStyleChange";
    public const string Game_CardFrontStyleChange = "Game_CardFrontStyleChange";
    public const string Game_StateChange = "Game_StateChange";
    public const string Game_ShowAutoComplete = "Game_ShowAutoComplete";
    public const string Game_AutoComplete = "Game_AutoComplete";
    public const string Game_BgMusic = "Game_BgMusic";
    public const string UI_Menu_NewGame = "UI_Menu_NewGame";
    public const string UI_Menu_NewWinableGame = "UI_Menu_NewWinableGame";
    public const string UI_Menu_Undo = "UI_Menu_Undo";
    public const string UI_Menu_Replay = "UI_Menu_Replay";
    public const string UI_Menu_Hit = "UI_Menu_Hit";
    public const string UI_Menu_DailyGame = "UI_Menu_DailyGame";
    public const string UI_Setting_Orientation_Changed = "UI_Setting_Orientation_Changed";
    public const string UI_Setting_LeftHand_Changed = "UI_Setting_LeftHand_Changed";
    public const string UI_Setting_AutoHint_Changed = "UI_Setting_AutoHint_Changed";
    public const string UI_Backdrop_Changed = "UI_Backdrop_Changed";
    public const string UI_Daily_Open = "UI_Daily_Open";
    public const string UI_RestrictedDeal_Tip = "UI_RestrictedDeal_Tip";
    public const string UI_Menu_State = "UI_Menu_State";
    public const string UI_Daily_Tips = "UI_Daily_Tips";
    public const string UI_Daily_DataTimes = "UI_Daily_DataTimes";
    public const string UI_AD_Type = "UI_AD_Type";
}
