using System.Diagnostics;
using Solitaire.Deals;

namespace Solitaire.Levels;

/// <summary>
/// Builds the catalogue from the seeds: for each Code c of a draw mode, the first deal of seed c's stream that the
/// solver wins within its node budget (the budget is counted in positions, so a rebuild gives the same deals on any
/// machine). Writes the deal files, fills "Level_8"/"Level_9" through <see cref="LevelHelper"/>, renames them to
/// "Level_1"/"Level_3", checks everything and puts the database in place of the resource.
/// </summary>
public static class CatalogueBuilder
{
    public const int COUNT_1 = 6640;
    public const int COUNT_3 = 5160;
    public const long NODE_BUDGET = 250_000;
    private const int MAX_ATTEMPTS = 200;

    public static int CountFor(int draw) => draw == 1 ? COUNT_1 : COUNT_3;

    public static void Build(RepoPaths paths, TextWriter log)
    {
        foreach (var draw in new[] { 1, 3 })
        {
            var clock = Stopwatch.StartNew();
            var entries = MakeDeals(draw, CountFor(draw));
            DealFiles.Write(paths.DealFile(draw), entries);
            log.WriteLine($"draw {draw}: {entries.Count} deals in {clock.Elapsed.TotalSeconds:0.0} s -> {paths.DealFile(draw)}");
        }

        var work = Path.Combine(Path.GetTempPath(), "solitaire-levels-" + Environment.ProcessId + ".sqlite");
        File.Delete(work);
        try
        {
            using (var db = new SqliteLevelDb(work))
            {
                var helper = new LevelHelper
                {
                    dbManager = db,
                    LevelJsonFolder = paths.DealFolder,
                    WorkingFile = work,
                    TargetFile = paths.Database,
                };
                helper.Start();

                // The builder's tables become the game's: one transaction, so either both are renamed or neither.
                db.BeginTransaction();
                try
                {
                    db.Execute("ALTER TABLE \"Level_8\" RENAME TO \"Level_1\"");
                    db.Execute("ALTER TABLE \"Level_9\" RENAME TO \"Level_3\"");
                    db.Commit();
                }
                catch
                {
                    db.Rollback();
                    throw;
                }

                var problems = CatalogueCheck.CheckDatabase(db, paths, replayEvery: 1);
                if (problems.Count > 0)
                {
                    throw new InvalidDataException("the new catalogue fails its checks: " + string.Join("; ", problems.Take(5)));
                }

                helper.QueryAll();
            }

            log.WriteLine("catalogue -> " + paths.Database);
        }
        finally
        {
            File.Delete(work);
        }
    }

    /// <summary>Codes 1..count of one draw mode, each with its deal, solution and difficulty.</summary>
    public static List<LevelOriginal> MakeDeals(int draw, int count)
    {
        var entries = new LevelOriginal[count];
        Parallel.For(0, count, () => new KlondikeSolver { NodeBudget = NODE_BUDGET }, (i, _, solver) =>
        {
            entries[i] = MakeDeal(solver, i + 1, draw);
            return solver;
        }, _ => { });
        return [.. entries];
    }

    public static LevelOriginal MakeDeal(KlondikeSolver solver, int code, int draw)
    {
        var stream = new DealStream(code);
        for (var attempt = 0; attempt < MAX_ATTEMPTS; attempt++)
        {
            var deal = stream.Next().Select(c => (int)c).ToArray();
            var result = solver.Solve(deal, draw);
            if (result.Verdict != SolveVerdict.Won)
            {
                continue;
            }

            var recorded = SolutionRecorder.Record(deal, draw, result.Solution);
            var problem = SolutionReplay.Check(deal, draw, recorded.Moves);
            if (problem is not null)
            {
                throw new InvalidOperationException("code " + code + ": the recorded solution fails: " + problem);
            }

            return new LevelOriginal
            {
                id = code,
                difficulty = draw,
                cards = deal,
                steps = recorded.Moves.Count,
                moves = [.. recorded.Moves],
                difficultyRate = Difficulty.Rate(recorded, result.Nodes, result.Solution.Count),
            };
        }

        throw new InvalidOperationException("code " + code + ": no deal won in " + MAX_ATTEMPTS + " attempts");
    }
}
