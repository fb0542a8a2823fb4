using System.Globalization;

namespace Solitaire.Engine;

public sealed partial class Card
{
    /// <summary>The (id, suit, rank) of one card in a deal or a saved game.</summary>
    public sealed class Data
    {
        public int id;
        public int color;
        public int rank;

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "[Card.Data] id = {0}, color = {1}, rank = {2}", id, color, rank);
    }
}
