using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Services;
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Sdk;

/// <summary>
/// The SDK start-up on a headless app: scripted remote settings, an analytics check the test answers, the
/// consent start and the ads set-up recorded instead of run, the shipped local resources, a fixed device, and the
/// game's set-up callbacks counted. Disposing puts every seam back.
/// </summary>
internal sealed class SdkStartFixture : IDisposable
{
    public const string APP_VERSION = "4.1.0";

    private readonly HeadlessHost? platformHost;

    public SdkStartFixture(PlatformKind platform = PlatformKind.Other, string deviceModel = "Desktop", string culture = "en-US")
    {
        Shell = new ShellFixture();
        if (platform != PlatformKind.Other)
        {
            Shell.Host.Dispose();
            platformHost = new HeadlessHost(platform: platform);
        }

        Log = new LogRecorder();
        RemoteSettings.Service = Remote;
        InstallReferrer.Service = Referrer;
        LocalNotifications.Service = Notifications;
        AnalyticsAvailability.Checker = done =>
        {
            Checks++;
            CheckedAt = Host.Clock.Seconds;
            PendingCheck = done;
            if (AnswerCheck is { } status)
            {
                Host.App.MainThread.Post(() => done(status));
            }
        };
        QLSdkManager.StartConsent = handler => ConsentHandlers.Add(handler);
        QLSdkManager.InitAds = (placements, adConfig, _) => AdsInits.Add((placements, adConfig));
        DeviceInfo.Current = new DeviceInfo(deviceModel, "test os", new CultureInfo(culture), APP_VERSION);
        WriteResource("Ad/channel_local.txt", "desktop");
        WriteResource("Ad/ad_local_Ru.json", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "Ad", "ad_local_Ru.json")));
        EventManager.Instance.AddListener(MsgType.UI_AD_Type, _ => AdTypeMessages++);
    }

    public ShellFixture Shell { get; }

    public HeadlessHost Host => platformHost ?? Shell.Host;

    public LogRecorder Log { get; }

    public ScriptedRemoteSettings Remote { get; } = new();

    public ScriptedInstallReferrer Referrer { get; } = new();

    public RecordingNotificationService Notifications { get; } = new();

    /// <summary>The status the analytics check answers with at the next frame; null leaves it to the test.</summary>
    public AnalyticsDependencyStatus? AnswerCheck { get; set; } = AnalyticsDependencyStatus.Available;

    public Action<AnalyticsDependencyStatus>? PendingCheck { get; private set; }

    public int Checks { get; private set; }

    public double CheckedAt { get; private set; } = -1;

    public List<bool> Callbacks { get; } = [];

    public List<Action<bool, bool>> ConsentHandlers { get; } = [];

    public List<(List<AdPlacement>? Placements, AdConfig? AdConfig)> AdsInits { get; } = [];

    public int AdTypeMessages { get; private set; }

    public static QLSdkManager Sdk => QLSdkManager.Instance;

    /// <summary>Analytics events sent or still waiting for the app-analytics back-end, in that order.</summary>
    public IReadOnlyList<string> Events => [.. Shell.AppEvents, .. MyGameAnalytics.Pending];

    public void WriteResource(string relativePath, string text)
    {
        var path = Path.Combine(Shell.ResourceRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void RemoveResource(string relativePath) => File.Delete(Path.Combine(Shell.ResourceRoot, relativePath));

    /// <summary>Starts the SDK as the game shell does and runs the frames up to the fetch.</summary>
    public void Start(string version = "5")
    {
        Sdk.Setup(version, Callbacks.Add, null);
        Host.StepFrames(2);
    }

    /// <summary>A remote channel record under the key whose parts live under the key's own names.</summary>
    public void RemoteChannel(string key, string placements, string adConfig, string? ga = null)
    {
        Remote.Values[key] = "{\"placementsKey\":\"" + key + "_p\",\"adconfigKey\":\"" + key + "_c\",\"gaKey\":\"" + key + "_g\"}";
        Remote.Values[key + "_p"] = placements;
        Remote.Values[key + "_c"] = adConfig;
        if (ga != null)
        {
            Remote.Values[key + "_g"] = ga;
        }
    }

    public void Dispose()
    {
        Log.Dispose();
        platformHost?.Dispose();
        AnalyticsAvailability.Checker = null;
        RemoteSettings.Service = null;
        InstallReferrer.Service = null;
        LocalNotifications.Service = null;
        DeviceInfo.Current = null;
        SystemRelease.Source = null;
        Shell.Dispose();
    }
}
