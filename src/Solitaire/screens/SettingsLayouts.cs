/*
 * Builds the settings dialogs as node trees and connects their controls to the view behaviours
 * that run them. Each dialog builder starts with Frame, which returns the root and hands out the
 * content node for the rows or grid, and adds the view last, since its fields take the controls
 * made before. The language grid is left empty here; its cells have a layout of their own, so the
 * sizes in the two builders must agree. Option and developer rows are not positioned here but
 * passed to the view as an ordered array.
 */
using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using static Solitaire.Screens.DialogLayouts;

namespace Solitaire.Screens;

/// <summary>
/// The layouts of the options dialog, the language picker (and its item) and the developer panel, registered under
/// "Prefabs/" plus the class name. Rows are placed by the dialogs for the orientation: one column in portrait, two
/// in landscape.
/// </summary>
public static class SettingsLayouts
{
    private static readonly Rgba quitColour = Rgba.FromBytes(178, 74, 60);

    public static void Register()
    {
        LayoutRegistry.Register("Prefabs/" + nameof(UIOption), BuildOption);
        LayoutRegistry.Register("Prefabs/" + nameof(UILanguages), BuildLanguages);
        // The item is registered under the key that UILanguages itself declares, while the dialogs
        // take theirs from the class name, so renaming a dialog class also changes its key.
        LayoutRegistry.Register(UILanguages.ITEM_LAYOUT, BuildLanguageItem);
        LayoutRegistry.Register("Prefabs/" + nameof(UIDeveloper), BuildDeveloper);
    }

