namespace Solitaire.Runtime.Input;

/// <summary>The pointer that went down here was released, wherever it is now. Comes before <see cref="IDragEndHandler"/>.</summary>
public interface IPointerReleaseHandler
{
    void OnPointerRelease(PointerEvent e);
}
