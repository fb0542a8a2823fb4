using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Solitaire.Deals;

/// <summary>One entry of a deal file: a deal with its recorded solution.</summary>
[SuppressMessage("Design", "CA1036", Justification = "Compared only to sort the catalogue; entries are never tested for equality.")]
public class LevelOriginal : IComparable<LevelOriginal>
{
    public int id;
    public int difficulty;
    public int[] cards = [];
    public int steps;
    public string[] moves = [];
    public int difficultyRate;

    /// <summary>Easier first: by <see cref="difficultyRate"/>, then by <see cref="steps"/>.</summary>
    public int CompareTo(LevelOriginal? other)
    {
        if (other is null)
        {
            return 1;
        }

        var byRate = difficultyRate.CompareTo(other.difficultyRate);
        return byRate != 0 ? byRate : steps.CompareTo(other.steps);
    }

    /// <summary>The row of this deal; <see cref="Level.Id"/> stays 0 for the database to assign.</summary>
    public Level GetLevelTable() => new()
    {
        Code = id,
        Step = steps,
        Cards = string.Join(",", cards.Select(c => c.ToString(CultureInfo.InvariantCulture))),
        Active = 1,
    };

    /// <summary>The parsed moves, unreadable entries (null results) left out.</summary>
    public List<MoveRecord> GetMoveRecords()
    {
        var records = new List<MoveRecord>(moves.Length);
        foreach (var move in moves)
        {
            var record = MoveRecord.Parse(move);
            if (record is not null)
            {
                records.Add(record);
            }
        }

        return records;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Id:{id}, Setp:{steps}");
}
