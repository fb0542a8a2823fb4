/*
 * Draws the real game scene in the shared window and walks one long sequence of screens: menu,
 * start box, toasts in two languages, left-handed layout, then landscape. Most changes are made by
 * posting the messages the game itself listens to, and Shoot then lets frames pass, writes a
 * picture and runs a check on it. The steps build on each other, so language, hand and orientation
 * are put back before later pictures need them. WinStage.StartGame and WinStage.Finish bracket the
 * sequence.
 */
using Raylib_cs;
using Solitaire.Foundation;
using Solitaire.Screens;
using Solitaire.Shell;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The screens around the table in the whole game scene, in portrait and then landscape: the menu and top bar
/// (menu-portrait.png, menu-landscape.png), the start-game box (menu-startbox*.png) and toasts (menu-toast*.png),
/// written beside the test binaries for looking at; the test checks a few pixels.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter MenuWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class MenuWindowTests : IDisposable
{
    private readonly WindowFixture window;
    private readonly StageFolder folder = new("menu");

    public MenuWindowTests(WindowFixture window) => this.window = window;

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void TheMenuTopBarStartBoxAndToastDrawInBothOrientations()
    {
        // Without a display the fixture has no host, and the test is reported as skipped instead
        // of failed.
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        WinStage.StartGame(host, folder.Path);
        try
        {
            var screens = UIManager.Instance!;
            Shoot(host, "menu-portrait.png", image =>
            {
                var menu = screens.GetUIView<UIMenu>()!;
                var hint = menu.menuPortrait!.buttonsRight[3].Find("Icon")!.ScreenRect.Center;
                // The check reads the middle of the icon of the fourth button on the right, where
                // red and green must both exceed 150; the dark or plain green of a table would
                // fail on red.
                var icon = Raylib.GetImageColor(image, (int)hint.X, (int)hint.Y);
                Assert.True(icon.R > 150 && icon.G > 150, "a light icon expected at " + hint + ", got " + icon);
            });

            screens.Show<UIStartGameBox>();
            Shoot(host, "menu-startbox.png", image =>
            {
                var box = screens.GetUIView<UIStartGameBox>()!.tipBoxTrans!.ScreenRect;
                // Samples 8 pixels off the middle of the box: with Y 400 and height 200 it reads
                // row 508, not 500.
                var c = Raylib.GetImageColor(image, (int)box.Center.X, (int)(box.Y + 8 + (box.Height / 2)));
                Assert.True(c.R > 180 && c.G > 180, "the light box expected, got " + c);
            });
            screens.GetUIView<UIStartGameBox>()!.OnBackgroundClick();
            UIToast.Show("This deal is not available.", 10f);
            // The empty check asserts no pixels; the step still fails if showing or drawing the
            // toast throws.
            Shoot(host, "menu-toast.png", _ => { });

            // The unwritable-folder notice with a long folder name, in English and in Chinese.
            const string where = "/home/player/.local/share/Solitaire";
            UIToast.Show(I18NManager.Instance.Localize(GameManager.KEY_CANNOT_SAVE, where), 10f);
            Shoot(host, "menu-toast-cannot-save.png", _ => { });
            I18NManager.Instance.SetLanguage("ChineseSimplified");
            UIToast.Show(I18NManager.Instance.Localize(GameManager.KEY_CANNOT_SAVE, where), 10f);
            Shoot(host, "menu-toast-cannot-save-chinese.png", _ => { });
            // The language is shared state, so it goes back to English before the pictures that
            // follow.
            I18NManager.Instance.SetLanguage("English");

            // Left-handed, with the automatic-completion button and the daily banner up.
            SettingManager.Instance.SetLeftHand(true);
            EventManager.Instance.PostMessage(MsgType.UI_Setting_LeftHand_Changed);
            WinStage.Frames(host, 5);
            EventManager.Instance.PostMessageData(MsgType.Game_ShowAutoComplete, true);
            EventManager.Instance.PostMessageData(MsgType.UI_Daily_Tips, true);
            EventManager.Instance.PostMessageData(MsgType.UI_Daily_DataTimes, new DateTime(2026, 3, 7));
            Shoot(host, "menu-lefthand.png", _ => Assert.True(screens.GetUIView<UIMenu>()!.menuPortrait!.autoCompleteButton!.Node.ActiveSelf));
            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
            WinStage.Frames(host, 5);
            // The button and banner messages are posted a second time after the turn, because
            // landscape has a menu object of its own, separate from the portrait one.
            EventManager.Instance.PostMessageData(MsgType.Game_ShowAutoComplete, true);
            EventManager.Instance.PostMessageData(MsgType.UI_Daily_Tips, true);
            Shoot(host, "menu-lefthand-landscape.png", _ => { });
            // Hand, button and orientation are undone here, so the next picture can be compared by
            // eye with the first portrait one.
            SettingManager.Instance.SetLeftHand(false);
            EventManager.Instance.PostMessage(MsgType.UI_Setting_LeftHand_Changed);
            EventManager.Instance.PostMessageData(MsgType.Game_ShowAutoComplete, false);
            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Portrait);
            Shoot(host, "menu-portrait-again.png", _ => { });

            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
            Shoot(host, "menu-landscape.png", image =>
            {
                var menu = screens.GetUIView<UIMenu>()!;
                // Exactly one of the two menus may be active after a turn; both at once would draw
                // over each other.
                Assert.True(menu.menuLandscape!.Node.ActiveSelf);
                Assert.False(menu.menuPortrait!.Node.ActiveSelf);
            });
            screens.Show<UIStartGameBox>();
            Shoot(host, "menu-startbox-landscape.png", image =>
            {
                // Landscape has its own box transform, so the portrait one used earlier would give
                // the wrong place to sample.
                var box = screens.GetUIView<UIStartGameBox>()!.tipBoxTransLan!.ScreenRect;
                var c = Raylib.GetImageColor(image, (int)box.Center.X, (int)(box.Y + 8 + (box.Height / 2)));
                Assert.True(c.R > 180 && c.G > 180, "the light box expected, got " + c);
            });
            screens.GetUIView<UIStartGameBox>()!.OnBackgroundClick();
            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Portrait);
            // Gives the turn back to portrait time to finish before the stage is taken down.
            WinStage.Frames(host, 40);
        }
        finally
        {
            // The window belongs to the whole collection, so the stage is taken down even when a
            // check fails.
            WinStage.Finish(host);
        }
    }

    /// <summary>
    /// Lets the scene settle, writes the picture and hands it to the check. The image lives only
    /// for the length of that call, so a check must not keep it.
    /// </summary>
    private static void Shoot(DesktopHost host, string file, Action<Raylib_cs.Image> check)
    {
        // Forty frames leave time for a screen that was just opened, closed or turned to reach its
        // resting look.
        WinStage.Frames(host, 40);
        var image = WinStage.Shot(host, file);
        try
        {
            check(image);
        }
        finally
        {
            // The pixels are native memory that the garbage collector does not free, hence the
            // release in finally, which also covers a failing check.
            Raylib.UnloadImage(image);
        }
    }
}
