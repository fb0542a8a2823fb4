namespace Solitaire.Runtime.Services;

/// <summary>
/// A remote-settings service: text values by key, in-app defaults behind them, and a fetch that brings newer
/// values. Fetched values take effect only once activated. All calls are made on the main thread, and a fetch
/// reports on the main thread.
/// </summary>
public interface IRemoteSettingsService
{
    /// <summary>Values given to keys the service holds nothing for; each is read as its invariant text.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object?> defaults);

    /// <summary>The active value of the key, else its default, else null.</summary>
    string? GetString(string key);

    /// <summary>
    /// Fetches, reusing values fetched less than <paramref name="cacheExpiration"/> ago; <paramref name="done"/>
    /// runs once, on the main thread, with what the service then knows.
    /// </summary>
    void Fetch(TimeSpan cacheExpiration, Action<RemoteFetchReport> done);

    /// <summary>Makes the last fetched values the active ones; false when there was nothing new to activate.</summary>
    bool Activate();
}
