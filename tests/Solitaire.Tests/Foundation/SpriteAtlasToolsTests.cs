/*
 * Checks how SpriteAtlasTools remembers sprites and atlases, using a temporary resource folder
 * installed as the shared loader. xUnit creates the class anew for each test, so the constructor
 * and Dispose bracket every test.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Resources;
using Solitaire.Tests.Runtime.Resources;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Foundation;

public sealed class SpriteAtlasToolsTests : IDisposable
{
    private const string ATLAS = "SpriteAtlas/Test";

    private readonly HeadlessHost host = new();
    private readonly ResourceFolder res = new();
    private readonly LogRecorder log = new();

    public SpriteAtlasToolsTests() => ResourceLoader.Shared = res.Loader;

    public void Dispose()
    {
        // Teardown reverses the order of creation: the shared loader is cleared before the folder
        // behind it is disposed.
        log.Dispose();
        ResourceLoader.Shared = null!;
        res.Dispose();
        host.Dispose();
    }

    [Fact]
    public void EachNameIsAskedOfTheAtlasOnceAlsoWhenTheAtlasLacksIt()
    {
        res.TestAtlas();
        // The counter is static and may already have moved in other tests, so only the difference
        // counts.
        var before = SpriteAtlasTools.Lookups;

        var first = SpriteAtlasTools.GetSprite(ATLAS, "Frame");
        Assert.Same(first, SpriteAtlasTools.GetSprite(ATLAS, "Frame"));
        Assert.Null(SpriteAtlasTools.GetSprite(ATLAS, "frame"));
        Assert.Null(SpriteAtlasTools.GetSprite(ATLAS, "frame"));

        Assert.Equal("Frame", first!.Name);
        // Four calls but two distinct names, since case matters: the miss for "frame" is
        // remembered just like the hit.
        Assert.Equal(2, SpriteAtlasTools.Lookups - before);
        Assert.True(SpriteAtlasTools.CheckHasCachleAtlas(ATLAS));
    }

    [Fact]
    public void AnAtlasThatFailsToLoadGivesNoSpriteWithOneWarningAndIsTriedAgain()
    {
        Assert.Null(SpriteAtlasTools.GetSprite(ATLAS, "Frame"));
        Assert.Single(log.Lines, l => l.Severity == LogSeverity.Warning);
        Assert.False(SpriteAtlasTools.CheckHasCachleAtlas(ATLAS));

        // The atlas appears only after the failed call, which proves that the failure was not
        // cached.
        res.TestAtlas();

        Assert.Equal("Frame", SpriteAtlasTools.GetSprite(ATLAS, "Frame")!.Name);
    }
}
