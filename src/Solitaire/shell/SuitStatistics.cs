/*
 * Keeps the running counts and bests of one draw mode and carries them to and from a JSON object.
 * WriteTo and ReadFrom mirror each other through the same key strings, so a field added, renamed
 * or retyped has to change in both. The win rate is not stored; it is worked out from gameWin and
 * gamePlayed on each call.
 */
using System.Globalization;
using System.Text.Json;

namespace Solitaire.Shell;

/// <summary>The statistics of one draw mode. Stored with its fields as keys, in this order.</summary>
public sealed class SuitStatistics
{
    public int difficulty;
    public int gamePlayed;
    public int gameWin;
    public int winningStreak;
    public bool lastGameResult;
    public int bestSteps;
    public int bestScore;
    public int bestTime;
    public int totalScore;
    public bool isStart;

    public SuitStatistics(int difficulty, bool isDefultOne)
    {
        this.difficulty = difficulty;
        // With the flag set the record opens with one deal already counted, so WinRate divides 0
        // by 1 until a win is added.
        gamePlayed = isDefultOne ? 1 : 0;
    }

    /// <summary>
    /// A share, not a percentage: 1 win in 3 deals gives 0.333, which WinRateText scales to 33.3.
    /// The cast comes before the division, as int division would give 0.
    /// </summary>
    public float WinRate() => gamePlayed == 0 ? 0f : (float)gameWin / gamePlayed;

    /// <summary>The rate as shown to the player, one form for every record: one decimal place, in the language's culture ("0.0%" with no deals).</summary>
    public string WinRateText() => WinRateText(I18NManager.Instance.Culture);

    /// <summary>The rate as written in <paramref name="culture"/>.</summary>
    public string WinRateText(CultureInfo culture) => string.Format(culture, "{0:F1}%", WinRate() * 100f);

    internal void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("difficulty", difficulty);
        writer.WriteNumber("gamePlayed", gamePlayed);
        writer.WriteNumber("gameWin", gameWin);
        writer.WriteNumber("winningStreak", winningStreak);
        writer.WriteBoolean("lastGameResult", lastGameResult);
        writer.WriteNumber("bestSteps", bestSteps);
        writer.WriteNumber("bestScore", bestScore);
        writer.WriteNumber("bestTime", bestTime);
        writer.WriteNumber("totalScore", totalScore);
        writer.WriteBoolean("isStart", isStart);
        writer.WriteEndObject();
    }

    internal static SuitStatistics ReadFrom(JsonElement obj)
    {
        RecordJson.RequireObject(obj, "a draw mode's statistics");
        // The initializer runs after the constructor, so the stored difficulty and gamePlayed
        // replace the zeros set there.
        return new SuitStatistics(0, false)
        {
            difficulty = RecordJson.Int(obj, "difficulty"),
            gamePlayed = RecordJson.Int(obj, "gamePlayed"),
            gameWin = RecordJson.Int(obj, "gameWin"),
            winningStreak = RecordJson.Int(obj, "winningStreak"),
            lastGameResult = RecordJson.Bool(obj, "lastGameResult"),
            bestSteps = RecordJson.Int(obj, "bestSteps"),
            bestScore = RecordJson.Int(obj, "bestScore"),
            bestTime = RecordJson.Int(obj, "bestTime"),
            totalScore = RecordJson.Int(obj, "totalScore"),
            isStart = RecordJson.Bool(obj, "isStart"),
        };
    }
}
