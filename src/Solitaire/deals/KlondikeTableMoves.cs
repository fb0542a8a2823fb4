namespace Solitaire.Deals;

/// <summary>The recorded solution's move texts played on the rules' compact table.</summary>
public static class KlondikeTableMoves
{
    /// <summary>Plays one recorded move text; returns null when it was legal, else the reason.</summary>
    public static string? Apply(this KlondikeTable table, string move)
    {
        MoveRecord? record;
        try
        {
            record = MoveRecord.Parse(move);
        }
        catch (FormatException)
        {
            record = null;
        }

        if (record is null || (record.type == MoveRecord.MoveCard && move.Split(':')[1].Split('-').Length != 3))
        {
            return "unreadable move '" + move + "'";
        }

        switch (record.type)
        {
            case MoveRecord.DealCard:
                if (record.fromStackId != PileId.STOCK)
                {
                    return "a stock touch names pile " + PileId.STOCK + ", not " + record.fromStackId;
                }

                return table.TouchStock() == 0 ? "the stock and the waste are empty" : null;
            case MoveRecord.MoveCard:
                return table.TryMove(record.fromStackId, record.fromStackIndex, record.toStackId);
            default:
                return "unknown move '" + move + "'";
        }
    }
}
