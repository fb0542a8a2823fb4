/*
 * Checks how ResManager finds sprites and text files: first in a folder's cached sprites, then in
 * a fallback atlas or another folder, and null when nothing matches. The constructor prepares a
 * resource root with the fallback atlas in it, and LogRecorder captures the warnings that tell a
 * folder hit from a fallback hit. Tests that need other resources replace ResourceLoader.Shared
 * before their lookups.
 */
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;
using Solitaire.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Shell;

public sealed class ResManagerTests : IDisposable
{
    /// <summary>
    /// The part of the lookup warning that does not depend on the sprite's name; Warnings() counts
    /// by it.
    /// </summary>
    private const string NOT_FOUND = "在图集中找不到";

    private readonly ShellFixture fixture = new();
    private readonly LogRecorder log = new();

    public ResManagerTests()
    {
        // The shipped fallback atlas, copied into the fixture's resources.
        var shipped = Path.Combine(ResourceLoader.DefaultRoot, "SpriteAtlas");
        var target = Path.Combine(fixture.ResourceRoot, "SpriteAtlas");
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(shipped, "CardBack*"))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }
    }

    public void Dispose()
    {
        log.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void AFolderIsLoadedOnceAndLaterNamesComeFromTheCache()
    {
        Assert.Equal("Card-Back-BG-01", ResManager.LoadCardSprite("Card-Back-BG-01")!.Name);
        // Keeps the cached object itself, so the Same check below fails if the second lookup
        // rebuilds the folder's entry, even with equal contents.
        var cached = ResManager.atlasDict![ResManager.CARD_FOLDER];

        Assert.Equal("Card-Back-BG-03", ResManager.LoadCardSprite("Card-Back-BG-03")!.Name);

        Assert.Same(cached, ResManager.atlasDict[ResManager.CARD_FOLDER]);
        // No warning means both names were found in the folder, without help from the fallback
        // atlas.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(NOT_FOUND, StringComparison.Ordinal));
    }

    [Fact]
    public void ANameTheFolderLacksIsFoundInTheFallbackAtlas()
    {
        // The card folder lacks this name, so the sprite comes from the atlas the constructor
        // copied, and the miss is logged although the caller gets a sprite.
        Assert.Equal("Card-Style-02", ResManager.LoadCardSprite("Card-Style-02")!.Name);
        Assert.Equal(1, Warnings());

        log.Clear();
        Assert.Equal("Card-Style-02", ResManager.LoadCardSprite("Card-Style-02")!.Name);
        Assert.Equal(2, Warnings());
        Assert.Contains(log.Lines, l => l.Severity == LogSeverity.Warning && l.Text == "图片名:Card-Style-02; 在图集中找不到");
    }

    [Fact]
    public void NamesMatchExactlyAndMissingOnesGiveNull()
    {
        // Differs from an existing name only in letter case.
        Assert.Null(ResManager.LoadCardSprite("card-back-bg-01"));
        Assert.Null(ResManager.LoadUISprite("UI-Box-TipBox-Bg"));
        // A folder that yields no sprites still gets an entry in the cache, an empty one rather
        // than none.
        Assert.Empty(ResManager.atlasDict![ResManager.UI_FOLDER]);
        Assert.Null(ResManager.LoadCardStyleSprite("Card-Style-07"));
        Assert.Equal("Card-Style-06", ResManager.LoadCardStyleSprite("Card-Style-06")!.Name);
    }

    [Fact]
    public void ABackdropWithoutThumbnailShowsItsFullSizePortraitPicture()
    {
        // Each picture exists in one folder only: BG01 as a thumbnail, BG13 as a full-size
        // portrait. The result's Name would be the same from either folder, so the file path is
        // checked to show where BG13 came from.
        fixture.WriteSprites(ResManager.BACKDROP_THUMBNAIL_FOLDER, "BG01");
        fixture.WriteSprites(ResManager.BACKDROP_PORTRAIT_FOLDER, "BG13");

        Assert.Equal("BG01", ResManager.LoadBackdropSprite("BG01")!.Name);
        var full = ResManager.LoadBackdropSprite("BG13");
        Assert.Equal("BG13", full!.Name);
        Assert.Contains("BGPL", full.Texture.FilePath, StringComparison.Ordinal);
        Assert.Null(ResManager.LoadBackdropSprite("../Bg/BG02"));
    }

    [Fact]
    public void WithoutTheFallbackAtlasALookupGivesNull()
    {
        Directory.Delete(Path.Combine(fixture.ResourceRoot, "SpriteAtlas"), recursive: true);
        // The loader is replaced after the deletion, so the lookups go through one created when
        // the atlas was already gone.
        ResourceLoader.Shared = new ResourceLoader(fixture.ResourceRoot);

        Assert.Null(ResManager.LoadCardSprite("Card-Style-01"));
        Assert.Null(ResManager.LoadCardStyleSprite("Card-Style-01"));
    }

    [Fact]
    public void AMissingTextFileGivesNullAndAWarning()
    {
        Assert.Null(ResManager.ReadTextFile("Data/nothing_here"));
        Assert.True(log.Has(LogSeverity.Warning, "ReadTextFile not find Data/nothing_here"));

        Directory.CreateDirectory(Path.Combine(fixture.ResourceRoot, "Data"));
        File.WriteAllText(Path.Combine(fixture.ResourceRoot, "Data", "rule.json"), "{\"a\":1}");
        // The name is given without an extension, and rule.json is found for it.
        Assert.Equal("{\"a\":1}", ResManager.ReadTextFile("Data/rule"));
    }

    [Fact]
    public void TheShippedFoldersGiveTheSettingsTheirLists()
    {
        // Must come before SettingManager.Instance, so that the lists are built from the shipped
        // folders and not from the fixture's.
        ResourceLoader.Shared = new ResourceLoader();
        var settings = SettingManager.Instance;

        Assert.Equal("Card-Back-BG-01", settings.GetCardBackStyleId());
        Assert.All(settings.cardBackStyleList, name => Assert.StartsWith(SettingManager.CARD_BACK_PREFIX, name, StringComparison.Ordinal));
        // The index counts from zero, so this pins BG13 as the fifth backdrop and with it the
        // order of the list.
        Assert.Equal("BG13", settings.backdropList[4]);
        Assert.NotNull(ResManager.LoadBackdropSprite(settings.GetBackdropId()!));
        Assert.NotNull(ResManager.LoadCardStyleSprite(settings.GetCardFrontStyleName(3)));
    }

    private int Warnings() => log.Lines.Count(l => l.Severity == LogSeverity.Warning && l.Text.Contains(NOT_FOUND, StringComparison.Ordinal));
}
