using Solitaire.Runtime.Storage;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime.Storage;

public class AtomicFileTests
{
    [Fact]
    public void WritesTheWholeTextIntoANewFolderAndLeavesNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "sub", "state.json");

        AtomicFile.Write(path, "{\"a\":\"é\"}", "[test]");
        AtomicFile.Write(path, "{\"a\":2}", "[test]");

        Assert.Equal("{\"a\":2}", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFileAndDoesNotThrow()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "state.json");
        File.WriteAllText(path, "old");
        Directory.CreateDirectory(path + ".tmp");

        AtomicFile.Write(path, "new", "[test]");

        Assert.Equal("old", File.ReadAllText(path));
    }
}
