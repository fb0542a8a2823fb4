/*
 * Tests the path by which the game reads remote values: GameAdHelper asks RemoteConfigManager,
 * which asks the provider installed by Setup, here a FirebaseRemoteConfig over a scripted service.
 * In that service Values holds what can be read now, Fetched holds what a fetch brings, and Answer
 * completes a waiting fetch. Without a provider, reads give null and fetches go unanswered, so
 * Setup has to come first.
 */
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Sdk;

public sealed class RemoteConfigProviderTests : IDisposable
{
    private readonly ShellFixture fixture = new();
    private readonly LogRecorder log = new();
    private readonly ScriptedRemoteSettings remote = new();

    public void Dispose()
    {
        log.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void WithoutAProviderEveryValueIsNullAndAFetchNeverAnswers()
    {
        // The service does hold a value, so the nulls below come from the missing provider and not
        // from a missing key.
        remote.Values["IS_RU"] = "true";
        var answers = 0;

        RemoteConfigManager.Instance.FetchData(_ => answers++);

        Assert.Null(RemoteConfigManager.Instance.StringValue("IS_RU"));
        Assert.Null(RemoteConfigManager.Value("gameWinAnim"));
        Assert.Null(GameAdHelper.RemoteStringValue("IS_RU"));
        // The callback is not called at all, not even with false, so a caller must not wait for
        // it.
        Assert.Equal(0, answers);
        Assert.Equal(0, remote.FetchCount);
    }

    [Fact]
    public void SetupWithNoProviderKeepsTheInstalledOne()
    {
        var item = new FirebaseRemoteConfig(remote);
        RemoteConfigManager.Instance.Setup(item);
        // A null provider is ignored; it does not clear the one in use.
        RemoteConfigManager.Instance.Setup(null);

        Assert.Same(item, RemoteConfigManager.Instance.remoteConfigItem);
    }

    /// <summary>
    /// The result follows the status, not the outcome: a canceled fetch whose status is Success
    /// still gives true. Pending and the three failure reasons give false and differ only in the
    /// logged line.
    /// </summary>
    [Theory]
    [InlineData(RemoteFetchOutcome.Completed, RemoteFetchStatus.Success, RemoteFetchFailure.None, true, " Fetch completed successfully!")]
    [InlineData(RemoteFetchOutcome.Canceled, RemoteFetchStatus.Success, RemoteFetchFailure.None, true, " Fetch canceled.")]
    [InlineData(RemoteFetchOutcome.Completed, RemoteFetchStatus.Pending, RemoteFetchFailure.None, false, " Latest Fetch call still pending.")]
    [InlineData(RemoteFetchOutcome.Faulted, RemoteFetchStatus.Failure, RemoteFetchFailure.Throttled, false, " Fetch throttled until ")]
    [InlineData(RemoteFetchOutcome.Faulted, RemoteFetchStatus.Failure, RemoteFetchFailure.Error, false, " Fetch failed for unknown reason")]
    [InlineData(RemoteFetchOutcome.Faulted, RemoteFetchStatus.Failure, RemoteFetchFailure.Other, false, " Fetch encountered an error.")]
    public void TheServiceStatusDecidesTheFetchResult(
        RemoteFetchOutcome outcome, RemoteFetchStatus status, RemoteFetchFailure failure, bool expected, string line)
    {
        var results = new List<bool>();
        RemoteConfigManager.Instance.Setup(new FirebaseRemoteConfig(remote));
        // Placed among the fetched values, so it becomes readable only if the fetch is activated.
        remote.Fetched["gameWinAnim"] = "2";

        RemoteConfigManager.Instance.FetchData(results.Add);
        remote.Answer(new RemoteFetchReport(outcome, status, failure, remote.Now, remote.Now.AddMinutes(5)));

        // The list also proves that the callback ran once and not again.
        Assert.Equal([expected], results);
        Assert.Equal(TimeSpan.FromHours(1), remote.LastCacheExpiration);
        Assert.True(log.Has(LogSeverity.Info, "Fetching emoteConfig data... fetchDataCache = 01:00:00"));
        Assert.True(log.Has(LogSeverity.Info, "[qlsdk] " + line));

        // Only a successful fetch activates what it brought.
        Assert.Equal(expected ? "2" : null, RemoteConfigManager.Value("gameWinAnim"));
    }

    [Fact]
    public void TheGameReadsItsRemoteValuesThroughTheInstalledProvider()
    {
        fixture.AnalyticsReady();
        remote.Values["winning_deal_rate"] = "0.8";
        // The rate is already set at the service, but with no provider installed the game falls
        // back to its default.
        Assert.Equal(GameAdHelper.DEFAULT_WINNING_DEAL_RATE, GameAdHelper.GetWinningDealRate());

        RemoteConfigManager.Instance.Setup(new FirebaseRemoteConfig(remote));

        Assert.Equal(0.8, GameAdHelper.GetWinningDealRate());
        Assert.Null(GameAdHelper.RemoteStringValue("random_play_times"));
    }

    [Fact]
    public void TheProviderHandsDefaultsToTheServiceBehindItsValues()
    {
        var item = new FirebaseRemoteConfig(remote);
        RemoteConfigManager.Instance.Setup(item);
        // A value held by the service wins over a default for the same key; "b" and "c" exist only
        // as defaults and are read back as text, 1.5 as "1.5" and true as "True".
        remote.Values["a"] = "remote";

        item.SetDefaultRemoteConfig(new Dictionary<string, object> { ["a"] = "default", ["b"] = 1.5, ["c"] = true });

        Assert.Equal("remote", item.StringValue("a"));
        Assert.Equal("1.5", item.StringValue("b"));
        Assert.Equal("True", item.StringValue("c"));
    }
}
