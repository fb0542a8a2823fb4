/*
 * Builds the node trees of the daily calendar and of a single day cell in code, in place of
 * authored prefabs. Register hands two builders to the layout registry; Build makes the calendar
 * from section helpers that return the controls they made, and BuildDayItem makes one cell. The
 * controls are then wired into the fields of UIDaily, UIDailyDayItem and the smaller views, which
 * decide later what is shown. Nothing built is remembered here, so a builder can run again for a
 * fresh tree. Node names and list orders matter, because animation clips find nodes by name and
 * the views receive parallel lists.
 */
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using static Solitaire.Screens.DialogLayouts;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The layouts of the daily calendar, registered as "Prefabs/UIDaily" and "Prefabs/UIDailyDayItem": the month bar,
/// the weekday captions and the grid on a cream ground; the medal bar; a dark card for the chosen day with its
/// Play or Replay button; the medal tips; and the crown and medal overlays of a daily win. The calendar moves the
/// two sections between a column (portrait) and a row (landscape) and sizes them.
/// </summary>
public static class DailyLayouts
{
    /// <summary>
    /// Picture names for UiSprite, which can return null. Ring and Overlay test for that and draw
    /// something else; the crown and medal images take the result as it is.
    /// </summary>
    public const string CROWN_SPRITE = "Icon-Crown";
    public const string MEDAL_SPRITE = "Icon-Medal";
    public const string RING_SPRITE = "UI-Ring";
    public const string GLOW_SPRITE = "UI-Glow";

    /// <summary>
    /// Heights that several placements share: the month bar and weekday strip together (60 + 34 =
    /// 94) set where the grid begins, and the medal bar plus the gap (132 + 12 = 144) set where the
    /// day card begins.
    /// </summary>
    public const float MONTH_BAR_HEIGHT = 60;
    public const float WEEKDAY_HEIGHT = 34;
    public const float MEDAL_BAR_HEIGHT = 132;
    public const float SECTION_GAP = 12;

    /// <summary>The foot of the day card that holds its button.</summary>
    public const float DAY_BUTTON_ROOM = 108;

    /// <summary>
    /// Section sizes for the two orientations. Stacked with the gap, the portrait pair is 540 + 12
    /// + 432 = 984 tall; side by side, the landscape pair is 566 + 510 = 1076 wide and equally
    /// tall, 531.
    /// </summary>
    public static readonly Vector2 PORTRAIT_CALENDAR = new(604, 540);
    public static readonly Vector2 PORTRAIT_SIDE = new(604, 432);
    public static readonly Vector2 LANDSCAPE_CALENDAR = new(566, 531);
    public static readonly Vector2 LANDSCAPE_SIDE = new(510, 531);

    /// <summary>
    /// Bronze, Silver and Gold must stay declared above MedalColours: static fields are initialised
    /// in textual order, so an array placed before them would be filled with unset colours.
    /// </summary>
    public static readonly Rgba Gold = Rgba.FromBytes(240, 186, 36);
    public static readonly Rgba Silver = Rgba.FromBytes(176, 186, 198);
    public static readonly Rgba Bronze = Rgba.FromBytes(205, 127, 60);
    public static readonly Rgba CardGround = Rgba.FromBytes(48, 42, 38);
    public static readonly Rgba Cream = Rgba.FromBytes(246, 242, 234);
    public static readonly Rgba NewColour = Rgba.FromBytes(226, 138, 38);

    /// <summary>
    /// Same values as NewColour but a separate field, so recolouring the Replay button leaves the
    /// "new" badge alone, and the reverse.
    /// </summary>
    private static readonly Rgba replayColour = Rgba.FromBytes(226, 138, 38);
    private static readonly Rgba dimMedal = Rgba.FromBytes(214, 206, 192);
    private static readonly Rgba clear = new(0, 0, 0, 0);
    /// <summary>
    /// Text keys in column order, Sunday first. Build depends on this order when it accents indexes
    /// 0 and 6 as the weekend, so starting the week on another day means changing that test too.
    /// </summary>
    private static readonly string[] weekdayKeys = ["daily.sun", "daily.mon", "daily.tue", "daily.wed", "daily.thu", "daily.fri", "daily.sat"];

    /// <summary>The medal colours by index: ten days, twenty days, the whole month.</summary>
    public static readonly Rgba[] MedalColours = [Bronze, Silver, Gold];

