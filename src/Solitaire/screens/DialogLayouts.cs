using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The pieces every sliding dialog is built from, in the look of the pop-ups: a dimming mask, a light rounded panel
/// with a green title bar and a close button, and rows of switches, choices and buttons. The panel's size is set
/// by the dialog for the orientation; rows are placed by <see cref="PlaceRows"/>.
/// </summary>
public static class DialogLayouts
{
    public const float TOP_BAR_HEIGHT = 96;
    public const float ROW_HEIGHT = 60;
    public const float ROW_GAP = 4;
    public const float MARGIN = 28;

    /// <summary>Room under the content for a footer line.</summary>
    public const float CONTENT_BOTTOM = 44;

    public static readonly Rgba Ink = Rgba.FromBytes(52, 44, 36);
    public static readonly Rgba Muted = Rgba.FromBytes(120, 110, 96);
    public static readonly Rgba Accent = Rgba.FromBytes(46, 139, 87);
    public static readonly Rgba Soft = Rgba.FromBytes(150, 138, 120);
    public static readonly Rgba Line = Rgba.FromBytes(226, 218, 204);
    public static readonly Rgba Track = Rgba.FromBytes(196, 188, 176);

    private static readonly Rgba maskColour = new(0f, 0f, 0f, 0.55f);
    private static readonly Rgba clear = new(0, 0, 0, 0);

    /// <summary>
    /// The dialog root with its "Mask", its "Panel" (title bar with "TopBar/Title" and "TopBar/CloseButton") and the
    /// panel's "Content" area below the bar. The caller adds the dialog behaviour to the returned root.
    /// </summary>
    public static Node Frame(Node? parent, string name, string titleKey, out Node content)
    {
        var root = parent == null ? new Node(name) : new Node(name, parent);
        root.Stretch();
        root.AddBehaviour<CanvasGroup>();

        var mask = new Node("Mask", root);
        mask.AddBehaviour<Image>(i => i.Color = maskColour);
        mask.AddBehaviour<Blocker>(b => b.FitScreen = false);

        var panel = new Node("Panel", root);
        panel.SetSize(UIDialog.PORTRAIT_PANEL_SIZE);
        panel.LocalPosition = UIDialog.PORTRAIT_PANEL_POSITION;
        Rounded(panel, Rgba.White, null).TakesInput = true;

        var bar = new Node("TopBar", panel);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-24, TOP_BAR_HEIGHT);
        bar.AnchoredPosition = new Vector2(0, -12);
        Rounded(bar, Accent, null);
        var title = Text(bar, "Title", 40, Rgba.White, HorizontalAlign.Center);
        Stretch(title.Node, new Vector2(110, 0), new Vector2(-110, 0));
        Localize(title, titleKey);

