/*
 * Times one hint lookup at each position that seeded random play reaches, then sorts all times
 * together for the median, 99th percentile and worst. Every deal builds its own BenchTable, which
 * sets up the shared game state the searches read, and play moves on and settles outside the timed
 * part.
 */
using System.Diagnostics;
using Solitaire.Engine;

namespace Solitaire.Bench.Scenarios;

/// <summary>The hint search (the table search plus the stock and waste search) over many random positions of random play.</summary>
public sealed class HintScenario : IScenario
{
    private const int DEALS = 12;
    private const int MOVES_PER_DEAL = 120;

    public string Name => "hint";

    public void Run(Reporter report)
    {
        var times = new List<double>();
        var found = 0;
        for (var deal = 0; deal < DEALS; deal++)
        {
            // Even deals draw one card and odd deals three, so the figures mix both modes.
            using var table = new BenchTable(seed: 500 + deal, draw: deal % 2 == 0 ? 1 : 3);
            // Untimed rounds, so that first-call costs such as JIT compilation stay out of the
            // figures.
            for (var warm = 0; warm < 20; warm++)
            {
                ShareData.currentGame!.HintTest([]);
                Hint.HintMainStack();
            }

            for (var i = 0; i < MOVES_PER_DEAL && !ShareData.gameLogic!.isWin; i++)
            {
                var watch = Stopwatch.StartNew();
                var hit = ShareData.currentGame!.HintTest([]);
                // The stock is searched only when the table search finds nothing.
                var stock = hit == null && Hint.HintMainStack();
                watch.Stop();
                times.Add(watch.Elapsed.TotalMilliseconds);
                if (hit != null || stock)
                {
                    found++;
                }

                if (!table.PlayRandom())
                {
                    break;
                }

                table.Host.Step(0.5);
                table.Settle();
            }
        }

        times.Sort();
        report.Figure("median", times[times.Count / 2], "ms");
        report.Figure("p99", times[(int)(times.Count * 0.99)], "ms");
        report.Figure("worst", times[^1], "ms");
        report.Figure("positions", times.Count, "positions");
        report.Figure("with_hint", found, "positions");
    }
}
