/*
 * Compares the code points that GlyphSets.ForLanguage asks for in each loaded language with those
 * that the two shipped font files map to a glyph. CodePoints reads the font files as raw bytes, so
 * the check needs no font library. The test gathers the gaps of both families into one set and
 * fails once, with the whole list, rather than at the first gap.
 */
using System.Buffers.Binary;
using System.Globalization;
using Solitaire.Runtime.Text;

namespace Solitaire.Tests.Runtime.Text;

/// <summary>The shipped fonts draw every character the shipped tables use (a stale CJK subset fails here).</summary>
public class FontCoverageTests
{
    private static readonly string resources = Path.Combine(AppContext.BaseDirectory, "resources");

    [Fact]
    public void EveryTableCharacterIsInItsFont()
    {
        var reader = new LocalizationReader(resources);
        reader.Load();
        var sans = CodePoints(Path.Combine(resources, TextScripts.SANS_FONT_FILE));
        var cjk = CodePoints(Path.Combine(resources, TextScripts.CJK_FONT_FILE));
        // The set is sorted and drops duplicates, so a failure lists each gap once and in a stable
        // order.
        var missing = new SortedSet<string>();
        // Proves that the parser found a plausible number of characters, so a font that was
        // misread fails here and not as a long list of gaps.
        Assert.True(sans.Count > 3000 && cjk.Count > 700);

        foreach (var language in reader.Languages)
        {
            foreach (var family in new[] { FontFamilyKind.Sans, FontFamilyKind.Cjk })
            {
                var font = family == FontFamilyKind.Sans ? sans : cjk;
                foreach (var cp in GlyphSets.ForLanguage(reader, language, [], family))
                {
                    if (!font.Contains(cp))
                    {
                        missing.Add(family + " " + language + " U+" + cp.ToString("X4", CultureInfo.InvariantCulture));
                    }
                }
            }
        }

        Assert.Empty(missing);
        // The size cap catches the opposite mistake: a CJK font with far more glyphs than needed
        // would pass the coverage check above.
        Assert.True(new FileInfo(Path.Combine(resources, TextScripts.CJK_FONT_FILE)).Length < 2_000_000);
    }

    /// <summary>Code points of a TrueType font's Unicode cmap (formats 4 and 12).</summary>
    private static HashSet<int> CodePoints(string path)
    {
        var data = File.ReadAllBytes(path);
        // Font files are big-endian. The table count is at byte 4, and the 16-byte directory
        // records start at byte 12: tag, checksum, offset, length. That is why the offset is read
        // at record + 8.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            if (data[record] == 'c' && data[record + 1] == 'm' && data[record + 2] == 'a' && data[record + 3] == 'p')
            {
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
            }
        }

        Assert.True(cmap >= 0, "no cmap in " + path);
        var result = new HashSet<int>();
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        for (var i = 0; i < count; i++)
        {
            // Encoding records follow the 4-byte cmap header and take 8 bytes each, with the
            // offset in the last four. It counts from the start of cmap, not of the file. The
            // results of all subtables in format 4 or 12 are merged.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(cmap + 4 + 8 * i + 4));
            var format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));
            if (format == 4)
            {
                // The field holds twice the segment count. Four parallel arrays follow the 14-byte
                // header, and the extra 2 in starts skips the padding word after the end codes.
                var segments = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset + 6)) / 2;
                var ends = offset + 14;
                var starts = ends + 2 * segments + 2;
                var deltas = starts + 2 * segments;
                var ranges = deltas + 2 * segments;
                for (var s = 0; s < segments; s++)
                {
                    int end = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ends + 2 * s));
                    int start = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(starts + 2 * s));
                    int delta = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(deltas + 2 * s));
                    int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ranges + 2 * s));
                    // Both ends are inclusive. 0xFFFF is left out because the closing segment of
                    // the format uses it as an end mark.
                    for (var cp = start; cp <= end && cp != 0xFFFF; cp++)
                    {
                        int glyph;
                        if (rangeOffset == 0)
                        {
                            // The mask makes the sum wrap modulo 65536, so a negative delta works:
                            // 0x41 with delta -0x24 gives glyph 0x1D.
                            glyph = (cp + delta) & 0xFFFF;
                        }
                        else
                        {
                            // The range offset counts bytes from its own entry in the array. With
                            // offset 8 and cp = start + 3, the glyph is read 8 + 6 = 14 bytes
                            // after that entry.
                            var at = ranges + 2 * s + rangeOffset + 2 * (cp - start);
                            glyph = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
                            // A stored 0 means no glyph and must stay 0; adding the delta would
                            // make the character look covered.
                            glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                        }

                        if (glyph != 0)
                        {
                            result.Add(cp);
                        }
                    }
                }
            }
            else if (format == 12)
            {
                var groups = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset + 12));
                for (var g = 0; g < groups; g++)
                {
                    // Groups start after a 16-byte header and take 12 bytes each: first code, last
                    // code, first glyph. The glyph is not read, so the whole range counts as
                    // covered.
                    var at = offset + 16 + 12 * g;
                    var start = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
                    var end = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 4));
                    for (var cp = start; cp <= end; cp++)
                    {
                        result.Add(cp);
                    }
                }
            }
        }

        return result;
    }
}
