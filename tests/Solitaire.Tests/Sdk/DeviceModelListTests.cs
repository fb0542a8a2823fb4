/*
 * Checks how the SDK manager finds the pacing entry and the app-open listing of the current device
 * in two model tables, taken from remote configuration or from built-in defaults. A test picks a
 * device model, writes raw JSON into the fixture's remote values, calls Configure and reads the
 * answers through the manager's static queries. Remote values must be in place before Configure,
 * because the lists are built there.
 */
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Tests.Sdk;

public sealed class DeviceModelListTests : IDisposable
{
    private SdkStartFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static GameManager Game => GameManager.Instance;

    /// <summary>
    /// Call this before writing remote values: it swaps the whole fixture, and values written to
    /// the old one are lost.
    /// </summary>
    private void OnDevice(string model)
    {
        fx.Dispose();
        fx = new SdkStartFixture(deviceModel: model);
    }

    private void Configure()
    {
        // Set up first, so that both passes below read this fixture's values.
        RemoteConfigManager.Instance.Setup(new FirebaseRemoteConfig(fx.Remote));
        SdkStartFixture.Sdk.SetDeviceModel();
        SdkStartFixture.Sdk.SetOpenAdsDeviceModel();
    }

    [Fact]
    public void WithoutRemoteValuesBothListsAreTheBuiltInTables()
    {
        Configure();

        Assert.Equal(9, Game._deviceModelArr!.Count);
        Assert.All(Game._deviceModelArr, e => Assert.Equal((3, 2, 120), (e.show_interstitial_after_play, e.show_openAds_after_num, e.show_banner_after_time)));
        Assert.Equal(20, Game._deviceModelArr[6].model!.Count);
        Assert.Equal("Redmi K50", Assert.Single(Game._openAds_deviceModelArr!).name);
        Assert.NotSame(QLSdkManager.SetDefultDeviceModel()[0], QLSdkManager.SetDefultDeviceModel()[0]);
    }

    /// <summary>
    /// The two lists are independent: the Xiaomi model is on the app-open list and still has no
    /// pacing entry.
    /// </summary>
    [Theory]
    [InlineData("Xiaomi 22041211AC", true, null)]
    [InlineData("Lenovo TB-8505FS", false, "Lenovo Tab M8")]
    [InlineData("Nokia ta-1468", false, null)]
    [InlineData("Desktop", false, null)]
    public void TheDeviceIsMatchedBySubstringInExactCaseAndTheLastPacingEntryWins(string model, bool openAds, string? pacing)
    {
        OnDevice(model);
        Configure();

        Assert.Equal(openAds, QLSdkManager.IsOpenAdsDeviceModel());
        Assert.Equal(pacing, QLSdkManager.CurrentDeviceModel()?.name);
    }

    [Fact]
    public void AnEmptyRemoteListStandsAndABrokenOneFallsBack()
    {
        OnDevice("Nokia TA-1468");
        fx.Remote.Values["deviceModel_new"] = "[]";
        // An empty array parses and is kept as it is, whereas text that doesn't parse is logged
        // and replaced by the built-in table.
        fx.Remote.Values["openAds_deviceModel"] = "not json";

        Configure();

        Assert.Empty(Game._deviceModelArr!);
        Assert.Null(QLSdkManager.CurrentDeviceModel());
        Assert.Equal("Redmi K50", Assert.Single(Game._openAds_deviceModelArr!).name);
        Assert.Contains(fx.Log.Lines, l => l.Text.StartsWith("[qlsdk] ==_openAds_deviceModelArr.error==", StringComparison.Ordinal));
    }

    [Fact]
    public void RemoteListsReplaceTheTablesAndIsOpenIsNotAsked()
    {
        OnDevice("Pixel 7a");
        fx.Remote.Values["deviceModel_new"] = """[{"name":"p","model":["Pixel"],"show_interstitial_after_play":5},{"name":"none","model":[]}]""";
        // "7a" is found inside "Pixel 7a" even though a blank string precedes it.
        fx.Remote.Values["openAds_deviceModel"] = """[{"name":"px","model":["","7a"],"isOpen":false}]""";

        Configure();

        Assert.Equal(5, QLSdkManager.CurrentDeviceModel()!.show_interstitial_after_play);
        Assert.True(QLSdkManager.IsOpenAdsDeviceModel());
    }

    [Fact]
    public void AnEmptyModelStringListsNoDevice()
    {
        // Every string contains the empty one, so a plain substring test would list every device;
        // blank model strings must not match.
        fx.Remote.Values["openAds_deviceModel"] = """[{"name":"all","model":[""]}]""";
        Configure();
        Assert.False(QLSdkManager.IsOpenAdsDeviceModel());
    }

    [Fact]
    public void BeforeTheFirstPassNoDeviceIsListed()
    {
        Assert.False(QLSdkManager.IsOpenAdsDeviceModel());
        Assert.Null(QLSdkManager.CurrentDeviceModel());
    }
}
