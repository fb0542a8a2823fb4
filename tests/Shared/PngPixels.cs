/*
 * Decodes a PNG file in two stages. Read walks the chunks, taking the size and channel count from
 * the header and joining the compressed data, then inflates the whole and turns it row by row into
 * RGBA. Each row goes through Unfilter, which needs the finished row above it, so rows must be
 * handled from the top down.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Solitaire.Testing;

/// <summary>
/// Reads the pixels of an 8-bit RGB or RGBA PNG without interlacing (the kinds the resources hold) as RGBA bytes,
/// rows from the top.
/// </summary>
internal sealed class PngPixels
{
    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel, row after row from the top.</summary>
    public byte[] Rgba { get; }

    public static PngPixels Read(string path)
    {
        var file = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var packed = new MemoryStream();
        // The first chunk starts after the 8-byte PNG signature, and a chunk needs 8 bytes for its
        // length and type.
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    channels = body[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new NotSupportedException(path + ": colour type " + body[9]),
                    };
                    if (body[8] != 8 || body[12] != 0)
                    {
                        throw new NotSupportedException(path + ": not 8-bit or interlaced");
                    }

                    break;
                // One zlib stream may be split over several IDAT chunks, so the bodies are joined
                // in file order before inflating.
                case "IDAT":
                    packed.Write(body);
                    break;
            }

            // Besides its body a chunk has 4 bytes each of length, type and checksum: a 13-byte
            // header at 8 puts the next chunk at 33.
            at += 12 + length;
        }

        var stride = width * channels;
        // A filter byte precedes each row, so a 2-pixel RGB row takes 7 bytes.
        var raw = new byte[height * (stride + 1)];
        packed.Position = 0;
        using (var z = new ZLibStream(packed, CompressionMode.Decompress))
        {
            z.ReadExactly(raw);
        }

        var rgba = new byte[width * height * 4];
        // The first row has none above it, and its filters count the missing one as zeros.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, row, 0, stride);
            Unfilter(filter, row, previous, channels);
            for (var x = 0; x < width; x++)
            {
                var to = ((y * width) + x) * 4;
                rgba[to] = row[x * channels];
                rgba[to + 1] = row[(x * channels) + 1];
                rgba[to + 2] = row[(x * channels) + 2];
                rgba[to + 3] = channels == 4 ? row[(x * channels) + 3] : (byte)255;
            }

            (previous, row) = (row, previous);
        }

        return new PngPixels(width, height, rgba);
    }

    /// <summary>
    /// Works in place from the left, so row[i - bpp] is already restored. Sums wrap at 256: 200 +
    /// 100 gives 44.
    /// </summary>
    private static void Unfilter(byte filter, byte[] row, byte[] above, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = above[i];
            int corner = i >= bpp ? above[i - bpp] : 0;
            row[i] = (byte)(row[i] + filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, corner),
                _ => throw new InvalidDataException("PNG filter " + filter),
            });
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b: 10, 20, 12 aims at 18 and
    /// gives 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
