/*
 * Checks how deal records are built, stored, read back and posted to the log server by
 * NetworkingManager. Posting runs as a sequence on the app's frames, so tests start a request and
 * then step the host until its callback has run. Most network tests replace the static
 * NetworkingManager.Http with a recorder, while one sends real requests to a loopback server. The
 * base address is static too and has to be set before posting. A callback's argument tells
 * outcomes apart: the reply text on success, null on a failed or refused request, and no call when
 * no server is configured.
 */
using System.Net;
using System.Text;
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Net;
using Solitaire.Shell;
using Solitaire.Tests.Runtime.Net;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Shell;

public sealed class LogServerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the shell and the recorded
    /// log start fresh; Dispose releases them in reverse order of creation.
    /// </summary>
    private readonly ShellFixture fixture = new();
    private readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
        fixture.Dispose();
    }

    /// <summary>
    /// The cases pin two limits: an escaped quote does not end a string, and Unicode spaces such as
    /// U+2028 are dropped outside strings but kept inside them.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\" : \"b c\" , \"d\" : [ 1, 2 ] }", "{\"a\":\"b c\",\"d\":[1,2]}")]
    [InlineData("{\"a\":\"x\\\" y\"}", "{\"a\":\"x\\\" y\"}")]
    [InlineData("{\n\t\"a\":\r\n 1 }", "{\"a\":1}")]
    [InlineData("{\u00a0\"a\"\u2028:\u0085\"\u00a0 \t\"}", "{\"a\":\"\u00a0 \t\"}")]
    [InlineData("", "")]
    public void CompressJsonDropsWhiteSpaceOutsideStrings(string json, string expected) =>
        Assert.Equal(expected, NetworkingManager.CompressJson(json));

    [Fact]
    public void TheDealRecordListsTheStockAndTheFaceDownTableauCards()
    {
        // The identity order makes each id equal to its position, so the expected lists can be
        // worked out by counting: 0 to 23 form the stock and 24 to 51 the tableau.
        var record = PassLevelData.ForDeal(1375, 3, Enumerable.Range(0, 52).ToArray());

        Assert.Equal(string.Join(",", Enumerable.Range(0, 24).Reverse()), record.hole_cards);
        // Counting down from 51, rows of 7, 6, 5, 4, 3, 2 and 1 cards begin with these ids. The
        // first card of a row lies face up, which leaves 28 - 7 = 21 face-down cards.
        int[] faceUp = [51, 44, 38, 33, 29, 26, 24];
        Assert.Equal(string.Join(",", Enumerable.Range(24, 28).Reverse().Where(id => !faceUp.Contains(id))), record.transit_cards);
        Assert.Equal(21, record.transit_cards!.Split(',').Length);
        // The comparison is on the exact text, so renaming, reordering or retyping a field of the
        // record breaks it; note that id is text while type is a number.
        Assert.Equal(
            "{\"id\":\"1375\",\"type\":3,\"time_complete\":0,\"quick_step\":0,\"circulate_max\":0,\"step\":0,\"hole_cards\":\"" + record.hole_cards
            + "\",\"transit_cards\":\"" + record.transit_cards + "\",\"back\":0,\"version\":\"4.0\"}",
            record.ToJson());
    }

    [Fact]
    public void DealReferencesAreCompactWithUnsetTextsAsNull()
    {
        Assert.Equal("{\"id\":\"1375\",\"type\":3,\"version\":\"4.0\"}", new ServiceStart("1375", 3).ToJson());
        Assert.Equal("{\"id\":null,\"type\":0,\"version\":null}", new ServiceStart().ToJson());
    }

    [Fact]
    public void TheCurrentRecordIsStoredFlushedAndComesBackAtTheNextStart()
    {
        var net = NetworkingManager.Instance;
        Assert.Null(net._passLevelData);
        net._passLevelData = PassLevelData.ForDeal(12, 1, Enumerable.Range(0, 52).Reverse().ToArray());
        net._passLevelData.quick_step = 4;
        net._passLevelData.back = 2;

        // Two counters are changed first, so the round trip has to carry played progress and not
        // just the values set by ForDeal.
        GameManager.Instance.SaveLevelSuccessInfo();
        fixture.Host.StepFrames(1);

        var stored = fixture.StoredOnDisk(PrefsKey.LevelSuccessInfo);
        Assert.Equal(net._passLevelData.ToJson(), stored);
        net.LoadLevelSuccessInfo();
        Assert.Equal(stored, net._passLevelData!.ToJson());
        Assert.Equal((4, 2, "12"), (net._passLevelData.quick_step, net._passLevelData.back, net._passLevelData.id));
    }

    [Theory]
    [InlineData("{\"id\":\"9\",\"type\":3}", "9")]
    [InlineData("", null)]
    [InlineData("null", null)]
    [InlineData("[1]", null)]
    [InlineData("{\"id\":9}", null)]
    [InlineData("{\"type\":\"three\"}", null)]
    [InlineData("{\"id\":\"9\"", null)]
    public void AStoredRecordThatIsNotARecordCountsAsNone(string stored, string? id)
    {
        // The text must be stored before NetworkingManager.Instance is first touched, because the
        // record is expected right after that access without a load call.
        QLPlayerPrefs.SetString(PrefsKey.LevelSuccessInfo, stored);

        var net = NetworkingManager.Instance;

        Assert.Equal(id, net._passLevelData?.id);
        // An empty text means that no record was stored and needs no error, whereas text that
        // cannot be read as a record must be logged.
        if (id == null && stored.Length > 0)
        {
            Assert.True(log.Has(LogSeverity.Error, "deal record is unreadable"));
        }
    }

    [Fact]
    public void WithNoServerConfiguredNothingIsSentAndNoReplyIsReported()
    {
        var http = new RecordingHttpService();
        NetworkingManager.Http = http;
        var replies = new List<string?>();

        Assert.Null(NetworkingManager.ServiceUrl("start"));
        // ServiceUrl gives null here, and PostRequest has to accept it and end without calling the
        // callback.
        NetworkingManager.Instance.StartSequence(NetworkingManager.PostRequest(NetworkingManager.ServiceUrl("start"), "{}", replies.Add));
        NetworkingManager.PostServiceStart("start", new ServiceStart("1", 1));
        fixture.Host.StepFrames(2);

        Assert.Empty(http.Requests);
        Assert.Empty(replies);
        Assert.True(log.Has(LogSeverity.Debug, "no log server is configured"));
    }

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("file:///etc")]
    [InlineData("not a url")]
    public void OnlyHttpsOrLoopbackHttpAddressesAreUsed(string baseUrl)
    {
        var http = new RecordingHttpService();
        NetworkingManager.Http = http;
        NetworkingManager.LogServerBaseUrl = baseUrl;
        var replies = new List<string?>();

        NetworkingManager.PostRecord("start", "{}", replies.Add);

        Assert.Empty(http.Requests);
        // Unlike the case with no server, a refused address does report back, once and with null,
        // so a caller waiting for an answer gets one.
        Assert.Equal([null], replies);
        Assert.True(NetworkingManager.IsAllowedUrl("https://logs.example.com/solitaire-log/start"));
        Assert.True(NetworkingManager.IsAllowedUrl("http://[::1]:8080/x"));
    }

    [Fact]
    public void RecordsReachTheServerAsCompactJsonUnderTheirPaths()
    {
        var received = new List<(string Method, string Path, string? ContentType, string Body)>();
        using var server = new LoopbackServer(async context =>
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            // Requests can be handled at the same time on other threads, so additions to the
            // shared list are serialised.
            lock (received)
            {
                received.Add((context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.Headers["Content-Type"], body));
            }

            // The path picks the outcome: "/nomove" fails with 500, "/log" succeeds with an empty
            // body, and the others echo what they received.
            var status = context.Request.Url.AbsolutePath.EndsWith("/nomove", StringComparison.Ordinal) ? 500 : 200;
            context.Response.StatusCode = status;
            var reply = context.Request.Url.AbsolutePath.EndsWith("/log", StringComparison.Ordinal) ? string.Empty : "ok:" + body;
            var bytes = Encoding.UTF8.GetBytes(reply);
            await context.Response.OutputStream.WriteAsync(bytes);
        });
        NetworkingManager.LogServerBaseUrl = server.Url("/");
        var replies = new Dictionary<string, string?>();

        NetworkingManager.PostServiceStart("newgame", new ServiceStart(), r => replies["newgame"] = r);
        NetworkingManager.PostRecord("start", "{ \"id\" : \"1375\", \"type\" : 3, \"version\" : \"4.0\" }", r => replies["start"] = r);
        NetworkingManager.PostServiceStart("nomove", new ServiceStart("7", 1), r => replies["nomove"] = r);
        NetworkingManager.PostRecord("log", PassLevelData.ForDeal(7, 1, Enumerable.Range(0, 52).ToArray()).ToJson(), r => replies["log"] = r);

        // Frames must keep running for the sequences to finish, and the short sleep gives the
        // sockets real time. The deadline turns a lost reply into a failed assertion.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (replies.Count < 4 && DateTime.UtcNow < deadline)
        {
            fixture.Host.StepFrames(1);
            Thread.Sleep(5);
        }

        Assert.Equal(4, received.Count);
        Assert.All(received, r => Assert.Equal("POST", r.Method));
        Assert.All(received, r => Assert.Equal(NetworkingManager.CONTENT_TYPE, r.ContentType));
        // ToDictionary throws on a repeated key, so this line also proves that no path was posted
        // twice.
        var byPath = received.ToDictionary(r => r.Path, r => r.Body);
        Assert.Equal("{\"id\":null,\"type\":0,\"version\":null}", byPath["/solitaire-log/newgame"]);
        Assert.Equal("{\"id\":\"1375\",\"type\":3,\"version\":\"4.0\"}", byPath["/solitaire-log/start"]);
        Assert.StartsWith("{\"id\":\"7\",\"type\":1,\"time_complete\":0,", byPath["/solitaire-log/log"], StringComparison.Ordinal);

        Assert.Equal("ok:{\"id\":\"1375\",\"type\":3,\"version\":\"4.0\"}", replies["start"]);
        // Null marks the failed request, while an empty but successful reply stays an empty
        // string; callers can tell them apart.
        Assert.Null(replies["nomove"]);
        Assert.Equal(string.Empty, replies["log"]);
        Assert.True(log.Has(LogSeverity.Error, "服务器请求失败"));
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheSequenceEnds()
    {
        var http = new RecordingHttpService();
        NetworkingManager.Http = http;
        NetworkingManager.LogServerBaseUrl = "https://logs.example.com";

        var seq = NetworkingManager.Instance.StartSequence(
            NetworkingManager.PostRequest(NetworkingManager.ServiceUrl("replay"), "{}", _ => throw new InvalidOperationException("boom")));
        // No frame has been stepped yet, so the sequence must send its request as soon as it is
        // started.
        Assert.Equal("https://logs.example.com/solitaire-log/replay", http.Requests[0].Url);
        Assert.Equal(NetworkingManager.REQUEST_TIMEOUT, http.Requests[0].Timeout);

        // The reply is delivered by hand, and the following frames let the sequence resume and run
        // the throwing callback. It must still finish, logging the failure with the exception's
        // message.
        http.Respond(0, HttpResult.Success(200, "fine"));
        fixture.Host.StepFrames(2);

        Assert.True(seq.IsFinished);
        Assert.True(log.Has(LogSeverity.Error, "数据使用错误"));
        Assert.True(log.Has(LogSeverity.Error, "boom"));
    }
}
