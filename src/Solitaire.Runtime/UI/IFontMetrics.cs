using Solitaire.Runtime.Text;

namespace Solitaire.Runtime.UI;

/// <summary>
/// How wide glyphs are, from the host's fonts (a fixed approximation headless). A size is the font's pixel height,
/// the distance from one line's top to the next line's top at a line spacing of 1. Main thread only.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Changes whenever the fonts are loaded again; labels lay themselves out again when it does.</summary>
    int Version { get; }

    /// <summary>How far the pen moves after the code point; 0 for combining marks and invisible marks.</summary>
    float Advance(FontFamilyKind family, int codePoint, float size);

    float LineHeight(FontFamilyKind family, float size);

    /// <summary>
    /// Makes sure the fonts hold these code points (the current language's set from <see cref="GlyphSets"/>); a host
    /// with real fonts loads them again, the headless metrics ignore it.
    /// </summary>
    void RequireCodePoints(FontFamilyKind family, IReadOnlyCollection<int> codePoints);
}
