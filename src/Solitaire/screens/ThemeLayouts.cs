/*
 * Builds the node trees of the theme dialog and its pickers in code and hands finished views to
 * the screen classes. Register ties each layout name to a builder; a builder makes the nodes
 * first, then adds the view behaviour and fills its fields with them. The dialog goes through Cell
 * and PlaceCells, and PlaceCells can be called again on the same cells when the orientation or
 * reading direction changes. Pickers share BuildPicker, and their items pass through ItemFace, a
 * preview of their own and FinishItem, which wires the tap. Ids and callbacks are left to
 * ThemePicker, which sets them on each item it makes.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using static Solitaire.Screens.DialogLayouts;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The layouts of the theme dialog, its three pickers and their items, registered under "Prefabs/" plus the class
/// name. The dialog's cells stand one under the other in portrait (picture left, title right) and side by side in
/// landscape (picture above the title); the pickers' grids are shaped by the pickers for the orientation.
/// </summary>
public static class ThemeLayouts
{
    private const float TICK_EDGE = 6;
    /// <summary>
    /// Used for both the picture's width and the title's left inset in portrait, so a change here
    /// moves the two together.
    /// </summary>
    private const float PORTRAIT_PICTURE_WIDTH = 190;

    public static void Register()
    {
        LayoutRegistry.Register("Prefabs/" + nameof(UITheme), BuildTheme);
        // The two tuples are columns and cell size, portrait first and then landscape. With the 14
        // unit spacing of BuildPicker, four columns of 130 take 562 units across and eight of 124
        // take 1090, so a change of count or cell has to be weighed against the width of the
        // dialog.
        LayoutRegistry.Register("Prefabs/" + nameof(UIBackdrop), parent => BuildPicker<UIBackdrop>(parent, "theme.backdrop", (4, new Vector2(130, 228)), (8, new Vector2(124, 218))));
        LayoutRegistry.Register("Prefabs/" + nameof(UICardBackStyle), parent => BuildPicker<UICardBackStyle>(parent, "theme.cardBack", (3, new Vector2(150, 192)), (6, new Vector2(150, 192))));
        LayoutRegistry.Register("Prefabs/" + nameof(UICardFrontStyle), parent => BuildPicker<UICardFrontStyle>(parent, "theme.cardFront", (2, new Vector2(282, 200)), (3, new Vector2(340, 210))));
        LayoutRegistry.Register(UIBackdrop.ITEM_LAYOUT, parent => BuildPictureItem<UIBackdropItem>(parent, nameof(UIBackdropItem), (item, image) => item.bgImage = image));
        LayoutRegistry.Register(UICardBackStyle.ITEM_LAYOUT, parent => BuildPictureItem<UICardBackStyleItem>(parent, nameof(UICardBackStyleItem), (item, image) => item.bgImage = image));
        LayoutRegistry.Register(UICardFrontStyle.ITEM_LAYOUT, BuildFrontItem);
    }

    /// <summary>
    /// Places the theme dialog's cells and the picture and title inside each for the orientation; right to left
    /// the cells run from the right in landscape and each cell's picture, title and arrow change sides.
    /// </summary>
    public static void PlaceCells(IReadOnlyList<Node> cells, bool landscape, bool rightToLeft = false)
    {
        for (var n = 0; n < cells.Count; n++)
        {
            var cell = cells[n];
            // The slot i decides the place while n stays the index in the list, so the caller's
            // order is the same in both directions. With three cells right to left in landscape,
            // cell 0 gets slot 2, the rightmost. Portrait keeps the order from top to bottom in
            // either direction.
            var i = rightToLeft && landscape ? cells.Count - 1 - n : n;
            if (landscape)
            {
                // The cast to float matters, since 1 / 3 in integers would be 0. Slot 1 of 3 spans
                // one third to two thirds of the width. Inner sides are pulled in by 18, leaving
                // 36 between neighbours, while the outermost sides stay flush with the content.
                cell.AnchorMin = new Vector2((float)i / cells.Count, 0);
                cell.AnchorMax = new Vector2((float)(i + 1) / cells.Count, 1);
                cell.OffsetMin = new Vector2(i == 0 ? 0 : 18, 0);
                cell.OffsetMax = new Vector2(i == cells.Count - 1 ? 0 : -18, 0);
            }
            else
            {
                // Anchors count upward from the bottom, so the slot is subtracted from 1 to put
                // slot 0 on top: of three cells it spans two thirds to 1. Inner sides give up 9
                // each, a gap of 18.
                cell.AnchorMin = new Vector2(0, 1 - (float)(i + 1) / cells.Count);
                cell.AnchorMax = new Vector2(1, 1 - (float)i / cells.Count);
                cell.OffsetMin = new Vector2(0, i == cells.Count - 1 ? 0 : 9);
                cell.OffsetMax = new Vector2(0, i == 0 ? 0 : -9);
            }

            // The parts are looked up by the names Cell gives them. A part that isn't found is
            // skipped without a message, so a name has to be changed in both places.
            var picture = cell.Find("Picture");
            var title = cell.Find("Title");
            if (picture != null)
            {
                if (landscape)
                {
                    picture.Pivot = new Vector2(0.5f, 0.5f);
                    Stretch(picture, new Vector2(24, 96), new Vector2(-24, -24));
                }
                else
                {
                    picture.AnchorMin = new Vector2(0, 0);
                    picture.AnchorMax = new Vector2(0, 1);
                    picture.Pivot = new Vector2(0.5f, 0.5f);
                    // The height is relative to the cell because the anchors stretch vertically:
                    // -32 leaves 16 above and below. The centre at 20 + 95 = 115 puts the picture
                    // between 20 and 210 from the left, 28 short of the title's start at 238.
                    picture.SizeDelta = new Vector2(PORTRAIT_PICTURE_WIDTH, -32);
                    picture.AnchoredPosition = new Vector2(20 + (PORTRAIT_PICTURE_WIDTH / 2), 0);
                }
            }

            if (title != null)
            {
                if (landscape)
                {
                    title.AnchorMin = new Vector2(0, 0);
                    title.AnchorMax = new Vector2(1, 0);
                    title.Pivot = new Vector2(0.5f, 0);
                    // The width is the cell's less 96, and the shift of -16 splits that into 32
                    // free on the left and 64 on the right, where the arrow stands. The title
                    // reaches from 12 to 84 above the bottom, under the picture that starts at 96.
                    title.SizeDelta = new Vector2(-96, 72);
                    title.AnchoredPosition = new Vector2(-16, 12);
                }
                else
                {
                    title.Pivot = new Vector2(0.5f, 0.5f);
                    Stretch(title, new Vector2(PORTRAIT_PICTURE_WIDTH + 48, 0), new Vector2(-64, 0));
                }
            }

            var arrow = cell.Find("Arrow");
            if (arrow != null)
            {
                // The arrow is 40 wide and centred 32 from the right edge, so it covers 12 to 52
                // and stays clear of the title, which ends at 64.
                arrow.AnchorMin = new Vector2(1, 0);
                arrow.AnchorMax = new Vector2(1, landscape ? 0 : 1);
                arrow.Pivot = new Vector2(0.5f, landscape ? 0 : 0.5f);
                arrow.SizeDelta = new Vector2(40, landscape ? 72 : 0);
                arrow.AnchoredPosition = new Vector2(-32, landscape ? 12 : 0);
                if (arrow.GetBehaviour<Label>() is { } sign)
                {
                    // Mirroring moves only the arrow's box, so the glyph itself is swapped here.
                    // Both directions are written, which lets a later call turn it back.
                    sign.Text = rightToLeft ? "\u2039" : "\u203A";
                }
            }

            if (title?.GetBehaviour<Label>() is { } caption)
            {
                caption.HorizontalAlign = rightToLeft ? HorizontalAlign.Right : HorizontalAlign.Left;
            }

            // Mirroring comes last because it works on the left-to-right placement just written.
            // As that placement is set afresh on each call, repeated calls don't flip the parts
            // back and forth.
            if (rightToLeft)
            {
                foreach (var part in new[] { picture, title, arrow })
                {
                    if (part != null)
                    {
                        TurnRound(part);
                    }
                }
            }
        }
    }

    /// <summary>Mirrors one node's place in its parent left to right (its text alignment is set by the caller).</summary>
    private static void TurnRound(Node node)
    {
        // Both anchors are read before either is written, because the new minimum comes from the
        // old maximum and the reverse. The portrait picture, anchored at 0 with its centre at 115,
        // ends up anchored at 1 with its centre at -115, the same distance from the other edge.
        var min = node.AnchorMin;
        var max = node.AnchorMax;
        node.AnchorMin = new Vector2(1 - max.X, min.Y);
        node.AnchorMax = new Vector2(1 - min.X, max.Y);
        node.Pivot = new Vector2(1 - node.Pivot.X, node.Pivot.Y);
        node.AnchoredPosition = new Vector2(-node.AnchoredPosition.X, node.AnchoredPosition.Y);
    }

    private static Node BuildTheme(Node? parent)
    {
        var root = Frame(parent, nameof(UITheme), "menu.theme", out var content);
        var backdrop = Cell(content, "BackdropCell", "theme.backdrop", out var backdropImage);
        var back = Cell(content, "BackStyleCell", "theme.cardBack", out var backImage);
        var front = Cell(content, "FrontStyleCell", "theme.cardFront", out var frontImage);
        // Gives the cells a valid portrait placement from the start; the view receives the same
        // nodes in the same order in its cells field, ready to be placed again.
        PlaceCells([backdrop.Node, back.Node, front.Node], false);
        root.AddBehaviour<UITheme>(view =>
        {
            view.backdropImage = backdropImage;
            view.frontStyleImage = frontImage;
            view.backStyleImage = backImage;
            view.backdropButton = backdrop;
            view.frontStyleButton = front;
            view.backStyleButton = back;
            view.cells = [backdrop.Node, back.Node, front.Node];
        });
        return root;
    }

    /// <summary>A tappable cell of the theme dialog: the picture of the current choice, its title and an arrow.</summary>
    private static Button Cell(Node content, string name, string key, out Image picture)
    {
        var cell = new Node(name, content);
        var face = Rounded(cell, Line);
        face.TakesInput = true;
        var pictureNode = new Node("Picture", cell);
        picture = pictureNode.AddBehaviour<Image>(i => i.PreserveAspect = true);
        // A long name takes a second line before it shrinks.
        var title = Text(cell, "Title", 32, Ink, HorizontalAlign.Left);
        title.WordWrap = true;
        title.BestFit = true;
        title.MinFontSize = 24;
        Localize(title, key);
        var arrow = Text(cell, "Arrow", 44, Soft, HorizontalAlign.Center);
        arrow.Text = "\u203A";
        return cell.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = face;
            b.PressScale = 0.97f;
        });
    }

    private static Node BuildPicker<T>(Node? parent, string titleKey, (int, Vector2) portrait, (int, Vector2) landscape)
        where T : ThemePicker, new()
    {
        var root = Frame(parent, typeof(T).Name, titleKey, out var content);
        var grid = new Node("Grid", content);
        grid.Stretch();
        grid.AddBehaviour<GridLayoutGroup>(g =>
        {
            g.Constraint = GridConstraint.FixedColumnCount;
            // Starts with the portrait shape. ThemePicker.Layout overwrites the column count and
            // cell size from the two tuples stored on the view below.
            g.ConstraintCount = portrait.Item1;
            g.CellSize = portrait.Item2;
            g.Spacing = new Vector2(14, 14);
            g.ChildAlignment = LayoutAlignment.UpperCenter;
        });
        root.AddBehaviour<T>(view =>
        {
            view.gridTrans = grid;
            view.portraitGrid = portrait;
            view.landscapeGrid = landscape;
        });
        return root;
    }

    /// <summary>
    /// The picture is handed over through a delegate because ThemeItem has no field for it; each
    /// item class supplies its own.
    /// </summary>
    private static Node BuildPictureItem<T>(Node? parent, string name, Action<T, Image> setPicture)
        where T : ThemeItem, new()
    {
        var node = ItemFace(parent, name, out var face);
        var picture = new Node("Picture", node);
        Stretch(picture, new Vector2(10, 10), new Vector2(-10, -10));
        var image = picture.AddBehaviour<Image>(i => i.PreserveAspect = true);
        return FinishItem<T>(node, face, item => setPicture(item, image));
    }

    private static Node BuildFrontItem(Node? parent)
    {
        var node = ItemFace(parent, nameof(UICardFrontStyleItem), out var face);
        var fan = new Node("Cards", node);
        fan.SetSize(0, 0);
        fan.LocalPosition = new Vector3(0, -6, 0);
        var cards = new List<Card>();
        for (var i = 0; i < 5; i++)
        {
            var card = Card.Create(fan);
            // The cards are only a preview: with their input off, a tap is left to the face behind
            // them, which is the button's target.
            card.Node.TakesInput = false;
            card.Node.Find("Shadow")?.SetActive(false);
            foreach (var back in card.cardBackStyle)
            {
                back.SetActive(false);
            }

            // Steps run from -2 to 2 around the middle card, which stays upright at the centre.
            // The first card gets x -72, y -12 and rotation 14, the last x 72, y -12 and rotation
            // -14, so the outer cards sit lower and lean apart.
            var step = i - 2;
            card.Node.LocalScale = new Vector3(0.84f, 0.84f, 1);
            card.Node.LocalPosition = new Vector3(step * 36, -Math.Abs(step) * 6, 0);
            card.Node.LocalRotation = -step * 7;
            cards.Add(card);
        }

        return FinishItem<UICardFrontStyleItem>(node, face, item => item.cards = cards);
    }

    private static Node ItemFace(Node? parent, string name, out Image face)
    {
        var node = parent == null ? new Node(name) : new Node(name, parent);
        node.SetSize(130, 200);
        face = Rounded(node, Line);
        face.TakesInput = true;
        return node;
    }

    /// <summary>Adds the tick (a green frame with a badge, drawn over the preview), the item and its button.</summary>
    private static Node FinishItem<T>(Node node, Image face, Action<T> fill)
        where T : ThemeItem, new()
    {
        // Added after the preview so that it lies on top. The frame's edges and the badge are its
        // children, so ThemeItem.SetSelectedImageActive shows or hides the whole tick by switching
        // this one node; the image on it is fully transparent and serves as the handle.
        var selected = new Node("Selected", node);
        Stretch(selected, new Vector2(4, 4), new Vector2(-4, -4));
        var selectedImage = selected.AddBehaviour<Image>(i => i.Color = new Rgba(0, 0, 0, 0));
        Edge(selected, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, TICK_EDGE));
        Edge(selected, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, TICK_EDGE));
        Edge(selected, new Vector2(0, 0), new Vector2(0, 1), new Vector2(TICK_EDGE, 0));
        Edge(selected, new Vector2(1, 0), new Vector2(1, 1), new Vector2(TICK_EDGE, 0));
        var badge = new Node("Tick", selected);
        badge.AnchorMin = new Vector2(1, 1);
        badge.AnchorMax = new Vector2(1, 1);
        badge.Pivot = new Vector2(1, 1);
        badge.SizeDelta = new Vector2(44, 44);
        // The parent is inset by 4 on each side, so moving the badge out by 4 puts its corner
        // exactly on the item's corner.
        badge.AnchoredPosition = new Vector2(4, 4);
        Rounded(badge, Accent);
        var mark = Text(badge, "Text", 30, Rgba.White, HorizontalAlign.Center);
        mark.Node.Stretch();
        mark.Text = "\u2713";

        var button = node.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = face;
            b.PressScale = 0.96f;
        });
        var item = node.AddBehaviour<T>(i =>
        {
            i.selectedButton = button;
            i.selectedImage = selectedImage;
            fill(i);
        });
        // The handler reads the item's id and callback at the moment of the tap, so both may be
        // assigned after this wiring, as ThemePicker.MakeItem does.
        button.OnClick.AddListener(item.OnSelectedButtonClick);
        // Starts unticked; the picker's UpdateItemSelected turns on the tick of the matching item.
        selected.SetActive(false);
        return node;
    }

    private static void Edge(Node parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var edge = new Node("Edge", parent);
        edge.AnchorMin = anchorMin;
        edge.AnchorMax = anchorMax;
        // Where both anchors agree on an axis, the pivot goes to that same side, so the strip
        // grows inward from the border. The top edge, anchored from (0, 1) to (1, 1) with size (0,
        // 6), gets pivot (0.5, 1): full width and hanging 6 down.
        edge.Pivot = new Vector2(anchorMin.X == anchorMax.X ? anchorMin.X : 0.5f, anchorMin.Y == anchorMax.Y ? anchorMin.Y : 0.5f);
        edge.SizeDelta = size;
        edge.AddBehaviour<Image>(i => i.Color = Accent);
    }
}
