using Solitaire.Runtime.Scene;

namespace Solitaire.Tests.Runtime;

/// <summary>A behaviour that writes every lifecycle call into a shared journal as "name:call".</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public Action? OnFrameAction { get; set; }

    protected internal override void OnCreated() => Journal.Add(Label + ":created");

    protected internal override void OnFirstFrame() => Journal.Add(Label + ":first");

    protected internal override void OnEnabled() => Journal.Add(Label + ":enabled");

    protected internal override void OnDisabled() => Journal.Add(Label + ":disabled");

    protected internal override void OnFrame()
    {
        Journal.Add(Label + ":frame");
        OnFrameAction?.Invoke();
    }

    protected internal override void OnDestroyed() => Journal.Add(Label + ":destroyed");

    protected internal override void OnPause(bool paused) => Journal.Add(Label + ":pause=" + paused);

    protected internal override void OnFocus(bool focused) => Journal.Add(Label + ":focus=" + focused);

    protected internal override void OnQuit() => Journal.Add(Label + ":quit");
}
