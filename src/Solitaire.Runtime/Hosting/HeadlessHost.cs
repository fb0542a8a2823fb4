using Solitaire.Runtime.Core;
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

    public void Dispose() => App.Dispose();
}
