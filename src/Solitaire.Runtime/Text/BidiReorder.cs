using System.Text;

namespace Solitaire.Runtime.Text;

/// <summary>
/// Reorders one line from logical to visual (left-to-right drawing) order, following the Unicode bidirectional
/// algorithm for a single paragraph without explicit embeddings: right-to-left letters are reversed, runs of digits
/// and Latin text keep their left-to-right order inside a reversed line ("01:23" stays "01:23"), neutrals take the
/// direction of their neighbours, brackets are mirrored inside right-to-left runs. A directional isolate (U+2066,
/// U+2067 or U+2068 up to U+2069 or the line's end) is laid out on its own in its direction and moves as one neutral
/// character among its neighbours, so a folder path keeps its order inside Arabic text. Combining marks travel with
/// their base letter and always come right after it in the output, so a renderer draws the base and then the mark
/// over it without advancing.
/// </summary>
public static class BidiReorder
{
    private enum Kind
    {
        L,
        R,
        AL,
        EN,
        AN,
        ES,
        ET,
        CS,
        WS,
        ON,
    }

    private static readonly Dictionary<int, int> mirrors = new()
    {
        ['('] = ')',
        [')'] = '(',
        ['['] = ']',
        [']'] = '[',
        ['{'] = '}',
        ['}'] = '{',
        ['<'] = '>',
        ['>'] = '<',
        [0x00AB] = 0x00BB,
        [0x00BB] = 0x00AB,
        [0x2039] = 0x203A,
        [0x203A] = 0x2039,
    };

    public static string Reorder(string line, BidiDirection direction = BidiDirection.Auto)
    {
        if (string.IsNullOrEmpty(line))
        {
            return line ?? string.Empty;
        }

        var clusters = Clusters(line);
        var kinds = clusters.Select(c => c.Isolated != null ? Kind.ON : Classify(c.Base)).ToArray();
        var rtl = direction switch
        {
            BidiDirection.RightToLeft => true,
            BidiDirection.LeftToRight => false,
            _ => FirstStrongIsRtl(kinds),
        };

        if (!rtl && !kinds.Any(k => k is Kind.R or Kind.AL or Kind.AN) && clusters.All(c => c.Isolated == null))
        {
            return line;
        }

        ResolveWeak(kinds, rtl);
        ResolveNeutral(kinds, rtl);
        var levels = Levels(kinds, rtl);

        var order = Enumerable.Range(0, clusters.Count).ToArray();
        var highest = levels.Max();
        var lowestOdd = rtl ? 1 : levels.Where(l => l % 2 == 1).DefaultIfEmpty(1).Min();
        for (var level = highest; level >= lowestOdd; level--)
        {
            for (var i = 0; i < order.Length;)
            {
                if (levels[order[i]] < level)
                {
                    i++;
                    continue;
                }

                var end = i;
                while (end + 1 < order.Length && levels[order[end + 1]] >= level)
                {
                    end++;
                }

                Array.Reverse(order, i, end - i + 1);
                i = end + 1;
            }
        }

        var output = new StringBuilder(line.Length);
        foreach (var index in order)
        {
            var cluster = clusters[index];
            if (cluster.Isolated != null)
            {
                output.Append(cluster.Isolated);
                continue;
            }

            var cp = cluster.Base;
            if (levels[index] % 2 == 1 && mirrors.TryGetValue(cp, out var mirrored))
            {
                cp = mirrored;
            }

            output.Append(char.ConvertFromUtf32(cp));
            output.Append(cluster.Marks);
        }

        return output.ToString();
    }

    /// <summary>Splits a visual line into its glyphs, marking the combining ones.</summary>
    public static IEnumerable<VisualGlyph> Glyphs(string visualLine)
    {
        foreach (var rune in visualLine.EnumerateRunes())
        {
            if (!TextScripts.IsInvisible(rune.Value))
            {
                yield return new VisualGlyph(rune.Value, TextScripts.IsCombiningMark(rune.Value));
            }
        }
    }

    /// <summary>A letter with its marks, or a whole isolate already in visual order (<see cref="Isolated"/>).</summary>
    private readonly record struct Cluster(int Base, string Marks, string? Isolated = null);

