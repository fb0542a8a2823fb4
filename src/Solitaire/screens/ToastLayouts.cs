using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using static Solitaire.Screens.ScreenKit;

namespace Solitaire.Screens;

/// <summary>
/// The layout of the toast ("Prefabs/UIToast"): a panel over the lower part of the screen, inset by the view for
/// each orientation, holding a dark rounded bubble just around the text at its bottom. It takes no taps.
/// </summary>
public static class ToastLayouts
{
    /// <summary>The panel's top, as a fraction of the screen height; the view insets its sides and bottom.</summary>
    public const float PANEL_TOP = 0.5f;

    public static void Register() => LayoutRegistry.Register("Prefabs/" + UIToast.LAYOUT, Build);

    private static Node Build(Node? parent)
    {
        var root = Root(parent, UIToast.LAYOUT);
        root.SubtreeTakesInput = false;
        var panel = Child(root, "Panel");
        Place(panel, Vector2.Zero, new Vector2(1, PANEL_TOP), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        var backing = Child(panel, "Bg");
        Place(backing, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(200, 70));
        Fill(backing, new Rgba(0.08f, 0.08f, 0.08f, 0.86f), Sprite("UI-Pill-Bg"));

        var text = Text(panel, "Text", 30, Rgba.White);
        Place(text.Node, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(-56, 70));
        text.WordWrap = true;

        panel.AddBehaviour<ToastBubble>(b =>
        {
            b.Text = text;
            b.Backing = backing;
        });
        root.AddBehaviour<UIToast>(t =>
        {
            t.messageText = text;
            t.panelTrans = panel;
        });
        return root;
    }
}
