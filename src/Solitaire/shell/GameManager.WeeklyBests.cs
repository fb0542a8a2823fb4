using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Services;

namespace Solitaire.Shell;

/// <summary>The weekly best results: cleared when a new calendar week has begun.</summary>
public sealed partial class GameManager
{
    /// <summary>The stored format of the day the weekly bests were last cleared.</summary>
    public const string REFRESH_DATE_FORMAT = "yyyy-MM-dd";

    /// <summary>
    /// Clears the six weekly keys and stores today as the refresh day unless the stored refresh day lies in the
    /// current week (same ISO week of the same week-year). A missing or unreadable day always clears.
    /// </summary>
    public void CheckGameEndRefresh()
    {
        var now = LocalTime.Now;
        var text = QLPlayerPrefs.GetString(PrefsKey.GameEnd_RefreshTime, string.Empty);
        if (!string.IsNullOrEmpty(text) && TryParseRefreshDate(text, out var date) && TimeTools.IsSameWeek(now, date))
        {
            QLLog.Debug("===数据在同一周内，无需刷新===");
            return;
        }

        QLPlayerPrefs.DeleteKey(PrefsKey.GameEnd_Moves_1);
        QLPlayerPrefs.DeleteKey(PrefsKey.GameEnd_Score_1);
        QLPlayerPrefs.DeleteKey(PrefsKey.GameEnd_Time_1);
        QLPlayerPrefs.DeleteKey(PrefsKey.GameEnd_Moves_3);
        QLPlayerPrefs.DeleteKey(PrefsKey.GameEnd_Score_3);
        QLPlayerPrefs.DeleteKey(PrefsKey.GameEnd_Time_3);
        QLPlayerPrefs.SetString(PrefsKey.GameEnd_RefreshTime, now.ToString(REFRESH_DATE_FORMAT, CultureInfo.InvariantCulture));
        QLLog.Debug("===数据已重置===");
    }

    private static bool TryParseRefreshDate(string text, out DateTime date) =>
        DateTime.TryParseExact(text, REFRESH_DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
