/*
 * Measures frames of a real dealt table under a continuous drag. Run lays five cards on one
 * column, presses on the first of them and moves the pointer for 120 unmeasured frames before the
 * 3000 measured ones. Each measured frame moves the pointer, steps the host and walks the draw
 * order. Table state is reached through the static ShareData, so the BenchTable must stay alive
 * throughout.
 */
using System.Diagnostics;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Hosting;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// CPU time per frame of the headless host with a full dealt table while the player drags a run of cards in circles
/// and, all the time, another card flies between two places.
/// </summary>
public sealed class TableFrameScenario : IScenario
{
    private const int FRAMES = 3000;

    public string Name => "frame";

    public void Run(Reporter report)
    {
        using var table = new BenchTable(seed: 7);
        var host = table.Host;

        // A run of five laid on the last column is the one dragged.
        var column = ShareData.stacks[6];
        // The order matters: card 38 goes down first and the others follow it, and 38 is the one
        // grabbed below. Each card leaves its old stack before it joins the column.
        foreach (var id in new[] { 38, 24, 36, 22, 34 })
        {
            var card = ShareData.cards[id];
            card.RemoveFromCurrentStack();
            column.AddCard(card);
            card.Flip(true, false);
        }

        // Must come before the rectangle is read, since the press point is computed from where
        // card 38 lies after spacing.
        ShareData.UpdateStackSpacing();
        var grab = RectTransTools.RectTransformToScreenSpace(ShareData.cards[38].Node);
        var press = new Vector2(grab.Center.X, grab.YMax - 8);
        var flyer = ShareData.stacks[14].GetTopCard()!;

        var frame = new double[FRAMES];
        var drawn = 0;
        host.App.Input.InjectPress(press);
        host.Step(1.0 / 60.0);
        // These 120 steps, 2 s of host time, keep the start of the drag out of the samples and the
        // allocation count.
        for (var f = 0; f < 120; f++)
        {
            host.App.Input.InjectMove(press + new Vector2(f % 40, -f));
            host.Step(1.0 / 60.0);
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < FRAMES; f++)
        {
            if (f % 30 == 0)
            {
                // The target alternates: (-220, -300) at frame 0, (0, 0) at frame 30, and back at
                // 60. Each flight of 0.4 s takes 24 steps.
                flyer.MoveToPosition(new Vector3(f % 60 == 0 ? -220 : 0, f % 60 == 0 ? -300 : 0, 1), null, 0.4f);
            }

            // At 0.05 radians a frame, one turn takes about 126 frames. The path is an ellipse
            // with radii 120 and 160, centred 200 units from the press point in y.
            var angle = f * 0.05f;
            var watch = Stopwatch.StartNew();
            host.App.Input.InjectMove(press + new Vector2(MathF.Cos(angle) * 120, (MathF.Sin(angle) * 160) - 200));
            host.Step(1.0 / 60.0);
            DrawOrder.Walk(host.App, _ => drawn++);
            frame[f] = watch.Elapsed.TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Read while the pointer is still held, so the figure shows how many cards the drag really
        // carried.
        var dragged = ShareData.movingCards!.GetSize();
        host.App.Input.InjectRelease(press);
        host.Step(1.0 / 60.0);
        Array.Sort(frame);
        report.Figure("cpu_median", frame[FRAMES / 2], "ms");
        report.Figure("cpu_p99", frame[(int)(FRAMES * 0.99)], "ms");
        report.Figure("cpu_max", frame[^1], "ms");
        report.Figure("alloc_per_frame", allocated / (double)FRAMES / 1024.0, "KiB");
        report.Figure("cards_dragged", dragged, "cards");
        report.Figure("nodes_drawn", drawn / (double)FRAMES, "nodes");
    }
}
