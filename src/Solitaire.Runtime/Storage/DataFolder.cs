using System.Runtime.InteropServices;

namespace Solitaire.Runtime.Storage;

/// <summary>
/// The per-user folder for preferences, logs and simulator state. Resolved once: an override set by the
/// host (from <c>--data-dir</c>) or a test wins, then <c>SOLITAIRE_DATA_DIR</c>, then the platform's
/// per-user data folder with a "Solitaire" folder inside.
/// </summary>
public static class DataFolder
{
    public const string APP_FOLDER = "Solitaire";
    public const string ENV_VAR = "SOLITAIRE_DATA_DIR";
    public const string ARG_NAME = "--data-dir";

    private static readonly object gate = new();
    private static string? overridePath;
    private static string? resolved;

    /// <summary>The folder's full path (not created; see <see cref="EnsureExists"/>).</summary>
    public static string Path
    {
        get
        {
            lock (gate)
            {
                return resolved ??= Resolve(overridePath, Environment.GetEnvironmentVariable, CurrentOs(), HomeFolder());
            }
        }
    }

    /// <summary>Points the folder elsewhere; null goes back to the environment and platform default.</summary>
    public static void SetOverride(string? path)
    {
        lock (gate)
        {
            overridePath = string.IsNullOrWhiteSpace(path) ? null : System.IO.Path.GetFullPath(path);
            resolved = null;
        }
    }

    /// <summary>Takes <c>--data-dir PATH</c> or <c>--data-dir=PATH</c> from the command line, if present.</summary>
    public static bool ApplyCommandLine(IReadOnlyList<string> args)
    {
        var path = FindArgument(args);
        if (path == null)
        {
            return false;
        }

        SetOverride(path);
        return true;
    }

    /// <summary>Creates the folder when missing and returns its path.</summary>
    public static string EnsureExists()
    {
        var path = Path;
        Directory.CreateDirectory(path);
        return path;
    }

    internal static string? FindArgument(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == ARG_NAME && i + 1 < args.Count && !string.IsNullOrWhiteSpace(args[i + 1]))
            {
                return args[i + 1];
            }

            if (arg.StartsWith(ARG_NAME + "=", StringComparison.Ordinal) && arg.Length > ARG_NAME.Length + 1)
            {
                return arg[(ARG_NAME.Length + 1)..];
            }
        }

        return null;
    }

    internal static string Resolve(string? overridePath, Func<string, string?> env, OSPlatform os, string home)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return System.IO.Path.GetFullPath(overridePath);
        }

        var fromEnv = env(ENV_VAR);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return System.IO.Path.GetFullPath(fromEnv);
        }

        string baseFolder;
        if (os == OSPlatform.Windows)
        {
            baseFolder = NonEmpty(env("APPDATA")) ?? System.IO.Path.Combine(home, "AppData", "Roaming");
        }
        else if (os == OSPlatform.OSX)
        {
            baseFolder = System.IO.Path.Combine(home, "Library", "Application Support");
        }
        else
        {
            // XDG says a relative value is invalid and must be ignored.
            var xdg = NonEmpty(env("XDG_DATA_HOME"));
            baseFolder = xdg != null && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(home, ".local", "share");
        }

        return System.IO.Path.Combine(baseFolder, APP_FOLDER);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static OSPlatform CurrentOs()
    {
        if (OperatingSystem.IsWindows())
        {
            return OSPlatform.Windows;
        }

        return OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
    }

    private static string HomeFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetEnvironmentVariable("HOME") ?? System.IO.Path.GetTempPath();
        }

        return home;
    }
}
