namespace Solitaire.Runtime.Input;

/// <summary>A drag that began here ended; always after the release.</summary>
public interface IDragEndHandler
{
    void OnDragEnd(PointerEvent e);
}
