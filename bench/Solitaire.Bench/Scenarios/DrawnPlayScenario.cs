using System.Diagnostics;
using Solitaire.Testing;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// The long run of the suite's drawn-play check: seeded games in both draw modes, every settled frame and one midway
/// through each action drawn with and without the cuts of what covers hide, at the canvas's full size. Reports how
/// much was compared and what was found wrong (0 when all is well); the problems themselves go to the error stream.
/// </summary>
public sealed class DrawnPlayScenario : IScenario
{
    private const int DEALS = 12;
    private const int ACTIONS_PER_DEAL = 150;

    public string Name => "drawn-play";

    public void Run(Reporter report)
    {
        int deals = 0, settles = 0, frames = 0, midway = 0, faces = 0, recycles = 0, completions = 0, wins = 0, problems = 0;
        var watch = Stopwatch.StartNew();
        foreach (var draw in new[] { 1, 3 })
        {
            using var table = new BenchTable(seed: 0, draw: draw, shell: true);
            var run = new DrawnPlay(table.Host, table.Controller, order => table.Deal(order), new Random(500 + draw), shrink: 1);
            var found = run.Play(DEALS, ACTIONS_PER_DEAL, easyEvery: 4);
            foreach (var problem in found.Take(20))
            {
                Console.Error.WriteLine("draw " + draw + ": " + problem);
            }

            deals += run.Deals;
            settles += run.Settles;
            frames += run.Frames;
            midway += run.MidwayFrames;
            faces += run.FacesChecked;
            recycles += run.Recycles;
            completions += run.AutoCompletes;
            wins += run.Wins;
            problems += found.Count;
        }

        report.Figure("deals", deals, "deals");
        report.Figure("settles", settles, "settles");
        report.Figure("frames_compared", frames, "frames");
        report.Figure("midway_frames_compared", midway, "frames");
        report.Figure("faces_checked", faces, "faces");
        report.Figure("recycles", recycles, "recycles");
        report.Figure("automatic_completions", completions, "runs");
        report.Figure("wins", wins, "wins");
        report.Figure("problems", problems, "problems");
        report.Figure("run_time", watch.Elapsed.TotalSeconds, "s");
    }
}
