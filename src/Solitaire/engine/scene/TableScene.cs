using Solitaire.Runtime.Scene;

namespace Solitaire.Engine;

/// <summary>
/// Builds the card table's part of the game scene under the interface root: the table panel holding the card table
/// (with its controller) and the hint layer over it, and the holder of dragged cards above everything.
/// </summary>
public static class TableScene
{
    public const string TAG_ROOT = "GameRoot";
    public const string TAG_TABLE = "GameCardTable";
    public const string TAG_MOVE_CARDS = "GameMoveCardParent";
    public const string TAG_HINTS = "GameHintCardParent";
    public const string TABLE_NAME = "CardTable";

    /// <summary>Builds the table under <paramref name="gameRoot"/> (the canvas tagged "GameRoot") and returns its controller.</summary>
    public static GameController Build(Node gameRoot, out Node panel)
    {
        gameRoot.Tag = TAG_ROOT;
        panel = new Node("GameTablePanel", gameRoot);
        panel.Stretch();
        var table = new Node(TABLE_NAME, panel) { Tag = TAG_TABLE, TakesInput = true };
        table.Stretch();
        var hints = new Node("HintLayer", panel) { Tag = TAG_HINTS, SubtreeTakesInput = false };
        hints.Stretch();
        _ = new Node("MoveCards", gameRoot) { Tag = TAG_MOVE_CARDS };
        return table.AddBehaviour<GameController>();
    }
}
