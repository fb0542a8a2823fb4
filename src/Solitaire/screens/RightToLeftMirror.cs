using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// Turns a row of a layout round for Arabic and Hebrew: each target's x is mirrored about its parent's centre and
/// its left- or right-aligned label swaps sides; another language puts the authored places back. Follows a language
/// change while the layout is shown.
/// </summary>
public sealed class RightToLeftMirror : Behaviour
{
    private readonly List<(Node Node, float X, Label? Label, HorizontalAlign Align)> authored = [];
    private bool? applied;

    public Node[] Targets { get; set; } = [];

    protected override void OnEnabled() => Follow();

    protected override void OnFrame() => Follow();

    /// <summary>Lays the targets out for the current language, when it changed since the last time.</summary>
    public void Follow()
    {
        var rightToLeft = ArabicTextTools.IsArabic();
        if (applied == rightToLeft)
        {
            return;
        }

        if (authored.Count == 0)
        {
            foreach (var target in Targets)
            {
                var label = target.GetBehaviour<Label>();
                authored.Add((target, target.LocalPosition.X, label, label?.HorizontalAlign ?? HorizontalAlign.Center));
            }
        }

        foreach (var (node, x, label, align) in authored)
        {
            node.LocalPosition = node.LocalPosition with { X = rightToLeft ? -x : x };
            if (label != null)
            {
                label.HorizontalAlign = !rightToLeft ? align : align switch
                {
                    HorizontalAlign.Left => HorizontalAlign.Right,
                    HorizontalAlign.Right => HorizontalAlign.Left,
                    _ => align,
                };
            }
        }

        applied = rightToLeft;
    }
}