    /// <summary>
    /// Must run before either layout is asked for by name. It passes the builder methods
    /// themselves, so no nodes are made at this point. The keys come from UIDaily, which keeps them
    /// in step with the class name and its DAY_ITEM constant.
    /// </summary>
    public static void Register()
    {
        LayoutRegistry.Register("Prefabs/" + nameof(UIDaily), Build);
        LayoutRegistry.Register(UIDaily.DAY_ITEM, BuildDayItem);
    }

    private static Sprite? UiSprite(string name) => ScreenKit.Sprite(name);

    /// <summary>
    /// Assembles the calendar from the outside in and adds UIDaily last, once the parts it needs
    /// exist. The order in which nodes are created under one parent is also their sibling order,
    /// which the column layout uses to put the calendar above the side section.
    /// </summary>
    private static Node Build(Node? parent)
    {
        var root = Frame(parent, nameof(UIDaily), "menu.dailyChallenge", out var content);
        var panel = root.Find("Panel")!;
        // Declared early because the click listeners below capture it. It is null until the
        // UIDaily setup action assigns it, hence the null-conditional calls in the listeners.
        var view = (UIDaily?)null;
        panel.AddBehaviour<Button>(b =>
        {
            b.ClickCatcher = true;
            b.PressedTint = Rgba.White;
        }).OnClick.AddListener(() => view?.OnTapedView());

        // Two full-size holders share the content area, one per orientation. The sections begin as
        // children of the vertical one, and the view receives both layout groups so that it can
        // move them.
        var vertical = new Node("Vertical", content);
        vertical.Stretch();
        var column = vertical.AddBehaviour<VerticalLayoutGroup>(g =>
        {
            g.Spacing = SECTION_GAP;
            g.ChildAlignment = LayoutAlignment.UpperCenter;
        });
        var horizontal = new Node("Horizontal", content);
        horizontal.Stretch();
        var row = horizontal.AddBehaviour<HorizontalLayoutGroup>(g =>
        {
            // Whatever is left of a 1094-wide row after both sections: 1094 - 566 - 510 = 18.
            // Widening a landscape section narrows this gap, and it turns negative once the two
            // exceed 1094 together.
            g.Spacing = 1094 - LANDSCAPE_CALENDAR.X - LANDSCAPE_SIDE.X;
            g.ChildAlignment = LayoutAlignment.UpperLeft;
        });
        // Starts off to match the sections' first parent, so a freshly built screen is in its
        // portrait form.
        horizontal.SetActive(false);

        var calendar = new Node("CalendarSection", vertical);
        calendar.SetSize(PORTRAIT_CALENDAR);
        var background = new Node("Background", calendar);
        background.Stretch();
        Rounded(background, Cream, null);

        var monthBar = new Node("MonthBar", calendar);
        Top(monthBar, 0, MONTH_BAR_HEIGHT);
        // The last argument is the side of the bar: 0 for the left edge, 1 for the right.
        var pre = ArrowButton(monthBar, "PreMonthButton", "\u2039", 0f);
        var next = ArrowButton(monthBar, "NextMonthButton", "\u203A", 1f);
        var monthTitle = Text(monthBar, "MonthTitle", 36, Ink, HorizontalAlign.Center);
        // The 80 inset keeps the title clear of the arrows, which are 60 wide and stand 10 in from
        // the edge, so they end at 70.
        Stretch(monthTitle.Node, new Vector2(80, 0), new Vector2(-80, 0));
        monthTitle.BestFit = true;
        monthTitle.MinFontSize = 20;

        var weekdays = new Node("Weekdays", calendar);
        Top(weekdays, MONTH_BAR_HEIGHT, WEEKDAY_HEIGHT);
        var weekdayNodes = new List<Node>();
        // Captions get text and colour here but no position. They go to the view in column order
        // as weekdayTrans.
        for (var i = 0; i < weekdayKeys.Length; i++)
        {
            var caption = Text(weekdays, "Weekday" + i, 22, i == 0 || i == 6 ? Accent : Muted, HorizontalAlign.Center);
            caption.BestFit = true;
            caption.MinFontSize = 12;
            Localize(caption, weekdayKeys[i]);
            weekdayNodes.Add(caption.Node);
        }

        var grid = new Node("Grid", calendar);
        // Left empty for the day cells. The top inset of 94 clears the month bar and weekdays and
        // 6 is kept on the other edges, giving 592 x 440 in portrait (604 - 12, 540 - 94 - 6) and
        // 554 x 431 in landscape.
        Stretch(grid, new Vector2(6, 6), new Vector2(-6, -(MONTH_BAR_HEIGHT + WEEKDAY_HEIGHT)));

        var side = new Node("SideSection", vertical);
        side.SetSize(PORTRAIT_SIDE);
        var medals = BuildMedalBar(side);
        var card = BuildDayCard(side);

        // Hung from the root and not from the medal bar, so a tip box is not tied to the side
        // section's bounds or to its move between the two holders.
        var tips = new Node("Tips", root);
        tips.Stretch();
        var tipBoxes = new List<UIMedalTipBox>();
        for (var i = 0; i < UIDaily.MEDAL_COUNT; i++)
        {
            tipBoxes.Add(BuildTipBox(tips, i));
        }

        var crown = BuildCrownOverlay(panel);
        var medal = BuildMedalOverlay(panel);

        // Hands the finished parts to the view. layoutTrans and the two size arrays are parallel,
        // calendar first and side second, so reordering one means reordering all three. The medal
        // lists and tip boxes likewise share one index per medal.
        root.AddBehaviour<UIDaily>(v =>
        {
            view = v;
            v.verticalLayout = column;
            v.horizontalLayout = row;
            v.layoutTrans = [calendar, side];
            v.portraitSectionSizes = [PORTRAIT_CALENDAR, PORTRAIT_SIDE];
            v.landscapeSectionSizes = [LANDSCAPE_CALENDAR, LANDSCAPE_SIDE];
            v.calendarBackground = background;
            v.calendarGrid = grid;
            v.mirrorTrans = [monthBar, card.StateRow, card.TotalRow, tips];
            v.weekdayTrans = weekdayNodes;
            v.nextMonthButton = next;
            v.preMonthButton = pre;
            v.monthTitleText = monthTitle;
            v.statisticsTitleText = card.Title;
            v.statisticsStateText = card.State;
            v.statisticsTotalText = card.Total;
            v.statisticsStateImages = card.StateImages;
            v.playButton = card.Play;
            v.replayButton = card.Replay;
            v.medalSlider = medals.Slider;
            v.medalDaysText = medals.Days;
            v.medalCompleteIcon = medals.Complete;
            v.medalTipBgList = medals.Medals;
            v.medalTipBoxList = tipBoxes;
            v.getCrownAnim = crown;
            v.getMetalAnim = medal;
        });
        // Wired by fixed index, so MEDAL_COUNT must be at least 3; MedalColours has three entries,
        // so it cannot be more either. A further medal needs a colour, a handler and a target
        // text.
        medals.Buttons[0].OnClick.AddListener(() => view?.OnMedalLv1Click());
        medals.Buttons[1].OnClick.AddListener(() => view?.OnMedalLv2Click());
        medals.Buttons[2].OnClick.AddListener(() => view?.OnMedalLv3Click());
        return root;
    }

