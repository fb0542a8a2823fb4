using Solitaire.Runtime.Scene;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// Turns whole layouts round for Arabic and Hebrew (<see cref="DialogLayouts.Mirror"/> under each of
/// <see cref="Parents"/>: anchors, pivots, places and text alignment), and back for another language. Follows a
/// language change while the layout is shown.
/// </summary>
public sealed class RightToLeftLayout : Behaviour
{
    private bool applied;

    public Node[] Parents { get; set; } = [];

    /// <summary>True while the layouts are turned round.</summary>
    public bool IsMirrored => applied;

    protected override void OnEnabled() => Follow();

    protected override void OnFrame() => Follow();

    /// <summary>Lays the parents out for the current language, when it changed since the last time.</summary>
    public void Follow()
    {
        var rightToLeft = ArabicTextTools.IsArabic();
        if (applied == rightToLeft)
        {
            return;
        }

        foreach (var parent in Parents)
        {
            DialogLayouts.Mirror(parent);
        }

        applied = rightToLeft;
    }
}
