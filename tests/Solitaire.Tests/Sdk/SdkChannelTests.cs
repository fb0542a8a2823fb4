/*
 * Checks where QLSdkManager takes its channel from and when it saves one. On Android without a
 * saved channel, set-up asks the install referrer up to three times, one second apart, and holds
 * the analytics check back until a channel is found or three seconds are over. The remote fetch
 * that follows decides which channel the pass ends with, and a first start stores that channel and
 * clears its flag. The fixture counts the referrer calls and checks, so the tests can follow this
 * order in simulated time.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Services;
using Solitaire.Sdk;

namespace Solitaire.Tests.Sdk;

public sealed class SdkChannelTests : IDisposable
{
    private readonly SdkStartFixture fx = new(PlatformKind.Android);

    /// <summary>
    /// Start-up on Android asks for the system release, so it is answered here; the fixture's
    /// Dispose clears the source again.
    /// </summary>
    public SdkChannelTests() => SystemRelease.Source = () => "13";

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// A wholly percent-encoded referrer is decoded before it is split. In a%2Bb+c the escape
    /// becomes a plus and the bare plus stays one, and a value with a second equals sign gives no
    /// channel.
    /// </summary>
    [Theory]
    [InlineData("utm_source=abc&utm_medium=xyz", "abc")]
    [InlineData("utm_source%3Dabc%26utm_medium%3Dxyz", "abc")]
    [InlineData("utm_medium=xyz&&utm_source=a%2Bb+c", "a+b+c")]
    [InlineData("utm_source=", null)]
    [InlineData("utm_source=a=b", null)]
    [InlineData("=abc&utm_medium=xyz", null)]
    [InlineData("", null)]
    public void TheChannelIsTheReferrersSource(string referrer, string? channel)
    {
        fx.Referrer.Answers.Add(referrer);
        Assert.Equal(channel, SdkStartFixture.Sdk.GetInstallReferrerChannelStr());
    }

    [Fact]
    public void OffAndroidTheReferrerIsNeverAsked()
    {
        using var desktop = new SdkStartFixture();
        desktop.Referrer.Answers.Add("utm_source=abc");

        desktop.Start();

        Assert.Null(SdkStartFixture.Sdk.GetInstallReferrerChannelStr());
        Assert.Equal(0, desktop.Referrer.Calls);
        Assert.Equal(1, desktop.Checks);
    }

    [Fact]
    public void ASavedChannelSkipsTheReferrerEvenOnAFirstStart()
    {
        // No first-start flag is stored, so this still counts as a first start; the saved channel
        // alone is what skips the referrer.
        QLPlayerPrefs.SetString(QLSdkManager.Prefs_FirstChannel, "saved");
        fx.Referrer.Answers.Add("utm_source=abc");

        fx.Start();

        Assert.Equal(0, fx.Referrer.Calls);
        Assert.Equal("saved", SdkStartFixture.Sdk.curChannelStr);
        Assert.Equal(1, fx.Checks);
    }

    [Fact]
    public void ThreeEmptyAnswersLetTheStartUpGoOnAtThreeSeconds()
    {
        // Setup is called directly because Start would also step frames. The first question comes
        // at once, the next two at about one and two seconds, and the wait ends at three.
        SdkStartFixture.Sdk.Setup("5", fx.Callbacks.Add, null);
        Assert.Equal(1, fx.Referrer.Calls);

        fx.Host.RunFor(2.9);
        Assert.Equal(3, fx.Referrer.Calls);
        Assert.Equal(0, fx.Checks);
        fx.Host.RunFor(0.2);

        Assert.Equal(1, fx.Checks);
        Assert.InRange(fx.CheckedAt, 2.95, 3.1);
        Assert.Null(SdkStartFixture.Sdk.curChannelStr);
    }

    [Fact]
    public void TheSecondAnswerGivesTheChannelAtOneSecond()
    {
        fx.Referrer.Answers.AddRange(["", "utm_source=abc"]);

        SdkStartFixture.Sdk.Setup("5", fx.Callbacks.Add, null);
        fx.Host.RunFor(1.1);

        Assert.Equal(2, fx.Referrer.Calls);
        Assert.Equal(1, fx.Checks);
        Assert.Equal("abc", SdkStartFixture.Sdk.curChannelStr);
    }

    [Fact]
    public void AFirstStartSavesTheChannelThePassEndedWith()
    {
        fx.Referrer.Answers.Add("utm_source=abc");

        fx.Start();
        // The failed fetch makes the pass end with the local channel, so desktop is saved although
        // the referrer answered abc.
        fx.Remote.Fail();

        Assert.Equal("desktop", fx.Shell.StoredOnDisk(QLSdkManager.Prefs_FirstChannel));
        // The default of 1 stands for a first start, so reading 0 proves that the flag was really
        // written.
        Assert.Equal(0, QLPlayerPrefs.GetInt(QLSdkManager.Prefs_SdkFirstStart, 1));
    }

    [Fact]
    public void AReferrerChannelWithARemoteRecordIsTheOneSaved()
    {
        fx.Referrer.Answers.Add("utm_source=abc");
        fx.RemoteChannel("abc_5", "[{\"platform\":\"android\",\"type\":\"admob\"}]", "{\"ad_strategy\":[{\"ad_type\":\"admob\"}]}");

        fx.Start();
        fx.Remote.Succeed();

        Assert.Equal("abc", fx.Shell.StoredOnDisk(QLSdkManager.Prefs_FirstChannel));
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    [InlineData("abc", 0)]
    public void NothingIsSavedWithoutAChannelOrAfterTheFirstStart(string? channel, int flag)
    {
        QLPlayerPrefs.SetInt(QLSdkManager.Prefs_SdkFirstStart, flag);

        SdkStartFixture.Sdk.SaveFirstChannel(channel);

        Assert.False(QLPlayerPrefs.HasKey(QLSdkManager.Prefs_FirstChannel));
        Assert.Equal(flag, QLPlayerPrefs.GetInt(QLSdkManager.Prefs_SdkFirstStart, 1));
    }

    [Fact]
    public void WithoutALocalChannelNothingIsSavedAndTheNextStartAsksAgain()
    {
        fx.RemoveResource("Ad/channel_local.txt");

        fx.Start();
        // The referrer has no answer here, so its three-second wait must run out before there is a
        // fetch to fail.
        fx.Host.RunFor(3.5);
        fx.Remote.Fail();

        Assert.Null(SdkStartFixture.Sdk.curChannelStr);
        Assert.Equal([true], fx.Callbacks);
        Assert.False(fx.Shell.OnDisk(QLSdkManager.Prefs_FirstChannel));
        // The flag stays at 1, so the next start counts as a first one again.
        Assert.Equal(1, QLPlayerPrefs.GetInt(QLSdkManager.Prefs_SdkFirstStart, 1));
    }

    [Fact]
    public void ALocalChannelFileEndingInALineBreakNamesTheChannelWithoutIt()
    {
        fx.WriteResource("Ad/channel_local.txt", "store-b\r\n");
        Assert.Equal("store-b", SdkStartFixture.Sdk.GetLocalChannelStr());
    }

    [Fact]
    public void AFailingReferrerCountsAsNoAnswer()
    {
        // Each question throws, and set-up must treat that like an empty answer and still reach
        // the check after three seconds.
        InstallReferrer.Service = new ThrowingReferrer();

        SdkStartFixture.Sdk.Setup("5", fx.Callbacks.Add, null);
        fx.Host.RunFor(3.1);

        Assert.Equal(1, fx.Checks);
    }

    private sealed class ThrowingReferrer : IInstallReferrerService
    {
        public string GetCampaign() => throw new InvalidOperationException("store gone");
    }
}
