using Solitaire.Foundation;

namespace Solitaire.Screens;

/// <summary>The start-game box. A placeholder screen type until the menus exist; it is never shown.</summary>
public partial class UIStartGameBox : UIView
{
    public override UIType GetUIType() => UIType.Fixed;
}
