/*
 * Builds one set of labels and, in each frame, times two passes over it: one that gives every
 * label a new text and reads its lines, and one that only reads them again. The times are sorted
 * afterwards for the median and 99th percentile, while allocation is taken as one total over the
 * whole loop.
 */
using System.Diagnostics;
using System.Globalization;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// Label layout with the headless metrics: 40 labels of a screen, wrapped, one with colour markup and best fit,
/// whose texts change every frame (the score, moves and timer labels do), plus the cost of an unchanged read.
/// </summary>
public sealed class LabelLayoutScenario : IScenario
{
    private const int FRAMES = 2000;

    public string Name => "label-layout";

    public void Run(Reporter report)
    {
        using var host = new HeadlessHost();
        var root = new Node("Canvas") { IsCanvas = true };
        var labels = new List<Label>();
        for (var i = 0; i < 40; i++)
        {
            var node = new Node("Label" + i, root);
            node.SetSize(300, 80);
            labels.Add(node.AddBehaviour<Label>(l =>
            {
                l.FontSize = 28;
                // True for i = 0, 8, 16, 24 and 32, so five of the 40 labels use best fit.
                l.BestFit = i % 8 == 0;
                l.HorizontalAlign = HorizontalAlign.Center;
            }));
        }

        var changed = new double[FRAMES];
        var unchanged = new double[FRAMES];
        // Read after the result arrays exist, so they are not counted; the building of the label
        // texts is.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < FRAMES; f++)
        {
            var watch = Stopwatch.StartNew();
            foreach (var label in labels)
            {
                // The number grows by 5 each frame, so no label is given the text it already has.
                label.Text = "<color=#ffd75e>Score</color> " + (f * 5).ToString(CultureInfo.InvariantCulture) + " moves and time of the game";
                // Reading the lines inside the timed part counts any layout put off until they are
                // asked for.
                _ = label.Lines;
            }

            changed[f] = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            foreach (var label in labels)
            {
                _ = label.Lines;
            }

            unchanged[f] = watch.Elapsed.TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(changed);
        Array.Sort(unchanged);
        report.Figure("relayout_40_median", changed[FRAMES / 2], "ms");
        report.Figure("relayout_40_p99", changed[(int)(FRAMES * 0.99)], "ms");
        report.Figure("read_40_median", unchanged[FRAMES / 2], "ms");
        report.Figure("alloc_per_frame", allocated / (double)FRAMES / 1024.0, "KiB");
    }
}
