namespace Solitaire.Desktop.Platform;

/// <summary>
/// When the window shows the kept canvas: after every drawn frame, at least every <see cref="PRESENT_INTERVAL"/> (for
/// uncovered windows that the system does not report), and every frame for <see cref="RESTORED_PRESENTS"/> after a
/// restore from minimised. Times are seconds on one clock.
/// </summary>
internal sealed class PresentSchedule
{
    /// <summary>The kept canvas is shown again at least this often.</summary>
    public const double PRESENT_INTERVAL = 0.5;

    /// <summary>
    /// For this long after a restore every frame is shown: the window is reported restored before a window manager
    /// has mapped it again, and a picture shown before that is lost, which would leave the window black until the next
    /// <see cref="PRESENT_INTERVAL"/>.
    /// </summary>
    public const double RESTORED_PRESENTS = 1.0;

    private double lastPresent = double.NegativeInfinity;
    private double everyFrameUntil = double.NegativeInfinity;

    /// <summary>Whether a frame at <paramref name="now"/> is shown; <paramref name="drawn"/> when its canvas was drawn anew.</summary>
    public bool IsDue(double now, bool drawn) =>
        drawn || now - lastPresent >= PRESENT_INTERVAL || now < everyFrameUntil;

    public void Presented(double now) => lastPresent = now;

    public void Minimised() => everyFrameUntil = double.NegativeInfinity;

    public void Restored(double now) => everyFrameUntil = now + RESTORED_PRESENTS;
}
