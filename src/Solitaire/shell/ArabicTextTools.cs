using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Text;

namespace Solitaire.Shell;

/// <summary>
/// Rewrites a label's text for right-to-left display when the language is Arabic or Hebrew: Arabic is shaped, the
/// text is wrapped at the label's width in logical order, and each line is put in visual order (digits and Latin
/// runs keep their order). The label then draws the lines as given.
/// </summary>
public static class ArabicTextTools
{
    public static readonly string Language_Arabic = "Arabic";
    public static readonly string Language_Hebrew = "Hebrew";

    /// <summary>True when the current language is "Arabic" or "Hebrew" (exact names).</summary>
    public static bool IsArabic()
    {
        if (!I18NManager.HasInstance)
        {
            return false;
        }

        return IsRightToLeft(I18NManager.Instance.GetLanguage());
    }

    /// <summary>True for the two language names written right to left.</summary>
    public static bool IsRightToLeft(string? language) => language == Language_Arabic || language == Language_Hebrew;

    /// <summary>
    /// Rewrites <paramref name="uiText"/> in place, right after its text was set. Does nothing unless the language
    /// is right to left or <paramref name="isArabic"/> forces it, and nothing for a missing label or an empty text.
    /// Every wrapped line ends in a hard break; the text never ends in one.
    /// </summary>
    public static void FixArabicText(ITextLabel? uiText, bool isArabic, bool showTashkeel, bool useHinduNumbers)
    {
        if (!isArabic && !IsArabic())
        {
            return;
        }

        if (uiText == null || uiText is Behaviour { IsDestroyed: true })
        {
            return;
        }

        var text = uiText.Text;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        uiText.Text = FixArabicText(text, uiText.MeasureWidth, uiText.WrapWidth, showTashkeel, useHinduNumbers);
    }

    /// <summary>The same rewrite for a text without a label: <paramref name="measure"/> and <paramref name="wrapWidth"/> as a label gives them.</summary>
    public static string FixArabicText(string text, Func<string, float>? measure, float wrapWidth, bool showTashkeel, bool useHinduNumbers)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? string.Empty;
        }

        var lines = TextLayout.ToVisualLines(text, measure, wrapWidth, BidiDirection.RightToLeft, showTashkeel, useHinduNumbers);
        return string.Join("\n", lines.Select(l => l.Trim())).TrimEnd('\n');
    }
}
