using System.Diagnostics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Shell;
using Solitaire.Testing;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// The frame of a foundation drop, which stores the deal record: as the game runs it (the store flushed after the
/// frame is shown), and with the flush made inside the frame as it was before. Drops alternate between the two in
/// random legal play, on the same tables, so both see the same disk. The flush after the frame is timed apart.
/// </summary>
public sealed class DropFlushScenario : IScenario
{
    private const int DEALS = 24;
    private const int MOVES_PER_DEAL = 200;

    public string Name => "drop-flush";

    public void Run(Reporter report)
    {
        var inFrame = new List<double>();
        var afterFrame = new List<double>();
        var flushAfter = new List<double>();
        for (var deal = 0; deal < DEALS; deal++)
        {
            using var table = new BenchTable(seed: 3000 + deal);
            NetworkingManager.Instance._passLevelData = new PassLevelData { id = "1", type = 1 };
            for (var i = 0; i < MOVES_PER_DEAL && !ShareData.gameLogic!.isWin; i++)
            {
                var drop = RandomPlay.LegalMoves().FirstOrDefault(m => PileId.IsFoundation(m.To.Id) && !PileId.IsFoundation(m.Card.GetStackId()));
                if (drop.Card == null)
                {
                    if (!table.PlayRandom())
                    {
                        break;
                    }

                    table.Host.Step(0.5);
                    table.Settle();
                    continue;
                }

                var flushInFrame = (inFrame.Count + afterFrame.Count) % 2 == 0;
                var app = table.Host.App;
                table.Host.Clock.Advance(1.0 / 60.0);

                // The drop runs inside the frame's update, as a player's drop does.
                app.MainThread.Post(() =>
                {
                    RandomPlay.Move(drop.Card, drop.To);
                    if (flushInFrame)
                    {
                        QLPlayerPrefs.Save();
                    }
                });
                var watch = Stopwatch.StartNew();
                app.Update();
                app.Render();
                (flushInFrame ? inFrame : afterFrame).Add(watch.Elapsed.TotalMilliseconds);

                watch.Restart();
                app.RunAfterPresent();
                if (!flushInFrame)
                {
                    flushAfter.Add(watch.Elapsed.TotalMilliseconds);
                }

                table.Host.Step(0.5);
                table.Settle();
            }
        }

        report.Figure("drop_frame_flush_in_frame_median", Median(inFrame), "ms");
        report.Figure("drop_frame_flush_after_median", Median(afterFrame), "ms");
        report.Figure("ratio", Median(afterFrame) / Median(inFrame), "x");
        report.Figure("flush_after_frame_median", Median(flushAfter), "ms");
        report.Figure("drops", inFrame.Count + afterFrame.Count, "drops");
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
