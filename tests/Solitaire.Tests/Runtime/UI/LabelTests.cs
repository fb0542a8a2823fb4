/*
 * Checks how text becomes coloured runs, wrapped lines and placed glyphs. RichText is tested on
 * its own, and the rest goes through a label that lays its text out in the rect of its node.
 * Because the headless glyph widths are fixed fractions of the font size, each expected width,
 * position and fitted size can be counted by hand. Changing a property of the label must show in
 * the next read of its lines.
 */
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Text;
using Solitaire.Runtime.UI;

namespace Solitaire.Tests.Runtime.UI;

/// <summary>Layout with the headless metrics: a glyph is half the size wide (CJK the full size), a line the size high.</summary>
public sealed class LabelTests : IDisposable
{
    private static readonly Rgba red = new(1, 0, 0);
    private static readonly Rgba green = new(0, 1, 0);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A null colour means the run sets none of its own. Nested colours return to the outer one,
    /// and an unclosed tag lasts to the end. Bold and italic tags are dropped without splitting the
    /// run, while unknown tags, bad colours and stray closing tags stay as plain text.
    /// </summary>
    public static TheoryData<string, string[], Rgba?[]> Markup => new()
    {
        { "plain", ["plain"], [null] },
        { "a<color=#ff0000>b</color>c", ["a", "b", "c"], [null, red, null] },
        { "<color=#ff0000>r<color=\"#00ff00\">g</color>r</color>", ["r", "g", "r"], [red, green, red] },
        { "<color=#ff000080>half", ["half"], [red with { A = 128 / 255f }] },
        { "<b>bold</b> <i>it</i>", ["bold it"], [null] },
        { "x</color><color=nope>y<u>z", ["x</color><color=nope>y<u>z"], [null] },
        { "1 < 2 > 0", ["1 < 2 > 0"], [null] },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void ColorMarkupBecomesColouredRuns(string text, string[] runs, Rgba?[] colours)
    {
        var parsed = RichText.Parse(text);

        Assert.Equal(runs, parsed.Select(r => r.Text));
        Assert.Equal(colours.Length, parsed.Count);
        for (var i = 0; i < colours.Length; i++)
        {
            // Compared as hex, so tiny float differences in a channel do not matter.
            Assert.Equal(colours[i]?.ToHex(), parsed[i].Color?.ToHex());
        }
    }

    /// <summary>
    /// At size 20 a letter is 10 wide: "one two" takes 70, which fits 100 but not 60. A word wider
    /// than the rect is cut, four letters to a width of 40. An empty line between two breaks is
    /// kept, and CJK text at 20 a glyph may break between any two of the glyphs used here.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100f, new[] { "one two", "three" })]
    [InlineData("one two three", 60f, new[] { "one", "two", "three" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("top\n\nbottom line", 1000f, new[] { "top", "", "bottom line" })]
    [InlineData("得分一二三四", 60f, new[] { "得分一", "二三四" })]
    public void WordsWrapAtTheRectWidth(string text, float width, string[] expected)
    {
        var label = Make(text, width, 200, 20);

        Assert.Equal(expected, label.Lines.Select(l => l.Text));
        Assert.All(label.Lines, l => Assert.True(l.Width <= width));
    }

    /// <summary>
    /// The first line is 130 wide in a rect of 50 and still stays whole.
    /// </summary>
    [Fact]
    public void WithoutWrapOnlyHardBreaksSplitLines()
    {
        var label = Make("one two three\nfour", 50, 200, 20);
        label.WordWrap = false;

        Assert.Equal(["one two three", "four"], label.Lines.Select(l => l.Text));
        Assert.Equal(0f, label.WrapWidth);
    }

    /// <summary>
    /// The rect runs from -50 to 50 both ways, and the five glyphs make a line of 50 by 20. Right
    /// alignment starts it at 50 - 50 = 0, and the middle puts its top at 10. Centred it starts at
    /// -25, and at the bottom its top is -50 + 20 = -30.
    /// </summary>
    [Fact]
    public void LinesArePlacedByAlignmentAndGlyphsKeepTheirRunColour()
    {
        var label = Make("ab <color=#ff0000>cd</color>", 100, 100, 20);
        label.HorizontalAlign = HorizontalAlign.Right;
        label.VerticalAlign = VerticalAlign.Middle;

        var line = Assert.Single(label.Lines);
        Assert.Equal(50f, line.Width);
        Assert.Equal(0f, line.X);
        Assert.Equal(10f, line.Top);
        Assert.Equal([0f, 10f, 20f, 30f, 40f], line.Glyphs.Select(g => g.X));
        Assert.Equal([null, null, null, red.ToHex(), red.ToHex()], line.Glyphs.Select(g => g.Color?.ToHex()));

        label.HorizontalAlign = HorizontalAlign.Center;
        label.VerticalAlign = VerticalAlign.Bottom;
        Assert.Equal(-25f, label.Lines[0].X);
        Assert.Equal(-30f, label.Lines[0].Top);
    }

    /// <summary>
    /// The accent shares the X of its letter. It has an advance of 10 of its own, but the next
    /// glyph still follows 10 after the letter. The zero-width joiner yields no glyph, so three
    /// letters measure 30.
    /// </summary>
    [Fact]
    public void CombiningMarksSitOnTheirLetterWithoutAdvancing()
    {
        var label = Make("e\u0301x\u200Dy", 500, 100, 20);

        var glyphs = label.Lines[0].Glyphs;
        Assert.Equal(['e', 0x301, 'x', 'y'], glyphs.Select(g => g.CodePoint));
        Assert.Equal((true, glyphs[0].X, 10f), (glyphs[1].IsCombining, glyphs[1].X, glyphs[1].Advance));
        Assert.Equal(glyphs[0].X + 10f, glyphs[2].X);
        Assert.Equal(30f, label.MeasureWidth("e\u0301x\u200Dy"));
    }

    /// <summary>
    /// At size 40 the 17 characters cannot fit, while at 20 they make two lines, "a long" and
    /// "title text", at most 100 wide and 40 high. The short text then returns to the full size, so
    /// a new text must be fitted afresh.
    /// </summary>
    [Fact]
    public void BestFitShrinksTheSizeUntilTheTextFits()
    {
        var label = Make("a long title text", 100, 40, 40);
        label.BestFit = true;
        label.MinFontSize = 8;

        Assert.True(label.EffectiveFontSize < 40);
        Assert.True(label.PreferredHeight <= 40);
        Assert.All(label.Lines, l => Assert.True(l.Width <= 100));

        label.Text = "ok";
        Assert.Equal(40f, label.EffectiveFontSize);
    }

    [Fact]
    public void TheFamilyFollowsTheScriptUnlessSet()
    {
        var label = Make("Score", 100, 40, 20);
        Assert.Equal(FontFamilyKind.Sans, label.Family);

        label.Text = "得分 120";
        Assert.Equal(FontFamilyKind.Cjk, label.Family);

        // A family set by hand wins even though the text still holds CJK characters.
        label.FontFamily = FontFamilyKind.Sans;
        Assert.Equal(FontFamilyKind.Sans, label.Family);
    }

    /// <summary>
    /// Nine glyphs at size 30 need 270 and could be cut into two lines that fit the height, but the
    /// word must shrink instead: 9 * 22 = 198 fits 200 and 9 * 23 = 207 does not. "Winning" is 7 *
    /// 15 = 105 wide at size 30 and fits 120, so breaking at the space is enough and the size
    /// stays.
    /// </summary>
    [Fact]
    public void BestFitShrinksAWordTooWideForTheLineRatherThanCutItButStillBreaksBetweenWords()
    {
        var katakana = Make("デイリーチャレンジ", 200, 70, 30);
        katakana.BestFit = true;
        katakana.MinFontSize = 12;
        Assert.Equal(["デイリーチャレンジ"], katakana.Lines.Select(l => l.Text));
        Assert.Equal(22f, katakana.EffectiveFontSize);

        var words = Make("Winning Deal", 120, 70, 30);
        words.BestFit = true;
        words.MinFontSize = 12;
        Assert.Equal(["Winning", "Deal"], words.Lines.Select(l => l.Text));
        Assert.Equal(30f, words.EffectiveFontSize);
    }

    private static Label Make(string text, float w, float h, float size)
    {
        var node = new Node("Label");
        node.SetSize(w, h);
        return node.AddBehaviour<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
        });
    }
}
