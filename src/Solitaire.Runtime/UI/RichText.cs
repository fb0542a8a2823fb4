/*
 * Scans a label's text once, collecting plain characters in a buffer and open colours on a stack.
 * Whenever a colour opens or closes, the buffer is first turned into a run in the colour that was
 * in force. Strip goes through the same parse and joins the runs, so both agree on what counts as
 * markup.
 */
using System.Text;
using Solitaire.Runtime.Core;

namespace Solitaire.Runtime.UI;

/// <summary>
/// Parses the markup labels understand: <c>&lt;color=#rrggbb&gt;…&lt;/color&gt;</c> (also #rrggbbaa, quoted values
/// and nesting) into coloured runs. <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=…&gt;</c> with their closing
/// tags are accepted and dropped; anything else, a bad colour or a closing tag without its opening one, stays in the
/// text as written. An unclosed colour lasts to the end.
/// </summary>
public static class RichText
{
    public static IReadOnlyList<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }

        var stack = new Stack<Rgba>();
        var current = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var length, out var tag))
            {
                var consumed = true;
                if (tag.StartsWith("color=", StringComparison.Ordinal))
                {
                    if (Rgba.TryParseHex(Unquote(tag[6..]), out var colour))
                    {
                        // Flushing must precede the push, or text before the tag would take the
                        // new colour. "a<color=#ff0000>b</color>c" gives a with no colour, b in
                        // red, c with no colour.
                        Flush(runs, current, stack);
                        stack.Push(colour);
                    }
                    else
                    {
                        consumed = false;
                    }
                }
                else if (tag == "/color")
                {
                    if (stack.Count > 0)
                    {
                        Flush(runs, current, stack);
                        stack.Pop();
                    }
                    else
                    {
                        consumed = false;
                    }
                }
                else if (tag is not ("b" or "/b" or "i" or "/i" or "/size") && !tag.StartsWith("size=", StringComparison.Ordinal))
                {
                    consumed = false;
                }

                if (consumed)
                {
                    i += length;
                    continue;
                }
            }

            // For a refused tag only its '<' is added here; scanning resumes at the next
            // character, so the rest is kept too.
            current.Append(text[i]);
            i++;
        }

        Flush(runs, current, stack);
        return runs;
    }

    /// <summary>The text without markup.</summary>
    public static string Strip(string? text)
    {
        var runs = Parse(text);
        if (runs.Count == 1)
        {
            return runs[0].Text;
        }

        var sb = new StringBuilder();
        foreach (var run in runs)
        {
            sb.Append(run.Text);
        }

        return sb.ToString();
    }

    /// <summary>
    /// An empty buffer adds no run, so adjacent tags leave no empty ones. A null colour means no
    /// colour tag is open.
    /// </summary>
    private static void Flush(List<TextRun> runs, StringBuilder current, Stack<Rgba> stack)
    {
        if (current.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(current.ToString(), stack.Count > 0 ? stack.Peek() : null));
        current.Clear();
    }

    private static bool TryTag(string text, int start, out int length, out string tag)
    {
        length = 0;
        tag = string.Empty;
        var end = text.IndexOf('>', start + 1);
        // At most 39 characters may stand between the brackets; a '<' whose '>' is missing or
        // further away is plain text.
        if (end < 0 || end - start > 40)
        {
            return false;
        }

        tag = text.Substring(start + 1, end - start - 1).Trim();
        // Counts both brackets, so "<b>" gives 3 and the caller lands just past the tag.
        length = end - start + 1;
        // An inner '<' rejects the outer one, so in "1 < 2 <b>" the real tag is still found when
        // the scan reaches it.
        return tag.Length > 0 && tag.IndexOf('<') < 0;
    }

    private static string Unquote(string value)
    {
        value = value.Trim();
        // The length check keeps a lone quote from matching itself as both ends.
        return value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;
    }
}
