/*
 * Builds the node trees of two popups and hands their parts to the view behaviours. Register puts
 * both builders in LayoutRegistry under each view's LAYOUT name. Each builder makes its root and
 * box, fills in texts and buttons through PopupLayouts, and adds the view last, because the view's
 * fields are set from the nodes made before it. Arrangement builds one orientation's panel of the
 * update prompt, and a SlotFollower keeps the shared toggle at the place reserved for it in
 * whichever panel is shown.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The layouts of the update prompt (a portrait and a landscape arrangement around one do-not-remind toggle) and
/// of the rate prompt (a box with a row of stars). Registered under "Prefabs/" plus the layout name.
/// </summary>
public static class PromptLayouts
{
    private static readonly Rgba titleColour = Rgba.FromBytes(184, 124, 16);
    private static readonly Rgba starColour = Rgba.FromBytes(240, 178, 40);

    public static void Register()
    {
        LayoutRegistry.Register("Prefabs/" + UIUpdateVersion.LAYOUT, BuildUpdateVersion);
        LayoutRegistry.Register("Prefabs/" + UIRate.LAYOUT, BuildRate);
    }

    private static Node BuildUpdateVersion(Node? parent)
    {
        var root = PopupLayouts.Root(parent, UIUpdateVersion.LAYOUT);
        var box = new Node("Box", root);
        box.SetSize(PopupLayouts.BOX_WIDTH, 540);

        // The open clip grows the box from its current scale; the first open starts from nothing.
        box.LocalScale = new Vector3(0, 0, 1);

        // Both panels are built up front inside the same box, each with its own pair of answer
        // buttons: portrait stacks them at y -70 and -180, landscape sets them side by side at x
        // -185 and 185.
        var portrait = Arrangement(box, "PortraitGO", new Vector2(580, 540), 205, 115, new Vector2(520, 110), 30);
        var (ok, cancel) = PopupLayouts.AnswerButtons(portrait.Panel, "NewGameButton", "update.ok", "update.later", 440, new Vector3(0, -70, 0), new Vector3(0, -180, 0));

        var landscape = Arrangement(box, "LandscapeGO", new Vector2(840, 420), 150, 78, new Vector2(760, 80), 0);
        var (okLandscape, cancelLandscape) = PopupLayouts.AnswerButtons(
            landscape.Panel, "NewGameButton", "update.ok", "update.later", 330, new Vector3(-185, -120, 0), new Vector3(185, -120, 0));
        // Portrait is the panel shown at first. SlotFollower takes the first active slot in its
        // list, so if both panels were active the toggle would sit at the portrait place.
        landscape.Panel.SetActive(false);

        // One toggle serves both panels, so its state carries over when the orientation changes.
        // It hangs under the box and not under a panel, because SlotFollower sets its position to
        // the panel's plus the slot's, a sum that only fits a sibling of the panels.
        var toggle = PopupLayouts.ToggleNode(box, "NoHitToggle", "update.noRemind");
        // The lookup relies on ToggleNode giving its caption node the name "Text" and a Label.
        var caption = toggle.Node.Find("Text")!.GetBehaviour<Label>()!;
        caption.WordWrap = false;
        caption.BestFit = true;
        caption.MinFontSize = 16;
        toggle.Node.AddBehaviour<SlotFollower>(f => f.Slots = [portrait.ToggleSlot, landscape.ToggleSlot]);

        root.AddBehaviour<UIUpdateVersion>(view =>
        {
            view.newGameButton = ok;
            view.cancelButton = cancel;
            view.newGameButtonLandscape = okLandscape;
            view.cancelButtonLandscape = cancelLandscape;
            view.contentText = portrait.Content;
            view.noHitToggle = toggle;
            view.PortraitGO = portrait.Panel;
            view.LandscapeGO = landscape.Panel;
            view.messageBoxTrans = box;
            view.uiAnimation = box.AddBehaviour<PopupClips>(c => c.Box = box);
        });
        return root;
    }

    private static Node BuildRate(Node? parent)
    {
        var root = PopupLayouts.Root(parent, UIRate.LAYOUT);
        var box = PopupLayouts.Box(root, 560);
        var title = PopupLayouts.Text(box, "Title", string.Empty, 42, new Vector2(0, 212), new Vector2(PopupLayouts.BOX_WIDTH - 60, 64));
        title.Color = titleColour;
        Fit(title, 26);
        PopupLayouts.Localize(title, "rate.title");

        var stars = new Node("Stars", box);
        stars.SetSize(400, 70);
        stars.LocalPosition = new Vector3(0, 138, 0);
        var sparkle = SpriteAtlasTools.GetSprite(TableLayouts.ATLAS_TABLE, WinLayouts.SPARKLE);
        for (var i = 0; i < 5; i++)
        {
            var star = new Node("Star" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), stars);
            star.SetSize(64, 64);
            // Index 2 is the middle star, so x runs -144, -72, 0, 72, 144. With stars 64 wide the
            // row spans 352 of the 400 set above, with gaps of 8.
            star.LocalPosition = new Vector3((i - 2) * 72, 0, 0);
            star.AddBehaviour<Image>(im =>
            {
                im.Sprite = sparkle;
                // Without the sprite the star is made fully transparent, so that no plain coloured
                // square stands in for it.
                im.Color = sparkle == null ? new Rgba(0f, 0f, 0f, 0f) : starColour;
            });
        }

        var content = PopupLayouts.Text(box, "Content", string.Empty, 30, new Vector2(0, 40), new Vector2(PopupLayouts.BOX_WIDTH - 70, 120));
        PopupLayouts.Localize(content, "rate.content");
        var (ok, cancel) = PopupLayouts.AnswerButtons(box, "OkButton", "rate.ok", "rate.later", 420, new Vector3(0, -88, 0), new Vector3(0, -192, 0));

        root.AddBehaviour<UIRate>(view =>
        {
            view.okButton = ok;
            view.cancelButton = cancel;
            view.contentText = content;
            view.messageBoxTrans = box;
            view.uiAnimation = box.AddBehaviour<PopupClips>(c => c.Box = box);
        });
        return root;
    }

    /// <summary>One arrangement of the update prompt: its panel with title and text, and the toggle's place in it.</summary>
    private static (Node Panel, Label Content, Node ToggleSlot) Arrangement(Node box, string name, Vector2 size, float titleY, float contentY, Vector2 contentSize, float toggleY)
    {
        var panel = new Node(name, box);
        panel.SetSize(size);
        PopupLayouts.BoxImage(panel);
        var title = PopupLayouts.Text(panel, "Title", string.Empty, 42, new Vector2(0, titleY), new Vector2(size.X - 60, 64));
        title.Color = titleColour;
        Fit(title, 26);
        PopupLayouts.Localize(title, "update.title");
        var content = PopupLayouts.Text(panel, "Content", string.Empty, 30, new Vector2(0, contentY), contentSize);
        PopupLayouts.Localize(content, "update.content");
        // An empty node that only marks a place; toggleY is in the panel's own space, 30 for
        // portrait and 0 for landscape.
        var slot = new Node("ToggleSlot", panel);
        slot.LocalPosition = new Vector3(0, toggleY, 0);
        return (panel, content, slot);
    }

    /// <summary>
    /// Keeps a title on one line and lets a long translation shrink from its authored size down to
    /// min, instead of wrapping out of its 64-high strip.
    /// </summary>
    private static void Fit(Label label, float min)
    {
        label.WordWrap = false;
        label.BestFit = true;
        label.MinFontSize = min;
    }
}
