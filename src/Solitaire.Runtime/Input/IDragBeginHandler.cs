namespace Solitaire.Runtime.Input;

/// <summary>The pointer pressed here moved past the drag threshold.</summary>
public interface IDragBeginHandler
{
    void OnDragBegin(PointerEvent e);
}
