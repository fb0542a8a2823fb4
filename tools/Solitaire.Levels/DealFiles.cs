using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Solitaire.Deals;
using Solitaire.Foundation;

namespace Solitaire.Levels;

/// <summary>Deal files: a JSON array of <see cref="LevelOriginal"/> entries, stored gzip-compressed as ".txt.gz".</summary>
public static class DealFiles
{
    public const string FOLDER = "level_json";

    /// <summary>"klondlike_1.txt.gz" or "klondlike_3.txt.gz".</summary>
    public static string FileName(int draw) => "klondlike_" + draw.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".txt.gz";

    public static List<LevelOriginal> Read(string path)
    {
        using var file = File.OpenRead(path);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        return JsonSerializer.Deserialize(gzip, DealJsonContext.Default.ListLevelOriginal)
            ?? throw new InvalidDataException(path + " holds no deal list");
    }

    /// <summary>Writes the file next to its final name and renames it over, so a reader never sees half a file.</summary>
    public static void Write(string path, IReadOnlyList<LevelOriginal> entries)
    {
        var temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var gzip = new GZipStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
            using (var writer = new StreamWriter(gzip, new UTF8Encoding(false)))
            {
                writer.Write('[');
                for (var i = 0; i < entries.Count; i++)
                {
                    writer.Write(i == 0 ? "\n" : ",\n");
                    writer.Write(JsonSerializer.Serialize(entries[i], DealJsonContext.Default.LevelOriginal));
                }

                writer.Write("\n]\n");
            }

            file.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }
}
