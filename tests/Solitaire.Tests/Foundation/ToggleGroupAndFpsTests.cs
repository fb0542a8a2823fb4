/*
 * Exercises ToggleGroupExtension on a group of three toggles, and the ShowFPS overlay, on a
 * headless host. The constructor builds the group, turns toggle 2 on, adds the extension and steps
 * one frame; the tests then act by SetToggleOn or a tap and look at the two recording lists. The
 * tests for a late group, a missing group and the overlay add nodes of their own.
 */
using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Foundation;

public sealed class ToggleGroupAndFpsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<int> reported = [];
    /// <summary>
    /// Filled by listeners bound before the extension starts; once it has started they are expected
    /// to stay silent.
    /// </summary>
    private readonly List<string> sceneListener = [];
    private readonly ToggleGroupExtension extension;
    private readonly List<Toggle> toggles = [];

    /// <summary>Three toggles side by side at screen x 160, 360, 560 (y 640); toggle 2 starts on.</summary>
    public ToggleGroupAndFpsTests()
    {
        var canvas = new Node("Canvas") { IsCanvas = true };
        var groupNode = new Node("Orientation", canvas);
        groupNode.SetSize(600, 100);
        var group = groupNode.AddBehaviour<ToggleGroup>();
        for (var i = 0; i < 3; i++)
        {
            var node = new Node("Toggle" + i, groupNode);
            node.SetSize(100, 100);
            // The offsets are -200, 0 and 200 from the middle of the group, which puts the toggles
            // 200 apart on screen.
            node.AnchoredPosition = new System.Numerics.Vector2((i - 1) * 200, 0);
            var toggle = node.AddBehaviour<Toggle>(t => t.Group = group);
            toggle.OnValueChanged.AddListener(on => sceneListener.Add(node.Name + on));
            toggles.Add(toggle);
        }

        toggles[2].IsOn = true;
        extension = groupNode.AddBehaviour<ToggleGroupExtension>();
        extension.onToggleChanged += reported.Add;
        host.StepFrames(1);
        // Drops what set-up wrote here. The reported list is not cleared, so set-up itself must
        // report nothing or the cases that expect no calls fail.
        sceneListener.Clear();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1, new[] { false, true, false }, new[] { 1 })]
    [InlineData(3, new[] { false, false, true }, new int[0])]
    [InlineData(2, new[] { false, false, true }, new int[0])]
    public void SetToggleOnReportsOnlyTheToggleThatTurnedOn(int index, bool[] states, int[] calls)
    {
        extension.SetToggleOn(index);

        Assert.Equal(states, toggles.Select(t => t.IsOn));
        // Index 1 also turns toggle 2 off, yet only the 1 is reported. Index 3 lies past the last
        // toggle and index 2 is already on, so neither changes or reports anything.
        Assert.Equal(calls, reported);
        Assert.Equal(states.ToList().IndexOf(true), extension.GetToggleOnIndex());
    }

    [Fact]
    public void ATapReportsItsIndexAndListenersBoundBeforeTheStartNoLongerRun()
    {
        host.Tap(160, 640);

        Assert.Equal([0], reported);
        // The tap turned toggle 0 on and toggle 2 off, and either change would have left an entry
        // had the early listeners still been bound.
        Assert.Empty(sceneListener);
        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void TheFirstUseBeforeTheFirstFrameWiresTheGroup()
    {
        var node = new Node("Late");
        var group = node.AddBehaviour<ToggleGroup>();
        var a = new Node("A", node).AddBehaviour<Toggle>(t => { t.Group = group; t.IsOn = true; });
        new Node("B", node).AddBehaviour<Toggle>(t => t.Group = group);
        var late = node.AddBehaviour<ToggleGroupExtension>();
        var seen = new List<int>();
        late.onToggleChanged += seen.Add;

        // No frame has been stepped since the extension was added, so this call itself has to wire
        // the group before it can switch from A to B.
        late.SetToggleOn(1);

        Assert.Equal([1], seen);
        Assert.False(a.IsOn);
    }

    [Fact]
    public void WithoutAToggleGroupTheExtensionFailsWithItsMessage()
    {
        // The recorder has to exist before the node, because the error is already logged when the
        // behaviour is added; the exception follows only on use.
        using var log = new LogRecorder();
        var bare = new Node("Bare").AddBehaviour<ToggleGroupExtension>();

        Assert.True(log.Has(Solitaire.Runtime.Diagnostics.LogSeverity.Error, "ToggleGroup is null!"));
        Assert.Equal("ToggleGroup is null!", Assert.Throws<InvalidOperationException>(() => bare.SetToggleOn(0)).Message);
    }

    [Fact]
    public void TheFrameRateOverlayClosesItsFirstIntervalOnThe31stFrameAt60PerSecond()
    {
        // The expected text has a decimal point, which a machine set to another culture might
        // print as a comma. The old culture is restored even if an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var fps = new Node("Fps").AddBehaviour<ShowFPS>();
            host.StepFrames(30);
            // The boundary is pinned from both sides: frame 30 must still show the starting text,
            // and frame 31 must bring the first measured value.
            Assert.Equal("FPS:0.00", fps.Text);
            host.StepFrames(1);
            Assert.Equal("FPS:60.00", fps.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
