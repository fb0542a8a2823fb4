/*
 * Drives a started game through orientation settings, device turns and restarts, then compares the
 * manager's orientation, the display and the stored preferences. A test usually posts a setting
 * message and steps some frames before it asserts, because the table is laid out again later than
 * the screen turns. Piles, preferences and managers are reached through static members, so the
 * tests hold their GameFixture in a using and read those members while it lives.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class OrientationTests
{
    [Fact]
    public void AFreshInstallStartsInPortraitWithThePortraitReference()
    {
        using var game = new GameFixture().Started();

        Assert.Equal(MyOrientation.Portrait, game.Manager.myOrientation);
        Assert.Equal(ScreenOrientation.Portrait, game.Host.App.Display.Orientation);
        Assert.Equal(new Vector2(720, 1280), game.Host.App.Display.Scaler.ReferenceResolution);
        Assert.False(UIManager.Instance!.isLandscape);
    }

    [Fact]
    public void SwitchingToLandscapeTurnsTheScreenAndLaysTheTableOutAgain()
    {
        using var game = new GameFixture().Started();
        var relaidOut = 0;
        // Subscribed after Started(), so layouts made while the game was starting are not counted.
        GameManager._chanegOrentationPortrait += () => relaidOut++;
        var stockBefore = ShareData.stacks[14].Node.Position;

        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
        Assert.Equal(ScreenOrientation.LandscapeLeft, game.Host.App.Display.Orientation);
        // The screen has turned as soon as Post returns, but the layout has not run yet; it needs
        // the frames stepped next. An assertion on pile positions here would still see the
        // portrait table.
        Assert.Equal(0, relaidOut);
        game.Host.StepFrames(10);

        Assert.Equal(1, relaidOut);
        Assert.True(game.Host.App.Display.IsLandscape);
        Assert.Equal(new Vector2(1280, 720), game.Host.App.Display.Scaler.ReferenceResolution);
        Assert.True(UIManager.Instance!.isLandscape);
        Assert.NotEqual(stockBefore, ShareData.stacks[14].Node.Position);

        // The handler stays subscribed, so the way back to portrait brings the count from 1 to 2.
        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Portrait);
        game.Host.StepFrames(10);
        Assert.Equal(2, relaidOut);
        Assert.Equal(ScreenOrientation.Portrait, game.Host.App.Display.Orientation);
    }

    [Fact]
    public void TheDeviceOnlyPicksTheLandscapeSideAndTheNextSwitchReusesIt()
    {
        using var game = new GameFixture().Started();
        var display = game.Host.App.Display;

        // With the setting on portrait, a device turn must neither rotate the screen nor store a
        // landscape side.
        display.DeviceOrientation = DeviceOrientation.LandscapeRight;
        game.Host.StepFrames(3);
        Assert.Equal(ScreenOrientation.Portrait, display.Orientation);
        Assert.False(QLPlayerPrefs.HasKey(PrefsKey.Orientation_Landscape));

        // Stored as well as posted, so the saved setting also says landscape when the device turns
        // below.
        SettingManager.Instance.SetScreenOrientation((int)MyOrientation.Landscape);
        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
        game.Host.StepFrames(3);
        // The device already reports LandscapeRight from the step above. Passing through
        // LandscapeLeft makes the following LandscapeRight a real change.
        display.DeviceOrientation = DeviceOrientation.LandscapeLeft;
        game.Host.StepFrames(3);
        display.DeviceOrientation = DeviceOrientation.LandscapeRight;
        game.Host.StepFrames(3);
        Assert.Equal(ScreenOrientation.LandscapeRight, display.Orientation);
        Assert.Equal((int)ScreenOrientation.LandscapeRight, QLPlayerPrefs.GetInt(PrefsKey.Orientation_Landscape));

        // No frames are stepped between these posts, and the device does not move. A first switch
        // gives LandscapeLeft, as the switching test shows, so ending on LandscapeRight proves the
        // remembered side was used.
        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Portrait);
        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
        Assert.Equal(ScreenOrientation.LandscapeRight, display.Orientation);
    }

    [Fact]
    public void ChoosingAutoChangesNothingUntilTheNextStartWhichStoresPortrait()
    {
        string prefs;
        using (var game = new GameFixture().Started())
        {
            SettingManager.Instance.SetScreenOrientation((int)MyOrientation.Auto);
            GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Auto);
            game.Host.StepFrames(10);
            Assert.Equal(MyOrientation.Portrait, game.Manager.myOrientation);
            Assert.Equal(ScreenOrientation.Portrait, game.Host.App.Display.Orientation);
            game.Host.App.Shutdown();
            // Read after the shutdown but inside the using block, while the fixture still exists.
            // The text then seeds the second game.
            prefs = game.PrefsText();
        }

        using var again = new GameFixture(prefsText: prefs).Started();
        // The first run stored Auto, so a stored Portrait here was written by the second start.
        Assert.Equal((int)MyOrientation.Portrait, SettingManager.Instance.GetScreenOrientation());
        Assert.Equal(MyOrientation.Portrait, again.Manager.myOrientation);
    }

    [Theory]
    [InlineData(false, MyOrientation.Portrait)]
    [InlineData(true, MyOrientation.Landscape)]
    public void AStoredAutoStartsInTheScreensShapeAndThenReadsThatOrientation(bool landscapeScreen, MyOrientation expected)
    {
        // The preference is written in beforeStart so that the start itself meets Auto. It
        // resolves it from the screen's shape and stores the result: a landscape screen turns Auto
        // into Landscape, and the setting then reads Landscape, no longer Auto.
        using var game = new GameFixture(
            beforeStart: () => QLPlayerPrefs.SetInt(PrefsKey.Setting_Orientation, (int)MyOrientation.Auto),
            landscapeScreen: landscapeScreen).Started();

        Assert.Equal(expected, game.Manager.myOrientation);
        Assert.Equal((int)expected, SettingManager.Instance.GetScreenOrientation());
        Assert.Equal(landscapeScreen, game.Host.App.Display.IsLandscape);
        Assert.Equal(landscapeScreen, UIManager.Instance!.isLandscape);
    }

    [Fact]
    public void AStoredLandscapeSettingStartsInLandscape()
    {
        using var game = new GameFixture(beforeStart: () =>
        {
            QLPlayerPrefs.SetInt(PrefsKey.Setting_Orientation, (int)MyOrientation.Landscape);
            // The right side is stored because LandscapeLeft is what a switch gives without a
            // remembered side; only a start that reads this key can pass.
            QLPlayerPrefs.SetInt(PrefsKey.Orientation_Landscape, (int)ScreenOrientation.LandscapeRight);
        }).Started();

        Assert.Equal(MyOrientation.Landscape, game.Manager.myOrientation);
        Assert.Equal(ScreenOrientation.LandscapeRight, game.Host.App.Display.Orientation);
        Assert.Equal(new Vector2(1280, 720), game.Host.App.Display.Scaler.ReferenceResolution);
        Assert.Equal(GameState.Playing, GameFixture.Logic.state);
    }

    [Fact]
    public void TheLeftHandSettingLaysTheCurrentOrientationOutAgain()
    {
        using var game = new GameFixture().Started();
        var relaidOut = 0;
        // The event is raised for a hand change too, with the orientation left as it was, so one
        // relayout is expected although nothing turns.
        GameManager._chanegOrentationPortrait += () => relaidOut++;
        var stock = ShareData.stacks[14].Node.Position;

        SettingManager.Instance.SetLeftHand(true);
        GameFixture.Post(MsgType.UI_Setting_LeftHand_Changed);
        game.Host.StepFrames(10);

        Assert.Equal(1, relaidOut);
        Assert.Equal(MyOrientation.Portrait, game.Manager.myOrientation);
        // Only X is compared, since changing hands must move the stock sideways.
        Assert.NotEqual(stock.X, ShareData.stacks[14].Node.Position.X);
    }

    [Fact]
    public void TurningTheDeviceDuringTheDealIsIgnored()
    {
        // Started() is not called here: the frames and 1.2 seconds are stepped by hand to stop in
        // the middle of the deal. The IsAutoPlay check guards that timing, so a deal of another
        // length fails there instead of passing for the wrong reason.
        using var game = new GameFixture(beforeStart: () => QLPlayerPrefs.SetInt(PrefsKey.Setting_Orientation, (int)MyOrientation.Auto));
        game.Host.StepFrames(2);
        game.Host.RunFor(1.2);
        Assert.True(game.Manager.IsAutoPlay());
        // The start has already replaced the stored Auto with a real orientation, so Auto is put
        // back. If the handler acted on the turn it would store an orientation again; finding Auto
        // untouched shows it did nothing.
        QLPlayerPrefs.SetInt(PrefsKey.Setting_Orientation, (int)MyOrientation.Auto);

        game.Manager.OnDeviceOrientationChange();

        Assert.Equal((int)MyOrientation.Auto, QLPlayerPrefs.GetInt(PrefsKey.Setting_Orientation));
    }

    [Theory]
    [InlineData("Card-Back-BG-22", "Card-Back-BG-01")]
    [InlineData("Card-Back-BG-23", "Card-Back-BG-01")]
    [InlineData("Card-Back-BG-03", "Card-Back-BG-03")]
    public void RetiredCardBacksBecomeTheFirstBackAtStart(string stored, string expected)
    {
        using var game = new GameFixture(beforeStart: () => QLPlayerPrefs.SetString(PrefsKey.Setting_CardBackStyle, stored)).Started();

        Assert.Equal(expected, QLPlayerPrefs.GetString(PrefsKey.Setting_CardBackStyle));
    }
}
