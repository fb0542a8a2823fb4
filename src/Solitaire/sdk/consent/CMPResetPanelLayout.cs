/*
 * Builds the re-ask panel's node tree in code and gives it to the layout registry under the key
 * that CMPResetPanel loads. Register has to run before the panel is first asked for, and the host
 * node has to be in the scene by then, because CMPResetPanel.inst gives up with an error line when
 * either lookup fails. Build makes a shade and two complete sides, one per orientation, and Side
 * returns its controls in a Parts record. Build then copies both records into the fields of one
 * CMPResetPanel, which later shows one side at a time and fills in the texts.
 */
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Screens;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Sdk;

/// <summary>
/// The re-ask panel's layout ("UI/CMPResetPanel") in the look of the game's pop-ups, and the scene object it is
/// placed under ("Game/Panel/UIRoot": a canvas drawn over the game's screens, under the loading screen).
/// </summary>
public static class CMPResetPanelLayout
{
    public const string KEY = "UI/CMPResetPanel";
    /// <summary>
    /// Lower than AdBreakLayout.DRAW_LAYER (90), the layer of the ad-break overlay.
    /// </summary>
    public const int HOST_DRAW_LAYER = 50;
    public const float PORTRAIT_WIDTH = 600;
    public const float LANDSCAPE_WIDTH = 900;
    /// <summary>
    /// The size and inset also set the title's width: 2 * (14 + 64 + 8) = 172 is kept free, leaving
    /// 428 of the portrait box's 600 and 728 of the landscape box's 900.
    /// </summary>
    private const float CLOSE_SIZE = 64;
    private const float CLOSE_INSET = 14;

    private static readonly Rgba maskColour = new(0f, 0f, 0f, 0.55f);
    private static readonly Rgba bodyColour = Rgba.FromBytes(120, 112, 100);
    private static readonly Rgba clear = new(0, 0, 0, 0);

    /// <summary>Registers the layout (again, after a test replaced it).</summary>
    public static void Register() => LayoutRegistry.Register(KEY, Build);

    /// <summary>Makes "Game/Panel/UIRoot" in the app when it is not there yet, and answers it.</summary>
    public static Node EnsureHost(App app)
    {
        var found = app.Scene.Find(CMPResetPanel.ParentPath);
        if (found != null)
        {
            return found;
        }

        // The three names spell the default CMPResetPanel.ParentPath. The panel finds its parent
        // by that path, so names and path have to change together.
        var game = new Node(app, "Game") { IsCanvas = true, DrawLayer = HOST_DRAW_LAYER };
        game.Stretch();
        var panel = new Node("Panel", game);
        panel.Stretch();
        var root = new Node("UIRoot", panel);
        root.Stretch();
        return root;
    }

    private static Node Build(Node? parent)
    {
        var root = parent == null ? new Node("CMPResetPanel") : new Node("CMPResetPanel", parent);
        root.Stretch();
        var mask = new Node("Mask", root);
        mask.AddBehaviour<Image>(i => i.Color = maskColour);
        mask.AddBehaviour<Blocker>();

        var portrait = Side(root, "Portrait", PORTRAIT_WIDTH, sideBySide: false);
        var landscape = Side(root, "Landscape", LANDSCAPE_WIDTH, sideBySide: true);
        // The panel hooks its buttons and toggles with null-tolerant calls, so a control left out
        // here would do nothing when pressed and log no error; a missing label is logged at each
        // Show.
        root.AddBehaviour<CMPResetPanel>(p =>
        {
            p.PortraitTr = portrait.Root;
            p.LandscapeTr = landscape.Root;
            p.btnClose = portrait.Close;
            p.btnCloseLan = landscape.Close;
            p.btnConsent = portrait.Consent;
            p.btnConsentLan = landscape.Consent;
            p.btnClose2 = portrait.NotYet;
            p.btnClose2Lan = landscape.NotYet;
            p.txtTitle = portrait.Title;
            p.txtTitleLan = landscape.Title;
            p.txtContent = portrait.Content;
            p.txtContentLan = landscape.Content;
            p.txtBtn = portrait.ConsentText;
            p.txtBtnLan = landscape.ConsentText;
            p.txtNoYet = portrait.NotYetText;
            p.txtNoYetLan = landscape.NotYetText;
            p.txtDontShow = portrait.DontShowText;
            p.txtDontShowLan = landscape.DontShowText;
            p.toggleDontShow = portrait.DontShow;
            p.toggleDontShowLan = landscape.DontShow;
            p.fitter = portrait.Fitter;
            p.fitterLan = landscape.Fitter;
        });
        return root;
    }

