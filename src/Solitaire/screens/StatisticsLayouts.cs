using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using static Solitaire.Screens.DialogLayouts;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The layout of the statistics screen, registered as "Prefabs/UIStatistics": a heading line with the two draw
/// modes over a scrolled grid of rows (a title and one figure per draw mode), this week's bests on a tinted
/// ground, and the reset button under them. The screen sizes the grid's cells for the orientation.
/// </summary>
public static class StatisticsLayouts
{
    public const float HEADER_HEIGHT = 64;
    public const float RESET_AREA = 76;

    /// <summary>Where each row splits: the title takes the left part, each draw mode an equal share of the rest.</summary>
    public const float TITLE_SHARE = 0.5f;

    private static readonly Rgba resetColour = Rgba.FromBytes(178, 74, 60);
    private static readonly Rgba rowGround = Rgba.FromBytes(246, 242, 234);
    private static readonly Rgba weekGround = Rgba.FromBytes(228, 242, 232);
    private static readonly Rgba clear = new(0, 0, 0, 0);

    public static void Register() => LayoutRegistry.Register("Prefabs/" + nameof(UIStatistics), Build);

    private static Node Build(Node? parent)
    {
        var root = Frame(parent, nameof(UIStatistics), "option.statistics", out var content);

        var header = new Node("Header", content);
        header.AnchorMin = new Vector2(0.5f, 1);
        header.AnchorMax = new Vector2(0.5f, 1);
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(UIStatistics.PORTRAIT_CELL_SIZE.X, HEADER_HEIGHT);
        header.AnchoredPosition = Vector2.Zero;
        Rounded(header, Accent, null);
        Localize(Heading(header, "DrawOne", 1), "statistics.drawOne");
        Localize(Heading(header, "DrawThree", 2), "statistics.drawThree");

        var viewport = new Node("Viewport", content);
        Stretch(viewport, new Vector2(0, RESET_AREA - (CONTENT_BOTTOM / 2)), new Vector2(0, -(HEADER_HEIGHT + 6)));
        viewport.ClipChildren = true;
        viewport.AddBehaviour<Image>(i =>
        {
            i.Color = clear;
            i.TakesInput = true;
        });
        var scroll = viewport.AddBehaviour<ScrollView>(s => s.WheelStep = 104);

        var grid = new Node("Grid", viewport);
        grid.AnchorMin = new Vector2(0, 1);
        grid.AnchorMax = new Vector2(1, 1);
        grid.Pivot = new Vector2(0.5f, 1);
        grid.SizeDelta = new Vector2(0, 100);
        grid.AddBehaviour<GridLayoutGroup>(g =>
        {
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 1;
            g.CellSize = UIStatistics.PORTRAIT_CELL_SIZE;
            g.Spacing = new Vector2(0, 4);
            g.ChildAlignment = LayoutAlignment.UpperCenter;
            g.FitContent = true;
        });

        var played = FigureRow(grid, "GamesPlayedRow", "statistics.gamesPlayed", rowGround);
        var won = FigureRow(grid, "GamesWonRow", "statistics.gamesWon", rowGround);
        var streak = FigureRow(grid, "WinStreakRow", "statistics.winStreak", rowGround);
        var rate = FigureRow(grid, "WinRateRow", "statistics.winRate", rowGround);
        var moves = FigureRow(grid, "BestMovesRow", "statistics.bestMoves", rowGround);
        var time = FigureRow(grid, "BestTimeRow", "statistics.bestTime", rowGround);
        var score = FigureRow(grid, "BestScoreRow", "common.bestScore", rowGround);
        var total = FigureRow(grid, "TotalScoreRow", "statistics.totalScore", rowGround);
        var weekScore = FigureRow(grid, "WeekScoreRow", "statistics.weekScore", weekGround);
        var weekMoves = FigureRow(grid, "WeekMovesRow", "statistics.weekMoves", weekGround);
        var weekTime = FigureRow(grid, "WeekTimeRow", "statistics.weekTime", weekGround);

        var resetRow = new Node("ResetRow", content);
        resetRow.AnchorMin = new Vector2(0, 0);
        resetRow.AnchorMax = new Vector2(1, 0);
        resetRow.Pivot = new Vector2(0.5f, 0);
        resetRow.SizeDelta = new Vector2(0, RESET_AREA);
        resetRow.AnchoredPosition = new Vector2(0, -(CONTENT_BOTTOM / 2));
        var reset = ButtonNode(resetRow, "ResetButton", "statistics.reset", resetColour, new Vector2(240, 60), 30);
        reset.Node.AnchorMin = new Vector2(0.5f, 0.5f);
        reset.Node.AnchorMax = new Vector2(0.5f, 0.5f);

        scroll.Content = grid;
        root.AddBehaviour<UIStatistics>(view =>
        {
            view.gridTrans = grid;
            view.headerTrans = header;
            view.scrollView = scroll;
            view.resetButton = reset;
            (view.gameTimeText_1, view.gameTimeText_3) = played;
            (view.winText_1, view.winText_3) = won;
            (view.continuousWinText_1, view.continuousWinText_3) = streak;
            (view.winRateText_1, view.winRateText_3) = rate;
            (view.bestStepText_1, view.bestStepText_3) = moves;
            (view.bestTimeText_1, view.bestTimeText_3) = time;
            (view.bestScoreText_1, view.bestScoreText_3) = score;
            (view.totalScoreText_1, view.totalScoreText_3) = total;
            (view.weekScoreText_1, view.weekScoreText_3) = weekScore;
            (view.weekStepText_1, view.weekStepText_3) = weekMoves;
            (view.weekTimeText_1, view.weekTimeText_3) = weekTime;
        });
        return root;
    }

