/*
 * Compares a level database with the deal files and returns the mismatches as readable lines
 * instead of stopping at the first. CheckDatabase looks at the set of tables, then for each draw
 * mode runs CheckSchema on the columns and CheckRows on the contents, all adding to one shared
 * list. CheckRows ties each row to its deal by Code and can replay the recorded solution.
 * CatalogueBuilder runs these checks on its new database and gives up if the list is not empty.
 */
using System.Globalization;
using Solitaire.Deals;

namespace Solitaire.Levels;

/// <summary>Checks of the shipped level database and of the deal files behind it.</summary>
public static class CatalogueCheck
{
    /// <summary>The column list every level table must have: name, type, not null, default, primary key.</summary>
    private static readonly (string Name, string Type, long NotNull, string? Default, long Key)[] columns =
    [
        ("Id", "INTEGER", 0, null, 1),
        ("Code", "INTEGER", 1, null, 0),
        ("Step", "INTEGER", 1, null, 0),
        ("Cards", "varchar(305)", 1, null, 0),
        ("Active", "INTEGER", 1, "1", 0),
    ];

    /// <summary>Every problem found; empty when the catalogue is sound. Rows whose Id passes <paramref name="replay"/> have their solution replayed.</summary>
    public static List<string> CheckDatabase(SqliteLevelDb db, RepoPaths paths, int replayEvery) =>
        CheckDatabase(db, draw => DealFiles.Read(paths.DealFile(draw)), id => replayEvery > 0 && id % replayEvery == 0);

    /// <summary>
    /// Takes the deal source and the replay choice as functions, so both can be supplied without
    /// RepoPaths. In the overload above, replayEvery 100 picks Ids 100, 200 and so on, and 0 or
    /// less picks none.
    /// </summary>
    public static List<string> CheckDatabase(SqliteLevelDb db, Func<int, List<LevelOriginal>> dealFile, Func<int, bool> replay)
    {
        var problems = new List<string>();
        var tables = db.Rows("SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name").Select(r => (string)r[0]!).ToList();
        // An extra table counts as a problem just as a missing one does; the query sorts by name,
        // so creation order does not matter.
        if (!tables.SequenceEqual(["Level_1", "Level_3"]))
        {
            problems.Add("tables are " + string.Join(", ", tables) + ", not Level_1 and Level_3");
        }

        foreach (var draw in new[] { 1, 3 })
        {
            var table = "Level_" + draw.ToString(CultureInfo.InvariantCulture);
            // A missing table is already reported by the comparison above, and querying it would
            // fail.
            if (!tables.Contains(table))
            {
                continue;
            }

            CheckSchema(db, table, problems);
            var rows = db.Query("SELECT \"Id\", \"Code\", \"Step\", \"Cards\", \"Active\" FROM \"" + table + "\" ORDER BY \"Id\"");
            // Keyed by id, which rows refer to as Code. A repeated id in the deal file throws here
            // rather than adding a problem.
            var deals = dealFile(draw).ToDictionary(e => e.id);
            CheckRows(table, draw, rows, deals, replay, problems);
        }

        return problems;
    }

    private static void CheckSchema(SqliteLevelDb db, string table, List<string> problems)
    {
        var info = db.Rows("PRAGMA table_info(\"" + table + "\")");
        var actual = info.Select(r => ((string)r[1]!, (string)r[2]!, (long)r[3]!, r[4] as string, (long)r[5]!)).ToArray();
        if (!actual.SequenceEqual(columns))
        {
            problems.Add(table + ": columns " + string.Join(", ", actual) + " differ from the level layout");
        }
    }

    /// <summary>
    /// Expects rows sorted by Id. A row can add several problems, but one with bad cards or no
    /// matching deal skips the checks that depend on them.
    /// </summary>
    private static void CheckRows(string table, int draw, List<Level> rows, Dictionary<int, LevelOriginal> deals, Func<int, bool> replay, List<string> problems)
    {
        var expected = CatalogueBuilder.CountFor(draw);
        if (rows.Count != expected)
        {
            problems.Add(table + ": " + rows.Count + " rows, not " + expected);
        }

        var codes = new HashSet<int>();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var where = table + " Id " + row.Id;
            // Ids must run from 1 without gaps. With 1, 2, 4 the third row is reported, and so is
            // each later row, since they are all shifted.
            if (row.Id != i + 1)
            {
                problems.Add(table + ": Id " + row.Id + " where " + (i + 1) + " belongs");
            }

            if (!codes.Add(row.Code))
            {
                problems.Add(where + ": Code " + row.Code + " repeats");
            }

            if (row.Active != 1)
            {
                problems.Add(where + ": not active");
            }

            List<int>? ids;
            try
            {
                ids = row.GetCardIds();
            }
            catch (FormatException)
            {
                ids = null;
            }

            // Joining the parsed ids again and comparing the text also rejects other spellings of
            // the same numbers, such as a leading zero or a space.
            if (ids is null || !KlondikeRules.IsPermutation(ids) || row.Cards != string.Join(",", ids.Select(c => c.ToString(CultureInfo.InvariantCulture))))
            {
                problems.Add(where + ": card text is not the 52 ids 0..51");
                continue;
            }

            if (!deals.TryGetValue(row.Code, out var deal))
            {
                problems.Add(where + ": Code " + row.Code + " is not in the deal file");
                continue;
            }

            // The step count is held three times, in the row, in the deal's steps and as the
            // length of its moves, and all must agree. Cards must match in order, not just as a
            // set.
            if (!deal.cards.SequenceEqual(ids) || deal.steps != row.Step || deal.moves.Length != row.Step)
            {
                problems.Add(where + ": row and deal file disagree");
                continue;
            }

            // Reached only when row and deal agree, so the replay tests the very cards and moves
            // compared above, under this table's draw mode.
            if (replay(row.Id))
            {
                var problem = SolutionReplay.Check(ids, draw, deal.moves);
                if (problem is not null)
                {
                    problems.Add(where + ": recorded solution fails: " + problem);
                }
            }
        }

        // Codes are collected before any row is skipped, so a row with other faults still counts
        // here.
        if (!codes.Contains(88))
        {
            problems.Add(table + ": no row with Code 88");
        }
    }
}
