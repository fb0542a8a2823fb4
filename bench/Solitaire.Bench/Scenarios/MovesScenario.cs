using System.Diagnostics;
using Solitaire.Engine;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// Moves per second through the real executor (animated, as in play) in random legal play from many deals, the
/// headless clock stepped past each flight and each refill.
/// </summary>
public sealed class MovesScenario : IScenario
{
    private const int DEALS = 20;
    private const int MOVES_PER_DEAL = 150;

    public string Name => "moves";

    public void Run(Reporter report)
    {
        var moves = 0;
        var frames = 0;
        var elapsed = TimeSpan.Zero;
        for (var deal = 0; deal < DEALS; deal++)
        {
            using var table = new BenchTable(seed: 1000 + deal, draw: deal % 2 == 0 ? 1 : 3);
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < MOVES_PER_DEAL && !ShareData.gameLogic!.isWin; i++)
            {
                if (!table.PlayRandom())
                {
                    break;
                }

                table.Host.Step(0.5);
                frames += 1 + table.Settle();
                moves++;
            }

            elapsed += watch.Elapsed;
        }

        report.Figure("moves_per_s", moves / elapsed.TotalSeconds, "moves/s");
        report.Figure("ms_per_move", elapsed.TotalMilliseconds / moves, "ms");
        report.Figure("frames_per_move", frames / (double)moves, "frames");
        report.Figure("moves", moves, "moves");
    }
}
