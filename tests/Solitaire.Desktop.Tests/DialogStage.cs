using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Storage;
using Solitaire.Screens;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The stage the dialog window tests draw on: fresh preferences, a table-green canvas and a screen stack in the open
/// window; helpers to let a dialog finish sliding, write the frame beside the test binaries and turn the stage.
/// </summary>
internal static class DialogStage
{
    public static UIManager Open(DesktopHost host, string name, out string prefs)
    {
        prefs = Path.Combine(Path.GetTempPath(), "solitaire-" + name + "-" + Guid.NewGuid().ToString("N") + ".json");
        PreferenceStore.Shared = new PreferenceStore(prefs);
        return Table(host);
    }

    /// <summary>In place of everything in the window: a table-green canvas and a screen stack with the pop-up layouts.</summary>
    public static UIManager Table(DesktopHost host)
    {
        Canvas(host);
        var ui = UIManager.CreateWithRoots();
        PopupLayouts.Register();
        return ui;
    }

    /// <summary>In place of everything in the window: a table-green portrait canvas alone.</summary>
    public static void Canvas(DesktopHost host)
    {
        foreach (var root in host.App.Scene.Roots.ToArray())
        {
            root.DestroyNow();
        }

        host.App.Display.Scaler.ReferenceResolution = new Vector2(720, 1280);
        var canvas = new Node(host.App, "Table") { IsCanvas = true };
        canvas.AddBehaviour<Image>(i => i.Color = Rgba.FromBytes(22, 110, 56));
        canvas.Stretch();
    }

    public static void Settle(DesktopHost host, UIDialog dialog)
    {
        host.StepFrame();
        for (var i = 0; i < 400 && dialog.IsSliding; i++)
        {
            host.StepFrame();
        }
    }

    /// <summary>Settles the dialog, draws a few frames and writes the canvas to <paramref name="file"/>; the caller unloads the image.</summary>
    public static Raylib_cs.Image Capture(DesktopHost host, UIDialog dialog, string file)
    {
        Settle(host, dialog);
        for (var i = 0; i < 3; i++)
        {
            host.StepFrame();
        }

        return WinStage.Shot(host, file);
    }

    public static void ToLandscape(DesktopHost host, UIManager ui)
    {
        host.App.Display.Orientation = ScreenOrientation.LandscapeLeft;
        host.App.Display.Scaler.ReferenceResolution = new Vector2(1280, 720);
        ui.ChangeUIOrientation(true);
    }

    /// <summary>Hides the dialog, turns the stage back to portrait and drops the test's preferences.</summary>
    public static void Close(DesktopHost host, UIManager ui, UIDialog dialog, string prefs)
    {
        dialog.Hide();
        Settle(host, dialog);
        ui.ChangeUIOrientation(false);
        host.App.Display.Orientation = ScreenOrientation.Portrait;
        host.App.Display.Scaler.ReferenceResolution = new Vector2(720, 1280);
        host.StepFrame();
        PreferenceStore.Shared = null;
        File.Delete(prefs);
    }
}
