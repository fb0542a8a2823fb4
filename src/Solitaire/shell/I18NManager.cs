using System.Collections.Concurrent;
using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Text;
using Solitaire.Runtime.UI;

namespace Solitaire.Shell;

/// <summary>
/// The game's language manager: the 37 display languages, the choice of the language at start, the switch when the
/// player picks another one, and every localised text. Language names are compared exactly (case-sensitive).
/// Main thread only.
/// </summary>
public sealed class I18NManager
{
    public const string LANGUAGE_FOLDER = LocalizationReader.FOLDER;

    private const string TAG = "[i18n]";
    private const string ERROR_PREFIX = "QLorr_";

    // Language name, its name in its own language, and the culture its dates and numbers are written in, in the
    // order of the language list. The Arabic culture is one that counts in the Gregorian calendar.
    private static readonly (string Name, string DisplayName, string Culture)[] languageTable =
    [
        ("ChineseSimplified", "简体中文", "zh-CN"),
        ("English", "English", "en-US"),
        ("ChineseTraditional", "繁體中文", "zh-TW"),
        ("French", "Français", "fr-FR"),
        ("German", "Deutsch", "de-DE"),
        ("Korean", "한국어", "ko-KR"),
        ("Portuguese", "Português", "pt-BR"),
        ("Russian", "Русский", "ru-RU"),
        ("Spanish", "Español", "es-ES"),
        ("Japanese", "日本語", "ja-JP"),
        ("Indonesian", "Bahasa Indonesia", "id-ID"),
        ("Filipino", "Filipino", "fil-PH"),
        ("Malay", "Bahasa Melayu", "ms-MY"),
        ("Czech", "Čeština", "cs-CZ"),
        ("Slovak", "Slovenčina", "sk-SK"),
        ("swedish", "Svenska", "sv-SE"),
        ("Polish", "Polski", "pl-PL"),
        ("Italian", "Italiano", "it-IT"),
        ("Danish", "Dansk", "da-DK"),
        ("Dutch", "Nederlands", "nl-NL"),
        ("Ukrainian", "Українська", "uk-UA"),
        ("Greek", "Ελληνικά", "el-GR"),
        ("Vietnamese", "Tiếng Việt", "vi-VN"),
        ("Hebrew", "\u05E2\u05B4\u05D1\u05E8\u05B4\u05D9\u05EA", "he-IL"),
        ("Bulgarian", "Български", "bg-BG"),
        ("Estonian", "Eesti", "et-EE"),
        ("Latvian", "Latviešu", "lv-LV"),
        ("Lithuanian", "Lietuvių", "lt-LT"),
        ("Albanian", "Shqip", "sq-AL"),
        ("Croatian", "Hrvatski", "hr-HR"),
        ("Serbian", "Српски", "sr-Cyrl-RS"),
        ("Arabic", "\u0627\u0644\u0639\u0631\u0628\u064A\u0629", "ar-EG"),
        ("Finnish", "Suomi", "fi-FI"),
        ("Norweigian", "Norsk", "nb-NO"),
        ("Romanian", "Română", "ro-RO"),
        ("Slovenian", "Slovenščina", "sl-SI"),
        ("Turkish", "Türkçe", "tr-TR"),
    ];

    /// <summary>Language name to display name, in the order of the language list.</summary>
    public static readonly IReadOnlyDictionary<string, string> suportLanguageDict =
        languageTable.ToDictionary(l => l.Name, l => l.DisplayName, StringComparer.Ordinal);

    /// <summary>Locale prefixes tested before the system language, in this order.</summary>
    private static readonly (string Prefix, string Language)[] localePrefixes =
    [
        ("fil_PH", "Filipino"),
        ("fi_FI", "Finnish"),
        ("ms", "Malay"),
        ("hr", "Croatian"),
        ("sq", "Albanian"),
        ("nb", "Norweigian"),
        ("nn", "Norweigian"),
        ("no", "Norweigian"),
        ("bs", "Croatian"),
        ("sv", "swedish"),
        ("sr", "Serbian"),
    ];

    private static readonly string[] languageOrder = languageTable.Select(l => l.Name).ToArray();

    private static readonly Dictionary<string, string> cultureNames =
        languageTable.ToDictionary(l => l.Name, l => l.Culture, StringComparer.Ordinal);

    private static readonly ConcurrentDictionary<string, CultureInfo> cultures = new(StringComparer.Ordinal);
    private static I18NManager? instance;

    /// <summary>The 37 language names in list order.</summary>
    public readonly string[] suportLanguages;

    private readonly LocalizationReader reader;
    private readonly ILanguageStore store;
    private readonly Func<DeviceInfo> device;
    private readonly Action<string> report;
    private readonly Action<FontFamilyKind, IReadOnlyCollection<int>> requireGlyphs;

