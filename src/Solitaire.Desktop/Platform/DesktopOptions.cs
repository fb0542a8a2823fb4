using System.Globalization;

namespace Solitaire.Desktop.Platform;

/// <summary>The command line of the desktop program.</summary>
public sealed record DesktopOptions
{
    public const int DEFAULT_SCREENSHOT_FRAMES = 30;

    /// <summary>Render this many frames, write the last one here as a PNG, and exit.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = DEFAULT_SCREENSHOT_FRAMES;

    /// <summary>Checks that a PNG shows a picture (not a blank frame) and exits; no window is opened.</summary>
    public string? CheckPngPath { get; init; }

    /// <summary>true for --landscape, false for --portrait, null for the game's own choice.</summary>
    public bool? Landscape { get; init; }

    /// <summary>Shows the temporary demo scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Turns the sample ads on for this run, whatever the build setting says.</summary>
    public bool SampleAds { get; init; }

    /// <summary>Shows every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The benchmark's script for this run (hidden: "idle", "drag" or "screens"); null for a normal run.</summary>
    public string? BenchScript { get; init; }

    /// <summary>Seconds between two showings of an unchanged picture (hidden: for tests); null for the window's own.</summary>
    public double? KeepAliveSeconds { get; init; }

    /// <summary>Parses the arguments; unknown ones are ignored, bad values give an error text.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Next()
            {
                if (i + 1 < args.Count)
                {
                    return args[++i];
                }

                return null;
            }

            switch (arg)
            {
                case "--screenshot":
                    options = options with { ScreenshotPath = Next() };
                    if (string.IsNullOrEmpty(options.ScreenshotPath))
                    {
                        error = "--screenshot needs a file path";
                    }

                    break;
                case "--frames":
                    var text = Next();
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = "--frames needs a positive whole number";
                    }
                    else
                    {
                        options = options with { Frames = frames };
                    }

                    break;
                case "--check-png":
                    options = options with { CheckPngPath = Next() };
                    if (string.IsNullOrEmpty(options.CheckPngPath))
                    {
                        error = "--check-png needs a file path";
                    }

                    break;
                case "--landscape":
                    options = options with { Landscape = true };
                    break;
                case "--portrait":
                    options = options with { Landscape = false };
                    break;
                case "--demo":
                    options = options with { Demo = true };
                    break;
                case "--bench-script":
                    options = options with { BenchScript = Next() };
                    if (options.BenchScript is not (Desktop.BenchScript.IDLE or Desktop.BenchScript.DRAG or Desktop.BenchScript.SCREENS))
                    {
                        error = "--bench-script needs idle, drag or screens";
                    }

                    break;
                case "--keep-alive":
                    if (double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var keepAlive) && keepAlive > 0)
                    {
                        options = options with { KeepAliveSeconds = keepAlive };
                    }
                    else
                    {
                        error = "--keep-alive needs a number of seconds above 0";
                    }

                    break;
                case "--sample-ads":
                    options = options with { SampleAds = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--data-dir":
                    // Read by DataFolder.ApplyCommandLine; skip its value here.
                    i++;
                    break;
            }
        }

        return options;
    }
}
