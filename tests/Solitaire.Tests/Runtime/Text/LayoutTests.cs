/*
 * Pins how TextLayout breaks text into lines, using a made-up measure so that the expected breaks
 * can be counted by hand. Wrap returns lines in logical order, while ToVisualLines also shapes and
 * reorders them. The tests of ToVisualLines fix the order of its steps: shape, wrap, then reorder.
 */
using Solitaire.Runtime.Text;

namespace Solitaire.Tests.Runtime.Text;

public class LayoutTests
{
    /// <summary>Ten units per drawn character; marks take no width.</summary>
    private static float Measure(string s) => 10f * s.EnumerateRunes().Count(r => !TextScripts.IsCombiningMark(r.Value));

    /// <summary>
    /// At 75, "aaa bbb" takes 70 and fits, but " ccc" would make it 110. In "你好，世界" at 20 the comma
    /// may not start a line, so 好 moves down with it.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa  bbb", 200, new[] { "aaa  bbb" })]
    [InlineData("aaa bbb", 30, new[] { "aaa", "bbb" })]
    [InlineData("abcdefgh", 30, new[] { "abc", "def", "gh" })]
    [InlineData("one\r\ntwo\n", 1000, new[] { "one", "two", "" })]
    [InlineData("今日挑战已就绪", 30, new[] { "今日挑", "战已就", "绪" })]
    [InlineData("你好，世界", 20, new[] { "你", "好，", "世界" })]
    [InlineData("점수 시간 이동", 50, new[] { "점수 시간", "이동" })]
    [InlineData("新しいデイリーチャレンジ", 100, new[] { "新しい", "デイリーチャレンジ" })]
    [InlineData("今日はゲーム", 40, new[] { "今日は", "ゲーム" })]
    [InlineData("ちょっと待って", 20, new[] { "ちょ", "っと", "待っ", "て" })]
    [InlineData("勝ち「必勝」です", 30, new[] { "勝ち", "「必", "勝」で", "す" })]
    public void WrapBreaksAtSpacesAndBetweenIdeographs(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Wrap(text, Measure, width));
    }

    [Fact]
    public void AWordWiderThanTheLineIsCutAndSaysSo()
    {
        // Nine characters measure 90, so at 80 the word is cut after the eighth and the flag is
        // set. Below, both words measure exactly 20 and the break falls on the space, so nothing
        // is cut.
        Assert.Equal(new[] { "デイリーチャレン", "ジ" }, TextLayout.Wrap("デイリーチャレンジ", Measure, 80, out var cut));
        Assert.True(cut);
        TextLayout.Wrap("毎日 挑戦", Measure, 20, out cut);
        Assert.False(cut);
    }

    [Fact]
    public void WithoutAWidthOnlyHardBreaksApply()
    {
        Assert.Equal(new[] { "a b c", "d" }, TextLayout.Wrap("a b c\nd", Measure, float.PositiveInfinity));
        // Without a measure the width of 10 has no effect.
        Assert.Equal(new[] { "a b c" }, TextLayout.Wrap("a b c", null, 10));
    }

    [Fact]
    public void RightToLeftTextIsWrappedBeforeItIsReordered()
    {
        // Logical order: first, second, third. The first line must hold the first two words, read right to left.
        var lines = TextLayout.ToVisualLines("אחת שתיים שלוש", Measure, 95);

        // The first two words and their space take 90 of 95; the third would bring the line to
        // 140.
        Assert.Equal(new[] { "םייתש תחא", "שולש" }, lines);
    }

    [Fact]
    public void CutWordsKeepMarksWithTheirLetters()
    {
        var lines = TextLayout.Wrap("\u05E2\u05B4\u05D1\u05E8\u05B4\u05D9\u05EA", Measure, 20);

        // Marks measure 0, so each line takes two letters (20) and a mark stays behind its letter.
        Assert.Equal(new[] { "\u05E2\u05B4\u05D1", "\u05E8\u05B4\u05D9", "\u05EA" }, lines);
    }

    [Fact]
    public void ArabicIsShapedBeforeWrapAndMeasuredShaped()
    {
        var seen = new List<string>();
        var lines = TextLayout.ToVisualLines("سلام 5", s => { seen.Add(s); return Measure(s); }, 1000);

        // The callback records what is measured. A plain lam (U+0644) there would mean that
        // unshaped text was measured.
        Assert.All(seen, s => Assert.DoesNotContain('\u0644', s));
        Assert.Single(lines);
        Assert.StartsWith("5 ", lines[0], StringComparison.Ordinal);
    }
}
