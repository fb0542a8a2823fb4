using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Timing;

namespace Solitaire.Runtime.Hosting;

/// <summary>
/// Runs an <see cref="App"/> without a window on a <see cref="ManualClock"/>: tests build a scene, step frames and
/// inject input. It records the requests a real host would act on (minimise, quit, orientation).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int width = 720, int height = 1280, PlatformKind platform = PlatformKind.Other)
    {
        Clock = new ManualClock();
        App = new App(new AppOptions { Width = width, Height = height, Clock = Clock, Platform = platform });
        App.MinimizeRequested += () => MinimizeCount++;
        App.QuitRequested += () => QuitCount++;
        App.Display.OrientationRequested += o => OrientationRequests.Add(o);
    }

    public App App { get; }

    public ManualClock Clock { get; }

    /// <summary>Frame length used by <see cref="StepFrames(int)"/> and the input helpers.</summary>
    public double FrameDelta { get; set; } = 1.0 / 60.0;

    public int MinimizeCount { get; private set; }

    public int QuitCount { get; private set; }

    public List<ScreenOrientation> OrientationRequests { get; } = [];

    /// <summary>Runs one frame that is <paramref name="seconds"/> long.</summary>
    public void Step(double seconds)
    {
        Clock.Advance(seconds);
        App.RunFrame();
        App.RunAfterPresent();
    }

    public void StepFrames(int frames) => StepFrames(frames, FrameDelta);

    public void StepFrames(int frames, double delta)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(delta);
        }
    }

    /// <summary>Runs frames of <see cref="FrameDelta"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void RunFor(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameDelta) - 1e-9);
        StepFrames(Math.Max(1, frames));
    }

    /// <summary>Presses the pointer at a screen position and runs one frame.</summary>
    public void Press(float x, float y) => Press(new Vector2(x, y));

    public void Press(Vector2 position)
    {
        App.Input.InjectPress(position);
        StepFrames(1);
    }

    /// <summary>Moves the pointer and runs one frame.</summary>
    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public void MoveTo(Vector2 position)
    {
        App.Input.InjectMove(position);
        StepFrames(1);
    }

    /// <summary>Releases the pointer where it is and runs one frame.</summary>
    public void Release() => Release(App.Input.PointerPosition);

    public void Release(Vector2 position)
    {
        App.Input.InjectRelease(position);
        StepFrames(1);
    }

    /// <summary>Press and release at one point, in one frame.</summary>
    public void Tap(float x, float y)
    {
        var p = new Vector2(x, y);
        App.Input.InjectPress(p);
        App.Input.InjectRelease(p);
        StepFrames(1);
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        Release(to);
    }

    public void Wheel(Vector2 position, float notches)
    {
        App.Input.InjectWheel(position, new Vector2(0, notches));
        StepFrames(1);
    }

    /// <summary>Presses and releases a key in one frame.</summary>
    public void PressKey(Key key)
    {
        App.Input.InjectKeyDown(key);
        App.Input.InjectKeyUp(key);
        StepFrames(1);
    }

    /// <summary>The back key (Escape).</summary>
    public void Back() => PressKey(Key.Escape);

    public void Dispose() => App.Dispose();
}
