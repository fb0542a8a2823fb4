using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Text;

namespace Solitaire.Shell;

/// <summary>
/// Placed on a label that may show the Arabic or the Hebrew display name (the language list shows every display
/// name in its own script): when it starts, such a label is laid out right to left whatever the current language.
/// Acts once; later text changes are not followed.
/// </summary>
public sealed class ArabicTextContent : Behaviour
{
    public ITextLabel? text1;
    public bool isArabic;

    protected override void OnFirstFrame()
    {
        text1 = GetBehaviour<ITextLabel>();
        if (text1 == null)
        {
            throw new InvalidOperationException("ArabicTextContent on " + Name + " has no text label");
        }

        var text = text1.Text;
        isArabic = text == I18NManager.suportLanguageDict[ArabicTextTools.Language_Arabic]
            || text == I18NManager.suportLanguageDict[ArabicTextTools.Language_Hebrew];
        if (isArabic)
        {
            ArabicTextTools.FixArabicText(text1, true, false, false);
        }
    }
}
