using System.Globalization;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// The scenarios of the real window: each runs the desktop game on the current display beside a bare Raylib-cs
/// window (the reference program) in the same run, and prints the game's figure, the reference's and their ratio.
/// Without a display they print a note to the error stream and no figure.
/// </summary>
public abstract class WindowScenario : IScenario
{
    public abstract string Name { get; }

    public void Run(Reporter report)
    {
        if (!Programs.HasDisplay)
        {
            Console.Error.WriteLine(Name + ": no display; run the benchmark under one (xvfb-run -a ...)");
            return;
        }

        Measure(report);
    }

    protected static void Pair(Reporter report, string metric, double game, double reference, string unit)
    {
        report.Figure(metric + "_game", game, unit);
        report.Figure(metric + "_reference", reference, unit);
        report.Figure(metric + "_ratio", reference > 0 ? game / reference : double.NaN, "x");
    }

    protected static double Median(List<double> values)
    {
        values.Sort();
        var n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[(n / 2) - 1] + values[n / 2]) / 2;
    }

    protected abstract void Measure(Reporter report);
}

/// <summary>Start to exit of a run that draws one frame and writes it (--screenshot --frames 1), median of five after a warm-up.</summary>
public sealed class WindowFirstFrameScenario : WindowScenario
{
    private const int RUNS = 5;

    public override string Name => "window-first-frame";

