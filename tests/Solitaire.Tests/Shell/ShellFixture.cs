using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.Storage;
using Solitaire.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Shell;

/// <summary>
/// A headless app with its own preference file, a recording analytics sink, a fixed local time and a scripted
/// listing of sprite folders. Disposing puts every shared seam back.
/// </summary>
public sealed class ShellFixture : IDisposable
{
    private static readonly byte[] onePixelPng = Convert.FromHexString(
        "89504E470D0A1A0A0000000D4948445200000001000000010806000000"
        + "1F15C4890000000A49444154789C6300010000050001"
        + "0D0A2DB40000000049454E44AE426082");

    private readonly TempFolder folder = new();

    public ShellFixture()
    {
        PrefsPath = folder.File(PreferenceStore.FILE_NAME);
        PreferenceStore.Shared = new PreferenceStore(PrefsPath);
        Host = new HeadlessHost();
        Sink = new RecordingAnalyticsSink();
        AnalyticsServices.Sink = Sink;
        LocalTime.Override(() => Now);
        ResourceRoot = folder.File("resources");
        WriteSprites(SettingManager.BACKDROP_FOLDER, "BG01", "BG02", "BG03", "BG04", "BG05", "BG06");
        WriteSprites(SettingManager.CARD_FOLDER, "Card-Back-BG-01", "Card-Back-BG-02", "Card-Back-BG-03", "Cards_0", "card-back-BG-09");
        ResourceLoader.Shared = new ResourceLoader(ResourceRoot);
        BuildSettings.Current = new BuildSettings(new Dictionary<string, string>
        {
            [BuildSettings.ATTRIBUTION_DEVELOPER_KEY] = "test-developer-key",
        });
    }

    public string PrefsPath { get; }

    public HeadlessHost Host { get; }

    public RecordingAnalyticsSink Sink { get; }

    public DateTime Now { get; set; } = new(2026, 3, 5, 10, 30, 0);

    /// <summary>The resources folder the loader reads in this fixture.</summary>
    public string ResourceRoot { get; }

    /// <summary>Replaces a resource folder's contents with 1×1 sprites of these names.</summary>
    public void WriteSprites(string resourceFolder, params string[] names)
    {
        var dir = Path.Combine(ResourceRoot, resourceFolder);
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }

        Directory.CreateDirectory(dir);
        foreach (var name in names)
        {
            File.WriteAllBytes(Path.Combine(dir, name + ".png"), onePixelPng);
        }
    }

    /// <summary>Registers the analytics back-ends as the SDK set-up does once the app-analytics service is up.</summary>
    public void AnalyticsReady(bool isFirebaseInit = true)
    {
        GameAdHelper.ReportAnalyticsReady(isFirebaseInit);
        Host.StepFrames(1);
        Sink.Clear();
    }

    public string TempFile(string name) => folder.File(name);

    /// <summary>The stored value as it is on disk now (a fresh read of the preference file).</summary>
    public string? StoredOnDisk(string key) => new PreferenceStore(PrefsPath).GetString(key);

    public bool OnDisk(string key) => new PreferenceStore(PrefsPath).HasKey(key);

    /// <summary>Event names the app-analytics back-end received, in order.</summary>
    public IReadOnlyList<string> AppEvents => Sink.EventNames(AppAnalyticsService.SERVICE);

    public void Dispose()
    {
        Host.Dispose();
        AnalyticsServices.Sink = null;
        AnalyticsServices.Reset();
        LocalTime.Override(null);
        ResourceLoader.Shared = null!;
        BuildSettings.Current = null;
        PreferenceStore.Shared = null;
        folder.Dispose();
    }
}
