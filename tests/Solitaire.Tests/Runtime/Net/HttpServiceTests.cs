using System.Net;
using System.Text;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Net;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime.Net;

public sealed class HttpServiceTests : IDisposable
{
    private readonly MainThreadQueue queue = new();
    private readonly HttpService http;
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;

    public HttpServiceTests() => http = new HttpService(queue, defaultTimeout: TimeSpan.FromSeconds(5));

    public void Dispose() => http.Dispose();

    [Fact]
    public void APostIsSentAndItsReplyArrivesOnTheMainThreadOnlyAtDrain()
    {
        string? method = null, contentType = null, body = null;
        using var server = new LoopbackServer(async context =>
        {
            method = context.Request.HttpMethod;
            contentType = context.Request.ContentType;
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            body = await reader.ReadToEndAsync();
            await Reply(context, 200, "stored");
        });

        var results = new List<(HttpResult Result, int Thread)>();
        http.Post(server.Url("/solitaire-log/start"), "{\"level\":\"数\"}", "application/json;charset=utf-8",
            r => results.Add((r, Environment.CurrentManagedThreadId)));

        WaitForQueued(1);
        Assert.Empty(results);
        queue.Drain();

        var (result, thread) = Assert.Single(results);
        Assert.Equal(mainThreadId, thread);
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("stored", result.Body);
        Assert.Equal("POST", method);
        Assert.StartsWith("application/json;", contentType, StringComparison.Ordinal);
        Assert.Contains("charset=utf-8", contentType, StringComparison.Ordinal);
        Assert.Equal("{\"level\":\"数\"}", body);
    }

    [Fact]
    public void AnErrorStatusIsAFailureCarryingCodeAndBody()
    {
        using var server = new LoopbackServer(context => Reply(context, 503, "busy"));

        var result = GetAndWait(server.Url("/config.json"));

        Assert.False(result.Succeeded);
        Assert.Equal(503, result.StatusCode);
        Assert.Equal("busy", result.Body);
        Assert.False(result.TimedOut);
    }

    [Fact]
    public void ASlowServerTimesOutAsAFailure()
    {
        // The reply comes long after the test's own wait, so only the request's timeout can end it in time.
        using var server = new LoopbackServer(async context =>
        {
            await Task.Delay(TimeSpan.FromSeconds(120));
            await Reply(context, 200, "late");
        });

        var result = GetAndWait(server.Url("/slow"), TimeSpan.FromMilliseconds(300));

        Assert.False(result.Succeeded);
        Assert.True(result.TimedOut);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("not a url")]
    [InlineData("")]
    public void RefusedAddressesFailThroughTheQueueToo(string url)
    {
        var result = GetAndWait(url);
        Assert.False(result.Succeeded);
        Assert.Equal(0, result.StatusCode);
    }

    [Fact]
    public void ANobodyListeningFailureIsReportedNotThrown()
    {
        var result = GetAndWait("http://127.0.0.1:" + LoopbackServer.FreePort() + "/");
        Assert.False(result.Succeeded);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    [Fact]
    public void ShutdownCancelsWhatIsInFlightAndRefusesMore()
    {
        using var server = new LoopbackServer(async context =>
        {
            await Task.Delay(TimeSpan.FromSeconds(2));
            await Reply(context, 200, "late");
        });
        var results = new List<HttpResult>();
        http.Get(server.Url("/hang"), results.Add);
        Thread.Sleep(100);

        http.Dispose();
        http.Get(server.Url("/after"), results.Add);

        WaitForQueued(2);
        queue.Drain();
        Assert.Equal(2, results.Count);
        Assert.All(results, r => Assert.False(r.Succeeded));
    }

    /// <summary>A redirect could lead past the caller's check of the address (https, or http to this machine): it is
    /// logged and the request fails, and the address it names is never asked.</summary>
    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    public void ARedirectIsNotFollowedButLoggedAsAFailure(int status)
    {
        using var log = new LogRecorder();
        var reached = 0;
        using var elsewhere = new LoopbackServer(context =>
        {
            Interlocked.Increment(ref reached);
            return Reply(context, 200, "followed");
        });
        using var server = new LoopbackServer(context =>
        {
            context.Response.RedirectLocation = elsewhere.Url("/solitaire-log/start");
            return Reply(context, status, string.Empty);
        });

        var results = new List<HttpResult>();
        http.Post(server.Url("/solitaire-log/start"), "{}", "application/json;charset=utf-8", results.Add);
        WaitForQueued(1);
        queue.Drain();

        var result = Assert.Single(results);
        Assert.False(result.Succeeded);
        Assert.Equal(status, result.StatusCode);
        Assert.Equal(0, Volatile.Read(ref reached));
        Assert.True(log.Has(LogSeverity.Warning, "it is not followed"));
    }

    [Fact]
    public void ABadContentTypeFailsWithoutSending()
    {
        var results = new List<HttpResult>();
        http.Post("http://127.0.0.1:1/", "{}", "not/a type;;", results.Add);
        WaitForQueued(1);
        queue.Drain();
        Assert.False(Assert.Single(results).Succeeded);
    }

    private HttpResult GetAndWait(string url, TimeSpan? timeout = null)
    {
        var results = new List<HttpResult>();
        http.Get(url, results.Add, timeout);
        WaitForQueued(1);
        queue.Drain();
        return Assert.Single(results);
    }

    private void WaitForQueued(int count)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (queue.Count < count)
        {
            Assert.True(DateTime.UtcNow < deadline, "no reply was queued");
            Thread.Sleep(5);
        }
    }

    private static async Task Reply(HttpListenerContext context, int status, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        context.Response.StatusCode = status;
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
    }
}
