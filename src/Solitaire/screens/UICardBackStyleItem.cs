using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>A card back of the picker, shown by its picture.</summary>
public class UICardBackStyleItem : ThemeItem
{
    public Image? bgImage;
}
