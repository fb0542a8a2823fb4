using System.Numerics;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its node, one at a time, on game time. A clip plays once and stops
/// at its end; its events go to every <see cref="IClipEventReceiver"/> on the node, in the frame the play head
/// passes them. The default clip starts by itself whenever the node becomes active.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private AnimationClip? current;
    private float time;
    private int nextEvent;

    /// <summary>Name of the clip played when the node becomes active; none when null.</summary>
    public string? DefaultClip { get; set; }

    public AnimationClip? CurrentClip => current;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time => time;

    public IReadOnlyCollection<AnimationClip> Clips => clips.Values;

    public ClipPlayer AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
        return this;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>
    /// Plays the named clip from its start; false when the player has no such clip. Playing the clip that is already
    /// playing goes on from where it is: rewind first to restart it.
    /// </summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            return false;
        }

        if (IsPlaying && current == clip)
        {
            return true;
        }

        current = clip;
        time = 0;
        nextEvent = 0;
        IsPlaying = true;
        Apply();
        return true;
    }

    /// <summary>Puts the current clip back at its start (its start pose is applied; playing goes on from there).</summary>
    public void Rewind()
    {
        if (current == null)
        {
            return;
        }

        time = 0;
        nextEvent = 0;
        Apply();
    }

    /// <summary>Stops where it is; events not yet reached do not fire.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Advances the current clip by <paramref name="delta"/> seconds (the frame step does this on its own).</summary>
    public void Advance(float delta)
    {
        if (!IsPlaying || current == null)
        {
            return;
        }

        var clip = current;
        time = Math.Min(clip.Length, time + Math.Max(0f, delta));
        Apply();
        while (nextEvent < clip.Events.Count && clip.Events[nextEvent].Time <= time)
        {
            var name = clip.Events[nextEvent].Name;
            nextEvent++;
            Raise(name);
            if (current != clip || !IsPlaying)
            {
                // An event handler started another clip or stopped this one.
                return;
            }
        }

        if (time >= clip.Length)
        {
            IsPlaying = false;
        }
    }

    protected internal override void OnEnabled()
    {
        if (DefaultClip != null && clips.ContainsKey(DefaultClip))
        {
            current = null;
            IsPlaying = false;
            Play(DefaultClip);
        }
    }

    protected internal override void OnFrame() => Advance(App.Time.DeltaTime);

    private void Apply()
    {
        if (current == null)
        {
            return;
        }

        foreach (var track in current.Tracks)
        {
            var target = track.Path == null ? Node : Node.Find(track.Path);
            if (target == null)
            {
                continue;
            }

            var value = track.Sample(time);
            switch (track.Property)
            {
                case ClipProperty.ScaleX:
                    target.LocalScale = target.LocalScale with { X = value };
                    break;
                case ClipProperty.ScaleY:
                    target.LocalScale = target.LocalScale with { Y = value };
                    break;
                case ClipProperty.Scale:
                    target.LocalScale = new Vector3(value, value, target.LocalScale.Z);
                    break;
                case ClipProperty.Alpha:
                    target.Alpha = value;
                    break;
                case ClipProperty.PositionX:
                    target.LocalPosition = target.LocalPosition with { X = value };
                    break;
                case ClipProperty.PositionY:
                    target.LocalPosition = target.LocalPosition with { Y = value };
                    break;
            }
        }
    }

    private void Raise(string name)
    {
        foreach (var behaviour in Node.Behaviours.ToArray())
        {
            if (behaviour is IClipEventReceiver receiver && !behaviour.IsDestroyed)
            {
                receiver.OnClipEvent(name);
            }
        }
    }
}
