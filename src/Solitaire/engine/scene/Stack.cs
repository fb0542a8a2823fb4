using System.Collections;
using System.Globalization;
using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>
/// One pile of the table: its cards bottom first, the empty-pile placeholder of its role, the layout of its cards
/// (a downward fan that compresses to fit, or a neat pile) and the foundation arrival effect.
/// </summary>
public sealed partial class Stack : Behaviour
{
    public const int BigCardStyle = 7;
    public const int LandSpace = 47;
    public const int PorSpace = 52;
    public const int BigPorSpace = 59;
    public const int BigLandSpace = 67;

    /// <summary>The default face-up and face-down steps, set by the layout for each orientation.</summary>
    public static float defaultSpacing;
    public static float defaultFaceDownSpacing;

    public Type type;
    public List<Card> cardList = [];
    public SpacingDirection spacingDirection;
    public float faceDwonSpacing;
    public float immovableSpacing;
    public float spacing;
    public float spacingMax;

    /// <summary>Parts of the pile layout.</summary>
    public Node bgGo = null!;
    public Node cardHolder = null!;
    public Node tableauStyle = null!;
    public Node foundationStyle = null!;
    public Node mainStyle = null!;
    public List<SuitEffect> particleLists = [];

    private int id;

    static Stack()
    {
        App.AddResetHook(static () =>
        {
            defaultSpacing = 0;
            defaultFaceDownSpacing = 0;
        });
    }

    /// <summary>The role of a pile.</summary>
    public enum Type
    {
        NONE = 0,
        Tableau = 1,
        Foundation = 2,
        Main = 3,
        Discard = 4,
    }

    /// <summary>How a pile lays out its cards; only NONE and DOWN have a layout.</summary>
    public enum SpacingDirection
    {
        NONE = 0,
        UP = 1,
        LEFT = 2,
        RIGHT = 3,
        DOWN = 4,
    }

    /// <summary>The pile's index in the table; setting it names the node "UIStack[id]".</summary>
    public int Id
    {
        get => id;
        set
        {
            id = value;
            Node.Name = string.Format(CultureInfo.InvariantCulture, "UIStack[{0}]", value);
        }
    }

    public static Stack Create(Node parent)
    {
        var pile = TableLayouts.Instantiate<Stack>(StackLayout.KEY, parent);
        pile.Node.LocalPosition = Vector3.Zero;
        pile.Node.LocalScale = Vector3.One;
        return pile;
    }

    /// <summary>46 × the card scale, or 46 for a scale that is not positive.</summary>
    public static float CalculateDownSpacing(float cardScale) => cardScale > 0 ? 46 * cardScale : 46;

    /// <summary>Sets the role, shows its placeholder, and makes only the stock touchable.</summary>
    public void SetStyle(Type newType)
    {
        type = newType;
        tableauStyle.SetActive(false);
        foundationStyle.SetActive(false);
        mainStyle.SetActive(false);
        SetTouchable(false);
        switch (newType)
        {
            case Type.Tableau:
                tableauStyle.SetActive(true);
                break;
            case Type.Foundation:
                foundationStyle.SetActive(true);
                break;
            case Type.Main:
                mainStyle.SetActive(true);
                SetTouchable(true);
                break;
        }
    }

    public Type GetStackType() => type;

    public void SetTouchable(bool active) => Node.TakesInput = active;

    public void SetBgImageScale(Vector3 bgScale) => bgGo.LocalScale = bgScale;

    public void ApplyDefaultSpacing()
    {
        spacing = defaultSpacing;
        faceDwonSpacing = defaultFaceDownSpacing;
    }

    public void SetSpacingDirection(SpacingDirection direction) => spacingDirection = direction;

    /// <summary>The total height the steps of a downward fan may take, from the pile's place on the table.</summary>
    public void SetSpacingMax(bool isLandscape)
    {
        switch (spacingDirection)
        {
            case SpacingDirection.UP:
            case SpacingDirection.LEFT:
            case SpacingDirection.RIGHT:
                spacingMax = 0;
                break;
            case SpacingDirection.DOWN:
                float r = isLandscape ? ShareData.GetReferenceScreenWidth() : ShareData.GetReferenceScreenHeight();
                var y = Node.LocalPosition.Y;
                var x = (r * 0.5f) - y + (Card.height / 4);
                spacingMax = isLandscape ? r - (1.3f * x) - 120 : r - x - 150;
                QLLog.Debug("spacingMax : " + spacingMax.ToString(CultureInfo.InvariantCulture) + " , isLandscape : " + (isLandscape ? "True" : "False"));
                break;
        }
    }

