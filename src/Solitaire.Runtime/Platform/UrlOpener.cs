using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Platform;

/// <summary>
/// Opens https URLs in the system browser through the desktop's opener program (xdg-open, open, explorer),
/// started directly with the URL as its single argument: no shell sees the text. Other schemes are refused.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private const string TAG = "[platform]";
    private const int MAX_LENGTH = 4096;

    private static readonly object sharedGate = new();
    private static IUrlOpener? current;

    private readonly Action<string, string> launch;

    /// <param name="launcher">Starts (program, argument); the default starts the program without a shell.</param>
    public UrlOpener(Action<string, string>? launcher = null)
    {
        launch = launcher ?? StartProcess;
    }

    /// <summary>The app's opener; tests put a <see cref="RecordingUrlOpener"/> here.</summary>
    [AllowNull]
    public static IUrlOpener Current
    {
        get
        {
            lock (sharedGate)
            {
                return current ??= new UrlOpener();
            }
        }
        set
        {
            lock (sharedGate)
            {
                current = value;
            }
        }
    }

    /// <summary>The opener program of this desktop.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>
    /// The normalised address when <paramref name="url"/> is an absolute https URL with a host, no blanks or
    /// control characters and a sane length; otherwise null.
    /// </summary>
    public static string? Check(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MAX_LENGTH || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return null;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || uri.Scheme != Uri.UriSchemeHttps
            || string.IsNullOrEmpty(uri.Host))
        {
            return null;
        }

        return uri.AbsoluteUri;
    }

    public bool Open(string? url)
    {
        var checkedUrl = Check(url);
        if (checkedUrl == null)
        {
            RuntimeLog.Warning(TAG + " refused to open a non-https address: " + Describe(url));
            return false;
        }

        try
        {
            launch(OpenerProgram, checkedUrl);
            RuntimeLog.Info(TAG + " opened " + new Uri(checkedUrl).Host);
            return true;
        }
        catch (Exception ex)
        {
            RuntimeLog.Error(TAG + " could not open the browser: " + ex.GetType().Name + ": " + ex.Message);
            return false;
        }
    }

    internal static string Describe(string? url)
    {
        if (url == null)
        {
            return "(none)";
        }

        var shown = new string(url.Take(60).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return "\"" + shown + (url.Length > 60 ? "...\"" : "\"");
    }

    private static void StartProcess(string program, string argument)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(argument);
        using var process = Process.Start(info) ?? throw new Win32Exception("the opener did not start");
    }
}
