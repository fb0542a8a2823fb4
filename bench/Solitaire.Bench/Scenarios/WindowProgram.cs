using System.Diagnostics;
using System.Globalization;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// One run of the desktop game or of the bare reference window, as a process of its own on the current display.
/// It reads the "bench ..." lines the program prints and lets the scenario read the process's CPU time and
/// resident memory from outside. Disposing ends the process if it still runs.
/// </summary>
internal sealed class WindowProgram : IDisposable
{
    /// <summary>How many of its last error lines a failed run reports.</summary>
    private const int ERROR_LINES = 10;

    private static readonly TimeSpan markerTimeout = TimeSpan.FromSeconds(120);

    private readonly Process process;
    private readonly BlockingQueue lines = new();
    private readonly Queue<string> errors = new();
    private readonly string? dataFolder;

    private WindowProgram(string file, IEnumerable<string> args, string? dataFolder)
    {
        this.dataFolder = dataFolder;
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        Started = Stopwatch.StartNew();
        process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + file);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("bench ", StringComparison.Ordinal))
            {
                lines.Add(line["bench ".Length..]);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (errors)
                {
                    errors.Enqueue(line);
                    if (errors.Count > ERROR_LINES)
                    {
                        errors.Dequeue();
                    }
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Runs from the start of the process.</summary>
    public Stopwatch Started { get; }

    /// <summary>The game with a data folder of its own (no saved game: a fresh deal) and the given bench script.</summary>
    public static WindowProgram Game(string script, params string[] more)
    {
        var data = Path.Combine(Path.GetTempPath(), "solitaire-bench-window-" + Guid.NewGuid().ToString("N"));
        return new WindowProgram(Programs.Game, ["--data-dir", data, "--bench-script", script, .. more], data);
    }

    public static WindowProgram Reference(params string[] args) => new(Programs.Reference, args, null);

    /// <summary>Seconds from start to the end of a program run to completion (a screenshot run); a run that fails ends
    /// the scenario.</summary>
    public static double TimeToExit(string file, IEnumerable<string> args, string? dataFolder = null)
    {
        using var run = new WindowProgram(file, args, dataFolder);
        if (!run.process.WaitForExit(markerTimeout))
        {
            throw new TimeoutException(Path.GetFileName(file) + " did not finish");
        }

        run.process.WaitForExit();
        var seconds = run.Started.Elapsed.TotalSeconds;
        return run.process.ExitCode == 0 ? seconds : throw run.Failed();
    }

    /// <summary>Starts a program and waits for its "ready" line (its rest is <paramref name="ready"/>); a run that dies
    /// first ends the scenario.</summary>
    public static WindowProgram StartReady(Func<WindowProgram> start, out string ready)
    {
        var run = start();
        try
        {
            ready = run.WaitFor("ready");
            return run;
        }
        catch (TimeoutException) when (run.process.HasExited)
        {
            var failed = run.Failed();
            run.Dispose();
            throw failed;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    /// <summary>Waits for the next line beginning with <paramref name="marker"/> and returns the rest of it.</summary>
    public string WaitFor(string marker)
    {
        var deadline = DateTime.UtcNow + markerTimeout;
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || process.HasExited && lines.Count == 0)
            {
                throw new TimeoutException("no '" + marker + "' from " + process.StartInfo.FileName);
            }

            if (lines.TryTake(TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)), out var line)
                && line.StartsWith(marker, StringComparison.Ordinal))
            {
                return line[marker.Length..].Trim();
            }
        }
    }

    /// <summary>CPU time of the process so far, all threads, user and system.</summary>
    public TimeSpan Cpu()
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }

    /// <summary>Resident memory of the process now, in MiB.</summary>
    public double ResidentMiB()
    {
        process.Refresh();
        return process.WorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>
    /// Resident memory now by kind of mapping, in MiB (Linux only, else empty): anonymous (heaps, textures of a
    /// software renderer), mapped .NET assemblies, JIT and runtime code (the runtime's double-mapped code heaps),
    /// native libraries, and the rest.
    /// </summary>
    public IReadOnlyDictionary<string, double> ResidentByKind()
    {
        var kinds = new Dictionary<string, double>(StringComparer.Ordinal);
        var file = "/proc/" + process.Id.ToString(CultureInfo.InvariantCulture) + "/smaps";
        if (!File.Exists(file))
        {
            return kinds;
        }

        var kind = "other";
        foreach (var line in File.ReadLines(file))
        {
            if (IsMappingLine(line))
            {
                kind = KindOf(line);
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kib = double.Parse(line["Rss:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
                kinds[kind] = kinds.GetValueOrDefault(kind) + (kib / 1024);
            }
        }

        return kinds;
    }

    /// <summary>A mapping's header line: "START-END PERMS OFFSET DEV INODE [PATH]".</summary>
    private static bool IsMappingLine(string line)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        var dash = line.IndexOf('-', StringComparison.Ordinal);
        return dash > 0 && space > dash && line[..dash].All(char.IsAsciiHexDigit);
    }

    private static string KindOf(string header)
    {
        var fields = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var path = fields.Length >= 6 ? fields[5].Trim() : "";
        if (path.Contains("doublemapper", StringComparison.Ordinal))
        {
            return "jit";
        }

        if (path.Length == 0 || path.StartsWith("[heap]", StringComparison.Ordinal) || path.StartsWith("[anon", StringComparison.Ordinal))
        {
            return "anonymous";
        }

        if (path.EndsWith(".dll", StringComparison.Ordinal) || path.EndsWith(".r2r", StringComparison.Ordinal))
        {
            return "assemblies";
        }

        if (path.Contains(".so", StringComparison.Ordinal))
        {
            return "native_libraries";
        }

        return "other";
    }

    /// <summary>Cores used on average over <paramref name="seconds"/> of wall time from now.</summary>
    public double CoresOver(double seconds)
    {
        var cpu = Cpu();
        var wall = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (Cpu() - cpu).TotalSeconds / wall.Elapsed.TotalSeconds;
    }

    /// <summary>The error of a run that ended with a failure: its exit code (a signal's number above 128) and the
    /// last lines it wrote to its error stream.</summary>
    private InvalidOperationException Failed()
    {
        process.WaitForExit();
        string[] tail;
        lock (errors)
        {
            tail = [.. errors];
        }

        var code = process.ExitCode;
        var how = code > 128 ? string.Create(CultureInfo.InvariantCulture, $"{code} (signal {code - 128})") : code.ToString(CultureInfo.InvariantCulture);
        var said = tail.Length > 0 ? ":" + Environment.NewLine + string.Join(Environment.NewLine, tail) : string.Empty;
        return new InvalidOperationException(Path.GetFileName(process.StartInfo.FileName) + " ended with exit code " + how + said);
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
        if (dataFolder != null && Directory.Exists(dataFolder))
        {
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The lines read so far, handed from the reader thread to the scenario.</summary>
    private sealed class BlockingQueue
    {
        private readonly Queue<string> queue = new();

        public int Count
        {
            get
            {
                lock (queue)
                {
                    return queue.Count;
                }
            }
        }

        public void Add(string line)
        {
            lock (queue)
            {
                queue.Enqueue(line);
                Monitor.PulseAll(queue);
            }
        }

        public bool TryTake(TimeSpan wait, out string line)
        {
            lock (queue)
            {
                if (queue.Count == 0)
                {
                    Monitor.Wait(queue, wait);
                }

                return queue.TryDequeue(out line!);
            }
        }
    }
}

/// <summary>Where the programs the window scenarios start are: built beside the benchmark, or named by the environment.</summary>
internal static class Programs
{
    /// <summary>Set to a published game (its executable) to measure that build instead of the one beside the benchmark.</summary>
    public const string GAME_VARIABLE = "SOLITAIRE_BENCH_GAME";

    public static string Game => Environment.GetEnvironmentVariable(GAME_VARIABLE) is { Length: > 0 } file ? file : Beside("src/Solitaire.Desktop", "Solitaire.Desktop");

    public static string Reference => Beside("bench/Solitaire.Bench.Reference", "Solitaire.Bench.Reference");

    public static string Resources => Path.Combine(Path.GetDirectoryName(Game)!, "resources");

    /// <summary>True when a display is set; the window scenarios print a note and nothing else without one.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The program of a project of this repository, in the same configuration and framework folder as the benchmark.</summary>
    private static string Beside(string project, string name)
    {
        // The benchmark runs from bench/Solitaire.Bench/bin/CONFIGURATION/FRAMEWORK/.
        var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = framework.Parent!;
        var repository = configuration.Parent!.Parent!.Parent!.Parent!;
        var file = Path.Combine(repository.FullName, project, "bin", configuration.Name, framework.Name, name);
        if (OperatingSystem.IsWindows())
        {
            file += ".exe";
        }

        return File.Exists(file) ? file : throw new FileNotFoundException("build the solution first; missing " + file);
    }
}
