namespace Solitaire.Desktop.Platform;

/// <summary>
/// When the window shows the kept canvas: after every drawn frame, on the next frame after <see cref="Again"/> (the
/// window was exposed or focused), at least every <see cref="KeepAliveSeconds"/> (for an uncovered window that nothing
/// reports), and every frame for <see cref="RESTORED_PRESENTS"/> after a restore from minimised. Times are seconds
/// on one clock.
/// </summary>
internal sealed class PresentSchedule
{
    /// <summary>
    /// The kept canvas is shown again at least this often while nothing changes (a keep-alive): an uncovered window is
    /// shown again at once when it is seen exposed (on X11 through <see cref="ExposeWatch"/>), resized or focused.
    /// </summary>
    public const double KEEP_ALIVE_SECONDS = 3.0;

    /// <summary>
    /// For this long after a restore every frame is shown: the window is reported restored before a window manager
    /// has mapped it again, and a picture shown before that is lost, which would leave the window black until the next
    /// <see cref="KeepAliveSeconds"/>.
    /// </summary>
    public const double RESTORED_PRESENTS = 1.0;

    private double lastPresent = double.NegativeInfinity;
    private double everyFrameUntil = double.NegativeInfinity;
    private bool again;

    public double KeepAliveSeconds { get; set; } = KEEP_ALIVE_SECONDS;

    /// <summary>Whether a frame at <paramref name="now"/> is shown; <paramref name="drawn"/> when its canvas was drawn anew.</summary>
    public bool IsDue(double now, bool drawn) =>
        drawn || again || now - lastPresent >= KeepAliveSeconds || now < everyFrameUntil;

    /// <summary>Seconds from <paramref name="now"/> until an unchanged canvas is to be shown (0: the next frame).</summary>
    public double DueIn(double now) =>
        again || now < everyFrameUntil ? 0 : Math.Max(0, lastPresent + KeepAliveSeconds - now);

    /// <summary>The window lost what it showed (it was exposed) or came to the front: the next frame is shown.</summary>
    public void Again() => again = true;

    public void Presented(double now)
    {
        lastPresent = now;
        again = false;
    }

    public void Minimised() => everyFrameUntil = double.NegativeInfinity;

    public void Restored(double now) => everyFrameUntil = now + RESTORED_PRESENTS;
}
