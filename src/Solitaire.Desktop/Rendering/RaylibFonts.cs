using System.Globalization;
using Raylib_cs;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Text;
using Solitaire.Runtime.UI;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// The two shipped fonts, loaded through Raylib with exactly the code points asked for. The sans font starts with
/// ASCII; the CJK font is not loaded until a text needs one of its characters. A code point that a label needs and
/// the font lacks is noted (as are the sets the game asks for, such as a language's), and the font is loaded again
/// with it before the next frame is drawn, so any text shows within a frame. A load is checked: Raylib silently
/// hands back its default font when one fails.
/// </summary>
internal sealed unsafe class RaylibFonts : IFontMetrics, IDisposable
{
    private const int SANS_SIZE = 64;
    private const int CJK_SIZE = 48;

    private readonly Face[] faces;
    private int version;

    public RaylibFonts(ResourceLoader loader, MipmapQueue mipmaps)
    {
        faces =
        [
            new Face(FontFamilyKind.Sans, FontFile(loader, TextScripts.SANS_FONT_FILE), SANS_SIZE, mipmaps),
            new Face(FontFamilyKind.Cjk, FontFile(loader, TextScripts.CJK_FONT_FILE), CJK_SIZE, mipmaps),
        ];
        faces[0].Pending.UnionWith(GlyphSets.For(FontFamilyKind.Sans, []));
        LoadPending();
    }

    public int Version => version;

    public float Advance(FontFamilyKind family, int codePoint, float size)
    {
        var face = FaceOf(family);
        if (TextScripts.IsCombiningMark(codePoint) || TextScripts.IsInvisible(codePoint))
        {
            // Marks take no room but must be in the font when the label is drawn.
            face.IndexOf(codePoint);
            return 0f;
        }

        var index = face.IndexOf(codePoint);
        if (index < 0)
        {
            return size * 0.5f;
        }

        var glyph = face.Font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : face.Font.Recs[index].Width;
        return advance * size / face.Font.BaseSize;
    }

    public float LineHeight(FontFamilyKind family, float size) => size;

    public void RequireCodePoints(FontFamilyKind family, IReadOnlyCollection<int> codePoints)
    {
        var face = FaceOf(family);
        foreach (var cp in codePoints)
        {
            face.Want(cp);
        }
    }

    /// <summary>Loads the fonts again when labels asked for code points they lack; called before drawing a frame.</summary>
    public void LoadPending()
    {
        var changed = false;
        foreach (var face in faces)
        {
            if (face.Pending.Count > 0)
            {
                changed |= face.Load();
            }
        }

        if (changed)
        {
            version++;
        }
    }

    public Face FaceOf(FontFamilyKind family) => family == FontFamilyKind.Cjk ? faces[1] : faces[0];

    public void Dispose()
    {
        foreach (var face in faces)
        {
            face.Unload();
        }
    }

    private static string? FontFile(ResourceLoader loader, string resourceFile)
    {
        var ext = Path.GetExtension(resourceFile);
        var file = loader.FindFile(resourceFile[..^ext.Length], ext);
        if (file == null)
        {
            RuntimeLog.Error("[desktop] font " + resourceFile + " is missing; text falls back to the built-in font");
        }

        return file;
    }

    /// <summary>One font family as loaded now.</summary>
    internal sealed class Face
    {
        private readonly string? file;
        private readonly int loadSize;
        private readonly MipmapQueue mipmaps;
        private readonly HashSet<int> codePoints = [];
        private readonly Dictionary<int, int> indexOf = [];
        private bool owned;
        private int fallback = -1;

        public Face(FontFamilyKind family, string? file, int loadSize, MipmapQueue mipmaps)
        {
            Family = family;
            this.file = file;
            this.loadSize = loadSize;
            this.mipmaps = mipmaps;
            Font = Raylib.GetFontDefault();
            Reindex();
        }

        public FontFamilyKind Family { get; }

        public Font Font { get; private set; }

        public HashSet<int> Pending { get; } = [];

        public int IndexOf(int codePoint)
        {
            if (indexOf.TryGetValue(codePoint, out var index))
            {
                return index;
            }

            Want(codePoint);
            return fallback;
        }

        public void Want(int codePoint)
        {
            if (file != null && codePoint >= 0x20 && codePoint <= 0x10FFFF && !codePoints.Contains(codePoint)
                && !TextScripts.IsInvisible(codePoint) && !char.IsControl((char)Math.Min(codePoint, 0xFFFF)))
            {
                Pending.Add(codePoint);
            }
        }

        public bool Load()
        {
            if (file == null)
            {
                Pending.Clear();
                return false;
            }

            // A family's base set (ASCII) comes with its first load: mixed texts draw their digits with it.
            var wanted = new SortedSet<int>(codePoints);
            wanted.UnionWith(Pending);
            wanted.UnionWith(GlyphSets.For(Family, []));
            Pending.Clear();
            var array = wanted.ToArray();
            var font = Raylib.LoadFontEx(file, loadSize, array, array.Length);
            var defaultId = Raylib.GetFontDefault().Texture.Id;
            if (font.Texture.Id == 0 || font.Texture.Id == defaultId || font.GlyphCount != array.Length)
            {
                RuntimeLog.Error(string.Format(
                    CultureInfo.InvariantCulture,
                    "[desktop] font {0} did not load ({1} of {2} glyphs); keeping the previous one",
                    Path.GetFileName(file),
                    font.GlyphCount,
                    array.Length));
                if (font.Texture.Id != 0 && font.Texture.Id != defaultId)
                {
                    Raylib.UnloadFont(font);
                }

                codePoints.UnionWith(array);
                return false;
            }

            mipmaps.Add(font.Texture);
            Unload();
            Font = font;
            owned = true;
            codePoints.Clear();
            codePoints.UnionWith(array);
            Reindex();
            RuntimeLog.Debug("[desktop] font " + Path.GetFileName(file) + " loaded with " + array.Length + " glyphs");
            return true;
        }

        public void Unload()
        {
            if (owned)
            {
                mipmaps.Remove(Font.Texture.Id);
                Raylib.UnloadFont(Font);
                owned = false;
                Font = Raylib.GetFontDefault();
                Reindex();
            }
        }

        private void Reindex()
        {
            indexOf.Clear();
            var font = Font;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                indexOf.TryAdd(font.Glyphs[i].Value, i);
            }

            fallback = indexOf.TryGetValue('?', out var q) ? q : (font.GlyphCount > 0 ? 0 : -1);
        }
    }
}
