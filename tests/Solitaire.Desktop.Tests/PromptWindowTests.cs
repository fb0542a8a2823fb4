/*
 * Opens the update prompt three times, in different languages and orientations, and then the rate
 * prompt, all over a running game in the shared window. Each round sets language and orientation
 * first, shows the prompt, checks a picture of it and closes it before the next round starts.
 * CheckUpdate does the shared pixel checks and Close waits for the prompt to go away.
 */
using System.Numerics;
using Raylib_cs;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Screens;
using Solitaire.Shell;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The update prompt and the rate prompt over the game's table: the update prompt in portrait (English), in
/// landscape (German) and in Arabic, the rate prompt in Russian. Each frame is written beside the test binaries
/// (prompt-update.png, prompt-update-landscape.png, prompt-update-arabic.png, prompt-rate.png) for looking at;
/// the test checks a few pixels.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter PromptWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class PromptWindowTests : IDisposable
{
    private readonly WindowFixture window;
    private readonly StageFolder folder = new("prompts");

    public PromptWindowTests(WindowFixture window) => this.window = window;

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void ThePromptsDrawTheirBoxButtonsAndToggleInBothOrientationsAndLongOrRightToLeftTexts()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        WinStage.StartGame(host, folder.Path);
        try
        {
            UIUpdateVersion.Show(null, null);
            // Fetched once, after the first Show has put the view in the dictionary; the later
            // rounds rely on Show bringing up this same instance again.
            var update = (UIUpdateVersion)UIManager.viewDict!["Prefabs/" + UIUpdateVersion.LAYOUT];
            CheckUpdate(host, update, update.newGameButton!, "prompt-update.png");
            Close(host, update.OnCancelClick);

            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
            I18NManager.Instance.SetLanguage("German");
            // Lets the turn and the new language reach the scene before the prompt is shown.
            WinStage.Frames(host, 10);
            UIUpdateVersion.Show(null, null);
            // The landscape layout has its own button, so that one is passed for sampling.
            CheckUpdate(host, update, update.newGameButtonLandscape!, "prompt-update-landscape.png");
            Close(host, update.OnCancelClick);
            // Back to portrait, because the Arabic and Russian rounds use the portrait layout.
            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Portrait);

            I18NManager.Instance.SetLanguage("Arabic");
            WinStage.Frames(host, 10);
            UIUpdateVersion.Show(null, null);
            CheckUpdate(host, update, update.newGameButton!, "prompt-update-arabic.png");
            Close(host, update.OnCancelClick);

            I18NManager.Instance.SetLanguage("Russian");
            UIRate.Show(null, null);
            var rate = (UIRate)UIManager.viewDict!["Prefabs/" + UIRate.LAYOUT];
            WinStage.Frames(host, 40);
            var image = WinStage.Shot(host, "prompt-rate.png");
            try
            {
                WinStage.AssertDimmed(image, new Vector2(10, 10));
                // Read 170 pixels right of the centre, away from a caption in the middle.
                WinStage.AssertGreen(image, rate.okButton!.Node.ScreenRect.Center + new Vector2(170, 0));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            Close(host, rate.OnCancelClick);
        }
        finally
        {
            // Runs after a failed check too, since other tests of the collection use the same
            // window.
            WinStage.Finish(host);
        }
    }

    /// <summary>
    /// The ok button is passed in because it differs by orientation, while the toggle is the same
    /// object in both.
    /// </summary>
    private static void CheckUpdate(DesktopHost host, UIUpdateVersion prompt, Solitaire.Runtime.UI.Button ok, string file)
    {
        WinStage.Frames(host, 40);
        var image = WinStage.Shot(host, file);
        try
        {
            WinStage.AssertDimmed(image, new Vector2(10, 10));
            // Samples 20 pixels inside the right edge at mid-height. A button 300 wide gives an
            // offset of 150 - 20 = 130, so the point follows the button's width and stays clear of
            // a centred caption.
            WinStage.AssertGreen(image, ok.Node.ScreenRect.Center + new Vector2((ok.Node.ScreenRect.Width / 2) - 20, 0));
            var check = prompt.noHitToggle!.Node.Find("Box")!.ScreenRect.Center;
            var c = Raylib.GetImageColor(image, (int)check.X, (int)check.Y);
            // All channels above 230 mean an empty box; a tick through the centre would pull at
            // least one of them down.
            Assert.True(c.R > 230 && c.G > 230 && c.B > 230, file + ": an empty (off) toggle box expected at " + check + ", got " + c);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Waits 45 frames after the close action, so a prompt still leaving the screen does not mix
    /// with the next one.
    /// </summary>
    private static void Close(DesktopHost host, Action close)
    {
        close();
        WinStage.Frames(host, 45);
    }
}