    /// <summary>
    /// Makes every row first and then passes them all to UIOption. The switches carry no listeners
    /// from here; the view gets the toggles and buttons through its fields.
    /// </summary>
    private static Node BuildOption(Node? parent)
    {
        var root = Frame(parent, nameof(UIOption), "menu.setting", out var content);
        var hint = SwitchRow(content, "HintRow", "option.autoHint");
        var sound = SwitchRow(content, "SoundRow", "option.sound");
        var music = SwitchRow(content, "MusicRow", "option.music");
        var drawThree = SwitchRow(content, "DrawThreeRow", "option.drawThree");
        var leftHand = SwitchRow(content, "LeftHandRow", "option.leftHand");
        var autoComplete = SwitchRow(content, "AutoCompleteRow", "menu.autoComplete");
        var skipWin = SwitchRow(content, "SkipWinAnimRow", "option.skipWinAnim");

        // The layout starts at the settings' defaults, so a first opening with default settings reports nothing.
        sound.SetIsOnWithoutNotify(true);
        autoComplete.SetIsOnWithoutNotify(true);

        // A double-height row: the heading takes the upper half by its anchors and the three
        // segments the lower half. At a height of 104 each half is 52, and the group's offsets of
        // 8 and 4 make it 52 - 8 + 4 = 48 high, reaching 4 into the heading's half.
        var orientationRow = Row(content, "OrientationRow", 104);
        var heading = Text(orientationRow, "Label", 30, Ink, HorizontalAlign.Left);
        heading.Node.AnchorMin = new Vector2(0, 0.5f);
        heading.Node.AnchorMax = new Vector2(1, 1);
        heading.Node.OffsetMin = new Vector2(12, 0);
        heading.Node.OffsetMax = new Vector2(-12, 0);
        Localize(heading, "option.orientation");
        var groupNode = new Node("OrientationGroup", orientationRow);
        groupNode.AnchorMin = new Vector2(0, 0);
        groupNode.AnchorMax = new Vector2(1, 0.5f);
        groupNode.OffsetMin = new Vector2(8, 8);
        groupNode.OffsetMax = new Vector2(-8, 4);
        // With AllowSwitchOff false, tapping the chosen segment cannot leave the group without a
        // choice. Portrait is therefore switched on below, silently, to give the group a choice
        // from the start.
        var group = groupNode.AddBehaviour<ToggleGroup>(g => g.AllowSwitchOff = false);
        var portrait = Segment(groupNode, "Portrait", "option.portrait", group);
        var landscape = Segment(groupNode, "Landscape", "option.landscape", group);
        var auto = Segment(groupNode, "Auto", "option.auto", group);
        portrait.SetIsOnWithoutNotify(true);
        SideBySide([portrait.Node, landscape.Node, auto.Node], 10);
        var orientation = groupNode.AddBehaviour<ToggleGroupExtension>();

        // Only the language row keeps the label that LinkRow hands out, because the view needs it
        // as languageText; the other two rows discard theirs.
        var language = LinkRow(content, "LanguageRow", "option.language", out var languageName);
        var statistics = LinkRow(content, "StatisticsRow", "option.statistics", out _);
        var developer = LinkRow(content, "DeveloperRow", "option.developer", out _);

        var webRow = Row(content, "WebRow");
        var privacy = ButtonNode(webRow, "PrivacyPolicyButton", "option.privacyPolicy", Soft, new Vector2(200, 48), 26);
        var scoring = ButtonNode(webRow, "ScoringButton", "option.scoringRules", Soft, new Vector2(200, 48), 26);
        SideBySide([privacy.Node, scoring.Node], 16, 4);

        var quitRow = Row(content, "QuitRow");
        var quit = ButtonNode(quitRow, "QuitButton", "option.quit", quitColour, new Vector2(200, 48), 28);
        SideBySide([quit.Node], 0, 4);

        // The version line hangs on the panel and not on the content, so it is no part of the rows
        // array. It is anchored to the panel's bottom edge, 8 above it and 30 high, and is
        // narrower than the panel by MARGIN on each side. The lookup relies on Frame naming that
        // node "Panel".
        var version = Text(root.Find("Panel")!, "Version", 22, Muted, HorizontalAlign.Center);
        version.Node.AnchorMin = new Vector2(0, 0);
        version.Node.AnchorMax = new Vector2(1, 0);
        version.Node.Pivot = new Vector2(0.5f, 0);
        version.Node.SizeDelta = new Vector2(-2 * MARGIN, 30);
        version.Node.AnchoredPosition = new Vector2(0, 8);

        root.AddBehaviour<UIOption>(view =>
        {
            view.hintToggle = hint;
            view.soundToggle = sound;
            view.musicToggle = music;
            view.difficultyToggle = drawThree;
            view.leftHandToggle = leftHand;
            view.autoCompleteToggle = autoComplete;
            view.skipWinAnimToggle = skipWin;
            view.orientationToggle = orientation;
            view.languageButton = language;
            view.languageText = languageName;
            view.statisticsButton = statistics;
            // The developer row is passed twice, as a node and as a button, so the view can reach
            // the whole row as well as its click.
            view.developerCell = developer.Node;
            view.developerButton = developer;
            view.webCell = webRow;
            view.privacyPolicyBtn = privacy;
            view.ScoringButton = scoring;
            view.quitGameButton = quit;
            view.VersionText = version;
            // The order of this array is the order of the rows, independent of the order in which
            // they were created above. A new row has to be added here too, or the view does not
            // know of it.
            view.rows =
            [
                hint.Node, sound.Node, music.Node, drawThree.Node, leftHand.Node, autoComplete.Node, skipWin.Node,
                orientationRow, language.Node, statistics.Node, developer.Node, webRow, quitRow,
            ];
            // Seven switch rows come first, so index 7 is the orientation row, and the 13 rows
            // divide into 7 and 6. Adding or removing a switch row calls for changing this number
            // with it.
            view.landscapeBreak = 7;
        });
        return root;
    }

    private static Node BuildLanguages(Node? parent)
    {
        var root = Frame(parent, nameof(UILanguages), "option.language", out var content);
        var grid = new Node("Grid", content);
        grid.Stretch();
        grid.AddBehaviour<GridLayoutGroup>(g =>
        {
            g.Constraint = GridConstraint.FixedColumnCount;
            // Three columns of 190 with two gaps of 12 take 594 in width. The cell size repeats
            // the size set in BuildLanguageItem.
            g.ConstraintCount = 3;
            g.CellSize = new Vector2(190, 58);
            g.Spacing = new Vector2(12, 6);
        });
        root.AddBehaviour<UILanguages>(view => view.gridTrans = grid);
        return root;
    }

