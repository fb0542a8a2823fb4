/*
 * Gives one loader test a private root named "resources" inside a temporary folder, leaving room
 * beside the root for files that lie outside it. Tests write their files through the helpers, with
 * paths relative to the root, and then ask the loader for them by key. Disposal clears the loader
 * before the temporary folder goes.
 */
using Solitaire.Runtime.Resources;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime.Resources;

/// <summary>A resources folder of its own with a loader on it, for one test.</summary>
internal sealed class ResourceFolder : IDisposable
{
    private readonly TempFolder temp = new();

    public ResourceFolder()
    {
        Root = Path.Combine(temp.Path, "resources");
        Directory.CreateDirectory(Root);
        Loader = new ResourceLoader(Root);
    }

    public string Root { get; }

    public ResourceLoader Loader { get; }

    public string Outside => temp.Path;

    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>
    /// Leaves missing parent folders to PngFile.Write, whereas Text creates them itself.
    /// </summary>
    public void Png(string relative, int width = 8, int height = 8) => PngFile.Write(PathOf(relative), width, height);

    public void Text(string relative, string content)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    /// <summary>An atlas "SpriteAtlas/Test" with two 64x32 pages and three sprites.</summary>
    public void TestAtlas()
    {
        Png("SpriteAtlas/Test_0.png", 64, 32);
        Png("SpriteAtlas/Test_1.png", 64, 32);
        // The sprites fit their 64x32 pages: the queen ends at x 24 and y 30, and "Frame" fills
        // the right half of page 0. "Back" omits its border.
        Text("SpriteAtlas/Test.atlas.json", """
            {"pixelsPerUnit": 2.0, "pages": ["Test_0.png", "Test_1.png"],
             "sprites": [
               {"name": "Card-Hearts-Q-s1", "page": 0, "x": 4, "y": 2, "w": 20, "h": 28, "border": [0, 0, 0, 0]},
               {"name": "Frame", "page": 0, "x": 32, "y": 0, "w": 32, "h": 32, "border": [8, 4, 8, 4]},
               {"name": "Back", "page": 1, "x": 0, "y": 0, "w": 64, "h": 32}
             ]}
            """);
    }

    public void Dispose()
    {
        Loader.Clear();
        temp.Dispose();
    }
}
