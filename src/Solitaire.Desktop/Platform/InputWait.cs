using System.Diagnostics;
using Raylib_cs;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// On X11, waits for the window's next input or a deadline, whichever comes first: the window library's own event
/// wait, which has no time-out, is ended at the deadline by a message that a helper thread sends the window over a
/// connection of its own (the library ignores messages it does not know). <see cref="Wait"/> is the frame's input
/// poll; it is called from the window's thread only.
/// </summary>
internal sealed unsafe class InputWait : IDisposable
{
    private const int CLIENT_MESSAGE = 33;
    private const int EVENT_LONGS = 24;

    private readonly ExposeWatch.Api api;
    private readonly ulong window;
    private readonly ulong messageType;
    private readonly Thread waker;
    private readonly AutoResetEvent changed = new(false);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private nint display;

    /// <summary>When the waker sends its message, in clock ticks; <see cref="long.MaxValue"/> while no wait is armed.</summary>
    private long deadline = long.MaxValue;
    private volatile bool stopping;

    private InputWait(ExposeWatch.Api api, nint display, ulong window)
    {
        this.api = api;
        this.display = display;
        this.window = window;
        messageType = api.Atom(display, "SOLITAIRE_WAKE");
        waker = new Thread(Wake) { IsBackground = true, Name = "input wait" };
        waker.Start();
    }

    /// <summary>A wait on X window <paramref name="window"/>; null where there is no X display or libX11.</summary>
    public static InputWait? TryOpen(ulong window)
    {
        if (window == 0 || !OperatingSystem.IsLinux() || ExposeWatch.Api.Load() is not { } api)
        {
            return null;
        }

        var display = api.OpenDisplay(0);
        if (display == 0)
        {
            RuntimeLog.Info("[desktop] no second connection to the X display; a still table runs every frame");
            return null;
        }

        return new InputWait(api, display, window);
    }

    /// <summary>Polls the window's input like a frame's poll, first waiting up to <paramref name="seconds"/> for some.</summary>
    public void Wait(double seconds)
    {
        Volatile.Write(ref deadline, clock.ElapsedTicks + (long)(seconds * Stopwatch.Frequency));
        changed.Set();
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();

        // The waker may still send for this wait: the next wait then ends at once, one frame early.
        Volatile.Write(ref deadline, long.MaxValue);
    }

    public void Dispose()
    {
        stopping = true;
        changed.Set();
        waker.Join();
        changed.Dispose();
        if (display != 0)
        {
            api.CloseDisplay(display);
            display = 0;
        }
    }

    /// <summary>The helper thread: at each armed deadline, sends the window a message that ends its event wait.</summary>
    private void Wake()
    {
        var ev = stackalloc long[EVENT_LONGS];
        while (!stopping)
        {
            var due = Volatile.Read(ref deadline);
            if (due == long.MaxValue)
            {
                changed.WaitOne();
                continue;
            }

            var left = due - clock.ElapsedTicks;
            if (left > 0)
            {
                // Whole milliseconds, rounded up: a wait of under one would return at once, again and again.
                changed.WaitOne((int)Math.Ceiling(left * 1000.0 / Stopwatch.Frequency));
                continue;
            }

            if (Interlocked.CompareExchange(ref deadline, long.MaxValue, due) != due)
            {
                continue;
            }

            new Span<long>(ev, EVENT_LONGS).Clear();

            // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, data.
            *(int*)ev = CLIENT_MESSAGE;
            ev[4] = (long)window;
            ev[5] = (long)messageType;
            *(int*)(ev + 6) = 32;
            if (api.SendEvent(display, window, ev))
            {
                api.Flush(display);
            }
        }
    }
}