    /// <summary>Puts the card on top at once, without placing it in the fan.</summary>
    public void AddCard(Card card)
    {
        card.Stack = this;
        cardList.Add(card);
        UpdateFilpState(card, false);
        card.SetParent(cardHolder, true);
    }

    /// <summary>Puts the card on top and flies it to its place in the fan.</summary>
    public void AddCardWithAnim(Card card, Callback? callback, float duration)
    {
        card.Stack = this;
        cardList.Add(card);
        UpdateFilpState(card, Id == PileId.STOCK);
        card.SetParent(cardHolder, false);
        var y = 0f;
        if (spacingDirection == SpacingDirection.DOWN)
        {
            for (var i = 0; i < cardList.Count - 1; i++)
            {
                y -= cardList[i].isUp ? immovableSpacing : faceDwonSpacing;
            }
        }

        card.MoveToPosition(new Vector3(0, y, 1), callback, duration);
    }

    public void RemoveCard(Card card) => cardList.Remove(card);

    /// <summary>Empties the list (the cards are not touched) and restores the default steps.</summary>
    public void Reset()
    {
        cardList.Clear();
        ApplyDefaultSpacing();
    }

    /// <summary>Gives an arriving card the face its pile demands: down on the stock, up on the waste.</summary>
    public void UpdateFilpState(Card card, bool isAni)
    {
        var rules = ShareData.currentGame;
        if (rules == null)
        {
            return;
        }

        if (rules.MainStacksContain(Id))
        {
            card.FlipDown(isAni);
        }
        else if (rules.DiscardStacksContain(Id))
        {
            card.Flip(true, false);
        }
    }

    public int GetSize() => cardList.Count;

    public bool IsEmpty() => cardList.Count == 0;

    public Card? GetCard(int index) => index >= 0 && index < cardList.Count ? cardList[index] : null;

    public Card? GetCardFromTop(int index) => index >= 0 && index < cardList.Count ? cardList[cardList.Count - 1 - index] : null;

    public Card? GetTopCard() => cardList.Count > 0 ? cardList[^1] : null;

    public int GetIndexOfCard(Card card) => cardList.IndexOf(card);

    public Card? GetFirstUpCard()
    {
        foreach (var card in cardList)
        {
            if (card.isUp)
            {
                return card;
            }
        }

        return null;
    }

    /// <summary>True when the pile holds a face-up card of the same rank and suit.</summary>
    public bool IsHaveShowCard(Card card) => IsHaveShowCard(card.Rank, card.Color);

