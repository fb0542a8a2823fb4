using System.Globalization;
using System.Numerics;

namespace Solitaire.Engine;

/// <summary>Compares what the scene shows with the game's table of card ids.</summary>
public static class TableView
{
    /// <summary>
    /// The first difference between the scene and <see cref="ShareData.table"/>, or null: each pile's cards, their
    /// order and faces; the pile each card names; and, while the deal is not won, how each card on a pile is drawn
    /// at rest: under the pile's card holder, shown, its backs shown exactly when it is face down, idle, its face at
    /// full size, and in a downward fan below the card under it.
    /// </summary>
    public static string? FindMismatch()
    {
        var table = ShareData.table;
        var piles = ShareData.stacks;
        for (var p = 0; p < piles.Length; p++)
        {
            var scene = piles[p].cardList;
            var ids = table.Pile(p);
            var same = scene.Count == ids.Count;
            for (var i = 0; same && i < scene.Count; i++)
            {
                same = scene[i].Id == ids[i] && scene[i].isUp == table.IsFaceUp(ids[i]);
            }

            if (!same)
            {
                return "pile " + N(p) + " shows [" + string.Join(" ", scene.Select(c => Name(c.Id, c.isUp)))
                    + "], the table holds [" + string.Join(" ", ids.Select(id => Name(id, table.IsFaceUp(id)))) + "]";
            }
        }

        foreach (var card in ShareData.cards)
        {
            var pile = table.PileOf(card.Id);
            if (card.Stack != (pile < 0 ? null : piles[pile]))
            {
                return "card " + Name(card.Id, card.isUp) + " names pile " + N(card.GetStackId()) + ", the table has it on " + N(pile);
            }
        }

        return ShareData.gameLogic?.isWin ?? false ? null : FindDrawingMismatch();
    }

    private static string? FindDrawingMismatch()
    {
        foreach (var pile in ShareData.stacks)
        {
            var cards = pile.cardList;
            for (var i = 0; i < cards.Count; i++)
            {
                var card = cards[i];
                var problem = card.Node.Parent != pile.cardHolder ? "is not under its pile's card holder"
                    : !card.Node.ActiveSelf ? "is hidden"
                    : card.cardBackStyle.Any(back => back.ActiveSelf == card.isUp) ? (card.isUp ? "shows its back face up" : "hides its back face down")
                    : !card.IsIdel() ? "is not at rest (" + card.state + ")"
                    : card.Style >= 0 && card.Style < card.cardImageList.Count && card.cardImageList[card.Style].LocalScale != Vector3.One ? "has its face scaled"
                    : pile.spacingDirection == Stack.SpacingDirection.DOWN && i > 0 && card.Node.LocalPosition.Y >= cards[i - 1].Node.LocalPosition.Y ? "is not below the card under it"
                    : null;
                if (problem != null)
                {
                    return "card " + Name(card.Id, card.isUp) + " on pile " + N(pile.Id) + " " + problem;
                }
            }
        }

        return null;
    }

    private static string Name(int id, bool up) => (up ? string.Empty : "#") + KlondikeRules.Name(id);

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
