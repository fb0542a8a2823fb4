/*
 * Tests how label text is rewritten for right-to-left languages: words reordered, Arabic letters
 * shaped and long paragraphs cut into hard lines. Each test gets its own I18NManager, published
 * through the static Instance, and picks a language on it before calling
 * ArabicTextTools.FixArabicText or letting a label behaviour run on the headless host. FakeLabel
 * gives glyphs a fixed width, so line breaks can be worked out by hand. Expected strings are in
 * drawing order, left to right, so Hebrew words appear reversed.
 */
using System.Globalization;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Text;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

/// <summary>
/// The tests replace the static I18NManager.Instance, so a parallel test could otherwise see the
/// wrong language.
/// </summary>
[CollectionDefinition("I18NManager", DisableParallelization = true)]
public class I18NManagerCollection
{
}

/// <summary>A label of fixed-width glyphs: ten units a character, marks take none.</summary>
public sealed class FakeLabel : Behaviour, ITextLabel
{
    /// <summary>
    /// Counts calls to MeasureWidth, so a test can prove that a text was left alone without any
    /// layout work.
    /// </summary>
    public int Measures;

    public string Text { get; set; } = string.Empty;

    public float WrapWidth { get; set; }

    /// <summary>
    /// Counts runes and not chars, so a surrogate pair is one glyph. A five-letter word measures 50
    /// with or without vowel marks.
    /// </summary>
    public float MeasureWidth(string text)
    {
        Measures++;
        return 10f * text.EnumerateRunes().Count(r => !TextScripts.IsCombiningMark(r.Value));
    }
}

[Collection("I18NManager")]
public sealed class ArabicTextToolsTests : IDisposable
{
    private readonly I18NManager? previous;
    private readonly I18NManager manager;
    private readonly HeadlessHost host = new();

    public ArabicTextToolsTests()
    {
        // HasInstance is asked first so that Instance is read only when one is set; Dispose puts
        // this value back, null included.
        previous = I18NManager.HasInstance ? I18NManager.Instance : null;
        manager = new I18NManager(
            new LocalizationReader(Path.Combine(AppContext.BaseDirectory, "resources")),
            new MemoryStore(),
            () => new DeviceInfo("Test", "Test OS", CultureInfo.InvariantCulture, "1.0"),
            _ => { });
        // The store starts empty and the device reports the invariant culture, which leaves a
        // left-to-right language until a test calls SetLanguage.
        manager.InitLanguage();
        I18NManager.Instance = manager;
    }

    public void Dispose()
    {
        I18NManager.Instance = previous!;
        host.Dispose();
    }

    /// <summary>
    /// Keeps the language in memory for one manager only, so a choice made in one test cannot reach
    /// the next.
    /// </summary>
    private sealed class MemoryStore : ILanguageStore
    {
        private string value = string.Empty;

        public string GetLanguage() => value;

        public void SetLanguage(string language) => value = language;
    }

    /// <summary>
    /// A wrap width of 0 keeps a paragraph on one line; tests of wrapping pass a width in the units
    /// of FakeLabel.
    /// </summary>
    private static FakeLabel Label(string text, float wrap = 0)
    {
        var label = new Node("Label").AddBehaviour<FakeLabel>();
        label.Text = text;
        label.WrapWidth = wrap;
        return label;
    }

    [Fact]
    public void LeftToRightLanguagesLeaveTheLabelAlone()
    {
        var label = Label("זמן 01:23");

        ArabicTextTools.FixArabicText(label, false, false, false);

        Assert.False(ArabicTextTools.IsArabic());
        Assert.Equal("זמן 01:23", label.Text);
        // No measuring at all shows that the call leaves before any layout.
        Assert.Equal(0, label.Measures);
    }

    [Theory]
    [InlineData("Hebrew")]
    [InlineData("Arabic")]
    public void RightToLeftLanguagesRewriteTheLabel(string language)
    {
        manager.SetLanguage(language);
        var label = Label("  זמן 01:23 \r\n");

        ArabicTextTools.FixArabicText(label, false, false, false);

        // IsArabic is true for Hebrew as well, so it tells the writing direction and not the
        // language.
        Assert.True(ArabicTextTools.IsArabic());
        // Outer spaces and the line end are trimmed, the word's letters are reversed, and the time
        // moves to the left with its digits in order.
        Assert.Equal("01:23 ןמז", label.Text);
    }

    /// <summary>
    /// A folder path, a signed number and a date put inside a sentence: each drawn as one run in its own order,
    /// wherever the words around it go. Without the run marks the path's leading "/" and the number's sign move to
    /// the run's other end.
    /// </summary>
    [Theory]
    [InlineData("Hebrew", "לא ניתן לשמור בתיקייה {0} עכשיו", "/home/player/.local/share/Solitaire")]
    [InlineData("Arabic", "لا يمكن الحفظ في {0} الآن", "/home/player/.local/share/Solitaire")]
    [InlineData("Hebrew", "הניקוד {0} נקודות", "-250")]
    [InlineData("Arabic", "النقاط {0} اليوم", "-250")]
    [InlineData("Hebrew", "אתגר {0} היום", "29.12.2026 10:30")]
    [InlineData("Arabic", "تحدي {0} اليوم", "2026-12-29")]
    public void ARunInsideRightToLeftTextKeepsItsOrder(string language, string sentence, string run)
    {
        manager.SetLanguage(language);
        // The language must be set before this line, since LeftToRightRun returns the run
        // unchanged in a left-to-right language.
        var label = Label(string.Format(CultureInfo.InvariantCulture, sentence, LocalizedText.LeftToRightRun(run)));

        ArabicTextTools.FixArabicText(label, false, false, false);

        // Invisible marks are removed before comparing, because only the drawn order matters. The
        // spaces around the run prove that nothing was moved to either end.
        var drawn = string.Concat(label.Text.EnumerateRunes().Where(r => !TextScripts.IsInvisible(r.Value)));
        Assert.Contains(" " + run + " ", drawn, StringComparison.Ordinal);
    }