        var close = new Node("CloseButton", bar);
        close.AnchorMin = new Vector2(1, 0.5f);
        close.AnchorMax = new Vector2(1, 0.5f);
        close.SizeDelta = new Vector2(68, 68);
        close.AnchoredPosition = new Vector2(-50, 0);
        var closeImage = Rounded(close, Rgba.FromBytes(34, 112, 68), null);
        closeImage.TakesInput = true;
        var cross = Text(close, "Text", 44, Rgba.White, HorizontalAlign.Center);
        cross.Text = "\u00D7";
        cross.Node.Stretch();
        close.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = closeImage;
            b.PressScale = 0.92f;
        });

        content = new Node("Content", panel);
        Stretch(content, new Vector2(MARGIN, CONTENT_BOTTOM), new Vector2(-MARGIN, -(TOP_BAR_HEIGHT + 24)));
        return root;
    }

    /// <summary>A row of the dialog's content: a full-width strip with a thin line under it.</summary>
    public static Node Row(Node parent, string name, float height = ROW_HEIGHT)
    {
        var row = new Node(name, parent);
        row.SetSize(400, height);
        var line = new Node("Line", row);
        line.AnchorMin = new Vector2(0, 0);
        line.AnchorMax = new Vector2(1, 0);
        line.Pivot = new Vector2(0.5f, 0);
        line.SizeDelta = new Vector2(-8, 2);
        line.AddBehaviour<Image>(i => i.Color = Line);
        return row;
    }

    /// <summary>A row with a localised title on the left and an on/off switch on the right; a tap anywhere on it flips it.</summary>
    public static Toggle SwitchRow(Node parent, string name, string key)
    {
        var row = TappableRow(parent, name, key, 120, out var hit);

        var track = new Node("Switch", row);
        track.AnchorMin = new Vector2(1, 0.5f);
        track.AnchorMax = new Vector2(1, 0.5f);
        track.SizeDelta = new Vector2(88, 46);
        track.AnchoredPosition = new Vector2(-56, 0);
        Rounded(track, Track, null);
        Knob(track, -21);
        var on = new Node("On", track);
        on.Stretch();
        Rounded(on, Accent, null);
        Knob(on, 21);
        return row.AddBehaviour<Toggle>(t =>
        {
            t.TargetGraphic = hit;
            t.Graphic = on;
            t.SetIsOnWithoutNotify(false);
        });
    }

    /// <summary>
    /// A check box: an empty square (a <paramref name="border"/> outline on white) while off, a tick in
    /// <paramref name="tick"/> while on. Returns the tick node, the toggle's graphic; <paramref name="frame"/> is its target.
    /// </summary>
    public static Node CheckBox(Node parent, Vector3 position, Rgba border, Rgba tick, out Image frame)
    {
        var box = new Node("Box", parent);
        box.SetSize(36, 36);
        box.LocalPosition = position;
        frame = box.AddBehaviour<Image>(i => i.Color = border);
        var inside = new Node("Inside", box);
        inside.Stretch();
        inside.OffsetMin = new Vector2(3, 3);
        inside.OffsetMax = new Vector2(-3, -3);
        inside.AddBehaviour<Image>(i => i.Color = Rgba.White);
        return CheckMark.Add(box, tick);
    }

    /// <summary>A choice segment: a rounded tab whose green face shows while it is on.</summary>
    public static Toggle Segment(Node parent, string name, string key, ToggleGroup group) => Segment(parent, name, key, null, group);

    /// <summary>A choice segment with a localised caption (<paramref name="key"/>) or a fixed one (<paramref name="text"/>).</summary>
    public static Toggle Segment(Node parent, string name, string? key, string? text, ToggleGroup group)
    {
        var node = new Node(name, parent);
        node.SetSize(120, 50);
        var face = Rounded(node, Line, null);
        face.TakesInput = true;
        SegmentCaption(node, Ink, key, text);
        var on = new Node("On", node);
        on.Stretch();
        Rounded(on, Accent, null);
        SegmentCaption(on, Rgba.White, key, text);
        return node.AddBehaviour<Toggle>(t =>
        {
            t.TargetGraphic = face;
            t.Graphic = on;
            t.SetIsOnWithoutNotify(false);
            t.Group = group;
        });
    }

    /// <summary>A row tappable all over (<paramref name="hit"/>), with its localised title on the left leaving <paramref name="right"/> free.</summary>
    private static Node TappableRow(Node parent, string name, string key, float right, out Image hit)
    {
        var row = Row(parent, name);
        hit = row.AddBehaviour<Image>(i =>
        {
            i.Color = clear;
            i.TakesInput = true;
        });
        // A title too long for one line takes two, at full size where they fit.
        var label = Text(row, "Label", 30, Ink, HorizontalAlign.Left);
        Stretch(label.Node, new Vector2(12, 0), new Vector2(-right, 0));
        label.WordWrap = true;
        label.BestFit = true;
        label.LineSpacing = 0.9f;
        label.MinFontSize = 23;
        Localize(label, key);
        return row;
    }

    private static void SegmentCaption(Node parent, Rgba colour, string? key, string? text)
    {
        var label = Text(parent, "Label", 24, colour, HorizontalAlign.Center);
        Stretch(label.Node, new Vector2(6, 0), new Vector2(-6, 0));
        label.BestFit = true;
        label.MinFontSize = 14;
        Caption(label, key, text);
    }

    /// <summary>A rounded button with a localised (or, with a null key, empty) caption.</summary>
    public static Button ButtonNode(Node parent, string name, string? key, Rgba colour, Vector2 size, float fontSize = 30)
    {
        var node = new Node(name, parent);
        node.SetSize(size);
        var image = Rounded(node, colour, null);
        image.TakesInput = true;
        var label = Text(node, "Text", fontSize, Rgba.White, HorizontalAlign.Center);
        Stretch(label.Node, new Vector2(10, 0), new Vector2(-10, 0));
        label.BestFit = true;
        label.MinFontSize = 16;
        if (key != null)
        {
            Localize(label, key);
        }

        return node.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = image;
            b.PressScale = 0.96f;
        });
    }

    /// <summary>A row that is one button: title on the left, an arrow on the right, the whole row tappable.</summary>
    public static Button LinkRow(Node parent, string name, string key, out Label detail)
    {
        var row = TappableRow(parent, name, key, 260, out var hit);
        detail = Text(row, "Detail", 26, Muted, HorizontalAlign.Right);
        Stretch(detail.Node, new Vector2(240, 0), new Vector2(-52, 0));
        var arrow = Text(row, "Arrow", 40, Soft, HorizontalAlign.Center);
        arrow.Text = "\u203A";
        arrow.Node.AnchorMin = new Vector2(1, 0);
        arrow.Node.AnchorMax = new Vector2(1, 1);
        arrow.Node.SizeDelta = new Vector2(40, 0);
        arrow.Node.AnchoredPosition = new Vector2(-26, 0);
        return row.AddBehaviour<Button>(b => b.TargetGraphic = hit);
    }

    public static Label Text(Node parent, string name, float size, Rgba colour, HorizontalAlign align) =>
        LabelFactory.Make(parent, name, size, colour, align);

    /// <summary>Spreads the nodes side by side over their parent's width, with a gap between them.</summary>
    public static void SideBySide(IReadOnlyList<Node> nodes, float gap, float inset = 0)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            node.AnchorMin = new Vector2((float)i / nodes.Count, 0);
            node.AnchorMax = new Vector2((float)(i + 1) / nodes.Count, 1);
            node.Pivot = new Vector2(0.5f, 0.5f);
            node.OffsetMin = new Vector2(i == 0 ? 0 : gap / 2, inset);
            node.OffsetMax = new Vector2(i == nodes.Count - 1 ? 0 : -gap / 2, -inset);
        }
    }

    /// <summary>
    /// Mirrors everything under <paramref name="parent"/> left to right (anchors, pivots, positions, text
    /// alignment), for right-to-left languages; a second call restores it. The parent itself stays.
    /// </summary>
    public static void Mirror(Node parent)
    {
        foreach (var child in parent.Children)
        {
            var min = child.AnchorMin;
            var max = child.AnchorMax;
            child.AnchorMin = new Vector2(1 - max.X, min.Y);
            child.AnchorMax = new Vector2(1 - min.X, max.Y);
            child.Pivot = new Vector2(1 - child.Pivot.X, child.Pivot.Y);
            child.AnchoredPosition = new Vector2(-child.AnchoredPosition.X, child.AnchoredPosition.Y);
            var label = child.GetBehaviour<Label>();
            if (label != null)
            {
                label.HorizontalAlign = label.HorizontalAlign switch
                {
                    HorizontalAlign.Left => HorizontalAlign.Right,
                    HorizontalAlign.Right => HorizontalAlign.Left,
                    _ => label.HorizontalAlign,
                };
            }

            Mirror(child);
        }
    }

    public static void Localize(Label label, string key) => label.Node.AddBehaviour<LocalizedLabel>(l => l.key = key);

    /// <summary>Stretches the node over its parent, inset by the offsets (min: left, bottom; max: right, top).</summary>
    public static void Stretch(Node node, Vector2 offsetMin, Vector2 offsetMax)
    {
        node.Stretch();
        node.OffsetMin = offsetMin;
        node.OffsetMax = offsetMax;
    }

    /// <summary>
    /// Places the rows top-down inside their parent, in one column or in two equal columns; in two columns the
    /// first <paramref name="breakAfter"/> rows fill the left one (the right one when
    /// <paramref name="rightToLeft"/>). Switched-off rows take no room.
    /// </summary>
    public static void PlaceRows(IReadOnlyList<Node> rows, int columns, int breakAfter, bool rightToLeft = false)
    {
        const float columnGap = 44;
        var y = 0f;
        var column = columns > 1 ? 0 : -1;
        for (var i = 0; i < rows.Count; i++)
        {
            if (columns > 1 && i == breakAfter)
            {
                column = 1;
                y = 0;
            }

            var side = rightToLeft && column >= 0 ? 1 - column : column;

            var row = rows[i];
            if (!row.ActiveSelf)
            {
                continue;
            }

            var height = row.SizeDelta.Y;
            row.AnchorMin = new Vector2(side == 1 ? 0.5f : 0, 1);
            row.AnchorMax = new Vector2(side == 0 ? 0.5f : 1, 1);
            row.Pivot = new Vector2(0.5f, 1);
            row.SizeDelta = new Vector2(side < 0 ? 0 : -columnGap / 2, height);
            row.AnchoredPosition = new Vector2(side < 0 ? 0 : (side == 0 ? -columnGap / 4 : columnGap / 4), -y);
            y += height + ROW_GAP;
        }
    }

    private static void Caption(Label label, string? key, string? text)
    {
        if (key != null)
        {
            Localize(label, key);
        }
        else
        {
            label.Text = text ?? string.Empty;
        }
    }

    public static Image Rounded(Node node, Rgba colour, Sprite? sprite = null)
    {
        sprite ??= ResourceLoader.Shared.LoadSprite(PopupLayouts.BOX_SPRITE);
        return node.AddBehaviour<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = sprite == null ? ImageType.Simple : ImageType.Sliced;
            i.Color = colour;
        });
    }

    private static void Knob(Node track, float x)
    {
        var knob = new Node("Knob", track);
        knob.SetSize(38, 38);
        knob.LocalPosition = new Vector3(x, 0, 0);
        Rounded(knob, Rgba.White, null);
    }
}
