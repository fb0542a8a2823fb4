namespace Solitaire.Runtime.Text;

/// <summary>
/// The code points a font must be loaded with so that every text the game can show in the current language is drawn:
/// ASCII, every text of the language's table, every display name of the language list, and for Arabic the
/// presentation forms the shaper turns those texts into. Each family gets only its own code points (the CJK font
/// also gets ASCII, since it draws mixed texts such as "得分 120").
/// </summary>
public static class GlyphSets
{
    /// <summary>
    /// Drawn by every UI whatever the language: the ellipsis of cut labels, the replacement character and the two
    /// arrows of the cells that lead on (which point left in right-to-left languages).
    /// </summary>
    private static readonly int[] alwaysSans = [0x2026, 0xFFFD, 0x2039, 0x203A];

    public static int[] For(FontFamilyKind family, IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (var cp = 0x20; cp < 0x7F; cp++)
        {
            set.Add(cp);
        }

        if (family == FontFamilyKind.Sans)
        {
            set.UnionWith(alwaysSans);
        }

        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text))
            {
                continue;
            }

            Add(set, family, text);
            if (family == FontFamilyKind.Sans && ArabicShaper.ContainsArabic(text))
            {
                Add(set, family, ArabicShaper.Shape(text, true));
            }
        }

        return set.ToArray();
    }

    /// <summary>The set for one language: its table's texts (none when it has no table) and the display names.</summary>
    public static int[] ForLanguage(LocalizationReader reader, string language, IEnumerable<string> displayNames, FontFamilyKind family)
    {
        var texts = new List<string>(displayNames);
        var table = reader.GetTable(language);
        if (table != null)
        {
            texts.AddRange(table.Values);
        }

        return For(family, texts);
    }

    private static void Add(SortedSet<int> set, FontFamilyKind family, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp < 0x20 || TextScripts.IsInvisible(cp))
            {
                continue;
            }

            var cjk = TextScripts.IsCjk(cp);
            if (family == FontFamilyKind.Cjk ? cjk : !cjk)
            {
                set.Add(cp);
            }
        }
    }
}
