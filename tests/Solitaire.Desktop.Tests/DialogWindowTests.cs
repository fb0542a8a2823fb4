using System.Numerics;
using Raylib_cs;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Storage;
using Solitaire.Screens;
using Image = Solitaire.Runtime.UI.Image;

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
    public void Options_and_languages_draw_their_panel_bar_and_rows_in_both_orientations()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        var prefs = Path.Combine(Path.GetTempPath(), "solitaire-dialogs-" + Guid.NewGuid().ToString("N") + ".json");
        PreferenceStore.Shared = new PreferenceStore(prefs);
        foreach (var root in host.App.Scene.Roots.ToArray())
        {
            root.DestroyNow();
        }

        host.App.Display.Scaler.ReferenceResolution = new Vector2(720, 1280);
        var canvas = new Node(host.App, "Table") { IsCanvas = true };
        canvas.AddBehaviour<Image>(i => i.Color = Rgba.FromBytes(22, 110, 56));
        canvas.Stretch();
        var ui = UIManager.CreateWithRoots();
        PopupLayouts.Register();
        SettingsLayouts.Register();

        var options = ui.Show<UIOption>()!;
        Check(host, options, "dialog-options.png");

        var languages = ui.Show<UILanguages>()!;
        Check(host, languages, "dialog-languages.png");
        languages.Hide();
        Settle(host, languages);

        try
        {
            host.App.Display.Orientation = ScreenOrientation.LandscapeLeft;
            host.App.Display.Scaler.ReferenceResolution = new Vector2(1280, 720);
            ui.ChangeUIOrientation(true);
            ui.Show<UIOption>();
            Check(host, options, "dialog-options-landscape.png");
        }
        finally
        {
            options.Hide();
            Settle(host, options);
            ui.ChangeUIOrientation(false);
            host.App.Display.Orientation = ScreenOrientation.Portrait;
            host.App.Display.Scaler.ReferenceResolution = new Vector2(720, 1280);
            host.StepFrame();
            PreferenceStore.Shared = null;
            File.Delete(prefs);
        }
    }

    private static void Check(DesktopHost host, UIDialog dialog, string file)
    {
        Settle(host, dialog);
        for (var i = 0; i < 3; i++)
        {
            host.StepFrame();
        }

        var image = host.ReadCanvas();
        try
        {
            var copy = Raylib.ImageCopy(image);
            Raylib.ImageFlipVertical(ref copy);
            Raylib.ExportImage(copy, Path.Combine(AppContext.BaseDirectory, file));
            Raylib.UnloadImage(copy);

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

    private static void Settle(DesktopHost host, UIDialog dialog)
    {
        host.StepFrame();
        for (var i = 0; i < 400 && dialog.IsSliding; i++)
        {
            host.StepFrame();
            Thread.Sleep(2);
        }
    }
}