    /// <summary>
    /// A path too long for one line is cut after a "/" and goes on at the next line in its own order: the second
    /// line's leading "." stays before "local", not at the line's other end.
    /// </summary>
    [Theory]
    [InlineData("Hebrew", "לא ניתן לשמור בתיקייה {0} עכשיו")]
    [InlineData("Arabic", "لا يمكن الحفظ في {0} الآن")]
    public void AWrappedRunKeepsItsOrderOnEveryLine(string language, string sentence)
    {
        const string path = "/home/a-player-with-a-long-name/.local/share/Solitaire";
        manager.SetLanguage(language);
        // 340 units hold 34 glyphs and the path has 54, so it must be cut. Its first 32
        // characters, up to the slash before ".local", take 320.
        var label = Label(string.Format(CultureInfo.InvariantCulture, sentence, LocalizedText.LeftToRightRun(path)), 340);

        ArabicTextTools.FixArabicText(label, false, false, false);

        // Keeps only visible ASCII, which drops the sentence's own letters, spaces and run marks.
        // What remains of each line, joined from top to bottom, has to rebuild the path.
        var pieces = label.Text.Split('\n')
            .Select(l => string.Concat(l.EnumerateRunes().Where(r => r.Value is > ' ' and < 0x7F).Select(r => r.ToString())))
            .Where(p => p.Length > 0)
            .ToList();
        Assert.True(pieces.Count > 1, "the path takes more than one line: " + label.Text);
        Assert.Equal(path, string.Concat(pieces));
    }

    [Fact]
    public void ARunStaysPlainInALeftToRightLanguage() =>
        Assert.Equal("/home/player", LocalizedText.LeftToRightRun("/home/player"));

    [Fact]
    public void EmptyOrMissingLabelsAreNoFailure()
    {
        manager.SetLanguage("Hebrew");
        var label = Label(string.Empty, 100);

        // Empty text is not measured even though a wrap width is set, and a null label on the next
        // call returns without an exception.
        ArabicTextTools.FixArabicText(label, false, false, false);
        ArabicTextTools.FixArabicText(null, true, false, false);

        Assert.Equal(string.Empty, label.Text);
        Assert.Equal(0, label.Measures);
    }

    [Fact]
    public void WrappedParagraphsBecomeHardLinesInReadingOrder()
    {
        manager.SetLanguage("Hebrew");
        // 95 units hold nine glyphs. The first two words with their space make 3 + 1 + 5 = 9, or
        // 90 units; the third would bring the line to 140 and so starts a new one. Lines stay in
        // reading order while each is reversed by itself, and the trailing line ends vanish.
        var label = Label("אחת שתיים שלוש\nארבע\n\n", 95);

        ArabicTextTools.FixArabicText(label, false, false, false);

        Assert.Equal("םייתש תחא\nשולש\nעברא", label.Text);
    }

    [Fact]
    public void ArabicIsShapedAndHarakatDroppedUnlessAsked()
    {
        manager.SetLanguage("Arabic");
        // Lam, a vowel mark and alef: the mark is dropped, the two letters join into the single
        // form U+FEFB, and the digit moves to the left.
        var label = Label("لَا 5");

        ArabicTextTools.FixArabicText(label, false, false, false);

        Assert.Equal("5 \uFEFB", label.Text);
    }

    /// <summary>
    /// In the Hebrew row each vowel point still follows its own letter after the reversal. In the
    /// Arabic row the letters become their joined forms, last letter first.
    /// </summary>
    [Theory]
    [InlineData("\u05E2\u05B4\u05D1\u05E8\u05B4\u05D9\u05EA", "\u05EA\u05D9\u05E8\u05B4\u05D1\u05E2\u05B4")]
    [InlineData("\u0627\u0644\u0639\u0631\u0628\u064A\u0629", "\uFE94\uFEF4\uFE91\uFEAE\uFECC\uFEDF\uFE8D")]
    [InlineData("English", "English")]
    public void DisplayNameLabelsAreFixedWhateverTheLanguage(string text, string expected)
    {
        var label = Label(text);
        var content = label.Node.AddBehaviour<ArabicTextContent>();

        host.StepFrames(2);

        Assert.Equal(expected, label.Text);
        Assert.Equal(text != "English", content.isArabic);
        // The test never assigned text1, so the behaviour found the label on its own node.
        Assert.Same(label, content.text1);
    }

    [Fact]
    public void LocalizedLabelFollowsLanguageChangesUntilDestroyed()
    {
        var label = Label(string.Empty);
        var localized = label.Node.AddBehaviour<LocalizedLabel>(l => l.key = "menu.score");
        host.StepFrames(1);
        Assert.Equal("Score", label.Text);

        manager.SetLanguage("Hebrew");
        // No frame runs between the language change and this check, so the label must update
        // during SetLanguage itself.
        Assert.Equal("דוקינ", label.Text);

        manager.SetLanguage("German");
        Assert.Equal("Punkte", label.Text);

        localized.Destroy();
        // A frame runs after Destroy so that the removal has taken effect before the next language
        // change, which must leave the German text in place.
        host.StepFrames(1);
        manager.SetLanguage("French");
        Assert.Equal("Punkte", label.Text);
    }
}
