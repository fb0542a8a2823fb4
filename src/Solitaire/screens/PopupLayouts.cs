/*
 * Builds the message boxes and the no-more-moves dialog as node trees and registers a builder for
 * each name. A builder calls Root for the mask and Box for the panel, fills the panel with labels
 * and buttons, and last adds the view behaviour that receives references to them. PopupClips is
 * put on the panel and not on the root, so opening and closing scale and fade the box while the
 * mask keeps its size. Captions come from localisation keys, except those left blank for the view
 * to fill.
 */
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The layouts of the message boxes and the no-more-moves dialog: a dimming mask over the whole screen and a
/// centred box with its text and buttons. Registered under "Prefabs/" plus the layout name.
/// </summary>
public static class PopupLayouts
{
    /// <summary>
    /// Used for the box and, tinted, for the buttons, so a change of picture alters both.
    /// </summary>
    public const string BOX_SPRITE = "Texture/UI/UI-Box-TipBox-Bg";
    public const float BOX_WIDTH = 560;
    public const float BUTTON_HEIGHT = 84;

    private static readonly Rgba mask = new(0f, 0f, 0f, 0.55f);
    /// <summary>
    /// The default colour of labels made by Text; ButtonNode overrides it with white.
    /// </summary>
    private static readonly Rgba text = Rgba.FromBytes(52, 44, 36);
    private static readonly Rgba okColour = Rgba.FromBytes(46, 139, 87);
    private static readonly Rgba cancelColour = Rgba.FromBytes(150, 138, 120);

    public static void Register()
    {
        // YN and NY differ only in which side the yes button takes. With no cancel button, okFirst
        // has no effect.
        LayoutRegistry.Register("Prefabs/UIMessageBoxOK", parent => BuildMessageBox(parent, "UIMessageBoxOK", withCancel: false, okFirst: true));
        LayoutRegistry.Register("Prefabs/UIMessageBoxYN", parent => BuildMessageBox(parent, "UIMessageBoxYN", withCancel: true, okFirst: true));
        LayoutRegistry.Register("Prefabs/UIMessageBoxNY", parent => BuildMessageBox(parent, "UIMessageBoxNY", withCancel: true, okFirst: false));
        LayoutRegistry.Register("Prefabs/" + UINoMoreMoves.LAYOUT, BuildNoMoreMoves);
        PromptLayouts.Register();
    }

    private static Node BuildMessageBox(Node? parent, string name, bool withCancel, bool okFirst)
    {
        var root = Root(parent, name);
        // In a box 300 high the text spans 135 down to -35 around the centre, and the buttons span
        // -43 to -127, so only 8 separates them. A taller text area needs a taller box or lower
        // buttons.
        var box = Box(root, 300);
        var content = Text(box, "Content", string.Empty, 34, new Vector2(0, 50), new Vector2(BOX_WIDTH - 80, 170));
        content.WordWrap = true;
        // A question is answered yes or no; a notice is acknowledged with OK.
        var ok = ButtonNode(box, "OkButton", withCancel ? "common.yes" : "common.ok", okColour);
        // Stays null for a notice, and the view then receives a null cancelButton.
        Button? cancel = null;
        if (withCancel)
        {
            cancel = ButtonNode(box, "CancelButton", "common.no", cancelColour);
            // Buttons are 220 wide, so centres at -125 and 125 leave a gap of 30 between them and
            // 45 to each side of the 560 box.
            var left = new Vector3(-125, -85, 0);
            var right = new Vector3(125, -85, 0);
            ok.Node.LocalPosition = okFirst ? left : right;
            cancel.Node.LocalPosition = okFirst ? right : left;
        }
        else
        {
            ok.Node.LocalPosition = new Vector3(0, -85, 0);
        }

        root.AddBehaviour<UIMessageBox>(view =>
        {
            view.okButton = ok;
            view.cancelButton = cancel;
            view.contentText = content;
            view.messageBoxTrans = box;
            view.uiAnimation = box.AddBehaviour<PopupClips>(c => c.Box = box);
        });
        return root;
    }

    private static Node BuildNoMoreMoves(Node? parent)
    {
        var root = Root(parent, UINoMoreMoves.LAYOUT);
        // The box reaches 235 either side of its centre. From the top, the title spans 205 to 145,
        // the text 145 to 75, the buttons 62 to -22 and -38 to -122, and the toggle -145 to -195,
        // so a change to one height moves into its neighbour.
        var box = Box(root, 470);
        var title = Text(box, "Title", string.Empty, 42, new Vector2(0, 175), new Vector2(BOX_WIDTH - 60, 60));
        Localize(title, "nomove.title");
        var content = Text(box, "Content", string.Empty, 30, new Vector2(0, 110), new Vector2(BOX_WIDTH - 80, 70));
        content.WordWrap = true;
        Localize(content, "nomove.content");
        // The null key leaves the new-game caption empty; the view gets that label as newGameText
        // and has to set it. The buttons are stacked, 100 apart and 84 high, so 16 remains between
        // them.
        var (ok, cancel) = AnswerButtons(box, "NewGameButton", null, "nomove.back", 420, new Vector3(0, 20, 0), new Vector3(0, -80, 0));
        var toggle = ToggleNode(box, "NoAutoHintToggle", "nomove.noAutoShow");
        toggle.Node.LocalPosition = new Vector3(0, -170, 0);

        root.AddBehaviour<UINoMoreMoves>(view =>
        {
            view.newGameButton = ok;
            view.cancelButton = cancel;
            view.contentText = content;
            // "Text" is the name ButtonNode gives its caption; if the two stop matching,
            // newGameText becomes null without an error.
            view.newGameText = ok.Node.Find("Text")?.GetBehaviour<Label>();
            view.noHintAutoToggle = toggle;
            view.messageBoxTrans = box;
            view.uiAnimation = box.AddBehaviour<PopupClips>(c => c.Box = box);
        });
        return root;
    }

