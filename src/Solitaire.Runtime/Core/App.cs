using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Timing;
using Solitaire.Runtime.Tweening;

namespace Solitaire.Runtime.Core;

/// <summary>
/// One run of the game: the scene, the clock, the frame loop and the platform facade. There is one current app,
/// reachable through <see cref="Current"/>; creating a new one disposes the previous one and resets all static
/// runtime state (tests make a fresh app per test).
/// <para>
/// Each <see cref="RunFrame"/>: the clock advances; queued main-thread work runs; input events are routed;
/// fixed steps run; behaviours get their first-frame and per-frame calls; sequences resume; tweens advance;
/// end-of-frame waits resume; destroyed nodes leave the tree (<see cref="Update"/>); then the renderer draws, but only
/// when the scene's change stamp moved, input other than a pointer move with no press on arrived, or a frame was asked
/// for (<see cref="Render"/>).
/// </para>
/// </summary>
public sealed class App : IDisposable
{
    private static readonly List<Action> resetHooks = [];
    private static App? current;

    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> frameBuffer = [];
    private readonly List<Action> afterPresent = [];
    private readonly List<Action> afterPresentBuffer = [];
    private bool behavioursDirty;
    private bool disposed;
    private bool renderRequested = true;
    private long renderedStamp = -1;
    private string? lastRenderFailure;
    private int targetFrameRate = 60;

    public App(AppOptions? options = null)
    {
        options ??= new AppOptions();
        if (current != null)
        {
            current.Dispose();
        }

        lock (resetHooks)
        {
            foreach (var hook in resetHooks)
            {
                try
                {
                    hook();
                }
                catch (Exception ex)
                {
                    RuntimeLog.Exception("[runtime] reset hook failed:", ex);
                }
            }
        }

        current = this;
        Platform = options.Platform;
        Time = new FrameClock(options.Clock ?? new SystemClock(), options.MaxDeltaTime);
        Scene = new SceneGraph();
        Display = new Display(this, options.Width, options.Height);
        MainThread = new MainThreadQueue();
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(this);
        Input = new InputRouter(this);
        Managers = new Managers(this);
    }

    /// <summary>The running app; throws when there is none.</summary>
    public static App Current => current ?? throw new InvalidOperationException("No App is running.");

    public static bool HasCurrent => current != null;

    /// <summary>Raised when the game asks to quit; the host ends its loop and calls <see cref="Shutdown"/>.</summary>
    public event Action? QuitRequested;

    /// <summary>Raised when the game asks to go to the background; the desktop host minimises its window.</summary>
    public event Action? MinimizeRequested;

    public FrameClock Time { get; }

    public Display Display { get; }

    public SceneGraph Scene { get; }

    /// <summary>Work posted from any thread, run at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; }

    public SequenceRunner Sequences { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Pointer, wheel, key and back-key input; hosts inject raw input, the frame routes it.</summary>
    public InputRouter Input { get; }

    public Managers Managers { get; }

    public PlatformKind Platform { get; set; }

    /// <summary>Frames per second the host aims for (60 unless the game sets it).</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value <= 0 ? 60 : value;
    }

    public IFrameRenderer? Renderer { get; set; }

