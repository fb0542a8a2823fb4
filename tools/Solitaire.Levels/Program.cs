/*
 * Runs one maintenance job for the level catalogue, chosen by the first argument, and turns its
 * outcome into an exit code: 0 for success, 1 for problems found or a caught error, 2 for wrong
 * usage. Build and the two verify commands locate their files through RepoPaths, so they need a
 * working directory inside the repository; Stats works from seeds alone. Verify and VerifyEngine
 * open the database read-only and print each problem before a summary line.
 */
using System.Diagnostics;
using System.Globalization;
using Solitaire.Runtime.Storage;

namespace Solitaire.Levels;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            return Usage();
        }

        try
        {
            // The length guard sends an incomplete stats call to the default arm: "stats 3" prints
            // the usage and returns 2, while "stats 3 1000" runs with a budget of 3,000,000 nodes.
            return args[0] switch
            {
                "build" => Build(),
                "verify" => Verify(),
                "verify-engine" => VerifyEngine(),
                "stats" when args.Length >= 3 => Stats(Int(args[1]), Int(args[2]), args.Length > 3 ? long.Parse(args[3], CultureInfo.InvariantCulture) : 3_000_000),
                _ => Usage(),
            };
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or InvalidOperationException or FormatException)
        {
            Console.Error.WriteLine("error: " + ex.Message);
            return 1;
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Solitaire.Levels build | verify | verify-engine | stats DRAW SEEDS [NODES]");
        return 2;
    }

    /// <summary>Rebuilds the deal files and the level database from the seeds.</summary>
    private static int Build()
    {
        var clock = Stopwatch.StartNew();
        CatalogueBuilder.Build(RepoPaths.Find(), Console.Out);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"built in {clock.Elapsed.TotalSeconds:0.0} s"));
        return 0;
    }

    /// <summary>Checks the shipped database and replays the recorded solution of every row.</summary>
    private static int Verify()
    {
        var paths = RepoPaths.Find();
        using var db = new SqliteLevelDb(paths.Database, readOnly: true);
        var problems = CatalogueCheck.CheckDatabase(db, paths, replayEvery: 1);
        foreach (var problem in problems)
        {
            Console.WriteLine(problem);
        }

        Console.WriteLine(problems.Count == 0 ? "catalogue ok: every row checked and its solution replayed to a win" : problems.Count + " problems");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Replays the recorded solution of every row on the game's own table, headless.</summary>
    private static int VerifyEngine()
    {
        var paths = RepoPaths.Find();
        // The process id keeps runs that overlap in separate folders, so the recursive delete at
        // the end of one cannot remove the files of another.
        var scratch = Path.Combine(Path.GetTempPath(), "solitaire-verify-engine-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(scratch);
        try
        {
            // Nothing the table stores may reach the player's own data folder.
            DataFolder.SetOverride(scratch);
            using var db = new SqliteLevelDb(paths.Database, readOnly: true);
            var result = EngineCheck.Run(db, draw => DealFiles.Read(paths.DealFile(draw)), (_, _, _) => true, scratch, Console.WriteLine);
            foreach (var problem in result.Problems)
            {
                Console.WriteLine(problem);
            }

            // The number of rows won is a subtraction, so it relies on each failed row adding
            // exactly one problem: 500 replayed with 2 problems prints 498.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"engine replay: {result.Replayed - result.Problems.Count} of {result.Replayed} rows won, {result.Problems.Count} failed; "
                + $"{result.Frames} frames in {result.Elapsed.TotalSeconds:0.0} s"));
            return result.Problems.Count == 0 ? 0 : 1;
        }
        finally
        {
            // Runs after a failure too. The override is lifted before the delete, so the data
            // folder never points at a directory that is already gone.
            DataFolder.SetOverride(null);
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>Solves the deals of seeds 1..count, checks every solution by replay and prints the verdicts.</summary>
    private static int Stats(int draw, int count, long budget)
    {
        var verdicts = new SolveVerdict[count];
        var millis = new double[count];
        var clock = Stopwatch.StartNew();
        // Each worker gets its own solver and hands it from one iteration to the next, so no
        // solver is used by two threads at once. Iterations write only to their own index in the
        // arrays, which is why no lock is needed.
        Parallel.For(0, count, () => new KlondikeSolver { NodeBudget = budget }, (i, _, solver) =>
        {
            // Index i stands for seed i + 1, so a count of 100 covers seeds 1 to 100.
            var deal = DealGenerator.Deal(i + 1).Select(b => (int)b).ToArray();
            var result = solver.Solve(deal, draw);
            if (result.Verdict == SolveVerdict.Won)
            {
                var recorded = SolutionRecorder.Record(deal, draw, result.Solution);
                var problem = SolutionReplay.Check(deal, draw, recorded.Moves);
                if (problem is not null)
                {
                    throw new InvalidOperationException("seed " + (i + 1) + ": " + problem);
                }
            }

            verdicts[i] = result.Verdict;
            millis[i] = result.Elapsed.TotalMilliseconds;
            return solver;
        }, _ => { });

        // Sorting cuts the link between a time and its seed, which does no harm because only the
        // distribution is printed. With 200 seeds the median is read at index 100, the upper of
        // the two middle values, and p99 at index 198.
        Array.Sort(millis);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"draw {draw}: won {verdicts.Count(v => v == SolveVerdict.Won)} lost {verdicts.Count(v => v == SolveVerdict.Lost)} "
            + $"undecided {verdicts.Count(v => v == SolveVerdict.Undecided)} of {count}; median {millis[count / 2]:0.###} ms, "
            + $"p99 {millis[Math.Min(count - 1, count * 99 / 100)]:0.#} ms; {clock.Elapsed.TotalSeconds:0.#} s"));
        return 0;
    }
}
