/*
 * Pins the steps that turn logical text into drawable text. ArabicShaper.Shape replaces letters
 * with presentation forms, BidiReorder.Reorder puts a line into visual order,
 * TextScripts.FamilyFor picks the font family, and GlyphSets.For collects the code points a family
 * needs. Shaping has to come before reordering, because the form of a letter depends on its
 * neighbours in logical order.
 */
using System.Globalization;
using Solitaire.Runtime.Text;

namespace Solitaire.Tests.Runtime.Text;

public class ShapingTests
{
    /// <summary>
    /// Builds the expected text from numbers, since presentation forms are hard to tell apart in
    /// source.
    /// </summary>
    private static string Cps(params int[] cps) => string.Concat(cps.Select(char.ConvertFromUtf32));

    /// <summary>
    /// Writes text as code points, so a failed comparison shows which form differs.
    /// </summary>
    private static string Hex(string s) => string.Join(" ", s.EnumerateRunes().Select(r => r.Value.ToString("X4", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Each row pairs a word with its expected forms. In the last one hamza joins on neither side,
    /// so both beh letters stay isolated (FE8F).
    /// </summary>
    public static TheoryData<string, string> ArabicWords() => new()
    {
        // seen initial, lam-alef final (lam joins seen), meem isolated (alef does not join forward)
        { "سلام", Cps(0xFEB3, 0xFEFC, 0xFEE1) },
        { "لا", Cps(0xFEFB) },
        { "لأن", Cps(0xFEF7, 0xFEE5) },
        // dal, alef and reh never join the letter after them: all isolated
        { "دار", Cps(0xFEA9, 0xFE8D, 0xFEAD) },
        { "بيت", Cps(0xFE91, 0xFEF4, 0xFE96) },
        { "ماء", Cps(0xFEE3, 0xFE8E, 0xFE80) },
        { "العربية", Cps(0xFE8D, 0xFEDF, 0xFECC, 0xFEAE, 0xFE91, 0xFEF4, 0xFE94) },
        { "بءب", Cps(0xFE8F, 0xFE80, 0xFE8F) },
    };

    [Theory]
    [MemberData(nameof(ArabicWords))]
    public void ShaperPicksPresentationFormsByJoiningRules(string word, string expected)
    {
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(word, false)));
    }

    [Fact]
    public void HarakatAreTransparentToJoiningAndDroppedUnlessKept()
    {
        // beh + fatha + teh: the mark does not break the join
        var word = "بَت";
        // The second argument decides whether the marks are kept. The letters take the same forms
        // either way: beh initial, teh final.
        Assert.Equal(Hex(Cps(0xFE91, 0x064E, 0xFE96)), Hex(ArabicShaper.Shape(word, true)));
        Assert.Equal(Hex(Cps(0xFE91, 0xFE96)), Hex(ArabicShaper.Shape(word, false)));

        // lam + fatha + alef still forms the ligature; the mark follows it
        Assert.Equal(Hex(Cps(0xFEFB, 0x064E)), Hex(ArabicShaper.Shape("لَا", true)));
    }

    [Fact]
    public void HebrewPointsAndOtherTextPassThroughTheShaper()
    {
        var hebrew = "עִברִית 12 abc";
        // Hebrew points survive even with false, which drops the Arabic marks.
        Assert.Equal(hebrew, ArabicShaper.Shape(hebrew, false));
        Assert.Equal("٠١:٢٣", ArabicShaper.Shape("01:23", false, hinduDigits: true));
    }

    [Fact]
    public void ArabicWordIsReversedAndNumbersKeepTheirOrder()
    {
        var visual = BidiReorder.Reorder(ArabicShaper.Shape("الوقت 01:23", false));
        var word = ArabicShaper.Shape("الوقت", false);
        // The number comes last in logical order, so it lands on the left with its digits
        // unreversed. Reversing by char is enough here, because each shaped form is a single char.
        Assert.Equal("01:23 " + new string(word.Reverse().ToArray()), visual);
    }

    /// <summary>
    /// The first strong letter sets the direction, so "Score 10" stays as it is. Brackets are
    /// mirrored as well as moved, so "(שלום)" still opens on the left, and the percent sign stays
    /// to the right of its number.
    /// </summary>
    [Theory]
    [InlineData("זמן 01:23", "01:23 ןמז")]
    [InlineData("שחק Klondike עכשיו", "וישכע Klondike קחש")]
    [InlineData("(שלום)", "(םולש)")]
    [InlineData("ניצחונות 12.5%", "12.5% תונוחצינ")]
    [InlineData("Score 10", "Score 10")]
    [InlineData("", "")]
    public void HebrewLinesAreReorderedWithLeftToRightRunsKept(string logical, string visual)
    {
        Assert.Equal(visual, BidiReorder.Reorder(logical));
    }

    [Fact]
    public void ForcedRightToLeftPutsALatinStartOnTheRight()
    {
        // The same text without a forced direction starts with a Latin letter and so keeps Time on
        // the left.
        Assert.Equal("ןמז Time", BidiReorder.Reorder("Time זמן", BidiDirection.RightToLeft));
        Assert.Equal("Time ןמז", BidiReorder.Reorder("Time זמן"));
    }

    [Fact]
    public void HebrewPointsStayRightAfterTheirBaseLetter()
    {
        // The Hebrew display name: ayin + hiriq, bet, resh + hiriq, yod, tav
        var name = "\u05E2\u05B4\u05D1\u05E8\u05B4\u05D9\u05EA";
        var visual = BidiReorder.Reorder(name);

        // A plain reversal would put each hiriq before its letter. Here resh and ayin come first
        // and their marks follow, at indexes 3 and 6, which the flags below confirm.
        Assert.Equal("\u05EA\u05D9\u05E8\u05B4\u05D1\u05E2\u05B4", visual);
        var glyphs = BidiReorder.Glyphs(visual).ToArray();
        Assert.Equal(7, glyphs.Length);
        Assert.Equal(new[] { false, false, false, true, false, false, true }, glyphs.Select(g => g.IsCombining));
    }

    [Fact]
    public void ScriptDecidesTheFontFamily()
    {
        // Digits and spaces do not decide the family: the ideographs alone make this text Cjk.
        // Empty text falls back to Sans.
        Assert.Equal(FontFamilyKind.Cjk, TextScripts.FamilyFor("得分 120"));
        Assert.Equal(FontFamilyKind.Cjk, TextScripts.FamilyFor("한국어"));
        Assert.Equal(FontFamilyKind.Cjk, TextScripts.FamilyFor("スコア"));
        Assert.Equal(FontFamilyKind.Sans, TextScripts.FamilyFor("Ελληνικά"));
        Assert.Equal(FontFamilyKind.Sans, TextScripts.FamilyFor("العربية"));
        Assert.Equal(FontFamilyKind.Sans, TextScripts.FamilyFor(""));
    }

    [Fact]
    public void GlyphSetsHoldTheirFamilyAsciiAndShapedArabic()
    {
        var sans = GlyphSets.For(FontFamilyKind.Sans, ["العربية", "Tiếng Việt", "简体中文"]);
        var cjk = GlyphSets.For(FontFamilyKind.Cjk, ["العربية", "简体中文"]);

        // ASCII is in both sets, even the 7 that no sample contains. The Arabic sample adds both
        // its plain letters (0627) and its shaped forms (FEDF), and 简 (7B80) goes only to the Cjk
        // set.
        Assert.Contains('A', sans);
        Assert.Contains(0x1EBF, sans);
        Assert.Contains(0xFEDF, sans);
        Assert.Contains(0x0627, sans);
        Assert.DoesNotContain(0x7B80, sans);
        Assert.Contains(0x7B80, cjk);
        Assert.Contains('7', cjk);
        Assert.DoesNotContain(0x0627, cjk);
        // The set must come out in ascending order.
        Assert.Equal(sans.Order(), sans);
    }
}
