/*
 * Runs in one pass: parse the arguments, open the window, then loop until it is closed or a
 * screenshot has been written. With a table, each turn moves the dragged card if a drag is
 * running, renders the scene into its off-screen canvas, and only then opens the window's frame
 * and draws that canvas scaled. The output lines are printed from the same loop, after the frame
 * they report has ended, except "drag-end", which is printed as the last drag position is set. The
 * scene's textures live on the graphics device, so the scene is created after the window opens and
 * disposed before it closes.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace Solitaire.Bench.Reference;

/// <summary>
/// The bare Raylib-cs windows the benchmark sets the game beside. Without --table it opens a 540x960 window and
/// draws a trivial frame at 60 Hz; with --table RESOURCES it draws a backdrop and a dealt table of 52 cards from
/// the game's own pictures into a 720x1280 canvas and presents it letterboxed, as plainly as Raylib allows.
/// It prints the same "bench ..." lines as the game's bench script: "ready WxH" after the first frame, and with
/// --drag one card circles for a fixed number of frames between "drag-begin" and "drag-end FRAMES".
/// --screenshot PATH --frames N draws N frames, writes the last one and exits; --say-frame N prints "frame N" once
/// its Nth frame is shown.
/// </summary>
public static class Program
{
    private const int CANVAS_WIDTH = 720;
    private const int CANVAS_HEIGHT = 1280;
    /// <summary>
    /// At the 60 Hz target this is about 10 seconds; at 0.05 radians a frame the card turns through
    /// 30 radians, a little under five circles.
    /// </summary>
    private const int DRAG_FRAMES = 600;

    public static int Main(string[] args)
    {
        var width = 540;
        var height = 960;
        string? table = null;
        string? screenshot = null;
        // Read only together with --screenshot; 0 or a negative number acts as 1, because the
        // count is compared after the first frame is drawn.
        var frames = 1;
        var drag = false;
        var sayFrame = -1;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a value after the option, so "--window" as the last argument
                // falls to the default case and exits with 2.
                case "--window" when i + 1 < args.Length:
                    var parts = args[++i].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--table" when i + 1 < args.Length:
                    table = args[++i];
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--say-frame" when i + 1 < args.Length:
                    sayFrame = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--drag":
                    drag = true;
                    break;
                default:
                    Console.Error.WriteLine("reference: unknown argument " + args[i]);
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The flags must be set before InitWindow, which reads them as it creates the window.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, "Reference");
        Raylib.SetTargetFPS(60);
        var scene = table != null ? new TableScene(table) : null;
        var frame = 0;
        // -1 means the drag has not begun; it becomes 0 after the first frame has been shown,
        // counts up to DRAG_FRAMES and stays there.
        var dragFrame = -1;
        while (!Raylib.WindowShouldClose())
        {
            // The count runs without a table too, so --drag alone still prints both markers around
            // the plain frame.
            if (drag && dragFrame >= 0 && dragFrame < DRAG_FRAMES)
            {
                scene?.MoveDragged(dragFrame);
                dragFrame++;
                if (dragFrame == DRAG_FRAMES)
                {
                    Say("drag-end " + DRAG_FRAMES.ToString(CultureInfo.InvariantCulture));
                }
            }

            // Must come before BeginDrawing: it switches the drawing target to the canvas, which
            // Present then reads as a texture.
            scene?.Render();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(12, 18, 14, 255));
            if (scene != null)
            {
                scene.Present();
            }
            else
            {
                Raylib.DrawRectangle(20, 20, 120, 60, Color.DarkGreen);
            }

            frame++;
            if (screenshot != null && frame >= frames)
            {
                // Raylib batches its draws, so the batch is flushed here or the image would miss
                // what is still queued. The read comes before EndDrawing, which swaps the buffers.
                // Leaving the loop here means that with --frames 1 no "ready" line is printed.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
                break;
            }

            Raylib.EndDrawing();
            // The count is at least 1 by now, so the default of -1 never matches.
            if (frame == sayFrame)
            {
                Say("frame " + frame.ToString(CultureInfo.InvariantCulture));
            }

            if (frame == 1)
            {
                Say(string.Create(CultureInfo.InvariantCulture, $"ready {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}"));
                if (drag)
                {
                    Say("drag-begin");
                    dragFrame = 0;
                }
            }
        }

        // The textures are unloaded while the window's graphics context still exists; CloseWindow
        // destroys it.
        scene?.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine("bench " + line);
        Console.Out.Flush();
    }

    /// <summary>A backdrop and 52 cards laid as a fresh deal: seven columns, the stock, one face up per column.</summary>
    private sealed class TableScene : IDisposable
    {
        private const float CARD_W = 100;
        private const float CARD_H = 128;

        private readonly Texture2D backdrop;
        private readonly Texture2D page;
        private readonly Texture2D back;
        /// <summary>
        /// List order is drawing order, later cards covering earlier ones. Indexes 0 to 27 are the
        /// columns (1 + 2 + ... + 7 = 28 cards) and 28 to 51 the stock, so 27 is the face-up end of
        /// the last column, the card that is dragged.
        /// </summary>
        private readonly List<(Rectangle Source, Vector2 At, bool Up)> cards = [];
        private readonly RenderTexture2D canvas;
        private Vector2 dragFrom;

        public TableScene(string resources)
        {
            backdrop = Load(Path.Combine(resources, "Texture", "Bg", "BG01.png"));
            page = Load(Path.Combine(resources, "SpriteAtlas", "Cards_0.png"));
            back = Load(Path.Combine(resources, "Texture", "card", "Card-Back-BG-01.png"));
            using var atlas = JsonDocument.Parse(File.ReadAllText(Path.Combine(resources, "SpriteAtlas", "Cards.atlas.json")));
            // Only page 0 is kept, since that is the one page image loaded, and the faces are
            // dealt in the atlas's own order. With fewer than 52 such sprites the dealing below
            // throws on its index.
            var faces = atlas.RootElement.GetProperty("sprites").EnumerateArray()
                .Where(s => s.GetProperty("page").GetInt32() == 0)
                .Take(52)
                .Select(s => new Rectangle(s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32()))
                .ToList();
            var next = 0;
            for (var column = 0; column < 7; column++)
            {
                for (var row = 0; row <= column; row++)
                {
                    // Column 6 starts at x = 5 + 606 = 611 and ends at 711, inside the 720 canvas.
                    // Its last card, row 6, lies at y = 260 + 180 = 440.
                    cards.Add((faces[next++], new Vector2(5 + (column * 101), 260 + (row * 30)), row == column));
                }
            }

            while (next < 52)
            {
                // The remaining 24 cards all lie face down at the same spot, (615, 110), and each
                // one is still drawn every frame.
                cards.Add((faces[next++], new Vector2(CANVAS_WIDTH - CARD_W - 5, 110), false));
            }

            dragFrom = cards[27].At;
            canvas = Raylib.LoadRenderTexture(CANVAS_WIDTH, CANVAS_HEIGHT);
            Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        }

        /// <summary>
        /// Works from the fixed starting place, not the last position, so no error builds up and a
        /// frame number always gives the same place. Frame 0 adds (120, 200) to (611, 440), giving
        /// (731, 640). The path is an ellipse 240 wide and 320 high, centred 200 below the start.
        /// </summary>
        public void MoveDragged(int frame)
        {
            var angle = frame * 0.05f;
            var card = cards[27];
            cards[27] = card with { At = dragFrom + new Vector2(MathF.Cos(angle) * 120, (MathF.Sin(angle) * 160) + 200) };
        }

        public void Render()
        {
            Raylib.BeginTextureMode(canvas);
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(backdrop, new Rectangle(0, 0, backdrop.Width, backdrop.Height), new Rectangle(0, 0, CANVAS_WIDTH, CANVAS_HEIGHT), Vector2.Zero, 0, Color.White);
            foreach (var (source, at, up) in cards)
            {
                var dest = new Rectangle(at.X, at.Y, CARD_W, CARD_H);
                if (up)
                {
                    Raylib.DrawTexturePro(page, source, dest, Vector2.Zero, 0, Color.White);
                }
                else
                {
                    Raylib.DrawTexturePro(back, new Rectangle(0, 0, back.Width, back.Height), dest, Vector2.Zero, 0, Color.White);
                }
            }

            Raylib.EndTextureMode();
        }

        public void Present()
        {
            var w = Raylib.GetScreenWidth();
            var h = Raylib.GetScreenHeight();
            // The smaller ratio lets the whole canvas fit, and the spare space is split evenly. A
            // 1000x960 window gives min(1.39, 0.75) = 0.75, so a 540x960 picture with 230 pixels
            // free on each side.
            var scale = MathF.Min(w / (float)CANVAS_WIDTH, h / (float)CANVAS_HEIGHT);
            var dest = new Rectangle((w - (CANVAS_WIDTH * scale)) / 2, (h - (CANVAS_HEIGHT * scale)) / 2, CANVAS_WIDTH * scale, CANVAS_HEIGHT * scale);
            // The negative source height flips the picture, because a render texture is stored
            // bottom row first.
            Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, CANVAS_WIDTH, -CANVAS_HEIGHT), dest, Vector2.Zero, 0, Color.White);
        }

        public void Dispose()
        {
            Raylib.UnloadRenderTexture(canvas);
            Raylib.UnloadTexture(backdrop);
            Raylib.UnloadTexture(page);
            Raylib.UnloadTexture(back);
        }

        private static Texture2D Load(string file)
        {
            var texture = Raylib.LoadTexture(file);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
