using System.Diagnostics;
using System.Globalization;
using Solitaire.Deals;

namespace Solitaire.Levels;

/// <summary>Replays the recorded solutions of level rows on the game's own table (<see cref="EngineReplay"/>).</summary>
public static class EngineCheck
{
    /// <summary>What a run replayed and what failed.</summary>
    public sealed record Result(int Replayed, List<string> Problems, long Frames, TimeSpan Elapsed);

    /// <summary>
    /// Deals the Cards of every row of "Level_1" and "Level_3" that <paramref name="select"/> (draw, Id, row count)
    /// picks and plays the solution recorded for its Code. <paramref name="scratchFolder"/> holds the table's preferences.
    /// </summary>
    public static Result Run(SqliteLevelDb db, Func<int, List<LevelOriginal>> dealFile, Func<int, int, int, bool> select, string scratchFolder, Action<string>? progress = null)
    {
        var problems = new List<string>();
        var replayed = 0;
        var clock = Stopwatch.StartNew();
        using var table = new EngineReplay(Path.Combine(scratchFolder, "replay-preferences.json"));
        foreach (var draw in new[] { 1, 3 })
        {
            var name = "Level_" + draw.ToString(CultureInfo.InvariantCulture);
            var rows = db.Query("SELECT \"Id\", \"Code\", \"Cards\" FROM \"" + name + "\" ORDER BY \"Id\"");
            var solutions = dealFile(draw).ToDictionary(e => e.id, e => e.moves);
            var done = 0;
            foreach (var row in rows)
            {
                if (!select(draw, row.Id, rows.Count))
                {
                    continue;
                }

                var where = name + " Id " + row.Id.ToString(CultureInfo.InvariantCulture) + " (Code " + row.Code.ToString(CultureInfo.InvariantCulture) + "): ";
                var problem = solutions.TryGetValue(row.Code, out var moves)
                    ? table.Play(row.Cards ?? string.Empty, draw, moves)
                    : "no recorded solution for the Code";
                if (problem is not null)
                {
                    problems.Add(where + problem);
                }

                replayed++;
                if (++done % 500 == 0)
                {
                    progress?.Invoke(name + ": " + done.ToString(CultureInfo.InvariantCulture) + " replayed");
                }
            }
        }

        return new Result(replayed, problems, table.Frames, clock.Elapsed);
    }
}
