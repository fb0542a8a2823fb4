using System.Globalization;
using System.Text.Json;

namespace Solitaire.Shell;

/// <summary>
/// The log server's record of one deal. Its JSON keys are the field names in this order; a text never set is null.
/// </summary>
public sealed class PassLevelData
{
    /// <summary>1-based positions, in the tableau list, of the seven face-up cards of the deal.</summary>
    private static readonly int[] faceUpPositions = [1, 8, 14, 19, 23, 26, 28];

    public string? id;
    public int type;
    public int time_complete;
    public int quick_step;
    public int circulate_max;
    public int step;
    public string? hole_cards;
    public string? transit_cards;
    public int back;
    public string? version;

    /// <summary>
    /// The record of a new deal: its catalogue Id, its draw count and the two card lists taken from the deal order
    /// (52 card ids, the tableau dealt from position 51 downward).
    /// </summary>
    public static PassLevelData ForDeal(int levelId, int drawCount, IReadOnlyList<int> dealOrder)
    {
        ArgumentNullException.ThrowIfNull(dealOrder);
        if (dealOrder.Count != 52)
        {
            throw new ArgumentException("a deal order has 52 cards", nameof(dealOrder));
        }

        var tableau = new List<int>(28);
        for (var position = 51; position >= 24; position--)
        {
            tableau.Add(dealOrder[position]);
        }

        var stock = new List<int>(24);
        for (var position = 23; position >= 0; position--)
        {
            stock.Add(dealOrder[position]);
        }

        for (var i = faceUpPositions.Length - 1; i >= 0; i--)
        {
            tableau.RemoveAt(faceUpPositions[i] - 1);
        }

        return new PassLevelData
        {
            id = levelId.ToString(CultureInfo.InvariantCulture),
            type = drawCount,
            hole_cards = Join(stock),
            transit_cards = Join(tableau),
            back = 0,
            version = GameAdHelper.versionGame,
        };
    }

    public string ToJson() => RecordJson.Write(writer =>
    {
        writer.WriteStartObject();
        WriteText(writer, "id", id);
        writer.WriteNumber("type", type);
        writer.WriteNumber("time_complete", time_complete);
        writer.WriteNumber("quick_step", quick_step);
        writer.WriteNumber("circulate_max", circulate_max);
        writer.WriteNumber("step", step);
        WriteText(writer, "hole_cards", hole_cards);
        WriteText(writer, "transit_cards", transit_cards);
        writer.WriteNumber("back", back);
        WriteText(writer, "version", version);
        writer.WriteEndObject();
    });

    /// <summary>Reads a record by key (absent keys keep 0 or null); a text that is not such a record throws.</summary>
    public static PassLevelData FromJson(string json)
    {
        using var doc = RecordJson.Parse(json);
        var o = doc.RootElement;
        RecordJson.RequireObject(o, "the deal record");
        return new PassLevelData
        {
            id = RecordJson.Text(o, "id"),
            type = RecordJson.Int(o, "type"),
            time_complete = RecordJson.Int(o, "time_complete"),
            quick_step = RecordJson.Int(o, "quick_step"),
            circulate_max = RecordJson.Int(o, "circulate_max"),
            step = RecordJson.Int(o, "step"),
            hole_cards = RecordJson.Text(o, "hole_cards"),
            transit_cards = RecordJson.Text(o, "transit_cards"),
            back = RecordJson.Int(o, "back"),
            version = RecordJson.Text(o, "version"),
        };
    }

    internal static void WriteText(Utf8JsonWriter writer, string key, string? value)
    {
        if (value == null)
        {
            writer.WriteNull(key);
        }
        else
        {
            writer.WriteString(key, value);
        }
    }

    private static string Join(List<int> ids) => string.Join(",", ids.Select(i => i.ToString(CultureInfo.InvariantCulture)));
}
