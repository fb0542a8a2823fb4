using System.Runtime.InteropServices;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// On X11, a second connection to the display that listens for the window's Expose events. The window library
/// reports none, and an X server without a compositor keeps nothing of a covered window: once uncovered it shows
/// nothing until the kept canvas is presented again. Main thread only; closed on dispose.
/// </summary>
internal sealed unsafe class ExposeWatch : IDisposable
{
    private const long EXPOSURE_MASK = 1L << 15;
    private const int EXPOSE = 12;
    private const int GRAPHICS_EXPOSE = 13;

    /// <summary>An XEvent is a union of 24 longs.</summary>
    private const int EVENT_LONGS = 24;

    private readonly Api api;
    private nint display;

    private ExposeWatch(Api api, nint display, ulong window)
    {
        this.api = api;
        this.display = display;
        Window = window;
    }

    /// <summary>The X window watched.</summary>
    public ulong Window { get; }

    /// <summary>
    /// Opens the watch on the window this process shows at <paramref name="width"/>x<paramref name="height"/>; null
    /// where there is no X display, libX11 does not load or the window is not found.
    /// </summary>
    public static ExposeWatch? TryOpen(int width, int height)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Api.Load() is not { } api)
        {
            return null;
        }

        var display = api.OpenDisplay(0);
        if (display == 0)
        {
            return null;
        }

        var window = X11Windows.FindByProcess(api, display, Environment.ProcessId, width, height);
        if (window == 0)
        {
            RuntimeLog.Info("[desktop] the window was not found on the X display; it is shown again only on a keep-alive");
            api.CloseDisplay(display);
            return null;
        }

        api.SelectInput(display, window, EXPOSURE_MASK);
        api.Flush(display);
        return new ExposeWatch(api, display, window);
    }

    /// <summary>Reads the events that came since the last call; true when part of the window was exposed.</summary>
    public bool TakeExposed()
    {
        if (display == 0)
        {
            return false;
        }

        var exposed = false;
        var ev = stackalloc long[EVENT_LONGS];
        while (api.Pending(display) > 0)
        {
            api.NextEvent(display, ev);
            var type = *(int*)ev;
            exposed |= type is EXPOSE or GRAPHICS_EXPOSE;
        }

        return exposed;
    }

    public void Dispose()
    {
        if (display != 0)
        {
            api.CloseDisplay(display);
            display = 0;
        }
    }

    /// <summary>The few libX11 calls used, bound at run time (the library is absent on some systems).</summary>
    internal sealed class Api
    {
        private delegate* unmanaged<nint, nint> openDisplay;
        private delegate* unmanaged<nint, int> closeDisplay;
        private delegate* unmanaged<nint, ulong, long, int> selectInput;
        private delegate* unmanaged<nint, int> flush;
        private delegate* unmanaged<nint, int> pending;
        private delegate* unmanaged<nint, long*, int> nextEvent;
        private delegate* unmanaged<nint, ulong> defaultRoot;
        private delegate* unmanaged<nint, ulong, ulong*, ulong*, ulong**, uint*, int> queryTree;
        private delegate* unmanaged<nint, byte*, int, ulong> internAtom;
        private delegate* unmanaged<nint, ulong, ulong, long, long, int, ulong, ulong*, int*, ulong*, ulong*, byte**, int> getWindowProperty;
        private delegate* unmanaged<nint, ulong, XWindowAttributes*, int> getWindowAttributes;
        private delegate* unmanaged<void*, int> free;
        private delegate* unmanaged<nint, ulong, int, long, long*, int> sendEvent;

        public static Api? Load()
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib))
            {
                return null;
            }

            nint Get(string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? f : 0;
            var api = new Api
            {
                openDisplay = (delegate* unmanaged<nint, nint>)Get("XOpenDisplay"),
                closeDisplay = (delegate* unmanaged<nint, int>)Get("XCloseDisplay"),
                selectInput = (delegate* unmanaged<nint, ulong, long, int>)Get("XSelectInput"),
                flush = (delegate* unmanaged<nint, int>)Get("XFlush"),
                pending = (delegate* unmanaged<nint, int>)Get("XPending"),
                nextEvent = (delegate* unmanaged<nint, long*, int>)Get("XNextEvent"),
                defaultRoot = (delegate* unmanaged<nint, ulong>)Get("XDefaultRootWindow"),
                queryTree = (delegate* unmanaged<nint, ulong, ulong*, ulong*, ulong**, uint*, int>)Get("XQueryTree"),
                internAtom = (delegate* unmanaged<nint, byte*, int, ulong>)Get("XInternAtom"),
                getWindowProperty = (delegate* unmanaged<nint, ulong, ulong, long, long, int, ulong, ulong*, int*, ulong*, ulong*, byte**, int>)Get("XGetWindowProperty"),
                getWindowAttributes = (delegate* unmanaged<nint, ulong, XWindowAttributes*, int>)Get("XGetWindowAttributes"),
                free = (delegate* unmanaged<void*, int>)Get("XFree"),
                sendEvent = (delegate* unmanaged<nint, ulong, int, long, long*, int>)Get("XSendEvent"),
            };
            return api.openDisplay == null || api.closeDisplay == null || api.selectInput == null || api.flush == null
                || api.pending == null || api.nextEvent == null || api.defaultRoot == null || api.queryTree == null
                || api.internAtom == null || api.getWindowProperty == null || api.getWindowAttributes == null || api.free == null || api.sendEvent == null
                ? null
                : api;
        }

        public nint OpenDisplay(nint name) => openDisplay(name);

        public void CloseDisplay(nint display) => closeDisplay(display);

        public void SelectInput(nint display, ulong window, long mask) => selectInput(display, window, mask);

        public void Flush(nint display) => flush(display);

        /// <summary>Sends an event to the client that made <paramref name="window"/>; false when it could not be queued.</summary>
        public bool SendEvent(nint display, ulong window, long* ev) => sendEvent(display, window, 0, 0, ev) != 0;

        public int Pending(nint display) => pending(display);

        public void NextEvent(nint display, long* ev) => nextEvent(display, ev);

        public ulong DefaultRoot(nint display) => defaultRoot(display);

        /// <summary>The window's children, bottom to top.</summary>
        public ulong[] Children(nint display, ulong window)
        {
            ulong root, parent;
            ulong* children = null;
            uint count = 0;
            if (queryTree(display, window, &root, &parent, &children, &count) == 0)
            {
                return [];
            }

            var result = new ulong[count];
            for (var i = 0; i < count; i++)
            {
                result[i] = children[i];
            }

            if (children != null)
            {
                free(children);
            }

            return result;
        }

        public ulong Atom(nint display, string name)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes)
            {
                return internAtom(display, p, 1);
            }
        }

        /// <summary>The first 32-bit item of a window's property, or null when it has none.</summary>
        public long? Cardinal(nint display, ulong window, ulong atom)
        {
            ulong type, items, after;
            int format;
            byte* data = null;
            if (atom == 0 || getWindowProperty(display, window, atom, 0, 1, 0, 0, &type, &format, &items, &after, &data) != 0)
            {
                return null;
            }

            try
            {
                // Xlib hands 32-bit items out as longs.
                return format == 32 && items > 0 && data != null ? *(long*)data : null;
            }
            finally
            {
                if (data != null)
                {
                    free(data);
                }
            }
        }

        public (int Width, int Height, bool Viewable)? Size(nint display, ulong window)
        {
            XWindowAttributes attributes;
            return getWindowAttributes(display, window, &attributes) == 0
                ? null
                : (attributes.Width, attributes.Height, attributes.MapState == 2);
        }
    }

    /// <summary>The head of Xlib's XWindowAttributes, padded to its full size.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct XWindowAttributes
    {
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int BorderWidth;
        public int Depth;
        public nint Visual;
        public ulong Root;
        public int Class;
        public int BitGravity;
        public int WinGravity;
        public int BackingStore;
        public ulong BackingPlanes;
        public ulong BackingPixel;
        public int SaveUnder;
        public ulong Colormap;
        public int MapInstalled;
        public int MapState;
        public long AllEventMasks;
        public long YourEventMask;
        public long DoNotPropagateMask;
        public int OverrideRedirect;
        public nint Screen;
    }
}

/// <summary>Finds a process's windows on an X display.</summary>
internal static class X11Windows
{
    /// <summary>
    /// The window of process <paramref name="pid"/> (by its _NET_WM_PID) of the given size, searched a few levels
    /// below the root (a window manager puts it in a frame); any of its windows when none has that size; 0 when none.
    /// </summary>
    public static ulong FindByProcess(ExposeWatch.Api api, nint display, int pid, int width, int height)
    {
        var atom = api.Atom(display, "_NET_WM_PID");
        ulong any = 0;
        var level = new List<ulong> { api.DefaultRoot(display) };
        for (var depth = 0; depth < 4 && level.Count > 0; depth++)
        {
            var next = new List<ulong>();
            foreach (var parent in level)
            {
                foreach (var child in api.Children(display, parent))
                {
                    if (api.Cardinal(display, child, atom) == pid)
                    {
                        if (api.Size(display, child) is { } size && size.Width == width && size.Height == height)
                        {
                            return child;
                        }

                        any = any == 0 ? child : any;
                    }

                    next.Add(child);
                }
            }

            level = next;
        }

        return any;
    }
}
