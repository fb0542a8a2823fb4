using Solitaire.Engine;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class RulesTests
{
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
        TableFixture.Arrange(new() { [7] = "AH", [3] = "2H QS" });
        Assert.Null(ShareData.currentGame!.DoubleTapTest(C("2H")));
    }

    [Fact]
    public void WonExactlyWhenTheFourFoundationsAreFull()
    {
        using var table = new TableFixture();
        string Suit(char s) => string.Join(" ", Enumerable.Range(1, 13).Select(r => (r switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => r.ToString(System.Globalization.CultureInfo.InvariantCulture) }) + s));
        TableFixture.Arrange(new() { [7] = Suit('C'), [8] = Suit('H'), [9] = Suit('S'), [10] = Suit('D').Replace(" KD", string.Empty), [0] = "KD" });
        Assert.False(ShareData.currentGame!.WinTest());
        TableFixture.Arrange(new() { [7] = Suit('C'), [8] = Suit('H'), [9] = Suit('S'), [10] = Suit('D') });
        Assert.True(ShareData.currentGame.WinTest());
        Assert.Equal(20, ShareData.currentGame.UndoCostScore());
    }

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

    [Fact]
    public void TheRulesStandOnTheFrameworkAlone()
    {
        var references = typeof(KlondikeRules).Assembly.GetReferencedAssemblies().Select(static a => a.Name ?? string.Empty).ToList();
        Assert.Contains(references, static name => name.StartsWith("System.", StringComparison.Ordinal));
        Assert.All(references, static name => Assert.True(name is "System" or "netstandard" || name.StartsWith("System.", StringComparison.Ordinal), name));
    }
}
