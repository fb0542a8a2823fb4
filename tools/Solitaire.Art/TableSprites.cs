using SkiaSharp;

namespace Solitaire.Art;

/// <summary>The pile placeholders, the foundation effects and the hint frame of the "SpriteAtlas/Table" atlas.</summary>
public static class TableSprites
{
    private const float W = CardFaceRenderer.WIDTH;
    private const float H = CardFaceRenderer.HEIGHT;

    public static IEnumerable<SpriteImage> All()
    {
        yield return new SpriteImage("Stack-Slot", Raster.Card(c => Slot(c)));
        yield return new SpriteImage("Stack-Tableau", Raster.Card(c =>
        {
            Slot(c);
            Letter(c, "K");
        }));
        yield return new SpriteImage("Stack-Foundation", Raster.Card(c =>
        {
            Slot(c);
            Letter(c, "A", 56f);
            using var paint = CardFaceRenderer.Fill(SKColors.White.WithAlpha(0x60));
            int i = 0;
            foreach (var suit in CardFaces.SUITS)
            {
                using var p = SuitShapes.Place(suit, new SKPoint(W / 2 - 21 + i++ * 14, 94), 9);
                c.DrawPath(p, paint);
            }
        }));
        yield return new SpriteImage("Stack-Main", Raster.Card(c =>
        {
            Slot(c);
            Recycle(c);
        }));
        yield return new SpriteImage("Hint-Frame", Raster.Render(80, 80, 1f, HintFrame), [36, 36, 36, 36]);
        foreach (var suit in CardFaces.SUITS)
        {
            yield return new SpriteImage("Effect-" + suit, Raster.Render(256, 256, 2f, c => SuitEffect(c, suit)));
        }
        yield return new SpriteImage("Card-Shadow", Raster.Render(232, 288, 2f, CardShadow), [SHADOW_BORDER, SHADOW_BORDER, SHADOW_BORDER, SHADOW_BORDER]);
        yield return new SpriteImage("Effect-Sparkle", Raster.Render(64, 64, 1f, Sparkle));
        yield return new SpriteImage("Effect-Glow", Raster.Render(64, 64, 1f, Glow));
    }

    /// <summary>An empty slot: a faint rounded well with a light rim, seen on any backdrop.</summary>
    private static void Slot(SKCanvas c)
    {
        var r = new SKRect(0.8f, 0.8f, W - 0.8f, H - 0.8f);
        using var fill = CardFaceRenderer.Fill(new SKColor(0, 0, 0, 0x26));
        c.DrawRoundRect(r, CardFaceRenderer.RADIUS, CardFaceRenderer.RADIUS, fill);
        using var rim = CardFaceRenderer.Stroke(SKColors.White.WithAlpha(0x78), 1.4f);
        c.DrawRoundRect(r, CardFaceRenderer.RADIUS - 0.4f, CardFaceRenderer.RADIUS - 0.4f, rim);
        using var inner = CardFaceRenderer.Stroke(SKColors.White.WithAlpha(0x26), 0.6f);
        var i = r;
        i.Inflate(-3.2f, -3.2f);
        c.DrawRoundRect(i, 3.5f, 3.5f, inner);
    }

    private static void Letter(SKCanvas c, string text, float y = H / 2)
    {
        using var paint = CardFaceRenderer.Fill(SKColors.White.WithAlpha(0x60));
        using var path = Fonts.TextPath(Fonts.SansBold, text, 34f, new SKPoint(W / 2, y), 60f);
        c.DrawPath(path, paint);
    }

