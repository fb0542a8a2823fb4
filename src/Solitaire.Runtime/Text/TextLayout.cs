using System.Text;

namespace Solitaire.Runtime.Text;

/// <summary>
/// Line breaking and the full right-to-left pipeline. Word wrap always runs on logical text, before any reordering:
/// <see cref="ToVisualLines"/> shapes Arabic, wraps the shaped paragraph by the renderer's own measure, and only
/// then reorders each line. The measure callback must return the drawn width of a string, with combining marks
/// taking no width.
/// </summary>
public static class TextLayout
{
    // Closing punctuation, small kana, the long-vowel and iteration marks: a line never starts with one.
    private const string NO_BREAK_BEFORE = "、。，．：；？！）」』】〉》〕〗〙〟］｝…‥ー〜・ゝゞヽヾ々〻ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿｧｨｩｪｫｬｭｮｯｰ.,:;!?)]}%";

    // Opening punctuation: a line never ends with one.
    private const string NO_BREAK_AFTER = "（「『【〈《〔〖〘〝［｛([{";

    /// <summary>
    /// Breaks logical text into lines no wider than <paramref name="maxWidth"/>: at "\n" (a "\r" is dropped), at
    /// spaces, and between Chinese or Japanese characters; a single word wider than the line is cut between
    /// characters. Spaces at the ends of wrapped lines are dropped. Without a measure, or with a width that is not
    /// positive and finite, only the hard breaks apply.
    /// </summary>
    public static IReadOnlyList<string> Wrap(string text, Func<string, float>? measure, float maxWidth) =>
        Wrap(text, measure, maxWidth, out _);