    public bool IsPaused { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool IsMinimized { get; private set; }

    public bool IsQuitRequested { get; private set; }

    public bool IsShutDown { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount => Time.FrameCount;

    internal long LayoutStamp { get; private set; }

    /// <summary>
    /// Registers a hook run whenever a new app is created, so that static state kept outside the runtime
    /// (game singletons, caches) starts fresh. Hooks stay registered for the process.
    /// </summary>
    public static void AddResetHook(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        lock (resetHooks)
        {
            if (!resetHooks.Contains(hook))
            {
                resetHooks.Add(hook);
            }
        }
    }

    /// <summary>Frames drawn so far (frames whose picture did not change are not drawn).</summary>
    public long RenderCount { get; private set; }

    /// <summary>Something the renderer shows changed since the last drawn frame, or a frame was asked for.</summary>
    public bool NeedsRender => renderRequested || Scene.ChangeStamp != renderedStamp;

    /// <summary>
    /// Seconds until the app next needs a frame if no input comes: 0 while a frame is to be drawn, tweens play, work
    /// is queued or a sequence waits for frames; else the nearest timed wait of a sequence (infinity when none).
    /// Behaviours' per-frame calls are not counted: a host that waits longer still runs frames often enough for them.
    /// </summary>
    public double FrameNeededIn() =>
        NeedsRender || Tweens.AnyPlaying() || MainThread.Count > 0 || afterPresent.Count > 0 ? 0 : Sequences.NextResumeIn();

    /// <summary>Runs one frame: the update, then the drawing when the picture changed.</summary>
    public void RunFrame()
    {
        Update();
        Render();
    }

    /// <summary>
    /// The frame's update: the clock advances; queued main-thread work runs; input is routed; fixed steps,
    /// behaviours, sequences and tweens run; destroyed nodes leave the tree. Runs at every frame time, drawn or not.
    /// </summary>
    public void Update()
    {
        ObjectDisposedException.ThrowIf(disposed, this);

        // A host that presents nothing leaves this frame's after-present work to the start of the next.
        RunAfterPresent();
        Time.BeginFrame();
        MainThread.Drain();
        if (Input.Process())
        {
            renderRequested = true;
        }

        var fixedSteps = Time.TakeFixedSteps();
        for (var i = 0; i < fixedSteps; i++)
        {
            Sequences.StepFixed();
        }

        RunBehaviours();
        Sequences.StepFrame();
        Tweens.Step();
        Sequences.StepEndOfFrame();
        Scene.FlushDestroyed();
    }

    /// <summary>
    /// Draws the frame when <see cref="NeedsRender"/> (or always, forced); true when it was drawn. A renderer that
    /// throws leaves the frame not drawn, so the next one draws again.
    /// </summary>
    public bool Render(bool force = false)
    {
        ObjectDisposedException.ThrowIf(disposed, this);

        if (Renderer == null || !(force || NeedsRender))
        {
            return false;
        }

        try
        {
            Renderer.Render(this);
        }
        catch (Exception ex)
        {
            // Not drawn: the next frame tries again. A failure that repeats every frame is logged once.
            var failure = ex.GetType().FullName + ": " + ex.Message;
            if (failure != lastRenderFailure)
            {
                lastRenderFailure = failure;
                RuntimeLog.Exception("[runtime] drawing failed:", ex);
            }

            return false;
        }

        lastRenderFailure = null;

        // Taken after drawing, so a change made while drawing cannot keep every later frame drawing.
        renderedStamp = Scene.ChangeStamp;
        renderRequested = false;
        RenderCount++;
        return true;
    }

    /// <summary>Asks for the next frame to be drawn (the window was resized, restored or uncovered).</summary>
    public void RequestRender() => renderRequested = true;

    /// <summary>
    /// Queues work to run once the frame being made has been shown, before anything of the next frame: what must not
    /// delay a picture already drawn (the game's start-up behind its first loading frame).
    /// </summary>
    public void AfterPresent(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        afterPresent.Add(work);
    }

    /// <summary>Runs the work queued by <see cref="AfterPresent"/>; the host calls it once the frame is on screen.</summary>
    public void RunAfterPresent()
    {
        if (afterPresent.Count == 0)
        {
            return;
        }

        afterPresentBuffer.AddRange(afterPresent);
        afterPresent.Clear();
        foreach (var work in afterPresentBuffer)
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                RuntimeLog.Exception("[runtime] after-present work failed:", ex);
            }
        }

        afterPresentBuffer.Clear();
    }

    /// <summary>The host reports the app going to the background (true) or coming back (false).</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        renderRequested = true;
        Broadcast("pause", b => b.OnPause(paused));
    }

    public void NotifyFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }

        HasFocus = focused;
        renderRequested = true;
        Broadcast("focus", b => b.OnFocus(focused));
    }

    /// <summary>Sends the app to the background: focus and pause calls run now; the host minimises its window.</summary>
    public void Minimize()
    {
        if (IsMinimized)
        {
            return;
        }

        IsMinimized = true;
        NotifyFocus(false);
        NotifyPause(true);
        MinimizeRequested?.Invoke();
    }

    /// <summary>The host reports the window restored after <see cref="Minimize"/>: resume and focus calls run.</summary>
    public void Restore()
    {
        if (!IsMinimized)
        {
            return;
        }

        IsMinimized = false;
        NotifyPause(false);
        NotifyFocus(true);
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void RequestQuit()
    {
        if (IsQuitRequested)
        {
            return;
        }

        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>Ends the run: every active behaviour gets its quit call, then the scene is destroyed.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        IsShutDown = true;
        Broadcast("quit", static b => b.OnQuit());
        foreach (var root in Scene.Roots.ToArray())
        {
            root.Destroy();
        }

        Scene.FlushDestroyed();
    }

    /// <summary>Detaches this app from the static state; nothing of it runs any more.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (current == this)
        {
            current = null;
        }
    }

    internal void InvalidateLayout()
    {
        LayoutStamp++;
        Scene.MarkChanged();
    }

    internal void RegisterBehaviour(Behaviour behaviour) => behaviours.Add(behaviour);

    internal void UnregisterBehaviour(Behaviour behaviour) => behavioursDirty = true;

    private void RunBehaviours()
    {
        if (behavioursDirty)
        {
            behaviours.RemoveAll(static b => b.IsDestroyed);
            behavioursDirty = false;
        }

        frameBuffer.Clear();
        frameBuffer.AddRange(behaviours);
        foreach (var behaviour in frameBuffer)
        {
            if (behaviour.IsActiveAndEnabled && !behaviour.FirstFrameDone)
            {
                behaviour.FirstFrameDone = true;
                behaviour.Call("first frame", static b => b.OnFirstFrame());
            }
        }

        foreach (var behaviour in frameBuffer)
        {
            if (behaviour.IsActiveAndEnabled && behaviour.FirstFrameDone)
            {
                behaviour.Call("frame", static b => b.OnFrame());
            }
        }

        frameBuffer.Clear();
    }

    private void Broadcast(string what, Action<Behaviour> call)
    {
        foreach (var behaviour in behaviours.ToArray())
        {
            if (!behaviour.IsDestroyed && behaviour.Node.ActiveInHierarchy)
            {
                behaviour.Call(what, call);
            }
        }
    }
}
