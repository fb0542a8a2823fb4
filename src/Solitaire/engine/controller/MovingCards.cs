using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>
/// The run the player has taken hold of: the touched card and every card above it. During a drag the run sits in
/// its own holder that follows the pointer; on release it goes to its destination or flies back.
/// </summary>
public sealed class MovingCards
{
    public List<Card> cardList = [];
    public Vector2 screenPosition;
    public Vector2 localPosition;
    public float spacing;
    public Node? cardsGo;

    private bool moveStarted;

    public MovingCards(Node cardsGo)
    {
        this.cardsGo = cardsGo;
    }

    public MovingCards()
    {
    }

    /// <summary>A drag is under way; setting it true shows the run in the holder.</summary>
    public bool MoveStarted
    {
        get => moveStarted;
        set
        {
            moveStarted = value;
            if (value)
            {
                SetMovingCardsPosition();
            }
        }
    }

    /// <summary>Lifts the card and every card above it in its pile (the list is not emptied first).</summary>
    public void Add(Card card, Vector2 startPosition)
    {
        screenPosition = startPosition;
        RectTransTools.ScreenPointToLocalPointInGameRoot(startPosition, out localPosition);
        var pile = card.Stack!;
        spacing = pile.spacing;
        for (var i = pile.GetIndexOfCard(card); i >= 0 && i < pile.GetSize(); i++)
        {
            var c = pile.GetCard(i)!;
            c.SaveOldPosition();
            cardList.Add(c);
        }
    }

    public void Add(Card card) => Add(card, Vector2.Zero);

    /// <summary>Puts the holder at the run's anchor and fans the lifted cards below it.</summary>
    public void SetMovingCardsPosition()
    {
        if (cardsGo == null)
        {
            return;
        }

        cardsGo.LocalPosition = new Vector3(localPosition, 0);
        for (var i = 0; i < cardList.Count; i++)
        {
            var card = cardList[i];
            card.SetParent(cardsGo, true);
            card.Node.LocalPosition = new Vector3(0, -spacing * i, 0);
        }
    }

    /// <summary>Follows the pointer by <paramref name="offset"/>; in portrait the run stays clear of the bottom edge.</summary>
    public void Move(Vector2 offset)
    {
        screenPosition += offset;
        RectTransTools.ScreenPointToLocalPointInGameRoot(screenPosition, out localPosition);
        if (cardsGo == null)
        {
            return;
        }

        cardsGo.LocalPosition = new Vector3(localPosition, 0);
        var display = App.Current.Display;
        if (display.Orientation is not (ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown))
        {
            return;
        }

        var h = (float)display.Height;
        var w = (float)display.Width;
        var r = h / w;
        const float tall = 13f / 6f;
        var divisor = r >= tall ? 6.157f : 6.157f - (3.2f * (tall - r));
        var lowest = Math.Max(h / divisor, 130f);
        var world = cardsGo.Position;
        if (world.Y < lowest)
        {
            cardsGo.Position = world with { Y = lowest };
        }
    }

    /// <summary>Hands the run to the move executor for <paramref name="destination"/> and empties the list.</summary>
    public void MoveToDestination(Stack destination, bool anim)
    {
        var origin = cardList[0].Stack;
        var duration = ShareData.MoveDuration;
        ShareData.MoveToStack(cardList, destination, anim, duration);
        var id = destination.Id;
        if (PileId.IsTableau(id))
        {
            QLLog.Debug("===0=id===" + id);
            ShareData.gameScore!.AddScore(MoveScore.TO_TABLEAU);
        }
        else if (PileId.IsFoundation(id))
        {
            QLLog.Debug("=1=id==" + id);
        }
        else
        {
            QLLog.Debug("=2=id==" + id);
        }

        if (origin != null && !origin.IsEmpty() && PileId.IsTableau(origin.Id))
        {
            var top = origin.GetTopCard()!;
            if (!top.isUp)
            {
                top.FlipWithAnim();
            }
        }

        if (destination.GetStackType() == Stack.Type.Foundation)
        {
            destination.PlayOnSiteAnimation(1, 0.2f);
        }

        cardList = [];
    }

    public void ReturnToOldPosition() => ReturnBack();

    /// <summary>Flies every lifted card back to where it was lifted from.</summary>
    public void ReturnBack()
    {
        foreach (var card in cardList)
        {
            card.ReturnToOldPosition();
        }

        cardList.Clear();
        ResetHolder();
    }

    public void Reset()
    {
        moveStarted = false;
        cardList.Clear();
        ResetHolder();
    }

    public bool HasSingleCard() => cardList.Count < 2;

    public Card? First() => cardList.Count > 0 ? cardList[0] : null;

    public int GetSize() => cardList.Count;

    public bool IsEmpty() => cardList.Count == 0;

    public bool HasCards() => cardList.Count > 0;

    public float GetPositionY(float y, int index) => y - (spacing * index);

    private void ResetHolder()
    {
        if (cardsGo != null)
        {
            cardsGo.LocalPosition = Vector3.Zero;
        }
    }
}
