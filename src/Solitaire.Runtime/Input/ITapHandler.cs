namespace Solitaire.Runtime.Input;

/// <summary>Pressed and released over this node without a drag.</summary>
public interface ITapHandler
{
    void OnTap(PointerEvent e);
}
