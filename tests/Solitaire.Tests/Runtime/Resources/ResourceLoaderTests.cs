/*
 * Checks how ResourceLoader turns slash-separated keys into textures, sprites, atlases, texts and
 * layouts, and what it does when a file is missing, malformed or outside the root. Tests write
 * small files into a ResourceFolder and load them back, except for two that read the shipped
 * assets. A LogRecorder is opened before the calls whose warnings are counted. Tests that build
 * nodes or ask for texture handles first create a HeadlessHost.
 */
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime.Resources;

public sealed class ResourceLoaderTests
{
    /// <summary>
    /// Loads each key twice and compares references, so an equal but newly built object would fail.
    /// </summary>
    [Fact]
    public void EachAssetKindIsCachedAndReturnedAsTheSameObject()
    {
        using var res = new ResourceFolder();
        res.TestAtlas();
        res.Png("Texture/card/Card-Back-BG-01.png", 40, 60);
        res.Text("Data/cfg.json", "{\"a\": 1}");
        var loader = res.Loader;

        Assert.Same(loader.LoadTexture("Texture/card/Card-Back-BG-01"), loader.LoadTexture("Texture/card/Card-Back-BG-01"));
        Assert.Same(loader.LoadSprite("Texture/card/Card-Back-BG-01"), loader.LoadSprite("Texture/card/Card-Back-BG-01"));
        Assert.Same(loader.LoadAtlas("SpriteAtlas/Test"), loader.LoadAtlas("SpriteAtlas/Test"));
        Assert.Same(loader.GetAtlasSprite("SpriteAtlas/Test", "Frame"), loader.GetAtlasSprite("SpriteAtlas/Test", "Frame"));
        Assert.Same(loader.LoadText("Data/cfg"), loader.LoadText("Data/cfg"));

        // The sprite of a single texture shares the texture object.
        Assert.Same(loader.LoadTexture("Texture/card/Card-Back-BG-01"), loader.LoadSprite("Texture/card/Card-Back-BG-01")!.Texture);
        Assert.Equal("{\"a\": 1}", loader.ReadText("Data/cfg"));
    }

    [Fact]
    public void AtlasSpritesAreFoundByExactNameWithTheirRectSizeAndPage()
    {
        using var res = new ResourceFolder();
        res.TestAtlas();
        var atlas = res.Loader.LoadAtlas("SpriteAtlas/Test")!;

        var queen = atlas.GetSprite("Card-Hearts-Q-s1")!;
        Assert.Equal(new RectF(4, 2, 20, 28), queen.Rect);
        // Size is the pixel rectangle divided by the atlas's pixelsPerUnit of 2: 20 by 28 pixels
        // becomes 10 by 14 units.
        Assert.Equal(new Vector2(10, 14), queen.Size);
        Assert.Same(atlas, queen.Atlas);
        Assert.Same(atlas.Pages[0], queen.Texture);
        Assert.Equal(new SpriteBorder(8, 4, 8, 4), atlas.GetSprite("Frame")!.Border);
        Assert.Same(atlas.Pages[1], atlas.GetSprite("Back")!.Texture);
        // The lookup is case-sensitive, so a lower-case spelling finds nothing.
        Assert.Null(atlas.GetSprite("card-hearts-q-s1"));
        // Sprites keep the order in which the JSON lists them.
        Assert.Equal(["Card-Hearts-Q-s1", "Frame", "Back"], atlas.Sprites.Select(s => s.Name));
    }

    [Fact]
    public void ShippedCardAtlasHoldsTheFacesAtHalfTheirPixelSize()
    {
        var loader = new ResourceLoader();
        var queen = loader.GetAtlasSprite("SpriteAtlas/Cards", "Card-Hearts-Q-s1");

        Assert.NotNull(queen);
        Assert.Equal(new Vector2(100, 128), queen.Size);
        // Finding a sprite and reading its size must not upload the page behind it.
        Assert.False(queen.Texture.IsUploaded);
    }

