/*
 * Checks that a file is replaced as a whole or not at all. The tests call the static Write and
 * then look at the disk: at the target, at the temporary name beside it (the path plus .tmp), and
 * at a file that a link points to.
 */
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

        // The first write has to create the folder; the second has to replace an existing file.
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
        // A folder at the temporary name makes the write fail before the old file is touched.
        Directory.CreateDirectory(path + ".tmp");

        AtomicFile.Write(path, "new", "[test]");

        Assert.Equal("old", File.ReadAllText(path));
    }

    [Fact]
    public void ALinkAtTheTemporaryNameIsRemovedNotWrittenThrough()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "state.json");
        var target = Path.Combine(folder.Path, "elsewhere.txt");
        File.WriteAllText(target, "theirs");
        File.CreateSymbolicLink(path + ".tmp", target);

        AtomicFile.Write(path, "new", "[test]");

        Assert.Equal("theirs", File.ReadAllText(target));
        Assert.Equal("new", File.ReadAllText(path));
    }
}
