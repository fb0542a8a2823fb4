/*
 * Gives tests plain facts about the shipped assets without decoding them in full. PathOf turns a
 * resource path into a file path, LoadAtlas parses an atlas description once and keeps it, and
 * PngSize and ReadWav take a file path and read the headers by hand. Malformed image and sound
 * files end in an exception, not in a partial result.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Solitaire.Tests.Resources;

/// <summary>Reads the shipped resources folder beside the test binaries: atlases, PNG sizes and WAV headers.</summary>
internal static class ShippedAssets
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>
    /// The extension is appended as given, so it needs its leading dot, as in ".atlas.json".
    /// </summary>
    public static string PathOf(string resourcePath, string extension) =>
        Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension);

    public sealed record AtlasSprite(string Name, int Page, int X, int Y, int W, int H, int[] Border);

    public sealed record Atlas(double PixelsPerUnit, string[] Pages, AtlasSprite[] Sprites);

    /// <summary>
    /// Concurrent because xUnit may run test classes in parallel. Two threads may both parse an
    /// atlas, but they receive the same stored one; its arrays are shared, so callers must not
    /// change them.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Atlas> atlases = new();

    public static Atlas LoadAtlas(string atlasPath) => atlases.GetOrAdd(atlasPath, ParseAtlas);

    private static Atlas ParseAtlas(string atlasPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(PathOf(atlasPath, ".atlas.json")));
        var root = doc.RootElement;
        // ToArray copies the values out now; a lazy query would read the document after it has
        // been disposed.
        var pages = root.GetProperty("pages").EnumerateArray().Select(p => p.GetString()!).ToArray();
        var sprites = root.GetProperty("sprites").EnumerateArray().Select(s => new AtlasSprite(
            s.GetProperty("name").GetString()!,
            s.GetProperty("page").GetInt32(),
            s.GetProperty("x").GetInt32(),
            s.GetProperty("y").GetInt32(),
            s.GetProperty("w").GetInt32(),
            s.GetProperty("h").GetInt32(),
            s.TryGetProperty("border", out var b) ? b.EnumerateArray().Select(v => v.GetInt32()).ToArray() : [0, 0, 0, 0])).ToArray();
        return new Atlas(root.GetProperty("pixelsPerUnit").GetDouble(), pages, sprites);
    }

    /// <summary>Width and height from a PNG's signature and IHDR chunk; throws on anything else.</summary>
    public static (int Width, int Height) PngSize(string file)
    {
        // 24 bytes reach just past the height: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then width at 16 and height at 20, both big-endian. A shorter file makes ReadExactly
        // throw.
        var head = new byte[24];
        using (var s = File.OpenRead(file))
        {
            s.ReadExactly(head);
        }
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head.AsSpan(0, 8).SequenceEqual(signature) || System.Text.Encoding.ASCII.GetString(head, 12, 4) != "IHDR")
        {
            throw new InvalidDataException(file + " is not a PNG");
        }
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(20)));
    }

    public sealed record WavInfo(int Format, int Channels, int SampleRate, int BitsPerSample, int DataBytes);

    /// <summary>The fmt and data chunks of a RIFF/WAVE file; throws when they are missing or cut short.</summary>
    public static WavInfo ReadWav(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var span = bytes.AsSpan();
        if (bytes.Length < 12 || span[..4].SequenceEqual("RIFF"u8) == false || span[8..12].SequenceEqual("WAVE"u8) == false)
        {
            throw new InvalidDataException(file + " is not a WAVE file");
        }
        // The RIFF size leaves out its own 8-byte header, so a file of 1044 bytes must state 1036.
        if (BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != bytes.Length - 8)
        {
            throw new InvalidDataException(file + ": RIFF size does not match the file");
        }
        WavInfo? fmt = null;
        int pos = 12;
        // Walks the chunks after the 12-byte file header. Each starts with a 4-byte id and a
        // 4-byte size, so fewer than 8 remaining bytes end the search.
        while (pos + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            // A size above int.MaxValue reads as negative and is refused here, before it reaches
            // Slice.
            if (size < 0 || pos + 8 + size > bytes.Length)
            {
                throw new InvalidDataException($"{file}: chunk {id} runs past the end");
            }
            var body = span.Slice(pos + 8, size);
            if (id == "fmt ")
            {
                // The fields lie at offsets 0, 2, 4 and 14 of the chunk; the byte rate and block
                // alignment in between are skipped. DataBytes stays 0 until the data chunk gives
                // its size.
                fmt = new WavInfo(
                    BinaryPrimitives.ReadInt16LittleEndian(body),
                    BinaryPrimitives.ReadInt16LittleEndian(body[2..]),
                    BinaryPrimitives.ReadInt32LittleEndian(body[4..]),
                    BinaryPrimitives.ReadInt16LittleEndian(body[14..]),
                    0);
            }
            else if (id == "data")
            {
                // The search ends at the first data chunk, so fmt has to come before it and
                // anything after it is not looked at.
                return (fmt ?? throw new InvalidDataException(file + ": data before fmt")) with { DataBytes = size };
            }
            // Chunks are padded to an even length, and the padding is not part of the size: a size
            // of 5 advances by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException(file + ": no data chunk");
    }
}
