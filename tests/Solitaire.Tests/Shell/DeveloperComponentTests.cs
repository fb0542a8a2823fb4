/*
 * Covers three small developer helpers: the circle gesture of MyReporter, the text area of
 * DemoScript and the time differences of TimeTest. The gesture tests feed pointer strokes through
 * the headless host and count how often the static completion event is raised. Stroke presses at
 * the first point, moves through the rest, releases and runs a frame, so a whole gesture is over
 * before the assertions.
 */
using System.Numerics;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class DeveloperComponentTests
{
    private static readonly Vector2 centre = new(360, 640);

    /// <summary>
    /// Reaching the needed number restarts the count within the same stroke, so three circles at
    /// one each raise three events. One circle out of two raises none, and the count is back at 0
    /// after the release, so it does not carry over to a later stroke.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(1, 3, 3)]
    public void CirclesInOneStrokeRaiseTheEventOnceEnoughAreDrawn(int needed, int circles, int expected)
    {
        using var shell = new ShellFixture();
        var reporter = new Node(shell.Host.App, "Reporter").AddBehaviour<MyReporter>(r => r.numOfCircleToShow = needed);
        var raised = 0;
        MyReporter._reportterCompleteEvent += () => raised++;

        Stroke(shell, CirclePoints(circles));

        Assert.Equal(expected, raised);
        Assert.Equal(0, reporter.gestureCount);
    }

    [Fact]
    public void StraightLinesZigZagsAndAHiddenReporterRaiseNothing()
    {
        using var shell = new ShellFixture();
        var reporter = new Node(shell.Host.App, "Reporter").AddBehaviour<MyReporter>();
        var raised = 0;
        MyReporter._reportterCompleteEvent += () => raised++;

        Stroke(shell, Enumerable.Range(0, 40).Select(i => new Vector2(100 + (i * 15), 300)));
        Stroke(shell, Enumerable.Range(0, 60).Select(i => new Vector2(200 + ((i % 2) * 300), 300 + (i * 2))));
        // Set just before the last stroke: while isShow is true, even a full circle raises
        // nothing.
        reporter.isShow = true;
        Stroke(shell, CirclePoints(1));

        Assert.Equal(0, raised);
    }

    [Fact]
    public void TheDemoTextAreaSitsAtTheTopCentre()
    {
        using var shell = new ShellFixture();
        var demo = new Node(shell.Host.App, "Demo").AddBehaviour<DemoScript>();
        shell.Host.StepFrames(1);

        var rect = demo.Area!.ScreenRect;
        // The area spans x 260 to 460, centred on 360, and y 1200 to 1230 with its top edge at
        // 1230.
        Assert.Equal((260f, 1230f - 30f, 200f, 30f), (rect.X, rect.Y, rect.Width, rect.Height));
        Assert.Equal(DemoScript.TEXT, demo.Area.GetBehaviourInChildren<Label>()!.Text);
    }

    [Fact]
    public void TimeHelpersCountWholeUnitsWithoutSign()
    {
        var a = new DateTime(2026, 3, 5, 10, 0, 0);
        var b = a.AddDays(2).AddHours(3).AddMinutes(4).AddSeconds(5.9);
        // The gap is 2 days 03:04:05.9, giving 2 * 24 + 3 = 51 hours, 51 * 60 + 4 = 3064 minutes
        // and 3064 * 60 + 5 = 183845 seconds, with the fraction cut off. The arguments are swapped
        // between calls to show that their order does not matter.
        Assert.Equal((2, 51, 3064, 183845), (TimeTest.GetSubDays(b, a), TimeTest.GetSubHours(a, b), TimeTest.GetSubMinutes(b, a), TimeTest.GetSubSeconds(a, b)));
        // The full DateTime range is about 315 billion seconds, so the result is capped instead of
        // wrapping round.
        Assert.Equal(int.MaxValue, TimeTest.GetSubSeconds(DateTime.MinValue, DateTime.MaxValue));
    }

    /// <summary>
    /// Points lie 10 degrees apart on a radius of 250; the extra one closes the last circle, so one
    /// circle takes 37 points.
    /// </summary>
    private static IEnumerable<Vector2> CirclePoints(int circles) =>
        Enumerable.Range(0, (circles * 36) + 1).Select(i => centre + (250 * new Vector2(MathF.Cos(i * MathF.PI / 18), MathF.Sin(i * MathF.PI / 18))));

    private static void Stroke(ShellFixture shell, IEnumerable<Vector2> points)
    {
        var list = points.ToList();
        shell.Host.Press(list[0]);
        foreach (var p in list.Skip(1))
        {
            shell.Host.MoveTo(p);
        }

        shell.Host.Release(list[^1]);
        shell.Host.StepFrames(1);
    }
}
