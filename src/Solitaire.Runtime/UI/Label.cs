using System.Text;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Text;

namespace Solitaire.Runtime.UI;

/// <summary>
/// Draws text inside its node's rectangle: one font family (chosen by the text's script unless set), a size,
/// a colour with alpha, alignment on both axes, word wrap at the rectangle's width, <c>&lt;color&gt;</c> markup, and
/// optional best fit (the size shrinks until the text fits). The text is drawn as given: right-to-left texts arrive
/// already in visual order, one line per "\n". The laid-out lines are in <see cref="Lines"/>.
/// </summary>
public sealed class Label : Behaviour, IColorable, IFadable, ITextLabel
{
    private readonly List<LabelLine> lines = [];
    private string text = string.Empty;
    private FontFamilyKind? fontFamily;
    private float fontSize = 32f;
    private HorizontalAlign horizontal = HorizontalAlign.Left;
    private VerticalAlign vertical = VerticalAlign.Top;
    private bool wordWrap = true;
    private bool richText = true;
    private bool bestFit;
    private float minFontSize = 10f;
    private float lineSpacing = 1f;
    private Rgba color = Rgba.Black;
    private bool dirty = true;
    private RectF laidOutRect;
    private int laidOutVersion = -1;
    private IFontMetrics? laidOutMetrics;
    private FontFamilyKind family;
    private float effectiveSize;

    public string Text
    {
        get => text;
        set => Set(ref text, value ?? string.Empty);
    }

    /// <summary>The font family; null picks it by the text's script (<see cref="TextScripts.FamilyFor"/>).</summary>
    public FontFamilyKind? FontFamily
    {
        get => fontFamily;
        set => Set(ref fontFamily, value);
    }

    /// <summary>The family the text is drawn in.</summary>
    public FontFamilyKind Family
    {
        get
        {
            EnsureLayout();
            return family;
        }
    }

