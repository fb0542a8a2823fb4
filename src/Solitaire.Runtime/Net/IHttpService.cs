namespace Solitaire.Runtime.Net;

/// <summary>
/// HTTP requests made off the main thread. The callback always runs on the main thread (when the host drains its
/// queue), exactly once per request, with a failed result instead of an exception.
/// </summary>
public interface IHttpService
{
    void Get(string url, Action<HttpResult>? onDone, TimeSpan? timeout = null);

    void Post(string url, string body, string contentType, Action<HttpResult>? onDone, TimeSpan? timeout = null);
}