    /// <summary>The medal bar: a slider of the month's solved days with the three medals standing over it.</summary>
    private static (Slider Slider, Label Days, List<Node> Complete, List<Node> Medals, List<Button> Buttons) BuildMedalBar(Node side)
    {
        var bar = new Node("MedalBar", side);
        Top(bar, 0, MEDAL_BAR_HEIGHT);
        Rounded(bar, Cream, null);

        var track = new Node("Track", bar);
        track.AnchorMin = new Vector2(0, 0.5f);
        track.AnchorMax = new Vector2(1, 0.5f);
        track.Pivot = new Vector2(0.5f, 0.5f);
        // With anchors on both sides the width is relative to the parent: 112 less than the bar,
        // so 56 free at either end. In portrait that is 604 - 112 = 492. The free ends leave room
        // for the last medal, which overhangs the track.
        track.SizeDelta = new Vector2(-112, 16);
        track.AnchoredPosition = new Vector2(0, 16);
        Rounded(track, Track, null);
        var fillArea = new Node("FillArea", track);
        fillArea.Stretch();
        var fill = new Node("Fill", fillArea);
        Rounded(fill, Accent, null);
        // The fill gets no size of its own here; it is handed to the slider as the rectangle that
        // shows the value.
        var slider = track.AddBehaviour<Slider>(s => s.FillRect = fill);

        var complete = new List<Node>();
        var medals = new List<Node>();
        var buttons = new List<Button>();
        Label? days = null;
        for (var i = 0; i < UIDaily.MEDAL_COUNT; i++)
        {
            var medal = new Node("Medal" + (i + 1), track);
            // Medals stand at 0.33, 0.66 and 0.99 of the track, close to 10, 20 and 31 days out of
            // 31. On a 492-wide track the last centre is at about 487, and its half width of 32
            // reaches 27 past the end, inside the 56 margin.
            medal.AnchorMin = new Vector2(0.33f * (i + 1), 0.5f);
            medal.AnchorMax = medal.AnchorMin;
            medal.Pivot = new Vector2(0.5f, 0.5f);
            medal.SizeDelta = new Vector2(64, 64);
            // The dim medal stays underneath and takes the taps; the coloured "Complete" copy lies
            // over it and starts off until the view marks the medal as won.
            var ground = medal.AddBehaviour<Image>(im =>
            {
                im.Sprite = UiSprite(MEDAL_SPRITE);
                im.PreserveAspect = true;
                im.Color = dimMedal;
                im.TakesInput = true;
            });
            var done = new Node("Complete", medal);
            done.Stretch();
            done.AddBehaviour<Image>(im =>
            {
                im.Sprite = UiSprite(MEDAL_SPRITE);
                im.PreserveAspect = true;
                // Reads the loop variable, which is shared by all passes, so it relies on
                // AddBehaviour running this action before the loop moves on. Run after the loop,
                // the index would be past the end of MedalColours.
                im.Color = MedalColours[i];
            });
            done.SetActive(false);
            var target = Text(medal, "Target", 24, Muted, HorizontalAlign.Center);
            // Anchored to the medal's bottom edge with the pivot at the label's own top, so the
            // number hangs 4 below the medal.
            target.Node.AnchorMin = new Vector2(0.5f, 0);
            target.Node.AnchorMax = new Vector2(0.5f, 0);
            target.Node.Pivot = new Vector2(0.5f, 1);
            target.Node.SizeDelta = new Vector2(80, 30);
            target.Node.AnchoredPosition = new Vector2(0, -4);
            // The third target is the length of the month, which varies. Its label starts as 31
            // and is returned as Days so the view can set it; the other two stay fixed.
            target.Text = i == 0 ? "10" : i == 1 ? "20" : "31";
            if (i == 2)
            {
                days = target;
            }

            complete.Add(done);
            medals.Add(medal);
            buttons.Add(medal.AddBehaviour<Button>(b =>
            {
                b.TargetGraphic = ground;
                b.PressScale = 0.92f;
            }));
        }

        // days is set in the pass with index 2, so it is non-null as long as the loop makes three
        // medals.
        return (slider, days!, complete, medals, buttons);
    }

