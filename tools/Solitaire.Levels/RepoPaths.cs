/*
 * Finds the repository root by walking up from the working directory, then composes the
 * catalogue's paths from it without checking that they exist.
 */
namespace Solitaire.Levels;

/// <summary>Where the catalogue's files live in the repository.</summary>
public sealed class RepoPaths(string root)
{
    public string Root { get; } = root;

    public string DealFolder => Path.Combine(Root, "tools", "Solitaire.Levels", DealFiles.FOLDER);

    public string Database => Path.Combine(Root, "resources", "LevelBase", "level.bytes");

    public string DealFile(int draw) => Path.Combine(DealFolder, DealFiles.FileName(draw));

    /// <summary>The folder holding Solitaire.slnx, searched upwards from the working directory.</summary>
    public static RepoPaths Find()
    {
        // The working directory itself is tested first, and the nearest match wins. Parent is null
        // at the file system root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Solitaire.slnx")))
            {
                return new RepoPaths(dir.FullName);
            }
        }

        throw new IOException("run the tool inside the repository (no Solitaire.slnx found above " + Directory.GetCurrentDirectory() + ")");
    }
}
