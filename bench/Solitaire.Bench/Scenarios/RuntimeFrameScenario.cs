/*
 * Builds a synthetic scene of nodes directly, without the game's table logic, and measures what
 * the headless host spends on it per frame. Each of the 3000 frames injects a press and a release,
 * steps the host by 1/60 s and walks the draw order, all inside one stopwatch span. Every 30th
 * frame first starts a batch of card tweens. The samples are sorted after the loop to read off the
 * percentiles.
 */
using System.Diagnostics;
using System.Numerics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Tweening;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// The runtime's own cost per frame with a table-sized scene: 15 piles, 52 cards of three nodes each, a few hundred
/// interface nodes, a quarter of the cards tweening, a draw-order walk and one hit test per frame.
/// </summary>
public sealed class RuntimeFrameScenario : IScenario
{
    private const int FRAMES = 3000;

    public string Name => "runtime-frame";

    public void Run(Reporter report)
    {
        using var host = new HeadlessHost();
        var canvas = new Node("Canvas") { IsCanvas = true };
        var table = new Node("Table", canvas) { TakesInput = true };
        table.Stretch();
        var cards = new List<Node>();
        for (var p = 0; p < 15; p++)
        {
            var pile = new Node("UIStack[" + p + "]", table) { LocalPosition = new Vector3((p % 7 * 95) - 285, p < 7 ? 200 : 450, 0) };
            pile.SetSize(90, 126);
            var holder = new Node("Cards", pile);
            // Four cards per pile until 52 exist: piles 0 to 12 are filled, and piles 13 and 14
            // keep an empty holder.
            for (var c = 0; c < 4 && cards.Count < 52; c++)
            {
                var card = new Node("Card", holder) { TakesInput = true, LocalPosition = new Vector3(0, -30 * c, 1) };
                card.SetSize(90, 126);
                new Node("Face", card).Stretch();
                new Node("Back", card).Stretch();
                cards.Add(card);
            }
        }

        var ui = new Node("UI") { IsCanvas = true, DrawLayer = 1 };
        for (var i = 0; i < 300; i++)
        {
            // Twenty items to a row; the integer division i / 20 gives rows 0 to 14, so item 45 is
            // in column 5 of row 2.
            var item = new Node("Item" + i, ui) { LocalPosition = new Vector3((i % 20 * 30) - 300, (i / 20 * 40) - 600, 0) };
            item.SetSize(28, 36);
        }

        var drawn = 0;
        // Allocated ahead of the baseline below, so the sample array is not counted in
        // alloc_per_frame.
        var frame = new double[FRAMES];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < FRAMES; f++)
        {
            if (f % 30 == 0)
            {
                // The start index cycles 0, 1, 2, 3 at frames 0, 30, 60 and 90, and the stride of
                // 4 picks 13 of the 52 cards. A tween of 0.4 s spans 24 steps, less than the 30
                // frames between batches.
                for (var i = f / 30 % 4; i < cards.Count; i += 4)
                {
                    cards[i].MoveLocalTo(new Vector3(f % 60 == 0 ? 20 : 0, cards[i].LocalPosition.Y, 1), 0.4f).WithEase(Ease.OutCubic);
                }
            }

            // Starting the tweens above is outside the timed span, but their allocations still
            // count, as do those of this stopwatch.
            var watch = Stopwatch.StartNew();
            host.App.Input.InjectPress(new Vector2(100 + (f % 500), 700));
            host.App.Input.InjectRelease(new Vector2(100 + (f % 500), 700));
            host.Step(1.0 / 60.0);
            DrawOrder.Walk(host.App, _ => drawn++);
            frame[f] = watch.Elapsed.TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(frame);
        report.Figure("cpu_median", frame[FRAMES / 2], "ms");
        report.Figure("cpu_p99", frame[(int)(FRAMES * 0.99)], "ms");
        report.Figure("alloc_per_frame", allocated / (double)FRAMES / 1024.0, "KiB");
        report.Figure("nodes_drawn", drawn / (double)FRAMES, "nodes");
    }
}
