namespace Solitaire.Runtime.Input;

/// <summary>The pointer went down on this node or a descendant that has no press handler of its own.</summary>
public interface IPointerPressHandler
{
    void OnPointerPress(PointerEvent e);
}
