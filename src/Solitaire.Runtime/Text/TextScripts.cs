using System.Globalization;

namespace Solitaire.Runtime.Text;

/// <summary>Script facts about code points, as far as font choice, shaping and line ordering need them.</summary>
public static class TextScripts
{
    public const string SANS_FONT_FILE = "Fonts/DejaVuSans.ttf";
    public const string CJK_FONT_FILE = "Fonts/NotoSansCJK-Subset.ttf";

    public static bool IsCjk(int cp) =>
        cp is >= 0x1100 and <= 0x11FF
        or >= 0x2E80 and <= 0x2FDF
        or >= 0x3000 and <= 0x303F
        or >= 0x3040 and <= 0x30FF
        or >= 0x3130 and <= 0x318F
        or >= 0x31F0 and <= 0x31FF
        or >= 0x3200 and <= 0x33FF
        or >= 0x3400 and <= 0x4DBF
        or >= 0x4E00 and <= 0x9FFF
        or >= 0xA960 and <= 0xA97F
        or >= 0xAC00 and <= 0xD7FF
        or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFFEF
        or >= 0x20000 and <= 0x2FFFF;

    /// <summary>Letters written right to left: Hebrew and Arabic, with their presentation forms.</summary>
    public static bool IsRtlLetter(int cp) =>
        (cp is >= 0x05D0 and <= 0x05F4 or >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F
            or >= 0xFB1D and <= 0xFB4F or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFC)
        && !IsCombiningMark(cp) && !IsArabicDigit(cp);

    public static bool IsArabicDigit(int cp) => cp is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9;

    /// <summary>Marks drawn over or under the letter before them without advancing: Hebrew points, harakat, accents.</summary>
    public static bool IsCombiningMark(int cp)
    {
        if (cp < 0x0300)
        {
            return false;
        }

        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>Invisible joiners, direction marks and isolates: never drawn.</summary>
    public static bool IsInvisible(int cp) => cp is 0x200B or 0x200C or 0x200D or 0x200E or 0x200F or 0x2060 or (>= 0x2066 and <= 0x2069) or 0xFEFF;

    public static bool ContainsRtl(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (IsRtlLetter(rune.Value))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The font family that draws the text: CJK as soon as one CJK code point is in it.</summary>
    public static FontFamilyKind FamilyFor(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return FontFamilyKind.Sans;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (IsCjk(rune.Value))
            {
                return FontFamilyKind.Cjk;
            }
        }

        return FontFamilyKind.Sans;
    }
}