    internal I18NManager(
        LocalizationReader reader,
        ILanguageStore store,
        Func<DeviceInfo> device,
        Action<string> report,
        Action<FontFamilyKind, IReadOnlyCollection<int>>? requireGlyphs = null)
    {
        this.reader = reader;
        this.store = store;
        this.device = device;
        this.report = report;
        this.requireGlyphs = requireGlyphs ?? ((family, set) => FontMetrics.Current.RequireCodePoints(family, set));
        suportLanguages = (string[])languageOrder.Clone();
        OnSingletonInit();
    }

    /// <summary>Resources folder the tables are read from (its "Localization" subfolder).</summary>
    public static string ResourcesRoot { get; set; } = ResourceLoader.DefaultRoot;

    /// <summary>Where the language setting is kept: the settings manager's "Setting_Language" (replaceable for tests).</summary>
    public static ILanguageStore LanguageStore { get; set; } = new SettingsLanguageStore();

    /// <summary>How missing texts are reported: an analytics event without the attribution copy.</summary>
    public static Action<string> ReportEvent { get; set; } = name => MyGameAnalytics.LogEvent(name, false);

    /// <summary>Seam to the device facts (system language and locale).</summary>
    public static Func<DeviceInfo> DeviceSource { get; set; } = () => DeviceInfo.Current;

    /// <summary>The one instance, made on first use from the seams above.</summary>
    public static I18NManager Instance
    {
        get => instance ??= new I18NManager(
            new LocalizationReader(ResourcesRoot),
            new ForwardingStore(),
            () => DeviceSource(),
            name => ReportEvent(name));
        internal set => instance = value;
    }

    public static bool HasInstance => instance != null;

    /// <summary>The localisation reader behind this manager (tables, current language, change event).</summary>
    public LocalizationReader Reader => reader;

    public void OnSingletonInit()
    {
    }

    /// <summary>
    /// Reads the tables and settles the language: the stored one when there is one, else the one detected from the
    /// device locale and system language, which is then stored.
    /// </summary>
    public void InitLanguage()
    {
        reader.Load();
        var stored = store.GetLanguage();
        var settled = !string.IsNullOrEmpty(stored);
        if (settled)
        {
            SetLanguage(stored);
        }

        var info = device();
        var systemLanguage = info.SystemLanguageName;
        var locale = GetLanguage_android();
        QLLog.Debug("====sysLanguage=====" + systemLanguage);
        QLLog.Debug("====otherLanguage=====" + locale);
        if (settled)
        {
            return;
        }

        SetLanguage(DetectLanguage(systemLanguage, locale));
    }

    /// <summary>The language for a device: the first matching locale prefix, else a list name equal to or contained in the system language, else English.</summary>
    public static string DetectLanguage(string? systemLanguage, string? locale)
    {
        locale ??= string.Empty;
        foreach (var (prefix, language) in localePrefixes)
        {
            if (locale.StartsWith(prefix, StringComparison.Ordinal))
            {
                return language;
            }
        }

        systemLanguage ??= string.Empty;
        foreach (var language in languageOrder)
        {
            if (systemLanguage == language || systemLanguage.Contains(language, StringComparison.Ordinal))
            {
                return language;
            }
        }

        return LocalizationReader.DEFAULT_LANGUAGE;
    }

    /// <summary>
    /// The text of the key in the current language. A missing key or language is reported and answered with the
    /// English text, or with the key itself when English lacks it too.
    /// </summary>
    public string Localize(string key)
    {
        key ??= string.Empty;
        if (key.Length == 0)
        {
            report(ERROR_PREFIX + "LocalizationManager_Localize" + key);
        }

        reader.Load();
        var language = reader.CurrentLanguage;
        if (!reader.HasLanguage(language))
        {
            report(ERROR_PREFIX + "Language not found" + key);
            return Fallback(key);
        }

        if (!reader.TryLookup(language, key, out var text))
        {
            report(ERROR_PREFIX + "Translation not found" + key);
            return Fallback(key);
        }

        return text;
    }

    /// <summary>The text of the key in a language other than the current one; English (or the key) where that language lacks it. Reports nothing.</summary>
    public string LocalizeIn(string language, string key)
    {
        reader.Load();
        return reader.TryLookup(language ?? string.Empty, key ?? string.Empty, out var text) ? text : Fallback(key ?? string.Empty);
    }

    /// <summary>The text of the key used as a composite format ("{0}", "{1}") filled with the arguments.</summary>
    public string Localize(string key, params object?[] args)
    {
        var format = Localize(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException ex)
        {
            QLLog.Error(TAG + " bad format text for " + key + ": " + ex.Message);
            return format;
        }
    }

