using Solitaire.Runtime.Scene;

namespace Solitaire.Shell;

/// <summary>The loading screen. A placeholder until the start-up lands.</summary>
public partial class UILoadingScene : Behaviour
{
}
