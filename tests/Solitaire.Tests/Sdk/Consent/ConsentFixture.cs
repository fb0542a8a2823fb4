using Solitaire.Foundation;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Sdk.Consent;

/// <summary>
/// A headless app with a scripted consent service, remote values from a dictionary, the network switch, the packaged
/// data folder and resources of its own, and the reports and log lines of the consent manager collected.
/// </summary>
public sealed class ConsentFixture : IDisposable
{
    public ConsentFixture()
    {
        Shell = new ShellFixture();
        ConsentServices.Current = Consent;
        CMPMgr.IsNetworkReachable = () => Reachable;
        CMPMgr.PackagedDataFolder = Shell.TempFile("StreamingAssets");
        Directory.CreateDirectory(CMPMgr.PackagedDataFolder);
        RemoteConfigManager.Instance.Setup(new DictionaryRemoteConfig(Remote));
        Shell.AnalyticsReady();
    }

    public ShellFixture Shell { get; }

    public ScriptedConsentService Consent { get; } = new();

    public Dictionary<string, string> Remote { get; } = new(StringComparer.Ordinal);

    public List<(bool CanRequest, bool IsReject)> Reports { get; } = [];

    public List<string> Lines { get; } = [];

    public bool Reachable { get; set; } = true;

    public DateTime Today => Shell.Now.Date;

    public static CMPMgr Manager => CMPMgr.Instance;

    public IReadOnlyList<string> Events => Shell.AppEvents;

    /// <summary>Hooks the manager up as the wiring does, with this fixture's sinks, and starts it.</summary>
    public CMPMgr Start()
    {
        var manager = Hook();
        manager.Init();
        return manager;
    }

    public CMPMgr Hook()
    {
        var manager = Manager;
        CMPMgr.HasLog = true;
        manager.Log = Lines.Add;
        manager.RecheckTime = 30;
        manager.GetRemoteConfig = key => Remote.GetValueOrDefault(key);
        manager.OnCheckComplected += (canRequest, isReject) => Reports.Add((canRequest, isReject));
        return manager;
    }

    public static void Store(string key, string value) => QLPlayerPrefs.SetString(key, value);

    public void StoreDay(string key, int daysFromToday) => Store(key, ConsentDateText.Format(Today.AddDays(daysFromToday)));

    public static string? Stored(string key) => QLPlayerPrefs.GetString(key, null);

    /// <summary>Writes a text resource (".json") into the fixture's resource folder.</summary>
    public void WriteResource(string path, string text)
    {
        var file = Path.Combine(Shell.ResourceRoot, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public static void WritePackaged(string text) => File.WriteAllText(Path.Combine(CMPMgr.PackagedDataFolder!, CMPMgr.TEST_DEVICES_FILE), text);

    public void Dispose()
    {
        ConsentServices.Current = null;
        Shell.Dispose();
    }
}