    protected override void Measure(Reporter report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "solitaire-bench-first-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(folder, "frame.png");
        string[] game = ["--data-dir", Path.Combine(folder, "data"), "--screenshot", shot, "--frames", "1"];
        string[] reference = ["--screenshot", shot, "--frames", "1"];
        try
        {
            // The warm-up fills the file cache and makes the data folder, so every counted run is a usual start.
            WindowProgram.TimeToExit(Programs.Game, game);
            WindowProgram.TimeToExit(Programs.Reference, reference);
            var games = new List<double>();
            var references = new List<double>();
            for (var i = 0; i < RUNS; i++)
            {
                games.Add(WindowProgram.TimeToExit(Programs.Game, game));
                references.Add(WindowProgram.TimeToExit(Programs.Reference, reference));
            }

            Pair(report, "seconds", Median(games), Median(references), "s");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/// <summary>
/// Start until the dealt table has settled (the first start of a player: a new deal), median of three, beside the
/// reference's first frame and the floor the reference sets in the same run: its first frame, the start's own waits
/// (the loading screen's hold, the delayed deal and the deal's two short pauses) and the deal's frames drawn at the
/// reference's pace.
/// </summary>
public sealed class WindowReadyScenario : WindowScenario
{
    private const int RUNS = 3;

    /// <summary>The start's own waits: the loading screen's 1 s hold (the delayed deal's 1 s runs beside it), 0.1 s and 0.3 s.</summary>
    private const double WAITS = 1.0 + 0.1 + 0.3;

    /// <summary>Frames the loading screen and the deal draw besides their waits.</summary>
    private const int FRAMES = 28;

    public override string Name => "window-ready";

    protected override void Measure(Reporter report)
    {
        var games = new List<double>();
        var references = new List<double>();
        var floors = new List<double>();
        var overs = new List<double>();
        for (var i = 0; i < RUNS; i++)
        {
            double game;
            using (var run = WindowProgram.StartReady(() => WindowProgram.Game(BenchScriptNames.IDLE), out _))
            {
                game = run.Started.Elapsed.TotalSeconds;
            }

            using var reference = WindowProgram.StartReady(() => WindowProgram.Reference("--say-frame", (FRAMES + 1).ToString(CultureInfo.InvariantCulture)), out _);
            var first = reference.Started.Elapsed.TotalSeconds;
            reference.WaitFor("frame");
            var floor = reference.Started.Elapsed.TotalSeconds + WAITS;
            games.Add(game);
            references.Add(first);
            floors.Add(floor);
            overs.Add(game - floor);
        }

        Pair(report, "seconds", Median(games), Median(references), "s");
        report.Figure("floor_seconds", Median(floors), "s");
        report.Figure("over_floor_seconds", Median(overs), "s");
        report.Figure("over_floor_spread", overs.Max() - overs.Min(), "s");
    }
}

/// <summary>CPU of the whole process (all threads, in cores) over 10 s on a still table, beside the bare 60 Hz window.</summary>
public sealed class WindowIdleScenario : WindowScenario
{
    private const double SETTLE_SECONDS = 2;
    private const double SECONDS = 10;

    public override string Name => "window-idle";

    protected override void Measure(Reporter report)
    {
        double game;
        using (var run = WindowProgram.StartReady(() => WindowProgram.Game(BenchScriptNames.IDLE), out _))
        {
            Thread.Sleep(TimeSpan.FromSeconds(SETTLE_SECONDS));
            game = run.CoresOver(SECONDS);
        }

        double reference;
        using (var run = WindowProgram.StartReady(() => WindowProgram.Reference(), out _))
        {
            Thread.Sleep(TimeSpan.FromSeconds(SETTLE_SECONDS));
            reference = run.CoresOver(SECONDS);
        }

        Pair(report, "cpu", game, reference, "cores");
    }
}

/// <summary>
/// CPU per drawn frame while a card is dragged in circles for 600 frames, beside a reference that draws the same
/// backdrop and 52 cards into the same canvas and presents it into a window of the game's size.
/// </summary>
public sealed class WindowDragScenario : WindowScenario
{
    public override string Name => "window-drag";

    protected override void Measure(Reporter report)
    {
        var (game, gameFps) = Drag(() => WindowProgram.Game(BenchScriptNames.DRAG), out var size);
        var (reference, referenceFps) = Drag(() => WindowProgram.Reference("--table", Programs.Resources, "--drag", "--window", size), out _);
        Pair(report, "cpu_per_frame", game, reference, "ms");
        report.Figure("fps_game", gameFps, "fps");
        report.Figure("fps_reference", referenceFps, "fps");
    }

    private static (double CpuPerFrame, double Fps) Drag(Func<WindowProgram> start, out string windowSize)
    {
        using var run = WindowProgram.StartReady(start, out windowSize);
        run.WaitFor("drag-begin");
        var cpu = run.Cpu();
        var wall = run.Started.Elapsed;
        var frames = int.Parse(run.WaitFor("drag-end"), CultureInfo.InvariantCulture);
        var spent = run.Cpu() - cpu;
        var seconds = (run.Started.Elapsed - wall).TotalSeconds;
        return (spent.TotalMilliseconds / frames, frames / seconds);
    }
}

/// <summary>
/// Resident memory on the still table, and again after every dialog a player can reach has been opened and closed,
/// beside the bare window's.
/// </summary>
public sealed class WindowMemoryScenario : WindowScenario
{
    private const double SETTLE_SECONDS = 3;

    public override string Name => "window-memory";

    protected override void Measure(Reporter report)
    {
        double idle;
        double after;
        IReadOnlyDictionary<string, double> gameKinds;
        using (var run = WindowProgram.StartReady(() => WindowProgram.Game(BenchScriptNames.SCREENS), out _))
        {
            Thread.Sleep(TimeSpan.FromSeconds(SETTLE_SECONDS));
            idle = run.ResidentMiB();
            gameKinds = run.ResidentByKind();
            run.WaitFor("screens-done");
            Thread.Sleep(TimeSpan.FromSeconds(SETTLE_SECONDS));
            after = run.ResidentMiB();
        }

        double reference;
        IReadOnlyDictionary<string, double> referenceKinds;
        using (var run = WindowProgram.StartReady(() => WindowProgram.Reference(), out _))
        {
            Thread.Sleep(TimeSpan.FromSeconds(SETTLE_SECONDS));
            reference = run.ResidentMiB();
            referenceKinds = run.ResidentByKind();
        }

        Pair(report, "rss_idle", idle, reference, "MiB");
        Pair(report, "rss_after_screens", after, reference, "MiB");

        // Where the idle table's memory above the bare window is, by kind of mapping.
        foreach (var kind in gameKinds.Keys.Union(referenceKinds.Keys).Order(StringComparer.Ordinal))
        {
            var (g, r) = (gameKinds.GetValueOrDefault(kind), referenceKinds.GetValueOrDefault(kind));
            report.Figure("idle_" + kind + "_game", g, "MiB");
            report.Figure("idle_" + kind + "_reference", r, "MiB");
            report.Figure("idle_" + kind + "_difference", g - r, "MiB");
        }
    }
}

/// <summary>The scripts of the game's hidden --bench-script option.</summary>
internal static class BenchScriptNames
{
    public const string IDLE = "idle";
    public const string DRAG = "drag";
    public const string SCREENS = "screens";
}
