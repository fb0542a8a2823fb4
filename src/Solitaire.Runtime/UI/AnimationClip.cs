namespace Solitaire.Runtime.UI;

/// <summary>
/// A named clip for a <see cref="ClipPlayer"/>: key-framed tracks on scale, alpha and position of the player's node
/// or of a child found by path, and named events fired when the play head reaches their time.
/// </summary>
public sealed class AnimationClip(string name, float length)
{
    private readonly List<ClipTrack> tracks = [];
    private readonly List<ClipEvent> events = [];

    public string Name { get; } = name;

    /// <summary>Seconds; the clip ends (and stops) when the play head reaches it.</summary>
    public float Length { get; } = Math.Max(0f, length);

    public IReadOnlyList<ClipTrack> Tracks => tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Adds a track; <paramref name="keys"/> are (time, value) pairs in any order.</summary>
    public AnimationClip Track(ClipProperty property, params (float Time, float Value)[] keys) => Track(null, property, keys);

    /// <summary>Adds a track on the child at <paramref name="path"/> (relative to the player's node; null for the node itself).</summary>
    public AnimationClip Track(string? path, ClipProperty property, params (float Time, float Value)[] keys)
    {
        tracks.Add(new ClipTrack(path, property, keys));
        return this;
    }

    /// <summary>Adds an event; it fires once per play when the play head passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string name)
    {
        events.Add(new ClipEvent(Math.Clamp(time, 0f, Length), name));
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
