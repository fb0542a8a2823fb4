using Raylib_cs;
using Solitaire.Runtime.Scene;
using Solitaire.Screens;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The theme dialog (portrait and landscape) and its pickers drawn over a table-green backdrop, each written beside
/// the test binaries (theme.png, theme-landscape.png, theme-backdrops.png, theme-card-fronts.png,
/// theme-card-backs-landscape.png) for looking at;
/// the test checks a few pixels: the dimmed table, the green title bar and the pictures in the cells and items.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter ThemeWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class ThemeWindowTests
{
    private readonly WindowFixture window;

    public ThemeWindowTests(WindowFixture window) => this.window = window;

    [SkippableFact]
    public void TheThemeDialogAndItsPickersDrawTheirPicturesInBothOrientations()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        var ui = DialogStage.Open(host, "theme", out var prefs);
        ThemeLayouts.Register();

        var theme = ui.Show<UITheme>()!;
        Check(host, theme, "theme.png", theme.cells.Select(c => c.Find("Picture")!));

        var backdrops = ui.Show<UIBackdrop>()!;
        Check(host, backdrops, "theme-backdrops.png", backdrops.itemDict!.Values.Take(3).Select(i => i.bgImage!.Node));
        backdrops.Hide();
        DialogStage.Settle(host, backdrops);

        var fronts = ui.Show<UICardFrontStyle>()!;
        Check(host, fronts, "theme-card-fronts.png", fronts.itemDict!.Values.Take(2).Select(i => i.cards[2].Node));
        fronts.Hide();
        DialogStage.Settle(host, fronts);

        try
        {
            DialogStage.ToLandscape(host, ui);
            ui.Show<UITheme>();
            Check(host, theme, "theme-landscape.png", theme.cells.Select(c => c.Find("Picture")!));
            var backs = ui.Show<UICardBackStyle>()!;
            Check(host, backs, "theme-card-backs-landscape.png", backs.itemDict!.Values.Select(i => i.bgImage!.Node));
            backs.Hide();
            DialogStage.Settle(host, backs);
        }
        finally
        {
            DialogStage.Close(host, ui, theme, prefs);
        }
    }

    /// <summary>Writes the frame and checks the dim, the bar, and that each picture is drawn (not the light cell face).</summary>
    private static void Check(DesktopHost host, UIDialog dialog, string file, IEnumerable<Node> pictures)
    {
        var image = DialogStage.Capture(host, dialog, file);
        try
        {
            var bar = dialog.uiPanel!.Find("TopBar")!.ScreenRect;
            var dim = Raylib.GetImageColor(image, 20, 20);
            Assert.True(dim.G is > 8 and < 90 && dim.R < 30, "dimmed table expected, got " + dim);
            var green = Raylib.GetImageColor(image, (int)(bar.X + 40), (int)bar.Center.Y);
            Assert.True(green.G > green.R + 40, "green title bar expected, got " + green);
            foreach (var picture in pictures)
            {
                var at = picture.ScreenRect.Center;
                var pixel = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
                var distance = Math.Abs(pixel.R - 226) + Math.Abs(pixel.G - 218) + Math.Abs(pixel.B - 204);
                Assert.True(distance > 40, picture.Name + " shows only the cell face: " + pixel);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
