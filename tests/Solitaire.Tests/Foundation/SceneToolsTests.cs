/*
 * Drives the QLTools helpers for finding a behaviour by tag, setting the drag threshold and
 * minimising the app. Every test first creates its own HeadlessHost, then acts and reads the
 * effect back from the host or from the nodes it made.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;

namespace Solitaire.Tests.Foundation;

public class SceneToolsTests
{
    [Fact]
    public void GetComponentWithTagFindsOnlyActiveTaggedNodesBehaviour()
    {
        using var host = new HeadlessHost();
        var music = new Node("Music") { Tag = "GameBgMusic" };
        var marker = music.AddBehaviour<Marker>();
        _ = new Node("Plain") { Tag = "GameBgImage" };

        Assert.Same(marker, QLTools.GetComponentWithTag<Marker>("GameBgMusic"));
        // A node with the tag GameBgImage exists but carries no Marker, while no node here has the
        // tag LevelDBManager; both cases give null.
        Assert.Null(QLTools.GetComponentWithTag<Marker>("GameBgImage"));
        Assert.Null(QLTools.GetComponentWithTag<Marker>("LevelDBManager"));

        music.SetActive(false);
        Assert.Null(QLTools.GetComponentWithTag<Marker>("GameBgMusic"));
    }

    [Theory]
    [InlineData(420f, 42)]
    [InlineData(401f, 41)]
    [InlineData(400f, 40)]
    [InlineData(96f, 10)]
    [InlineData(0f, 0)]
    public void SetThresholdIsATenthOfTheDpiRoundedUp(float dpi, int pixels)
    {
        using var host = new HeadlessHost();
        host.App.Display.Dpi = dpi;

        QLTools.SetThreshold();

        // Tenths are rounded up, not to the nearest: 401 / 10 = 40.1 gives 41, while 400 gives
        // exactly 40.
        Assert.Equal(pixels, host.App.Input.DragThreshold);
    }

    [Fact]
    public void MoveToBackMinimisesTheApp()
    {
        using var host = new HeadlessHost();
        QLTools.OnAndroidMoveToBack();
        Assert.Equal(1, host.MinimizeCount);
        Assert.True(host.App.IsMinimized);
    }

    private sealed class Marker : Behaviour
    {
    }
}
