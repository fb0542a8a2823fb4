using System.Globalization;
using System.Text.Json;
using Solitaire.Foundation;
using Solitaire.Runtime.Services;

namespace Solitaire.Shell;

/// <summary>
/// The daily game counts: wins per calendar day over the last three days, loaded at start-up into
/// <see cref="dicTime"/> and into the derived counters that each win tests for the multi-day events.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The date key of the daily game counts, such as "2024-3-7" (no leading zeros).</summary>
    public static string GameCountKey(DateTime day) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", day.Year, day.Month, day.Day);

    /// <summary>
    /// Loads the three-day window (the day before yesterday, yesterday, today) from "Dic_Game_Count" and sets or
    /// deletes the three counters. Nothing happens once all three multi-day events have been sent.
    /// </summary>
    public void SetGameCount()
    {
        if (QLPlayerPrefs.HasKey(PrefsKey.PlayGame_25_Round)
            && QLPlayerPrefs.HasKey(PrefsKey.PlayGame_30_Round)
            && QLPlayerPrefs.HasKey(PrefsKey.PlayGame_35_Round))
        {
            return;
        }

        var today = LocalTime.Now.Date;
        var twoDaysAgo = GameCountKey(today.AddDays(-2));
        var yesterday = GameCountKey(today.AddDays(-1));
        var todayKey = GameCountKey(today);

        dicTime = new Dictionary<string, int>(StringComparer.Ordinal);
        var stored = ReadStoredGameCounts();
        if (stored != null)
        {
            TakeDay(stored, twoDaysAgo, PrefsKey.Front_two_day_gameCount, 5);
            TakeDay(stored, yesterday, PrefsKey.Front_one_day_gameCount, 20);
            TakeDay(stored, todayKey, PrefsKey.Front_0_day_gameCount, 0);
        }

        foreach (var entry in dicTime)
        {
            QLLog.Debug("==dicTime.key==" + entry.Key + "==value==" + entry.Value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void TakeDay(Dictionary<string, int> stored, string key, string counterKey, int offset)
    {
        if (stored.TryGetValue(key, out var count))
        {
            dicTime[key] = count;
            QLPlayerPrefs.SetInt(counterKey, count + offset);
        }
        else
        {
            QLPlayerPrefs.DeleteKey(counterKey);
        }
    }

    /// <summary>
    /// The stored counts by date key; null when there are none. A text that is not an object of date keys to counts
    /// of at least 1 reads as no wins at all, so counters left from earlier days cannot send the events.
    /// </summary>
    private static Dictionary<string, int>? ReadStoredGameCounts()
    {
        if (!QLPlayerPrefs.HasKey(PrefsKey.Dic_Game_Count))
        {
            return null;
        }

        var text = QLPlayerPrefs.GetString(PrefsKey.Dic_Game_Count, string.Empty) ?? string.Empty;
        try
        {
            using var doc = RecordJson.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("not a JSON object");
            }

            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // Counts stay far below the range so the stored offsets cannot overflow.
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var count)
                    || count < 1 || count > int.MaxValue / 2)
                {
                    throw new FormatException("the count of \"" + member.Name + "\" is not a positive integer");
                }

                counts[member.Name] = count;
            }

            return counts;
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            QLLog.Warning("SetGameCount: the stored \"" + PrefsKey.Dic_Game_Count + "\" is unreadable (" + ex.Message + "); read as no wins");
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }
}
