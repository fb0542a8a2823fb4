/*
 * Turns laid-out label text into textured quads, walking its lines and glyphs and handing each
 * visible glyph to the quad writer. Positions come from the layout, so a skipped glyph never
 * shifts its neighbours. Atlas measurements are in font pixels and are scaled to the label's
 * effective font size, while texture coordinates stay unscaled.
 */
using Raylib_cs;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.UI;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// Draws a label's laid-out glyphs one quad each from the font atlas, through the node's world matrix, so rotated
/// and scaled labels draw right. Combining marks are centred over the glyph they belong to.
/// </summary>
internal sealed unsafe class TextDrawer
{
    private readonly RaylibFonts fonts;

    public TextDrawer(RaylibFonts fonts) => this.fonts = fonts;

    public void Draw(Label label, DrawItem item, QuadWriter writer)
    {
        var baseColor = label.Color;
        // Glyphs with their own colour are also multiplied by the label's alpha, so zero here
        // hides them too.
        if (baseColor.A * item.Alpha <= 0f || label.Text.Length == 0)
        {
            return;
        }

        var lines = label.Lines;
        var face = fonts.FaceOf(label.Family);
        var font = face.Font;
        var scale = label.EffectiveFontSize / font.BaseSize;
        var pad = (float)font.GlyphPadding;
        var texW = (float)font.Texture.Width;
        var texH = (float)font.Texture.Height;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var glyphs = line.Glyphs;
            for (var g = 0; g < glyphs.Count; g++)
            {
                var glyph = glyphs[g];
                if (glyph.CodePoint == ' ')
                {
                    continue;
                }

                var index = face.IndexOf(glyph.CodePoint);
                if (index < 0)
                {
                    continue;
                }

                var rec = font.Recs[index];
                var info = font.Glyphs[index];
                // Without this check, the padding alone would give an empty glyph a visible-sized
                // quad.
                if (rec.Width <= 0 || rec.Height <= 0)
                {
                    continue;
                }

                // With advance 20, width 10, pad 4 and scale 1, a mark's quad spans X+1 to X+19,
                // centred on X+10.
                var x0 = glyph.IsCombining
                    ? glyph.X + ((glyph.Advance - (rec.Width * scale)) * 0.5f) - (pad * scale)
                    : glyph.X + ((info.OffsetX - pad) * scale);
                // Y grows upwards: offsets lower the quad, and its bottom edge takes the larger
                // atlas V.
                var top = line.Top - ((info.OffsetY - pad) * scale);
                var w = (rec.Width + (2 * pad)) * scale;
                var h = (rec.Height + (2 * pad)) * scale;
                var colour = glyph.Color is { } own ? own with { A = own.A * baseColor.A } : baseColor;
                writer.Quad(
                    font.Texture.Id,
                    item.World,
                    new RectF(x0, top - h, w, h),
                    (rec.X - pad) / texW,
                    (rec.Y + rec.Height + pad) / texH,
                    (rec.X + rec.Width + pad) / texW,
                    (rec.Y - pad) / texH,
                    QuadWriter.ToColor(colour, item.Alpha));
            }
        }
    }
}
