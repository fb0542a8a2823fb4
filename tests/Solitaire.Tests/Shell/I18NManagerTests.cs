/*
 * Tests how I18NManager picks, stores and applies a language, and how it looks up texts, dates and
 * fonts for it. The nested Fixture builds a manager whose surroundings are under the test's
 * control: a store in memory, a culture that stands for the machine's, and lists recording error
 * events and glyph requests. InitLanguage takes the stored language or detects one, and
 * SetLanguage switches afterwards; Localize and the date methods then follow the current language.
 * Most tests read the shipped tables, while the fallback test writes small ones of its own.
 */
using System.Globalization;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Text;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public class I18NManagerTests
{
    private static readonly string resources = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>
    /// Language store in memory. It counts writes, so that storing an unchanged language can be
    /// told from not storing at all.
    /// </summary>
    private sealed class Store : ILanguageStore
    {
        public string Value = string.Empty;
        public int Writes;

        public string GetLanguage() => Value;

        public void SetLanguage(string language)
        {
            Value = language;
            Writes++;
        }
    }

    /// <summary>
    /// Wires a manager to recorders. Tests may change Culture and Store.Value after construction,
    /// as long as they do so before InitLanguage reads them.
    /// </summary>
    private sealed class Fixture
    {
        public readonly Store Store = new();
        public readonly List<string> Events = [];
        public readonly List<(FontFamilyKind Family, IReadOnlyCollection<int> CodePoints)> Glyphs = [];
        public int DeviceQueries;
        public CultureInfo Culture = CultureInfo.InvariantCulture;
        public readonly I18NManager Manager;

        public Fixture(string? root = null)
        {
            Manager = new I18NManager(
                new LocalizationReader(root ?? resources),
                Store,
                () =>
                {
                    // Runs at each query and reads Culture at that moment, not the value it had
                    // when the manager was built.
                    DeviceQueries++;
                    return new DeviceInfo("Test", "Test OS", Culture, "1.0");
                },
                Events.Add,
                (family, set) => Glyphs.Add((family, set)));
        }
    }

    /// <summary>
    /// The locale is tried first: Swedish with en_SE gives English. Only when no prefix fits does
    /// the system language decide, so a bare fi gives Finnish with a Finnish system but English
    /// with an unknown one, whereas fi_FI is enough by itself. The longer fil_PH must not be taken
    /// for Finnish. With nothing usable the result is English. The spellings Norweigian and swedish
    /// are the names the tables use and must stay as they are.
    /// </summary>
    [Theory]
    [InlineData("English", "en_US", "English")]
    [InlineData("Unknown", "fil_PH", "Filipino")]
    [InlineData("Unknown", "nb_NO", "Norweigian")]
    [InlineData("Swedish", "sv_SE", "swedish")]
    [InlineData("SerboCroatian", "sr_RS", "Serbian")]
    [InlineData("Malay", "ms_MY", "Malay")]
    [InlineData("Finnish", "fi", "Finnish")]
    [InlineData("Unknown", "fi", "English")]
    [InlineData("Unknown", "fi_FI", "Finnish")]
    [InlineData("SerboCroatian", "bs_BA", "Croatian")]
    [InlineData("Swedish", "en_SE", "English")]
    [InlineData("Norwegian", "nn_NO", "Norweigian")]
    [InlineData("Norwegian", "no_NO", "Norweigian")]
    [InlineData("Unknown", "bs_BA", "Croatian")]
    [InlineData("ChineseTraditional", "zh_HK", "ChineseTraditional")]
    [InlineData("ChineseTraditional", "zh_MO", "ChineseTraditional")]
    [InlineData("ChineseSimplified", "zh_SG", "ChineseSimplified")]
    [InlineData("Portuguese", "pt_BR", "Portuguese")]
    [InlineData("Spanish", "es_419", "Spanish")]
    [InlineData("Spanish", "es_MX", "Spanish")]
    [InlineData("ChineseTraditional", "zh_TW", "ChineseTraditional")]
    [InlineData("Unknown", "", "English")]
    [InlineData(null, null, "English")]
    public void DetectionFollowsLocalePrefixesThenTheSystemLanguage(string? system, string? locale, string expected)
    {
        Assert.Equal(expected, I18NManager.DetectLanguage(system, locale));
    }

    /// <summary>
    /// Here the locale comes from .NET culture names, which use hyphens and may carry a script, as
    /// in zh-Hant-TW, unlike the underscore forms given to DetectLanguage directly.
    /// </summary>
    [Theory]
    [InlineData("", "English")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("zh-Hant-TW", "ChineseTraditional")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("fil-PH", "Filipino")]
    [InlineData("nb-NO", "Norweigian")]
    [InlineData("he-IL", "Hebrew")]
    [InlineData("ar-EG", "Arabic")]
    [InlineData("sv-SE", "swedish")]
    public void FirstStartDetectsFromTheDesktopCultureAndStoresIt(string culture, string expected)
    {
        var f = new Fixture();
        f.Culture = CultureInfo.GetCultureInfo(culture);

        f.Manager.InitLanguage();

        Assert.Equal(expected, f.Manager.GetLanguage());
        Assert.Equal(expected, f.Store.Value);
    }

    [Fact]
    public void AStoredLanguageWinsAndTheLocaleIsStillAsked()
    {
        var f = new Fixture { Culture = CultureInfo.GetCultureInfo("fil-PH") };
        f.Store.Value = "Hebrew";

        f.Manager.InitLanguage();

        Assert.Equal("Hebrew", f.Manager.GetLanguage());
        // The device is queried even though its answer, Filipino, is not used.
        Assert.True(f.DeviceQueries > 0);
        Assert.Equal("ניקוד", f.Manager.Localize("menu.score"));
    }

    [Fact]
    public void MissingTextsAreReportedAndFallBackToEnglishThenToTheKey()
    {
        // A unique folder keeps runs side by side from sharing tables.
        var root = Path.Combine(Path.GetTempPath(), "soli18n-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Localization"));
        try
        {
            // German lacks fmt and bad, so both must come from here; the unclosed brace in bad
            // makes it an invalid format string.
            File.WriteAllText(Path.Combine(root, "Localization", "English.json"), "{\"menu.score\": \"Score\", \"fmt\": \"{0} of {1}\", \"bad\": \"{0\"}");
            File.WriteAllText(Path.Combine(root, "Localization", "German.json"), "{\"menu.score\": \"Punkte\"}");
            var f = new Fixture(root);
            f.Manager.InitLanguage();
            f.Manager.SetLanguage("German");

            Assert.Equal("Punkte", f.Manager.Localize("menu.score"));
            Assert.Equal("3 of 4", f.Manager.Localize("fmt", 3, 4));
            // A text that cannot be formatted is returned as it stands instead of throwing.
            Assert.Equal("{0", f.Manager.Localize("bad", 1));
            Assert.Equal("option.nothing", f.Manager.Localize("option.nothing"));
            // An event is raised for each text absent from the chosen language, even when English
            // supplies it; menu.score is in the German table and raises none.
            Assert.Equal(
                new[] { "QLorr_Translation not foundfmt", "QLorr_Translation not foundbad", "QLorr_Translation not foundoption.nothing" },
                f.Events);

            f.Events.Clear();
            f.Manager.SetLanguage("Klingon");
            Assert.Equal("Score", f.Manager.Localize("menu.score"));
            // A language without a table raises a different event, again ending in the key, and
            // the text still comes from English.
            Assert.Equal(new[] { "QLorr_Language not foundmenu.score" }, f.Events);

            f.Events.Clear();
            f.Manager.SetLanguage("German");
            Assert.Equal(string.Empty, f.Manager.Localize(""));
            // An empty key is reported twice, first as a bad call and then as a missing text,
            // whose event therefore ends without a key.
            Assert.Equal(new[] { "QLorr_LocalizationManager_Localize", "QLorr_Translation not found" }, f.Events);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void SetLanguageAlwaysRaisesTheChangeAndStores()
    {
        var f = new Fixture();
        f.Manager.InitLanguage();
        var changes = 0;
        f.Manager.HandleLocalizationChanged(() => changes++);
        // Taken after InitLanguage, which may write by itself, so that the two calls below are
        // counted alone.
        var writes = f.Store.Writes;

        // Choosing the current language again is not skipped: both calls raise the change and both
        // write.
        f.Manager.SetLanguage("English");
        f.Manager.SetLanguage("English");

        Assert.Equal(2, changes);
        Assert.Equal(writes + 2, f.Store.Writes);
    }

    [Fact]
    public void TheFontsAreAskedForTheCharactersOfTheLanguageChosenAndOfTheDisplayNamesWhenAsked()
    {
        var f = new Fixture();
        f.Store.Value = "Russian";

        f.Manager.InitLanguage();

        var (family, russian) = Assert.Single(f.Glyphs);
        Assert.Equal(FontFamilyKind.Sans, family);
        Assert.Contains((int)'Д', russian);
        // Tables are read on demand; starting in Russian leaves the Japanese one unread.
        Assert.False(f.Manager.Reader.IsRead("Japanese"));

        f.Glyphs.Clear();
        f.Manager.SetLanguage("Japanese");
        Assert.Contains(f.Glyphs, g => g.Family == FontFamilyKind.Cjk && g.CodePoints.Contains('日'));

        f.Glyphs.Clear();
        // The list of languages shows each name in its own script, so these characters are needed
        // whatever language is current. The request is split by font family: Chinese and Korean go
        // to Cjk, Greek and Romanian to Sans.
        f.Manager.RequireGlyphs(I18NManager.suportLanguageDict.Values.ToArray());
        Assert.Contains(f.Glyphs, g => g.Family == FontFamilyKind.Cjk && g.CodePoints.Contains('简') && g.CodePoints.Contains('한'));
        Assert.Contains(f.Glyphs, g => g.Family == FontFamilyKind.Sans && g.CodePoints.Contains('λ') && g.CodePoints.Contains('ă'));
    }

    [Fact]
    public void LanguageListMatchesTheShippedTablesAndDisplayNames()
    {
        var f = new Fixture();
        f.Manager.InitLanguage();

        Assert.Equal(37, f.Manager.GetSuportLanguages().Length);
        Assert.Equal("ChineseSimplified", f.Manager.suportLanguages[0]);
        Assert.Equal("Turkish", f.Manager.suportLanguages[36]);
        // Compares contents and not order: the manager's list has an order of its own, ending in
        // Turkish, while the reader returns its tables sorted ordinally, where lower-case swedish
        // comes after the capitalised names.
        Assert.Equal(f.Manager.suportLanguages.Order(StringComparer.Ordinal), f.Manager.Reader.Languages);
        // Compared as code units, because a right-to-left name can look reversed or not depending
        // on the editor. The letters must be stored in reading order, first letter first, and the
        // Hebrew name includes its vowel points.
        Assert.Equal(new[] { 0x05E2, 0x05B4, 0x05D1, 0x05E8, 0x05B4, 0x05D9, 0x05EA }, f.Manager.GetSuportLanguageDesc("Hebrew").Select(c => (int)c));
        Assert.Equal(new[] { 0x0627, 0x0644, 0x0639, 0x0631, 0x0628, 0x064A, 0x0629 }, f.Manager.GetSuportLanguageDesc("Arabic").Select(c => (int)c));
        Assert.Equal("Svenska", f.Manager.GetSuportLanguageDesc("swedish"));
        // Lookup is case-sensitive: the listed name is swedish, and the capitalised form throws.
        Assert.Throws<KeyNotFoundException>(() => f.Manager.GetSuportLanguageDesc("Swedish"));
    }

    [Fact]
    public void DetectedLanguageIsStoredInTheSettings()
    {
        // Must exist before the manager runs, as SettingsLanguageStore writes to the preferences
        // the fixture provides.
        using var shell = new ShellFixture();
        var detected = new I18NManager(
            new LocalizationReader(resources),
            new SettingsLanguageStore(),
            () => new DeviceInfo("Test", "Test OS", CultureInfo.GetCultureInfo("fr-FR"), "1.0"),
            _ => { });

        detected.InitLanguage();

        Assert.Equal("French", SettingManager.Instance.GetLanguage());
        // The detected language is already in the file after InitLanguage, with no separate save
        // by the test.
        Assert.Contains("French", File.ReadAllText(shell.PrefsPath), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("English", "December 29", "12/29/2026")]
    [InlineData("German", "29. Dezember", "29.12.2026")]
    [InlineData("Russian", "29 декабря", "29.12.2026")]
    [InlineData("Japanese", "12月29日", "2026/12/29")]
    [InlineData("ChineseSimplified", "12月29日", "2026/12/29")]
    [InlineData("French", "29 décembre", "29/12/2026")]
    public void DatesAreWrittenInTheLanguagesOwnOrderWhateverTheMachinesCulture(string language, string dayAndMonth, string shortDate)
    {
        var f = new Fixture();
        var machine = CultureInfo.CurrentCulture;
        try
        {
            // Fixes the machine's culture to one that writes month first, so the other orders can
            // only come from the chosen language. Day 29 cannot be mistaken for a month.
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            f.Manager.SetLanguage(language);
            var date = new DateTime(2026, 12, 29);

            Assert.Equal(dayAndMonth, f.Manager.DayAndMonth(date));
            Assert.Equal(shortDate, f.Manager.ShortDate(date));
        }
        finally
        {
            // The current culture belongs to the thread and would otherwise leak into whatever
            // runs on it next.
            CultureInfo.CurrentCulture = machine;
        }
    }

    [Fact]
    public void EveryListedLanguageHasCultureDataAndAnUnknownNameFallsBackToEnglish()
    {
        var f = new Fixture();
        foreach (var language in f.Manager.suportLanguages)
        {
            var culture = I18NManager.CultureOf(language);
            // The invariant culture would mean that no real data was found for the name.
            Assert.NotEqual(CultureInfo.InvariantCulture, culture);
            // Some cultures default to another calendar; the Buddhist one of th-TH, for instance,
            // would show 2026 as 2569.
            Assert.IsType<GregorianCalendar>(culture.DateTimeFormat.Calendar);
        }

        Assert.Equal("en-US", I18NManager.CultureOf("Klingon").Name);
    }
}