    private static List<Cluster> Clusters(string line)
    {
        var result = new List<Cluster>(line.Length);
        var marks = new StringBuilder();
        var baseCp = -1;
        var runes = line.EnumerateRunes().ToArray();
        for (var r = 0; r < runes.Length; r++)
        {
            var rune = runes[r];
            if (rune.Value is 0x2066 or 0x2067 or 0x2068)
            {
                if (baseCp >= 0)
                {
                    result.Add(new Cluster(baseCp, marks.ToString()));
                    marks.Clear();
                    baseCp = -1;
                }

                var end = MatchingPop(runes, r);
                var inner = string.Concat(runes[(r + 1)..end].Select(x => x.ToString()));
                var direction = rune.Value switch
                {
                    0x2066 => BidiDirection.LeftToRight,
                    0x2067 => BidiDirection.RightToLeft,
                    _ => BidiDirection.Auto,
                };
                var pop = end < runes.Length ? runes[end].ToString() : string.Empty;
                result.Add(new Cluster(rune.Value, string.Empty, rune + Reorder(inner, direction) + pop));
                r = end;
                continue;
            }

            if (TextScripts.IsCombiningMark(rune.Value) && baseCp >= 0)
            {
                marks.Append(rune.ToString());
                continue;
            }

            if (baseCp >= 0)
            {
                result.Add(new Cluster(baseCp, marks.ToString()));
                marks.Clear();
            }

            baseCp = rune.Value;
        }

        if (baseCp >= 0)
        {
            result.Add(new Cluster(baseCp, marks.ToString()));
        }

        return result;
    }

    /// <summary>Where the isolate opened at <paramref name="start"/> ends: its matching U+2069, or the line's end.</summary>
    private static int MatchingPop(Rune[] runes, int start)
    {
        var depth = 0;
        for (var i = start + 1; i < runes.Length; i++)
        {
            if (runes[i].Value is 0x2066 or 0x2067 or 0x2068)
            {
                depth++;
            }
            else if (runes[i].Value == 0x2069 && depth-- == 0)
            {
                return i;
            }
        }

        return runes.Length;
    }

    private static Kind Classify(int cp)
    {
        if (cp is >= '0' and <= '9' or >= 0x06F0 and <= 0x06F9 or >= 0xFF10 and <= 0xFF19)
        {
            return Kind.EN;
        }

        if (cp is >= 0x0660 and <= 0x0669 or 0x066B or 0x066C)
        {
            return Kind.AN;
        }

        switch (cp)
        {
            case '+' or '-' or 0x2212:
                return Kind.ES;
            case '#' or '$' or '%' or 0x00B0 or 0x00A2 or 0x00A3 or 0x00A5 or 0x20AC or 0x2030 or 0x066A:
                return Kind.ET;
            case ',' or '.' or ':' or '/' or 0x00A0 or 0x060C:
                return Kind.CS;
            case 0x200E:
                return Kind.L;
            case 0x200F:
                return Kind.R;
        }

        if (cp is >= 0x05D0 and <= 0x05FF or >= 0xFB1D and <= 0xFB4F)
        {
            return TextScripts.IsRtlLetter(cp) ? Kind.R : Kind.ON;
        }

        if (cp is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFC)
        {
            return Kind.AL;
        }

        if (cp == ' ' || cp == '\t' || cp is >= 0x2000 and <= 0x200A || cp == 0x3000)
        {
            return Kind.WS;
        }

        return Rune.IsLetter(new Rune(cp)) || Rune.IsDigit(new Rune(cp)) ? Kind.L : Kind.ON;
    }

    private static bool FirstStrongIsRtl(Kind[] kinds)
    {
        foreach (var kind in kinds)
        {
            if (kind == Kind.L)
            {
                return false;
            }

            if (kind is Kind.R or Kind.AL)
            {
                return true;
            }
        }

        return false;
    }

