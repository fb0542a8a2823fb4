/*
 * Measures how long PreferenceStore takes to flush and to open, using a file in a temporary folder
 * named after the process id. Run has Fill load one store, times 50 flushes of it, then times 50
 * constructions of new stores on the same path. The opens come second because they need the file
 * the flushes wrote, and its size is read before the finally block deletes the folder. Median
 * reduces each set of samples to one figure.
 */
using System.Diagnostics;
using Solitaire.Runtime.Storage;

namespace Solitaire.Bench.Scenarios;

/// <summary>Opening and flushing a preference store the size of a real player's (saved game, records, settings).</summary>
public sealed class PrefsScenario : IScenario
{
    private const int ROUNDS = 50;

    public string Name => "prefs";

    public void Run(Reporter report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "solitaire-bench-prefs-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, PreferenceStore.FILE_NAME);
            var store = new PreferenceStore(path);
            Fill(store);

            var flushes = new double[ROUNDS];
            for (var i = 0; i < ROUNDS; i++)
            {
                // Each round stores a different number, so every flush follows a real change; the
                // set stays outside the timed span.
                store.SetInt("GameData_Step", i);
                var watch = Stopwatch.StartNew();
                store.Flush();
                flushes[i] = watch.Elapsed.TotalMilliseconds;
            }

            var opens = new double[ROUNDS];
            for (var i = 0; i < ROUNDS; i++)
            {
                var watch = Stopwatch.StartNew();
                _ = new PreferenceStore(path);
                opens[i] = watch.Elapsed.TotalMilliseconds;
            }

            report.Figure("file_size", new FileInfo(path).Length / 1024.0, "KiB");
            report.Figure("flush_median", Median(flushes), "ms");
            report.Figure("open_median", Median(opens), "ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Fill(PreferenceStore store)
    {
        // The fixed seed gives the same values in each run, which keeps file sizes comparable
        // between runs.
        var random = new Random(7);
        for (var i = 0; i < 60; i++)
        {
            store.SetInt("Setting_" + i, random.Next(0, 4));
        }

        // The saved game's piles and undo records are the large values.
        var cards = string.Join(",", Enumerable.Range(0, 52).OrderBy(_ => random.Next()));
        store.SetString("GameData_RandomCards", "[" + cards + "]");
        // The slice takes 40 characters of the joined text, not 40 cards, so it can end inside a
        // list; the value only adds bulk.
        store.SetString("GameData_Stacks", "[" + string.Join(",", Enumerable.Repeat("[" + cards[..40] + "]", 15)) + "]");
        store.SetString("GameData_Records", "[" + string.Join(",", Enumerable.Repeat("{\"cards\":[1,2,3],\"stack\":4,\"phase\":1}", 300)) + "]");
        for (var month = 1; month <= 24; month++)
        {
            store.SetString("Player_Daily_Month_2025_" + month, "{\"days\":[" + string.Join(",", Enumerable.Repeat(1, 31)) + "]}");
        }
    }

    private static double Median(double[] values)
    {
        // Sorts a copy and takes the upper middle: for 50 values that is index 25, the 26th
        // smallest. An empty array would throw.
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }
}
