using Solitaire.Runtime.Input;
using Solitaire.Runtime.Scene;

namespace Solitaire.Tests.Runtime;

/// <summary>Handles every pointer event kind and writes "label:kind" into a shared journal.</summary>
internal sealed class PointerLog : Behaviour, IPointerPressHandler, IPointerReleaseHandler, IDragBeginHandler, IDragMoveHandler,
    IDragEndHandler, ITapHandler, IWheelHandler
{
    public List<string> Journal { get; set; } = [];

    public List<PointerEvent> Events { get; } = [];

    public string Label { get; set; } = "h";

    public Action<string>? Throw { get; set; }

    public void OnPointerPress(PointerEvent e) => Note("press", e);

    public void OnPointerRelease(PointerEvent e) => Note("release", e);

    public void OnDragBegin(PointerEvent e) => Note("begin", e);

    public void OnDragMove(PointerEvent e) => Note("drag", e);

    public void OnDragEnd(PointerEvent e) => Note("end", e);

    public void OnTap(PointerEvent e) => Note("tap", e);

    public void OnWheel(PointerEvent e) => Note("wheel", e);

    private void Note(string kind, PointerEvent e)
    {
        Journal.Add(Label + ":" + kind);
        Events.Add(e);
        Throw?.Invoke(kind);
    }
}
