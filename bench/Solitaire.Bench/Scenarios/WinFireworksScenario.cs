/*
 * Plays the fireworks animation on a won table in the headless host and measures each frame. Run
 * builds the animation under the table panel, steps once, lays the won table and only then starts
 * the animation. It then steps through a fixed 28 s of host time, and afterwards reads the node
 * pools and the running flag.
 */
using System.Diagnostics;
using Solitaire.Engine;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.UI;
using Solitaire.Screens;
using Solitaire.Testing;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// CPU time per frame of the headless host while the card fireworks fly all 52 cards of a won table, and the pooled
/// copies and explosions the whole run needed.
/// </summary>
public sealed class WinFireworksScenario : IScenario
{
    private const double STEP = 1.0 / 60.0;
    private const double RUN_SECONDS = 28;

    public string Name => "win_fireworks";

    public void Run(Reporter report)
    {
        using var table = new BenchTable(seed: 11);
        var host = table.Host;
        var panel = host.App.Scene.FindWithTag(TableScene.TAG_ROOT)!.Find("GameTablePanel")!;
        var anim = WinLayouts.BuildFireworks(host.App, panel);
        host.Step(STEP);
        WonTable.Lay();

        // 28 s at 60 steps a second gives 1680 frames. The loop does not stop when the animation
        // ends, so any quiet frames after it are in the figures too.
        var frames = (int)(RUN_SECONDS / STEP);
        var frame = new double[frames];
        var drawn = 0;
        // Taken before the start call, so what that call allocates is counted, although its time
        // is in no frame sample.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        anim.StartWaterWaveAnim();
        for (var f = 0; f < frames; f++)
        {
            var watch = Stopwatch.StartNew();
            host.Step(STEP);
            DrawOrder.Walk(host.App, _ => drawn++);
            frame[f] = watch.Elapsed.TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(frame);
        report.Figure("cpu_median", frame[frames / 2], "ms");
        report.Figure("cpu_p99", frame[(int)(frames * 0.99)], "ms");
        report.Figure("cpu_max", frame[^1], "ms");
        report.Figure("alloc_per_frame", allocated / (double)frames / 1024.0, "KiB");
        report.Figure("nodes_drawn", drawn / (double)frames, "nodes");
        // A pool that does not exist is reported as 0.
        report.Figure("card_copies", NodePools.Current.Get(FireworksAnim.CARD_POOL)?.Count ?? 0, "nodes");
        report.Figure("explosions", NodePools.Current.Get(FireworksAnim.EXPLOSION_POOL)?.Count ?? 0, "nodes");
        // 1 means the animation finished within the 28 s, 0 that it was still running.
        report.Figure("ended", anim.IsRunning ? 0 : 1, "bool");
    }
}
