using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Platform;

/// <summary>
/// Facts about the machine and the app, read once (the platform kind is the app's: <c>App.Platform</c>).
/// Reading never throws: a fact that cannot be read gets a plain fallback, and an empty or invariant culture
/// reads as English.
/// </summary>
public sealed class DeviceInfo
{
    private const string TAG = "[platform]";
    private const int MAX_TEXT = 80;

    private static readonly object sharedGate = new();
    private static DeviceInfo? current;

    public DeviceInfo(
        string? deviceModel,
        string? osVersion,
        CultureInfo? culture,
        string? appVersion)
    {
        DeviceModel = Clean(deviceModel, "Desktop");
        OsVersion = Clean(osVersion, "unknown");
        AppVersion = Clean(appVersion, "0.0.0");
        CultureName = CultureNameOf(culture);
        LocaleTag = LocaleTagOf(culture);
        SystemLanguage = LanguageOf(culture);
    }

    /// <summary>The app's device facts, read from the machine on first use; tests and hosts may replace them.</summary>
    [AllowNull]
    public static DeviceInfo Current
    {
        get
        {
            lock (sharedGate)
            {
                return current ??= FromMachine();
            }
        }
        set
        {
            lock (sharedGate)
            {
                current = value;
            }
        }
    }

    /// <summary>The machine's model text ("Desktop" when the machine does not say).</summary>
    public string DeviceModel { get; }

    /// <summary>The operating system's name and version, as the system describes itself.</summary>
    public string OsVersion { get; }

    /// <summary>The culture name, such as "zh-CN" or "pt-BR"; "en" for an empty or invariant culture.</summary>
    public string CultureName { get; }

    /// <summary>Language and region joined by an underscore, such as "fil_PH" or "zh_CN" (no script).</summary>
    public string LocaleTag { get; }

    public DeviceLanguage SystemLanguage { get; }

    /// <summary>The system language's English name, such as "ChineseSimplified" or "Unknown".</summary>
    public string SystemLanguageName => SystemLanguage.ToString();

    /// <summary>The app's version (informational version without build metadata).</summary>
    public string AppVersion { get; }

    /// <summary>Reads everything from this machine; <paramref name="appAssembly"/> defaults to the entry assembly.</summary>
    public static DeviceInfo FromMachine(Assembly? appAssembly = null)
    {
        return new DeviceInfo(
            Probe(ReadDeviceModel, "device model"),
            Probe(() => RuntimeInformation.OSDescription, "OS version"),
            Probe(() => CultureInfo.CurrentUICulture, "culture"),
            Probe(() => VersionOf(appAssembly ?? Assembly.GetEntryAssembly() ?? typeof(DeviceInfo).Assembly), "app version"));
    }

    public static DeviceLanguage LanguageOf(CultureInfo? culture)
    {
        if (IsMissing(culture))
        {
            return DeviceLanguage.English;
        }

        var code = culture!.TwoLetterISOLanguageName;
        if (code == "zh")
        {
            return IsTraditionalChinese(culture) ? DeviceLanguage.ChineseTraditional : DeviceLanguage.ChineseSimplified;
        }

        return code switch
        {
            "af" => DeviceLanguage.Afrikaans,
            "sq" => DeviceLanguage.Albanian,
            "ar" => DeviceLanguage.Arabic,
            "eu" => DeviceLanguage.Basque,
            "be" => DeviceLanguage.Belarusian,
            "bg" => DeviceLanguage.Bulgarian,
            "ca" => DeviceLanguage.Catalan,
            "cs" => DeviceLanguage.Czech,
            "da" => DeviceLanguage.Danish,
            "nl" => DeviceLanguage.Dutch,
            "en" => DeviceLanguage.English,
            "et" => DeviceLanguage.Estonian,
            "fo" => DeviceLanguage.Faroese,
            "fil" => DeviceLanguage.Filipino,
            "fi" => DeviceLanguage.Finnish,
            "fr" => DeviceLanguage.French,
            "de" => DeviceLanguage.German,
            "el" => DeviceLanguage.Greek,
            "he" => DeviceLanguage.Hebrew,
            "hi" => DeviceLanguage.Hindi,
            "hu" => DeviceLanguage.Hungarian,
            "is" => DeviceLanguage.Icelandic,
            "id" => DeviceLanguage.Indonesian,
            "it" => DeviceLanguage.Italian,
            "ja" => DeviceLanguage.Japanese,
            "ko" => DeviceLanguage.Korean,
            "lv" => DeviceLanguage.Latvian,
            "lt" => DeviceLanguage.Lithuanian,
            "ms" => DeviceLanguage.Malay,
            "nb" or "nn" or "no" => DeviceLanguage.Norwegian,
            "pl" => DeviceLanguage.Polish,
            "pt" => DeviceLanguage.Portuguese,
            "ro" => DeviceLanguage.Romanian,
            "ru" => DeviceLanguage.Russian,
            "sr" or "hr" or "bs" => DeviceLanguage.SerboCroatian,
            "sk" => DeviceLanguage.Slovak,
            "sl" => DeviceLanguage.Slovenian,
            "es" => DeviceLanguage.Spanish,
            "sv" => DeviceLanguage.Swedish,
            "th" => DeviceLanguage.Thai,
            "tr" => DeviceLanguage.Turkish,
            "uk" => DeviceLanguage.Ukrainian,
            "vi" => DeviceLanguage.Vietnamese,
            _ => DeviceLanguage.Unknown,
        };
    }

