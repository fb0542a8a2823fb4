using Solitaire.Runtime.Text;

namespace Solitaire.Runtime.UI;

/// <summary>
/// Headless metrics: every glyph is half the size wide, Chinese, Japanese and Korean ones the full size, marks take
/// no room, and a line is the size high. Close enough to real fonts for layout tests.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public static readonly FixedFontMetrics Instance = new();

    public int Version => 0;

    public float Advance(FontFamilyKind family, int codePoint, float size)
    {
        if (TextScripts.IsCombiningMark(codePoint) || TextScripts.IsInvisible(codePoint))
        {
            return 0f;
        }

        return TextScripts.IsCjk(codePoint) ? size : size * 0.5f;
    }

    public float LineHeight(FontFamilyKind family, float size) => size;

    public void RequireCodePoints(FontFamilyKind family, IReadOnlyCollection<int> codePoints)
    {
    }
}
