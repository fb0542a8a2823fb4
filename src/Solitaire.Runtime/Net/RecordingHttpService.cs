/*
 * Sends nothing: Get and Post each append a Request holding their arguments and callback, and
 * Respond later picks one by its place in that list and runs its callback on the calling thread.
 */
namespace Solitaire.Runtime.Net;

/// <summary>A test double: records each request and answers only when the test says so, on the test's thread.</summary>
public sealed class RecordingHttpService : IHttpService
{
    /// <summary>
    /// Entries are only appended, so an index passed to Respond keeps meaning the same request,
    /// even when a callback issues further ones.
    /// </summary>
    private readonly List<Request> requests = new();

    public IReadOnlyList<Request> Requests => requests;

    public void Get(string url, Action<HttpResult>? onDone, TimeSpan? timeout = null) =>
        requests.Add(new Request("GET", url, null, null, timeout, onDone));

    public void Post(string url, string body, string contentType, Action<HttpResult>? onDone, TimeSpan? timeout = null) =>
        requests.Add(new Request("POST", url, body, contentType, timeout, onDone));

    /// <summary>Answers request <paramref name="index"/> once; later answers to it are ignored.</summary>
    public void Respond(int index, HttpResult result) => requests[index].Answer(result);

    public sealed class Request
    {
        private Action<HttpResult>? onDone;

        internal Request(string method, string url, string? body, string? contentType, TimeSpan? timeout, Action<HttpResult>? onDone)
        {
            Method = method;
            Url = url;
            Body = body;
            ContentType = contentType;
            Timeout = timeout;
            this.onDone = onDone;
        }

        public string Method { get; }

        public string Url { get; }

        public string? Body { get; }

        public string? ContentType { get; }

        public TimeSpan? Timeout { get; }

        public bool Answered { get; private set; }

        /// <summary>
        /// Sets the flag and drops the callback before invoking it, so a callback that answers its
        /// own request again returns at the check instead of running twice. A request made without
        /// a callback still becomes answered.
        /// </summary>
        internal void Answer(HttpResult result)
        {
            if (Answered)
            {
                return;
            }

            Answered = true;
            var callback = onDone;
            onDone = null;
            callback?.Invoke(result);
        }
    }
}
