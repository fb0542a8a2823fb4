namespace Solitaire.Runtime.Input;

/// <summary>The mouse wheel turned over this node.</summary>
public interface IWheelHandler
{
    void OnWheel(PointerEvent e);
}
