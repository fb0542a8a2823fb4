using System.Diagnostics.CodeAnalysis;

namespace Solitaire.Runtime.UI;

/// <summary>The metrics labels measure with: the host's fonts once it has set them, the fixed approximation before.</summary>
public static class FontMetrics
{
    private static IFontMetrics current = FixedFontMetrics.Instance;

    [AllowNull]
    public static IFontMetrics Current
    {
        get => current;
        set => current = value ?? FixedFontMetrics.Instance;
    }
}