    /// <summary>
    /// <see cref="Wrap(string, Func{string, float}?, float)"/>, telling whether a word had to be cut between characters
    /// because it was wider than a line (a label that may shrink shrinks instead).
    /// </summary>
    public static IReadOnlyList<string> Wrap(string text, Func<string, float>? measure, float maxWidth, out bool cutWord)
    {
        cutWord = false;
        var lines = new List<string>();
        foreach (var paragraph in (text ?? string.Empty).Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n'))
        {
            if (measure == null || !(maxWidth > 0) || float.IsInfinity(maxWidth))
            {
                lines.Add(paragraph);
                continue;
            }

            cutWord |= WrapParagraph(paragraph, measure, maxWidth, lines);
        }

        return lines;
    }

    /// <summary>
    /// Logical text to visual lines: Arabic shaped to presentation forms (harakat kept only with
    /// <paramref name="keepHarakat"/>), wrapped, then each line reordered for drawing left to right.
    /// </summary>
    public static IReadOnlyList<string> ToVisualLines(
        string text,
        Func<string, float>? measure,
        float maxWidth,
        BidiDirection direction = BidiDirection.Auto,
        bool keepHarakat = false,
        bool hinduDigits = false)
    {
        var shaped = ArabicShaper.ContainsArabic(text) || hinduDigits
            ? ArabicShaper.Shape(text ?? string.Empty, keepHarakat, hinduDigits)
            : text ?? string.Empty;
        var visual = new List<string>();
        foreach (var paragraph in shaped.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n'))
        {
            // An isolate cut by a wrap goes on at the start of the next line: a path's second half keeps its order.
            var open = new List<char>();
            foreach (var line in Wrap(paragraph, measure, maxWidth))
            {
                var carried = new string([.. open]);
                Track(line, open);
                visual.Add(BidiReorder.Reorder(carried + line, direction));
            }
        }

        return visual;
    }

    /// <summary>Follows the directional isolates opened and closed in <paramref name="line"/>.</summary>
    private static void Track(string line, List<char> open)
    {
        foreach (var c in line)
        {
            if (c is BidiText.LEFT_TO_RIGHT_ISOLATE or BidiText.RIGHT_TO_LEFT_ISOLATE or BidiText.FIRST_STRONG_ISOLATE)
            {
                open.Add(c);
            }
            else if (c == BidiText.POP_DIRECTIONAL_ISOLATE && open.Count > 0)
            {
                open.RemoveAt(open.Count - 1);
            }
        }
    }

    private readonly record struct Segment(string Word, string Spaces);

    private static bool WrapParagraph(string paragraph, Func<string, float> measure, float maxWidth, List<string> lines)
    {
        var cut = false;
        var line = new StringBuilder();
        var pendingSpaces = string.Empty;
        foreach (var segment in Segments(paragraph))
        {
            if (segment.Word.Length == 0)
            {
                // Leading spaces of the paragraph.
                pendingSpaces += segment.Spaces;
                continue;
            }

            var candidate = line.ToString() + pendingSpaces + segment.Word;
            if (measure(candidate) <= maxWidth)
            {
                line.Clear().Append(candidate);
            }
            else
            {
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }

                cut |= AppendCut(segment.Word, measure, maxWidth, line, lines);
            }

            pendingSpaces = segment.Spaces;
        }

        lines.Add(line.ToString());
        return cut;
    }

    /// <summary>
    /// Puts a word on fresh lines, cutting it between characters where it is wider than a line; a folder path is
    /// cut after one of its "/" where one lies on the line.
    /// </summary>
    private static bool AppendCut(string word, Func<string, float> measure, float maxWidth, StringBuilder line, List<string> lines)
    {
        if (measure(word) <= maxWidth)
        {
            line.Append(word);
            return false;
        }

        foreach (var cluster in ClustersOf(word))
        {
            if (line.Length > 0 && measure(line + cluster) > maxWidth)
            {
                var text = line.ToString();
                var slash = text.LastIndexOf('/');
                var keep = slash > 0 && slash < text.Length - 1 ? slash + 1 : text.Length;
                lines.Add(text[..keep]);
                line.Clear().Append(text[keep..]);
                if (line.Length > 0 && measure(line + cluster) > maxWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
            }

            line.Append(cluster);
        }

        return true;
    }

    private static IEnumerable<Segment> Segments(string paragraph)
    {
        var word = new StringBuilder();
        var spaces = new StringBuilder();
        var previous = -1;
        foreach (var cluster in ClustersOf(paragraph))
        {
            var cp = char.ConvertToUtf32(cluster, 0);
            if (cp == ' ')
            {
                spaces.Append(' ');
                continue;
            }

            if (spaces.Length > 0 || (word.Length > 0 && MayBreakBetween(previous, cp)))
            {
                yield return new Segment(word.ToString(), spaces.ToString());
                word.Clear();
                spaces.Clear();
            }

            word.Append(cluster);
            previous = cp;
        }

        yield return new Segment(word.ToString(), spaces.ToString());
    }

    private static bool MayBreakBetween(int previous, int current) =>
        (IsIdeographic(previous) || IsIdeographic(current))
        && !(IsKatakana(previous) && IsKatakana(current))
        && !NO_BREAK_BEFORE.Contains(char.ConvertFromUtf32(current), StringComparison.Ordinal)
        && !NO_BREAK_AFTER.Contains(char.ConvertFromUtf32(previous), StringComparison.Ordinal);

    /// <summary>Katakana letters and the long-vowel mark: a katakana word is kept whole ("・" separates such words).</summary>
    private static bool IsKatakana(int cp) => cp is (>= 0x30A1 and <= 0x30FA) or 0x30FC or (>= 0x31F0 and <= 0x31FF) or (>= 0xFF66 and <= 0xFF9F);

    /// <summary>Chinese and Japanese break between characters; Korean breaks at spaces like Latin text.</summary>
    private static bool IsIdeographic(int cp) => TextScripts.IsCjk(cp) && cp is not (>= 0xAC00 and <= 0xD7FF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F);

    /// <summary>Base characters with their combining marks, so a cut never separates a mark from its letter.</summary>
    private static IEnumerable<string> ClustersOf(string text)
    {
        var current = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (current.Length > 0 && !TextScripts.IsCombiningMark(rune.Value))
            {
                yield return current.ToString();
                current.Clear();
            }

            current.Append(rune.ToString());
        }

        if (current.Length > 0)
        {
            yield return current.ToString();
        }
    }
}
