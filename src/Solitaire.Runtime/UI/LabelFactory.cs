using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>Makes the label nodes of layouts: vertically centred text of one size, colour and alignment.</summary>
public static class LabelFactory
{
    /// <summary>A node <paramref name="name"/> under <paramref name="parent"/> with a label on one line unless
    /// <paramref name="wordWrap"/>; its rectangle is left to the caller.</summary>
    public static Label Make(Node parent, string name, float size, Rgba colour, HorizontalAlign align = HorizontalAlign.Center,
        bool wordWrap = false, string text = "")
    {
        var node = new Node(name, parent);
        return node.AddBehaviour<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = colour;
            l.HorizontalAlign = align;
            l.VerticalAlign = VerticalAlign.Middle;
            l.WordWrap = wordWrap;
        });
    }
}
