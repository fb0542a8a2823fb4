using Solitaire.Desktop.Platform;

namespace Solitaire.Desktop.Tests;

/// <summary>The host's choice of frames to show, run on a made-up clock at 60 frames a second.</summary>
public sealed class PresentScheduleTests
{
    private const double FRAME = 1.0 / 60;

    /// <summary>
    /// A window manager maps a restored window some time after the window is reported restored; what was shown before
    /// the map is lost. The picture must be on screen by the first frame after the map, however late the map comes.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.02)]
    [InlineData(0.1)]
    [InlineData(0.3)]
    [InlineData(0.45)]
    [InlineData(0.9)]
    public void ARestoredWindowShowsItsPictureByTheFrameAfterTheWindowManagerMapsIt(double mapDelay)
    {
        var schedule = new PresentSchedule();
        _ = Run(schedule, 0, 120, drawnAt: 0);
        schedule.Minimised();

        // Back after a while minimised; the restore asks for a frame, so the first one is drawn.
        var restoredAt = 200 * FRAME;
        schedule.Restored(restoredAt);
        var shown = Run(schedule, 200, 500, drawnAt: 200);

        var firstAfterMap = shown.First(t => t >= restoredAt + mapDelay - 1e-9);
        Assert.InRange(firstAfterMap - (restoredAt + mapDelay), -1e-9, FRAME + 1e-9);

        // Then the still window is shown only at the keep-alive again.
        Assert.InRange(shown.Count(t => t > restoredAt + PresentSchedule.RESTORED_PRESENTS + FRAME), 1, 2);
    }

    /// <summary>
    /// A drawn frame is shown at once, and so is the frame after an expose or a focus; an unchanged canvas is shown
    /// again only at the keep-alive.
    /// </summary>
    [Fact]
    public void AStillWindowShowsADrawnOrExposedFrameAtOnceAndItsKeptCanvasAtTheKeepAlive()
    {
        var shown = Run(new PresentSchedule(), 0, 600, drawnAt: 100, againAt: 400);

        Assert.Contains(100 * FRAME, shown);
        Assert.Contains(400 * FRAME, shown);
        Assert.All(shown.Zip(shown.Skip(1)), pair =>
        {
            var gap = pair.Second - pair.First;
            Assert.True(gap <= PresentSchedule.KEEP_ALIVE_SECONDS + FRAME + 1e-9, "nothing shown for " + gap + " s");
            Assert.True(gap >= PresentSchedule.KEEP_ALIVE_SECONDS - 1e-9 || pair.Second is 100 * FRAME or 400 * FRAME, "shown again after " + gap + " s");
        });
    }

    /// <summary>Runs frames <paramref name="from"/> to <paramref name="to"/> (not included); the times of those shown.</summary>
    private static List<double> Run(PresentSchedule schedule, int from, int to, int drawnAt, int againAt = -1)
    {
        var shown = new List<double>();
        for (var frame = from; frame < to; frame++)
        {
            var now = frame * FRAME;
            if (frame == againAt)
            {
                schedule.Again();
            }

            if (schedule.IsDue(now, drawn: frame == drawnAt))
            {
                schedule.Presented(now);
                shown.Add(now);
            }
        }

        return shown;
    }
}
