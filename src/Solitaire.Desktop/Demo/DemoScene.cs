/*
 * Builds a fixed demo scene under one canvas node and returns that node. Build sets the reference
 * resolution, then adds the table, a row of seven cards, a fan of four and the labels, in that
 * order. Each card gets an Image that takes input and a DemoDrag that moves it; AddLabel makes the
 * text nodes. A missing atlas sprite changes only a card's size and colour, so the scene still
 * works without the art.
 */
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Text;
using Solitaire.Runtime.UI;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Desktop.Demo;

/// <summary>
/// Temporary: a small scene to see the host at work until the game's start-up exists. A green table, a row of
/// cards from the shipped atlas (coloured rectangles when it is missing) that can be dragged, and a label.
/// </summary>
internal static class DemoScene
{
    private static readonly string[] suits = ["Clubs", "Hearts", "Spades", "Diamonds"];
    private static readonly string[] ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    public static Node Build(App app)
    {
        var display = app.Display;
        // Chosen once from the shape the display has now; the positions below are not worked out
        // again if it turns later.
        display.Scaler.ReferenceResolution = display.IsLandscape ? new Vector2(1280, 720) : new Vector2(720, 1280);
        var canvas = new Node(app, "Canvas") { IsCanvas = true };
        var table = new Node(app, "Table", canvas);
        table.Stretch();
        table.AddBehaviour<Image>(i => i.Color = Rgba.FromBytes(22, 110, 56));

        var loader = ResourceLoader.Shared;
        var size = canvas.Rect.Size;
        for (var i = 0; i < 7; i++)
        {
            var suit = suits[i % 4];
            // Steps of three through the 13 ranks mix the row: A, 4, 7, 10, K, 3, 6.
            var rank = ranks[(i * 3) % 13];
            var card = new Node(app, "Card-" + suit + "-" + rank, canvas);
            var sprite = loader.GetAtlasSprite("SpriteAtlas/Cards", "Card-" + suit + "-" + rank + "-s1");
            card.SetSize(sprite?.Size ?? new Vector2(100, 128));
            // Centres seven cards at a pitch of 102: x runs from -306 through 0 for the fourth
            // card to 306. On a canvas 1280 high, y is 640 - 260 = 380.
            card.LocalPosition = new Vector3((-7 * 102 / 2f) + 51 + (i * 102), (size.Y / 2) - 260, 0);
            card.AddBehaviour<Image>(img =>
            {
                img.Sprite = sprite;
                // Without a sprite the plain rectangles alternate between off-white and red, so
                // neighbours stay distinguishable.
                img.Color = sprite != null ? Rgba.White : (i % 2 == 0 ? Rgba.FromBytes(240, 240, 235) : Rgba.FromBytes(200, 40, 40));
                img.TakesInput = true;
            });
            card.AddBehaviour<DemoDrag>();
        }

        for (var i = 0; i < 4; i++)
        {
            var card = new Node(app, "Fan-" + i, canvas);
            // Counts down from the king while the suffix counts up: K with s1, Q with s2, J with
            // s3, 10 with s4.
            var sprite = loader.GetAtlasSprite("SpriteAtlas/Cards", "Card-Hearts-" + ranks[12 - i] + "-s" + (i + 1));
            card.SetSize(sprite?.Size ?? new Vector2(100, 128));
            card.LocalPosition = new Vector3(-60 + (i * 40), -120, 0);
            // Turns the cards by 18, 6, -6 and -18 degrees, evenly about upright, as x goes from
            // -60 to 60.
            card.LocalRotation = 18 - (i * 12);
            card.AddBehaviour<Image>(img =>
            {
                img.Sprite = sprite;
                img.Color = sprite != null ? Rgba.White : Rgba.FromBytes(200, 40, 40);
                img.TakesInput = true;
            });
            card.AddBehaviour<DemoDrag>();
        }

        AddLabel(app, canvas, "Title", "Solitaire", new Vector2(0, (size.Y / 2) - 90), 64, Rgba.White);
        AddLabel(app, canvas, "Score", "<color=#ffd75e>Score</color> 1240   Очки   Πόντοι", new Vector2(0, (size.Y / 2) - 150), 32, Rgba.White);
        AddLabel(app, canvas, "Cjk", "得分 120  점수", new Vector2(0, -300), 36, Rgba.White);
        // The mixed Arabic and Hebrew text is put into visual order before the label gets it, and
        // the resulting lines are joined with line breaks.
        var rtl = string.Join("\n", TextLayout.ToVisualLines("النقاط 120 · שָׁלוֹם", null, 0, BidiDirection.RightToLeft, keepHarakat: true));
        AddLabel(app, canvas, "Rtl", rtl, new Vector2(0, -360), 36, Rgba.White);
        var note = AddLabel(app, canvas, "Note", "Drag the cards. This demo scene stands in until the game starts here.", new Vector2(0, -470), 26, Rgba.FromBytes(210, 235, 215));
        // Replaces the box from AddLabel, which at size 26 is only 33.8 high, with a narrower one
        // that has room for two lines.
        note.Node.SetSize(560, 80);
        var tilted = AddLabel(app, canvas, "Tilted", "Klondike", new Vector2(220, -120), 30, Rgba.FromBytes(255, 240, 180));
        tilted.Node.LocalRotation = -30;
        return canvas;
    }

    private static Label AddLabel(App app, Node parent, string name, string text, Vector2 at, float size, Rgba colour)
    {
        var node = new Node(app, name, parent);
        // The height follows the font size, so a 64 label gets a box 83.2 high; the width is the
        // same for each label unless the caller changes it afterwards.
        node.SetSize(680, size * 1.3f);
        node.LocalPosition = new Vector3(at, 0);
        return node.AddBehaviour<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = colour;
            l.HorizontalAlign = HorizontalAlign.Center;
            l.VerticalAlign = VerticalAlign.Middle;
        });
    }
}
