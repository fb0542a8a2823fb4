using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>A tick drawn from two strokes, for the on state of a check box about 36 units wide.</summary>
public static class CheckMark
{
    /// <summary>Adds a node filling <paramref name="box"/> that holds the tick; make it the toggle's graphic.</summary>
    public static Node Add(Node box, Rgba colour)
    {
        var check = new Node("Check", box);
        check.Stretch();
        Stroke(check, new Vector2(-7, -2), 13, -48, colour);
        Stroke(check, new Vector2(4, 1), 23, 52, colour);
        return check;
    }

    private static void Stroke(Node parent, Vector2 centre, float length, float degrees, Rgba colour)
    {
        var stroke = new Node("Stroke", parent);
        stroke.SetSize(length, 5);
        stroke.LocalPosition = new Vector3(centre, 0);
        stroke.LocalRotation = degrees;
        stroke.AddBehaviour<Image>(i => i.Color = colour);
    }
}
