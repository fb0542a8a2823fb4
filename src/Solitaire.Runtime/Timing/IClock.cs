namespace Solitaire.Runtime.Timing;

/// <summary>The source of real time for the frame loop: seconds since the clock started, never decreasing.</summary>
public interface IClock
{
    double Seconds { get; }
}