    public static string CultureNameOf(CultureInfo? culture) => IsMissing(culture) ? "en" : culture!.Name;

    public static string LocaleTagOf(CultureInfo? culture)
    {
        if (IsMissing(culture))
        {
            return "en";
        }

        var parts = culture!.Name.Split('-', StringSplitOptions.RemoveEmptyEntries);
        var builder = new StringBuilder(parts[0]);
        foreach (var part in parts.Skip(1))
        {
            // A region is two letters or three digits; scripts and variants are left out.
            if ((part.Length == 2 && part.All(char.IsAsciiLetter)) || (part.Length == 3 && part.All(char.IsAsciiDigit)))
            {
                builder.Append('_').Append(part.ToUpperInvariant());
                break;
            }
        }

        return builder.ToString();
    }

    internal static string VersionOf(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    private static bool IsMissing(CultureInfo? culture) =>
        culture == null || string.IsNullOrEmpty(culture.Name) || culture.Equals(CultureInfo.InvariantCulture);

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || c.Name is "zh-TW" or "zh-HK" or "zh-MO")
            {
                return true;
            }
        }

        return false;
    }

    private static string? ReadDeviceModel()
    {
        if (OperatingSystem.IsLinux())
        {
            var vendor = ReadDmi("sys_vendor");
            var product = ReadDmi("product_name");
            var model = string.Join(' ', new[] { vendor, product }.Where(s => !string.IsNullOrWhiteSpace(s)));
            return model.Length > 0 ? model : null;
        }

        return OperatingSystem.IsMacOS() ? "Mac" : OperatingSystem.IsWindows() ? "PC" : null;
    }

    private static string? ReadDmi(string name)
    {
        var path = Path.Combine("/sys/class/dmi/id", name);
        if (!File.Exists(path))
        {
            return null;
        }

        var text = File.ReadAllText(path).Trim();

        // Boards that were never filled in say so instead of naming themselves.
        return text.Contains("O.E.M.", StringComparison.OrdinalIgnoreCase) || text.Equals("System Product Name", StringComparison.OrdinalIgnoreCase)
            ? null
            : text;
    }

    private static T? Probe<T>(Func<T?> read, string what)
    {
        try
        {
            return read();
        }
        catch (Exception ex)
        {
            RuntimeLog.Warning(TAG + " could not read the " + what + ": " + ex.Message);
            return default;
        }
    }

    // Texts from the machine end up in logs and reports: keep them short and printable.
    private static string Clean(string? text, string fallback)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return fallback;
        }

        var builder = new StringBuilder(Math.Min(text.Length, MAX_TEXT));
        foreach (var ch in text.Trim())
        {
            if (builder.Length == MAX_TEXT)
            {
                break;
            }

            builder.Append(char.IsControl(ch) ? ' ' : ch);
        }

        return builder.ToString();
    }
}
