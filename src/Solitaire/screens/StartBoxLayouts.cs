/*
 * Builds the start-game box once for each orientation under a single root and gives both sets of
 * controls to one UIStartGameBox view. Build makes the mask, then the portrait box, then the
 * landscape box; Choices fills each box's grid with the same four buttons, and Choice draws a
 * single one. Cell sizes are given twice, to the grid and to Choices, and must match. The
 * landscape box starts hidden, and the view is added last because it needs every node made before
 * it.
 */
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using static Solitaire.Screens.ScreenKit;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The layout of the start-game box ("Prefabs/UIStartGameBox"): a dimmed screen that closes the box when tapped,
/// a portrait box with the four choices in a two-by-two grid and a landscape box with them in one row. Each
/// choice is a coloured tile with its icon over its caption.
/// </summary>
public static class StartBoxLayouts
{
    private static readonly Rgba newGameColour = Rgba.FromBytes(46, 139, 87);
    private static readonly Rgba replayColour = Rgba.FromBytes(52, 120, 196);
    private static readonly Rgba dailyColour = Rgba.FromBytes(226, 138, 38);
    private static readonly Rgba winningColour = Rgba.FromBytes(140, 86, 190);

    public static void Register() => LayoutRegistry.Register("Prefabs/" + nameof(UIStartGameBox), Build);

