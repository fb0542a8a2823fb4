/*
 * Runs the runtime's ResourceLoader on the shipped files, asking by resource path without
 * extension. Atlas contents are compared with what the ShippedAssets helper reads from the same
 * path, while loose pictures are checked for size, border and pixels per unit. Every test makes
 * its own loader, so none depends on another having run.
 */
using System.Numerics;
using Solitaire.Runtime.Resources;

namespace Solitaire.Tests.Resources;

/// <summary>The runtime's own loader reads the shipped art as the game will ask for it.</summary>
public class ShippedAssetsLoaderTests
{
    [Theory]
    [InlineData("SpriteAtlas/Cards")]
    [InlineData("SpriteAtlas/CardBack")]
    [InlineData("SpriteAtlas/Table")]
    public void LoaderTakesEveryAtlasEntry(string atlasPath)
    {
        var atlas = new ResourceLoader().LoadAtlas(atlasPath);
        Assert.NotNull(atlas);
        // An entry the loader finds wrong (outside its page, duplicate) would be skipped and missing here.
        Assert.Equal(ShippedAssets.LoadAtlas(atlasPath).Sprites.Select(s => s.Name), atlas.Sprites.Select(s => s.Name));
    }

    [Fact]
    public void CardBackFolderListsTheBacksInNumberOrderAtCardSize()
    {
        var backs = new ResourceLoader().LoadAll<Sprite>("Texture/card")
            .Where(s => s.Name.StartsWith("Card-Back-BG-", StringComparison.Ordinal)).ToList();
        // The expected names are made from the count found, so a gap or a wrong order fails: if
        // 01, 02 and 04 load, the third expected name is 03.
        Assert.Equal(Enumerable.Range(1, backs.Count).Select(i => $"Card-Back-BG-{i:00}"), backs.Select(s => s.Name));
        Assert.All(backs, b => Assert.Equal(new Vector2(100, 128), b.Size));
    }

    [Fact]
    public void BackdropsAndPanelsLoadAsSprites()
    {
        var loader = new ResourceLoader();
        var felts = loader.LoadAll<Sprite>("Texture/Bg");
        Assert.True(felts.Count >= 5);
        Assert.All(felts, f => Assert.Equal(new Vector2(720, 1280), f.Size));
        Assert.NotNull(loader.LoadSprite("Texture/BGPL/Landscape/BG13"));
        Assert.NotNull(loader.LoadSprite("Texture/bg_thumbnail/BG14"));

        var panel = loader.LoadSprite("Texture/UI/UI-Box-MenuBox-Bg");
        Assert.NotNull(panel);
        // A border that is not zero shows that the loader passes on the slicing data along with
        // the picture.
        Assert.False(panel.Border.IsZero);
        Assert.Equal(2f, panel.PixelsPerUnit);
    }

    [Theory]
    [InlineData("Music/Sound/card_error-wav")]
    [InlineData("Music/Sound/Collect_card")]
    [InlineData("Music/Sound/card-fireworks")]
    [InlineData("Music/BgMusic")]
    public void SoundsAreFoundByTheirResourcePaths(string path)
    {
        // The "-wav" in some names belongs to the name, so only a resolved file such as
        // card_error-wav.wav ends in ".wav".
        Assert.EndsWith(".wav", new ResourceLoader().FindAudioFile(path), StringComparison.Ordinal);
    }
}
