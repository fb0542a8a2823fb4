using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// Checks every visible label of a screen against its box as the window's fonts lay it out: the text stays inside
/// its box, on the picture that holds it (a button's face, a cell, the dialog's box) and on the window, does not
/// overlap another label's text or lie under a button it does not belong to, no number stands alone on a wrapped
/// line, and best fit has not shrunk it below three quarters of its design size. Each fault is one line of the
/// returned list.
/// </summary>
internal static class LabelFit
{
    public const float LEAST_SCALE = 0.75f;

    // Half a pixel of rounding in a measure is not a fault; a glyph's worth is.
    private const float SLACK = 1.5f;

    private sealed record Shown(Label Label, RectF Text, Node? Clip, Node? Panel);


    public static List<string> Check(App app, Node screen, string where)
    {
        var faults = new List<string>();
        var shown = new List<Shown>();
        var window = new RectF(0, 0, app.Display.Width, app.Display.Height);
        var drawn = new Dictionary<Node, int>();
        foreach (var item in DrawOrder.Collect(app))
        {
            drawn[item.Node] = drawn.Count;
        }

        foreach (var label in screen.GetBehavioursInChildren<Label>())
        {
            if (!Visible(label))
            {
                continue;
            }

            var name = where + " " + Path(label.Node, screen) + " \"" + label.Text.Replace("\n", "\\n", StringComparison.Ordinal) + "\"";
            var box = label.Node.Rect;
            var lines = label.Lines;
            var widest = label.PreferredWidth;
            if (widest > box.Width + SLACK)
            {
                faults.Add(name + ": " + Px(widest) + " px wide in a box of " + Px(box.Width));
            }

            if (lines.Count > 1 && label.PreferredHeight > box.Height + SLACK)
            {
                faults.Add(name + ": " + lines.Count + " lines, " + Px(label.PreferredHeight) + " px high in a box of " + Px(box.Height));
            }

            if (lines.Count > 1 && lines.FirstOrDefault(l => IsNumber(l.Text)) is { } alone)
            {
                faults.Add(name + ": the number \"" + alone.Text.Trim() + "\" alone on a line");
            }

            if (label.BestFit && label.EffectiveFontSize < (label.FontSize * LEAST_SCALE) - 0.01f)
            {
                faults.Add(name + ": shrunk from " + Px(label.FontSize) + " to " + Px(label.EffectiveFontSize) + " px");
            }

            if (drawn.ContainsKey(label.Node))
            {
                var text = TextRect(label);
                var panel = PanelOf(label.Node, drawn);
                shown.Add(new Shown(label, text, ClipOf(label.Node), panel));
                if (panel != null && !Inside(text, panel.ScreenRect))
                {
                    faults.Add(name + ": drawn at " + Px(text) + ", out of its panel " + Path(panel, screen) + " at " + Px(panel.ScreenRect));
                }

                // A box that grows with its text (the consent panel, a toast) must still stay on the window; a
                // row scrolled out of its viewport is not drawn there.
                if (ClipOf(label.Node) == null && !Inside(text, window))
                {
                    faults.Add(name + ": drawn at " + Px(text) + ", off the window of " + Px(window.Width) + " x " + Px(window.Height));
                }
            }
        }

        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (a.Clip != b.Clip || Related(a.Label.Node, b.Label.Node) || Twins(a.Label, b.Label) || !Overlap(a.Text, b.Text)
                    || Covers(b, a, drawn) || Covers(a, b, drawn))
                {
                    continue;
                }

                faults.Add(where + " " + Path(a.Label.Node, screen) + " and " + Path(b.Label.Node, screen) + " overlap: \""
                    + a.Label.Text + "\" / \"" + b.Label.Text + "\"");
            }
        }

        foreach (var button in screen.GetBehavioursInChildren<Selectable>())
        {
            // Only a button drawn over the text hides it.
            var face = button.TargetGraphic?.Node ?? button.Node;
            if (!drawn.TryGetValue(face, out var faceOrder))
            {
                continue;
            }

            var rect = face.ScreenRect;
            foreach (var s in shown)
            {
                if (faceOrder > drawn[s.Label.Node] && s.Clip == ClipOf(face) && !IsWithin(s.Label.Node, button.Node) && !IsWithin(button.Node, s.Label.Node) && Overlap(s.Text, rect))
                {
                    faults.Add(where + " " + Path(s.Label.Node, screen) + " \"" + s.Label.Text + "\" runs under " + Path(button.Node, screen));
                }
            }
        }

        return faults;
    }

    /// <summary>Digits alone (with their signs), such as a draw mode's "3" wrapped off its word.</summary>
    private static bool IsNumber(string line)
    {
        var text = line.Trim();
        return text.Length > 0 && text.Any(char.IsDigit) && text.All(c => char.IsDigit(c) || c is '.' or ',' or '%' or '+' or '-' or '/' or ':' or ' ');
    }

    private static bool Visible(Label label)
    {
        if (!label.Node.ActiveInHierarchy || !label.Enabled || label.Color.A <= 0.01f || string.IsNullOrWhiteSpace(label.Text))
        {
            return false;
        }

        for (var n = label.Node; n != null; n = n.Parent)
        {
            if (n.Alpha <= 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Where the drawn lines lie on the screen.</summary>
    public static RectF TextRect(Label label)
    {
        var lines = label.Lines;
        var lineHeight = lines.Count > 1 ? lines[0].Top - lines[1].Top : label.EffectiveFontSize;
        var left = lines.Min(l => l.X);
        var right = lines.Max(l => l.X + l.Width);
        var top = lines[0].Top;
        var bottom = lines[^1].Top - MathF.Min(lineHeight, label.EffectiveFontSize);
        var node = label.Node;
        var p = node.LocalToScreen(new Vector2(left, bottom));
        var q = node.LocalToScreen(new Vector2(right, top));
        return new RectF(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Abs(q.X - p.X), MathF.Abs(q.Y - p.Y));
    }

    /// <summary>
    /// The nearest drawn picture the label is laid out on (a button's face, a cell, a dialog's box): one that holds
    /// the middle of the label's box. A caption set beside its picture (a number over a medal) belongs to the next.
    /// </summary>
    private static Node? PanelOf(Node node, Dictionary<Node, int> drawn)
    {
        var middle = node.ScreenRect.Center;
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (drawn.ContainsKey(n) && n.GetBehaviour<Image>() is { } image && image.Color.A > 0.01f && n.ScreenRect.Contains(middle))
            {
                return n;
            }
        }

        return null;
    }

    /// <summary>
    /// True when <paramref name="top"/>'s panel is drawn later over the place where the two texts meet: what lies
    /// under it is hidden, not garbled (a tip over the calendar it explains).
    /// </summary>
    private static bool Covers(Shown top, Shown under, Dictionary<Node, int> drawn)
    {
        if (top.Panel == null || drawn[top.Panel] < drawn[under.Label.Node] || Related(top.Panel, under.Label.Node))
        {
            return false;
        }

        var x = MathF.Max(top.Text.X, under.Text.X);
        var y = MathF.Max(top.Text.Y, under.Text.Y);
        var meet = new RectF(x, y, MathF.Min(top.Text.XMax, under.Text.XMax) - x, MathF.Min(top.Text.YMax, under.Text.YMax) - y);
        return Inside(meet, top.Panel.ScreenRect);
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - SLACK && inner.Y >= outer.Y - SLACK && inner.XMax <= outer.XMax + SLACK && inner.YMax <= outer.YMax + SLACK;

    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > SLACK && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > SLACK;

    /// <summary>The two captions of one toggle face (off and on) lie on each other on purpose.</summary>
    private static bool Twins(Label a, Label b) => a.Text == b.Text && a.Node.ScreenRect == b.Node.ScreenRect;

    private static bool Related(Node a, Node b) => IsWithin(a, b) || IsWithin(b, a);

    private static bool IsWithin(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nearest clipping viewport: labels in different ones are never seen over each other.</summary>
    private static Node? ClipOf(Node node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n.ClipChildren)
            {
                return n;
            }
        }

        return null;
    }

    private static string Path(Node node, Node root)
    {
        var parts = new List<string>();
        for (var n = node; n != null && n != root; n = n.Parent)
        {
            parts.Add(n.Name);
        }

        parts.Reverse();
        return string.Join("/", parts);
    }

    private static string Px(RectF r) => "(" + Px(r.X) + ", " + Px(r.Y) + ", " + Px(r.Width) + " x " + Px(r.Height) + ")";

    private static string Px(float value) => value.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
}