    private static Node Build(Node? parent)
    {
        var root = Root(parent, nameof(UIStartGameBox));
        root.AddBehaviour<CanvasGroup>();
        var mask = Child(root, "Mask");
        mask.Stretch();
        Fill(mask, new Rgba(0f, 0f, 0f, 0.5f));
        // The mask fills the whole root and acts as the button that closes the box; its listener
        // is added at the end, once the view exists.
        var background = mask.AddBehaviour<Button>(b => b.ClickCatcher = true);

        var box = Child(root, "TipBox");
        At(box, new Vector2(0.5f, 0.5f), new Vector2(0, 205), new Vector2(520, 590));
        var boxImage = Fill(box, Rgba.White, Sprite(UIStartGameBox.PORTRAIT_BOX_SPRITE));
        // The box takes taps itself, so that one landing between the tiles does not fall through
        // to the mask and close the box. The landscape box does the same.
        boxImage.TakesInput = true;
        var grid = Child(box, "Grid");
        grid.Stretch();
        grid.OffsetMin = new Vector2(0, 15);
        grid.OffsetMax = new Vector2(0, -15);
        var gridLayout = grid.AddBehaviour<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(240, 275);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 2;
            // The width comes out exactly: 20 + 2 * 240 + 20 = 520, the width of the box. In
            // height the grid has 590 - 30 = 560, and two rows of 275 with the padding of 4 use
            // 554.
            g.Padding = new Padding(20, 20, 4, 0);
        });
        var portrait = Choices(grid, new Vector2(240, 275), 150);

        var boxLan = Child(root, "TipBoxLan");
        At(boxLan, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(990, 300));
        var boxLanImage = Fill(boxLan, Rgba.White, Sprite(UIStartGameBox.LANDSCAPE_BOX_SPRITE));
        boxLanImage.TakesInput = true;
        var row = Child(boxLan, "Grid");
        row.Stretch();
        row.OffsetMin = new Vector2(0, 10);
        row.OffsetMax = new Vector2(0, -24);
        row.AddBehaviour<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(200, 250);
            g.Spacing = new Vector2(40, 0);
            g.Constraint = GridConstraint.FixedRowCount;
            g.ConstraintCount = 1;
            // Again an exact fit: 35 + 4 * 200 + 3 * 40 + 35 = 990, the width of the box. A fifth
            // choice would need new numbers here.
            g.Padding = new Padding(35, 35, 0, 0);
        });
        var landscape = Choices(row, new Vector2(200, 250), 136);
        boxLan.SetActive(false);

        var view = root.AddBehaviour<UIStartGameBox>(v =>
        {
            v.newGameButton = portrait.NewGame;
            v.replayButton = portrait.Replay;
            v.dailyButton = portrait.Daily;
            v.winningDealButton = portrait.Winning;
            v.newGameBtnLan = landscape.NewGame;
            v.replayBtnLan = landscape.Replay;
            v.dailyBtnLan = landscape.Daily;
            v.winningDeslBtnLan = landscape.Winning;
            v.tipBoxTrans = box;
            v.tipBoxTransLan = boxLan;
            v.gridTrans = grid;
            v.tipBogGrid = gridLayout;
            v.tipBoxBgImage = boxImage;
            v.tipBoxBgImageLan = boxLanImage;
            // Each orientation has its own daily marker, so both nodes have to be switched
            // together to stay the same.
            v.dailyTipGo = portrait.Marker;
            v.dailyTipGoLan = landscape.Marker;
            // One clip player on the root is given both boxes, so the same animation object serves
            // either orientation.
            v.uiAnimation = root.AddBehaviour<TipBoxClips>(c => c.Boxes = [box, boxLan]);
        });
        background.OnClick.AddListener(view.OnBackgroundClick);
        return root;
    }

    /// <summary>
    /// Creates the four choices in the order the grid lays them out, so reordering these lines
    /// moves the tiles. The cell and tile sizes are the only differences between the two
    /// orientations.
    /// </summary>
    private static (Button NewGame, Button Replay, Button Daily, Button Winning, Node Marker) Choices(Node grid, Vector2 cell, float tile)
    {
        var newGame = Choice(grid, "NewGameButton", "Icon-NewGame", "menu.newGame", newGameColour, cell, tile);
        var replay = Choice(grid, "ReplayButton", "Icon-Replay", "menu.replay", replayColour, cell, tile);
        var daily = Choice(grid, "DailyButton", "Icon-Daily", "menu.dailyChallenge", dailyColour, cell, tile);
        var winning = Choice(grid, "WinningDealButton", "Icon-WinningDeal", "menu.winningDeal", winningColour, cell, tile);
        var marker = Child(daily.Node.Find("Tile")!, "DailyTip");
        // Centred 8 in from the tile's top right corner; being 34 wide, the marker sticks out 9
        // beyond both edges.
        At(marker, new Vector2(1, 1), new Vector2(-8, -8), new Vector2(34, 34));
        Fill(marker, Rgba.FromBytes(226, 54, 54), Sprite("UI-Dot"));
        var mark = Text(marker, "Text", 24, Rgba.White);
        mark.Text = "!";
        return (newGame, replay, daily, winning, marker);
    }

    /// <summary>A coloured rounded tile with a white icon, and the caption under it.</summary>
    private static Button Choice(Node grid, string name, string icon, string key, Rgba colour, Vector2 cell, float tile)
    {
        var node = Child(grid, name);
        node.SetSize(cell);
        node.AddBehaviour<Image>(i =>
        {
            // A transparent image over the full cell takes the taps, so the caption and the space
            // around the tile work as part of the button, while the tile remains its target
            // graphic.
            i.Color = new Rgba(1f, 1f, 1f, 0f);
            i.TakesInput = true;
        });
        var tileNode = Child(node, "Tile");
        // Puts the tile's top edge 18 below the cell's top. In portrait a tile of 150 has its
        // centre at -93 and ends 168 down; in landscape one of 136 ends 154 down.
        At(tileNode, new Vector2(0.5f, 1f), new Vector2(0, -(tile / 2) - 18), new Vector2(tile, tile));
        var tileImage = Fill(tileNode, colour, Sprite("UI-Tile-Bg"));
        var iconNode = Child(tileNode, "Icon");
        At(iconNode, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(tile * 0.6f, tile * 0.6f));
        iconNode.AddBehaviour<Image>(i =>
        {
            i.Sprite = Sprite(icon);
            // A missing icon is made transparent, leaving the bare coloured tile without a white
            // square on it.
            i.Color = i.Sprite == null ? new Rgba(1f, 1f, 1f, 0f) : Rgba.White;
            i.PreserveAspect = true;
        });
        var caption = Caption(node, "Text", key, 30, InkColour);
        // The caption stands 22 above the cell's bottom and is 70 high, so it begins 183 down in a
        // cell of 275 and 158 down in one of 250. That leaves 15 and 4 under the tile, so a larger
        // tile soon runs into the text.
        Place(caption.Node, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(-16, 70));
        caption.WordWrap = true;
        return node.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = tileImage;
            b.PressScale = 0.95f;
        });
    }
}
