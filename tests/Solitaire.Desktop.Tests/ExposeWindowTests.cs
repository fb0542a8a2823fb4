using System.Diagnostics;
using System.Runtime.InteropServices;
using Solitaire.Desktop.Platform;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The game in a process of its own, its window shown on the X display, covered by another client's window and
/// uncovered: without a compositor the X server keeps nothing of the covered part, so the table comes back only when
/// the game presents its canvas again on the Expose. The keep-alive is set far beyond the test, so only the Expose
/// can bring the table back in time. Pixels are read from the X server, not from the game's canvas.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class ExposeWindowTests
{
    /// <summary>
    /// How long the test waits for a picture. The keep-alive is 600 s, so a table not presented again on the Expose never
    /// comes back within it; the wait is long only so that a loaded machine's slow frames cannot fail the test.
    /// </summary>
    private const double WAIT_SECONDS = 60;

    private const ulong MAGENTA = 0xFF00FF;

    [SkippableFact]
    public void AnUncoveredTableIsShownAgainOnTheExpose()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        Skip.If(string.IsNullOrEmpty(name) || !DisplayCheck.CanReachX(name) || ExposeWatch.Api.Load() is null, "no X display");
        var api = ExposeWatch.Api.Load()!;
        var display = X.XOpenDisplay(0);
        Assert.NotEqual(0, display);
        var data = Path.Combine(Path.GetTempPath(), "solitaire-expose-" + Guid.NewGuid().ToString("N"));
        using var game = new Process { StartInfo = GameProcess.StartInfo("--data-dir", data, "--bench-script", "idle", "--keep-alive", "600") };
        var ready = new TaskCompletionSource<string>();
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("bench ready ", StringComparison.Ordinal))
            {
                ready.TrySetResult(line["bench ready ".Length..]);
            }
        };
        game.ErrorDataReceived += (_, _) => { };
        try
        {
            game.Start();
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            Assert.True(ready.Task.Wait(TimeSpan.FromSeconds(120)), "the game never reported its table ready");
            var size = ready.Task.Result.Split('x').Select(int.Parse).ToArray();
            var window = X11Windows.FindByProcess(api, display, game.Id, size[0], size[1]);
            Assert.NotEqual(0UL, window);

            // The still table as the X server shows it, once the last mipmaps' redraws have settled.
            var table = Settled(() => Samples(display, window, size[0], size[1]));
            Assert.Contains(table, p => p != MAGENTA);

            var cover = Cover(display, window, size[0], size[1]);
            Assert.True(WaitFor(() => Samples(display, window, size[0], size[1]).All(p => p == MAGENTA), WAIT_SECONDS), "the cover never showed");
            X.XDestroyWindow(display, cover);
            X.XSync(display, 0);

            Assert.True(
                WaitFor(() => Samples(display, window, size[0], size[1]).SequenceEqual(table), WAIT_SECONDS),
                "the uncovered table was not shown again");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit(10_000);
            }

            X.XCloseDisplay(display);
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>An override-redirect window of another client over the whole game window, mapped and on screen.</summary>
    private static ulong Cover(nint display, ulong window, int width, int height)
    {
        var root = X.XDefaultRootWindow(display);
        Assert.NotEqual(0, X.XTranslateCoordinates(display, window, root, 0, 0, out var x, out var y, out _));
        var cover = X.XCreateSimpleWindow(display, root, x, y, (uint)width, (uint)height, 0, 0, MAGENTA);
        var attributes = new X.SetWindowAttributes { OverrideRedirect = 1 };
        X.XChangeWindowAttributes(display, cover, X.CW_OVERRIDE_REDIRECT, ref attributes);
        X.XMapRaised(display, cover);
        X.XSync(display, 0);
        return cover;
    }

    /// <summary>A grid of pixels of what the X server shows on its screen where the window is, as 0xRRGGBB.</summary>
    private static ulong[] Samples(nint display, ulong window, int width, int height)
    {
        X.XSync(display, 0);
        var root = X.XDefaultRootWindow(display);
        Assert.NotEqual(0, X.XTranslateCoordinates(display, window, root, 0, 0, out var x, out var y, out _));
        var image = X.XGetImage(display, root, x, y, (uint)width, (uint)height, ulong.MaxValue, X.Z_PIXMAP);
        Assert.NotEqual(0, image);
        try
        {
            var samples = new List<ulong>();
            for (var gy = 1; gy < 12; gy++)
            {
                for (var gx = 1; gx < 8; gx++)
                {
                    samples.Add(X.XGetPixel(image, gx * width / 8, gy * height / 12) & 0xFFFFFF);
                }
            }

            return [.. samples];
        }
        finally
        {
            X.XDestroyImage(image);
        }
    }

    /// <summary>The samples once five reads in a row, a fifth of a second apart, have been the same.</summary>
    private static ulong[] Settled(Func<ulong[]> read)
    {
        var last = read();
        var same = 0;
        var clock = Stopwatch.StartNew();
        while (same < 4 && clock.Elapsed.TotalSeconds < WAIT_SECONDS)
        {
            Thread.Sleep(200);
            var next = read();
            same = next.SequenceEqual(last) ? same + 1 : 0;
            last = next;
        }

        return last;
    }

    private static bool WaitFor(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(20);
        }

        return condition();
    }

    /// <summary>The libX11 calls of the covering client.</summary>
    private static class X
    {
        public const int Z_PIXMAP = 2;
        public const ulong CW_OVERRIDE_REDIRECT = 1 << 9;
        private const string LIB = "libX11.so.6";

        [StructLayout(LayoutKind.Sequential)]
        public struct SetWindowAttributes
        {
            public ulong BackgroundPixmap;
            public ulong BackgroundPixel;
            public ulong BorderPixmap;
            public ulong BorderPixel;
            public int BitGravity;
            public int WinGravity;
            public int BackingStore;
            public ulong BackingPlanes;
            public ulong BackingPixel;
            public int SaveUnder;
            public long EventMask;
            public long DoNotPropagateMask;
            public int OverrideRedirect;
            public ulong Colormap;
            public ulong Cursor;
        }

        [DllImport(LIB)]
        public static extern nint XOpenDisplay(nint name);

        [DllImport(LIB)]
        public static extern void XCloseDisplay(nint display);

        [DllImport(LIB)]
        public static extern ulong XDefaultRootWindow(nint display);

        [DllImport(LIB)]
        public static extern ulong XCreateSimpleWindow(nint display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderPixel, ulong background);

        [DllImport(LIB)]
        public static extern void XChangeWindowAttributes(nint display, ulong window, ulong mask, ref SetWindowAttributes attributes);

        [DllImport(LIB)]
        public static extern void XMapRaised(nint display, ulong window);

        [DllImport(LIB)]
        public static extern void XDestroyWindow(nint display, ulong window);

        [DllImport(LIB)]
        public static extern void XSync(nint display, int discard);

        [DllImport(LIB)]
        public static extern int XTranslateCoordinates(nint display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);

        [DllImport(LIB)]
        public static extern nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);

        [DllImport(LIB)]
        public static extern ulong XGetPixel(nint image, int x, int y);

        [DllImport(LIB)]
        public static extern void XDestroyImage(nint image);
    }
}
