/*
 * Runs the solver over 1000 generated deals, first with draw 1 and then with draw 3, and reports
 * each mode under its own prefix. Parallel.For spreads the deals over worker threads, which store
 * verdict, time and node count under the deal's index. After the loop, Share and Percentile turn
 * those arrays into figures.
 */
using System.Diagnostics;
using Solitaire.Levels;

namespace Solitaire.Bench.Scenarios;

/// <summary>Solves the deals of seeds 1..1000 in both draw modes on all cores and reports verdicts and times.</summary>
public sealed class SolveScenario : IScenario
{
    private const int SEEDS = 1000;

    public string Name => "solve";

    public void Run(Reporter report)
    {
        foreach (var draw in new[] { 1, 3 })
        {
            var verdicts = new SolveVerdict[SEEDS];
            var millis = new double[SEEDS];
            var nodes = new long[SEEDS];
            var wall = Stopwatch.StartNew();
            // Each worker creates one solver and passes it on by returning it from the body, so no
            // two threads share one. Each index writes only its own array slots, so no lock is
            // needed.
            Parallel.For(0, SEEDS, () => new KlondikeSolver { TimeBudget = TimeSpan.FromSeconds(1) }, (i, _, solver) =>
            {
                var deal = DealGenerator.Deal(i + 1).Select(c => (int)c).ToArray();
                var result = solver.Solve(deal, draw);
                verdicts[i] = result.Verdict;
                millis[i] = result.Elapsed.TotalMilliseconds;
                nodes[i] = result.Nodes;
                return solver;
            }, _ => { });
            wall.Stop();

            var tag = "draw" + draw + "_";
            report.Figure(tag + "won", Share(verdicts, SolveVerdict.Won), "%");
            report.Figure(tag + "lost", Share(verdicts, SolveVerdict.Lost), "%");
            report.Figure(tag + "undecided", Share(verdicts, SolveVerdict.Undecided), "%");
            // Percentile needs ascending input. Sorting breaks the index match with verdicts and
            // nodes, which is harmless as only totals are used below.
            Array.Sort(millis);
            report.Figure(tag + "median", Percentile(millis, 0.50), "ms");
            report.Figure(tag + "p90", Percentile(millis, 0.90), "ms");
            report.Figure(tag + "p99", Percentile(millis, 0.99), "ms");
            // Divides by the summed solve times, not the wall time, so this is the rate of one
            // solver rather than of all cores together.
            report.Figure(tag + "nodes_per_second", nodes.Sum() / (millis.Sum() / 1000.0), "nodes/s");
            report.Figure(tag + "wall", wall.Elapsed.TotalSeconds, "s");
        }
    }

    private static double Share(SolveVerdict[] verdicts, SolveVerdict verdict) =>
        100.0 * verdicts.Count(v => v == verdict) / verdicts.Length;

    /// <summary>
    /// For 1000 values, p = 0.99 reads index 990; the Min keeps p = 1 on the last element.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