    public bool IsHaveShowCard(int rank, int color)
    {
        foreach (var c in cardList)
        {
            if (c.isUp && c.Rank == rank && c.Color == color)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The card directly above the card of the same rank and suit, or none.</summary>
    public Card? GetLastCard(Card card) => GetLastCard(card.Rank, card.Color);

    public Card? GetLastCard(int rank, int color)
    {
        for (var i = 0; i < cardList.Count; i++)
        {
            if (cardList[i].Rank == rank && cardList[i].Color == color)
            {
                return i + 1 < cardList.Count ? cardList[i + 1] : null;
            }
        }

        return null;
    }

    public bool IsStackCardMoving()
    {
        foreach (var card in cardList)
        {
            if (!card.IsIdel())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The fan height these two steps would give.</summary>
    public float GetCardsHeight(float fixSpacing, float fixFaceDownSpacing)
    {
        if (cardList.Count == 0)
        {
            return 0;
        }

        var total = 0f;
        for (var i = 0; i < cardList.Count - 1; i++)
        {
            total += cardList[i].isUp ? fixSpacing : fixFaceDownSpacing;
        }

        return Math.Abs(total) + (Card.height / 2);
    }

    /// <summary>Where a card moved onto this pile would be shown, in the table's coordinates.</summary>
    public Vector3 GetHintCardPosition()
    {
        var p = Node.LocalPosition;
        var top = GetTopCard();
        if (spacingDirection == SpacingDirection.DOWN && top != null)
        {
            return new Vector3(p.X, p.Y + (top.Node.LocalPosition.Y - spacing), 1);
        }

        return p;
    }

    public void UpdateShadows()
    {
    }

    /// <summary>Chooses the steps of a downward fan so that it fits <see cref="spacingMax"/>.</summary>
    public void FixCardSpacingNew()
    {
        var settings = SettingManager.Instance;
        var landscape = settings.GetScreenOrientation() == (int)MyOrientation.Landscape;
        var big = settings.GetCardFrontStyleId() == BigCardStyle;
        if (GetCardsHeight(defaultSpacing, defaultFaceDownSpacing) > spacingMax)
        {
            faceDwonSpacing = defaultFaceDownSpacing * 0.5f;
        }

        float d = landscape ? (big ? BigLandSpace : LandSpace) : (big ? BigPorSpace : PorSpace);
        spacing = d;
        defaultSpacing = d;

        var total = 0f;
        var upSteps = 0;
        var downSteps = 0;
        for (var i = 0; i < cardList.Count - 1; i++)
        {
            if (cardList[i].isUp)
            {
                total += spacing;
                upSteps++;
            }
            else
            {
                total += faceDwonSpacing;
                downSteps++;
            }
        }

        QLLog.Debug("==curTotalHeight==" + F(total) + "===cardList.count====" + cardList.Count + "==MaxAllCardHeight==" + F(spacingMax));
        if (total < spacingMax)
        {
            float fit = landscape ? (big ? BigLandSpace : PorSpace) : (big ? BigPorSpace : LandSpace);
            spacing = fit;
            immovableSpacing = fit;
            return;
        }

        var m = spacingMax - (faceDwonSpacing * downSteps);
        QLLog.Debug("===MaxAllCardHeight==0==" + F(m) + "==tmpCardSpacingArr=0=" + upSteps);
        QLLog.Debug("===MaxAllCardHeight==1==" + F(m) + "==tmpCardSpacingArr=1=" + upSteps);

        // A fan with no face-up step has nothing to compress; it keeps the nominal step.
        immovableSpacing = upSteps > 0 ? m / upSteps : spacing;
        if (immovableSpacing < 0)
        {
            immovableSpacing = 1;
        }

        QLLog.Debug("===immovableSpacing==0==" + F(immovableSpacing));
        QLLog.Debug("0===tmpCardSpacingArr====" + downSteps);
        QLLog.Debug("1===tmpCardSpacingArr====" + upSteps);
        QLLog.Debug("===immovableSpacing====" + F(immovableSpacing));
    }

    /// <summary>Lays out every card of the pile for its direction, at once.</summary>
    public void UpdateSpacing()
    {
        if (cardList.Count == 0)
        {
            return;
        }

        switch (spacingDirection)
        {
            case SpacingDirection.NONE:
                var holder = cardHolder.LocalPosition;
                foreach (var card in cardList)
                {
                    card.Node.LocalPosition = holder;
                }

                break;
            case SpacingDirection.DOWN:
                LayOutDownFan();
                break;
        }
    }

    /// <summary>Starts the arrival effect of the top card's suit, then its sound.</summary>
    public void PlayOnSiteAnimation(int sound, float seconds)
    {
        var top = GetTopCard();
        if (top == null)
        {
            return;
        }

        var k = top.Color - 1;
        if (k < 0 || k >= particleLists.Count)
        {
            return;
        }

        StartSequence(DoPlayOnSiteAnimation(k, sound, seconds));
    }

    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);

    private void LayOutDownFan()
    {
        FixCardSpacingNew();
        var settings = SettingManager.Instance;
        var landscape = settings.GetScreenOrientation() == (int)MyOrientation.Landscape;
        var big = settings.GetCardFrontStyleId() == BigCardStyle;
        var n = cardList.Count;
        cardList[0].Node.LocalPosition = Vector3.Zero;
        var y = 0f;
        for (var i = 1; i < n; i++)
        {
            y -= cardList[i - 1].isUp ? immovableSpacing : faceDwonSpacing;
            var place = y;
            if (n >= (big ? 7 : 9) && i >= n - 2 && landscape)
            {
                place = y + immovableSpacing - (big ? BigLandSpace : PorSpace);
                y = place;
            }

            cardList[i].Node.LocalPosition = new Vector3(0, place, 1);
        }
    }

    private IEnumerator DoPlayOnSiteAnimation(int k, int sound, float seconds)
    {
        SuitEffect? effect = null;
        try
        {
            effect = particleLists[k];
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "Stack_DoPlayOnSiteAnimation");
            QLLog.Debug(AnalyticsKey.ErrorCode + "Stack_DoPlayOnSiteAnimation ex.message" + ex.Message);
        }

        yield return Wait.Seconds(seconds);
        effect?.Play();
        yield return Wait.Seconds(0.2f);
        if (sound == 2)
        {
            QLLog.Debug("place_card..Stack.DoPlayOnSiteAnimation sound == 2");
            SoundManager.Instance.PlaySound(SoundRes.place_card);
        }
        else if (sound == 1)
        {
            SoundManager.Instance.PlaySound(SoundRes.cardbacksite);
        }

        RuntimeLog.Debug("DoPlayOnSiteAnimation : " + k + " , sound : " + sound);
    }
}
