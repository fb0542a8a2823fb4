namespace Solitaire.Runtime.Timing;

/// <summary>
/// Time as the game sees it, updated once at the start of every frame. Game time is scaled by
/// <see cref="TimeScale"/>; real time is not.
/// </summary>
public sealed class FrameClock
{
    private readonly IClock clock;
    private double lastReal;

    internal FrameClock(IClock clock, double maxDeltaTime)
    {
        this.clock = clock;
        MaxDeltaTime = maxDeltaTime;
        lastReal = clock.Seconds;
        StartReal = lastReal;
    }

    /// <summary>Seconds of game time the current frame advanced (scaled, clamped to <see cref="MaxDeltaTime"/>).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time the current frame advanced (clamped, not scaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time in seconds since the app started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the app started, read live from the clock.</summary>
    public double RealTimeSinceStart => clock.Seconds - StartReal;

    /// <summary>Number of the current frame; 0 before the first frame, 1 during the first.</summary>
    public long FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Length of one fixed step; fixed-step waits count these.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>A frame longer than this is treated as this long (a stalled window must not leap the game ahead).</summary>
    public double MaxDeltaTime { get; set; }

    private double StartReal { get; }

    private double fixedAccumulator;

    internal IClock Source => clock;

    internal void BeginFrame()
    {
        var now = clock.Seconds;
        var real = Math.Min(Math.Max(0, now - lastReal), MaxDeltaTime);
        lastReal = now;
        UnscaledDeltaTime = (float)real;
        DeltaTime = (float)(real * TimeScale);
        GameTime += DeltaTime;
        FrameCount++;
    }

    /// <summary>How many fixed steps fall into this frame, from the game time accumulated so far.</summary>
    internal int TakeFixedSteps()
    {
        if (FixedStep <= 0)
        {
            return 0;
        }

        fixedAccumulator += DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= FixedStep && steps < 8)
        {
            fixedAccumulator -= FixedStep;
            steps++;
        }

        if (steps == 8)
        {
            fixedAccumulator = 0;
        }

        return steps;
    }
}