    /// <summary>The dark card of the chosen day: its date, solved or unsolved with its crown, the crown total and the button.</summary>
    private static (Label Title, Label State, Label Total, List<Image> StateImages, Button Play, Button Replay, Node StateRow, Node TotalRow) BuildDayCard(Node side)
    {
        var card = new Node("DayCard", side);
        // Fills the side section below the medal bar and gap, so its height follows the section:
        // 432 - 144 = 288 in portrait, 531 - 144 = 387 in landscape.
        Stretch(card, Vector2.Zero, new Vector2(0, -(MEDAL_BAR_HEIGHT + SECTION_GAP)));
        Rounded(card, CardGround, null);

        // The date, its state and the crown total stand centred in the room above the button.
        var info = new Node("Info", card);
        // In portrait this leaves 288 - 108 - 10 = 170, or 85 above and below the middle. The
        // title covers 84 to 28, the state row 28 to -28 and the total row -30 to -70, so the
        // three do not overlap. Making a row taller means shifting its neighbours.
        Stretch(info, new Vector2(0, DAY_BUTTON_ROOM), new Vector2(0, -10));
        var title = Text(info, "Title", 44, Rgba.White, HorizontalAlign.Center);
        Middle(title.Node, 56, 56);
        title.BestFit = true;
        title.MinFontSize = 24;

        var stateRow = new Node("StateRow", info);
        Middle(stateRow, 0, 56);
        var images = new List<Image>();
        // Order is part of the contract with the view: index 0 is unsolved, index 1 solved. Both
        // icons sit on the same spot and start on, so the view has to choose which one shows.
        foreach (var (name, colour) in new[] { ("Unsolved", Rgba.FromBytes(120, 110, 100)), ("Solved", Gold) })
        {
            var icon = new Node(name + "Icon", stateRow);
            icon.AnchorMin = new Vector2(0.5f, 0.5f);
            icon.AnchorMax = new Vector2(0.5f, 0.5f);
            icon.SizeDelta = new Vector2(52, 52);
            icon.AnchoredPosition = new Vector2(-100, 0);
            images.Add(icon.AddBehaviour<Image>(im =>
            {
                im.Sprite = UiSprite(CROWN_SPRITE);
                im.PreserveAspect = true;
                im.Color = colour;
            }));
        }

        var state = Text(stateRow, "State", 32, Rgba.White, HorizontalAlign.Left);
        state.Node.AnchorMin = new Vector2(0.5f, 0);
        state.Node.AnchorMax = new Vector2(0.5f, 1);
        state.Node.Pivot = new Vector2(0, 0.5f);
        state.Node.SizeDelta = new Vector2(240, 0);
        state.Node.AnchoredPosition = new Vector2(-64, 0);
        state.BestFit = true;
        state.MinFontSize = 18;

        var totalRow = new Node("TotalRow", info);
        Middle(totalRow, -50, 40);
        var caption = Text(totalRow, "Caption", 26, Rgba.FromBytes(206, 198, 186), HorizontalAlign.Right);
        // The caption takes the left half and ends 24 short of the centre, and the number starts
        // 24 past it. The 32-wide crown between them reaches 16 either way, leaving 8 free on both
        // sides however long the texts are.
        caption.Node.AnchorMin = new Vector2(0, 0);
        caption.Node.AnchorMax = new Vector2(0.5f, 1);
        caption.Node.OffsetMin = new Vector2(16, 0);
        caption.Node.OffsetMax = new Vector2(-24, 0);
        caption.BestFit = true;
        caption.MinFontSize = 14;
        Localize(caption, "daily.crowns");
        var crown = new Node("Crown", totalRow);
        crown.AnchorMin = new Vector2(0.5f, 0.5f);
        crown.AnchorMax = new Vector2(0.5f, 0.5f);
        crown.SizeDelta = new Vector2(32, 32);
        crown.AnchoredPosition = Vector2.Zero;
        crown.AddBehaviour<Image>(im =>
        {
            im.Sprite = UiSprite(CROWN_SPRITE);
            im.PreserveAspect = true;
            im.Color = Gold;
        });
        var total = Text(totalRow, "Total", 30, Rgba.White, HorizontalAlign.Left);
        total.Node.AnchorMin = new Vector2(0.5f, 0);
        total.Node.AnchorMax = new Vector2(1, 1);
        total.Node.OffsetMin = new Vector2(24, 0);
        total.Node.OffsetMax = new Vector2(-16, 0);

        // Both buttons occupy the same place, so only one should be on at a time. Play is the
        // starting choice and the view switches between them.
        var play = DayButton(card, "PlayButton", "daily.play", Accent);
        var replay = DayButton(card, "ReplayButton", "menu.replay", replayColour);
        replay.Node.SetActive(false);
        return (title, state, total, images, play, replay, stateRow, totalRow);
    }

