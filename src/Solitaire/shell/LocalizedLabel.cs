using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Text;

namespace Solitaire.Shell;

/// <summary>
/// A label of a layout that shows the text of a localisation key: set when it starts and again after every
/// language change while it lives, each time followed by the right-to-left fix.
/// </summary>
public sealed class LocalizedLabel : Behaviour
{
    public string key = string.Empty;

    private ITextLabel? label;
    private Action? onLanguageChanged;

    protected override void OnFirstFrame()
    {
        label = GetBehaviour<ITextLabel>();
        if (label == null)
        {
            throw new InvalidOperationException("LocalizedLabel on " + Name + " has no text label");
        }

        onLanguageChanged = Apply;
        I18NManager.Instance.Reader.LanguageChanged += onLanguageChanged;
        Apply();
    }

    protected override void OnDestroyed()
    {
        if (onLanguageChanged != null && I18NManager.HasInstance)
        {
            I18NManager.Instance.Reader.LanguageChanged -= onLanguageChanged;
        }
    }

    /// <summary>Takes the key's text in the current language again.</summary>
    public void Apply()
    {
        if (label == null || IsDestroyed)
        {
            return;
        }

        LocalizedText.Show(label, I18NManager.Instance.Localize(key));
    }

    /// <summary>Shows the key's text in <paramref name="language"/> for now (a language being picked); the next language change or <see cref="Apply"/> puts the current one back.</summary>
    public void ApplyIn(string language)
    {
        if (label == null || IsDestroyed)
        {
            return;
        }

        var text = I18NManager.Instance;
        if (language == text.GetLanguage())
        {
            Apply();
            return;
        }

        label.Text = text.LocalizeIn(language, key);
        if (ArabicTextTools.IsRightToLeft(language))
        {
            ArabicTextTools.FixArabicText(label, true, false, false);
        }
    }
}
