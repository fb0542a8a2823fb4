namespace Solitaire.Runtime.Text;

/// <summary>The two shipped font families: which one draws a text is decided by its script.</summary>
public enum FontFamilyKind
{
    /// <summary>DejaVu Sans: Latin, Cyrillic, Greek, Hebrew, Arabic (with its presentation forms).</summary>
    Sans = 0,

    /// <summary>The CJK subset: Chinese, Japanese, Korean, plus ASCII.</summary>
    Cjk = 1,
}
