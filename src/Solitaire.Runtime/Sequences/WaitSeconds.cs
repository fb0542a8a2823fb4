namespace Solitaire.Runtime.Sequences;

/// <summary>A wait of a number of seconds of game time, or of real time.</summary>
public sealed class WaitSeconds : Wait
{
    internal WaitSeconds(float seconds, bool realTime)
    {
        Duration = seconds;
        RealTime = realTime;
    }

    public float Duration { get; }

    public bool RealTime { get; }
}
