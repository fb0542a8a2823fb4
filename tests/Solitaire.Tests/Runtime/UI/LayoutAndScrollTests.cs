/*
 * Checks the layout groups and the scroll view by building small node trees under the canvas and
 * comparing the resulting rectangles with hand-worked numbers. Layout is applied when the host
 * steps, so each test changes the tree, steps a frame and only then reads sizes or positions.
 * Centres are read through Center in canvas units, with y growing upwards, while wheel and drag
 * input takes screen points around (360, 640). The two scroll tests share MakeList, which returns
 * a list already laid out and resting at its top.
 */
using System.Numerics;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Tests.Runtime.UI;

public sealed class LayoutAndScrollTests : UiScene
{
    [Fact]
    public void AVerticalGroupLaysOutAgainWhenChildrenAreAddedSwitchedOffOrResized()
    {
        var column = Box("Column", Canvas, 0, 0, 300, 600);
        column.AddBehaviour<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(10, 10, 20, 0);
            g.Spacing = 5;
            g.ChildAlignment = LayoutAlignment.UpperCenter;
        });
        var a = Box("A", column, 0, 0, 100, 50);
        var b = Box("B", column, 0, 0, 200, 40);
        Host.StepFrames(1);

        // Column top edge is at y 300 in canvas units; tops at 300 - 20 and 280 - 50 - 5.
        Assert.Equal(new Vector2(0, 255), Center(a));
        Assert.Equal(new Vector2(0, 205), Center(b));

        // C goes first and A is switched off, so A must give up both its height and its gap. From
        // 280, C's centre is 280 - 5 = 275 and its bottom 270; B, now 60 high, starts at 265 and
        // is centred at 235.
        var c = Box("C", column, 0, 0, 100, 10);
        c.MoveToFirst();
        a.SetActive(false);
        b.SetSize(200, 60);
        Host.StepFrames(1);

        Assert.Equal(new Vector2(0, 275), Center(c));
        Assert.Equal(new Vector2(0, 235), Center(b));
    }

    [Fact]
    public void AGridSizesItsCellsFillsRowsAndCanFitItsHeightToThem()
    {
        var grid = Box("Grid", Canvas, 0, 0, 330, 10);
        // With the pivot on the top edge, fitting the height moves only the bottom, so the rows
        // can be measured down from y 0.
        grid.Pivot = new Vector2(0.5f, 1f);
        var layout = grid.AddBehaviour<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(100, 50);
            g.Spacing = new Vector2(10, 10);
            g.FitContent = true;
        });
        // ToList creates the nodes now; a lazy query would leave the grid empty when the frame
        // runs.
        var cells = Enumerable.Range(0, 7).Select(i => Box("Cell" + i, grid, 0, 0, 1, 1)).ToList();
        Host.StepFrames(1);

        // Three columns need 3 * 100 + 2 * 10 = 320 of the 330 units, so seven cells take three
        // rows, 3 * 50 + 2 * 10 = 170 high.
        Assert.Equal((3, 3), layout.Shape);
        Assert.Equal(170f, grid.Size.Y, 3);
        Assert.Equal(new Vector2(100, 50), cells[4].Size);
        // Left edge -165, second column 110..210; top edge 0, second row 60..110.
        Assert.Equal(new Vector2(-5, -85), Center(cells[4]));

        // A fixed count wins over the width: seven columns need 760 units, yet they stay in one
        // row.
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 7;
        Host.StepFrames(1);
        Assert.Equal((7, 1), layout.Shape);
        Assert.Equal(50f, grid.Size.Y, 3);
    }

    [Fact]
    public void AHorizontalGroupInsideAFittingColumnIsMeasuredFirst()
    {
        var column = Box("Column", Canvas, 0, 0, 400, 10);
        column.AddBehaviour<VerticalLayoutGroup>(g => g.FitContent = true);
        var row = Box("Row", column, 0, 0, 10, 30);
        row.AddBehaviour<HorizontalLayoutGroup>(g => { g.FitContent = true; g.Spacing = 10; g.StretchChildren = true; });
        var left = Box("L", row, 0, 0, 50, 5);
        Box("R", row, 0, 0, 70, 5);
        Box("Under", column, 0, 0, 20, 20);
        Host.StepFrames(1);

        // The row must be measured before the column: 50 + 10 + 70 = 130 wide, and its own height
        // of 30 plus Under's 20 gives the column 50.
        Assert.Equal(130f, row.Size.X, 3);
        Assert.Equal(30f, left.Size.Y, 3);
        Assert.Equal(50f, column.Size.Y, 3);
    }

    [Fact]
    public void ScrollingByWheelAndDragStaysInsideTheContentAndClippedItemsCannotBeHit()
    {
        var (scroll, content, items) = MakeList(20);
        var top = content.AnchoredPosition;

        // The list already rests at its top, so a notch upwards changes nothing; below, two
        // notches down move it 160, or 80 each.
        Host.Wheel(new Vector2(360, 640), 1);
        Assert.Equal(top, content.AnchoredPosition);

        Host.Wheel(new Vector2(360, 640), -2);
        Assert.Equal(top.Y + 160, content.AnchoredPosition.Y, 3);

        Host.Wheel(new Vector2(360, 640), -100);
        Assert.Equal(0f, scroll.VerticalPosition, 3);
        Assert.Equal(1000f - 400f, content.AnchoredPosition.Y - top.Y, 3);

        scroll.VerticalPosition = 1;
        Host.StepFrames(1);
        var clicks = new List<int>();
        for (var i = 0; i < items.Count; i++)
        {
            // The listener needs its own copy, because a for loop's variable is shared by the
            // closures made in it.
            var index = i;
            items[i].AddBehaviour<Button>().OnClick.AddListener(() => clicks.Add(index));
        }

        // Item 9 lies below the viewport (its rect holds the point, but it is clipped away).
        var hidden = items[9].ScreenRect.Center;
        Assert.Null(Host.App.Input.HitTest(hidden));
        // The viewport's top edge is at y 200, so 175 is the middle of item 0.
        TapAt(0, 175);
        Assert.Equal([0], clicks);

        // The drag starts on item 0's button and ends above the viewport, yet it scrolls the full
        // 100 units and does not count as a click.
        Host.Drag(new Vector2(360, 640 + 175), new Vector2(360, 640 + 275), steps: 4);
        Assert.Equal([0], clicks);
        Assert.Equal(top.Y + 100, content.AnchoredPosition.Y, 3);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void ContentSmallerThanTheViewportRestsAtItsTop()
    {
        var (scroll, content, _) = MakeList(2);
        content.AnchoredPosition += new Vector2(0, 300);
        Host.StepFrames(1);

        Assert.Equal(200f, content.ScreenRect.YMax - 640, 3);
        Assert.Equal(1f, scroll.VerticalPosition);
    }

    private static Vector2 Center(Node node)
    {
        var r = node.ScreenRect;
        return r.Center - new Vector2(360, 640);
    }

    /// <summary>A 300x400 viewport at the canvas centre with a column of 50-unit rows (no spacing).</summary>
    private (ScrollView Scroll, Node Content, List<Node> Items) MakeList(int count)
    {
        var viewport = Box("Viewport", Canvas, 0, 0, 300, 400);
        var scroll = viewport.AddBehaviour<ScrollView>();
        var content = new Node("Content", viewport)
        {
            AnchorMin = new Vector2(0, 1),
            AnchorMax = new Vector2(1, 1),
            Pivot = new Vector2(0.5f, 1),
        };
        content.AddBehaviour<VerticalLayoutGroup>(g => { g.FitContent = true; g.StretchChildren = true; });
        var items = Enumerable.Range(0, count).Select(i => Box("Item" + i, content, 0, 0, 10, 50)).ToList();
        scroll.Content = content;
        Host.StepFrames(1);
        return (scroll, content, items);
    }
}
