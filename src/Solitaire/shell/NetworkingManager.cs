using System.Collections;
using System.Net;
using System.Text;
using System.Text.Json;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Net;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Services;

namespace Solitaire.Shell;

/// <summary>
/// The log-server client: holds the current deal's record (restored from "LevelSuccessInfo" when it is created)
/// and posts compact JSON records, fire and forget, to the configured server below "/solitaire-log/". With no
/// server configured nothing is sent. Only https addresses are used, or http on a loopback address.
/// </summary>
public sealed class NetworkingManager : SingleBehaviour<NetworkingManager>
{
    public const string CONTENT_TYPE = "application/json;charset=utf-8";
    public const string LOG_PATH = "/solitaire-log/";
    public const int REPLY_LOG_LIMIT = 200;

    public static readonly TimeSpan REQUEST_TIMEOUT = TimeSpan.FromSeconds(10);

    private static IHttpService? http;
    private static string? logServerBaseUrl;

    public PassLevelData? _passLevelData;

    static NetworkingManager() => App.AddResetHook(() =>
    {
        (http as IDisposable)?.Dispose();
        http = null;
        logServerBaseUrl = null;
    });

    /// <summary>The transport; by default the runtime's HTTP service on the current app. Tests set their own.</summary>
    public static IHttpService Http
    {
        get => http ??= new HttpService(App.Current.MainThread);
        set => http = value;
    }

    /// <summary>Scheme and host of the log server from the build settings (read once per app); empty when none is set.</summary>
    public static string LogServerBaseUrl
    {
        get => logServerBaseUrl ??= BuildSettings.Current.Get(BuildSettings.LOG_SERVER_BASE_URL).Trim().TrimEnd('/');
        set => logServerBaseUrl = (value ?? string.Empty).Trim().TrimEnd('/');
    }

    public void OnSingletonInit() => LoadLevelSuccessInfo();

    /// <summary>Restores the current deal's record; a stored text that is not a record counts as none.</summary>
    public void LoadLevelSuccessInfo()
    {
        _passLevelData = null;
        if (!QLPlayerPrefs.HasKey(PrefsKey.LevelSuccessInfo))
        {
            return;
        }

        var text = QLPlayerPrefs.GetString(PrefsKey.LevelSuccessInfo, string.Empty) ?? string.Empty;
        QLLog.Debug("==PassLevelData==" + text);
        try
        {
            _passLevelData = PassLevelData.FromJson(text);
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            QLLog.Error("NetworkingManager: the stored deal record is unreadable (" + ex.Message + "); there is no current record");
        }
    }

    /// <summary>The text without the white space outside JSON strings; a quote after a backslash does not end a string.</summary>
    public static string CompressJson(string json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return json ?? string.Empty;
        }

        var output = new StringBuilder(json.Length);
        var inString = false;
        var previous = '\0';
        foreach (var c in json)
        {
            if (c == '"' && previous != '\\')
            {
                inString = !inString;
            }

            if (inString || !char.IsWhiteSpace(c))
            {
                output.Append(c);
            }

            previous = c;
        }

        return output.ToString();
    }

    /// <summary>The address of a log path, or null when no server is configured.</summary>
    public static string? ServiceUrl(string path)
    {
        var baseUrl = LogServerBaseUrl;
        return baseUrl.Length == 0 ? null : baseUrl + LOG_PATH + path;
    }

    /// <summary>https, or http to a loopback address (a local test server).</summary>
    public static bool IsAllowedUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        return uri.Scheme == Uri.UriSchemeHttps
            || (uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip))));
    }

    /// <summary>A reply made short enough for a log line.</summary>
    public static string Shorten(string? reply)
    {
        if (reply == null)
        {
            return "(none)";
        }

        return reply.Length <= REPLY_LOG_LIMIT ? reply : reply[..REPLY_LOG_LIMIT] + "... (" + reply.Length + " chars)";
    }

    /// <summary>
    /// A sequence that posts the body once and reports the reply text to the callback, or null on any failure
    /// (a refused address, the connection, an HTTP error status or redirect, a timeout). A failing callback is logged.
    /// With no server configured nothing is posted and the callback is not called: there is no reply to report.
    /// </summary>
    public static IEnumerator PostRequest(string? url, string jsonString, Action<string?>? callback)
    {
        if (LogServerBaseUrl.Length == 0)
        {
            QLLog.Debug("PostRequest: no log server is configured; nothing sent");
            yield break;
        }

        QLLog.Debug("<color=yellow>PostRequest " + url + "</color>");

        if (!IsAllowedUrl(url))
        {
            QLLog.Error("PostRequest: refused to post to " + url + " (https, or http on a loopback address only)");
            Report(url, callback, null, "refused address", jsonString);
            yield break;
        }

        HttpResult? result = null;
        QLLog.Debug("==post_request_send==");
        Http.Post(url!, jsonString ?? string.Empty, CONTENT_TYPE, r => result = r, REQUEST_TIMEOUT);
        yield return Wait.Until(() => result != null);

        if (!result!.Succeeded)
        {
            if (callback != null)
            {
                Report(url, callback, null, result.Error, jsonString);
                QLLog.Error(url + " 服务器请求失败////" + result.Error);
                QLLog.Debug("==post_request_error==");
            }

            yield break;
        }

        Report(url, callback, result.Body, result.Error, jsonString);
        QLLog.Debug("==post_request_success==");
    }

    /// <summary>
    /// Writes the record, logs it, compacts it and posts it to the path on the game manager's node (or this
    /// manager's when there is no game manager); the reply is logged cut short.
    /// </summary>
    public static void PostRecord(string path, string json, Action<string?>? onReply = null)
    {
        QLLog.Debug("==post " + path + "==" + json);
        var url = ServiceUrl(path);
        var host = GameManager.HasInstance ? (Behaviour)GameManager.Instance : Instance;
        host.StartSequence(PostRequest(url, CompressJson(json), reply =>
        {
            QLLog.Debug("==postData=" + path + "=" + Shorten(reply));
            onReply?.Invoke(reply);
        }));
    }

    /// <summary>Posts a deal reference to the path.</summary>
    public static void PostServiceStart(string path, ServiceStart record, Action<string?>? onReply = null) =>
        PostRecord(path, record.ToJson(), onReply);

    protected override void OnCreated() => OnSingletonInit();

    private static void Report(string? url, Action<string?>? callback, string? reply, string error, string? body)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback(reply);
        }
        catch (Exception ex)
        {
            if (reply != null)
            {
                QLLog.Error(url + " 数据使用错误////" + Shorten(body) + "/////" + ex.Message + "/////" + ex.StackTrace);
            }
            else
            {
                QLLog.Error(url + "请求服务器失败 处理空异常失败////" + error + "/////" + Shorten(body) + "/////" + ex.Message);
            }
        }
    }
}
