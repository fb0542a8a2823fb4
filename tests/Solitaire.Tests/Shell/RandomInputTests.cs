/*
 * Sends 400 seeded actions to a started game and, after every fortieth, lets it come to rest and
 * compares each card's node with its pile. Act aims by the piles in ShareData.stacks, and
 * CheckView takes those same piles as the truth. Rest has to run before CheckView, because a card
 * still in flight is not yet where its pile says. Piles 0 to 6 are the fanned columns, 11 to 13
 * the waste and 14 the stock.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;

namespace Solitaire.Tests.Shell;

/// <summary>
/// Hurried play through the pointer and the menu messages (taps, drags, stock touches, undos and hints arriving
/// while cards still fly), then a rest: what is drawn must match the piles.
/// </summary>
public class RandomInputTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void AfterHurriedInputEveryCardIsDrawnWhereItsPileSaysFaceAsItSays(int seed)
    {
        using var game = new GameFixture().Started();
        var random = new Random(seed);
        for (var i = 0; i < 400; i++)
        {
            Act(game, random);
            // Steps 0, 0.05, 0.1 or 0.15 seconds. With 0 the next action arrives before any time
            // has passed, which makes inputs overlap running animations.
            game.Host.Step(random.Next(4) * 0.05);
            // True at i = 39, 79 and so on up to 399, so a run is checked ten times.
            if (i % 40 == 39)
            {
                Rest(game);
                CheckView(i);
            }
        }
    }

    private static Vector2 At(Node node) => RectTransTools.RectTransformToScreenSpace(node).Center;

    private static void Act(GameFixture game, Random random)
    {
        // One roll from 0 to 99 picks the action: 30 in 100 tap a card, 25 drag, 20 touch the
        // stock, 5 tap the waste, 12 undo and 8 ask for a hint. Column and card are drawn before
        // the choice, even when it does not use them.
        var roll = random.Next(100);
        var column = ShareData.stacks[random.Next(7)];
        var card = column.cardList.Count > 0 ? column.cardList[random.Next(column.cardList.Count)] : null;
        // The point lies 40 off the centre along Y because later cards in a column may cover a
        // card's centre. An empty column is aimed at by its own node.
        var from = card != null ? At(card.Node) + new Vector2(0, 40) : At(column.Node);
        if (roll < 30)
        {
            game.Host.Tap(from.X, from.Y);
        }
        else if (roll < 55)
        {
            // Any pile from 0 to 10 may be the target, whether the move is legal or not, so
            // refused drags are exercised too.
            var to = At(ShareData.stacks[random.Next(11)].Node);
            game.Host.Drag(from, to, 3);
        }
        else if (roll < 75)
        {
            var stock = At(ShareData.stacks[14].Node);
            game.Host.Tap(stock.X, stock.Y);
        }
        else if (roll < 80)
        {
            var waste = ShareData.stacks[11 + random.Next(3)];
            var at = waste.cardList.Count > 0 ? At(waste.cardList[^1].Node) : At(waste.Node);
            game.Host.Tap(at.X, at.Y);
        }
        else if (roll < 92)
        {
            GameFixture.Post(MsgType.UI_Menu_Undo);
        }
        else
        {
            GameFixture.Post(MsgType.UI_Menu_Hit);
        }
    }

    private static void Rest(GameFixture game)
    {
        // Forty steps of 0.1 give four seconds for animations to finish before the fixture settles
        // the game.
        for (var i = 0; i < 40; i++)
        {
            game.Host.Step(0.1);
        }

        game.Settle();
    }

    private static void CheckView(int step)
    {
        // The sorted ids must be exactly 0 to 51, so a card lost or held by two piles fails here
        // before any drawing is checked.
        Assert.Equal(Enumerable.Range(0, 52), ShareData.stacks.SelectMany(p => p.cardList).Select(c => c.Id).Order());
        foreach (var pile in ShareData.stacks)
        {
            for (var k = 0; k < pile.cardList.Count; k++)
            {
                var card = pile.cardList[k];
                var where = "step " + step + ", pile " + pile.Id + ", card " + k + " " + card;
                Assert.True(card.Node.ActiveInHierarchy, where + " is hidden");
                Assert.Same(pile.cardHolder, card.Node.Parent);
                Assert.Equal(CardState.Idle, card.state);
                Assert.All(card.cardBackStyle, back => Assert.True(back.ActiveSelf == !card.isUp, where + ": back shown " + back.ActiveSelf));
                Assert.True(Math.Abs(card.Node.LocalPosition.X) < 0.5f, where + " x " + card.Node.LocalPosition);
                if (k > 0)
                {
                    // Later siblings are drawn on top, so sibling order must follow pile order.
                    // The falling Y is demanded only of piles 0 to 6.
                    var below = pile.cardList[k - 1];
                    Assert.True(card.Node.SiblingIndex > below.Node.SiblingIndex, where + " drawn under the card below it");
                    Assert.True(pile.Id > 6 || card.Node.LocalPosition.Y < below.Node.LocalPosition.Y, where + " not fanned: " + card.Node.LocalPosition.Y + " vs " + below.Node.LocalPosition.Y);
                }

                // A face left at another X scale would be drawn squeezed or mirrored, even with
                // the card in the right place.
                Assert.All(card.cardImageList, face => Assert.True(face.LocalScale.X == 1f, where + " up " + card.isUp + ": face scale " + face.LocalScale.X + " style " + card.Style + " anim " + card.CardAnim?.IsPlaying));
            }
        }
    }
}
