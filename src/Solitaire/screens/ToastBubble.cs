using System.Numerics;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Screens;

/// <summary>Keeps the toast's rounded backing just around its text, centred along the bottom of the panel.</summary>
public sealed class ToastBubble : Behaviour
{
    public const float PAD_X = 28;
    public const float PAD_Y = 16;

    public Label? Text { get; set; }

    public Node? Backing { get; set; }

    public void Fit()
    {
        if (Text == null || Backing == null)
        {
            return;
        }

        var width = Math.Max(Text.PreferredWidth, 40) + (2 * PAD_X);
        var height = Math.Max(Text.PreferredHeight, Text.FontSize) + (2 * PAD_Y);
        Backing.SizeDelta = new Vector2(width, height);
        Text.Node.SizeDelta = new Vector2(-(2 * PAD_X), height);
    }

    protected override void OnFrame() => Fit();
}
