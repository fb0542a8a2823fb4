using Solitaire.Engine;

namespace Solitaire.Testing;

internal enum PlayStepKind
{
    /// <summary>A new deal of <see cref="PlayStep.Order"/>.</summary>
    Deal,

    /// <summary>The card at <see cref="PlayStep.Index"/> of pile <see cref="PlayStep.From"/>, with the cards on it, onto pile <see cref="PlayStep.To"/>.</summary>
    Move,

    /// <summary>A touch on the stock: a draw, or a recycle when it was empty.</summary>
    Stock,

    /// <summary>The newest undo record, <see cref="PlayStep.Record"/>, taken back.</summary>
    Undo,

    /// <summary>The automatic completion.</summary>
    Complete,

    /// <summary>An action that changed the table in a way the log does not name.</summary>
    Unknown,
}

/// <summary>One action of a played game that changed the game's table (the driver's name for it), and the table's <see cref="PlayLog.Fingerprint"/> after it.</summary>
internal sealed record PlayStep(
    PlayStepKind Kind,
    string Action,
    ulong After,
    int From = -1,
    int Index = -1,
    int To = -1,
    IReadOnlyList<int>? Order = null,
    RecordSaveData? Record = null);

internal static class PlayLog
{
    /// <summary>A hash of every pile's card ids in order and of their faces.</summary>
    public static ulong Fingerprint(KlondikeTable table)
    {
        var hash = 14695981039346656037UL;
        for (var p = 0; p < PileId.COUNT; p++)
        {
            // Pile marks lie above every card value, so no card moved across a pile boundary hashes the same.
            hash = (hash ^ (ulong)(128 + p)) * 1099511628211UL;
            foreach (var card in table.Pile(p))
            {
                hash = (hash ^ (ulong)(card | (table.IsFaceUp(card) ? 64 : 0))) * 1099511628211UL;
            }
        }

        return hash;
    }
}
