using System.Numerics;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Sdk;

/// <summary>
/// Sizes a box to what it holds: the wrapped labels take the height their text needs, the rows are stacked top-down
/// with a gap, and the box grows or shrinks to fit them. Runs every frame while enabled.
/// </summary>
public sealed class CMPFitContent : Behaviour
{
    public List<Node> rows = [];
    public List<Label> fitLabels = [];
    public float paddingTop = 36;
    public float paddingBottom = 32;
    public float spacing = 20;

    /// <summary>Fits the box now.</summary>
    public void LayoutNow()
    {
        foreach (var label in fitLabels)
        {
            var size = label.Node.SizeDelta;
            label.Node.SizeDelta = new Vector2(size.X, MathF.Max(label.FontSize * 1.3f, label.PreferredHeight + 4));
        }

        var shown = rows.Where(r => r.ActiveSelf).ToList();
        var total = paddingTop + paddingBottom + shown.Sum(r => r.SizeDelta.Y) + (spacing * Math.Max(0, shown.Count - 1));
        Node.SetSize(Node.SizeDelta.X, total);
        var top = total / 2 - paddingTop;
        foreach (var row in shown)
        {
            var height = row.SizeDelta.Y;
            row.LocalPosition = new Vector3(row.LocalPosition.X, top - height / 2, 0);
            top -= height + spacing;
        }
    }

    protected override void OnEnabled() => LayoutNow();

    protected override void OnFrame() => LayoutNow();
}
