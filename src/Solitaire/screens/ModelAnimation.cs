using Solitaire.Runtime.Scene;

namespace Solitaire.Screens;

/// <summary>
/// The animation of a code-built model: named clips that pose the model's bones from the play time, each with its
/// own playing speed. The default clip plays from its start whenever the model becomes active, on game time, and
/// holds its last pose at the end.
/// </summary>
public sealed class ModelAnimation : Behaviour
{
    private readonly Dictionary<string, ModelClip> clips = new(StringComparer.Ordinal);
    private ModelClip? current;
    private float time;

    /// <summary>The clip played when the model becomes active; none when null.</summary>
    public string? DefaultClip { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current clip, at its own speed.</summary>
    public float Time => time;

    public ModelAnimation AddClip(ModelClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>The clip of that name, for its speed; null when the model has none.</summary>
    public ModelClip? this[string name] => clips.TryGetValue(name, out var clip) ? clip : null;

    /// <summary>Plays the named clip from its start; false when there is none.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            return false;
        }

        current = clip;
        time = 0f;
        IsPlaying = true;
        clip.Pose(Node, 0f);
        return true;
    }

    /// <summary>Moves the play head by <paramref name="delta"/> seconds times the clip's speed (the frame step does this).</summary>
    public void Advance(float delta)
    {
        if (!IsPlaying || current == null)
        {
            return;
        }

        time = Math.Min(current.Length, time + (Math.Max(0f, delta) * Math.Max(0f, current.Speed)));
        current.Pose(Node, time);
        if (time >= current.Length)
        {
            IsPlaying = false;
        }
    }

    protected override void OnEnabled()
    {
        if (DefaultClip != null)
        {
            Play(DefaultClip);
        }
    }

    protected override void OnFrame() => Advance(App.Time.DeltaTime);
}

/// <summary>One clip of a <see cref="ModelAnimation"/>: its length, its playing speed and how it poses the model.</summary>
public sealed class ModelClip(string name, float length, Action<Node, float> pose)
{
    public string Name { get; } = name;

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; } = Math.Max(0f, length);

    /// <summary>Play-time seconds per second of game time.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Poses the model's root and bones for a time of the clip.</summary>
    public Action<Node, float> Pose { get; } = pose;
}
