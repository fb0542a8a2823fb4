using System.Globalization;

namespace Solitaire.Deals;

/// <summary>One move of a recorded solution: "T:a-b-c" moves a run, "M:n" touches the stock.</summary>
public class MoveRecord
{
    public const int MoveCard = 1;
    public const int DealCard = 2;

    public int type;
    public int fromStackId;
    public int fromStackIndex;
    public int toStackId;

    /// <summary>
    /// Parses a move text; null for an empty text or one without exactly one ":". A number that is not a
    /// decimal integer throws <see cref="FormatException"/>.
    /// </summary>
    public static MoveRecord? Parse(string? move)
    {
        if (string.IsNullOrEmpty(move))
        {
            return null;
        }

        var parts = move.Split(':');
        if (parts.Length != 2)
        {
            return null;
        }

        var record = new MoveRecord();
        switch (parts[0])
        {
            case "M":
                record.type = DealCard;
                record.fromStackId = ReadNumber(parts[1]);
                break;
            case "T":
                record.type = MoveCard;
                var numbers = parts[1].Split('-');
                if (numbers.Length == 3)
                {
                    record.fromStackId = ReadNumber(numbers[0]);
                    record.fromStackIndex = ReadNumber(numbers[1]);
                    record.toStackId = ReadNumber(numbers[2]);
                }

                break;
        }

        return record;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"type : {type} {fromStackId}-{fromStackIndex}-{toStackId}");

    private static int ReadNumber(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
