/*
 * Plays animation clips on a headless host and checks the values their tracks write, the events
 * they fire and when playback stops. Each test steps the host by chosen amounts of time, so a
 * value can be worked out between two keys and an event can be placed before, inside or beyond a
 * step.
 */
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Tests.Runtime.UI;

public class ClipPlayerTests
{
    [Fact]
    public void AClipDrivesItsTracksAndFiresItsEventsOnceAtTheirTime()
    {
        using var host = new HeadlessHost();
        var node = new Node("Style");
        var face = new Node("Face", node);
        var player = node.AddBehaviour<ClipPlayer>();
        var events = node.AddBehaviour<Receiver>();
        // A track given a name drives that child, and one without drives the player's own node.
        player.AddClip(new AnimationClip("Show", 0.2f)
            .Track("Face", ClipProperty.ScaleX, (0f, 0f), (0.2f, 1f))
            .Track(ClipProperty.Alpha, (0f, 0.5f), (0.1f, 1f))
            .Event(0.1f, "Half")
            .Event(0.2f, "End"));
        Assert.True(player.Play("Show"));
        // Play applies the pose at time 0 at once, before any step.
        Assert.Equal(0f, face.LocalScale.X);
        host.Step(0.05);
        // At 0.05 s the scale is a quarter of the way through 0.2 s, and alpha is halfway from 0.5
        // to 1.
        Assert.Equal(0.25f, face.LocalScale.X, 3);
        Assert.Equal(0.75f, node.Alpha, 3);
        Assert.Empty(events.Names);
        host.Step(0.06);
        Assert.Equal(["Half"], events.Names);
        // This step runs far past the end: the event placed exactly at the end must still fire,
        // once, and the scale must land on its last key.
        host.Step(0.5);
        Assert.Equal(["Half", "End"], events.Names);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, face.LocalScale.X);
        host.Step(0.5);
        Assert.Equal(2, events.Names.Count);
        Assert.False(player.Play("Missing"));
    }

    [Fact]
    public void RewindRestartsAndTheDefaultClipPlaysOnEnable()
    {
        using var host = new HeadlessHost();
        var node = new Node("Card");
        // The clip and its default name are set in the callback, so they are in place when the
        // player is enabled and starts playing.
        var player = node.AddBehaviour<ClipPlayer>(p =>
        {
            p.AddClip(new AnimationClip("Shake", 0.3f).Track(ClipProperty.PositionX, (0f, 0f), (0.1f, -8f), (0.3f, 0f)));
            p.DefaultClip = "Shake";
        });
        Assert.True(player.IsPlaying);
        host.Step(0.1);
        Assert.Equal(-8f, node.LocalPosition.X, 3);
        player.Rewind();
        Assert.Equal(0f, player.Time);
        Assert.Equal(0f, node.LocalPosition.X);
        host.Step(0.4);
        Assert.False(player.IsPlaying);
        // Switching the node off and on enables the player again, which starts the default clip
        // from time 0.
        node.SetActive(false);
        node.SetActive(true);
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, node.LocalPosition.X);
    }

    private sealed class Receiver : Behaviour, IClipEventReceiver
    {
        public List<string> Names { get; } = [];

        public void OnClipEvent(string name) => Names.Add(name);
    }
}