    /// <summary>
    /// Builds one cell of the picker: a face that takes the taps, a highlight with a tick, and the
    /// language's title.
    /// </summary>
    private static Node BuildLanguageItem(Node? parent)
    {
        var node = parent == null ? new Node("UILanguagesItem") : new Node("UILanguagesItem", parent);
        node.SetSize(190, 58);
        var face = Rounded(node, Line);
        face.TakesInput = true;
        var selected = new Node("Selected", node);
        // The tick is a child of the highlight, so switching this one node shows or hides both.
        selected.Stretch();
        var selectedImage = Rounded(selected, Accent);
        var tick = Text(selected, "Tick", 26, Rgba.White, HorizontalAlign.Right);
        Stretch(tick.Node, Vector2.Zero, new Vector2(-12, 0));
        tick.Text = "\u2713";
        var title = Text(node, "Title", 26, Ink, HorizontalAlign.Center);
        // The right inset of 30 keeps the title clear of the tick, which ends 12 from the edge. Of
        // the 190 width 150 is left, and longer names shrink down to size 14.
        Stretch(title.Node, new Vector2(10, 0), new Vector2(-30, 0));
        title.BestFit = true;
        title.MinFontSize = 14;
        var item = node.AddBehaviour<UILanguagesItem>(i =>
        {
            i.titleText = title;
            i.selectedImage = selectedImage;
        });
        var button = node.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = face;
            b.PressScale = 0.96f;
        });
        // The click goes straight to the item's handler, so the item behaviour must be created
        // before this line.
        button.OnClick.AddListener(item.OnSelectedButtonClick);
        // A new cell starts unselected.
        selected.SetActive(false);
        return node;
    }

    /// <summary>
    /// The captions of the choices and of the button are fixed English strings, not localisation
    /// keys; only the frame's title uses a key.
    /// </summary>
    private static Node BuildDeveloper(Node? parent)
    {
        var root = Frame(parent, nameof(UIDeveloper), "option.developer", out var content);
        var infoRow = Row(content, "PlayInfoRow");
        var info = Text(infoRow, "Label", 26, Ink, HorizontalAlign.Left);
        Stretch(info.Node, new Vector2(12, 0), new Vector2(-12, 0));
        info.BestFit = true;
        info.MinFontSize = 16;

        var win = ChoiceRow(content, "WinRow", "Win", out var winRow);
        var moveCard = ChoiceRow(content, "MoveCardRow", "Move card", out var moveRow);
        var playCard = ChoiceRow(content, "PlayCardRow", "Play card", out var playRow);

        var autoPlayRow = Row(content, "AutoPlayRow");
        var autoPlay = ButtonNode(autoPlayRow, "AutoPlayButton", null, Accent, new Vector2(200, 48), 26);
        // ButtonNode was given no key, so the caption is written directly into its "Text" node.
        autoPlay.Node.Find("Text")!.GetBehaviour<Label>()!.Text = "Auto play";
        SideBySide([autoPlay.Node], 0, 4);

        root.AddBehaviour<UIDeveloper>(view =>
        {
            view.playInfoText = info;
            view.winToggle = win;
            view.moveCardToggle = moveCard;
            view.playCardToggle = playCard;
            view.autoPlayCell = autoPlayRow;
            view.autoPlayButton = autoPlay;
            view.rows = [infoRow, winRow, moveRow, playRow, autoPlayRow];
        });
        return root;
    }

    /// <summary>A developer choice: a fixed title and three segments "0", "1", "2" (the stored index).</summary>
    private static ToggleGroupExtension ChoiceRow(Node content, string name, string title, out Node row)
    {
        // Same split as the orientation row: heading in the upper half, segments in the lower. The
        // row goes out separately because the caller needs it for the view's rows, while the
        // return value is the control that stands for the choice.
        row = Row(content, name, 104);
        var heading = Text(row, "Label", 28, Ink, HorizontalAlign.Left);
        heading.Node.AnchorMin = new Vector2(0, 0.5f);
        heading.Node.AnchorMax = new Vector2(1, 1);
        heading.Node.OffsetMin = new Vector2(12, 0);
        heading.Node.OffsetMax = new Vector2(-12, 0);
        heading.Text = title;
        var groupNode = new Node("Group", row);
        groupNode.AnchorMin = new Vector2(0, 0);
        groupNode.AnchorMax = new Vector2(1, 0.5f);
        groupNode.OffsetMin = new Vector2(8, 8);
        groupNode.OffsetMax = new Vector2(-8, 4);
        var group = groupNode.AddBehaviour<ToggleGroup>(g => g.AllowSwitchOff = false);
        var segments = new List<Node>();
        for (var i = 0; i < 3; i++)
        {
            // The segments are created in index order, and the caption is the index itself, so the
            // order must stay as it is for the two to match.
            segments.Add(Segment(groupNode, "Choice" + i, null, i.ToString(System.Globalization.CultureInfo.InvariantCulture), group).Node);
        }

        SideBySide(segments, 10);
        return groupNode.AddBehaviour<ToggleGroupExtension>();
    }
}
