using System.Runtime.CompilerServices;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Text;

namespace Solitaire.Shell;

/// <summary>
/// Puts text the game composed from localised texts on a label, in drawing order: when the current language is
/// written right to left the text is shaped, wrapped at the label's width and reordered, so no screen has to
/// remember to. A label that is handed the same text again, at the same width and in the same language, is left
/// alone, so a screen may call this on every frame.
/// </summary>
public static class LocalizedText
{
    private static readonly ConditionalWeakTable<ITextLabel, Shown> shown = [];

    /// <summary>Sets <paramref name="text"/> on the label, right to left when the language is.</summary>
    public static void Show(ITextLabel? label, string? text)
    {
        if (label == null || label is Behaviour { IsDestroyed: true })
        {
            return;
        }

        text ??= string.Empty;
        if (!ArabicTextTools.IsArabic())
        {
            shown.Remove(label);
            label.Text = text;
            return;
        }

        var language = I18NManager.Instance.GetLanguage();
        var width = label.WrapWidth;
        if (shown.TryGetValue(label, out var last) && last.Source == text && last.Language == language
            && last.Width.Equals(width) && label.Text == last.Result)
        {
            return;
        }

        label.Text = text;
        ArabicTextTools.FixArabicText(label, false, false, false);
        shown.AddOrUpdate(label, new Shown(text, language, width, label.Text));
    }

    /// <summary>
    /// The text as <paramref name="label"/> must draw it, for a caller that wraps it in markup before setting it:
    /// unchanged unless the language is written right to left.
    /// </summary>
    public static string Visual(ITextLabel label, string? text)
    {
        text ??= string.Empty;
        return ArabicTextTools.IsArabic() ? ArabicTextTools.FixArabicText(text, label.MeasureWidth, label.WrapWidth, false, false) : text;
    }

    /// <summary>
    /// A folder path, a number or a date to be put inside a sentence, kept as one left-to-right run when the
    /// language is written right to left (its slashes and dots would otherwise move to the other end); unchanged in
    /// any other language.
    /// </summary>
    public static string LeftToRightRun(string? text) =>
        ArabicTextTools.IsArabic() ? BidiText.LeftToRight(text) : text ?? string.Empty;

    private sealed record Shown(string Source, string Language, float Width, string Result);
}
