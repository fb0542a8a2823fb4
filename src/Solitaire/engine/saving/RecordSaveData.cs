namespace Solitaire.Engine;

/// <summary>The saved form of one undo record: card ids, their origin piles, their phases and the cards turned up.</summary>
public sealed class RecordSaveData
{
    public List<int> cards { get; set; } = [];

    public List<int> origins { get; set; } = [];

    public List<int> orders { get; set; } = [];

    public List<int> flips { get; set; } = [];
}
