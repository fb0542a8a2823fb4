using System.Numerics;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Scene;

namespace Solitaire.Desktop.Demo;

/// <summary>Temporary: lets a demo card follow the pointer while it is dragged.</summary>
internal sealed class DemoDrag : Behaviour, IDragBeginHandler, IDragMoveHandler
{
    public void OnDragBegin(PointerEvent e) => Node.MoveToLast();

    public void OnDragMove(PointerEvent e) => Node.Position += new Vector3(e.Delta, 0);
}
