/*
 * Tests the geometry, queries and animation states of cards and piles. Each test arranges a table,
 * looks up piles with S and cards with C, and calls them directly. Layout tests set static sizes
 * such as Card.height before asking a pile to recompute its spacing; animation tests step the
 * fixture's host and check states on both sides of the moment a clip ends.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class CardsAndPilesTests
{
    /// <summary>
    /// Three face-down cards and ten face-up ones, so the top card sits below three face-down steps
    /// and nine face-up steps.
    /// </summary>
    private const string COLUMN = "#AC #2C #3C KH QS JH 10S 9H 8S 7H 6S 5H 4S";

    /// <summary>
    /// The last figure follows from the others: 3 × 20 + 9 × 47 = 483 in the first row and 3 × 10 +
    /// 9 × 47 = 453 in the second. In the third the face-up step is what fits the limit, (400 - 30)
    /// / 9 = 41.111.
    /// </summary>
    [Theory]
    [InlineData(700, 20, 47, 47, -483)]
    [InlineData(600, 10, 47, 47, -453)]
    [InlineData(400, 10, 41.111f, 52, -400)]
    public void PortraitFanCompression(float spacingMax, float faceDown, float faceUp, float nominal, float topY)
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [0] = COLUMN });
        var pile = S(0);
        // These inputs are set after Arrange and right before UpdateSpacing, so the results depend
        // on them and not on the spacing used for the deal.
        Card.height = 150;
        Stack.defaultSpacing = 52;
        Stack.defaultFaceDownSpacing = 20;
        pile.faceDwonSpacing = 20;
        pile.spacingMax = spacingMax;
        pile.UpdateSpacing();
        Assert.Equal(faceDown, pile.faceDwonSpacing, 3);
        Assert.Equal(faceUp, pile.immovableSpacing, 3);
        Assert.Equal(nominal, pile.spacing);
        Assert.Equal(topY, pile.GetTopCard()!.Node.LocalPosition.Y, 2);
    }

    [Fact]
    public void LandscapeFanKeepsTheLastTwoStepsFull()
    {
        using var table = new TableFixture();
        QLPlayerPrefs.SetInt(PrefsKey.Setting_Orientation, 1);
        TableFixture.Arrange(new() { [0] = "#AC #2C KH QS JH 10S 9H 8S 7H 6S" });
        var pile = S(0);
        Card.height = 120;
        Stack.defaultSpacing = 47;
        Stack.defaultFaceDownSpacing = 10;
        pile.faceDwonSpacing = 10;
        pile.spacingMax = 300;
        pile.UpdateSpacing();
        var ys = pile.cardList.Select(c => c.Node.LocalPosition.Y).ToArray();
        // Two face-down steps of 5 are followed by five of (300 - 10) / 7 = 41.43, and the last
        // two stay at 52. The pile therefore ends at 321.14, beyond spacingMax, to keep the top
        // cards readable.
        var expected = new[] { 0, -5, -10, -51.43f, -92.86f, -134.29f, -175.71f, -217.14f, -269.14f, -321.14f };
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], ys[i], 1);
        }

        pile.Reset();
        foreach (var card in "#AC #2C KH QS JH 10S 9H 8S 7H 6S".Split(' '))
        {
            pile.AddCard(C(card));
            C(card).Flip(!card.StartsWith('#'), false);
        }

        // With ample room nothing is squeezed: two face-down steps of 10 and seven face-up steps
        // of 52 put the top card at -384.
        pile.spacingMax = 1000;
        pile.UpdateSpacing();
        Assert.Equal(52, pile.immovableSpacing);
        Assert.Equal(-20 - (52 * 7), pile.GetTopCard()!.Node.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData(false, 1280, 300, 150, 753)]
    [InlineData(true, 720, 200, 120, 353)]
    public void SpacingMaxFromThePilesPlace(bool landscape, int reference, float y, int cardHeight, float expected)
    {
        using var table = new TableFixture();
        // Both rows end up with a reference screen of 720 by 1280; the different results come from
        // the flag, the pile's height and the card height.
        ShareData.referenceScreenWidth = landscape ? reference : 720;
        ShareData.referenceScreenHeight = landscape ? 1280 : reference;
        Card.height = cardHeight;
        var pile = S(3);
        pile.Node.LocalPosition = new Vector3(0, y, 1);
        pile.SetSpacingMax(landscape);
        Assert.Equal(expected, pile.spacingMax, 2);
    }

    [Fact]
    public void PileQueriesAndStyles()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [2] = "#9D 8S 7H 6S" });
        var pile = S(2);
        Assert.Same(C("6S"), pile.GetCardFromTop(0));
        // Positions count from 0 at the top, so the pile's size is the first one out of range and
        // gives null.
        Assert.Null(pile.GetCardFromTop(pile.GetSize()));
        // GetLastCard returns the card lying directly on the given one: nothing covers 6S, and 7H
        // covers 8S.
        Assert.Null(pile.GetLastCard(C("6S")));
        Assert.Same(C("7H"), pile.GetLastCard(C("8S")));
        Assert.Same(C("8S"), pile.GetFirstUpCard());
        Assert.Equal(46, Stack.CalculateDownSpacing(0));
        Assert.Equal(23, Stack.CalculateDownSpacing(0.5f));

        // A discard pile shows none of the three styles and ignores input; switching to Main
        // brings both back.
        S(12).SetStyle(Stack.Type.Discard);
        Assert.False(S(12).Node.TakesInput);
        Assert.False(S(12).mainStyle.ActiveSelf || S(12).tableauStyle.ActiveSelf || S(12).foundationStyle.ActiveSelf);
        S(12).SetStyle(Stack.Type.Main);
        Assert.True(S(12).Node.TakesInput && S(12).mainStyle.ActiveSelf);
    }

    [Fact]
    public void ArrivingCardsTakeTheFaceTheirPileDemands()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [0] = "5H", [1] = "#6C", [11] = "7D" });
        // The card leaves its old pile before joining the new one. The stock turns it down at
        // once, before any time has passed, while its state is still Moving.
        C("5H").RemoveFromCurrentStack();
        S(14).AddCardWithAnim(C("5H"), null, 0.2f);
        Assert.False(C("5H").isUp);
        Assert.Equal(CardState.Moving, C("5H").state);
        // Turned down first, so the face seen after the move can only come from pile 12 turning it
        // up. Column 4 below leaves 6C as it was.
        C("7D").Flip(false, false);
        C("7D").RemoveFromCurrentStack();
        S(12).AddCardWithAnim(C("7D"), null, 0.2f);
        Assert.True(C("7D").isUp);
        C("6C").RemoveFromCurrentStack();
        S(4).AddCardWithAnim(C("6C"), null, 0.2f);
        Assert.False(C("6C").isUp);

        // A card flipped with its clip and moved at once is Idle once it lands, whatever the clip does after.
        table.Host.Step(0.25);
        Assert.Equal(CardState.Idle, C("5H").state);
    }

    [Fact]
    public void FlipShakeAndReturnStates()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [0] = "#5H", [1] = "8C" });
        var card = C("5H");
        card.Flip(true, false);
        Assert.Equal(CardState.Idle, card.state);
        Assert.False(card.cardBackStyle[0].ActiveSelf);

        // Turning a card down finishes at once, whereas turning it up stays in the Flip state
        // until its clip ends, within 0.2 seconds here.
        card.FlipWithAnim();
        Assert.False(card.isUp);
        Assert.Equal(CardState.Idle, card.state);

        card.FlipWithAnim();
        Assert.True(card.isUp);
        Assert.Equal(CardState.Flip, card.state);
        table.Host.Step(0.2);
        Assert.Equal(CardState.Idle, card.state);

        var eight = C("8C");
        // The shake is still running after 0.2 seconds and over by 0.4, with the card's face back
        // at its starting offset.
        eight.Shake();
        Assert.Equal(CardState.Shake, eight.state);
        table.Host.Step(0.2);
        Assert.Equal(CardState.Shake, eight.state);
        table.Host.Step(0.2);
        Assert.Equal(CardState.Idle, eight.state);
        Assert.Equal(0, eight.styleList[0].LocalPosition.X);

        // The place must be saved before the card is moved, as that is where it returns to. The
        // trip takes more than 0.2 seconds and is over by 0.31.
        eight.SaveOldPosition();
        eight.Node.LocalPosition = new Vector3(40, 30, 0);
        eight.ReturnToOldPosition();
        table.Host.Step(0.2);
        Assert.Equal(CardState.Moving, eight.state);
        table.Host.Step(0.11);
        Assert.Equal(CardState.Idle, eight.state);
        Assert.Equal(Vector3.Zero, eight.Node.LocalPosition);
    }

    [Fact]
    public void HintPositionIsThePilesPlacePlusTheFanHeight()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [3] = "9H 8S" });
        var pile = S(3).Node.LocalPosition;
        Assert.Equal(new Vector3(pile.X, pile.Y, 1), C("9H").GetHintPosition());
        Assert.Equal(pile.Y + C("8S").Node.LocalPosition.Y, C("8S").GetHintPosition().Y);
        // The pile's own hint lies one spacing below its last card, where the next card would go.
        Assert.Equal(pile.Y + C("8S").Node.LocalPosition.Y - S(3).spacing, S(3).GetHintCardPosition().Y, 3);
    }

    [Fact]
    public void FoundationArrivalPlaysTheSuitEffectThenTheSound()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [9] = "AS 2S" });
        // Index 2 is the effect that plays for a pile of spades.
        var effect = S(9).particleLists[2];
        S(9).PlayOnSiteAnimation(1, 0.2f);
        // The 0.2 second delay is checked from both sides: nothing at 0.1, one play at 0.25.
        table.Host.Step(0.1);
        Assert.Equal(0, effect.PlayCount);
        table.Host.Step(0.15);
        Assert.Equal(1, effect.PlayCount);
        // Pile 10 was given no cards, so there is no suit to choose an effect by and none plays,
        // even without a delay.
        S(10).PlayOnSiteAnimation(1, 0);
        Assert.All(S(10).particleLists, e => Assert.Equal(0, e.PlayCount));
    }
}
