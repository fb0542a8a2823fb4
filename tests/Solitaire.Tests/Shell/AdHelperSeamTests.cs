/*
 * Checks how GameAdHelper turns the result of a remote fetch into its ready state, and how it
 * reads two remote numbers. The remote side is replaced through static members,
 * RemoteSettings.Service and RemoteStringValue, after a ShellFixture has been created for the
 * test. Unusable text, an exception or a helper that is not ready must lead to the defaults 0.5
 * and 5.
 */
using Solitaire.Runtime.Services;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class AdHelperSeamTests
{
    [Fact]
    public void SetupBringsAnalyticsUpWhenTheFirstConfigurationPassEnds()
    {
        using var fx = new ShellFixture();
        var remote = new ScriptedRemoteSettings();
        RemoteSettings.Service = remote;
        var raised = 0;
        GameAdHelper._firebaseInitComplete += () => raised++;

        GameAdHelper.Setup(null);
        // After these frames the fetch has been requested but not answered, so the ready flag is
        // still false and the event has not been raised.
        fx.Host.StepFrames(2);

        Assert.Equal(1, remote.FetchCount);
        Assert.False(GameAdHelper.GetFirebaseInit());
        Assert.Equal(0, raised);
        remote.Succeed();
        Assert.True(GameAdHelper.GetFirebaseInit());
        Assert.Equal(1, raised);
        Assert.Contains("I_AM_MOBILE", fx.AppEvents);
    }

    /// <summary>
    /// One text feeds both readers. "0.8" is a valid rate but no whole number, so the play count
    /// stays 5, while "7" serves both. "0,8" must be refused, not read as 8 or 0.8.
    /// </summary>
    [Theory]
    [InlineData(false, "0.8", 0.5, 5)]
    [InlineData(true, null, 0.5, 5)]
    [InlineData(true, "", 0.5, 5)]
    [InlineData(true, "abc", 0.5, 5)]
    [InlineData(true, "0.8", 0.8, 5)]
    [InlineData(true, "0,8", 0.5, 5)]
    [InlineData(true, "7", 7.0, 7)]
    public void RemoteValuesFallBackToDefaults(bool ready, string? text, double rate, int times)
    {
        using var fx = new ShellFixture();
        if (ready)
        {
            fx.AnalyticsReady();
        }

        GameAdHelper.RemoteStringValue = _ => text;
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // A machine whose numbers use a decimal comma must still read "0.8" as written.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(rate, GameAdHelper.GetWinningDealRate());
            Assert.Equal(times, GameAdHelper.RandomDealPlayTimes());
        }
        finally
        {
            // Restored even when an assertion fails, so later work on this thread does not inherit
            // the German number format.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void AFailingRemoteReadReportsAndGivesTheDefault()
    {
        using var fx = new ShellFixture();
        fx.AnalyticsReady();
        // Both readers meet the same exception; each has to catch it, return its own default and
        // report under its own method name.
        GameAdHelper.RemoteStringValue = _ => throw new InvalidOperationException("remote down");

        Assert.Equal(0.5, GameAdHelper.GetWinningDealRate());
        Assert.Equal(5, GameAdHelper.RandomDealPlayTimes());
        Assert.Contains("QLorr_GameAdHelper_GetWinningDealRate", fx.AppEvents);
        Assert.Contains("QLorr_GameAdHelper_RandomDealPlayTimes", fx.AppEvents);
    }
}
