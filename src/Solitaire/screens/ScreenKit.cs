using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>The pieces the menu, top bar, start-game box and toast layouts are built from: one look for all of them.</summary>
internal static class ScreenKit
{
    public static readonly Rgba BarColour = new(0.02f, 0.06f, 0.04f, 0.55f);
    public static readonly Rgba LabelColour = Rgba.FromBytes(244, 246, 240);
    public static readonly Rgba DimLabelColour = Rgba.FromBytes(206, 220, 208);
    public static readonly Rgba InkColour = Rgba.FromBytes(52, 44, 36);
    public static readonly Rgba AccentColour = Rgba.FromBytes(46, 139, 87);

    public static Node Root(Node? parent, string name)
    {
        var root = parent == null ? new Node(name) : new Node(name, parent);
        root.Stretch();
        return root;
    }

    public static Node Child(Node parent, string name) => new(name, parent);

    /// <summary>Places a node by its anchors, pivot, anchored position and size delta, whatever its parent's size now.</summary>
    public static Node Place(Node node, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        node.AnchorMin = anchorMin;
        node.AnchorMax = anchorMax;
        node.Pivot = pivot;
        node.AnchoredPosition = position;
        node.SizeDelta = sizeDelta;
        return node;
    }

    /// <summary>A node of a fixed size centred on a point of its parent's rectangle (given as fractions).</summary>
    public static Node At(Node node, Vector2 anchor, Vector2 position, Vector2 size) =>
        Place(node, anchor, anchor, new Vector2(0.5f, 0.5f), position, size);

    public static Image Fill(Node node, Rgba colour, Runtime.Resources.Sprite? sprite = null) =>
        node.AddBehaviour<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = sprite != null && sprite.Border != default ? ImageType.Sliced : ImageType.Simple;
            i.Color = colour;
        });

    public static Label Text(Node parent, string name, float size, Rgba colour, HorizontalAlign align = HorizontalAlign.Center)
    {
        var label = LabelFactory.Make(parent, name, size, colour, align);
        label.Node.Stretch();
        return label;
    }

    /// <summary>A label that shows a localisation key; long translations shrink to fit.</summary>
    public static Label Caption(Node parent, string name, string key, float size, Rgba colour)
    {
        var label = Text(parent, name, size, colour);
        label.BestFit = true;
        label.MinFontSize = size * 0.6f;
        label.Node.AddBehaviour<LocalizedLabel>(l => l.key = key);
        return label;
    }

    /// <summary>An interface picture by name; null (and no picture drawn) when it is missing.</summary>
    public static Runtime.Resources.Sprite? Sprite(string name) => ResManager.LoadUISprite(name);

    /// <summary>
    /// A button of an icon over its caption, on a transparent pad that takes the taps. The icon node is named
    /// "Icon" and the caption "Text".
    /// </summary>
    public static Button IconButton(Node parent, string name, string icon, string key, Vector2 size, float iconSize, float fontSize, Rgba colour)
    {
        var node = Child(parent, name);
        At(node, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var pad = node.AddBehaviour<Image>(i =>
        {
            i.Color = new Rgba(1f, 1f, 1f, 0f);
            i.TakesInput = true;
        });
        var iconNode = Child(node, "Icon");
        var captionHeight = fontSize * 1.3f;
        At(iconNode, new Vector2(0.5f, 1f), new Vector2(0, -((size.Y - captionHeight - iconSize) / 2) - (iconSize / 2) + 2), new Vector2(iconSize, iconSize));
        var iconImage = iconNode.AddBehaviour<Image>(i =>
        {
            i.Sprite = Sprite(icon);
            i.Color = i.Sprite == null ? new Rgba(1f, 1f, 1f, 0f) : colour;
            i.PreserveAspect = true;
        });
        var caption = Caption(node, "Text", key, fontSize, colour);
        Place(caption.Node, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, (size.Y - captionHeight - iconSize) / 2 - 4), new Vector2(-6, captionHeight));
        return node.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = iconImage;
            b.PressScale = 0.92f;
        });
    }

    /// <summary>A rounded pill button with an icon before its caption.</summary>
    public static Button PillButton(Node parent, string name, string icon, string key, Vector2 size, Rgba colour)
    {
        var node = Child(parent, name);
        At(node, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var bg = Fill(node, colour, Sprite("UI-Pill-Bg"));
        bg.TakesInput = true;
        var iconNode = Child(node, "Icon");
        var iconSize = size.Y * 0.58f;
        At(iconNode, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.55f + 4, 0), new Vector2(iconSize, iconSize));
        iconNode.AddBehaviour<Image>(i =>
        {
            i.Sprite = Sprite(icon);
            i.Color = i.Sprite == null ? new Rgba(1f, 1f, 1f, 0f) : Rgba.White;
            i.PreserveAspect = true;
        });
        var caption = Caption(node, "Text", key, size.Y * 0.42f, Rgba.White);
        Place(caption.Node, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(size.Y * 0.4f, 0), new Vector2(-(size.Y * 1.1f) - 16, 0));
        return node.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = bg;
            b.PressScale = 0.95f;
        });
    }
}
