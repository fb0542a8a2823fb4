using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Shell;

/// <summary>The look of a developer text area.</summary>
public sealed record GuiSkin(Rgba Background, Rgba TextColor, float FontSize);

/// <summary>
/// A developer component: a 200×30 text area showing "Click Here", centred horizontally 50 pixels below the top of
/// the screen, drawn in <see cref="guiSkin"/>'s style. Typing into it keeps nothing.
/// </summary>
public sealed class DemoScript : Behaviour
{
    public const string TEXT = "Click Here";
    public const float WIDTH = 200;
    public const float HEIGHT = 30;
    public const float TOP = 50;

    private static readonly GuiSkin defaultSkin = new(Rgba.FromBytes(40, 40, 40, 230), Rgba.White, 20);

    public GuiSkin? guiSkin;

    private Node? area;

    /// <summary>The drawn text area (a root of its own, in screen pixels), once the component has run a frame.</summary>
    public Node? Area => area;

    protected override void OnFirstFrame()
    {
        var skin = guiSkin ?? defaultSkin;
        area = new Node(App, "DemoTextArea") { DrawLayer = int.MaxValue - 1 };
        area.Pivot = new Vector2(0f, 1f);
        area.SetSize(WIDTH, HEIGHT);
        area.AddBehaviour<Image>(i => i.Color = skin.Background);
        var text = new Node("Text", area);
        text.Stretch();
        text.AddBehaviour<Label>(l =>
        {
            l.Text = TEXT;
            l.FontSize = skin.FontSize;
            l.Color = skin.TextColor;
            l.WordWrap = false;
            l.VerticalAlign = VerticalAlign.Middle;
        });
        Place();
    }

    protected override void OnFrame() => Place();

    protected override void OnEnabled() => area?.SetActive(true);

    protected override void OnDisabled() => area?.SetActive(false);

    protected override void OnDestroyed() => area?.Destroy();

    /// <summary>Follows the screen size: the top-left corner at (width / 2 − 100, 50) from the top-left.</summary>
    private void Place()
    {
        if (area == null)
        {
            return;
        }

        var display = App.Display;
        area.LocalPosition = new Vector3((display.Width / 2f) - (WIDTH / 2f), display.Height - TOP, 0f);
    }
}
