using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// On Linux, finds out whether a display server can be reached before a window is opened: opening one without a
/// display, or on an X server that refuses the connection, crashes inside the native window library instead of
/// failing cleanly. An X display is opened for real through libX11 (and closed again) where that library loads.
/// </summary>
public static class DisplayCheck
{
    /// <summary>True when a window can be opened; otherwise a message that says what is missing.</summary>
    public static bool CanOpenWindow(out string message)
    {
        message = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            message = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set";
            return false;
        }

        if (!string.IsNullOrEmpty(display))
        {
            // A local display answers at once, so it is opened first and its socket probed only to say what failed;
            // a remote one is probed first, with a time limit, since opening a silent host can hang.
            if (IsLocalX(display) && TryOpenX(display) is true)
            {
                return true;
            }

            if (!CanReachX(display))
            {
                message = "the X display '" + display + "' cannot be reached";
            }
            else if (TryOpenX(display) is false)
            {
                var authority = Environment.GetEnvironmentVariable("XAUTHORITY");
                message = "the X display refused the connection (DISPLAY='" + display + "', XAUTHORITY="
                    + (string.IsNullOrEmpty(authority) ? "unset" : "'" + authority + "'")
                    + "; is the display another user's, or the X authority file wrong?)";
            }
            else
            {
                return true;
            }
        }

        if (!string.IsNullOrEmpty(wayland))
        {
            if (CanReachWayland(wayland))
            {
                return true;
            }

            message = (message.Length > 0 ? message + "; " : string.Empty) + "the Wayland display '" + wayland + "' cannot be reached";
        }

        return false;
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
    /// null when libX11 cannot be loaded (the socket test then stands alone).
    /// </summary>
    internal static unsafe bool? TryOpenX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library) && !NativeLibrary.TryLoad("libX11.so", out library))
        {
            return null;
        }

        // The library stays loaded: the window library loads it again a moment later.
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return null;
        }

        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<nint, nint>)open)(name);
            if (connection == 0)
            {
                return false;
            }

            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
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
