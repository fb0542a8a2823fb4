namespace Solitaire.Desktop.Platform;

/// <summary>
/// How long the loop may wait for input before its next frame. While something is drawn, input came lately or the
/// app needs the next frame, frames run at the frame rate; a still table runs fewer, at most
/// <see cref="LONGEST_FRAME"/> apart and no later than the app's next timed wait or the next showing of the canvas.
/// Input ends such a wait at once.
/// </summary>
internal static class IdlePacing
{
    /// <summary>
    /// The longest frame of a still table: well under the app's step cap (0.1 s), so game time keeps up with the
    /// clock, and short enough for what behaviours look at every frame (the top bar's clock, timers).
    /// </summary>
    public const double LONGEST_FRAME = 0.05;

    /// <summary>After input, frames run at the frame rate for this long (a pointer that moved is likely to press).</summary>
    public const double INPUT_GRACE = 0.25;

    /// <summary>Seconds from this frame to the next.</summary>
    /// <param name="period">One frame at the frame rate.</param>
    /// <param name="drawn">This frame drew the canvas anew.</param>
    /// <param name="sinceInput">Seconds since the last frame that saw input.</param>
    /// <param name="neededIn">Seconds until the app needs a frame (0: the next one).</param>
    /// <param name="presentIn">Seconds until the kept canvas is to be shown again.</param>
    public static double NextFrameIn(double period, bool drawn, double sinceInput, double neededIn, double presentIn)
    {
        if (drawn || sinceInput < INPUT_GRACE)
        {
            return period;
        }

        return Math.Max(period, Math.Min(LONGEST_FRAME, Math.Min(neededIn, presentIn)));
    }
}