    internal static Node Root(Node? parent, string name)
    {
        // A null parent gives a free-standing root.
        var root = parent == null ? new Node(name) : new Node(name, parent);
        root.Stretch();
        root.AddBehaviour<CanvasGroup>();
        // The mask is added before any caller adds its box, so the box comes after it among the
        // root's children. The Blocker sits on the mask, outside the box.
        var maskNode = new Node("Mask", root);
        maskNode.AddBehaviour<Image>(i => i.Color = mask);
        maskNode.AddBehaviour<Blocker>();
        return root;
    }

    internal static Node Box(Node root, float height)
    {
        var box = new Node("Box", root);
        box.SetSize(BOX_WIDTH, height);
        BoxImage(box);
        return box;
    }

    /// <summary>The pop-up box picture on <paramref name="node"/> (a plain cream fill when it is missing); it takes the taps on it.</summary>
    internal static void BoxImage(Node node)
    {
        var sprite = ResourceLoader.Shared.LoadSprite(BOX_SPRITE);
        node.AddBehaviour<Image>(i =>
        {
            i.Sprite = sprite;
            // Slicing lets one picture serve boxes of different heights, such as 300 and 470,
            // without stretching its corners. With no sprite there is nothing to slice, so a
            // simple fill is used.
            i.Type = sprite == null ? ImageType.Simple : ImageType.Sliced;
            i.Color = sprite == null ? Rgba.FromBytes(246, 240, 226) : Rgba.White;
            i.TakesInput = true;
        });
    }

    /// <summary>
    /// Makes a wrapping label centred at an offset from the parent's centre; area is the space the
    /// text wraps in. Callers that localise it pass an empty value, as the text then comes from the
    /// key.
    /// </summary>
    internal static Label Text(Node parent, string name, string value, float size, Vector2 at, Vector2 area)
    {
        var label = LabelFactory.Make(parent, name, size, text, wordWrap: true, text: value);
        label.Node.SetSize(area);
        label.Node.LocalPosition = new Vector3(at, 0);
        return label;
    }

    /// <summary>The OK button (named <paramref name="okName"/>, green) and the "CancelButton" (grey) of a prompt, each at
    /// its place; a null key leaves a caption for the screen to fill.</summary>
    internal static (Button Ok, Button Cancel) AnswerButtons(Node parent, string okName, string? okKey, string cancelKey, float width, Vector3 okAt, Vector3 cancelAt)
    {
        var ok = ButtonNode(parent, okName, okKey, okColour, width);
        ok.Node.LocalPosition = okAt;
        var cancel = ButtonNode(parent, "CancelButton", cancelKey, cancelColour, width);
        cancel.Node.LocalPosition = cancelAt;
        return (ok, cancel);
    }

    /// <summary>
    /// Builds the background image first, since the Button needs it as its target graphic, then the
    /// caption. A null key adds no LocalizedLabel, so the caption stays as the view sets it.
    /// </summary>
    internal static Button ButtonNode(Node parent, string name, string? key, Rgba colour, float width = 220)
    {
        var node = new Node(name, parent);
        node.SetSize(width, BUTTON_HEIGHT);
        var sprite = ResourceLoader.Shared.LoadSprite(BOX_SPRITE);
        var image = node.AddBehaviour<Image>(i =>
        {
            // The box sprite tinted gives the button its rounded corners.
            i.Sprite = sprite;
            i.Type = sprite == null ? ImageType.Simple : ImageType.Sliced;
            i.Color = colour;
            i.TakesInput = true;
        });
        // The caption is 10 narrower than the button: 210 on the default 220, so 5 is kept free at
        // each side.
        var label = Text(node, "Text", string.Empty, 32, Vector2.Zero, new Vector2(width - 10, BUTTON_HEIGHT));
        label.Color = Rgba.White;
        if (key != null)
        {
            Localize(label, key);
        }

        return node.AddBehaviour<Button>(b => b.TargetGraphic = image);
    }

    internal static Toggle ToggleNode(Node parent, string name, string key)
    {
        var node = new Node(name, parent);
        node.SetSize(460, 50);
        // A fully transparent image that takes input makes the whole 460 by 50 row respond to a
        // tap, not just the small check box.
        node.AddBehaviour<Image>(i =>
        {
            i.Color = new Rgba(0, 0, 0, 0);
            i.TakesInput = true;
        });
        var check = DialogLayouts.CheckBox(node, new Vector3(-205, 0, 0), Rgba.FromBytes(120, 110, 96), okColour, out var boxImage);
        // Centred at 25 and 400 wide, the caption spans -175 to 225, which keeps it right of the
        // check box centred at -205 and inside the row's edge at 230.
        var label = Text(node, "Text", string.Empty, 26, new Vector2(25, 0), new Vector2(400, 50));
        label.HorizontalAlign = HorizontalAlign.Left;
        Localize(label, key);

        // Right to left, the box goes after the caption, at the right, as in every other dialog.
        node.AddBehaviour<RightToLeftMirror>(m => m.Targets = [boxImage.Node, label.Node]);
        return node.AddBehaviour<Toggle>(t =>
        {
            t.TargetGraphic = boxImage;
            t.Graphic = check;
            // Starts switched off without raising the change event, so building the dialog is not
            // mistaken for a choice by the player.
            t.SetIsOnWithoutNotify(false);
        });
    }

    /// <summary>
    /// Attaches the key to the label's own node, so the label and its LocalizedLabel live and go
    /// together.
    /// </summary>
    internal static void Localize(Label label, string key) => label.Node.AddBehaviour<LocalizedLabel>(l => l.key = key);
}
