/*
 * Horizontal and vertical text placement; an unset value means left and top.
 */
namespace Solitaire.Runtime.UI;

public enum HorizontalAlign
{
    Left = 0,
    Center = 1,
    Right = 2,
}

public enum VerticalAlign
{
    Top = 0,
    Middle = 1,
    Bottom = 2,
}
