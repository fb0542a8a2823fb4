/*
 * Takes the consent panel through portrait, landscape and Arabic, then shows the simulator's
 * consent form, all in one test on the window shared through the fixture. Each stage sets the
 * orientation, canvas size and language before showing its panel, then steps frames, exports a
 * picture and probes a few pixels at places taken from the laid-out nodes. CheckPanel does this
 * for the panel, while the form has its own checks built on the same Capture, Pixel and
 * AssertDimmed helpers.
 */
using System.Numerics;
using Raylib_cs;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Runtime.Storage;
using Solitaire.Sdk;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The consent re-ask panel (portrait, landscape) and the desktop simulator's consent form drawn over a table-green
/// backdrop, each written beside the test binaries (consent-reask.png, consent-reask-landscape.png,
/// consent-reask-arabic.png, consent-form.png) for looking at; the test checks a few pixels.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter ConsentWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class ConsentWindowTests
{
    private readonly WindowFixture window;

    public ConsentWindowTests(WindowFixture window) => this.window = window;

    [SkippableFact]
    public void TheReaskPanelAndTheConsentFormDrawTheirBoxTextAndButtons()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        using var folder = new StageFolder("consent");
        // Replaced before the language and the panel are used, so what they keep through the
        // shared store goes to this test's folder.
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(folder.Path, "prefs.json"));
        try
        {
            DialogStage.Canvas(host);
            I18NManager.Instance.SetLanguage("English");
            // The panel gets its texts through this delegate, which must be set before it is first
            // shown.
            CMPResetPanel.GetLocalizationTxt = key => I18NManager.Instance.Localize(key);
            CMPResetPanelLayout.Register();
            CMPResetPanelLayout.EnsureHost(host.App);
            var panel = CMPResetPanel.inst!;
            panel.Show();
            CheckPanel(host, panel, panel.btnConsent!, "consent-reask.png");

            // Orientation and reference resolution are changed together, and the panel is shown
            // again afterwards. CheckPanel then follows the panel's own isLandscape, so the
            // landscape button has to be passed with it.
            host.App.Display.Orientation = ScreenOrientation.LandscapeLeft;
            host.App.Display.Scaler.ReferenceResolution = new Vector2(1280, 720);
            panel.Show();
            CheckPanel(host, panel, panel.btnConsentLan!, "consent-reask-landscape.png");
            panel.hideUi();

            host.App.Display.Orientation = ScreenOrientation.Portrait;
            host.App.Display.Scaler.ReferenceResolution = new Vector2(720, 1280);
            I18NManager.Instance.SetLanguage("Arabic");
            panel.Show();
            CheckPanel(host, panel, panel.btnConsent!, "consent-reask-arabic.png");
            I18NManager.Instance.SetLanguage("English");
            panel.hideUi();

            var file = Path.Combine(folder.Path, ConsentSimulator.FILE_NAME);
            // The simulator is given its region through this file, which is written before the
            // simulator is created.
            File.WriteAllText(file, "{\"region\":\"eea\"}");
            var sim = new ConsentSimulator(file, "WINDOWTEST");
            // The form is asked for only inside the callback of the info update, since whether it
            // is required depends on that result.
            sim.RequestInfoUpdate(new ConsentRequest(), _ => sim.ShowFormIfRequired(_ => { }));
            var image = Capture(host, "consent-form.png");
            try
            {
                Assert.True(sim.IsFormShowing);
                var box = host.App.Scene.Find("ConsentForm/Box")!.ScreenRect;
                var allow = host.App.Scene.Find("ConsentForm/Box/AllowAll")!.ScreenRect;
                AssertDimmed(image, new Vector2(20, 20));
                var white = Pixel(image, new Vector2(box.X + 12, box.Center.Y));
                Assert.True(white.R > 240 && white.G > 240 && white.B > 240, "white form expected, got " + white);
                var blue = Pixel(image, new Vector2(allow.X + 10, allow.Center.Y));
                Assert.True(blue.B > blue.R + 80, "blue consent button expected, got " + blue);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            // Answered only after the picture and the IsFormShowing check, which need the form
            // still open.
            sim.AnswerShownForm(true);
        }
        finally
        {
            // Other tests in the collection use the same window, so portrait is restored even
            // after a failure, and one more frame is run with it.
            host.App.Display.Orientation = ScreenOrientation.Portrait;
            host.App.Display.Scaler.ReferenceResolution = new Vector2(720, 1280);
            host.StepFrame();
        }
    }

    /// <summary>
    /// The consent button must belong to the layout now showing, because its rectangle is probed in
    /// the captured picture. Both colour probes lie 12 pixels inside an edge, where the background
    /// is expected rather than text.
    /// </summary>
    private static void CheckPanel(DesktopHost host, CMPResetPanel panel, Solitaire.Runtime.UI.Button consent, string file)
    {
        var image = Capture(host, file);
        try
        {
            var box = (panel.isLandscape ? panel.LandscapeTr! : panel.PortraitTr!).Find("Box")!.ScreenRect;
            AssertDimmed(image, new Vector2(20, 20));
            var light = Pixel(image, new Vector2(box.Center.X, box.Y + 12));
            Assert.True(light.R > 200 && light.G > 200 && light.B > 190, "light panel expected, got " + light);
            var green = Pixel(image, new Vector2(consent.Node.ScreenRect.X + 12, consent.Node.ScreenRect.Center.Y));
            Assert.True(green.G > green.R + 40, "green consent button expected, got " + green);
            Assert.True(box.Height > 300 && box.Y > 0, "the box fits its content on the screen: " + box);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Steps thirty frames before reading, so node rectangles should be looked up after this call.
    /// The exported copy is released here, but the returned image belongs to the caller, who must
    /// unload it.
    /// </summary>
    private static Raylib_cs.Image Capture(DesktopHost host, string file)
    {
        for (var i = 0; i < 30; i++)
        {
            host.StepFrame();
        }

        var image = host.ReadCanvas();
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFlipVertical(ref copy);
        Raylib.ExportImage(copy, Path.Combine(AppContext.BaseDirectory, file));
        Raylib.UnloadImage(copy);
        return image;
    }

    /// <summary>
    /// Screen rectangles count Y upwards and the unflipped image starts with its bottom row, so the
    /// coordinates need no conversion. Fractions are cut off.
    /// </summary>
    private static Color Pixel(Raylib_cs.Image image, Vector2 screen) => Raylib.GetImageColor(image, (int)screen.X, (int)screen.Y);

    /// <summary>
    /// Accepts a dark green only: (0, 60, 20) passes, while a grey of (25, 25, 25) fails because
    /// green must exceed red.
    /// </summary>
    private static void AssertDimmed(Raylib_cs.Image image, Vector2 at)
    {
        var dim = Pixel(image, at);
        Assert.True(dim.G < 90 && dim.G > dim.R && dim.R < 30, "dimmed table expected, got " + dim);
    }
}
