using System.Globalization;
using Raylib_cs;
using Solitaire.Desktop.Audio;
using Solitaire.Desktop.Platform;
using Solitaire.Desktop.Rendering;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;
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
    private int targetFps;

    public DesktopHost(bool landscape, bool hidden = false, bool withSound = true)
    {
        App = NewApp(landscape);
        textureBackend = new RaylibTextureBackend(mipmaps);
        windowThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);
        var (w, h) = landscape ? (PORTRAIT_WINDOW_HEIGHT, PORTRAIT_WINDOW_WIDTH) : (PORTRAIT_WINDOW_WIDTH, PORTRAIT_WINDOW_HEIGHT);
        Raylib.InitWindow(w, h, "Solitaire");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened");
        }

        windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(200, 200);
        ApplyTargetFps();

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

    internal RaylibRenderer Renderer => renderer;

    /// <summary>The window's size in screen pixels now.</summary>
    public (int Width, int Height) WindowSize() => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Runs until the window closes or the game quits; with a screenshot path, only <paramref name="frames"/> frames.</summary>
    public int Run(string? screenshotPath = null, int frames = DesktopOptions.DEFAULT_SCREENSHOT_FRAMES)
    {
        CheckThread();
        var frame = 0;
        var exitCode = 0;
        while (!quit && !Raylib.WindowShouldClose())
        {
            WatchWindow();
            var fit = CurrentFit();
            if (!minimized)
            {
                if (App.IsMinimized && IsAnyButtonPressed())
                {
                    // Minimising was asked for but the window stayed up (no window manager, or one that refused):
                    // a press on it means the player is back.
                    App.Restore();
                }

                input.Poll(App, fit);
                App.RunFrame();
            }

            AudioService.Device.Update();

            ApplyTargetFps();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(barColor);
            renderer.Present(fit);
            frame++;
            if (screenshotPath != null && frame >= frames)
            {
                exitCode = WriteScreenshot(screenshotPath) ? 0 : 1;
                Raylib.EndDrawing();
                break;
            }

            Raylib.EndDrawing();
            App.RunAfterPresent();
            mipmaps.Run();
        }

        App.Shutdown();
        return exitCode;
    }

    /// <summary>Runs one frame without presenting it (tests read the canvas back).</summary>
    public void StepFrame()
    {
        CheckThread();
        App.RunFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(barColor);
        renderer.Present(CurrentFit());
        Raylib.EndDrawing();
        App.RunAfterPresent();
        mipmaps.Run();
    }

    /// <summary>The canvas of the last frame, y up as the runtime sees it (row 0 is the bottom).</summary>
    public Raylib_cs.Image ReadCanvas()
    {
        CheckThread();
        var image = Raylib.LoadImageFromTexture(renderer.Target.Texture);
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
    public void RenewApp()
    {
        CheckThread();
        if (!windowOpen)
        {
            throw new ObjectDisposedException(nameof(DesktopHost));
        }

        // Tests may have swapped the shared loader; the one holding our textures is freed, the current one draws.
        ReleaseTextures();
        loader = ResourceLoader.Shared;
        loader.TextureBackend = textureBackend;
        App.Dispose();
        App = NewApp(landscape: false);
        FontMetrics.Current = renderer.Fonts;
        quit = false;
        Attach();
        FollowOrientation();
        ApplyTargetFps();
    }

    private static App NewApp(bool landscape) => new(new AppOptions
    {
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

    private void ApplyTargetFps()
    {
        if (targetFps == App.TargetFrameRate)
        {
            return;
        }

        targetFps = App.TargetFrameRate;
        Raylib.SetTargetFPS(targetFps);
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
                App.NotifyFocus(false);
                App.NotifyPause(true);
            }
            else if (App.IsMinimized)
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
        }
    }

    private static bool IsAnyButtonPressed() =>
        Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)
        || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.Enter);

    /// <summary>A window coordinate that keeps <paramref name="size"/> pixels inside a monitor of <paramref name="span"/>.</summary>
    internal static int ClampToMonitor(float position, int size, int span) =>
        span <= 0 ? (int)position : (int)Math.Max(0, Math.Min(position, span - size));

    /// <summary>Turns the window when the game switches between portrait and landscape.</summary>
    private void FollowOrientation()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if ((w > h) != App.Display.IsLandscape)
        {
            // Turned about its centre and kept on the monitor: a window only resized from its corner can end up
            // partly off the screen.
            var at = Raylib.GetWindowPosition();
            Raylib.SetWindowSize(h, w);
            var monitor = Raylib.GetCurrentMonitor();
            var x = ClampToMonitor(at.X + ((w - h) / 2f), h, Raylib.GetMonitorWidth(monitor));
            var y = ClampToMonitor(at.Y + ((h - w) / 2f), w, Raylib.GetMonitorHeight(monitor));
            Raylib.SetWindowPosition(x, y);
            RuntimeLog.Info(string.Format(CultureInfo.InvariantCulture, "[desktop] window turned to {0}x{1}", h, w));
        }
    }
}
