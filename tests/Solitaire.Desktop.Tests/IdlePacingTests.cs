/*
 * Checks IdlePacing.NextFrameIn row by row: a drawn frame, recent input or a near deadline
 * shortens the wait, and otherwise it is LONGEST_FRAME.
 */
using Solitaire.Desktop.Platform;

namespace Solitaire.Desktop.Tests;

/// <summary>How long the loop waits for input before the next frame, at 60 frames a second.</summary>
public sealed class IdlePacingTests
{
    private const double FRAME = 1.0 / 60;
    /// <summary>
    /// Stands for no deadline from the app, so only the other arguments can limit the wait.
    /// </summary>
    private const double INF = double.PositiveInfinity;

    /// <summary>
    /// Waits are held to at least FRAME (about 0.0167 s): 0.03 comes back unchanged, but 0.005 and
    /// 0.0 are raised to it. Input exactly INPUT_GRACE old already counts as past.
    /// </summary>
    [Theory]
    [InlineData("a still table", false, 5.0, INF, 2.0, IdlePacing.LONGEST_FRAME)]
    [InlineData("a frame drawn", true, 5.0, INF, 2.0, FRAME)]
    [InlineData("input a moment ago", false, 0.1, INF, 2.0, FRAME)]
    [InlineData("input just past the grace", false, IdlePacing.INPUT_GRACE, INF, 2.0, IdlePacing.LONGEST_FRAME)]
    [InlineData("the app needs the next frame", false, 5.0, 0.0, 2.0, FRAME)]
    [InlineData("a timer due in 30 ms", false, 5.0, 0.03, 2.0, 0.03)]
    [InlineData("a timer due sooner than a frame", false, 5.0, 0.005, 2.0, FRAME)]
    [InlineData("the canvas to be shown in 20 ms", false, 5.0, INF, 0.02, 0.02)]
    [InlineData("the canvas to be shown now", false, 5.0, INF, 0.0, FRAME)]
    public void AStillTableWaitsLongerButNeverPastWhatIsDue(string what, bool drawn, double sinceInput, double neededIn, double presentIn, double expected)
    {
        // The text only labels the row in the test results.
        _ = what;
        Assert.Equal(expected, IdlePacing.NextFrameIn(FRAME, drawn, sinceInput, neededIn, presentIn));
    }
}
