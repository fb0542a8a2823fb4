using System.Globalization;
using Raylib_cs;
using Solitaire.Desktop.Audio;
using Solitaire.Desktop.Platform;
using Solitaire.Desktop.Rendering;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Timing;
using Solitaire.Runtime.UI;

namespace Solitaire.Desktop;

/// <summary>
/// The desktop window: runs the app's frames, draws its canvas letterboxed into a resizable window, feeds it the
/// mouse and keyboard, and turns window events (close, minimise, focus) into the app's quit, pause and focus calls.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    public const int PORTRAIT_WINDOW_WIDTH = 540;
    public const int PORTRAIT_WINDOW_HEIGHT = 960;
    public const int CANVAS_SHORT_SIDE = 720;
    public const int CANVAS_LONG_SIDE = 1280;

    /// <summary>How long a minimised window sleeps between looks for its return.</summary>
    public const double MINIMISED_POLL = 0.05;

    private static readonly Color barColor = new(12, 18, 14, 255);
    private readonly RaylibRenderer renderer;
    private readonly RaylibInput input = new();
    private readonly RaylibAudioDevice? audio;
    private readonly MipmapQueue mipmaps = new();
    private readonly RaylibTextureBackend textureBackend;
    private ResourceLoader loader;
    private bool quit;
    private bool windowOpen;
    private bool minimized;
    private bool focused = true;
    private readonly int windowThread;
    private readonly FramePacer pacer = new();
    private readonly PresentSchedule presents = new();

    /// <summary>A clock that steps only with <see cref="StepFrame"/>, or null for real time.</summary>
    private readonly ManualClock? stepClock;

    /// <summary>The clock the current app reads (null: the system clock).</summary>
    private IClock? appClock;
    private ExposeWatch? exposeWatch;
    private InputWait? inputWait;
    private double lastInput;

    /// <param name="landscape">The canvas's shape; null takes the monitor's (landscape when it is wider than tall).</param>
    /// <param name="clock">When given, the app reads this clock and each <see cref="StepFrame"/> moves it on by one
    /// frame instead of waiting for real time; null runs on the system clock.</param>
    /// <param name="beforeWindow">Run before the window opens, with the shared loader already on this host's
    /// textures: it may start decoding pictures ahead (files only, no graphics call).</param>
    public DesktopHost(bool? landscape, bool hidden = false, bool withSound = true, ManualClock? clock = null, Action? beforeWindow = null)
    {
        stepClock = clock;
        textureBackend = new RaylibTextureBackend(mipmaps);
        windowThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (beforeWindow != null)
        {
            ResourceLoader.Shared.TextureBackend = textureBackend;
            beforeWindow();
        }

        OpenWindow();

        var monitor = CurrentMonitor();
        appClock = stepClock;
        App = NewApp(landscape ?? monitor.Width > monitor.Height, appClock);
        PlaceWindow(WindowPlacement.First(monitor, App.Display.Width, App.Display.Height));
        if (!hidden)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MIN_SIDE, WindowPlacement.MIN_SIDE);

        loader = ResourceLoader.Shared;
        loader.TextureBackend = textureBackend;
        var fonts = new RaylibFonts(ResourceLoader.Shared, mipmaps);
        FontMetrics.Current = fonts;
        renderer = new RaylibRenderer(fonts, textureBackend);
        if (withSound)
        {
            audio = RaylibAudioDevice.TryOpen(ResourceLoader.Shared);
            if (audio != null)
            {
                AudioService.Device = audio;
            }
        }
        Attach();
    }

    public App App { get; private set; }

    /// <summary>Seconds between two showings of an unchanged canvas; see <see cref="PresentSchedule.KEEP_ALIVE_SECONDS"/>.</summary>
    public double KeepAliveSeconds
    {
        get => presents.KeepAliveSeconds;
        set => presents.KeepAliveSeconds = value;
    }

    /// <summary>
    /// Opens the window once the display check let it, keeping the check's own X connection until the window has
    /// one. Should the window library still fail, the program ends with the display-failure code and message: it
    /// would go on into a GL context it never made.
    /// </summary>
    /// <exception cref="NoWindowException">The display check refused the window.</exception>
    private static void OpenWindow()
    {
        using var hold = DisplayCheck.Hold(out var why) ?? throw new NoWindowException(why);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Opened hidden and shown once sized and placed on its monitor, so it never flashes at a size that does not fit.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow);
        using (NativeLogs.WatchOpen(WindowFailed))
        {
            Raylib.InitWindow(PORTRAIT_WINDOW_WIDTH, PORTRAIT_WINDOW_HEIGHT, "Solitaire");
        }

        if (!Raylib.IsWindowReady())
        {
            WindowFailed([]);
        }
    }

    /// <summary>Ends the process: the window library's lines of the failed open, then the display-failure message.</summary>
    private static void WindowFailed(IReadOnlyList<string> lines)
    {
        foreach (var line in lines)
        {
            Console.Error.WriteLine(line);
        }

        DisplayCheck.Report("the window library could not open it (" + DisplayCheck.Naming() + ")");
        Environment.Exit(DisplayCheck.NO_WINDOW_EXIT_CODE);
    }

    internal RaylibRenderer Renderer => renderer;

    /// <summary>The window's size in screen pixels now.</summary>
    public static (int Width, int Height) WindowSize() => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Runs until the window closes or the game quits; with a screenshot path, only <paramref name="frames"/> frames.
    /// Every frame time runs the app's update (on a still table fewer frames, as <see cref="IdlePacing"/> says, waiting
    /// for input between them where <see cref="InputWait"/> can); the canvas is drawn only when the picture changed
    /// and shown in the window then and as <see cref="PresentSchedule"/> asks (also when the window was exposed, resized or focused,
    /// and every frame for a second after a restore). A minimised window draws nothing and sleeps.
    /// </summary>
    public int Run(string? screenshotPath = null, int frames = DesktopOptions.DEFAULT_SCREENSHOT_FRAMES)
    {
        CheckThread();
        var frame = 0;
        var exitCode = 0;
        while (!quit && !Raylib.WindowShouldClose())
        {
            WatchWindow();
            if (minimized)
            {
                AudioService.Device.Update();
                Raylib.PollInputEvents();
                pacer.Idle(MINIMISED_POLL);
                continue;
            }

            if (Raylib.IsWindowResized())
            {
                App.RequestRender();
            }

            if (App.IsMinimized && IsAnyButtonPressed())
            {
                // Minimising was asked for but the window stayed up (no window manager, or one that refused):
                // a press on it means the player is back.
                App.Restore();
            }

            var fit = CurrentFit();
            input.Poll(App, fit);
            if (input.Came)
            {
                lastInput = pacer.Now;
            }

            App.Update();
            AudioService.Device.Update();
            frame++;
            var shot = screenshotPath != null && frame >= frames;
            var drawn = App.Render();
            if (exposeWatch?.TakeExposed() == true)
            {
                presents.Again();
            }

            var presented = shot || presents.IsDue(pacer.Now, drawn);
            if (presented)
            {
                var written = Present(fit, shot ? screenshotPath : null);
                exitCode = written ? 0 : 1;
            }

            if (shot)
            {
                break;
            }

            App.RunAfterPresent();
            AfterFrame();

            // Watched from the first frame on: it is on screen then, and its first picture is not held up.
            if (frame == 1 && exposeWatch == null)
            {
                exposeWatch = ExposeWatch.TryOpen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                inputWait = exposeWatch != null ? InputWait.TryOpen(exposeWatch.Window) : null;
            }

            // A shown frame polled its input when it was shown.
            if (!presented)
            {
                var period = 1.0 / Math.Max(1, App.TargetFrameRate);
                var now = pacer.Now;
                var next = IdlePacing.NextFrameIn(period, drawn, now - lastInput, App.FrameNeededIn(), presents.DueIn(now));
                if (inputWait != null && next > period)
                {
                    inputWait.Wait(next);
                    pacer.Restart();
                    continue;
                }

                Raylib.PollInputEvents();
            }

            pacer.Wait(App.TargetFrameRate);
        }

        App.Shutdown();
        return exitCode;
    }

    /// <summary>Runs one frame at the frame rate (drawn only when the picture changed) and shows the canvas; tests read it
    /// back. While the app reads the host's stepped clock the frame is one frame period long and nothing waits; an app
    /// on another clock is paced in real time.</summary>
    public void StepFrame()
    {
        CheckThread();
        var stepped = stepClock != null && ReferenceEquals(appClock, stepClock);
        if (stepped)
        {
            stepClock!.Advance(1.0 / Math.Max(1, App.TargetFrameRate));
        }

        App.Update();
        App.Render();
        Present(CurrentFit(), null);
        App.RunAfterPresent();
        AfterFrame();
        if (!stepped)
        {
            pacer.Wait(App.TargetFrameRate);
        }
    }

    /// <summary>
    /// Once the frame is shown: the mipmaps of its new textures (the next frame draws with them), and the heap trimmed
    /// after textures were let go.
    /// </summary>
    private void AfterFrame()
    {
        if (mipmaps.Run())
        {
            App.RequestRender();
        }

        if (textureBackend.TakeReleased())
        {
            NativeHeap.Trim();
        }
    }

    /// <summary>The canvas of the last frame, y up as the runtime sees it (row 0 is the bottom).</summary>
    public Raylib_cs.Image ReadCanvas()
    {
        CheckThread();
        var image = Raylib.LoadImageFromTexture(renderer.Target.Texture);
        return image;
    }

    /// <summary>
    /// The last canvas as the player sees it: presented into the window at the window's size, read back with y down.
    /// </summary>
    internal Raylib_cs.Image ReadWindow()
    {
        CheckThread();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(barColor);
        renderer.Present(CurrentFit());
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    public void Dispose()
    {
        if (!windowOpen)
        {
            return;
        }

        CheckThread();
        windowOpen = false;
        inputWait?.Dispose();
        exposeWatch?.Dispose();
        ReleaseTextures();
        FontMetrics.Current = null;
        if (audio != null)
        {
            AudioService.Device = null;
            audio.Dispose();
        }

        renderer.Dispose();
        App.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Starts a fresh portrait app in the window that stays open. Closing and opening the window again in one process
    /// is not safe: the native library can keep GL entry points of the closed context and crash in the next open.
    /// The old app's textures are freed here while their context is still alive.
    /// </summary>
    /// <param name="clock">The clock the new app's frames read; when null, the host's (a stepped one, or the system clock).</param>
    public void RenewApp(IClock? clock = null)
    {
        CheckThread();
        ObjectDisposedException.ThrowIf(!windowOpen, this);

        // Tests may have swapped the shared loader; the one holding our textures is freed, the current one draws.
        ReleaseTextures();
        loader = ResourceLoader.Shared;
        loader.TextureBackend = textureBackend;
        App.Dispose();
        appClock = clock ?? stepClock;
        App = NewApp(landscape: false, appClock);
        FontMetrics.Current = renderer.Fonts;
        quit = false;
        Attach();
        FollowOrientation();
    }

    private static App NewApp(bool landscape, IClock? clock) => new(new AppOptions
    {
        Clock = clock,
        Width = landscape ? CANVAS_LONG_SIDE : CANVAS_SHORT_SIDE,
        Height = landscape ? CANVAS_SHORT_SIDE : CANVAS_LONG_SIDE,
        MaxDeltaTime = 0.1,
    });

    private static bool WriteScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok)
            {
                Console.WriteLine("screenshot written to " + full);
                return true;
            }

            Console.Error.WriteLine("Solitaire: could not write the screenshot " + full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("Solitaire: could not write the screenshot: " + ex.Message);
        }

        return false;
    }

    private void ReleaseTextures()
    {
        loader.Clear();
        loader.TextureBackend = null!;
    }

    private void Attach()
    {
        App.Renderer = renderer;
        App.QuitRequested += () => quit = true;
        App.MinimizeRequested += Raylib.MinimizeWindow;
        App.Display.OrientationRequested += _ => FollowOrientation();
    }

    /// <summary>The GL context is current only on the thread that opened the window; calls from another one crash natively.</summary>
    private void CheckThread()
    {
        if (Environment.CurrentManagedThreadId != windowThread)
        {
            throw new InvalidOperationException(string.Format(
                CultureInfo.InvariantCulture,
                "the window was opened on thread {0} and cannot be used from thread {1}",
                windowThread,
                Environment.CurrentManagedThreadId));
        }
    }

    private CanvasFit CurrentFit() =>
        CanvasFit.Compute(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), App.Display.Width, App.Display.Height);

    /// <summary>Shows the kept canvas letterboxed in the window, writing it to a file first when asked; false when that failed.</summary>
    private bool Present(CanvasFit fit, string? screenshotPath)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(barColor);
        renderer.Present(fit);
        var written = screenshotPath == null || WriteScreenshot(screenshotPath);
        Raylib.EndDrawing();
        presents.Presented(pacer.Now);
        return written;
    }

    private void WatchWindow()
    {
        var nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            RuntimeLog.Debug("[desktop] window " + (minimized ? "minimised" : "restored"));
            if (minimized)
            {
                presents.Minimised();
                App.NotifyFocus(false);
                App.NotifyPause(true);
                return;
            }

            presents.Restored(pacer.Now);
            if (App.IsMinimized)
            {
                App.Restore();
            }
            else
            {
                App.NotifyPause(false);
                App.NotifyFocus(true);
            }
        }

        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused && !minimized)
        {
            focused = nowFocused;
            RuntimeLog.Debug("[desktop] window " + (focused ? "focused" : "lost focus"));
            App.NotifyFocus(focused);
            presents.Again();
        }
    }

    private static bool IsAnyButtonPressed() =>
        Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)
        || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.Enter);

    /// <summary>The monitor the window is on; an empty rectangle when the system reports none.</summary>
    internal static WindowRect CurrentMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        return new WindowRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>The window's rectangle on the desktop.</summary>
    internal static WindowRect WindowOnDesktop()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static void PlaceWindow(WindowRect place)
    {
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        RuntimeLog.Info(string.Format(CultureInfo.InvariantCulture, "[desktop] window {0}x{1} at {2},{3}", place.Width, place.Height, place.X, place.Y));
    }

    /// <summary>Turns the window when the game switches between portrait and landscape.</summary>
    private void FollowOrientation()
    {
        var window = WindowOnDesktop();
        if ((window.Width > window.Height) != App.Display.IsLandscape)
        {
            // Turned about its centre and kept on its monitor: a window only resized from its corner can end up
            // partly off the screen, and a landscape window turned upright can be taller than a laptop's screen.
            PlaceWindow(WindowPlacement.Turned(window, CurrentMonitor()));
        }
    }
}

/// <summary>The display refuses a window; the message says why.</summary>
internal sealed class NoWindowException(string message) : Exception(message);