    /// <summary>A circular arrow: tapping the empty stock turns the waste back over.</summary>
    private static void Recycle(SKCanvas c)
    {
        var o = new SKPoint(W / 2, H / 2);
        const float R = 19f;
        // One layer, so the arrowhead and the arc do not double their alpha where they meet.
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(0xA8) };
        c.SaveLayer(layer);
        using var arc = CardFaceRenderer.Stroke(SKColors.White, 5.5f);
        arc.StrokeCap = SKStrokeCap.Butt;
        using var path = new SKPath();
        path.AddArc(new SKRect(o.X - R, o.Y - R, o.X + R, o.Y + R), -60, 290);
        c.DrawPath(path, arc);
        double end = (-60 + 290) * Math.PI / 180;
        var tip = new SKPoint(o.X + (float)Math.Cos(end) * R, o.Y + (float)Math.Sin(end) * R);
        // Tangent at the arc's end, pointing on round the circle.
        var t = new SKPoint(-(float)Math.Sin(end), (float)Math.Cos(end));
        var n = new SKPoint((float)Math.Cos(end), (float)Math.Sin(end));
        using var head = new SKPath();
        head.MoveTo(tip.X + t.X * 9, tip.Y + t.Y * 9);
        head.LineTo(tip.X + n.X * 8.5f - t.X * 1.5f, tip.Y + n.Y * 8.5f - t.Y * 1.5f);
        head.LineTo(tip.X - n.X * 8.5f - t.X * 1.5f, tip.Y - n.Y * 8.5f - t.Y * 1.5f);
        head.Close();
        using var fill = CardFaceRenderer.Fill(SKColors.White);
        c.DrawPath(head, fill);
        c.Restore();
    }

    /// <summary>
    /// A golden ring with a soft glow, nine-sliced with 36 px borders; its line runs 10 px inside the sprite's edge,
    /// so a frame 5 units wider than the card on each side outlines it.
    /// </summary>
    private static void HintFrame(SKCanvas c)
    {
        var r = new SKRect(10, 10, 70, 70);
        const float RADIUS = 22f;
        using var glow = CardFaceRenderer.Stroke(new SKColor(0xFF, 0xD5, 0x4F, 0xB0), 10f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.2f);
        c.DrawRoundRect(r, RADIUS, RADIUS, glow);
        using var line = CardFaceRenderer.Stroke(new SKColor(0xFF, 0xC8, 0x2E), 5f);
        c.DrawRoundRect(r, RADIUS, RADIUS, line);
        using var shine = CardFaceRenderer.Stroke(new SKColor(0xFF, 0xF3, 0xC4), 1.6f);
        c.DrawRoundRect(r, RADIUS, RADIUS, shine);
    }

    private static SKColor EffectColor(Suit suit) => suit switch
    {
        Suit.Clubs => new SKColor(0x52, 0xD6, 0x8E),
        Suit.Hearts => new SKColor(0xFF, 0x5E, 0x7E),
        Suit.Spades => new SKColor(0x62, 0xAE, 0xFF),
        _ => new SKColor(0xFF, 0xB5, 0x3D),
    };

    /// <summary>A burst for a card landing on a foundation: glow, rays, sparkles and the suit in light.</summary>
    private static void SuitEffect(SKCanvas c, Suit suit)
    {
        var o = new SKPoint(64, 64);
        var tint = EffectColor(suit);
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(o, 62, [tint.WithAlpha(0xB0), tint.WithAlpha(0x50), tint.WithAlpha(0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
            c.DrawCircle(o, 62, glow);
        }
        using (var ray = new SKPaint { IsAntialias = true })
        {
            for (int i = 0; i < 12; i++)
            {
                float len = i % 2 == 0 ? 60 : 42;
                double a = i * Math.PI / 6;
                var end = new SKPoint(o.X + (float)Math.Cos(a) * len, o.Y + (float)Math.Sin(a) * len);
                ray.Shader = SKShader.CreateLinearGradient(o, end, [SKColors.White.WithAlpha(0xC0), tint.WithAlpha(0)], SKShaderTileMode.Clamp);
                using var p = new SKPath();
                var side = new SKPoint(-(float)Math.Sin(a) * 2.2f, (float)Math.Cos(a) * 2.2f);
                p.MoveTo(o.X + side.X, o.Y + side.Y);
                p.LineTo(end.X, end.Y);
                p.LineTo(o.X - side.X, o.Y - side.Y);
                p.Close();
                c.DrawPath(p, ray);
            }
        }
        using (var halo = CardFaceRenderer.Fill(tint.WithAlpha(0xE0)))
        {
            halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
            using var shadow = SuitShapes.Place(suit, o, 40);
            c.DrawPath(shadow, halo);
        }
        using (var core = CardFaceRenderer.Fill(SKColors.White))
        {
            using var shape = SuitShapes.Place(suit, o, 34);
            c.DrawPath(shape, core);
        }
        foreach (var (x, y, s) in new[] { (24f, 30f, 7f), (104f, 26f, 9f), (108f, 98f, 6f), (22f, 100f, 8f), (64f, 12f, 5f), (64f, 117f, 5f) })
        {
            using var star = CardBackRenderer.StarPath(x, y, s, s * 0.22f, 4, -90);
            using var paint = CardFaceRenderer.Fill(SKColors.White.WithAlpha(0xE8));
            c.DrawPath(star, paint);
        }
    }

    /// <summary>
    /// Nine-slice border of the card shadow, in pixels: its 8 units of margin and 7 more, so the middle lies wholly
    /// under the card's opaque face (inside its 6-unit corners) and the game can leave it out.
    /// </summary>
    private const int SHADOW_BORDER = 30;

    /// <summary>
    /// A soft shadow for a lifted or flying card: 116 × 144 units, the card's outline centred in it with 8 units of
    /// blur on every side.
    /// </summary>
    private static void CardShadow(SKCanvas c)
    {
        using var shadow = CardFaceRenderer.Fill(new SKColor(0, 0, 0, 0x70));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        using var outline = CardFaceRenderer.CardOutline();
        outline.Offset(8, 8);
        c.DrawPath(outline, shadow);
    }

    private static void Sparkle(SKCanvas c)
    {
        var o = new SKPoint(32, 32);
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(o, 30, [SKColors.White.WithAlpha(0x90), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            c.DrawCircle(o, 30, glow);
        }
        using var star = CardBackRenderer.StarPath(o.X, o.Y, 30, 5, 4, -90);
        using var fill = CardFaceRenderer.Fill(SKColors.White);
        c.DrawPath(star, fill);
        using var small = CardBackRenderer.StarPath(o.X, o.Y, 14, 3, 4, -45);
        c.DrawPath(small, fill);
    }

    private static void Glow(SKCanvas c)
    {
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 31, [SKColors.White, SKColors.White.WithAlpha(0x60), SKColors.White.WithAlpha(0)], [0, 0.4f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(32, 32, 31, glow);
    }
}