    /// <summary>
    /// Switches the reader to the language (any name; the change event always runs) and stores it. The fonts are
    /// asked for the language's characters at once, so its texts draw from one load rather than label by label.
    /// </summary>
    public void SetLanguage(string language)
    {
        language ??= string.Empty;
        RequireGlyphs(GlyphTexts(language));
        reader.SetCurrentLanguage(language);
        store.SetLanguage(language);
    }

    /// <summary>Asks the fonts for every character of <paramref name="texts"/>, in each family that draws any of them.</summary>
    public void RequireGlyphs(IReadOnlyCollection<string> texts)
    {
        foreach (var family in new[] { FontFamilyKind.Sans, FontFamilyKind.Cjk })
        {
            var set = GlyphSets.For(family, texts);
            if (set.Length > GlyphSets.For(family, []).Length)
            {
                requireGlyphs(family, set);
            }
        }
    }

    public string GetLanguage() => reader.CurrentLanguage;

    /// <summary>The culture the current language writes dates and numbers in (not the machine's).</summary>
    public CultureInfo Culture => CultureOf(reader.CurrentLanguage);

    /// <summary>A day of a month as the current language writes it, such as "29. Dezember", "29 декабря" or "12月29日".</summary>
    public string DayAndMonth(DateTime date)
    {
        var culture = Culture;
        return date.ToString(culture.DateTimeFormat.MonthDayPattern, culture);
    }

    /// <summary>
    /// The name of a month (1 to 12) for a calendar's heading: the text of <paramref name="key"/>, except in Chinese,
    /// where the culture's own form ("12月") matches the day titles' "12月29日".
    /// </summary>
    public string MonthHeading(int month, string key)
    {
        var language = reader.CurrentLanguage;
        if (month is >= 1 and <= 12 && language is "ChineseSimplified" or "ChineseTraditional")
        {
            return Culture.DateTimeFormat.GetAbbreviatedMonthName(month);
        }

        return Localize(key);
    }

    /// <summary>A date in the current language's short form, such as "29.12.2026" or "2026/12/29".</summary>
    public string ShortDate(DateTime date)
    {
        var culture = Culture;
        return date.ToString(culture.DateTimeFormat.ShortDatePattern, culture);
    }

    /// <summary>
    /// The culture of a language of the list, read only; English for any other name, and the invariant culture
    /// where the machine has no data for it.
    /// </summary>
    public static CultureInfo CultureOf(string? language)
    {
        var name = language != null && cultureNames.TryGetValue(language, out var n) ? n : cultureNames[LocalizationReader.DEFAULT_LANGUAGE];
        return cultures.GetOrAdd(name, static n =>
        {
            try
            {
                return CultureInfo.ReadOnly(new CultureInfo(n, useUserOverride: false));
            }
            catch (CultureNotFoundException ex)
            {
                QLLog.Error(TAG + " no culture data for " + n + ": " + ex.Message);
                return CultureInfo.InvariantCulture;
            }
        });
    }

    /// <summary>The device locale as language and region joined by "_", such as "fil_PH"; asked anew on every call.</summary>
    public string GetLanguage_android() => device().LocaleTag;

    public string[] GetSuportLanguages() => suportLanguages;

    /// <summary>The display name of a language of the list; a name outside the list is a <see cref="KeyNotFoundException"/>.</summary>
    public string GetSuportLanguageDesc(string language) =>
        language != null && suportLanguageDict.TryGetValue(language, out var name)
            ? name
            : throw new KeyNotFoundException("no supported language named \"" + language + "\"");

    /// <summary>Adds the callback to the language-change event (there is no removal).</summary>
    public void HandleLocalizationChanged(Action callback)
    {
        if (callback != null)
        {
            reader.LanguageChanged += callback;
        }
    }

    /// <summary>The texts of the language's table and of the English one, which stands in for its missing keys.</summary>
    private string[] GlyphTexts(string language)
    {
        reader.Load();
        var texts = new List<string>();
        foreach (var name in new[] { LocalizationReader.DEFAULT_LANGUAGE, language })
        {
            if (reader.GetTable(name) is { } table)
            {
                texts.AddRange(table.Values);
            }
        }

        return texts.ToArray();
    }

    private string Fallback(string key) =>
        reader.TryLookup(LocalizationReader.DEFAULT_LANGUAGE, key, out var english) ? english : key;

    /// <summary>Reads the store seam on every use, so attaching the settings manager later still takes effect.</summary>
    private sealed class ForwardingStore : ILanguageStore
    {
        public string GetLanguage() => LanguageStore.GetLanguage() ?? string.Empty;

        public void SetLanguage(string language) => LanguageStore.SetLanguage(language);
    }
}
