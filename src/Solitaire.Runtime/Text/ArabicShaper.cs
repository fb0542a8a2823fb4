using System.Text;

namespace Solitaire.Runtime.Text;

/// <summary>
/// Turns Arabic letters into their contextual presentation forms (isolated, initial, medial, final) by the joining
/// rules, and lam followed by an alef into the lam-alef ligature. The result stays in logical order; line ordering
/// is <see cref="BidiReorder"/>'s job. Harakat are transparent to joining; a mark between lam and alef moves after
/// the ligature. Characters that are not Arabic letters pass through unchanged.
/// </summary>
public static class ArabicShaper
{
    private const int LAM = 0x0644;
    private const int TATWEEL = 0x0640;

    // Forms per letter: isolated, final, initial, medial; 0 = no such form. A letter without a final form never joins
    // the letter before it (hamza); one without an initial form never joins the letter after it (alef, dal, reh, waw).
    private static readonly Dictionary<int, int[]> forms = BuildForms();

    // Lam-alef ligatures: alef variant -> (isolated, final).
    private static readonly Dictionary<int, (int Isolated, int Final)> lamAlef = new()
    {
        [0x0622] = (0xFEF5, 0xFEF6),
        [0x0623] = (0xFEF7, 0xFEF8),
        [0x0625] = (0xFEF9, 0xFEFA),
        [0x0627] = (0xFEFB, 0xFEFC),
    };

    public static bool ContainsArabic(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        foreach (var ch in text)
        {
            if (ch is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F')
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Arabic harakat and the other marks the shaper drops when vowel marks are not kept.</summary>
    public static bool IsHaraka(int cp) => cp is >= 0x064B and <= 0x065F or 0x0670 or >= 0x06D6 and <= 0x06ED;

    /// <summary>
    /// Shapes <paramref name="text"/>. With <paramref name="keepHarakat"/> false the Arabic vowel marks are removed
    /// (Hebrew points are never touched); with <paramref name="hinduDigits"/> ASCII digits become Arabic-Indic ones.
    /// </summary>
    public static string Shape(string text, bool keepHarakat, bool hinduDigits = false)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? string.Empty;
        }

        var cps = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (!keepHarakat && IsHaraka(cp))
            {
                continue;
            }

            if (hinduDigits && cp is >= '0' and <= '9')
            {
                cp = 0x0660 + (cp - '0');
            }

            cps.Add(cp);
        }

        var output = new StringBuilder(text.Length);
        for (var i = 0; i < cps.Count; i++)
        {
            var cp = cps[i];
            if (!forms.TryGetValue(cp, out var letterForms))
            {
                output.Append(char.ConvertFromUtf32(cp));
                continue;
            }

            var joinsBefore = letterForms[1] != 0 && JoinsLeftward(cps, PreviousLetter(cps, i));
            if (cp == LAM)
            {
                var next = NextLetter(cps, i);
                if (next >= 0 && lamAlef.TryGetValue(cps[next], out var ligature))
                {
                    output.Append(char.ConvertFromUtf32(joinsBefore ? ligature.Final : ligature.Isolated));
                    for (var m = i + 1; m < next; m++)
                    {
                        output.Append(char.ConvertFromUtf32(cps[m]));
                    }

                    i = next;
                    continue;
                }
            }

            var canJoinAfter = letterForms[2] != 0;
            var nextIndex = NextLetter(cps, i);
            var joinsAfter = canJoinAfter && nextIndex >= 0 && forms[cps[nextIndex]][1] != 0;
            var form = (joinsBefore, joinsAfter) switch
            {
                (false, false) => letterForms[0],
                (true, false) => letterForms[1],
                (false, true) => letterForms[2],
                _ => letterForms[3],
            };
            output.Append(char.ConvertFromUtf32(form));
        }

        return output.ToString();
    }

    /// <summary>Whether the letter at <paramref name="index"/> connects to the letter after it.</summary>
    private static bool JoinsLeftward(List<int> cps, int index) =>
        index >= 0 && forms.TryGetValue(cps[index], out var f) && f[2] != 0;

    private static int PreviousLetter(List<int> cps, int i)
    {
        for (var j = i - 1; j >= 0; j--)
        {
            if (!TextScripts.IsCombiningMark(cps[j]))
            {
                return forms.ContainsKey(cps[j]) ? j : -1;
            }
        }

        return -1;
    }

    private static int NextLetter(List<int> cps, int i)
    {
        for (var j = i + 1; j < cps.Count; j++)
        {
            if (!TextScripts.IsCombiningMark(cps[j]))
            {
                return forms.ContainsKey(cps[j]) ? j : -1;
            }
        }

        return -1;
    }

    private static Dictionary<int, int[]> BuildForms()
    {
        var map = new Dictionary<int, int[]>();

        void Dual(int letter, int isolated) => map[letter] = [isolated, isolated + 1, isolated + 2, isolated + 3];
        void Right(int letter, int isolated) => map[letter] = [isolated, isolated + 1, 0, 0];

        map[0x0621] = [0xFE80, 0, 0, 0];
        Right(0x0622, 0xFE81);
        Right(0x0623, 0xFE83);
        Right(0x0624, 0xFE85);
        Right(0x0625, 0xFE87);
        Dual(0x0626, 0xFE89);
        Right(0x0627, 0xFE8D);
        Dual(0x0628, 0xFE8F);
        Right(0x0629, 0xFE93);
        Dual(0x062A, 0xFE95);
        Dual(0x062B, 0xFE99);
        Dual(0x062C, 0xFE9D);
        Dual(0x062D, 0xFEA1);
        Dual(0x062E, 0xFEA5);
        Right(0x062F, 0xFEA9);
        Right(0x0630, 0xFEAB);
        Right(0x0631, 0xFEAD);
        Right(0x0632, 0xFEAF);
        Dual(0x0633, 0xFEB1);
        Dual(0x0634, 0xFEB5);
        Dual(0x0635, 0xFEB9);
        Dual(0x0636, 0xFEBD);
        Dual(0x0637, 0xFEC1);
        Dual(0x0638, 0xFEC5);
        Dual(0x0639, 0xFEC9);
        Dual(0x063A, 0xFECD);
        map[TATWEEL] = [TATWEEL, TATWEEL, TATWEEL, TATWEEL];
        Dual(0x0641, 0xFED1);
        Dual(0x0642, 0xFED5);
        Dual(0x0643, 0xFED9);
        Dual(0x0644, 0xFEDD);
        Dual(0x0645, 0xFEE1);
        Dual(0x0646, 0xFEE5);
        Dual(0x0647, 0xFEE9);
        Right(0x0648, 0xFEED);
        Right(0x0649, 0xFEEF);
        Dual(0x064A, 0xFEF1);

        // Persian and Urdu letters of the Arabic block, from presentation forms A.
        Dual(0x067E, 0xFB56);
        Dual(0x0686, 0xFB7A);
        Right(0x0698, 0xFB8A);
        Dual(0x06A9, 0xFB8E);
        Dual(0x06AF, 0xFB92);
        Dual(0x06CC, 0xFBFC);
        return map;
    }
}
