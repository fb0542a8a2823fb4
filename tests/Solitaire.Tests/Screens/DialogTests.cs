/*
 * Tests the sliding, masking and closing that dialogs inherit from UIDialog, by way of a small
 * probe dialog with a standard frame. The constructor registers the probe's layout under the name
 * the UI manager looks it up by, then starts a game with a recording audio device. The tests
 * advance the host by fractions of a second to look at a slide before and after its end. Dispose
 * undoes both registrations, since they are held in static places shared with other tests.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Resources;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Screens;

public sealed class DialogTests : IDisposable
{
    private readonly RecordingAudioDevice audio = new();
    private readonly GameFixture game;

    public DialogTests()
    {
        // The key is the prefab folder plus the type's name, which is how Show finds the layout.
        // The behaviour is added to the frame's root, so the dialog moves as a whole.
        LayoutRegistry.Register("Prefabs/" + nameof(ProbeDialog), parent =>
        {
            var root = DialogLayouts.Frame(parent, nameof(ProbeDialog), "menu.setting", out _);
            root.AddBehaviour<ProbeDialog>();
            return root;
        });
        game = new GameFixture(beforeStart: () => AudioService.Device = audio).Started();
        // Starting the game may already have played sounds; dropping them lets the tests compare
        // complete lists.
        audio.ClearEvents();
    }

    public void Dispose()
    {
        game.Dispose();
        AudioService.Device = null;
        LayoutRegistry.Unregister("Prefabs/" + nameof(ProbeDialog));
    }

    [Fact]
    public void SlidesInWithTheMaskOffThenSlidesOutAndSwitchesOff()
    {
        var dialog = UIManager.Instance!.Show<ProbeDialog>()!;
        var w = ShareData.GetGameTableWidth(false);
        Assert.True(w > 0);
        // The dialog starts one table width to the left, with its mask off until it has arrived.
        Assert.Equal(new Vector3(-w, 0, 1), dialog.Node.LocalPosition);
        Assert.False(dialog.uiMask!.ActiveSelf);
        Assert.Equal(new Vector2(1280, 1280), dialog.uiMask.Size);
        Assert.Equal(new Vector2(650, 1000), dialog.uiPanel!.Size);

        // The slide lasts between 0.25 and 0.35 seconds. The mask and the slide-in sound belong to
        // its end, so both are still absent at the first check.
        game.Host.RunFor(0.25);
        Assert.False(dialog.uiMask.ActiveSelf);
        Assert.Empty(Sounds());
        game.Host.RunFor(0.1);
        Assert.True(dialog.uiMask.ActiveSelf);
        Assert.Equal(0, dialog.Node.LocalPosition.X);
        Assert.Equal([SoundRes.main_menu_slide_in], Sounds());

        // Closing calls OnClose and drops the mask at once, but the dialog stays active until the
        // slide out is over. It leaves to the right, ending at plus one table width.
        dialog.Node.Find("Panel/TopBar/CloseButton")!.GetBehaviour<Solitaire.Runtime.UI.Button>()!.Click();
        Assert.Equal(1, dialog.closes);
        Assert.False(dialog.uiMask.ActiveSelf);
        Assert.True(dialog.isActived);
        game.Host.RunFor(0.25);
        Assert.True(dialog.Node.ActiveSelf);
        game.Host.RunFor(0.1);
        Assert.False(dialog.Node.ActiveSelf);
        Assert.False(dialog.isActived);
        Assert.Equal(w, dialog.Node.LocalPosition.X);
        Assert.Equal([SoundRes.main_menu_slide_in, SoundRes.main_menu_slide_out], Sounds());
    }

    [Fact]
    public void LandscapeSlidesTheLandscapeWidthAndAnOrientationChangeResizesThePanel()
    {
        var ui = UIManager.Instance!;
        // Turned before the dialog opens, so both the starting offset and the panel size must be
        // the landscape ones.
        ui.ChangeUIOrientation(true);
        var dialog = ui.Show<ProbeDialog>()!;
        Assert.Equal(-ShareData.GetGameTableWidth(true), dialog.Node.LocalPosition.X);
        Assert.Equal(new Vector2(1150, 650), dialog.uiPanel!.Size);
        Assert.Equal(Vector3.Zero, dialog.uiPanel.LocalPosition);

        game.Host.RunFor(0.4);
        // Turned while the dialog is open and at rest: the panel is resized and moved up by 60,
        // but the dialog itself stays at the centre and does not slide again.
        ui.ChangeUIOrientation(false);

        Assert.Equal(new Vector2(650, 1000), dialog.uiPanel.Size);
        Assert.Equal(new Vector3(0, 60, 0), dialog.uiPanel.LocalPosition);
        Assert.Equal(0, dialog.Node.LocalPosition.X);
    }

    [Fact]
    public void BackKeyClosesItAndAReopenDuringTheSlideOutKeepsItOpen()
    {
        var ui = UIManager.Instance!;
        var dialog = ui.Show<ProbeDialog>()!;
        game.Host.RunFor(0.4);

        game.Host.Back();
        Assert.Equal(1, dialog.closes);
        // Stops in the middle of the slide out. Showing the dialog now must cancel that slide and
        // start a new one from the left edge.
        game.Host.RunFor(0.15);
        ui.Show<ProbeDialog>();
        Assert.Equal(-ShareData.GetGameTableWidth(false), dialog.Node.LocalPosition.X);
        // Long enough for the abandoned slide out to have ended as well. Had it survived, it would
        // have switched the dialog off or played its sound.
        game.Host.RunFor(0.5);

        Assert.True(dialog.isActived);
        Assert.True(dialog.Node.ActiveSelf);
        Assert.True(dialog.uiMask!.ActiveSelf);
        Assert.DoesNotContain(SoundRes.main_menu_slide_out, Sounds());
        Assert.False(game.Host.App.IsMinimized);

        // The reopened dialog must still answer the back key, which brings the count of closes to
        // two.
        game.Host.Back();
        game.Host.RunFor(0.4);
        Assert.False(dialog.isActived);
        Assert.Equal(2, dialog.closes);
    }

    [Fact]
    public void WhileOpenTheMaskStopsTapsReachingTheTable()
    {
        UIManager.Instance!.Show<ProbeDialog>();
        game.Host.RunFor(0.4);
        // Stack 14 is the one compared before and after the touch on the stock; an unchanged count
        // means that the open dialog's mask stopped the tap.
        var stock = ShareData.stacks[14].cardList.Count;

        game.TouchStock();

        Assert.Equal(stock, ShareData.stacks[14].cardList.Count);
    }

    private List<string> Sounds() =>
        audio.PathsOf("oneshot").Select(p => p!.Substring(SoundManager.SOUND_FOLDER.Length)).ToList();

    /// <summary>
    /// Counts the calls of OnClose, so a test can tell a close request from the later moment when
    /// the dialog is switched off.
    /// </summary>
    public sealed class ProbeDialog : UIDialog
    {
        public int closes;

        public override void OnClose() => closes++;
    }
}
