/*
 * Encodes a single-colour image as a PNG by hand, without an imaging library. Write builds the raw
 * scanlines, compresses them with zlib and emits the signature and three chunks; Chunk frames each
 * one and asks Crc for its checksum, which reads a table built once at type initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Solitaire.Tests.Support;

/// <summary>Writes small solid-colour RGBA PNGs for resource fixtures.</summary>
public static class PngFile
{
    private static readonly uint[] crcTable = MakeCrcTable();

    public static void Write(string path, int width, int height, byte r = 255, byte g = 255, byte b = 255, byte a = 255)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Each scanline is one filter byte plus four bytes per pixel, so a 2x2 image takes 2 * 9 =
        // 18 bytes. The filter byte stays zero, meaning no filtering.
        var raw = new byte[height * ((width * 4) + 1)];
        for (var y = 0; y < height; y++)
        {
            var row = y * ((width * 4) + 1);
            for (var x = 0; x < width; x++)
            {
                var at = row + 1 + (x * 4);
                raw[at] = r;
                raw[at + 1] = g;
                raw[at + 2] = b;
                raw[at + 3] = a;
            }
        }

        using var packed = new MemoryStream();
        // Disposing the zlib stream here flushes its last block and checksum, so packed is
        // complete before ToArray; leaveOpen keeps packed usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Bit depth 8 and colour type 6 (RGBA) must match the four bytes per pixel above.
        ihdr[8] = 8;
        ihdr[9] = 6;

        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", ihdr);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        // The checksum covers the type and body but not the length, so those two are joined first.
        var typed = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc(typed));
        s.Write(len);
    }

    private static uint Crc(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c = crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
