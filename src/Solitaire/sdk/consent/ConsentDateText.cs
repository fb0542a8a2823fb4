using System.Globalization;

namespace Solitaire.Sdk;

/// <summary>
/// The stored consent dates: the default date-time text of the invariant culture ("03/05/2026 00:00:00"), read back
/// with the same culture, then with the machine's own (older texts may have been written that way).
/// </summary>
public static class ConsentDateText
{
    public static string Format(DateTime date) => date.ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime date) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out date)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out date);
}
