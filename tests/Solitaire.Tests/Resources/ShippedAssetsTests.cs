namespace Solitaire.Tests.Resources;

/// <summary>The pictures and sounds the game looks up by name are all shipped, and their files are sound.</summary>
public class ShippedAssetsTests
{
    private const int BLEED = 2;

    private static readonly string[] suitWords = ["Clubs", "Hearts", "Spades", "Diamonds"];

    /// <summary>Every face name a card builds for the six offered styles: "Card-{suit}-{rank}-s{style + 1}".</summary>
    public static TheoryData<string> CardFaceNames()
    {
        var data = new TheoryData<string>();
        for (int style = 0; style < 6; style++)
        {
            for (int id = 0; id < 52; id++)
            {
                int suit = id / 13 + 1, rank = id % 13 + 1;
                string rankWord = rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture) };
                data.Add($"Card-{suitWords[suit - 1]}-{rankWord}-s{style + 1}");
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CardFaceNames))]
    public void Card_face_is_in_the_cards_atlas_at_card_size(string name)
    {
        var atlas = ShippedAssets.LoadAtlas("SpriteAtlas/Cards");
        var sprite = Assert.Single(atlas.Sprites, s => s.Name == name);
        // A face is the cards' native 100 × 128 units.
        Assert.Equal(100.0, sprite.W / atlas.PixelsPerUnit, 3);
        Assert.Equal(128.0, sprite.H / atlas.PixelsPerUnit, 3);
    }

    [Fact]
    public void Each_front_style_has_pages_of_its_own()
    {
        var atlas = ShippedAssets.LoadAtlas("SpriteAtlas/Cards");
        var pagesByStyle = atlas.Sprites
            .GroupBy(s => s.Name[(s.Name.LastIndexOf("-s", StringComparison.Ordinal) + 2)..])
            .ToDictionary(g => g.Key, g => g.Select(s => s.Page).Distinct().ToList());
        Assert.Equal(6, pagesByStyle.Count);
        var all = pagesByStyle.Values.SelectMany(p => p).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Theory]
    [InlineData("SpriteAtlas/Cards")]
    public void Atlas_is_valid_and_its_sprites_lie_inside_their_pages(string atlasPath)
    {
        var atlas = ShippedAssets.LoadAtlas(atlasPath);
        Assert.True(atlas.PixelsPerUnit > 0);
        Assert.NotEmpty(atlas.Pages);
        var folder = Path.GetDirectoryName(ShippedAssets.PathOf(atlasPath, ""))!;
        var sizes = atlas.Pages.Select(p => ShippedAssets.PngSize(Path.Combine(folder, p))).ToArray();
        Assert.All(sizes, s => Assert.True(s.Width <= 2048 && s.Height <= 2048, $"page {s} is larger than 2048"));
        Assert.Equal(atlas.Sprites.Length, atlas.Sprites.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());

        foreach (var s in atlas.Sprites)
        {
            Assert.InRange(s.Page, 0, atlas.Pages.Length - 1);
            var (w, h) = sizes[s.Page];
            Assert.True(s.W > 0 && s.H > 0, s.Name);
            Assert.True(s.X >= BLEED && s.Y >= BLEED && s.X + s.W + BLEED <= w && s.Y + s.H + BLEED <= h, $"{s.Name} leaves its page or its bleed");
            Assert.Equal(4, s.Border.Length);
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
                    bool apart = a.X + a.W + BLEED <= b.X - BLEED || b.X + b.W + BLEED <= a.X - BLEED
                        || a.Y + a.H + BLEED <= b.Y - BLEED || b.Y + b.H + BLEED <= a.Y - BLEED;
                    Assert.True(apart, $"{a.Name} overlaps {b.Name}");
                }
            }
        }
    }
}
