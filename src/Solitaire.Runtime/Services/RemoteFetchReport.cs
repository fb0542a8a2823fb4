namespace Solitaire.Runtime.Services;

/// <summary>How the fetch call itself ended.</summary>
public enum RemoteFetchOutcome
{
    Completed = 0,
    Faulted = 1,
    Canceled = 2,
}

/// <summary>The state of the last fetch as the remote-settings service keeps it.</summary>
public enum RemoteFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}

/// <summary>Why the last fetch failed; <see cref="None"/> unless <see cref="RemoteFetchStatus.Failure"/>.</summary>
public enum RemoteFetchFailure
{
    None = 0,
    Throttled = 1,
    Error = 2,
    Other = 3,
}

/// <summary>
/// What a finished fetch reports: the call's own outcome, the service's last fetch status and failure reason,
/// when the last fetch happened and until when fetches are throttled.
/// </summary>
public sealed record RemoteFetchReport(
    RemoteFetchOutcome Outcome,
    RemoteFetchStatus Status,
    RemoteFetchFailure Failure,
    DateTime LastFetchTime,
    DateTime ThrottledUntil)
{
    public static RemoteFetchReport Succeeded(DateTime fetchTime) =>
        new(RemoteFetchOutcome.Completed, RemoteFetchStatus.Success, RemoteFetchFailure.None, fetchTime, DateTime.MinValue);

    public static RemoteFetchReport Failed(RemoteFetchFailure failure, DateTime lastFetchTime, DateTime throttledUntil = default) =>
        new(RemoteFetchOutcome.Faulted, RemoteFetchStatus.Failure, failure, lastFetchTime, throttledUntil);

    public static RemoteFetchReport StillPending(DateTime lastFetchTime) =>
        new(RemoteFetchOutcome.Completed, RemoteFetchStatus.Pending, RemoteFetchFailure.None, lastFetchTime, DateTime.MinValue);
}