    /// <summary>A row of the grid: the localised title, then the draw-one and the draw-three figure ("Draw1", "Draw3").</summary>
    private static (Label One, Label Three) FigureRow(Node grid, string name, string key, Rgba ground)
    {
        var row = new Node(name, grid);
        row.SetSize(UIStatistics.PORTRAIT_CELL_SIZE);
        Rounded(row, ground, null);
        var title = Text(row, "Label", 30, Ink, HorizontalAlign.Left);
        title.Node.AnchorMin = Vector2.Zero;
        title.Node.AnchorMax = new Vector2(TITLE_SHARE, 1);
        title.Node.OffsetMin = new Vector2(20, 0);
        title.Node.OffsetMax = new Vector2(-8, 0);

        // The row has room for two lines: a long title wraps rather than shrinks.
        title.WordWrap = true;
        title.BestFit = true;
        title.MinFontSize = 23;
        Localize(title, key);
        var one = Column(row, "Draw1", 1, 32, Ink);
        var three = Column(row, "Draw3", 2, 32, Ink);
        one.Text = "0";
        three.Text = "0";
        return (one, three);
    }

    /// <summary>
    /// A column heading, kept clear of its neighbour and of the bar's rounded end. It stays on one line, a little
    /// smaller where a translation needs it: both headings then take one line, the draw mode's digit stays with its
    /// word, and the bar keeps room above and below for accents and descenders.
    /// </summary>
    private static Label Heading(Node header, string name, int column)
    {
        var label = Column(header, name, column, 26, Rgba.White);
        label.WordWrap = false;
        label.MinFontSize = 20;
        label.Node.OffsetMin = new Vector2(8, 0);
        label.Node.OffsetMax = new Vector2(column == 2 ? -20 : -8, 0);
        return label;
    }

    /// <summary>A centred label over one of the two figure columns (1: draw one, 2: draw three).</summary>
    private static Label Column(Node row, string name, int column, float size, Rgba colour)
    {
        var share = (1 - TITLE_SHARE) / 2;
        var label = Text(row, name, size, colour, HorizontalAlign.Center);
        label.Node.AnchorMin = new Vector2(TITLE_SHARE + ((column - 1) * share), 0);
        label.Node.AnchorMax = new Vector2(TITLE_SHARE + (column * share), 1);
        label.Node.OffsetMin = new Vector2(4, 0);
        label.Node.OffsetMax = new Vector2(-4, 0);
        label.BestFit = true;
        label.MinFontSize = 14;
        return label;
    }
}