    /// <summary>
    /// Pinned to the middle of the card's foot. At 22 up and 76 tall it ends at 98, inside the 108
    /// of DAY_BUTTON_ROOM; a taller button needs that constant raised or it runs into the texts
    /// above.
    /// </summary>
    private static Button DayButton(Node card, string name, string key, Rgba colour)
    {
        var button = ButtonNode(card, name, key, colour, new Vector2(300, 76), 34);
        button.Node.AnchorMin = new Vector2(0.5f, 0);
        button.Node.AnchorMax = new Vector2(0.5f, 0);
        button.Node.Pivot = new Vector2(0.5f, 0);
        button.Node.AnchoredPosition = new Vector2(0, 22);
        return button;
    }

    /// <summary>
    /// side serves as both anchor and pivot, so 0 lines up the button's left edge with the bar's
    /// left and 1 its right edge with the bar's right. The offset of 10 then always points inward.
    /// </summary>
    private static Button ArrowButton(Node bar, string name, string glyph, float side)
    {
        var node = new Node(name, bar);
        node.AnchorMin = new Vector2(side, 0.5f);
        node.AnchorMax = new Vector2(side, 0.5f);
        node.Pivot = new Vector2(side, 0.5f);
        node.SizeDelta = new Vector2(60, 50);
        node.AnchoredPosition = new Vector2(side == 0 ? 10 : -10, 0);
        var image = Rounded(node, Accent, null);
        image.TakesInput = true;
        var arrow = Text(node, "Text", 46, Rgba.White, HorizontalAlign.Center);
        arrow.Node.Stretch();
        // Lifting only the bottom edge by 4 moves the centre of the text area up by 2, which
        // raises the glyph within the button.
        arrow.Node.OffsetMin = new Vector2(0, 4);
        arrow.Text = glyph;
        return node.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = image;
            b.PressScale = 0.92f;
        });
    }

    /// <summary>
    /// Makes one hidden tip box for the medal at index. Its place is not set here, only how it
    /// hangs from whatever point it is given.
    /// </summary>
    private static UIMedalTipBox BuildTipBox(Node tips, int index)
    {
        var box = new Node("MedalTip" + (index + 1), tips);
        box.AnchorMin = new Vector2(0.5f, 0.5f);
        box.AnchorMax = new Vector2(0.5f, 0.5f);
        // The pivot is on the top edge, so the box hangs down from its point. For the last medal
        // the pivot moves to 0.8: of the 290 width, 232 lies to the left and 58 to the right,
        // which keeps the box from reaching far past the right-hand side.
        box.Pivot = new Vector2(index == UIDaily.MEDAL_COUNT - 1 ? 0.8f : 0.5f, 1);
        box.SizeDelta = new Vector2(290, 108);
        // An inner node carries everything visible because the clips animate it by the name "Box";
        // renaming it would leave the tracks without a target. The outer node keeps the position
        // and is switched on and off.
        var panel = new Node("Box", box);
        panel.Stretch();
        Rounded(panel, CardGround, null);
        var medal = new Node("Medal", panel);
        medal.AnchorMin = new Vector2(0, 0.5f);
        medal.AnchorMax = new Vector2(0, 0.5f);
        medal.SizeDelta = new Vector2(64, 64);
        medal.AnchoredPosition = new Vector2(48, 0);
        var image = medal.AddBehaviour<Image>(im =>
        {
            im.Sprite = UiSprite(MEDAL_SPRITE);
            im.PreserveAspect = true;
            im.Color = MedalColours[index];
        });
        var progress = Text(panel, "Progress", 32, Rgba.White, HorizontalAlign.Center);
        Stretch(progress.Node, new Vector2(88, 54), new Vector2(-12, -8));
        var state = Text(panel, "State", 26, Rgba.White, HorizontalAlign.Center);
        Stretch(state.Node, new Vector2(88, 10), new Vector2(-12, -54));
        state.BestFit = true;
        state.MinFontSize = 14;
        var clips = box.AddBehaviour<ClipPlayer>();
        // Opening grows the box from 0.7 past full size to 1.06 and settles at 1, while alpha is
        // full by 0.12 s. The close clip drops alpha to 0 almost at once, so the opening alpha
        // track is also what makes the box visible again.
        clips.AddClip(new AnimationClip(UIMedalTipBox.OPEN_CLIP, 0.22f)
            .Track("Box", ClipProperty.Scale, (0f, 0.7f), (0.16f, 1.06f), (0.22f, 1f))
            .Track("Box", ClipProperty.Alpha, (0f, 0f), (0.12f, 1f)));
        clips.AddClip(new AnimationClip(UIMedalTipBox.CLOSE_CLIP, 0.01f)
            .Track("Box", ClipProperty.Alpha, (0f, 1f), (0.01f, 0f)));
        var tip = box.AddBehaviour<UIMedalTipBox>(t =>
        {
            t.medalImage = image;
            t.progressText = progress;
            t.stateText = state;
            t.ani = clips;
        });
        box.SetActive(false);
        return tip;
    }

    /// <summary>
    /// Shows a large crown with "+1" under it. The clip player is added before the view because the
    /// view is given it, and the overlay is switched off last, once complete.
    /// </summary>
    private static UIGetCrown BuildCrownOverlay(Node panel)
    {
        var overlay = Overlay(panel, "GetCrown", out var stage);
        var crown = new Node("Crown", stage);
        crown.SetSize(260, 260);
        crown.AddBehaviour<Image>(im =>
        {
            im.Sprite = UiSprite(CROWN_SPRITE);
            im.PreserveAspect = true;
            im.Color = Gold;
        });
        var plus = Text(stage, "Plus", 64, Gold, HorizontalAlign.Center);
        plus.Node.SetSize(200, 80);
        // The crown is 260 tall and so ends 130 below the centre; at -170 and 80 tall, the text
        // starts exactly there and ends at -210, inside the 460 stage.
        plus.Node.LocalPosition = new Vector3(0, -170, 0);
        plus.Text = "+1";
        var clips = PresentClip(overlay);
        var view = overlay.AddBehaviour<UIGetCrown>(c => c.ani = clips);
        overlay.SetActive(false);
        return view;
    }

    /// <summary>
    /// Stacks one large medal per level on the same spot, all of them on. The view gets them in
    /// level order as medalList and has to pick the one to show.
    /// </summary>
    private static UIGetMedal BuildMedalOverlay(Node panel)
    {
        var overlay = Overlay(panel, "GetMedal", out var stage);
        var list = new List<Node>();
        for (var i = 0; i < UIDaily.MEDAL_COUNT; i++)
        {
            var medal = new Node("Medal" + (i + 1), stage);
            medal.SetSize(260, 260);
            // Copied to a local of this pass, so the setup action keeps the right colour whenever
            // it runs.
            var colour = MedalColours[i];
            medal.AddBehaviour<Image>(im =>
            {
                im.Sprite = UiSprite(MEDAL_SPRITE);
                im.PreserveAspect = true;
                im.Color = colour;
            });
            list.Add(medal);
        }

        var clips = PresentClip(overlay);
        var view = overlay.AddBehaviour<UIGetMedal>(m =>
        {
            m.ani = clips;
            m.medalList = list;
        });
        overlay.SetActive(false);
        return view;
    }

    /// <summary>A dimmed cover over the panel with a glowing stage in its middle; it swallows taps while shown.</summary>
    private static Node Overlay(Node panel, string name, out Node stage)
    {
        var overlay = new Node(name, panel);
        overlay.Stretch();
        Rounded(overlay, new Rgba(0.04f, 0.03f, 0.02f, 0.84f), null).TakesInput = true;
        stage = new Node("Stage", overlay);
        stage.SetSize(460, 460);
        var glow = new Node("Glow", stage);
        glow.Stretch();
        glow.AddBehaviour<Image>(im =>
        {
            im.Sprite = UiSprite(GLOW_SPRITE);
            // Reads the sprite assigned on the line above, so the order matters. Without a picture
            // an image is a plain coloured block, and alpha 0 keeps that block from covering the
            // stage.
            im.Color = new Rgba(1f, 0.84f, 0.4f, im.Sprite == null ? 0f : 0.9f);
        });
        return overlay;
    }

    /// <summary>The default clip of an overlay: the stage pops up from small with a little overshoot and a fade.</summary>
    private static ClipPlayer PresentClip(Node overlay)
    {
        const string clip = "AM_DailyReward_Show";
        var clips = overlay.AddBehaviour<ClipPlayer>();
        // The scale track names the child "Stage", so that name must match the one given in
        // Overlay. The alpha track names no child and applies to the overlay itself, fading the
        // dark cover and the stage together.
        clips.AddClip(new AnimationClip(clip, 0.6f)
            .Track("Stage", ClipProperty.Scale, (0f, 0.2f), (0.35f, 1.15f), (0.6f, 1f))
            .Track(ClipProperty.Alpha, (0f, 0f), (0.2f, 1f)));
        clips.DefaultClip = clip;
        return clips;
    }

    /// <summary>
    /// Builds one 80 x 72 cell, with or without a parent. The crown and the "new" mark start off,
    /// the ground and the today ring start on; the item receives all four and sets them for its
    /// day.
    /// </summary>
    private static Node BuildDayItem(Node? parent)
    {
        var root = parent == null ? new Node(nameof(UIDailyDayItem)) : new Node(nameof(UIDailyDayItem), parent);
        root.SetSize(80, 72);
        var layout = new Node("Layout", root);
        layout.Stretch();
        layout.AddBehaviour<Image>(im =>
        {
            // Fully transparent but taking input, so the whole cell can be tapped, including where
            // nothing is drawn.
            im.Color = clear;
            im.TakesInput = true;
        });
        var before = new Node("Before", layout);
        before.Stretch();
        Rounded(before, Rgba.White, null);
        var today = new Node("Today", layout);
        today.Stretch();
        Ring(today, Accent);
        var number = Text(layout, "Number", 30, Ink, HorizontalAlign.Center);
        number.Node.Stretch();
        var crown = new Node("Crown", layout);
        Stretch(crown, new Vector2(10, 10), new Vector2(-10, -10));
        crown.AddBehaviour<Image>(im =>
        {
            im.Sprite = UiSprite(CROWN_SPRITE);
            im.PreserveAspect = true;
            im.Color = Gold;
        });
        crown.SetActive(false);
        var newTip = new Node("NewTip", layout);
        newTip.Stretch();
        Ring(newTip, NewColour);
        var badge = new Node("Badge", newTip);
        badge.AnchorMin = new Vector2(0.5f, 1);
        badge.AnchorMax = new Vector2(0.5f, 1);
        badge.Pivot = new Vector2(0.5f, 0.5f);
        badge.SizeDelta = new Vector2(58, 22);
        // Centred 2 below the cell's top edge and 22 tall, the badge sticks out 9 above the cell.
        // Rows packed closely need to allow for that.
        badge.AnchoredPosition = new Vector2(0, -2);
        Rounded(badge, NewColour, null);
        var badgeText = Text(badge, "Text", 16, Rgba.White, HorizontalAlign.Center);
        Stretch(badgeText.Node, new Vector2(3, 0), new Vector2(-3, 0));
        badgeText.BestFit = true;
        badgeText.MinFontSize = 9;
        Localize(badgeText, "daily.new");
        newTip.SetActive(false);

        var clips = root.AddBehaviour<ClipPlayer>();
        // The path starts at the item's root, so both node names must stay. The event fires at
        // time 0, when the scale is also 0, which lets the crown be switched on without first
        // flashing at full size; it then swells to 1.35 and settles at 1.
        clips.AddClip(new AnimationClip(UIDailyDayItem.CROWN_CLIP, 0.5f)
            .Track("Layout/Crown", ClipProperty.Scale, (0f, 0f), (0.3f, 1.35f), (0.5f, 1f))
            .Event(0f, UIDailyDayItem.CROWN_ON_EVENT));
        var item = root.AddBehaviour<UIDailyDayItem>(d =>
        {
            d.uiNumber = number;
            d.uiIconCrown = crown;
            d.uiTodayIcon = today;
            d.uiBefore = before;
            d.uiNewTipGo = newTip;
            d.uiLayout = layout;
            d.ani = clips;
        });
        // The item already exists here, so its handler is attached directly. The button sits on
        // the inner layout, so the press scale acts on that node and leaves the root, which the
        // calendar places, at its own scale.
        layout.AddBehaviour<Button>(b => b.PressScale = 0.94f).OnClick.AddListener(item.OnItemClick);
        return root;
    }

    /// <summary>An outline over the whole cell, from the ring picture (a plain frame of four bars without it).</summary>
    private static void Ring(Node node, Rgba colour)
    {
        var sprite = UiSprite(RING_SPRITE);
        if (sprite != null)
        {
            node.AddBehaviour<Image>(im =>
            {
                im.Sprite = sprite;
                // Sliced drawing keeps the ring's border at its own thickness while the middle
                // stretches to the cell.
                im.Type = ImageType.Sliced;
                im.Color = colour;
            });
            return;
        }

        // Bars in the order bottom, top, left, right. Each is anchored along its edge and 4 thick
        // inward, so the frame follows the node's size: in an 80 x 72 cell the bottom bar is 80 x
        // 4 and the left one 4 x 72.
        foreach (var (min, max, offsetMin, offsetMax) in new[]
        {
            (new Vector2(0, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(0, 4)),
            (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -4), Vector2.Zero),
            (new Vector2(0, 0), new Vector2(0, 1), Vector2.Zero, new Vector2(4, 0)),
            (new Vector2(1, 0), new Vector2(1, 1), new Vector2(-4, 0), Vector2.Zero),
        })
        {
            var bar = new Node("Bar", node);
            bar.AnchorMin = min;
            bar.AnchorMax = max;
            bar.OffsetMin = offsetMin;
            bar.OffsetMax = offsetMax;
            bar.AddBehaviour<Image>(im => im.Color = colour);
        }
    }

    /// <summary>A strip across its parent, centred <paramref name="y"/> above the parent's middle.</summary>
    private static void Middle(Node node, float y, float height)
    {
        // The node takes the parent's full width, and y may be negative for below the middle: y =
        // -50 with height 40 covers -30 to -70.
        node.AnchorMin = new Vector2(0, 0.5f);
        node.AnchorMax = new Vector2(1, 0.5f);
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.SizeDelta = new Vector2(0, height);
        node.AnchoredPosition = new Vector2(0, y);
    }

    /// <summary>A strip across the top of its parent: <paramref name="top"/> below the parent's top edge, <paramref name="height"/> tall.</summary>
    private static void Top(Node node, float top, float height)
    {
        node.AnchorMin = new Vector2(0, 1);
        node.AnchorMax = new Vector2(1, 1);
        // The pivot on the top edge lets top be given as a positive distance downward, negated
        // below. The weekday strip, with top 60 and height 34, covers 60 to 94 under the parent's
        // edge.
        node.Pivot = new Vector2(0.5f, 1);
        node.SizeDelta = new Vector2(0, height);
        node.AnchoredPosition = new Vector2(0, -top);
    }
}
