/*
 * Checks how the remote banner record is read and turned into timed banner switching. Decide puts
 * the remote value, the system release and the ad strategy in place, then has the SDK manager
 * decide. The outcome is two separate pieces of state: the record kept in _bannerShowInterval and
 * the switch isRefreshBanner. The last test follows both into the game manager's frame loop.
 */
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Services;
using Solitaire.Sdk;

namespace Solitaire.Tests.Sdk;

public sealed class BannerShowIntervalTests : IDisposable
{
    private const string RECORD = """{"isOpen":true,"systemVersion":[8,13],"TimeInterval":60}""";

    /// <summary>
    /// Not readonly, because the off-Android test swaps in a fixture for another platform; Dispose
    /// then releases whichever is current.
    /// </summary>
    private SdkStartFixture fx = new(PlatformKind.Android);

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The inputs must be in place before the last line, which makes the decision from them. The
    /// strategy starts with "admob", so passing "admob" as the type leaves the mediation network
    /// out altogether.
    /// </summary>
    private void Decide(string strategyType, string? remote, string release = "13")
    {
        RemoteConfigManager.Instance.Setup(new FirebaseRemoteConfig(fx.Remote));
        if (remote != null)
        {
            fx.Remote.Values["OpenBannerShowInterval"] = remote;
        }

        SystemRelease.Source = () => release;
        AdManager.Instance.adConfig = new AdConfig { ad_strategy = [new AdRate { ad_type = "admob" }, new AdRate { ad_type = strategyType }] };
        SdkStartFixture.Sdk.SetBannerShowInterval();
    }

    [Theory]
    [InlineData("MAX", "13", true)]
    [InlineData("max", "8", true)]
    [InlineData("max", "8.1.0", false)]
    [InlineData("max", "12", false)]
    public void ListedAndroidVersionsSwitchTheBannerWhileTheMediationNetworkServes(string type, string release, bool refresh)
    {
        Decide(type, RECORD, release);

        Assert.Equal(refresh, SdkStartFixture.Sdk.isRefreshBanner);
        // The record is kept even when the version does not match; only the switch depends on the
        // list.
        Assert.Equal(60, SdkStartFixture.Sdk._bannerShowInterval!.TimeInterval);
    }

    [Fact]
    public void WithOnlyTheAdNetworkTheRemoteValueIsNotRead()
    {
        Decide("admob", RECORD);

        Assert.Null(SdkStartFixture.Sdk._bannerShowInterval);
        Assert.False(SdkStartFixture.Sdk.isRefreshBanner);
    }

    [Fact]
    public void AClosedRecordIsKeptWithoutSwitching()
    {
        Decide("max", """{"isOpen":false,"systemVersion":[13],"TimeInterval":60}""");

        Assert.NotNull(SdkStartFixture.Sdk._bannerShowInterval);
        Assert.False(SdkStartFixture.Sdk.isRefreshBanner);
    }

    [Fact]
    public void OffAndroidTheRecordIsKeptWithoutSwitching()
    {
        // The Android fixture is torn down before the new one is built, so its clean-up cannot
        // undo the new set-up.
        fx.Dispose();
        fx = new SdkStartFixture();
        Decide("max", RECORD);

        Assert.NotNull(SdkStartFixture.Sdk._bannerShowInterval);
        Assert.False(SdkStartFixture.Sdk.isRefreshBanner);
    }

    [Fact]
    public void AnUnreadableRecordIsReportedAndAnUnreadableVersionMatchesNothing()
    {
        Decide("max", "{nope");
        Assert.Null(SdkStartFixture.Sdk._bannerShowInterval);
        Assert.Contains("QLorr_QLSdkManager_GetBannerShowIntervalState", fx.Events);

        // With no source for the release, the version falls back to a text that is no number and
        // so cannot be in the list.
        SystemRelease.Source = null;
        Assert.Equal("Unknown", QLSdkManager.GetAndroidVersion());
    }

    [Fact]
    public void OnceOnTheSwitchingStaysOnAfterALaterDecisionWithoutRecord()
    {
        Decide("max", RECORD);
        fx.Remote.Values.Remove("OpenBannerShowInterval");
        // The second decision finds no remote value and drops the record, but it does not turn the
        // switch off again.
        SdkStartFixture.Sdk.SetBannerShowInterval();

        Assert.True(SdkStartFixture.Sdk.isRefreshBanner);
        Assert.Null(SdkStartFixture.Sdk._bannerShowInterval);
    }

    [Fact]
    public void TheGameShowsTheBannerAtOnceThenSwitchesItEveryInterval()
    {
        Decide("max", RECORD);
        var game = Solitaire.Shell.GameManager.Instance;
        game.StartsGame = true;

        fx.Host.StepFrames(1);
        Assert.True(game.isBannerShowSystem);
        // The first frame shows the banner and starts 60 s. After 59.5 s it is still shown, 1 s
        // later it is hidden, and another 60 s bring it back.
        fx.Host.RunFor(59.5);
        Assert.True(game.isBannerShowSystem);
        fx.Host.RunFor(1);
        Assert.False(game.isBannerShowSystem);
        fx.Host.RunFor(60);
        Assert.True(game.isBannerShowSystem);

        // Without a record the banner stays as it is.
        SdkStartFixture.Sdk._bannerShowInterval = null;
        fx.Host.RunFor(200);
        Assert.True(game.isBannerShowSystem);
    }
}
