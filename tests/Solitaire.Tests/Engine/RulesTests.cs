/*
 * Tests the Klondike rules on small hand-made tables: which pile takes a card, which waste card
 * can be lifted, where a tapped card goes and when the game is won. Piles 0 to 6 are the columns,
 * 7 to 10 the foundations, 11 to 13 the waste piles and 14 the stock. TableFixture.Arrange lays
 * the named cards out from bottom to top, then C and S fetch a card or a pile for the call under
 * test. The game, the lifted cards and automatic completion are static state in ShareData, so a
 * test creates its fixture before touching them and disposes it at the end.
 */
using Solitaire.Engine;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class RulesTests
{
    /// <summary>
    /// An empty column takes a king, and an empty foundation takes an ace of any suit, so AC passes
    /// on 7 and AD on 9. 7H goes on 8S, which is one higher and of the other colour; 8D fails on
    /// colour and 9S on rank. On a foundation 5C follows 4C, while 5H fails on suit. Waste piles
    /// and the stock refuse even a king.
    /// </summary>
    [Theory]
    [InlineData("KS", "", 0, true)]
    [InlineData("KH", "", 3, true)]
    [InlineData("QS", "", 0, false)]
    [InlineData("7H", "8S", 0, true)]
    [InlineData("7H", "8D", 0, false)]
    [InlineData("7H", "9S", 0, false)]
    [InlineData("AC", "", 7, true)]
    [InlineData("AD", "", 9, true)]
    [InlineData("2C", "", 7, false)]
    [InlineData("5C", "AC 2C 3C 4C", 8, true)]
    [InlineData("5H", "AC 2C 3C 4C", 8, false)]
    [InlineData("KS", "", 11, false)]
    [InlineData("KS", "", 12, false)]
    [InlineData("KS", "", 13, false)]
    [InlineData("KS", "", 14, false)]
    public void Placement(string card, string pileCards, int pile, bool accepted)
    {
        using var table = new TableFixture();
        // The tested card waits alone in column 6, so nothing covers it. No row may use 6 as its
        // target, because the assignment below would then replace this entry.
        var piles = new Dictionary<int, string> { [6] = card };
        if (pileCards.Length > 0)
        {
            piles[pile] = pileCards;
        }

        TableFixture.Arrange(piles);
        Assert.Equal(accepted, C(card).Test(S(pile)));
    }

    [Fact]
    public void FoundationTakesOnlyASingleLiftedCard()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [7] = "AC 2C 3C 4C", [2] = "6D 5C" });
        var five = C("5C");
        Assert.True(five.Test(S(7)));
        // 5C still fits on 4C by suit and rank. With 6D lifted HasSingleCard turns false, and that
        // alone makes the foundation refuse; after Reset the same move passes again.
        ShareData.movingCards!.Add(C("6D"));
        Assert.False(five.Test(S(7)));
        Assert.False(ShareData.movingCards.HasSingleCard());
        ShareData.movingCards.Reset();
        Assert.True(five.Test(S(7)));
    }

    [Fact]
    public void FaceDownCardsAndCoveredPilesPassOnlyDuringAutomaticCompletion()
    {
        using var table = new TableFixture();
        // The # prefix lays a card face down. KS would fit the empty column 5 but is itself face
        // down, and 7H would fit 8S but that pile's top card is face down.
        TableFixture.Arrange(new() { [0] = "#KS", [1] = "#8S", [2] = "7H" });
        Assert.False(C("KS").Test(S(5)));
        Assert.False(C("7H").Test(S(1)));
        Assert.False(C("7H").IsConnect(S(1)));
        ShareData.autoComplete!.isRunning = true;
        Assert.True(C("KS").Test(S(5)));
        Assert.True(C("7H").Test(S(1)));
    }

    [Fact]
    public void IsConnectIgnoresTheCardsOwnFace()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [0] = "8S" });
        // 7H is not named in the arrangement, so it lies face down in the stock. Test refuses it
        // for that reason, while IsConnect looks at suit, rank and the target pile, and 7H on 8S
        // fits.
        var stockCard = C("7H");
        Assert.False(stockCard.isUp);
        Assert.False(stockCard.Test(S(0)));
        Assert.True(stockCard.IsConnect(S(0)));
    }

    [Fact]
    public void OnlyTheFrontMostWastePileGivesCards()
    {
        using var table = new TableFixture();
        var rules = ShareData.currentGame!;
        // The lowest-numbered waste pile that holds cards is the front one. Pile 11 blocks 12 and
        // 13; once it is empty 12 gives its card, and 13 gives its top card 6H when both others
        // are empty.
        TableFixture.Arrange(new() { [11] = "3H", [12] = "4H", [13] = "5H 6H" });
        Assert.True(rules.AddCardToMovementTest(C("3H")));
        Assert.False(rules.AddCardToMovementTest(C("4H")));
        Assert.False(rules.AddCardToMovementTest(C("6H")));

        TableFixture.Arrange(new() { [12] = "4H", [13] = "5H 6H" });
        Assert.True(rules.AddCardToMovementTest(C("4H")));
        Assert.False(rules.AddCardToMovementTest(C("6H")));

        TableFixture.Arrange(new() { [13] = "5H 6H" });
        Assert.True(rules.AddCardToMovementTest(C("6H")));
    }

    /// <summary>
    /// 5H goes to foundation 8, where 4H is on top. KS leaves column 4 for column 2, the first
    /// empty one, ahead of column 5. 8C could lie on 9H or 9D and takes the lower column, 0.
    /// </summary>
    [Theory]
    [InlineData("5H", 8)]
    [InlineData("KS", 2)]
    [InlineData("8C", 0)]
    public void TapDestination(string tapped, int expected)
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new()
        {
            [0] = "9H",
            [1] = "#3C 9D",
            [3] = "6S 5H",
            [4] = "KS",
            [7] = "AS",
            [8] = "AH 2H 3H 4H",
            [10] = "AC",
            [6] = "8C",
        });
        Assert.Equal(expected, ShareData.currentGame!.DoubleTapTest(C(tapped))?.Id);
    }

    [Fact]
    public void ACardUnderAnotherNeverGoesToAFoundation()
    {
        using var table = new TableFixture();
        // 2H would follow AH on foundation 7, but QS covers it. The empty columns do not help
        // either, as they take kings, so no destination is left and the result is null.
        TableFixture.Arrange(new() { [7] = "AH", [3] = "2H QS" });
        Assert.Null(ShareData.currentGame!.DoubleTapTest(C("2H")));
    }

    [Fact]
    public void WonExactlyWhenTheFourFoundationsAreFull()
    {
        using var table = new TableFixture();
        // Builds one suit from ace to king as text, such as "AC 2C ... QC KC", in the form Arrange
        // reads.
        string Suit(char s) => string.Join(" ", Enumerable.Range(1, 13).Select(r => (r switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => r.ToString(System.Globalization.CultureInfo.InvariantCulture) }) + s));
        // The space is removed together with KD so that the text ends cleanly at QD. 51 cards on
        // the foundations and the last king in a column are not yet a win.
        TableFixture.Arrange(new() { [7] = Suit('C'), [8] = Suit('H'), [9] = Suit('S'), [10] = Suit('D').Replace(" KD", string.Empty), [0] = "KD" });
        Assert.False(ShareData.currentGame!.WinTest());
        TableFixture.Arrange(new() { [7] = Suit('C'), [8] = Suit('H'), [9] = Suit('S'), [10] = Suit('D') });
        Assert.True(ShareData.currentGame.WinTest());
        Assert.Equal(20, ShareData.currentGame.UndoCostScore());
    }

    /// <summary>
    /// The style counts from 0 and the sprite suffix from 1, so style 5 gives s6. Ranks are written
    /// as A, 10, Q or K.
    /// </summary>
    [Theory]
    [InlineData("AC", 5, "Card-Clubs-A-s6")]
    [InlineData("10C", 5, "Card-Clubs-10-s6")]
    [InlineData("KC", 5, "Card-Clubs-K-s6")]
    [InlineData("QH", 0, "Card-Hearts-Q-s1")]
    [InlineData("10D", 2, "Card-Diamonds-10-s3")]
    public void FaceSpriteNames(string card, int style, string expected)
    {
        using var table = new TableFixture();
        Assert.Equal(expected, C(card).GetTextureName(style));
    }

    /// <summary>
    /// The placement test of the rules object gives what the rules core gives, for a column, a foundation, a waste pile
    /// and the stock, every top card or none, every card, and one or two cards lifted.
    /// </summary>
    [Fact]
    public void ThePlacementTestIsTheRulesCoresOnEveryTopAndCard()
    {
        using var table = new TableFixture();
        var rules = ShareData.currentGame!;
        var wrong = new List<string>();
        foreach (var lifted in new[] { 1, 2 })
        {
            // What is lifted is counted in the scene: two cards of column 1.
            TableFixture.Arrange(new() { [1] = "KS QH" });
            // Each round must start with nothing lifted, or the count would carry over. Adding QH
            // lifts one card; adding KS lifts two, because QH lies on it.
            ShareData.movingCards!.Reset();
            ShareData.movingCards.Add(C(lifted == 1 ? "QH" : "KS"));
            foreach (var pile in new[] { 3, 8, 11, 14 })
            {
                // A top of -1 stands for an empty pile. Each pile gets 52 + 52 * 51 = 2704 pairs
                // of top and card, since a card cannot lie on itself.
                for (var top = -1; top < 52; top++)
                {
                    for (var card = 0; card < 52; card++)
                    {
                        if (card == top)
                        {
                            continue;
                        }

                        var piles = Enumerable.Range(0, 15).Select(_ => new List<int>()).ToArray();
                        piles[5].Add(card);
                        if (top >= 0)
                        {
                            piles[pile].Add(top);
                        }

                        // Load replaces the piles without a new Arrange, and the lifted count set
                        // above has to survive it for the comparison to hold.
                        ShareData.table.Load(piles, Enumerable.Repeat(true, 52).ToList());
                        var expected = KlondikeRules.Takes(pile, top < 0 ? null : CardFace.OfId(top), CardFace.OfId(card), lifted);
                        if (rules.CardTest(S(pile), ShareData.cards[card]) != expected)
                        {
                            // Differences are collected instead of stopping at the first, so that
                            // the failure message gives their number and five examples.
                            wrong.Add(KlondikeRules.Name(card) + " on " + (top < 0 ? "nothing" : KlondikeRules.Name(top)) + " of pile " + pile + ", " + lifted + " lifted");
                        }
                    }
                }
            }
        }

        Assert.True(wrong.Count == 0, wrong.Count + " differ, such as " + string.Join(", ", wrong.Take(5)));
    }

    /// <summary>The generic sequence test on the pile's top card: the suit rule first, then the rank step; an empty pile
    /// takes anything, a rule outside the four refuses.</summary>
    [Theory]
    [InlineData(CardGame.PlayMode.SAME_COLOR, CardGame.PlayMode3.DESCENDING, "8S", "7C", true)]
    [InlineData(CardGame.PlayMode.SAME_COLOR, CardGame.PlayMode3.DESCENDING, "8S", "7H", false)]
    [InlineData(CardGame.PlayMode.ALTERNATING_COLOR, CardGame.PlayMode3.DESCENDING, "8S", "7H", true)]
    [InlineData(CardGame.PlayMode.ALTERNATING_COLOR, CardGame.PlayMode3.ASCENDING, "8S", "9H", true)]
    [InlineData(CardGame.PlayMode.DOESNT_MATTER, CardGame.PlayMode3.ASCENDING, "4H", "5D", true)]
    [InlineData(CardGame.PlayMode.DOESNT_MATTER, CardGame.PlayMode3.ASCENDING, "4H", "6D", false)]
    [InlineData(CardGame.PlayMode.SAME_FAMILY, CardGame.PlayMode3.ASCENDING, "4H", "5D", false)]
    [InlineData(CardGame.PlayMode.SAME_FAMILY, CardGame.PlayMode3.DESCENDING, "AH", "KH", false)]
    [InlineData((CardGame.PlayMode)9, CardGame.PlayMode3.ASCENDING, "4H", "5H", false)]
    [InlineData((CardGame.PlayMode)9, CardGame.PlayMode3.ASCENDING, "", "5H", true)]
    public void CanCardBePlacedOnThePilesTop(CardGame.PlayMode mode, CardGame.PlayMode3 direction, string top, string card, bool accepted)
    {
        using var table = new TableFixture();
        // The card waits in column 5 and the pile under test is column 3, which stays empty when
        // the row gives no top card.
        var piles = new Dictionary<int, string> { [5] = card };
        if (top.Length > 0)
        {
            piles[3] = top;
        }

        TableFixture.Arrange(piles);
        // On 8S a descending step asks for a seven: 7C passes as the same colour, 7H as the other
        // colour. Ranks do not wrap round, so KH on AH is refused.
        Assert.Equal(accepted, ShareData.currentGame!.CanCardBePlaced(S(3), C(card), mode, direction));
    }

    [Fact]
    public void TheRulesStandOnTheFrameworkAlone()
    {
        var references = typeof(KlondikeRules).Assembly.GetReferencedAssemblies().Select(static a => a.Name ?? string.Empty).ToList();
        // Assert.All passes on an empty list, so this check first makes sure that references were
        // found at all.
        Assert.Contains(references, static name => name.StartsWith("System.", StringComparison.Ordinal));
        Assert.All(references, static name => Assert.True(name is "System" or "netstandard" || name.StartsWith("System.", StringComparison.Ordinal), name));
    }
}
