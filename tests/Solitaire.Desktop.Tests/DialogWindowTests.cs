using Raylib_cs;
using Solitaire.Screens;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The options dialog (portrait and landscape) and the language picker drawn over a table-green backdrop, each
/// written beside the test binaries (dialog-options.png, dialog-options-landscape.png, dialog-languages.png) for
/// looking at; the test checks a few pixels.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter DialogWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class DialogWindowTests
{
    private readonly WindowFixture window;

    public DialogWindowTests(WindowFixture window) => this.window = window;

    [SkippableFact]
    public void OptionsAndLanguagesDrawTheirPanelBarAndRowsInBothOrientations()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        var ui = DialogStage.Open(host, "dialogs", out var prefs);
        SettingsLayouts.Register();

        var options = ui.Show<UIOption>()!;
        Check(host, options, "dialog-options.png");

        var languages = ui.Show<UILanguages>()!;
        Check(host, languages, "dialog-languages.png");
        languages.Hide();
        DialogStage.Settle(host, languages);

        try
        {
            DialogStage.ToLandscape(host, ui);
            ui.Show<UIOption>();
            Check(host, options, "dialog-options-landscape.png");
        }
        finally
        {
            DialogStage.Close(host, ui, options, prefs);
        }
    }

    private static void Check(DesktopHost host, UIDialog dialog, string file)
    {
        var image = DialogStage.Capture(host, dialog, file);
        try
        {
            var panel = dialog.uiPanel!.ScreenRect;
            var bar = dialog.uiPanel.Find("TopBar")!.ScreenRect;
            var dim = Raylib.GetImageColor(image, 20, 300);
            Assert.True(dim.G < 90 && dim.G > dim.R && dim.R < 30, "dimmed table expected, got " + dim);
            var green = Raylib.GetImageColor(image, (int)(bar.X + 40), (int)bar.Center.Y);
            Assert.True(green.G > green.R + 40, "green title bar expected, got " + green);
            var light = Raylib.GetImageColor(image, (int)panel.Center.X, (int)(panel.Y + 14));
            Assert.True(light.R > 200 && light.G > 200 && light.B > 200, "light panel expected, got " + light);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
