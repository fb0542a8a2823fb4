using System.Globalization;

namespace Solitaire.Deals;

/// <summary>One deal row of the level database; query columns map onto the properties of the same name.</summary>
public class Level
{
    public int Id { get; set; }

    public int Code { get; set; }

    public int Step { get; set; }

    public string? Cards { get; set; }

    public int Active { get; set; }

    /// <summary>
    /// The card ids of <see cref="Cards"/> in text order, or null when it is empty. Count, range and duplicates
    /// are not checked; a part that is not a decimal integer throws <see cref="FormatException"/>.
    /// </summary>
    public List<int>? GetCardIds()
    {
        if (string.IsNullOrEmpty(Cards))
        {
            return null;
        }

        var parts = Cards.Split(',');
        var ids = new List<int>(parts.Length);
        foreach (var part in parts)
        {
            ids.Add(int.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture));
        }

        return ids;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Code:{Code} Step:{Step}, Active:{Active}, Card:{Cards ?? string.Empty}");
}