    [Fact]
    public void AFailedAtlasLoadWarnsOncePerRequestIsNotCachedAndIsRetried()
    {
        using var res = new ResourceFolder();
        using var log = new LogRecorder();

        // No atlas file exists yet, so this request fails on the missing file and may log one
        // warning, not one for the atlas and another for the sprite.
        Assert.Null(res.Loader.GetAtlasSprite("SpriteAtlas/Test", "Frame"));
        Assert.Single(log.Lines, l => l.Severity == LogSeverity.Warning);

        // The JSON stops inside the sprites array, so the second request finds a file but can't
        // parse it.
        res.Text("SpriteAtlas/Test.atlas.json", "{\"pages\": [\"Test_0.png\"], \"sprites\": [");
        // Clearing makes the next count cover the second request alone.
        log.Clear();
        Assert.Null(res.Loader.GetAtlasSprite("SpriteAtlas/Test", "Frame"));
        Assert.Single(log.Lines, l => l.Severity == LogSeverity.Warning);

        // Overwrites the broken file with a complete atlas. The same key now succeeds, which it
        // could not do if either failure had been cached.
        res.TestAtlas();
        Assert.NotNull(res.Loader.GetAtlasSprite("SpriteAtlas/Test", "Frame"));
    }

    [Fact]
    public void AtlasEntriesThatDoNotFitTheirPageAreSkippedWithOneWarning()
    {
        using var res = new ResourceFolder();
        res.Png("SpriteAtlas/Bad_0.png", 32, 32);
        // Four entries are skipped: "TooWide" ends at 16 + 32 = 48 on a 32-pixel page, "NoPage"
        // names page 5 of three, "OnMissingPage" points to a file that isn't there, and the last
        // has no name. The second "Ok" is counted separately as the duplicate.
        res.Text("SpriteAtlas/Bad.atlas.json", """
            {"pages": ["Bad_0.png", "../../escape.png", "Missing.png"],
             "sprites": [
               {"name": "Ok", "page": 0, "x": 0, "y": 0, "w": 32, "h": 32},
               {"name": "TooWide", "page": 0, "x": 16, "y": 0, "w": 32, "h": 8},
               {"name": "NoPage", "page": 5, "x": 0, "y": 0, "w": 8, "h": 8},
               {"name": "OnMissingPage", "page": 2, "x": 0, "y": 0, "w": 8, "h": 8},
               {"name": "Ok", "page": 0, "x": 0, "y": 0, "w": 8, "h": 8},
               {"page": 0, "x": 0, "y": 0, "w": 8, "h": 8}
             ]}
            """);
        using var log = new LogRecorder();

        var atlas = res.Loader.LoadAtlas("SpriteAtlas/Bad")!;

        Assert.Equal(["Ok"], atlas.Sprites.Select(s => s.Name));
        // The first "Ok" wins: its width is 32, while the duplicate's is 8.
        Assert.Equal(32, atlas.GetSprite("Ok")!.Rect.Width);
        // The atlas gives no pixelsPerUnit, so it falls back to 1.
        Assert.Equal(1f, atlas.GetSprite("Ok")!.PixelsPerUnit);
        Assert.True(log.Has(LogSeverity.Warning, "4 sprite entries skipped, 1 duplicate"));
        Assert.True(log.Has(LogSeverity.Warning, "bad page name"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Texture/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Texture\\card\\x")]
    [InlineData("C:/Windows/x")]
    [InlineData("Texture//x")]
    [InlineData("./Texture/x")]
    [InlineData("Texture/x\u0000")]
    [InlineData("")]
    public void UnsafePathsAreRefusedBeforeTouchingTheFileSystem(string path)
    {
        using var res = new ResourceFolder();
        // Real files are placed just outside the root, so for the paths that climb to them a null
        // result comes from the refusal and not from a missing file.
        PngFile.Write(Path.Combine(res.Outside, "outside.png"), 4, 4);
        File.WriteAllText(Path.Combine(res.Outside, "outside.txt"), "secret");
        using var log = new LogRecorder();

        Assert.Null(res.Loader.LoadSprite(path));
        Assert.Null(res.Loader.LoadText(path));
        Assert.Null(res.Loader.FindAudioFile(path));
        Assert.Null(res.Loader.FindFile(path, ".txt"));
        // The warning tells a refused path from one that was merely not found, since both return
        // null.
        Assert.True(log.Has(LogSeverity.Warning, "refused"));
    }

    [Fact]
    public void NamesMatchLetterCaseExactly()
    {
        using var res = new ResourceFolder();
        res.Png("Texture/card/Card-Back-BG-01.png");

        // The spelling differs only in letter case. On a file system that ignores case a plain
        // existence check would accept it, so the loader has to compare names itself.
        Assert.Null(res.Loader.LoadSprite("Texture/card/card-back-bg-01"));
        Assert.NotNull(res.Loader.LoadSprite("Texture/card/Card-Back-BG-01"));
    }

    [Fact]
    public void LoadAllListsAFolderInOrdinalPathOrderWithoutAtlasPagesOrSettings()
    {
        using var res = new ResourceFolder();
        // Written out of order, with mixed case and a subfolder, so the expected order can't come
        // from the order of creation.
        foreach (var name in new[] { "b", "a", "Z", "A", "a1", "sub/c" })
        {
            res.Png("Texture/Bg/" + name + ".png");
        }

        res.Text("Texture/Bg/a.sprite.json", "{\"pixelsPerUnit\": 4}");
        res.Png("Texture/Bg/Pack_0.png", 16, 16);
        res.Text("Texture/Bg/Pack.atlas.json", "{\"pages\": [\"Pack_0.png\"], \"sprites\": [{\"name\": \"p\", \"page\": 0, \"x\": 0, \"y\": 0, \"w\": 4, \"h\": 4}]}");
        res.Text("Texture/Bg/notes.txt", "hi");

        var sprites = res.Loader.LoadAll<Sprite>("Texture/Bg");
        // Ordinal order puts upper case before lower case, and "sub/c" comes last under its bare
        // name "c". The page "Pack_0" and the atlas sprite "p" are left out.
        Assert.Equal(["A", "Z", "a", "a1", "b", "c"], sprites.Select(s => s.Name));
        // Index 2 is "a", whose settings file sets 4. Index 3 is "a1", which has no settings of
        // its own and keeps 1, so settings don't spread to names that share a prefix.
        Assert.Equal(4f, sprites[2].PixelsPerUnit);
        Assert.Equal(1f, sprites[3].PixelsPerUnit);

        var all = res.Loader.LoadAll("Texture/Bg/");
        // Six pictures, one atlas and one text make eight; the settings file and the atlas page
        // don't count. By path the order is A, Pack, Z, a, a1, b, notes, sub/c, which puts the
        // atlas at 1 and the text at 6. The trailing slash in the key is accepted.
        Assert.Equal(8, all.Count);
        Assert.IsType<SpriteAtlas>(all[1]);
        Assert.IsType<TextAsset>(all[6]);

        // A key that names an atlas instead of a folder lists the sprites of that atlas.
        Assert.Equal(["p"], res.Loader.LoadAll<Sprite>("Texture/Bg/Pack").Select(s => s.Name));
        Assert.Empty(res.Loader.LoadAll<Sprite>("Texture/None"));
    }

    [Fact]
    public void CorruptOrMissingFilesGiveNullAndAWarning()
    {
        using var res = new ResourceFolder();
        res.Text("Texture/card/Broken.png", "not a png");
        res.Png("Texture/card/Odd.png");
        // Both settings are invalid: a negative scale, and a border with two numbers where four
        // are expected. The picture must still load, with scale 1 and a zero border.
        res.Text("Texture/card/Odd.sprite.json", "{\"pixelsPerUnit\": -3, \"border\": [1, 2]}");
        using var log = new LogRecorder();

        Assert.Null(res.Loader.LoadSprite("Texture/card/Broken"));
        Assert.True(log.Has(LogSeverity.Warning, "not a readable PNG"));
        Assert.Null(res.Loader.LoadSprite("Texture/card/Nothing"));
        Assert.Null(res.Loader.ReadText("Data/none"));
        Assert.Null(res.Loader.LoadLayout("Prefabs/None"));

        var odd = res.Loader.LoadSprite("Texture/card/Odd")!;
        Assert.Equal(1f, odd.PixelsPerUnit);
        Assert.True(odd.Border.IsZero);
    }

    [Fact]
    public void AtlasPagesUploadWhenFirstDrawnAndUnusedTexturesAreReleased()
    {
        using var host = new HeadlessHost();
        // Declared after the host and therefore disposed before it, so the loader is cleared while
        // the host still exists.
        using var res = new ResourceFolder();
        res.TestAtlas();
        res.Png("Texture/Bg/BG01.png");
        var atlas = res.Loader.LoadAtlas("SpriteAtlas/Test")!;
        Assert.All(atlas.Pages, p => Assert.False(p!.IsUploaded));

        var queen = atlas.GetSprite("Card-Hearts-Q-s1")!;
        // Asking for the handle is what uploads the page. Page 1 holds only "Back" and stays
        // untouched.
        Assert.NotNull(queen.Texture.GetHandle());
        Assert.True(atlas.Pages[0]!.IsUploaded);
        Assert.False(atlas.Pages[1]!.IsUploaded);

        var backdrop = res.Loader.LoadSprite("Texture/Bg/BG01")!;
        backdrop.Texture.GetHandle();
        // An Image in the scene keeps the queen's page in use. The backdrop is held only by a
        // local variable, which doesn't count as use.
        new Node("Card").AddBehaviour<Image>(i => i.Sprite = queen);

        // One texture is released, the backdrop. Page 0 is in use and page 1 was never uploaded.
        Assert.Equal(1, res.Loader.UnloadUnusedTextures());
        Assert.True(queen.Texture.IsUploaded);
        Assert.False(backdrop.Texture.IsUploaded);
        // Releasing isn't final: the same texture object uploads again on the next request.
        Assert.NotNull(backdrop.Texture.GetHandle());
    }

    [Fact]
    public void LargeAtlasPagesLoadAtTheSizeTheirSpritesAreDrawnAndOnlyMinifiedPicturesGetMipmaps()
    {
        var loader = new ResourceLoader(ResourceLoader.DefaultRoot);
        var cards = loader.LoadAtlas("SpriteAtlas/Cards")!;
        var table = loader.LoadAtlas("SpriteAtlas/Table")!;
        var previews = loader.LoadAtlas("SpriteAtlas/CardBack")!;
        var ace = cards.GetSprite("Card-Clubs-A-s1")!;

        // The card and table pages load at half scale without being marked as minified, while the
        // preview pages keep full scale and are marked.
        Assert.All(cards.Pages.Concat(table.Pages), page => Assert.Equal((0.5f, false), (page!.LoadScale, page.Minified)));
        Assert.All(previews.Pages, page => Assert.Equal((1f, true), (page!.LoadScale, page.Minified)));
        Assert.Equal((1f, false), (loader.LoadTexture("Texture/Bg/BG01")!.LoadScale, loader.LoadTexture("Texture/Bg/BG01")!.Minified));
        // The sprite still measures 100 by 128 although its page loads at scale 0.5, so layout
        // doesn't depend on the load scale.
        Assert.Equal(new Vector2(100, 128), ace.Size);
        Assert.Equal(2040, ace.Texture.Width);
    }

    [Fact]
    public void LayoutKeysLoadTheirTemplateAndEachInstanceIsAFreshTree()
    {
        using var host = new HeadlessHost();
        using var res = new ResourceFolder();
        // The registry is static and outlives the test, so the key is removed in the finally block
        // even when an assertion fails.
        LayoutRegistry.Register("Prefabs/TestPanel", parent =>
        {
            var panel = new Node("TestPanel", parent);
            _ = new Node("CloseButton", panel);
            return panel;
        });
        try
        {
            var template = res.Loader.Load<LayoutTemplate>("Prefabs/TestPanel")!;
            var parent = new Node("Root");
            var a = template.Instantiate(parent);
            var b = template.Instantiate();

            Assert.NotSame(a, b);
            Assert.Same(parent, a.Parent);
            Assert.NotNull(a.Find("CloseButton"));
            // The template is found under the general type object too, and as the same cached
            // instance.
            Assert.Same(template, res.Loader.Load<object>("Prefabs/TestPanel"));
            // The test creates no "Prefabs" folder on disk, so this listing must include
            // registered layout keys.
            Assert.Contains(template, res.Loader.LoadAll<LayoutTemplate>("Prefabs"));
        }
        finally
        {
            LayoutRegistry.Unregister("Prefabs/TestPanel");
        }
    }
}
