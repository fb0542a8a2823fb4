using System.Globalization;

namespace Solitaire.Runtime.Services;

/// <summary>
/// Remote settings for tests: values are set directly, and every fetch waits until the test answers it
/// (<see cref="Answer"/>, <see cref="Succeed"/>, <see cref="Fail"/>), so no answer depends on time.
/// </summary>
public sealed class ScriptedRemoteSettings : IRemoteSettingsService
{
    private readonly List<Action<RemoteFetchReport>> waiting = [];

    /// <summary>The active values, read by <see cref="GetString"/>.</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Values that a successful fetch brings; they become active on <see cref="Activate"/>.</summary>
    public Dictionary<string, string> Fetched { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Defaults { get; } = new(StringComparer.Ordinal);

    public int FetchCount { get; private set; }

    public int ActivateCount { get; private set; }

    public TimeSpan? LastCacheExpiration { get; private set; }

    public bool HasPendingFetch => waiting.Count > 0;

    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0);

    public void SetDefaults(IReadOnlyDictionary<string, object?> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        Defaults.Clear();
        foreach (var (key, value) in defaults)
        {
            if (value != null)
            {
                Defaults[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
            }
        }
    }

    public string? GetString(string key) =>
        key != null && Values.TryGetValue(key, out var value) ? value
        : key != null && Defaults.TryGetValue(key, out var fallback) ? fallback
        : null;

    public void Fetch(TimeSpan cacheExpiration, Action<RemoteFetchReport> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        FetchCount++;
        LastCacheExpiration = cacheExpiration;
        waiting.Add(done);
    }

    public bool Activate()
    {
        ActivateCount++;
        if (Fetched.Count == 0)
        {
            return false;
        }

        foreach (var (key, value) in Fetched)
        {
            Values[key] = value;
        }

        Fetched.Clear();
        return true;
    }

    /// <summary>Answers every waiting fetch with this report, in the order they were made.</summary>
    public void Answer(RemoteFetchReport report)
    {
        var callbacks = waiting.ToArray();
        waiting.Clear();
        foreach (var done in callbacks)
        {
            done(report);
        }
    }

    public void Succeed() => Answer(RemoteFetchReport.Succeeded(Now));

    public void Fail(RemoteFetchFailure failure = RemoteFetchFailure.Error) =>
        Answer(RemoteFetchReport.Failed(failure, Now, failure == RemoteFetchFailure.Throttled ? Now.AddHours(1) : default));
}
