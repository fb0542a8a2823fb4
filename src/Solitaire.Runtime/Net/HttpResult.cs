namespace Solitaire.Runtime.Net;

/// <summary>
/// The outcome of one request. <see cref="Succeeded"/> only for a 2xx reply; otherwise <see cref="Error"/> says
/// why (the status code is 0 when no reply came). <see cref="Body"/> is the reply text, also for error replies.
/// </summary>
public sealed record HttpResult(bool Succeeded, int StatusCode, string Body, string Error, bool TimedOut = false)
{
    public static HttpResult Success(int statusCode, string body) => new(true, statusCode, body, string.Empty);

    public static HttpResult Failure(int statusCode, string error, string body = "", bool timedOut = false) =>
        new(false, statusCode, body, error, timedOut);
}
