/*
 * Encodes bitmaps as PNG without using Skia's own encoder. Write converts the pixels to
 * straight-alpha bytes and passes them to WriteRaw, which can also be called directly with
 * prepared bytes. WriteRaw filters the rows, compresses them and wraps the result in chunks,
 * building the file in memory before it touches the disk. The CRC table is the only computed
 * shared state; it is filled once when the type is initialised and only read afterwards.
 */
using System.IO.Compression;
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>
/// Writes PNG files with nothing but IHDR, IDAT and IEND, so the same pixels always give the same bytes
/// (no time, gamma, colour profile or software chunks).
/// </summary>
public static class PngWriter
{
    private static readonly byte[] SIGNATURE = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] crcTable = BuildCrcTable();

    /// <summary>Writes the bitmap as 8-bit RGBA, or RGB when <paramref name="opaque"/> is set.</summary>
    public static void Write(string path, SKBitmap bitmap, bool opaque = false)
    {
        var rgba = ToUnpremulRgba(bitmap);
        int w = bitmap.Width, h = bitmap.Height, channels = opaque ? 3 : 4;
        var raw = new byte[w * h * channels];
        for (int i = 0, o = 0; i < rgba.Length; i += 4)
        {
            raw[o++] = rgba[i];
            raw[o++] = rgba[i + 1];
            raw[o++] = rgba[i + 2];
            if (!opaque)
            {
                raw[o++] = rgba[i + 3];
            }
        }
        WriteRaw(path, w, h, channels, raw);
    }

    /// <summary>
    /// Skia bitmaps such as those from Raster.Render hold colours multiplied by alpha, while PNG
    /// stores them unmultiplied. ReadPixels converts both channel order and alpha into a bitmap of
    /// four bytes per pixel; a failed conversion throws.
    /// </summary>
    public static byte[] ToUnpremulRgba(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var target = new SKBitmap(info);
        using var source = bitmap.PeekPixels();
        using var destination = target.PeekPixels();
        if (!source.ReadPixels(destination))
        {
            throw new InvalidOperationException("could not read the bitmap's pixels");
        }
        return target.GetPixelSpan().ToArray();
    }

    /// <summary>
    /// Raw must hold width * height * channels bytes, rows from top to bottom without padding, and
    /// channels must be 3 or 4. An exception during encoding leaves an existing file at the path
    /// untouched.
    /// </summary>
    public static void WriteRaw(string path, int width, int height, int channels, byte[] raw)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = new MemoryStream();
        file.Write(SIGNATURE);

        var ihdr = new byte[13];
        WriteUInt32(ihdr, 0, (uint)width);
        WriteUInt32(ihdr, 4, (uint)height);
        ihdr[8] = 8;
        // Colour type 6 is RGBA and 2 is RGB. The last three header bytes stay zero: deflate,
        // standard filtering, no interlacing.
        ihdr[9] = channels == 4 ? (byte)6 : (byte)2;
        WriteChunk(file, "IHDR", ihdr);

        WriteChunk(file, "IDAT", Compress(Filter(width, height, channels, raw)));
        WriteChunk(file, "IEND", []);
        File.WriteAllBytes(path, file.ToArray());
    }

    /// <summary>Per row, the filter with the smallest sum of absolute values (the usual heuristic).</summary>
    private static byte[] Filter(int width, int height, int bpp, byte[] raw)
    {
        int stride = width * bpp;
        // Each output row is one byte longer than its pixels because the filter type precedes it.
        var output = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int row = y * stride, prev = row - stride;
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = 0;
                for (int x = 0; x < stride; x++)
                {
                    // a, b and c are the same channel to the left, above and above left, with 0
                    // outside the image. They come from the unfiltered pixels, which a decoder has
                    // already restored by the time it needs them.
                    int a = x >= bpp ? raw[row + x - bpp] : 0;
                    int b = y > 0 ? raw[prev + x] : 0;
                    int c = x >= bpp && y > 0 ? raw[prev + x - bpp] : 0;
                    int v = raw[row + x];
                    int f = type switch
                    {
                        0 => v,
                        1 => v - a,
                        2 => v - b,
                        3 => v - ((a + b) >> 1),
                        _ => v - Paeth(a, b, c),
                    };
                    candidate[x] = (byte)f;
                    // The byte is scored as a signed value, so small negative differences stay
                    // cheap: 10 - 12 is stored as 254 but counts as 2.
                    score += Math.Abs((int)(sbyte)(byte)f);
                }
                // A strict comparison keeps the lowest filter type on a tie. The row is copied
                // because the next type overwrites candidate.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    Array.Copy(candidate, best, stride);
                }
            }
            int o = y * (stride + 1);
            output[o] = bestType;
            Array.Copy(best, 0, output, o + 1, stride);
        }
        return output;
    }

    /// <summary>
    /// Returns whichever neighbour is closest to a + b - c. For a = 10, b = 20, c = 12 the estimate
    /// is 18, the distances are 8, 2 and 6, and b wins. Ties go to a, then b; decoders rely on that
    /// order.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }
        return pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var ms = new MemoryStream();
        // The zlib stream has to be closed before the buffer is read, since closing writes the
        // last block and the checksum.
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(data);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// The length counts only the data, while the CRC covers the type and the data. The type must
    /// be four ASCII letters; an empty chunk such as IEND still carries a CRC over its type.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteUInt32(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++)
        {
            head[4 + i] = (byte)type[i];
        }
        s.Write(head);
        s.Write(data);
        uint crc = 0xFFFFFFFF;
        crc = UpdateCrc(crc, head.AsSpan(4, 4));
        crc = UpdateCrc(crc, data);
        var tail = new byte[4];
        WriteUInt32(tail, 0, crc ^ 0xFFFFFFFF);
        s.Write(tail);
    }

    /// <summary>
    /// Returns the running value, so a CRC can continue over several spans. WriteChunk supplies the
    /// starting value of all ones and the final inversion.
    /// </summary>
    private static uint UpdateCrc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // This is the reflected form of CRC-32, which consumes the low bit first. Entry
                // 128 shifts down to 1 in seven steps and becomes 0xEDB88320 in the eighth.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// PNG stores numbers with the high byte first: 200 becomes 00 00 00 C8.
    /// </summary>
    private static void WriteUInt32(byte[] buffer, int offset, uint value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }
}
