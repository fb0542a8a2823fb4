/*
 * Assembles one pile's node tree in code and returns the Stack behaviour on its root. Build makes
 * the parts in order (background, card holder, effects), then hands the nodes to the Stack through
 * the AddBehaviour callback, so the behaviour never has to look its children up by name.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Engine;

/// <summary>
/// Builds the pile layout ("Prefabs/Stack"): the background with the three empty-pile placeholders, the card holder,
/// and the four suit effects (Clubs, Hearts, Spades, Diamonds) above the cards.
/// </summary>
public static class StackLayout
{
    public const string KEY = "Prefabs/Stack";

    public static Stack Build(Node? parent)
    {
        var root = new Node("UIStack", parent);
        root.SetSize(ShareData.CARD_WIDTH, ShareData.CARD_HEIGHT);
        var bg = new Node("Bg", root);
        bg.SetSize(ShareData.CARD_WIDTH, ShareData.CARD_HEIGHT);
        var tableau = Placeholder("Tableau", bg, "Stack-Tableau");
        var foundation = Placeholder("Foundation", bg, "Stack-Foundation");
        var main = Placeholder("Main", bg, "Stack-Main");
        var holder = new Node("Cards", root);
        // Created after Cards, so it is the later sibling; input is off for the whole subtree so
        // that a burst cannot take a touch meant for a card.
        var effects = new Node("Effects", root) { SubtreeTakesInput = false };
        var suits = new List<SuitEffect>();
        // The suit name builds both node and sprite name, "Clubs" giving "Effect-Clubs", and this
        // order becomes the index in particleLists: Clubs 0, Hearts 1, Spades 2, Diamonds 3.
        foreach (var suit in new[] { "Clubs", "Hearts", "Spades", "Diamonds" })
        {
            var node = new Node("Effect-" + suit, effects);
            node.SetSize(128, 128);
            node.AddBehaviour<Image>(image => image.Sprite = SpriteAtlasTools.GetSprite(TableLayouts.ATLAS_TABLE, "Effect-" + suit));
            suits.Add(node.AddBehaviour<SuitEffect>());
            // Hidden until SuitEffect.Play activates it.
            node.SetActive(false);
        }

        return root.AddBehaviour<Stack>(pile =>
        {
            pile.bgGo = bg;
            pile.cardHolder = holder;
            pile.tableauStyle = tableau;
            pile.foundationStyle = foundation;
            pile.mainStyle = main;
            pile.particleLists.AddRange(suits);
            // Comes last, after the three style nodes are assigned.
            pile.SetStyle(Stack.Type.NONE);
        });
    }

    private static Node Placeholder(string name, Node bg, string sprite)
    {
        var node = new Node(name, bg);
        node.Stretch();
        node.AddBehaviour<Image>(image => image.Sprite = SpriteAtlasTools.GetSprite(TableLayouts.ATLAS_TABLE, sprite));
        return node;
    }
}
