using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// On Linux, finds out whether a display server can be reached before a window is opened: opening one without a
/// display, or on an X server that refuses the connection, crashes inside the native window library instead of
/// failing cleanly. An X display is opened for real through libX11 where that library loads, and that connection is
/// kept until the window has opened: an X server resets when its last client leaves (a fresh Xvfb has no other), and
/// the window library's own connection made during that reset fails.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The program's exit code when it cannot open its window.</summary>
    public const int NO_WINDOW_EXIT_CODE = 3;

    /// <summary>
    /// Checks that a window can be opened. On success the result holds the X connection the check opened (if any)
    /// until it is disposed, which is done once the window is open; null, with a message that says what is missing,
    /// when no window can be opened.
    /// </summary>
    public static DisplayHold? Hold(out string message)
    {
        message = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayHold(null);
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            message = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set";
            return null;
        }

        if (!string.IsNullOrEmpty(display))
        {
            // A local display answers at once, so it is opened first and its socket probed only to say what failed;
            // a remote one is probed first, with a time limit, since opening a silent host can hang.
            if (IsLocalX(display) && OpenX(display) is { Opened: true } local)
            {
                return new DisplayHold(local);
            }

            if (!CanReachX(display))
            {
                message = "the X display '" + display + "' cannot be reached";
            }
            else
            {
                var connection = OpenX(display);
                if (connection.Opened || connection.NoLibrary)
                {
                    return new DisplayHold(connection);
                }

                message = "the X display refused the connection (" + Naming() + "; is the display another user's, or the X authority file wrong?)";
            }
        }

        if (!string.IsNullOrEmpty(wayland))
        {
            if (CanReachWayland(wayland))
            {
                return new DisplayHold(null);
            }

            message = (message.Length > 0 ? message + "; " : string.Empty) + "the Wayland display '" + wayland + "' cannot be reached";
        }

        return null;
    }

    /// <summary>The two console lines of a program that cannot open its window.</summary>
    public static void Report(string why)
    {
        Console.Error.WriteLine("Solitaire cannot open its window: " + why + ".");
        Console.Error.WriteLine("On a machine without a screen, run it under a virtual display: xvfb-run -a dotnet run --project src/Solitaire.Desktop");
    }

    /// <summary>"DISPLAY='…', XAUTHORITY='…'" as set now, "unset" for a variable that is not.</summary>
    public static string Naming()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var authority = Environment.GetEnvironmentVariable("XAUTHORITY");
        return "DISPLAY=" + Quoted(display) + ", XAUTHORITY=" + Quoted(authority);

        static string Quoted(string? value) => string.IsNullOrEmpty(value) ? "unset" : "'" + value + "'";
    }

    /// <summary>A display on this machine's X socket (":0", "unix:0", a socket path), not one over TCP.</summary>
    internal static bool IsLocalX(string display)
    {
        var colon = display.LastIndexOf(':');
        var host = colon < 0 ? display : display[..colon];
        return host.Length == 0 || host == "unix" || host.StartsWith('/');
    }

    /// <summary>DISPLAY is [host]:number[.screen]; a local display is a unix socket, a remote one TCP port 6000 + number.</summary>
    internal static bool CanReachX(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        var numberText = dot < 0 ? rest : rest[..dot];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }

        if (host.Length == 0 || host == "unix")
        {
            var path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
            return TryUnix(path) || TryUnix("\0" + path);
        }

        if (host.StartsWith('/'))
        {
            // A launchd-style socket path given as the host part.
            return TryUnix(display);
        }

        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Opens and closes a real connection to the X display: true when it opened, false when the server refused it,
    /// null when libX11 cannot be loaded.
    /// </summary>
    internal static bool? TryOpenX(string display)
    {
        using var connection = OpenX(display);
        return connection.NoLibrary ? null : connection.Opened;
    }

    /// <summary>A real connection to the X display, open until disposed; not opened when the server refused it, and
    /// <see cref="XConnection.NoLibrary"/> when libX11 cannot be loaded (the socket test then stands alone).</summary>
    internal static unsafe XConnection OpenX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library) && !NativeLibrary.TryLoad("libX11.so", out library))
        {
            return new XConnection(0, 0, noLibrary: true);
        }

        // The library stays loaded: the window library loads it again a moment later.
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return new XConnection(0, 0, noLibrary: true);
        }

        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            return new XConnection(((delegate* unmanaged<nint, nint>)open)(name), close, noLibrary: false);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    private static bool CanReachWayland(string wayland)
    {
        var path = wayland.StartsWith('/')
            ? wayland
            : Path.Combine(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "/run/user/0", wayland);
        return TryUnix(path);
    }

    private static bool TryUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }
}

/// <summary>A connection to an X display made through libX11, closed on dispose.</summary>
internal sealed class XConnection(nint handle, nint close, bool noLibrary) : IDisposable
{
    private nint handle = handle;

    public bool Opened => handle != 0;

    public bool NoLibrary { get; } = noLibrary;

    public unsafe void Dispose()
    {
        if (handle != 0)
        {
            _ = ((delegate* unmanaged<nint, int>)close)(handle);
            handle = 0;
        }
    }
}

/// <summary>What <see cref="DisplayCheck.Hold"/> keeps open while the window opens; dispose it once the window is open.</summary>
public sealed class DisplayHold : IDisposable
{
    private readonly XConnection? connection;

    internal DisplayHold(XConnection? connection) => this.connection = connection;

    public void Dispose() => connection?.Dispose();
}
