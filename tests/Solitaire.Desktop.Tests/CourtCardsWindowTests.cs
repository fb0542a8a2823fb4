using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Solitaire.Desktop.Platform;
using Solitaire.Engine;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The twelve court cards of every front style laid out face up at the table's card size, in the smallest window the
/// screen fit makes (portrait on a 1024x600 screen), written beside the test binaries as court-cards-s1.png to
/// court-cards-s6.png, and court-cards-s1-518.png in a 518-px-wide window. Spades and clubs must read as black
/// (dark robes, no red) and hearts and diamonds as red at that size, as the player sees the window.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter CourtCardsWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class CourtCardsWindowTests : IDisposable
{
    private static readonly int[] suits = [3, 1, 2, 4];
    private static readonly int[] ranks = [11, 12, 13];

    /// <summary>The figure: the card's middle, clear of the corner indices. The top-left corner index.</summary>
    private static readonly RectF figure = new(0.27f, 0.30f, 0.46f, 0.58f);
    private static readonly RectF cornerIndex = new(0.02f, 0.02f, 0.22f, 0.22f);
    private readonly WindowFixture window;
    private readonly StageFolder folder = new("court-cards");

    public CourtCardsWindowTests(WindowFixture window) => this.window = window;

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void BlackCourtCardsReadBlackAndRedOnesRedInTheSmallestWindow()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        var before = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var smallest = WindowPlacement.First(new WindowRect(0, 0, 1024, 600), 720, 1280);
        WinStage.StartGame(host, folder.Path);
        try
        {
            var courts = LayOut(host);
            var failures = new List<string>();
            for (var style = 0; style < CardLayout.STYLE_COUNT; style++)
            {
                courts.ForEach(card => card.SetStyle(style));
                failures.AddRange(Check(host, courts, smallest.Width, smallest.Height, "court-cards-s" + (style + 1) + ".png"));
            }

            courts.ForEach(card => card.SetStyle(0));
            failures.AddRange(Check(host, courts, 518, 921, "court-cards-s1-518.png"));
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            Raylib.SetWindowSize(before.Item1, before.Item2);
            WinStage.Finish(host);
        }
    }

    /// <summary>The twelve court cards of the deal, face up on a table of their own: a row per rank, a column per suit.</summary>
    private static List<Card> LayOut(DesktopHost host)
    {
        var table = new Node(host.App, "CourtTable") { IsCanvas = true };
        table.AddBehaviour<Image>(i => i.Color = Rgba.FromBytes(22, 110, 56));
        table.Stretch();
        var step = new Vector2(Card.width * 1.2f, Card.height * 1.15f);
        var courts = new List<Card>();
        foreach (var card in ShareData.cards.Where(c => c.Rank >= 11))
        {
            var column = Array.IndexOf(suits, card.Color);
            var row = Array.IndexOf(ranks, card.Rank);
            card.ComeToRest();
            card.Node.SetParent(table, keepWorld: false);
            card.Node.LocalScale = new Vector3(Card.scale, Card.scale, 1);
            card.Node.LocalPosition = new Vector3((column - 1.5f) * step.X, (1 - row) * step.Y, 0);
            card.Flip(true, false);
            courts.Add(card);
        }

        Assert.Equal(12, courts.Count);
        return courts;
    }

    private static List<string> Check(DesktopHost host, List<Card> courts, int width, int height, string file)
    {
        Resize(host, width, height);
        var image = host.ReadWindow();
        var failures = new List<string>();
        try
        {
            Raylib.ExportImage(image, Path.Combine(AppContext.BaseDirectory, file));
            var fit = CanvasFit.Compute(image.Width, image.Height, host.App.Display.Width, host.App.Display.Height);
            var figures = courts.ToDictionary(c => c, c => Measure(image, fit, c.Node.ScreenRect, figure));
            foreach (var card in courts)
            {
                var (red, light) = figures[card];
                var name = file + " " + card.GetTextureName(card.Style);
                // The figure wears the colour the corner index shows: red with a red index, no red without one.
                var redIndex = Measure(image, fit, card.Node.ScreenRect, cornerIndex).Red > 0.05f;
                if (redIndex ? red < 0.08f : red > 0.02f)
                {
                    failures.Add(name + ": " + Percent(red) + " of the figure is red, by a " + (redIndex ? "red" : "not red") + " index");
                }

                // Spades and clubs in dark robes: their figure is darker than the hearts' of its rank.
                var hearts = figures[courts.Single(c => c.Rank == card.Rank && c.Color == 2)].Light;
                if (card.Color % 2 == 1 && light > hearts - 4)
                {
                    failures.Add(name + ": its figure (lightness " + Number(light) + ") is not darker than the hearts' (" + Number(hearts) + ")");
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        return failures;
    }

    /// <summary>Over a part of the card (in shares of its size, from its top left): the share of red pixels and the mean lightness.</summary>
    private static (float Red, float Light) Measure(Raylib_cs.Image image, CanvasFit fit, RectF card, RectF part)
    {
        var topLeft = fit.CanvasToWindow(new Vector2(card.X, card.YMax));
        var size = new Vector2(card.Width, card.Height) * fit.Scale;
        int red = 0, count = 0;
        float light = 0;
        for (var y = (int)(topLeft.Y + (size.Y * part.Y)); y < (int)(topLeft.Y + (size.Y * part.YMax)); y++)
        {
            for (var x = (int)(topLeft.X + (size.X * part.X)); x < (int)(topLeft.X + (size.X * part.XMax)); x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                count++;
                light += (c.R + c.G + c.B) / 3f;
                if (c.R >= 110 && c.R > 1.6f * c.G && c.R > 1.6f * c.B)
                {
                    red++;
                }
            }
        }

        return (red / (float)Math.Max(1, count), light / Math.Max(1, count));
    }

    private static string Percent(float share) => (share * 100).ToString("F0", CultureInfo.InvariantCulture) + "%";

    private static string Number(float value) => value.ToString("F0", CultureInfo.InvariantCulture);

    private static void Resize(DesktopHost host, int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (var i = 0; i < 3; i++)
        {
            host.StepFrame();
        }

        Assert.Equal((width, height), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }
}
