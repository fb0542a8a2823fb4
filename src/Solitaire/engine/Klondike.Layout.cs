/*
 * Computes where the piles lie, with the origin at the table's centre and y growing upwards.
 * SetStacks sizes the cards, gives the piles their styles and then calls PlacePortrait or
 * PlaceLandscape, which set node positions through Place. Left-handed play swaps the sides of the
 * stock, waste and foundations, while the columns keep their left-to-right order. For either hand
 * the waste fan runs from the back pile on the left to the front pile on the right.
 */
using System.Numerics;

namespace Solitaire.Engine;

public sealed partial class Klondike
{
    /// <summary>Places the 15 piles for the orientation and hand, sizes the cards and sets each pile's role.</summary>
    public override void SetStacks(bool isLandscape)
    {
        var tw = ShareData.GetGameTableWidth(isLandscape);
        var th = ShareData.GetGameTableHeight(isLandscape);
        var lh = ShareData.IsLeftHand();
        // Has to come before Card.width and Card.height are read, since the positions are built on
        // them.
        SetUpCardWidth(isLandscape, 7, 13);
        var w = Card.width;
        var h = Card.height;
        var piles = ShareData.stacks;
        piles[PileId.STOCK].SetStyle(Stack.Type.Main);
        for (var i = PileId.WASTE_FRONT; i <= PileId.WASTE_BACK; i++)
        {
            piles[i].SetStyle(Stack.Type.Discard);
        }

        for (var i = PileId.FIRST_FOUNDATION; i <= PileId.LAST_FOUNDATION; i++)
        {
            piles[i].SetStyle(Stack.Type.Foundation);
        }

        for (var i = PileId.FIRST_TABLEAU; i <= PileId.LAST_TABLEAU; i++)
        {
            piles[i].SetStyle(Stack.Type.Tableau);
        }

        if (isLandscape)
        {
            PlaceLandscape(piles, tw, th, w, h, lh);
        }
        else
        {
            PlacePortrait(piles, th, w, h, lh);
        }
    }

    private static void Place(Stack pile, int x, int y) => pile.Node.LocalPosition = new Vector3(x, y, 1);

    private void PlacePortrait(Stack[] piles, int th, int w, int h, bool leftHand)
    {
        var s = SetUpHorizontalSpacing(false, 7, 8);
        var p = w + s;
        // Three pitches put the middle column at x = 0: with w = 100 and s = 10, p is 110 and the
        // columns run from -330 to 330.
        var c = 3 * p;
        var y1 = (th / 2) - ShareData.TOP_P_HEIGHT - (h / 2) - (2 * ShareData.LAYOUT_OFFSET);
        if (ShareData.GetReferenceScreenHeight() > ShareData.RESOURCE_SCREEN_HEIGHT)
        {
            // The tableau row moves down too, because ty is derived from y1.
            y1 -= 3 * ShareData.LAYOUT_OFFSET;
        }

        Place(piles[PileId.STOCK], leftHand ? -c : c, y1);
        for (var i = 0; i < 4; i++)
        {
            Place(piles[PileId.FIRST_FOUNDATION + i], leftHand ? c - (i * p) : -c + (i * p), y1);
        }

        if (leftHand)
        {
            // With w = 100 and s = 10 the back pile gets -220, the middle -187 and the front -154,
            // as w / 3 is cut to 33. MoveToLast in this order leaves the front pile as the last
            // sibling.
            for (var j = 0; j < 3; j++)
            {
                Place(piles[PileId.WASTE_BACK - j], -c + s + w + (j * (w / 3)), y1);
                piles[PileId.WASTE_BACK - j].Node.MoveToLast();
            }
        }
        else
        {
            // The same numbers give front 220, middle 187 and back 154. Each MoveToFirst goes
            // ahead of the pile before it, so the sibling order is again back, middle, front.
            for (var j = 0; j < 3; j++)
            {
                Place(piles[PileId.WASTE_FRONT + j], c - s - w - (j * (w / 3)), y1);
                piles[PileId.WASTE_FRONT + j].Node.MoveToFirst();
            }
        }

        var ty = y1 - (4 * ShareData.LAYOUT_OFFSET) - h;
        for (var i = PileId.FIRST_TABLEAU; i <= PileId.LAST_TABLEAU; i++)
        {
            Place(piles[i], (i * p) - c, ty);
        }
    }

    private void PlaceLandscape(Stack[] piles, int tw, int th, int w, int h, bool leftHand)
    {
        var s = SetUpHorizontalSpacing(true, 11, 12);
        var p = w + s;
        // Centre of a card whose outer edge lies 2 * s inside the table's side.
        var e = (tw / 2) - (2 * s) - (w / 2);
        var y0 = (th / 2) - 15 - (h / 2) - 35;
        // The foundations take one side and the stock and waste the other, moved further in by the
        // menu width.
        var f = leftHand ? e - 10 : -e + 10;
        var d = leftHand ? -e + ShareData.MENU_LANDSCAPE_WIDTH + 10 : e - ShareData.MENU_LANDSCAPE_WIDTH - 10;
        // Lies h + 70 below the waste, which leaves a gap of 70 between the cards.
        Place(piles[PileId.STOCK], d, y0 - ShareData.TOP_L_HEIGHT - h - 70);
        var wasteY = y0 - ShareData.TOP_L_HEIGHT;
        if (leftHand)
        {
            for (var j = 0; j < 3; j++)
            {
                Place(piles[PileId.WASTE_BACK - j], d + (j * (w / 3)), wasteY);
                piles[PileId.WASTE_BACK - j].Node.MoveToLast();
            }
        }
        else
        {
            for (var j = 0; j < 3; j++)
            {
                Place(piles[PileId.WASTE_FRONT + j], d - (j * (w / 3)), wasteY);
                piles[PileId.WASTE_FRONT + j].Node.MoveToFirst();
            }
        }

        for (var i = 0; i < 4; i++)
        {
            Place(piles[PileId.FIRST_FOUNDATION + i], f, y0 - (i * (h + 20)));
        }

        // Three pitches left of centre, then shifted by the menu width less 10 towards the
        // foundations' side.
        var t = leftHand ? (-3 * p) + (ShareData.MENU_LANDSCAPE_WIDTH - 10) : (-3 * p) - (ShareData.MENU_LANDSCAPE_WIDTH - 10);
        for (var i = PileId.FIRST_TABLEAU; i <= PileId.LAST_TABLEAU; i++)
        {
            Place(piles[i], t + (i * p), y0);
        }
    }
}
