namespace Solitaire.Runtime.Text;

/// <summary>
/// Marks for text put inside a sentence of either direction: a folder path, a number or a date that must read as
/// one left-to-right run, whatever the direction of the words around it.
/// </summary>
public static class BidiText
{
    public const char LEFT_TO_RIGHT_ISOLATE = '\u2066';
    public const char RIGHT_TO_LEFT_ISOLATE = '\u2067';
    public const char FIRST_STRONG_ISOLATE = '\u2068';
    public const char POP_DIRECTIONAL_ISOLATE = '\u2069';

    /// <summary><paramref name="text"/> in a left-to-right isolate: its own order inside right-to-left text, invisible in any other.</summary>
    public static string LeftToRight(string? text) =>
        string.IsNullOrEmpty(text) ? text ?? string.Empty : LEFT_TO_RIGHT_ISOLATE + text + POP_DIRECTIONAL_ISOLATE;
}
