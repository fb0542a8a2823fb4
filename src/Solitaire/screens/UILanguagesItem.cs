using Solitaire.Runtime.Core;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>One language of the picker: its name written in that language, and the mark of the chosen one.</summary>
public class UILanguagesItem : ThemeItem
{
    public Label? titleText;

    /// <summary>Shows a language's own name on a label; Arabic and Hebrew names are put in visual order.</summary>
    public static void ShowLanguageName(Label label, string language)
    {
        if (!I18NManager.suportLanguageDict.TryGetValue(language ?? string.Empty, out var name))
        {
            label.Text = string.Empty;
            return;
        }

        label.Text = language == ArabicTextTools.Language_Arabic || language == ArabicTextTools.Language_Hebrew
            ? ArabicTextTools.FixArabicText(name, label.MeasureWidth, 0, false, false)
            : name;
    }

    public override void SetSelected(bool value)
    {
        base.SetSelected(value);
        if (titleText != null)
        {
            titleText.Color = value ? Rgba.White : DialogLayouts.Ink;
        }
    }
}