    /// <summary>Pixel height of the font in canvas units; with best fit, the largest size tried.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, float.IsFinite(value) && value > 0 ? value : 1f);
    }

    /// <summary>The size the text is drawn at (smaller than <see cref="FontSize"/> when best fit shrank it).</summary>
    public float EffectiveFontSize
    {
        get
        {
            EnsureLayout();
            return effectiveSize;
        }
    }

    public Rgba Color
    {
        get => color;
        set => SetDrawn(ref color, value);
    }

    public float Alpha
    {
        get => color.A;
        set => SetDrawn(ref color, color.WithAlpha(Math.Clamp(value, 0f, 1f)));
    }

    public HorizontalAlign HorizontalAlign
    {
        get => horizontal;
        set => Set(ref horizontal, value);
    }

    public VerticalAlign VerticalAlign
    {
        get => vertical;
        set => Set(ref vertical, value);
    }

    /// <summary>Lines break at the rectangle's width (they always break at "\n").</summary>
    public bool WordWrap
    {
        get => wordWrap;
        set => Set(ref wordWrap, value);
    }

    /// <summary>Markup is read (<see cref="UI.RichText"/>); off shows it as written.</summary>
    public bool RichText
    {
        get => richText;
        set => Set(ref richText, value);
    }

    /// <summary>Shrinks the size, down to <see cref="MinFontSize"/>, until the text fits the rectangle.</summary>
    public bool BestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => Set(ref minFontSize, float.IsFinite(value) && value > 0 ? value : 1f);
    }

    /// <summary>Distance between lines as a multiple of the line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, float.IsFinite(value) ? value : 1f);
    }

    /// <summary>The laid-out lines, top to bottom, for the node's current rectangle.</summary>
    public IReadOnlyList<LabelLine> Lines
    {
        get
        {
            EnsureLayout();
            return lines;
        }
    }

    /// <summary>Width of the widest line.</summary>
    public float PreferredWidth => Lines.Count == 0 ? 0f : Lines.Max(l => l.Width);

    /// <summary>Height of all lines.</summary>
    public float PreferredHeight => BlockHeight(Lines.Count, EffectiveFontSize);

    public float WrapWidth => wordWrap ? Node.Rect.Width : 0f;

    /// <summary>Drawn width of one line in this label's font and size; markup and combining marks take no room.</summary>
    public float MeasureWidth(string text)
    {
        var plain = richText ? UI.RichText.Strip(text) : text ?? string.Empty;
        return Measure(plain, fontFamily ?? TextScripts.FamilyFor(plain), EffectiveFontSize);
    }

    /// <summary>Lays the text out again on the next read (after fonts or markup rules changed outside).</summary>
    public void SetDirty()
    {
        dirty = true;
        Changed();
    }

    private static float Measure(string line, FontFamilyKind family, float size)
    {
        var metrics = FontMetrics.Current;
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            if (!TextScripts.IsCombiningMark(cp) && !TextScripts.IsInvisible(cp))
            {
                width += metrics.Advance(family, cp, size);
            }
        }

        return width;
    }

    private float BlockHeight(int count, float size) =>
        count == 0 ? 0f : FontMetrics.Current.LineHeight(family, size) * (1 + ((count - 1) * lineSpacing));

    /// <summary>Sets a field the layout depends on; the same value (a text compared by value) changes nothing.</summary>
    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            dirty = true;
            Changed();
        }
    }

    private void EnsureLayout()
    {
        var rect = Node.Rect;
        var metrics = FontMetrics.Current;
        if (!dirty && rect == laidOutRect && metrics == laidOutMetrics && metrics.Version == laidOutVersion)
        {
            return;
        }

        dirty = false;
        laidOutRect = rect;
        laidOutMetrics = metrics;
        laidOutVersion = metrics.Version;
        Layout(rect);
    }

    private void Layout(RectF rect)
    {
        lines.Clear();
        var runs = richText ? UI.RichText.Parse(text) : [new TextRun(text, null)];
        var plainBuilder = new StringBuilder();
        Rgba?[]? colours = null;
        foreach (var run in runs)
        {
            if (run.Color != null)
            {
                colours ??= new Rgba?[text.Length];
                for (var i = 0; i < run.Text.Length; i++)
                {
                    colours[plainBuilder.Length + i] = run.Color;
                }
            }

            plainBuilder.Append(run.Text);
        }

        var plain = plainBuilder.ToString();
        family = fontFamily ?? TextScripts.FamilyFor(plain);
        var size = fontSize;
        var wrapAt = wordWrap ? rect.Width : 0f;
        var wrapped = Wrap(plain, size, wrapAt, out var cut);
        if (bestFit)
        {
            // A word too wide for a line shrinks rather than being cut between its characters.
            while (size > minFontSize && (cut || !Fits(wrapped, size, rect)))
            {
                size = MathF.Max(minFontSize, size - 1f);
                wrapped = Wrap(plain, size, wrapAt, out cut);
            }
        }

        effectiveSize = size;
        var lineHeight = FontMetrics.Current.LineHeight(family, size);
        var blockHeight = BlockHeight(wrapped.Count, size);
        var top = vertical switch
        {
            VerticalAlign.Middle => rect.Center.Y + (blockHeight * 0.5f),
            VerticalAlign.Bottom => rect.Y + blockHeight,
            _ => rect.YMax,
        };

        var cursor = 0;
        for (var i = 0; i < wrapped.Count; i++)
        {
            var line = wrapped[i];
            var start = Locate(plain, line, ref cursor);
            var width = Measure(line, family, size);
            var x = horizontal switch
            {
                HorizontalAlign.Center => rect.X + ((rect.Width - width) * 0.5f),
                HorizontalAlign.Right => rect.XMax - width,
                _ => rect.X,
            };
            lines.Add(new LabelLine(line, x, top - (i * lineHeight * lineSpacing), width, Glyphs(line, start, x, size, colours)));
        }
    }

    private IReadOnlyList<string> Wrap(string plain, float size, float width, out bool cut)
    {
        var fam = family;
        return TextLayout.Wrap(plain, s => Measure(s, fam, size), width, out cut);
    }

    private bool Fits(IReadOnlyList<string> wrapped, float size, RectF rect)
    {
        if (BlockHeight(wrapped.Count, size) > rect.Height + 0.01f)
        {
            return false;
        }

        foreach (var line in wrapped)
        {
            if (Measure(line, family, size) > rect.Width + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Where a wrapped line starts in the text: the wrap drops the spaces and breaks between lines.</summary>
    private static int Locate(string plain, string line, ref int cursor)
    {
        while (cursor < plain.Length && !string.CompareOrdinal(plain, cursor, line, 0, line.Length).Equals(0)
            && plain[cursor] is ' ' or '\n' or '\r')
        {
            cursor++;
        }

        if (string.CompareOrdinal(plain, cursor, line, 0, line.Length) != 0)
        {
            return -1;
        }

        var start = cursor;
        cursor += line.Length;
        return start;
    }

    private List<LabelGlyph> Glyphs(string line, int start, float x, float size, Rgba?[]? colours)
    {
        var metrics = FontMetrics.Current;
        var glyphs = new List<LabelGlyph>(line.Length);
        var pen = x;
        var baseX = x;
        var baseAdvance = 0f;
        var index = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            var colour = colours != null && start >= 0 && start + index < colours.Length ? colours[start + index] : null;
            index += rune.Utf16SequenceLength;
            if (TextScripts.IsInvisible(cp))
            {
                continue;
            }

            if (TextScripts.IsCombiningMark(cp))
            {
                // No room taken, but asking lets a host font load the mark before it is drawn.
                metrics.Advance(family, cp, size);
                glyphs.Add(new LabelGlyph(cp, baseX, baseAdvance, true, colour));
                continue;
            }

            var advance = metrics.Advance(family, cp, size);
            glyphs.Add(new LabelGlyph(cp, pen, advance, false, colour));
            baseX = pen;
            baseAdvance = advance;
            pen += advance;
        }

        return glyphs;
    }
}
