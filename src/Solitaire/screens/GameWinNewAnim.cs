using Solitaire.Runtime.Scene;

namespace Solitaire.Screens;

/// <summary>The second win animation. A placeholder until the screens land.</summary>
public partial class GameWinNewAnim : Behaviour
{
    public Action? winAnimCallback;
}
