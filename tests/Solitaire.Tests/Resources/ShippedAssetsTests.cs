/*
 * Checks the shipped files themselves through the ShippedAssets helper, without the runtime's
 * loader. Atlas tests find sprites by name and check their geometry, texture tests compare PNG
 * sizes with the .sprite.json beside the picture, and sound tests read the format and length of
 * the WAV files. AtlasIsValidAndItsSpritesLieInsideTheirPages holds the general layout rules for
 * the three atlases; the other atlas tests ask for particular sprites. The tests change no shared
 * state, so their order does not matter.
 */
namespace Solitaire.Tests.Resources;

/// <summary>The pictures and sounds the game looks up by name are all shipped, and their files are sound.</summary>
public class ShippedAssetsTests
{
    /// <summary>
    /// Margin in page pixels that each sprite keeps on all four sides. Two neighbours each need
    /// their own, so at least 4 pixels lie between them.
    /// </summary>
    private const int BLEED = 2;

    /// <summary>
    /// Indexed by suit - 1, so the order decides the names: ids 0 to 12 are Clubs, 13 to 25 Hearts,
    /// 26 to 38 Spades and 39 to 51 Diamonds.
    /// </summary>
    private static readonly string[] suitWords = ["Clubs", "Hearts", "Spades", "Diamonds"];

