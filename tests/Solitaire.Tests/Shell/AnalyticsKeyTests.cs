/*
 * Guards the text of the analytics names, which may differ from the names of the fields that hold
 * them. Reflection reads the public static fields of AnalyticsKey, and the table lists the ones
 * whose text is not simply the field name.
 */
using System.Reflection;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class AnalyticsKeyTests
{
    /// <summary>
    /// Keys are field names, values the exact text. Spelling such as Setting_ShipWinAnim_, letter
    /// case and trailing underscores are compared as they stand, so tidying one makes the test
    /// fail.
    /// </summary>
    private static readonly Dictionary<string, string> renamed = new()
    {
        ["Setting_BackDrop"] = "Setting_BackDrop_",
        ["Setting_CardFront"] = "Setting_CardFront_",
        ["Setting_CardBack"] = "Setting_CardBack_",
        ["Setting_SkipWinAnim"] = "Setting_ShipWinAnim_",
        ["Switch"] = "switch_",
        ["Switch_CardFront"] = "switch_CardFront_",
        ["Player_PlayGame20Times"] = "Player_PlayGame_20minute",
        ["Player_PlayGame30Times"] = "Player_PlayGame_30minute",
        ["Player_PlayGame35Times"] = "Player_PlayGame_35minute",
        ["Player_PlayGame40Times"] = "Player_PlayGame_40minute",
        ["Game_new_NoMoreMoves"] = "Game_New_Hint_NoMoreMoves",
        ["ADBanner"] = "ADBanner_",
        ["ADRewardVideo"] = "ADRewardVideo_",
        ["ADOpenAds"] = "ADOpenAds_",
        ["RequestStr"] = "Request_",
        ["Loaded"] = "Loaded_",
        ["OpenStr"] = "Open_",
        ["FailStr"] = "Fail_",
        ["ShowStr"] = "Show_",
        ["CloseStr"] = "Close_",
        ["OnPaidEvent"] = "OnPaidEvent_",
        ["OnAdImpressionRecorded"] = "OnAdImpressionRecorded_",
        ["OnAdImpression"] = "OnAdImpression_revenue",
        ["OnAdLeavingApplication"] = "OnAdLeavingApplication_",
        ["AdmobStr"] = "Admob",
        ["FacebookStr"] = "Facebook",
        ["MopubStr"] = "Mopub",
        ["YandexStr"] = "Yandex",
        ["ClickStr"] = "OnAdClickedEvent",
        ["No_FirstComplete"] = "One stupid digger failed 15 times",
        ["ErrorCode"] = "QLorr_",
        ["UIUpdateVersion"] = "UIUpdateVersion_Show",
        ["NOShowAutoHintDieUI"] = "NOShowAutoHintDieUI:",
        ["Game_Win_Count"] = "Game_Win_",
    };

    [Fact]
    public void EveryNameIsItsFieldNameExceptTheRenamedRows()
    {
        var fields = typeof(AnalyticsKey).GetFields(BindingFlags.Public | BindingFlags.Static);

        // A field without a row must hold its own name. The cast also requires each public static
        // field to be a string.
        Assert.All(fields, f => Assert.Equal(renamed.GetValueOrDefault(f.Name, f.Name), (string)f.GetValue(null)!));
        // The reverse check catches a row left behind after its field was renamed or removed,
        // which the first check would not notice.
        Assert.All(renamed.Keys, name => Assert.Contains(fields, f => f.Name == name));
    }
}
