using Solitaire.Runtime.Scene;

namespace Solitaire.Screens;

/// <summary>The second win animation. A placeholder until it is built; the game scene does not create one.</summary>
public partial class GameWinNewAnim : Behaviour
{
    public Action? winAnimCallback;

    public void StartGameWinAnim()
    {
    }
}
