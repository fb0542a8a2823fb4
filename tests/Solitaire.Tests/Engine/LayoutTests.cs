/*
 * Checks where the card table puts its fifteen piles and how large its cards are, for several
 * screen shapes, both hands and both orientations. A TableFixture builds a table for a given
 * screen size, SetupLayout or a Change...Layout call places the piles, and the asserts read the
 * pile nodes and the static card size. These sizes live in static members of ShareData and Card,
 * so a test builds its fixture before it reads or sets them. The left-hand preference must be
 * stored before SetupLayout runs, because a later change would not move piles already placed.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class LayoutTests
{
    // x, y of piles 0..14 for a 1080 × 2340 screen: portrait right, portrait left, landscape right, landscape left.
    private static readonly int[,] Expected =
    {
        { -306, 380, -306, 380, -510, 234, -330, 234 },
        { -204, 380, -204, 380, -370, 234, -190, 234 },
        { -102, 380, -102, 380, -230, 234, -50, 234 },
        { 0, 380, 0, 380, -90, 234, 90, 234 },
        { 102, 380, 102, 380, 50, 234, 230, 234 },
        { 204, 380, 204, 380, 190, 234, 370, 234 },
        { 306, 380, 306, 380, 330, 234, 510, 234 },
        { -306, 570, 306, 570, -670, 234, 670, 234 },
        { -204, 570, 204, 570, -670, 61, 670, 61 },
        { -102, 570, 102, 570, -670, -112, 670, -112 },
        { 0, 570, 0, 570, -670, -285, 670, -285 },
        { 204, 570, -136, 570, 570, 69, -490, 69 },
        { 170, 570, -170, 570, 530, 69, -530, 69 },
        { 136, 570, -204, 570, 490, 69, -570, 69 },
        { 306, 570, -306, 570, 570, -154, -570, -154 },
    };

    /// <summary>
    /// The column argument picks one of the four x, y pairs in a row of Expected: 3 is landscape
    /// left, so x comes from index 6 and y from index 7.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 2)]
    [InlineData(true, true, 3)]
    public void FifteenPilesForEachOrientationAndHand(bool landscape, bool leftHand, int column)
    {
        using var table = new TableFixture(width: 1080, height: 2340);
        // The width of 1080 is scaled to 720, a factor of 2/3 that takes 2340 to 1560. The
        // coordinates in Expected are in these units, not in screen pixels.
        Assert.Equal(720, ShareData.GetReferenceScreenWidth());
        Assert.Equal(1560, ShareData.GetReferenceScreenHeight());
        QLPlayerPrefs.SetBool(PrefsKey.Setting_LeftHand_1, leftHand);
        table.Controller.SetupLayout(landscape, false);
        for (var id = 0; id < 15; id++)
        {
            var p = S(id).Node.LocalPosition;
            Assert.Equal(new Vector3(Expected[id, column * 2], Expected[id, (column * 2) + 1], 1), p);
        }

        // In portrait seven columns share the width of 720, and 720 / 7 is cut to 102. The scale
        // is the card width over 100.
        Assert.Equal(landscape ? 120 : 102, Card.width);
        Assert.Equal(landscape ? 153 : 130, Card.height);
        Assert.Equal(landscape ? 1.2f : 1.02f, Card.scale, 4);
        Assert.Equal(new Vector3(Card.scale, Card.scale, 1), C("AC").Node.LocalScale);
    }

    [Fact]
    public void WasteFanDrawsFrontPileOnTopInBothHands()
    {
        using var table = new TableFixture();
        foreach (var left in new[] { false, true })
        {
            QLPlayerPrefs.SetBool(PrefsKey.Setting_LeftHand_1, left);
            table.Controller.SetupLayout(false, false);
            // A higher sibling index is drawn later and so on top. The left hand moves the fan to
            // the other side without mirroring its inner order, so pile 11 stays both rightmost
            // and uppermost.
            Assert.True(S(11).Node.SiblingIndex > S(12).Node.SiblingIndex);
            Assert.True(S(12).Node.SiblingIndex > S(13).Node.SiblingIndex);
            Assert.True(S(13).Node.LocalPosition.X < S(12).Node.LocalPosition.X);
            Assert.True(S(12).Node.LocalPosition.X < S(11).Node.LocalPosition.X);
        }
    }

    [Fact]
    public void StandardScreenAndTabletCardSizes()
    {
        using (var table = new TableFixture())
        {
            Assert.Equal((720, 1280), (ShareData.GetReferenceScreenWidth(), ShareData.GetReferenceScreenHeight()));
            Assert.Equal((102, 130), (Card.width, Card.height));
            Assert.Equal(475, (int)S(14).Node.LocalPosition.Y);
            Assert.Equal(285, (int)S(0).Node.LocalPosition.Y);
        }

        using (var table = new TableFixture(width: 1536, height: 2048))
        {
            // This screen is wider for its height than 720 × 1280, so the height stays 1280 and
            // the width grows: 1536 × 1280 / 2048 = 960. A seventh of that, cut to a whole number,
            // gives the card width of 137.
            Assert.Equal((960, 1280), (ShareData.GetReferenceScreenWidth(), ShareData.GetReferenceScreenHeight()));
            Assert.Equal(137, Card.width);
            Assert.Equal(137, (int)(S(1).Node.LocalPosition.X - S(0).Node.LocalPosition.X));
        }
    }

    [Fact]
    public void TableSizeFollowsTheInsetsOfTheStartOrientation()
    {
        using var table = new TableFixture();
        ShareData.SetGameTableSize(MyOrientation.Portrait, (0, 0, 50, 50));
        // In portrait the two insets of 50 come off the height, 1280 - 100 = 1180; in landscape
        // they come off the width, 720 - 100 = 620.
        Assert.Equal((720, 1180), (ShareData.gameTableWidth, ShareData.gameTableHeight));
        ShareData.SetGameTableSize(MyOrientation.Landscape, (0, 0, 50, 50));
        Assert.Equal((620, 1280), (ShareData.gameTableWidth, ShareData.gameTableHeight));
        // Auto leaves the stored size as the landscape call set it, so the insets of 9 have no
        // effect.
        ShareData.SetGameTableSize(MyOrientation.Auto, (9, 9, 9, 9));
        Assert.Equal((620, 1280), (ShareData.gameTableWidth, ShareData.gameTableHeight));
        // The stored pair stays in portrait terms, so the width asked for in landscape is the
        // stored height.
        Assert.Equal(1280, ShareData.GetGameTableWidth(true));
    }

    [Fact]
    public void LandscapeTableTwoThousandWide()
    {
        using var table = new TableFixture();
        // Setting the fields directly bypasses the screen size; in landscape the height of 2000
        // serves as the table's width.
        ShareData.gameTableWidth = 720;
        ShareData.gameTableHeight = 2000;
        table.Controller.SetupLayout(true, false);
        Assert.Equal((153, 195), (Card.width, Card.height));
        Assert.Equal(26, ShareData.currentGame!.SetUpHorizontalSpacing(true, 11, 12));
    }

    [Fact]
    public void SwitchingToLandscapeAndBackRestoresEveryPileAndKeepsTheCards()
    {
        using var table = new TableFixture();
        table.Deal(Enumerable.Range(0, 52).ToList());
        // ToArray takes the positions now. A lazy query would be evaluated again after the
        // switches and compare the final layout with itself.
        var before = Enumerable.Range(0, 15).Select(i => S(i).Node.LocalPosition).ToArray();
        var piles = Enumerable.Range(0, 15).Select(TableFixture.Describe).ToArray();
        table.Controller.ChangeLandscapeLayout();
        // Proves that the landscape switch moved something; otherwise the comparison after the
        // return to portrait would pass even if neither call did anything.
        Assert.NotEqual(before[0], S(0).Node.LocalPosition);
        table.Controller.ChangePortraitLayout();
        Assert.Equal(before, Enumerable.Range(0, 15).Select(i => S(i).Node.LocalPosition).ToArray());
        Assert.Equal(piles, Enumerable.Range(0, 15).Select(TableFixture.Describe).ToArray());
    }
}
