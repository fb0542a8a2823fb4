/*
 * Runs the game scene with the SDK start-up inside it and checks that remote values end up in
 * GameAdHelper, GameManager and the views. The constructor puts the settings service and device in
 * place before the game starts, since start-up already uses both. A test then answers the fetch,
 * lets the fallback time pass, or swaps in FileRemoteSettings before calling Started.
 */
using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Services;
using Solitaire.Screens;
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Sdk;

/// <summary>The whole game scene starting the SDK layer, with remote values the test hands out.</summary>
public sealed class SdkGameStartTests : IDisposable
{
    private readonly ScriptedRemoteSettings remote = new();
    private readonly GameFixture game;

    public SdkGameStartTests()
    {
        game = new GameFixture(beforeStart: () =>
        {
            RemoteSettings.Service = remote;
            DeviceInfo.Current = new DeviceInfo("Desktop", "test os", new CultureInfo("en-US"), "4.1.0");
        });
    }

    public void Dispose()
    {
        game.Dispose();
        // The current device is static state, so it is cleared to keep it out of later tests.
        DeviceInfo.Current = null;
    }

    [Fact]
    public void RemoteValuesReachTheGameOnceTheFetchHasAnswered()
    {
        using var store = StorePageSet.On();
        remote.Fetched["winning_deal_rate"] = "0.9";
        remote.Fetched["AddCardSpeed"] = "true";
        // The listed version equals the device's 4.1.0, which is what opens the update view and
        // sends its event below.
        remote.Fetched["needupdateversion"] = """{"versionArr":["4.1.0"]}""";
        game.Started();
        Assert.Equal(1, remote.FetchCount);
        // The fetch has started but not answered, so the game must still report itself
        // uninitialised and use the default rate.
        Assert.False(GameAdHelper.GetFirebaseInit());
        Assert.Equal(GameAdHelper.DEFAULT_WINNING_DEAL_RATE, GameAdHelper.GetWinningDealRate());

        remote.Succeed();
        game.Host.StepFrames(2);

        Assert.True(GameAdHelper.GetFirebaseInit());
        Assert.True(game.Manager.isFirebaseInit);
        Assert.Equal(0.9, GameAdHelper.GetWinningDealRate());
        Assert.True(game.Manager.isAddFastSpeed);
        // No device list was fetched, so these nine entries cannot be remote ones.
        Assert.Equal(9, game.Manager._deviceModelArr!.Count);
        Assert.NotNull(UIManager.Instance!.GetUIView<UIUpdateVersion>());
        Assert.Contains(AnalyticsKey.UIUpdateVersion, game.AppEvents);
        Assert.True(AdManager.Instance.IsReady());
    }

    [Fact]
    public void WithNothingRemoteTheGameGoesOnWithItsDefaultsAtTheFallback()
    {
        game.Started();
        // The fetch is left unanswered; 121 seconds is just past the fallback, which starts the
        // game without it.
        game.Host.RunFor(121);

        Assert.True(GameAdHelper.GetFirebaseInit());
        Assert.False(game.Manager.isAddFastSpeed);
        Assert.Equal(GameAdHelper.DEFAULT_WINNING_DEAL_RATE, GameAdHelper.GetWinningDealRate());
        Assert.Null(UIManager.Instance!.GetUIView<UIUpdateVersion>());
        Assert.Equal("desktop", QLPlayerPrefs.GetString(QLSdkManager.Prefs_FirstChannel));
    }

    /// <summary>
    /// The second row is cut off after a complete rate. That rate must not be used, because a file
    /// that does not parse is refused as a whole.
    /// </summary>
    [Theory]
    [InlineData("{\"winning_deal_rate\": 0.7, \"AddCardSpeed\": \"true\"}", 0.7, true)]
    [InlineData("{\"winning_deal_rate\": 0.7,", GameAdHelper.DEFAULT_WINNING_DEAL_RATE, false)]
    public void TheDesktopReadsRemoteValuesFromItsFileAndABrokenFileLeavesTheDefaults(string text, double rate, bool fast)
    {
        using var folder = new Support.TempFolder();
        var path = folder.File(FileRemoteSettings.FILE_NAME);
        File.WriteAllText(path, text);
        RemoteSettings.Service = new FileRemoteSettings(path);

        game.Started();

        // A failed read also ends the wait, so the game does not sit until the fallback.
        Assert.True(GameAdHelper.GetFirebaseInit());
        Assert.Equal(rate, GameAdHelper.GetWinningDealRate());
        Assert.Equal(fast, game.Manager.isAddFastSpeed);
        Assert.True(AdManager.Instance.IsReady());
    }
}