    private static Parts Side(Node root, string name, float width, bool sideBySide)
    {
        var side = new Node(name, root);
        side.Stretch();
        // The name is relied on: CMPResetPanel looks up "Box" under each side to play the opening
        // clip and to mirror the layout for right-to-left text.
        var box = new Node("Box", side);
        box.SetSize(width, 520);
        DialogLayouts.Rounded(box, Rgba.FromBytes(246, 240, 226)).TakesInput = true;
        // 504 in portrait and 804 in landscape, which leaves 48 on either side of a centred row.
        var inner = width - 96;

        // The title keeps clear of the close button on either side (it moves over for right-to-left text) and
        // takes a second line rather than run under it.
        var title = Label(box, "Title", 40, DialogLayouts.Ink, new Vector2(width - (2 * (CLOSE_INSET + CLOSE_SIZE + 8)), 56));
        title.WordWrap = true;
        var content = Label(box, "Content", 28, bodyColour, new Vector2(inner, 120));
        content.WordWrap = true;
        content.LineSpacing = 1.15f;

        Button consent;
        Button notYet;
        // Listed from top to bottom. In landscape the two buttons share one entry, their common
        // parent; in portrait each is an entry of its own.
        List<Node> rows = [title.Node, content.Node];
        if (sideBySide)
        {
            var buttons = new Node("Buttons", box);
            buttons.SetSize(inner, 84);
            // Two halves and the gap fill the row exactly: (804 - 24) / 2 = 390, and 390 + 24 +
            // 390 = 804.
            notYet = DialogLayouts.ButtonNode(buttons, "NotYet", null, DialogLayouts.Soft, new Vector2((inner - 24) / 2, 84));
            consent = DialogLayouts.ButtonNode(buttons, "Consent", null, DialogLayouts.Accent, new Vector2((inner - 24) / 2, 84));
            DialogLayouts.SideBySide([notYet.Node, consent.Node], 24);
            rows.Add(buttons);
        }
        else
        {
            consent = DialogLayouts.ButtonNode(box, "Consent", null, DialogLayouts.Accent, new Vector2(inner, 84));
            notYet = DialogLayouts.ButtonNode(box, "NotYet", null, DialogLayouts.Soft, new Vector2(inner, 72));
            rows.Add(consent.Node);
            rows.Add(notYet.Node);
        }

        var dontShow = Toggle(box, inner, out var dontShowText);
        rows.Add(dontShow.Node);
        var close = CloseButton(box);
        // Show plays the opening through this behaviour and skips the animation when the box has
        // none.
        box.AddBehaviour<PopupClips>(c => c.Box = box);
        // The panel switches this fitter off for two frames after each Show, then on again.
        var fitter = box.AddBehaviour<CMPFitContent>(f =>
        {
            f.rows = rows;
            f.fitLabels = [title, content];
        });
        // Consent and NotYet have the same type, as do the labels, so swapped arguments would
        // compile and cross the answers or texts.
        return new Parts(side, close, consent, notYet, title, content, Caption(consent), Caption(notYet), dontShowText, dontShow, fitter);
    }

    /// <summary>
    /// Needs a "Text" child with a Label under the button; without it the build fails with a null
    /// reference. The caption itself is set by the panel's Show.
    /// </summary>
    private static Label Caption(Button button) => button.Node.Find("Text")!.GetBehaviour<Label>()!;

    private static Label Label(Node parent, string name, float size, Rgba colour, Vector2 area)
    {
        var label = LabelFactory.Make(parent, name, size, colour);
        label.Node.SetSize(area);
        return label;
    }

    private static Button CloseButton(Node box)
    {
        var close = new Node("Close", box);
        // Anchors and pivot all sit in the same corner, so the negative offset below moves the
        // button inwards by the inset on both axes.
        close.AnchorMin = new Vector2(1, 1);
        close.AnchorMax = new Vector2(1, 1);
        close.Pivot = new Vector2(1, 1);
        close.SizeDelta = new Vector2(CLOSE_SIZE, CLOSE_SIZE);
        close.AnchoredPosition = new Vector2(-CLOSE_INSET, -CLOSE_INSET);
        // Fully transparent but taking input, so the whole 64 by 64 square can be pressed and not
        // just the cross.
        var image = close.AddBehaviour<Image>(i =>
        {
            i.Color = clear;
            i.TakesInput = true;
        });
        var cross = DialogLayouts.Text(close, "Text", 44, DialogLayouts.Muted, HorizontalAlign.Center);
        cross.Text = "\u00D7";
        cross.Node.Stretch();
        return close.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = image;
            b.PressScale = 0.9f;
        });
    }

    private static Toggle Toggle(Node box, float width, out Label text)
    {
        var row = new Node("DontShow", box);
        row.SetSize(width, 52);
        var hit = row.AddBehaviour<Image>(i =>
        {
            i.Color = clear;
            i.TakesInput = true;
        });
        text = DialogLayouts.Text(row, "Text", 26, DialogLayouts.Muted, HorizontalAlign.Left);
        // Keeps 60 free on the left for the check box. In portrait the text is 444 wide and
        // centred at 30, so it runs from -192 to the row's right edge at 252, while the box is
        // centred at -234.
        text.Node.SetSize(width - 60, 52);
        text.Node.LocalPosition = new Vector3(30, 0, 0);
        // A long translation shrinks from 26 down to 16 at the least, as the row's height is
        // fixed.
        text.BestFit = true;
        text.MinFontSize = 16;
        var check = DialogLayouts.CheckBox(row, new Vector3(-(width / 2) + 18, 0, 0), DialogLayouts.Muted, DialogLayouts.Accent, out var frameImage);
        return row.AddBehaviour<Toggle>(t =>
        {
            t.TargetGraphic = frameImage;
            t.Graphic = check;
            // Only a starting state: the panel's Hook sets the toggle again from the consent
            // manager's stored choice.
            t.SetIsOnWithoutNotify(false);
        });
    }

    private sealed record Parts(
        Node Root,
        Button Close,
        Button Consent,
        Button NotYet,
        Label Title,
        Label Content,
        Label ConsentText,
        Label NotYetText,
        Label DontShowText,
        Toggle DontShow,
        CMPFitContent Fitter);
}
