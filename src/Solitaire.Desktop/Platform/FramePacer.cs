using System.Diagnostics;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Holds the loop to its frame rate by sleeping until each frame's start time. It never spins: a frame may start up
/// to a millisecond early, and the next one then waits that much longer, so the rate holds on average.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double next;

    /// <summary>Seconds since the pacer was made.</summary>
    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Sleeps until the next frame of <paramref name="framesPerSecond"/> is due; a loop that fell behind starts afresh.</summary>
    public void Wait(int framesPerSecond)
    {
        var period = 1.0 / Math.Max(1, framesPerSecond);
        var now = Now;
        next += period;
        if (next < now - period)
        {
            next = now;
            return;
        }

        Sleep(next - now);
    }

    /// <summary>Sleeps a fixed time (a minimised window only looks for its return), then paces afresh.</summary>
    public void Idle(double seconds)
    {
        Sleep(seconds);
        next = Now;
    }

    /// <summary>Paces afresh from now (the loop waited by other means).</summary>
    public void Restart() => next = Now;

    private static void Sleep(double seconds)
    {
        if (seconds > 0.001)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
        }
    }
}
