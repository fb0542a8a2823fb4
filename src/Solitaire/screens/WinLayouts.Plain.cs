/*
 * Registers and builds the node tree of the plain win screen. RegisterPlainComplete puts the
 * builder into LayoutRegistry under a key made from the UIManager prefab path, and
 * BuildPlainComplete creates the tree when that layout is built. Children come first and the
 * UIGameComplete behaviour last, because its fields are filled from the nodes, labels and buttons
 * held in locals until then. Both button groups are created, and the behaviour receives both.
 */
using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// "Prefabs/UIGameComplete": a dimming mask and one panel that fits either orientation: score, moves and time in a
/// row, the best score and today's best under them, and the button groups.
/// </summary>
public static partial class WinLayouts
{
    private static void RegisterPlainComplete()
    {
        // The key is the prefab path with "{0}" replaced by the class name. Looking it up first
        // lets this run again without registering the builder twice.
        var key = UIManager.PREFAB_PATH.Replace("{0}", nameof(UIGameComplete), StringComparison.Ordinal);
        if (LayoutRegistry.Find(key) == null)
        {
            LayoutRegistry.Register(key, BuildPlainComplete);
        }
    }

    private static Node BuildPlainComplete(Node? parent)
    {
        var root = parent == null ? new Node(nameof(UIGameComplete)) : new Node(nameof(UIGameComplete), parent);
        root.Stretch();
        var mask = new Node("Mask", root);
        mask.AddBehaviour<Image>(i => i.Color = maskColour);
        mask.AddBehaviour<Blocker>(b => b.Color = maskColour);

        var panel = Panel(root, "Panel", new Vector2(640, 620), Vector2.Zero, 235);
        var cells = new List<Node>();
        var values = new Label[3];
        for (var i = 0; i < 3; i++)
        {
            // The index is cast to Metric for both the node name and the title key, so the first
            // three Metric values must stay in the order score, moves, time, in which the labels
            // are assigned below.
            var cellNode = new Node(((Metric)i).ToString() + "Cell", panel);
            cellNode.SetSize(184, 150);
            // Centres lie at x = -200, 0 and 200; a width of 184 leaves gaps of 16, so the row is
            // 3 * 184 + 2 * 16 = 584 wide in the 640 panel.
            cellNode.LocalPosition = new Vector3(-200 + (i * 200), 95, 0);
            cellNode.AddBehaviour<Image>(im => im.Color = cell);
            cells.Add(cellNode);
            var name = Label(cellNode, "Name", 28, muted, new Vector2(0, 40), new Vector2(170, 40));
            Localize(name, MetricKey((Metric)i));
            values[i] = Label(cellNode, "Value", 50, ink, new Vector2(0, -18), new Vector2(170, 64));
        }

        var bests = new Label[2];
        for (var i = 0; i < 2; i++)
        {
            var cellNode = new Node(i == 0 ? "BestScoreCell" : "TodayCell", panel);
            cellNode.SetSize(284, 124);
            // Centres at -150 and 150 with a width of 284 again leave a gap of 16: 2 * 284 + 16 =
            // 584, flush with the row above.
            cellNode.LocalPosition = new Vector3(-150 + (i * 300), -62, 0);
            cellNode.AddBehaviour<Image>(im => im.Color = cell);
            cells.Add(cellNode);
            var name = Label(cellNode, "Name", 26, muted, new Vector2(0, 32), new Vector2(264, 38));
            Localize(name, i == 0 ? "common.bestScore" : "complete.todayBest");
            bests[i] = Label(cellNode, "Value", 42, goldInk, new Vector2(0, -16), new Vector2(264, 56));
        }

        // The mirror is given the cells of both rows; a new cell must also be added to this list
        // to be mirrored with them.
        panel.AddBehaviour<RightToLeftMirror>(m => m.Targets = [.. cells]);

        var normal = new Node("NomalBtns", panel);
        normal.SetSize(640, 110);
        normal.LocalPosition = new Vector3(0, -218, 0);
        var newGame = ButtonNode(normal, "NewGameButton", "menu.newGame", green);

        var daily = new Node("DailyBtns", panel);
        daily.SetSize(640, 110);
        // Has the same size and position as the normal group, so the two overlap if both are
        // shown. Nothing here hides either one.
        daily.LocalPosition = new Vector3(0, -218, 0);
        var calendar = ButtonNode(daily, "DailyCompleteButton", "complete.calendar", blueButton);

        root.AddBehaviour<UIGameComplete>(v =>
        {
            v.scoreText = values[0];
            v.moveText = values[1];
            v.timeText = values[2];
            v.recordScoreText = bests[0];
            v.todayText = bests[1];
            v.newGameButton = newGame;
            v.dailyCompleteButton = calendar;
            v.nomalBtns = normal;
            v.dailyBtns = daily;
            v.panelGo = panel;
        });
        return root;
    }
}
