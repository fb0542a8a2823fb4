using Solitaire.Runtime.Scene;

namespace Solitaire.Engine;

/// <summary>The card-table controller. A placeholder until the card table engine lands.</summary>
public partial class GameController : Behaviour
{
}
