/*
 * Compares each shipped language table with the English one: same keys, no blank texts, same
 * placeholders. The reader is loaded once, on first use, and shared by the test cases.
 * ShippedLanguages lists the files itself instead of asking the reader, so a table that the reader
 * refuses still gets a test case and fails there.
 */
using System.Text.RegularExpressions;
using Solitaire.Runtime.Text;

namespace Solitaire.Tests.Runtime.Text;

/// <summary>Content checks of the shipped language tables against the English reference.</summary>
public class LocalizationTableTests
{
    private static readonly Lazy<LocalizationReader> shipped = new(() =>
    {
        var reader = new LocalizationReader(Path.Combine(AppContext.BaseDirectory, "resources"));
        reader.Load();
        return reader;
    });

    /// <summary>
    /// Matches numbered slots such as {0}, and opening and closing color and b tags. A slot with a
    /// format, such as {0:N0}, does not match.
    /// </summary>
    private static readonly Regex placeholders = new(@"\{\d+\}|</?color[^>]*>|</?b>", RegexOptions.CultureInvariant);

    public static TheoryData<string> ShippedLanguages()
    {
        var data = new TheoryData<string>();
        foreach (var language in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "resources", LocalizationReader.FOLDER), "*.json"))
        {
            data.Add(Path.GetFileNameWithoutExtension(language));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void TableHasEveryKeyWithItsPlaceholders(string language)
    {
        var english = shipped.Value.GetTable("English")!;
        var table = shipped.Value.GetTable(language);
        Assert.NotNull(table);

        // The two checks together demand equal key sets: the first finds keys the translation
        // lacks, the second keys that English does not have.
        Assert.Empty(english.Keys.Except(table.Keys));
        Assert.Empty(table.Keys.Except(english.Keys));
        foreach (var (key, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), key);
            // Sorting lets a translation change the order but not the number or spelling: "{1} /
            // {0}" agrees with "{0} of {1}", while a second {0} fails. A color tag is compared
            // with its attributes.
            Assert.Equal(
                placeholders.Matches(english[key]).Select(m => m.Value).Order(),
                placeholders.Matches(text).Select(m => m.Value).Order());
        }
    }

    [Fact]
    public void SpecialKeysAreInEveryTable()
    {
        // Only English is checked here. The other tables are covered through
        // TableHasEveryKeyWithItsPlaceholders, which demands the same keys.
        var english = shipped.Value.GetTable("English")!;
        for (var i = 1; i <= 13; i++)
        {
            Assert.True(english.ContainsKey("title.notificationTitle" + i));
            Assert.True(english.ContainsKey("title.notificationContent" + i));
        }

        foreach (var key in new[] { "menu.score", "menu.time", "menu.moves", "menu.newGame", "menu.replay", "option.dealTip",
                     "option.suitTip", "option.quitGame", "option.version", "option.PlayingDaily", "option.ResumingDaily",
                     "statistice.resetConfirm", "daily.solved", "daily.unsolved", "January", "December", "cmpTitle", "cmpConsent",
                     "cmpConsentBtn", "cmpNotYet", "cmpDontShowAgain" })
        {
            Assert.True(english.ContainsKey(key), key);
        }
    }
}
