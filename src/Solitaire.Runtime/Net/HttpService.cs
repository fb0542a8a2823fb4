using System.Net.Http.Headers;
using System.Text;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Net;

/// <summary>
/// Sends requests on background tasks with a per-request timeout and hands each result to the main thread
/// through a <see cref="MainThreadQueue"/>. Only absolute http and https URLs are sent, and no redirect is
/// followed (it could lead past the caller's check of the address): a redirect reply is a failure.
/// </summary>
public sealed class HttpService : IHttpService, IDisposable
{
    public static readonly TimeSpan DEFAULT_TIMEOUT = TimeSpan.FromSeconds(15);

    private const string TAG = "[http]";
    private const long MAX_REPLY_BYTES = 4 * 1024 * 1024;

    private readonly MainThreadQueue mainThread;
    private readonly HttpClient client;
    private readonly TimeSpan defaultTimeout;
    private readonly CancellationTokenSource shutdown = new();
    private int inFlight;
    private bool disposed;

    /// <param name="mainThread">Where results are delivered.</param>
    /// <param name="handler">The transport; the default opens real connections.</param>
    /// <param name="defaultTimeout">Used when a request gives none.</param>
    public HttpService(MainThreadQueue mainThread, HttpMessageHandler? handler = null, TimeSpan? defaultTimeout = null)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        this.mainThread = mainThread;
        this.defaultTimeout = defaultTimeout ?? DEFAULT_TIMEOUT;
        client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true);

        // Each request carries its own timeout; the client-wide one would cut them all the same.
        client.Timeout = Timeout.InfiniteTimeSpan;
        client.MaxResponseContentBufferSize = MAX_REPLY_BYTES;
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Solitaire", "1.0"));
    }

    /// <summary>Requests sent and not yet answered (their results may still wait in the queue).</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    public void Get(string url, Action<HttpResult>? onDone, TimeSpan? timeout = null) =>
        Send(HttpMethod.Get, url, null, onDone, timeout);

    public void Post(string url, string body, string contentType, Action<HttpResult>? onDone, TimeSpan? timeout = null)
    {
        HttpContent content;
        try
        {
            _ = MediaTypeHeaderValue.Parse(contentType);
            content = new StringContent(body ?? string.Empty, Encoding.UTF8);

            // Sent as the caller wrote it: servers may compare the header text exactly.
            content.Headers.Remove("Content-Type");
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }
        catch (FormatException ex)
        {
            Deliver(onDone, HttpResult.Failure(0, "bad content type: " + ex.Message));
            return;
        }

        Send(HttpMethod.Post, url, content, onDone, timeout);
    }

    /// <summary>Cancels what is in flight (those callbacks get a failed result) and refuses later requests.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        shutdown.Cancel();
        client.Dispose();
    }

    private void Send(HttpMethod method, string url, HttpContent? content, Action<HttpResult>? onDone, TimeSpan? timeout)
    {
        if (disposed)
        {
            content?.Dispose();
            Deliver(onDone, HttpResult.Failure(0, "the HTTP service is shut down"));
            return;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            content?.Dispose();
            RuntimeLog.Warning(TAG + " refused a request to a non-http address");
            Deliver(onDone, HttpResult.Failure(0, "not an http or https URL"));
            return;
        }

        var limit = timeout ?? defaultTimeout;
        Interlocked.Increment(ref inFlight);
        _ = Task.Run(async () =>
        {
            var result = await Run(method, uri, content, limit).ConfigureAwait(false);
            Interlocked.Decrement(ref inFlight);
            Deliver(onDone, result);
        });
    }

    private async Task<HttpResult> Run(HttpMethod method, Uri uri, HttpContent? content, TimeSpan limit)
    {
        var where = method.Method + " " + uri.GetLeftPart(UriPartial.Path);
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
        cancel.CancelAfter(limit);
        try
        {
            using var request = new HttpRequestMessage(method, uri) { Content = content };
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancel.Token)
                .ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            if (response.IsSuccessStatusCode)
            {
                return HttpResult.Success(code, body);
            }

            if (code is >= 300 and < 400)
            {
                RuntimeLog.Warning(TAG + " " + where + " answered " + code + " (a redirect); it is not followed");
                return HttpResult.Failure(code, "HTTP " + code + " redirect not followed", body);
            }

            RuntimeLog.Warning(TAG + " " + where + " answered " + code);
            return HttpResult.Failure(code, "HTTP " + code + " " + response.ReasonPhrase, body);
        }
        catch (OperationCanceledException) when (!shutdown.IsCancellationRequested)
        {
            RuntimeLog.Warning(TAG + " " + where + " timed out after " + limit.TotalSeconds + " s");
            return HttpResult.Failure(0, "timed out", timedOut: true);
        }
        catch (Exception ex)
        {
            if (shutdown.IsCancellationRequested)
            {
                return HttpResult.Failure(0, "cancelled at shutdown");
            }

            RuntimeLog.Warning(TAG + " " + where + " failed: " + ex.GetType().Name + ": " + ex.Message);
            return HttpResult.Failure(0, ex.Message);
        }
    }

    private void Deliver(Action<HttpResult>? onDone, HttpResult result)
    {
        if (onDone != null)
        {
            mainThread.Post(() => onDone(result));
        }
    }
}
