using System.Collections;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Sequences;

namespace Solitaire.Runtime.Scene;

/// <summary>
/// A component attached to a node. The runtime calls, each under a catch that logs and goes on:
/// <see cref="OnCreated"/> when added; <see cref="OnEnabled"/> right after, and whenever it becomes active and enabled;
/// <see cref="OnFirstFrame"/> once, in the first frame it is active, just before its first <see cref="OnFrame"/>;
/// <see cref="OnFrame"/> every frame while active and enabled; <see cref="OnDisabled"/> when it stops being active;
/// <see cref="OnDestroyed"/> when it or its node is destroyed; and the app-wide <see cref="OnPause"/>,
/// <see cref="OnFocus"/> and <see cref="OnQuit"/> while its node is active.
/// </summary>
public abstract class Behaviour
{
    private readonly List<Sequence> sequences = [];
    private bool enabled = true;
    private bool created;

    public Node Node { get; private set; } = null!;

    public App App => Node.App;

    public string Name => Node.Name;

    /// <summary>The behaviour's own switch; a disabled behaviour gets no per-frame calls but keeps its sequences.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Enabled, not destroyed, and its node active in the hierarchy.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool FirstFrameDone { get; set; }

    /// <summary>
    /// Starts a timed sequence hosted by this behaviour. Its first step runs inside this call. It stops when the
    /// node is deactivated or destroyed. Without a name it is named after its iterator method, so
    /// <see cref="StopSequence(string)"/> can stop it by that method's name. On an inactive node nothing starts.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        name ??= Sequence.NameOf(routine);
        if (IsDestroyed || !Node.ActiveInHierarchy)
        {
            RuntimeLog.Warning("[runtime] sequence '" + name + "' not started: node '" + Node.Name + "' is inactive");
            return Sequence.Finished(this, name);
        }

        var sequence = new Sequence(this, name, routine);
        sequences.Add(sequence);
        App.Sequences.Start(sequence);
        return sequence;
    }

    public static void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every running sequence of this behaviour that has the given name.</summary>
    public void StopSequence(string name)
    {
        foreach (var sequence in sequences.ToArray())
        {
            if (sequence.Name == name)
            {
                sequence.Stop();
            }
        }
    }

    public void StopAllSequences()
    {
        if (sequences.Count == 0)
        {
            return;
        }

        foreach (var sequence in sequences.ToArray())
        {
            sequence.Stop();
        }

        sequences.Clear();
    }

    /// <summary>Removes this behaviour from its node at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        DestroyInternal();
        Node.RemoveBehaviourFromList(this);
    }

    public T? GetBehaviour<T>()
        where T : class => Node.GetBehaviour<T>();

    public T? GetBehaviourInChildren<T>(bool includeInactive = false)
        where T : class => Node.GetBehaviourInChildren<T>(includeInactive);

    public T? GetBehaviourInParent<T>(bool includeInactive = false)
        where T : class => Node.GetBehaviourInParent<T>(includeInactive);

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnPause(bool paused)
    {
    }

    protected internal virtual void OnFocus(bool focused)
    {
    }

    protected internal virtual void OnQuit()
    {
    }

    /// <summary>Runs after the node is set and before <see cref="OnCreated"/>; single-instance managers register here.</summary>
    internal virtual void OnAttaching()
    {
    }

    internal void AttachTo(Node node)
    {
        if (Node != null)
        {
            throw new InvalidOperationException("Behaviour " + GetType().Name + " is already attached to '" + Node.Name + "'.");
        }

        Node = node;
    }

    internal void RunCreated(Action<Behaviour>? init)
    {
        OnAttaching();
        init?.Invoke(this);
        App.RegisterBehaviour(this);
        Call("created", static b => b.OnCreated());
        created = true;
        RefreshLive();
    }

    internal void RefreshLive()
    {
        if (IsDestroyed || !Node.ActiveInHierarchy)
        {
            StopAllSequences();
        }

        var live = created && enabled && !IsDestroyed && Node.ActiveInHierarchy;
        if (live == IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = live;

        // What a behaviour draws appears or goes with it.
        Node.Scene.MarkChanged();
        if (live)
        {
            Call("enabled", static b => b.OnEnabled());
        }
        else
        {
            Call("disabled", static b => b.OnDisabled());
        }
    }

    internal void DestroyInternal()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        RefreshLive();
        Call("destroyed", static b => b.OnDestroyed());
        App.UnregisterBehaviour(this);
    }

    internal void ForgetSequence(Sequence sequence) => sequences.Remove(sequence);

    /// <summary>Notes a change to what this behaviour draws, so the next frame is drawn.</summary>
    protected void Changed()
    {
        if (Node is not null)
        {
            Node.Scene.MarkChanged();
        }
    }

    /// <summary>Sets a field that decides what this behaviour draws; a change is noted only when the value differs.</summary>
    protected void SetDrawn<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }

    /// <summary>Calls into game code under a catch, as every runtime call does.</summary>
    internal void Call(string what, Action<Behaviour> call)
    {
        try
        {
            call(this);
        }
        catch (Exception ex)
        {
            RuntimeLog.Exception("[runtime] " + GetType().Name + " on '" + Node.Name + "' failed in " + what + ":", ex);
        }
    }
}
