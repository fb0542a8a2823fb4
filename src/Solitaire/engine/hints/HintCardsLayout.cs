/*
 * Assembles the hint overlay as a small node tree, a card-sized root holding an empty card holder
 * and a sliced frame, and returns the HintCards behaviour wired to both.
 */
using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Engine;

/// <summary>Builds the hint overlay layout ("Prefabs/HintCards"): the ghost-card holder and the frame around it.</summary>
public static class HintCardsLayout
{
    public const string KEY = "Prefabs/HintCards";
    /// <summary>
    /// Larger than a card by 12 in each dimension in total, not per side.
    /// </summary>
    public static readonly Vector2 FrameSize = new(ShareData.CARD_WIDTH + 12, ShareData.CARD_HEIGHT + 12);

    public static HintCards Build(Node? parent)
    {
        // SubtreeTakesInput is off so the overlay does not take input meant for the table beneath.
        var root = new Node("HintCards", parent) { SubtreeTakesInput = false };
        root.SetSize(ShareData.CARD_WIDTH, ShareData.CARD_HEIGHT);
        var cards = new Node("Cards", root);
        var frame = new Node("Hint", root);
        frame.SetSize(FrameSize);
        frame.AddBehaviour<Image>(image =>
        {
            image.Sprite = SpriteAtlasTools.GetSprite(TableLayouts.ATLAS_TABLE, "Hint-Frame");
            image.Type = ImageType.Sliced;
        });
        return root.AddBehaviour<HintCards>(hint =>
        {
            // HintCards gets its nodes here; the one frame node fills both hintTrans and
            // hintImage.
            hint.cardsTrans = cards;
            hint.hintTrans = frame;
            hint.hintImage = frame;
            hint.frameSize = FrameSize;
        });
    }
}
