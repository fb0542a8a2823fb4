using System.Diagnostics;
using Solitaire.Engine;
using Solitaire.Testing;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// The long run of the suite's lockstep check: seeded games in both draw modes played through the game itself
/// (pointer drags and taps, stock taps, undos and the automatic completion through the shell's handlers), the scene
/// compared with the game's table of card ids at every settle, the canvas not drawn. Beside it, the reference: the
/// same actions, as they changed the game's table, replayed on a bare rules table without a scene, timed apart and
/// then checked step by step against the game's table. Any mismatch or divergence fails the run.
/// </summary>
public sealed class LockstepScenario : IScenario
{
    private const int DEALS = 1000;
    private const int ACTIONS_PER_DEAL = 90;
    private const int EASY_EVERY = 5;
    private const int REFERENCE_RUNS = 5;

    public string Name => "lockstep";

    public void Run(Reporter report)
    {
        foreach (var draw in new[] { 1, 3 })
        {
            var steps = new List<PlayStep>();
            IReadOnlyList<string> found;
            DrawnPlay run;
            int[] suits;
            var watch = new Stopwatch();
            using (var table = new BenchTable(seed: 0, draw: draw, shell: true))
            {
                run = new DrawnPlay(table.Host, table.Controller, order => table.Deal(order), new Random(900 + draw), shrink: 0) { Steps = steps };
                watch.Start();
                found = run.Play(DEALS, ACTIONS_PER_DEAL, EASY_EVERY);
                watch.Stop();
                suits = [.. ShareData.currentGame!.cardDrawablesOrder];
            }

            foreach (var problem in found.Take(20))
            {
                Console.Error.WriteLine("draw " + draw + ": " + problem);
            }

            var times = new List<double>();
            for (var i = 0; i < REFERENCE_RUNS; i++)
            {
                var referenceWatch = Stopwatch.StartNew();
                Replay(steps, draw, suits, check: false);
                times.Add(referenceWatch.Elapsed.TotalMilliseconds);
            }

            times.Sort();
            var (divergent, first) = Replay(steps, draw, suits, check: true);
            if (first != null)
            {
                Console.Error.WriteLine("draw " + draw + ": the bare table leaves the game's at " + first);
            }

            var prefix = "draw" + draw + "_";
            var game = watch.Elapsed.TotalMilliseconds / run.Deals;
            var reference = times[REFERENCE_RUNS / 2] / run.Deals;
            report.Figure(prefix + "deals", run.Deals, "deals");
            report.Figure(prefix + "settles", run.Settles, "settles");
            report.Figure(prefix + "table_steps", steps.Count, "steps");
            report.Figure(prefix + "undos", run.Undos, "undos");
            report.Figure(prefix + "recycles", run.Recycles, "recycles");
            report.Figure(prefix + "automatic_completions", run.AutoCompletes, "runs");
            report.Figure(prefix + "wins", run.Wins, "wins");
            report.Figure(prefix + "mismatches", found.Count, "mismatches");
            report.Figure(prefix + "reference_divergent_deals", divergent, "deals");
            report.Figure(prefix + "ms_per_deal_game", game, "ms");
            report.Figure(prefix + "ms_per_deal_reference", reference, "ms");
            report.Figure(prefix + "ms_per_deal_ratio", reference > 0 ? game / reference : double.NaN, "x");
            if (found.Count > 0)
            {
                report.Fail("draw " + draw + ": " + found.Count + " settles where the scene and the game's table differ");
            }

            if (divergent > 0)
            {
                report.Fail("draw " + draw + ": " + divergent + " deals where the bare table left the game's");
            }
        }
    }

    /// <summary>
    /// Plays the logged steps on a bare table. With <paramref name="check"/>, compares it with the game's table after
    /// each step: returns the deals where they part (the rest of such a deal is passed over) and the first place.
    /// </summary>
    private static (int Divergent, string? First) Replay(List<PlayStep> steps, int draw, int[] suits, bool check)
    {
        KlondikeTable? table = null;
        var divergent = 0;
        string? first = null;
        var parted = false;
        var deal = 0;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.Kind == PlayStepKind.Deal)
            {
                table = new KlondikeTable(step.Order!, draw, suits);
                parted = false;
                deal++;
            }
            else if (parted)
            {
                continue;
            }

            var refused = step.Kind switch
            {
                PlayStepKind.Deal => null,
                PlayStepKind.Move => table!.TryMove(step.From, step.Index, step.To),
                PlayStepKind.Stock => table!.TouchStock() == 0 ? "the stock touch did nothing" : null,
                PlayStepKind.Undo => table!.TakeBack(step.Record!.cards, step.Record.origins, step.Record.orders, step.Record.flips, checkResult: false),
                PlayStepKind.Complete => Complete(table!),
                _ => "an action the log does not name changed the table",
            };

            if (check && (refused != null || PlayLog.Fingerprint(table!) != step.After))
            {
                parted = true;
                divergent++;
                first ??= "deal " + deal + ", step " + i + " (" + step.Kind + ", " + step.Action + " " + step.From + ":" + step.Index + "->" + step.To + "): " + (refused ?? "the piles or faces differ")
                    + "; bare table " + string.Join(" | ", Enumerable.Range(0, 15).Select(p => string.Join(",", table!.Pile(p).Select(c => (table.IsFaceUp(c) ? "+" : "-") + KlondikeRules.Name(c)))));
            }
        }

        return (divergent, first);
    }

    /// <summary>
    /// The automatic completion on a bare table: the first column top, then the first face-up waste card, that a
    /// foundation takes (foundation by foundation), each followed by the waste refill; a draw when none fits.
    /// </summary>
    private static string? Complete(KlondikeTable table)
    {
        while (!table.IsWon)
        {
            if (NextForFoundation(table) is var (card, foundation))
            {
                table.Move(card, foundation);
                if (table.PlanRefill() is { } refill)
                {
                    foreach (var shift in refill.Shifts)
                    {
                        table.Move(shift.Card, shift.To);
                    }
                }
            }
            else if (table.Count(PileId.STOCK) == 0 || table.TouchStock() == 0)
            {
                return null;
            }
        }

        return null;
    }

    private static (int Card, int Foundation)? NextForFoundation(KlondikeTable table)
    {
        for (var f = PileId.FIRST_FOUNDATION; f <= PileId.LAST_FOUNDATION; f++)
        {
            for (var t = PileId.FIRST_TABLEAU; t <= PileId.LAST_TABLEAU; t++)
            {
                var top = table.Top(t);
                if (top >= 0 && Takes(table, f, top))
                {
                    return (top, f);
                }
            }
        }

        for (var f = PileId.FIRST_FOUNDATION; f <= PileId.LAST_FOUNDATION; f++)
        {
            for (var w = PileId.WASTE_FRONT; w <= PileId.WASTE_BACK; w++)
            {
                var pile = table.Pile(w);
                for (var i = pile.Count - 1; i >= 0; i--)
                {
                    if (table.IsFaceUp(pile[i]) && Takes(table, f, pile[i]))
                    {
                        return (pile[i], f);
                    }
                }
            }
        }

        return null;
    }

    private static bool Takes(KlondikeTable table, int foundation, int card)
    {
        var top = table.Top(foundation);
        return KlondikeRules.FoundationTakes(top < 0 ? null : table.Face(top), table.Face(card), 1);
    }
}