    /// <summary>Every face name a card builds for the six offered styles: "Card-{suit}-{rank}-s{style + 1}".</summary>
    public static TheoryData<string> CardFaceNames()
    {
        var data = new TheoryData<string>();
        for (int style = 0; style < 6; style++)
        {
            for (int id = 0; id < 52; id++)
            {
                // Id 0 gives suit 1 and rank 1, "Card-Clubs-A-s1" in style 0; id 51 gives suit 4
                // and rank 13, "Card-Diamonds-K-s1".
                int suit = id / 13 + 1, rank = id % 13 + 1;
                string rankWord = rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture) };
                data.Add($"Card-{suitWords[suit - 1]}-{rankWord}-s{style + 1}");
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CardFaceNames))]
    public void CardFaceIsInTheCardsAtlasAtCardSize(string name)
    {
        var atlas = ShippedAssets.LoadAtlas("SpriteAtlas/Cards");
        // Assert.Single fails for a missing name and for a duplicate alike, and returns the one
        // match.
        var sprite = Assert.Single(atlas.Sprites, s => s.Name == name);
        // A face is the cards' native 100 × 128 units.
        Assert.Equal(100.0, sprite.W / atlas.PixelsPerUnit, 3);
        // Sizes are compared in units, so the art may have any resolution that fits its
        // pixelsPerUnit: at 2 pixels per unit a face is 200 by 256 pixels.
        Assert.Equal(128.0, sprite.H / atlas.PixelsPerUnit, 3);
    }

    [Fact]
    public void EachFrontStyleHasPagesOfItsOwn()
    {
        var atlas = ShippedAssets.LoadAtlas("SpriteAtlas/Cards");
        // The style is the text after the last "-s", so "Card-Hearts-Q-s3" falls in group "3". A
        // name without "-s" would form a group of its own and break the count of six.
        var pagesByStyle = atlas.Sprites
            .GroupBy(s => s.Name[(s.Name.LastIndexOf("-s", StringComparison.Ordinal) + 2)..])
            .ToDictionary(g => g.Key, g => g.Select(s => s.Page).Distinct().ToList());
        Assert.Equal(6, pagesByStyle.Count);
        var all = pagesByStyle.Values.SelectMany(p => p).ToList();
        // Each style's list is already distinct, so a repeat in the joined list means a page
        // shared by two styles: pages 0, 1 and 1, 2 give four entries but three distinct ones.
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Theory]
    [InlineData("Card-Style-01")]
    [InlineData("Card-Style-02")]
    [InlineData("Card-Style-03")]
    [InlineData("Card-Style-04")]
    [InlineData("Card-Style-05")]
    [InlineData("Card-Style-06")]
    public void FrontStylePreviewIsInTheCardBackAtlas(string name)
    {
        Assert.Single(ShippedAssets.LoadAtlas("SpriteAtlas/CardBack").Sprites, s => s.Name == name);
    }

    [Theory]
    [InlineData("Stack-Slot")]
    [InlineData("Stack-Tableau")]
    [InlineData("Stack-Foundation")]
    [InlineData("Stack-Main")]
    [InlineData("Effect-Clubs")]
    [InlineData("Effect-Hearts")]
    [InlineData("Effect-Spades")]
    [InlineData("Effect-Diamonds")]
    [InlineData("Effect-Sparkle")]
    [InlineData("Effect-Glow")]
    [InlineData("Card-Shadow")]
    public void TableSpriteIsInTheTableAtlas(string name)
    {
        Assert.Single(ShippedAssets.LoadAtlas("SpriteAtlas/Table").Sprites, s => s.Name == name);
    }

    [Fact]
    public void HintFrameIsNineSliced()
    {
        var frame = Assert.Single(ShippedAssets.LoadAtlas("SpriteAtlas/Table").Sprites, s => s.Name == "Hint-Frame");
        Assert.All(frame.Border, b => Assert.True(b > 0));
        // Border entries 0 and 2 use up width, 1 and 3 height. The strict comparison leaves at
        // least one pixel in the middle to stretch.
        Assert.True(frame.Border[0] + frame.Border[2] < frame.W && frame.Border[1] + frame.Border[3] < frame.H);
    }

    /// <summary>The backs the card-back picker lists: every "Card-Back-BG-" picture of Texture/card.</summary>
    [Fact]
    public void CardBacksAreCardSizedTexturesNumberedFrom01()
    {
        var folder = ShippedAssets.PathOf("Texture/card", "");
        // GetFiles promises no order, so the names are sorted before they are compared by index.
        // Ordinal order equals number order only while the numbers have two digits; 100 would sort
        // before 11.
        var names = Directory.GetFiles(folder, "Card-Back-BG-*.png").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToList();
        // Guards against an empty folder, for which both loops below would pass without checking
        // anything.
        Assert.Contains("Card-Back-BG-01", names);
        for (int i = 0; i < names.Count; i++)
        {
            Assert.Equal($"Card-Back-BG-{i + 1:00}", names[i]);
        }
        foreach (var name in names)
        {
            var (w, h) = ShippedAssets.PngSize(Path.Combine(folder, name + ".png"));
            // The JSON beside the picture is required: a missing file or a missing pixelsPerUnit
            // throws and so fails the test.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, name + ".sprite.json")));
            double ppu = doc.RootElement.GetProperty("pixelsPerUnit").GetDouble();
            Assert.Equal(100.0, w / ppu, 3);
            Assert.Equal(128.0, h / ppu, 3);
        }
    }

    [Theory]
    [InlineData("UI-Box-MenuBox-Bg")]
    [InlineData("UI-Box-TipBox-Bg")]
    public void StartBoxPanelIsANineSlicedTexture(string name)
    {
        var (w, h) = ShippedAssets.PngSize(ShippedAssets.PathOf("Texture/UI/" + name, ".png"));
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(ShippedAssets.PathOf("Texture/UI/" + name, ".sprite.json")));
        Assert.True(doc.RootElement.GetProperty("pixelsPerUnit").GetDouble() > 0);
        // GetInt32 throws on a fractional number, so borders must be whole pixels.
        var border = doc.RootElement.GetProperty("border").EnumerateArray().Select(b => b.GetInt32()).ToArray();
        Assert.Equal(4, border.Length);
        Assert.True(border[0] + border[2] < w && border[1] + border[3] < h);
    }

    /// <summary>
    /// Texture/Bg needs five or more pictures for the settings to slot "BG13" and "BG14" into the list; those two exist as
    /// portrait and landscape pairs, and every backdrop has a picker thumbnail.
    /// </summary>
    [Fact]
    public void BackdropsCoverBothOrientationsAndHaveThumbnails()
    {
        var bg = Directory.GetFiles(ShippedAssets.PathOf("Texture/Bg", ""), "*.png").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.True(bg.Count >= 5, $"only {bg.Count} backdrops");
        foreach (var name in bg)
        {
            Assert.Equal((720, 1280), ShippedAssets.PngSize(ShippedAssets.PathOf("Texture/Bg/" + name, ".png")));
        }
        foreach (var name in new[] { "BG13", "BG14" })
        {
            // These two names must stay out of Texture/Bg; their pictures come from the BGPL
            // folders, the landscape one with width and height swapped.
            Assert.DoesNotContain(name, bg);
            Assert.Equal((720, 1280), ShippedAssets.PngSize(ShippedAssets.PathOf("Texture/BGPL/Portrait/" + name, ".png")));
            Assert.Equal((1280, 720), ShippedAssets.PngSize(ShippedAssets.PathOf("Texture/BGPL/Landscape/" + name, ".png")));
        }
        foreach (var name in bg.Append("BG13").Append("BG14"))
        {
            // The size is not compared, so thumbnails may have any; the call is there to read each
            // file.
            ShippedAssets.PngSize(ShippedAssets.PathOf("Texture/bg_thumbnail/" + name, ".png"));
        }
    }

    /// <summary>The asset names of the sound table, each a WAV under Music/Sound.</summary>
    [Theory]
    [InlineData("achievement")]
    [InlineData("card_error-wav")]
    [InlineData("cardbacksite-wav")]
    [InlineData("draw_card1-wav")]
    [InlineData("draw_card3-wav")]
    [InlineData("main_menu_slide_in-wav")]
    [InlineData("main_menu_slide_out-wav")]
    [InlineData("new_deal-wav")]
    [InlineData("new_record")]
    [InlineData("place_card-wav")]
    [InlineData("undo")]
    [InlineData("victory-wav")]
    [InlineData("clickButton")]
    [InlineData("getCrown")]
    [InlineData("Collect_card")]
    [InlineData("hint")]
    [InlineData("card-fireworks")]
    public void SoundEffectIsAShortPcmWav(string name)
    {
        var wav = ShippedAssets.ReadWav(ShippedAssets.PathOf("Music/Sound/" + name, ".wav"));
        // The file's own DataBytes goes into the expected record, so the comparison leaves the
        // length open and fixes the other four values.
        Assert.Equal(new ShippedAssets.WavInfo(1, 1, 44100, 16, wav.DataBytes), wav);
        // Two bytes a sample at 44100 samples a second make 88,200 bytes a second, so the range
        // below allows 1,764 to 352,800 bytes.
        double seconds = wav.DataBytes / 2.0 / 44100;
        Assert.InRange(seconds, 0.02, 4.0);
    }

    [Fact]
    public void BackgroundMusicIsAPcmLoopUnderAMegabyte()
    {
        var file = ShippedAssets.PathOf("Music/BgMusic", ".wav");
        var wav = ShippedAssets.ReadWav(file);
        Assert.Equal(new ShippedAssets.WavInfo(1, 1, 44100, 16, wav.DataBytes), wav);
        Assert.True(new FileInfo(file).Length < 1_000_000);
        // More than 5 seconds means over 441,000 data bytes; the file limit above caps the loop at
        // a little over 11 seconds.
        Assert.True(wav.DataBytes / 2.0 / 44100 > 5);
    }

    [Theory]
    [InlineData("SpriteAtlas/Cards")]
    [InlineData("SpriteAtlas/CardBack")]
    [InlineData("SpriteAtlas/Table")]
    public void AtlasIsValidAndItsSpritesLieInsideTheirPages(string atlasPath)
    {
        var atlas = ShippedAssets.LoadAtlas(atlasPath);
        Assert.True(atlas.PixelsPerUnit > 0);
        Assert.NotEmpty(atlas.Pages);
        var folder = Path.GetDirectoryName(ShippedAssets.PathOf(atlasPath, ""))!;
        // Kept in the order of atlas.Pages, so that a sprite's Page index also finds the size of
        // its page.
        var sizes = atlas.Pages.Select(p => ShippedAssets.PngSize(Path.Combine(folder, p))).ToArray();
        Assert.All(sizes, s => Assert.True(s.Width <= 2048 && s.Height <= 2048, $"page {s} is larger than 2048"));
        Assert.Equal(atlas.Sprites.Length, atlas.Sprites.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());

        foreach (var s in atlas.Sprites)
        {
            // Comes before the sizes lookup, so a bad page index is reported as out of range
            // instead of throwing there.
            Assert.InRange(s.Page, 0, atlas.Pages.Length - 1);
            var (w, h) = sizes[s.Page];
            Assert.True(s.W > 0 && s.H > 0, s.Name);
            // On a page 2048 wide, a sprite 200 wide may start at X 2 at the earliest and 1846 at
            // the latest.
            Assert.True(s.X >= BLEED && s.Y >= BLEED && s.X + s.W + BLEED <= w && s.Y + s.H + BLEED <= h, $"{s.Name} leaves its page or its bleed");
            Assert.Equal(4, s.Border.Length);
            // Equality is allowed here, so a sprite may consist of border alone, and a zero border
            // passes too.
            Assert.True(s.Border[0] + s.Border[2] <= s.W && s.Border[1] + s.Border[3] <= s.H, $"{s.Name} border is larger than the sprite");
        }

        // Sprites of a page never overlap, bleed included.
        foreach (var page in atlas.Sprites.GroupBy(s => s.Page))
        {
            var list = page.ToList();
            for (int i = 0; i < list.Count; i++)
            {
                for (int j = i + 1; j < list.Count; j++)
                {
                    var a = list[i];
                    var b = list[j];
                    // Two sprites are apart if, on at least one axis, one with its bleed ends
                    // before the other with its bleed begins. A sprite at X 2 and 200 wide reaches
                    // 204, so its right neighbour must start at 206 or later.
                    bool apart = a.X + a.W + BLEED <= b.X - BLEED || b.X + b.W + BLEED <= a.X - BLEED
                        || a.Y + a.H + BLEED <= b.Y - BLEED || b.Y + b.H + BLEED <= a.Y - BLEED;
                    Assert.True(apart, $"{a.Name} overlaps {b.Name}");
                }
            }
        }
    }
}
