/*
 * Checks the orientation mappings, the watcher that reports turns and resizes, and the rectangle
 * helpers. The mapping tests call ScreenOrientationTools without a host. The others each start
 * their own HeadlessHost, because they build nodes; the watcher tests also change the host's
 * display and then step frames, since the watcher reports only as frames run.
 */
using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;

namespace Solitaire.Tests.Foundation;

public class OrientationTests
{
    /// <summary>
    /// Values that name no definite position, Unknown and AutoRotation, fall back to the portrait
    /// layout.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, MyOrientation.Portrait)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, MyOrientation.Portrait)]
    [InlineData(ScreenOrientation.LandscapeLeft, MyOrientation.Landscape)]
    [InlineData(ScreenOrientation.LandscapeRight, MyOrientation.Landscape)]
    [InlineData(ScreenOrientation.Unknown, MyOrientation.Portrait)]
    [InlineData(ScreenOrientation.AutoRotation, MyOrientation.Portrait)]
    public void ScreenOrientationMapsToLayout(ScreenOrientation so, MyOrientation expected) =>
        Assert.Equal(expected, ScreenOrientationTools.ScreenOrientationToMyOrientation(so));

    /// <summary>
    /// The numbers are cast to ScreenOrientation. Two different values can share a layout, as 3 and
    /// 4 do, so equality of the values is not the test.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(1, 2, true)]
    [InlineData(0, 5, true)]
    [InlineData(3, 1, false)]
    [InlineData(4, 0, false)]
    public void SameLayout(int left, int right, bool expected) =>
        Assert.Equal(expected, ScreenOrientationTools.IsSameLayout((ScreenOrientation)left, (ScreenOrientation)right));

    /// <summary>
    /// Device values 0 to 4 keep their number; 5 and 6 have no screen counterpart and come out as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 0)]
    public void DeviceToScreenOrientation(int device, int screen) =>
        Assert.Equal((ScreenOrientation)screen, ScreenOrientationTools.DeviceOrientationToScreenOrientation((DeviceOrientation)device));

    [Fact]
    public void WatcherReportsOnlySettledLandscapeTurns()
    {
        using var host = new HeadlessHost();
        // Set before the watcher exists, so this is its starting position and not a turn: turns is
        // still 0 further down.
        host.App.Display.DeviceOrientation = DeviceOrientation.LandscapeLeft;
        var watcher = new Node("Watcher").AddBehaviour<DeviceOrientationChange>();
        var turns = 0;
        watcher.OnOrientationChange += () => turns++;
        host.StepFrames(3);
        Assert.Equal(DeviceOrientation.LandscapeLeft, DeviceOrientationChange.orientation);

        // Lying flat says nothing about the layout, so it is not reported and the last landscape
        // position is kept.
        host.App.Display.DeviceOrientation = DeviceOrientation.FaceUp;
        host.StepFrames(3);
        Assert.Equal(0, turns);
        Assert.Equal(DeviceOrientation.LandscapeLeft, DeviceOrientationChange.orientation);

        host.App.Display.DeviceOrientation = DeviceOrientation.LandscapeRight;
        host.StepFrames(4);
        // One report for the turn, although four frames ran with the new position.
        Assert.Equal(1, turns);
        Assert.Equal(DeviceOrientation.LandscapeRight, DeviceOrientationChange.orientation);

        // Portrait positions, each held for two frames, must leave the count at 1.
        foreach (var o in new[] { DeviceOrientation.Portrait, DeviceOrientation.PortraitUpsideDown, DeviceOrientation.Portrait })
        {
            host.App.Display.DeviceOrientation = o;
            host.StepFrames(2);
        }

        Assert.Equal(1, turns);
    }

    [Fact]
    public void WatcherReportsAResizeOnce()
    {
        using var host = new HeadlessHost();
        var watcher = new Node("Watcher").AddBehaviour<DeviceOrientationChange>();
        var resizes = 0;
        watcher.OnResolutionChange += () => resizes++;
        host.StepFrames(3);
        // The first size the watcher reads already counts as a change, so the count starts at 1
        // and not 0.
        Assert.Equal(1, resizes);
        Assert.Equal(new Vector2(720, 1280), watcher.resolution);

        // A change of height alone is enough for a report, and the frames after it add no more.
        host.App.Display.SetSize(720, 1200);
        host.StepFrames(3);
        Assert.Equal(2, resizes);
        Assert.Equal(new Vector2(720, 1200), watcher.resolution);
    }

    [Fact]
    public void ScreenRectOfAnUnrotatedElement()
    {
        using var host = new HeadlessHost();
        // With anchors and pivot all at zero, the anchored position is the box's own corner
        // measured from the parent's corner, so the screen rectangle has the same numbers: x from
        // 100 to 300, y from 200 to 500.
        var node = new Node("Box") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero };
        node.AnchoredPosition = new Vector2(100, 200);
        node.SetSize(200, 300);
        var rect = RectTransTools.RectTransformToScreenSpace(node);
        Assert.Equal(new RectF(100, 200, 200, 300), rect);
        Assert.True(RectTransTools.RectangleContainsScreenPoint(node, new Vector2(150, 250)));
        // Its x of 50 lies left of the box's edge at 100, while its y is within range.
        Assert.False(RectTransTools.RectangleContainsScreenPoint(node, new Vector2(50, 250)));
    }

    [Fact]
    public void GameRootIsLookedUpAgainAfterItIsDestroyed()
    {
        using var host = new HeadlessHost();
        var first = new Node("Root") { Tag = "GameRoot" };
        Assert.Same(first, RectTransTools.GetGameRoot());
        first.DestroyNow();
        var second = new Node("Root2") { Tag = "GameRoot" };
        // The lookup must find the new node with the tag and not hand back the destroyed one.
        Assert.Same(second, RectTransTools.GetGameRoot());
        // Only success is checked here; the converted point is discarded.
        Assert.True(RectTransTools.ScreenPointToLocalPointInGameRoot(new Vector2(10, 20), out _));
    }
}
