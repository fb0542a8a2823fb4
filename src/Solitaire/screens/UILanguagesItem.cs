using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>One language of the picker: its name written in that language, and the mark of the chosen one.</summary>
public class UILanguagesItem : Behaviour
{
    public Label? titleText;
    public Image? selectedImage;
    public string id = string.Empty;
    public Action<string>? selectedCallback;
    public bool selected;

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

    public void OnSelectedButtonClick() => selectedCallback?.Invoke(id);

    public void SetSelected(bool value)
    {
        selected = value;
        SetSelectedImageActive(value);
        if (titleText != null)
        {
            titleText.Color = value ? Rgba.White : DialogLayouts.Ink;
        }
    }

    public bool GetSelected() => selected;

    public void SetSelectedImageActive(bool value) => selectedImage?.Node.SetActive(value);
}
