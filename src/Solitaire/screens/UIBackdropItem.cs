using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>A backdrop of the picker, shown by its thumbnail.</summary>
public class UIBackdropItem : ThemeItem
{
    public Image? bgImage;
}