    private static void ResolveWeak(Kind[] k, bool rtl)
    {
        var sos = rtl ? Kind.R : Kind.L;

        // W2, W3: digits after an Arabic letter are Arabic numbers; Arabic letters then count as R.
        var lastStrong = sos;
        for (var i = 0; i < k.Length; i++)
        {
            switch (k[i])
            {
                case Kind.L or Kind.R or Kind.AL:
                    lastStrong = k[i];
                    break;
                case Kind.EN when lastStrong == Kind.AL:
                    k[i] = Kind.AN;
                    break;
            }
        }

        for (var i = 0; i < k.Length; i++)
        {
            if (k[i] == Kind.AL)
            {
                k[i] = Kind.R;
            }
        }

        // W4: one separator between two numbers of the same kind joins them.
        for (var i = 1; i + 1 < k.Length; i++)
        {
            if (k[i] == Kind.ES && k[i - 1] == Kind.EN && k[i + 1] == Kind.EN)
            {
                k[i] = Kind.EN;
            }
            else if (k[i] == Kind.CS && k[i - 1] == k[i + 1] && k[i - 1] is Kind.EN or Kind.AN)
            {
                k[i] = k[i - 1];
            }
        }

        // W5: currency and percent signs next to a number belong to it.
        for (var i = 0; i < k.Length; i++)
        {
            if (k[i] != Kind.ET)
            {
                continue;
            }

            var end = i;
            while (end + 1 < k.Length && k[end + 1] == Kind.ET)
            {
                end++;
            }

            if ((i > 0 && k[i - 1] == Kind.EN) || (end + 1 < k.Length && k[end + 1] == Kind.EN))
            {
                for (var j = i; j <= end; j++)
                {
                    k[j] = Kind.EN;
                }
            }

            i = end;
        }

        // W6: the remaining separators and terminators are neutral.
        for (var i = 0; i < k.Length; i++)
        {
            if (k[i] is Kind.ES or Kind.ET or Kind.CS)
            {
                k[i] = Kind.ON;
            }
        }

        // W7: numbers in a left-to-right context are left-to-right text.
        lastStrong = sos;
        for (var i = 0; i < k.Length; i++)
        {
            if (k[i] is Kind.L or Kind.R)
            {
                lastStrong = k[i];
            }
            else if (k[i] == Kind.EN && lastStrong == Kind.L)
            {
                k[i] = Kind.L;
            }
        }
    }

    private static void ResolveNeutral(Kind[] k, bool rtl)
    {
        var embedding = rtl ? Kind.R : Kind.L;
        for (var i = 0; i < k.Length; i++)
        {
            if (k[i] is not (Kind.WS or Kind.ON))
            {
                continue;
            }

            var end = i;
            while (end + 1 < k.Length && k[end + 1] is Kind.WS or Kind.ON)
            {
                end++;
            }

            var before = i == 0 ? embedding : Strong(k[i - 1]);
            var after = end + 1 >= k.Length ? embedding : Strong(k[end + 1]);
            var resolved = before == after ? before : embedding;
            for (var j = i; j <= end; j++)
            {
                k[j] = k[j] == Kind.WS ? (resolved == Kind.L ? Kind.L : Kind.R) | WS_FLAG : resolved;
            }

            i = end;
        }
    }

    // Whitespace keeps a marker bit after neutral resolution so that trailing spaces can be put at paragraph level.
    private const Kind WS_FLAG = (Kind)0x100;

    private static Kind Strong(Kind kind) => kind is Kind.EN or Kind.AN or Kind.R ? Kind.R : Kind.L;

    private static int[] Levels(Kind[] k, bool rtl)
    {
        var levels = new int[k.Length];
        var paragraph = rtl ? 1 : 0;
        for (var i = 0; i < k.Length; i++)
        {
            var kind = k[i] & ~WS_FLAG;
            levels[i] = (rtl, kind) switch
            {
                (false, Kind.R) => 1,
                (false, Kind.EN or Kind.AN) => 2,
                (false, _) => 0,
                (true, Kind.L or Kind.EN or Kind.AN) => 2,
                _ => 1,
            };
        }

        // L1: whitespace at the end of the line goes back to the paragraph level.
        for (var i = k.Length - 1; i >= 0 && (k[i] & WS_FLAG) != 0; i--)
        {
            levels[i] = paragraph;
        }

        return levels;
    }
}
