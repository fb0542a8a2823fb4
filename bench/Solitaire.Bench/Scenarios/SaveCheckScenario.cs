using System.Diagnostics;
using Solitaire.Engine;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// The saved-game check (the table and its whole undo history taken back on a copy) on the histories of random
/// play: a few hundred actions, as in a long game, and as many as a save keeps.
/// </summary>
public sealed class SaveCheckScenario : IScenario
{
    private const int ROUNDS = 20;

    public string Name => "savecheck";

    public void Run(Reporter report)
    {
        using var table = new BenchTable(seed: 77);
        var sizes = new[] { 300, TableCheck.MAX_RECORDS };
        foreach (var size in sizes)
        {
            while (ShareData.recordList!.records.Count < size && !ShareData.gameLogic!.isWin && table.PlayRandom())
            {
                table.Host.Step(0.5);
                table.Settle();
            }

            var piles = ShareData.stacks.Select(s => s.GetSaveData()).ToList();
            var states = ShareData.cards.Select(c => c.GetSaveState()).ToList();
            var records = ShareData.recordList.GetSaveData();
            var deal = ShareData.gameLogic!.GetRandomCardIds();
            var times = new double[ROUNDS];
            for (var i = 0; i < ROUNDS; i++)
            {
                var watch = Stopwatch.StartNew();
                if (TableCheck.FindSaveProblem(piles, states, deal, records, isWin: false) is { } problem)
                {
                    throw new InvalidOperationException("a played table failed the check: " + problem);
                }

                times[i] = watch.Elapsed.TotalMilliseconds;
            }

            var name = records.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            report.Figure("records_" + name + "_median", times.Order().ElementAt(ROUNDS / 2), "ms");
        }
    }
}
