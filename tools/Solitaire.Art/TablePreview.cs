/*
 * Composes one PNG of a game in progress from sprite atlases, a backdrop and a card back, which
 * must already exist under the root folder. Write holds everything: its local functions find
 * sprites, name faces and turn table coordinates into canvas pixels. Drawing order is stacking
 * order, so the backdrop comes first, then the top row and the seven columns, and the hint frame
 * and suit burst last. The card layout is fixed, while the arguments choose face style, backdrop
 * and back.
 */
using System.Text.Json;
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>
/// Draws a mock portrait table (720 × 1280) from the shipped files, at the size the game shows cards, to judge how
/// the art reads in play. It is a look-only aid; nothing here ships.
/// </summary>
public static class TablePreview
{
    public static void Write(string root, string output, int style, string backdrop, string back)
    {
        // Keeps each atlas after its first use, so its JSON is parsed and its pages are decoded
        // once per call of Write.
        var atlases = new Dictionary<string, (JsonElement Sprites, SKBitmap[] Pages)>();
        SKBitmap Sprite(string atlas, string name)
        {
            if (!atlases.TryGetValue(atlas, out var a))
            {
                // The document is not disposed because the cached "sprites" element still reads
                // from it.
                var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "SpriteAtlas", atlas + ".atlas.json")));
                var pages = doc.RootElement.GetProperty("pages").EnumerateArray()
                    .Select(p => SKBitmap.Decode(Path.Combine(root, "SpriteAtlas", p.GetString()!))).ToArray();
                a = (doc.RootElement.GetProperty("sprites"), pages);
                atlases[atlas] = a;
            }
            // Linear search by exact name; the sprite's "page" number indexes the bitmaps in the
            // order of the "pages" list. An unknown name throws.
            foreach (var s in a.Sprites.EnumerateArray())
            {
                if (s.GetProperty("name").GetString() == name)
                {
                    var page = a.Pages[s.GetProperty("page").GetInt32()];
                    var subset = new SKBitmap();
                    // The subset shares the page's pixels instead of copying them, so the page
                    // must stay alive while the sprite is in use.
                    page.ExtractSubset(subset, SKRectI.Create(s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32()));
                    return subset;
                }
            }
            throw new KeyNotFoundException(name);
        }

        using var bg = SKBitmap.Decode(Path.Combine(root, "Texture", "Bg", backdrop + ".png"));
        using var backBitmap = SKBitmap.Decode(Path.Combine(root, "Texture", "card", back + ".png"));
        using var bitmap = new SKBitmap(720, 1280);
        using var canvas = new SKCanvas(bitmap);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        canvas.DrawImage(SKImage.FromBitmap(bg), new SKRect(0, 0, 720, 1280), sampling);

        // Card size in canvas pixels. Card takes the horizontal centre but the top edge, which
        // suits columns that grow downwards.
        const float W = 102, H = 130;
        void Card(SKBitmap b, float cx, float topY) =>
            canvas.DrawImage(SKImage.FromBitmap(b), SKRect.Create(cx - W / 2, topY, W, H), sampling);
        string Face(int suit, int rank) => CardFaces.SpriteName((Suit)suit, rank, style);

        // Table coordinates: origin at the centre, y up; a pile's position is its centre.
        float X(float x) => 360 + x;
        // Flips y and moves from the pile's centre to the card's top edge: Top(475) = 640 - 475 -
        // 65 = 100.
        float Top(float y) => 640 - y - H / 2;
        Card(Sprite("Table", "Stack-Main"), X(306), Top(475));
        Card(backBitmap, X(306), Top(475));
        // The waste fans out in steps of 34, and the last card drawn lies on top.
        Card(Sprite("Cards", Face(2, 9)), X(136), Top(475));
        Card(Sprite("Cards", Face(3, 12)), X(170), Top(475));
        Card(Sprite("Cards", Face(4, 1)), X(204), Top(475));
        Card(Sprite("Table", "Stack-Foundation"), X(-306), Top(475));
        Card(Sprite("Cards", Face(1, 2)), X(-204), Top(475));
        Card(Sprite("Table", "Stack-Foundation"), X(-102), Top(475));
        Card(Sprite("Cards", Face(2, 1)), X(0), Top(475));

        // Columns from left to right: the number of face-down cards, then the face-up cards from
        // the back to the front as (suit, rank), with suits numbered as in Suit.
        var columns = new (int Down, (int Suit, int Rank)[] Up)[]
        {
            (0, [(3, 13), (2, 12), (1, 11), (4, 10), (3, 9)]),
            (1, [(4, 7)]),
            (2, [(1, 13), (4, 12)]),
            (3, [(2, 10), (1, 9), (2, 8), (3, 7), (4, 6), (1, 5), (2, 4)]),
            (4, [(3, 5)]),
            (5, [(1, 11), (2, 10), (3, 9)]),
            (0, []),
        };
        for (int i = 0; i < 7; i++)
        {
            // Columns stand 102 apart, exactly a card's width, with centres from 54 to 666. y
            // starts at 290 and carries on through both loops, so face-up cards begin below the
            // face-down ones.
            float x = X(i * 102 - 306), y = Top(285);
            if (columns[i].Down == 0 && columns[i].Up.Length == 0)
            {
                Card(Sprite("Table", "Stack-Tableau"), x, y);
            }
            for (int k = 0; k < columns[i].Down; k++, y += 20)
            {
                Card(backBitmap, x, y);
            }
            foreach (var (suit, rank) in columns[i].Up)
            {
                Card(Sprite("Cards", Face(suit, rank)), x, y);
                y += 47;
            }
        }
        using var frame = Sprite("Table", "Hint-Frame");
        // Cuts the 80 px frame at 36 and 44: the corners keep their size and only the 8 px between
        // them stretches.
        var lattice = new SKLattice { XDivs = [36, 44], YDivs = [36, 44] };
        // Outlines the face-up card of the second column, which lies 20 below the column's top
        // because of one face-down card. Five extra pixels on each side give 112 × 140.
        canvas.DrawImageLattice(SKImage.FromBitmap(frame), lattice, SKRect.Create(X(102 - 306) - W / 2 - 5, Top(285) + 20 - 5, W + 10, H + 10), SKFilterMode.Linear);
        using var fx = Sprite("Table", "Effect-Hearts");
        // Centred on the hearts ace in the top row: the pile's centre is (360, 165), so the 128 px
        // square starts at (296, 101).
        canvas.DrawImage(SKImage.FromBitmap(fx), SKRect.Create(X(0) - 64, Top(475) + H / 2 - 64, 128, 128), sampling);
        canvas.Flush();
        PngWriter.Write(output, bitmap, opaque: true);
    }
}
