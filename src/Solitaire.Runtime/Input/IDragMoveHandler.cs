namespace Solitaire.Runtime.Input;

/// <summary>The pointer moved during a drag that began here.</summary>
public interface IDragMoveHandler
{
    void OnDragMove(PointerEvent e);
}
