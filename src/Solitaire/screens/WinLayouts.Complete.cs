/*
 * Builds the node tree of the game-complete view and wires it to its UIGameCompleteNew behaviour.
 * BuildGameComplete creates the portrait and landscape panels together, and the helpers AddMetric
 * and Buttons file each label, group and button in one dictionary under the name of the view field
 * it belongs to. Once both panels are filled, reflection copies the entries into the view's
 * fields. The names built from strings here and the field names in the view are therefore one
 * contract and have to change together.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// "Prefabs/UIGameCompleteNew": a dimming mask and two panels (portrait: three rows; landscape: three columns),
/// each metric with its value, this week's best and a "New Best!" badge, and the button groups.
/// </summary>
public static partial class WinLayouts
{
    private static readonly Rgba maskColour = new(0f, 0f, 0f, 0.6f);
    private static readonly Rgba ink = Rgba.FromBytes(52, 44, 36);
    private static readonly Rgba muted = Rgba.FromBytes(128, 114, 96);
    private static readonly Rgba goldInk = Rgba.FromBytes(184, 124, 16);
    private static readonly Rgba gold = Rgba.FromBytes(240, 178, 40);
    private static readonly Rgba cell = Rgba.FromBytes(236, 226, 204);
    private static readonly Rgba green = Rgba.FromBytes(46, 139, 87);
    private static readonly Rgba blueButton = Rgba.FromBytes(52, 110, 180);

    /// <summary>
    /// The order sets the place of each metric, since the build loops cast 0 to 2 to this type. The
    /// member names also become node names and, in lower case, part of the field names, so renaming
    /// one breaks the binding.
    /// </summary>
    private enum Metric
    {
        Score,
        Move,
        Time,
    }

    private static Node BuildGameComplete(Node? parent)
    {
        var root = parent == null ? new Node(nameof(UIGameCompleteNew)) : new Node(nameof(UIGameCompleteNew), parent);
        root.Stretch();
        var mask = new Node("Mask", root);
        mask.AddBehaviour<Image>(i => i.Color = maskColour);
        mask.AddBehaviour<Blocker>(b => b.Color = maskColour);

        // Keys are field names of UIGameCompleteNew, compared by exact case.
        var parts = new Dictionary<string, object>(StringComparer.Ordinal);
        var por = Panel(root, "PorPanel", new Vector2(620, 860), new Vector2(0, 20), 345);
        for (var i = 0; i < 3; i++)
        {
            var row = new Node(((Metric)i).ToString() + "Row", por);
            row.SetSize(560, 150);
            // Rows sit at y 190, 20 and -150; at 150 high, that leaves 20 between them.
            row.LocalPosition = new Vector3(0, 190 - (i * 170), 0);
            row.AddBehaviour<Image>(im => im.Color = cell);
            var name = Label(row, "Name", 28, muted, new Vector2(-135, 42), new Vector2(260, 40), HorizontalAlign.Left);
            Localize(name, MetricKey((Metric)i));
            AddMetric(parts, "por_", (Metric)i, row, new Vector2(-135, -12), new Vector2(140, 32), new Vector2(140, -22), HorizontalAlign.Left);
        }

        Buttons(parts, "", por, new Vector2(0, -340));

        var lan = Panel(root, "LanPanel", new Vector2(1060, 620), new Vector2(0, 0), 235);
        for (var i = 0; i < 3; i++)
        {
            var column = new Node(((Metric)i).ToString() + "Column", lan);
            column.SetSize(310, 290);
            // Columns sit at x -335, 0 and 335; at 310 wide, that leaves 25 between them.
            column.LocalPosition = new Vector3(-335 + (i * 335), 15, 0);
            column.AddBehaviour<Image>(im => im.Color = cell);
            var name = Label(column, "Name", 30, muted, new Vector2(0, 110), new Vector2(290, 40));
            Localize(name, MetricKey((Metric)i));
            AddMetric(parts, "lan_", (Metric)i, column, new Vector2(0, 45), new Vector2(0, -40), new Vector2(0, -92), HorizontalAlign.Center);
        }

        Buttons(parts, "lan_", lan, new Vector2(0, -225));

        // Right to left the metrics run from the right, each with its name and value at the right and its weekly
        // best or new-best badge at the left.
        root.AddBehaviour<RightToLeftLayout>(m => m.Parents = [por, lan]);
        // Has to come after every AddMetric and Buttons call, because only entries already in the
        // dictionary are bound.
        root.AddBehaviour<UIGameCompleteNew>(v =>
        {
            // GetFields returns public fields only, so a private field would stay unbound.
            foreach (var field in typeof(UIGameCompleteNew).GetFields())
            {
                // A field with no entry, or with one of another type, is skipped without an error;
                // a misspelt key shows up only as a field left at its own default.
                if (parts.TryGetValue(field.Name, out var value) && field.FieldType.IsInstanceOfType(value))
                {
                    field.SetValue(v, value);
                }
            }

            // The panels are not in the dictionary, so they are assigned directly.
            v.porPanelGo = por;
            v.lanPanelGo = lan;
        });
        return root;
    }

    /// <summary>
    /// Time takes the default arm, so a metric added without its own arm would be captioned as
    /// time.
    /// </summary>
    private static string MetricKey(Metric metric) => metric switch
    {
        Metric.Score => "menu.score",
        Metric.Move => "menu.moves",
        _ => "menu.time",
    };

    /// <summary>
    /// Creates one panel with its box, title and title ornaments, and returns it for the caller to
    /// fill. The titleY offset is measured in the panel's own space: 345 for the 860-high portrait
    /// panel, 235 for the 620-high landscape one.
    /// </summary>
    private static Node Panel(Node root, string name, Vector2 size, Vector2 at, float titleY)
    {
        var panel = new Node(name, root);
        panel.SetSize(size);
        panel.LocalPosition = new Vector3(at, 0);
        PopupLayouts.BoxImage(panel);
        var glow = SpriteAtlasTools.GetSprite(TableLayouts.ATLAS_TABLE, GLOW);
        var sparkle = SpriteAtlasTools.GetSprite(TableLayouts.ATLAS_TABLE, SPARKLE);
        var halo = new Node("TitleGlow", panel);
        halo.SetSize(size.X * 0.7f, 150);
        halo.LocalPosition = new Vector3(0, titleY, 0);
        halo.AddBehaviour<Image>(i =>
        {
            i.Sprite = glow;
            // A missing sprite makes the halo fully transparent; the stars below do the same.
            i.Color = gold.WithAlpha(glow == null ? 0f : 0.55f);
        });
        // Runs for side -1 and 1, placing a star 215 to the left and to the right of the title's
        // centre.
        for (var side = -1; side <= 1; side += 2)
        {
            var star = new Node(side < 0 ? "StarLeft" : "StarRight", panel);
            star.SetSize(56, 56);
            star.LocalPosition = new Vector3(side * 215, titleY + 4, 0);
            star.AddBehaviour<Image>(i =>
            {
                i.Sprite = sparkle;
                i.Color = sparkle == null ? new Rgba(0f, 0f, 0f, 0f) : gold;
            });
        }

        var title = Label(panel, "Title", 62, goldInk, new Vector2(0, titleY), new Vector2(380, 80));
        Localize(title, "complete.title");
        return panel;
    }

    /// <summary>
    /// Adds the current value and two alternative groups to a row or column: "Normal" with the
    /// weekly-best caption, "Best" with the badge. For prefix "por_" and Score the keys are
    /// por_current_scoreText, por_weekly_scoreText, por_score_normalGo, por_only_weekly_scoreText
    /// and por_score_bestGo.
    /// </summary>
    private static void AddMetric(Dictionary<string, object> parts, string prefix, Metric metric, Node parent, Vector2 valueAt, Vector2 captionAt, Vector2 weeklyAt, HorizontalAlign align)
    {
        var name = metric.ToString().ToLowerInvariant();
        var current = Label(parent, "Current", 56, ink, valueAt, new Vector2(260, 70), align);
        parts[prefix + "current_" + name + "Text"] = current;

        var normal = new Node("Normal", parent);
        normal.SetSize(parent.SizeDelta);
        var caption = Label(normal, "Caption", 24, muted, captionAt, new Vector2(240, 34));
        Localize(caption, "complete.weeklyBest");
        parts[prefix + "weekly_" + name + "Text"] = Label(normal, "Weekly", 36, ink, weeklyAt, new Vector2(240, 50));
        parts[prefix + name + "_normalGo"] = normal;

        // Shares captionAt and weeklyAt with the normal group, so badge and value land exactly
        // where caption and value do; the two groups would overlap if shown together.
        var best = new Node("Best", parent);
        best.SetSize(parent.SizeDelta);
        var badge = new Node("Badge", best);
        badge.SetSize(210, 42);
        badge.LocalPosition = new Vector3(captionAt, 0);
        badge.AddBehaviour<Image>(i => i.Color = gold);
        var badgeText = Label(badge, "Text", 26, Rgba.White, Vector2.Zero, new Vector2(200, 42));
        Localize(badgeText, "complete.newBest");
        parts[prefix + "only_weekly_" + name + "Text"] = Label(best, "Weekly", 36, goldInk, weeklyAt, new Vector2(240, 50));
        parts[prefix + name + "_bestGo"] = best;
    }

    /// <summary>
    /// Puts the normal and the daily button group at the same spot, each under its own key so that
    /// they can be switched separately. Portrait passes an empty prefix here, unlike its "por_"
    /// metrics, giving newGameButton against lan_newGameButton.
    /// </summary>
    private static void Buttons(Dictionary<string, object> parts, string prefix, Node panel, Vector2 at)
    {
        var normal = new Node("NormalBtns", panel);
        normal.SetSize(panel.SizeDelta.X, 110);
        normal.LocalPosition = new Vector3(at, 0);
        parts[prefix + "newGameButton"] = ButtonNode(normal, "NewGameButton", "menu.newGame", green);
        // The spelling "nomalBtns" is part of the key and has to match the view's field.
        parts[prefix.Length == 0 ? "nomalBtns" : "lan_nomalBtns"] = normal;

        var daily = new Node("DailyBtns", panel);
        daily.SetSize(panel.SizeDelta.X, 110);
        daily.LocalPosition = new Vector3(at, 0);
        parts[prefix + "dailyCompleteButton"] = ButtonNode(daily, "DailyCompleteButton", "complete.calendar", blueButton);
        parts[prefix.Length == 0 ? "dailyBtns" : "lan_dailyBtns"] = daily;
    }

    /// <summary>
    /// The image is made first because the button needs it as its target graphic; the label is a
    /// child, so it belongs to the same node.
    /// </summary>
    private static Button ButtonNode(Node parent, string name, string key, Rgba colour)
    {
        var node = new Node(name, parent);
        node.SetSize(380, 96);
        var image = node.AddBehaviour<Image>(i =>
        {
            i.Color = colour;
            i.TakesInput = true;
        });
        var label = Label(node, "Text", 38, Rgba.White, Vector2.Zero, new Vector2(370, 96));
        Localize(label, key);
        return node.AddBehaviour<Button>(b =>
        {
            b.TargetGraphic = image;
            b.PressScale = 0.96f;
        });
    }
}
