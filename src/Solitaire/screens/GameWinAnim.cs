using Solitaire.Runtime.Scene;

namespace Solitaire.Screens;

/// <summary>The first win animation. A placeholder until the screens land.</summary>
public partial class GameWinAnim : Behaviour
{
    public Action? winAnimCallback;
}
