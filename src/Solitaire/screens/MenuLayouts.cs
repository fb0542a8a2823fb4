/*
 * Builds the menu bar's node tree in code and registers it, along with the other layouts around
 * the table. BuildMenu makes the portrait and landscape layouts under one root, whatever the
 * current orientation, and hands both to UIMenu. Each layout gets its own five buttons from
 * MenuButtons and its own hidden completion pill, and StartAnim adds the pulse to its start icon.
 * Child nodes are built first, because the behaviour added afterwards takes references to them.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Tweening;
using Solitaire.Runtime.UI;
using static Solitaire.Screens.ScreenKit;

namespace Solitaire.Screens;

/// <summary>
/// The layouts of the menu bar ("Prefabs/UIMenu"): the portrait row of five buttons on a dark strip along the
/// bottom, the landscape column at the table's edge, an automatic-completion pill for each, and the daily banner.
/// </summary>
public static class MenuLayouts
{
    public const float PORTRAIT_BAR_HEIGHT = 124;
    public const float PORTRAIT_BUTTON_WIDTH = 128;
    public const float LANDSCAPE_BUTTON_HEIGHT = 118;

    /// <summary>Registers every layout of the screens around the card table.</summary>
    public static void Register()
    {
        // The key is built from the class name, so renaming UIMenu also changes the name the
        // layout is registered under.
        LayoutRegistry.Register("Prefabs/" + nameof(UIMenu), BuildMenu);
        TopLayouts.Register();
        StartBoxLayouts.Register();
        ToastLayouts.Register();
        DailyLayouts.Register();
    }

    private static Node BuildMenu(Node? parent)
    {
        var root = Root(parent, nameof(UIMenu));
        var portrait = BuildPortrait(root);
        var landscape = BuildLandscape(root);
        BuildTips(root);
        root.AddBehaviour<UIMenu>(m =>
        {
            m.menuPortrait = portrait;
            m.menuLandscape = landscape;
        });
        return root;
    }

    private static UIMenuPortrait BuildPortrait(Node root)
    {
        var layout = Child(root, "Portrait");
        layout.Stretch();
        var bar = Child(layout, "Bar");
        Place(bar, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, PORTRAIT_BAR_HEIGHT));
        // The strip takes input itself, so a tap that lands between two buttons stops at the bar.
        Fill(bar, BarColour).TakesInput = true;

        var row = Child(layout, "Buttons");
        Place(row, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(720, PORTRAIT_BAR_HEIGHT));
        // Five buttons of 128 need 640 of the row's 720, which leaves 80 for spacing; each is 124
        // - 8 = 116 high.
        var size = new Vector2(PORTRAIT_BUTTON_WIDTH, PORTRAIT_BAR_HEIGHT - 8);
        var buttons = MenuButtons(row, size, 56, 24);
        // No position is set for the portrait buttons here; the array only fixes their order, with
        // start in the middle, and goes to the view as buttonsRight.
        var slots = new[] { buttons.settingButton!, buttons.themeButton!, buttons.startButton!, buttons.hitButton!, buttons.undoButton! };

        var auto = PillButton(layout, "AutoCompleteButton", "Icon-AutoComplete", "menu.autoComplete", new Vector2(440, 76), AccentColour);
        // The pill is placed by its centre, at 124 + 70 = 194 above the bottom edge. Half its
        // height is 38, so its lower edge is at 156, 32 clear of the bar.
        Place(auto.Node, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(0, PORTRAIT_BAR_HEIGHT + 70), new Vector2(440, 76));
        auto.Node.SetActive(false);

        return layout.AddBehaviour<UIMenuPortrait>(p =>
        {
            p.buttonsRight = slots.Select(b => b.Node).ToArray();
            p.autoCompleteButton = auto;
            // MenuAutoComplete.ShowStartAnim throws when the node it is given has no TweenPreset,
            // so this must be the icon that StartAnim returns, not the button.
            p.startAnim = StartAnim(buttons.startButton!.Node);
        });
    }

    private static UIMenuLandscape BuildLandscape(Node root)
    {
        var layout = Child(root, "Landscape");
        layout.Stretch();
        var column = Child(layout, "ButtonsGo");
        Place(column, new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(ShareData.MENU_LANDSCAPE_WIDTH, 0));
        Fill(column, BarColour).TakesInput = true;
        var buttons = MenuButtons(column, new Vector2(ShareData.MENU_LANDSCAPE_WIDTH, LANDSCAPE_BUTTON_HEIGHT), 46, 20);
        var order = new[] { buttons.startButton!, buttons.hitButton!, buttons.undoButton!, buttons.themeButton!, buttons.settingButton! };
        for (var i = 0; i < order.Length; i++)
        {
            // The step is 118 + 14 = 132, and index 2 is the middle of five, so the buttons sit at
            // 264, 132, 0, -132 and -264, with start on top. Adding or removing a button means
            // changing the 2 as well, or the column is no longer centred.
            order[i].Node.AnchoredPosition = new Vector2(0, (2 - i) * (LANDSCAPE_BUTTON_HEIGHT + 14));
        }

        var auto = PillButton(layout, "AutoCompleteButton", "Icon-AutoComplete", "menu.autoComplete", new Vector2(400, 70), AccentColour);
        // There is no bottom bar to clear in landscape: centred at 112 and 70 high, the pill spans
        // 77 to 147 above the bottom edge.
        Place(auto.Node, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(0, 112), new Vector2(400, 70));
        auto.Node.SetActive(false);

        return layout.AddBehaviour<UIMenuLandscape>(l =>
        {
            l.buttonsGo = column;
            l.autoCompleteButton = auto;
            l.startAnim = StartAnim(buttons.startButton!.Node);
        });
    }

    /// <summary>
    /// Makes the same five buttons for either orientation and stores them in a UIMenuButtons on the
    /// parent. All five fields are set before it is returned, which is what the callers'
    /// null-forgiving marks rely on.
    /// </summary>
    private static UIMenuButtons MenuButtons(Node parent, Vector2 size, float iconSize, float fontSize)
    {
        var start = IconButton(parent, "StartButton", "Icon-Start", "menu.start", size, iconSize, fontSize, LabelColour);
        var hint = IconButton(parent, "HintButton", "Icon-Hint", "menu.hint", size, iconSize, fontSize, LabelColour);
        var undo = IconButton(parent, "UndoButton", "Icon-Undo", "menu.undo", size, iconSize, fontSize, LabelColour);
        var setting = IconButton(parent, "SettingButton", "Icon-Setting", "menu.setting", size, iconSize, fontSize, LabelColour);
        var theme = IconButton(parent, "ThemeButton", "Icon-Theme", "menu.theme", size, iconSize, fontSize, LabelColour);
        return parent.AddBehaviour<UIMenuButtons>(b =>
        {
            b.startButton = start;
            b.hitButton = hint;
            b.undoButton = undo;
            b.settingButton = setting;
            b.themeButton = theme;
        });
    }

    /// <summary>The start button's icon pulses until a game has been started.</summary>
    private static Node StartAnim(Node startButton)
    {
        // Relies on IconButton naming its picture node "Icon".
        var icon = startButton.Find("Icon")!;
        icon.AddBehaviour<TweenPreset>(p =>
        {
            p.Kind = TweenPresetKind.Scale;
            p.UseFrom = true;
            p.From = Vector3.One;
            p.To = new Vector3(1.16f, 1.16f, 1);
            p.Duration = 0.6f;
            p.Ease = Ease.InOutSine;
            // Endless back-and-forth: 0.6 s up to 1.16 and 0.6 s back to 1, so a full pulse takes
            // 1.2 s. ShowStartAnim rewinds it and then plays or pauses it.
            p.Loops = -1;
            p.LoopMode = LoopMode.Yoyo;
        });
        return icon;
    }

    /// <summary>
    /// The daily banner: a slim dark ribbon with the message and the date side by side, placed by the menu for
    /// each orientation (<see cref="UIMenu.TIPS_PORTRAIT"/>, <see cref="UIMenu.TIPS_LANDSCAPE"/>).
    /// </summary>
    private static void BuildTips(Node root)
    {
        var tips = Child(root, "Tips");
        At(tips, new Vector2(0.5f, 1f), UIMenu.TIPS_PORTRAIT, new Vector2(560, 38));
        // The banner starts out transparent as well as inactive, so showing it takes both an
        // active node and a raised alpha. BlocksInput is off so that it does not take taps from
        // what lies beneath.
        tips.AddBehaviour<CanvasGroup>(g =>
        {
            g.BlocksInput = false;
            g.Alpha = 0f;
        });
        var bg = Child(tips, "BG");
        bg.Stretch();
        Fill(bg, new Rgba(0.05f, 0.1f, 0.08f, 0.85f), Sprite("UI-Pill-Bg"));
        var text = Text(bg, "Text", 24, LabelColour, HorizontalAlign.Left);
        // The message gets 68% of the 560 width, 380.8, less 24. Shifting the narrowed area by 12
        // puts the whole 24 margin on the outer left side; the date mirrors this with -12 on the
        // right.
        Place(text.Node, Vector2.Zero, new Vector2(0.68f, 1), new Vector2(0.5f, 0.5f), new Vector2(12, 0), new Vector2(-24, 0));
        // A long message shrinks from 24 down to 16 to fit its share of the ribbon.
        text.BestFit = true;
        text.MinFontSize = 16;
        var time = Text(bg, "Time", 24, Rgba.FromBytes(255, 214, 102), HorizontalAlign.Right);
        Place(time.Node, new Vector2(0.68f, 0), Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-12, 0), new Vector2(-24, 0));

        // Right to left the message leads at the right and the date follows it at the left.
        bg.AddBehaviour<RightToLeftLayout>(m => m.Parents = [bg]);
        tips.SetActive(false);
    }
}
