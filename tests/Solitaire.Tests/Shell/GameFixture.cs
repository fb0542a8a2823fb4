using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.Storage;
using Solitaire.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Shell;

/// <summary>
/// The whole game scene on the headless host: its own preference file, a recording analytics sink, a fixed local
/// time, the shipped resources and (optionally) a level database of the test's own. Disposing puts every shared
/// seam back.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private readonly TempFolder folder = new();

    /// <param name="prefsText">The preference file to start from, as another run left it.</param>
    /// <param name="landscapeScreen">The screen starts wider than tall, as a desktop window on a wide monitor.</param>
    /// <param name="filesFrom">A data folder whose files (the preference file, its backup) to start from.</param>
    public GameFixture(string? databasePath = null, Action? beforeStart = null, string? prefsText = null, bool landscapeScreen = false, string? filesFrom = null)
    {
        PrefsPath = folder.File(PreferenceStore.FILE_NAME);
        if (prefsText != null)
        {
            File.WriteAllText(PrefsPath, prefsText);
        }

        foreach (var file in filesFrom == null ? [] : Directory.GetFiles(filesFrom))
        {
            File.Copy(file, folder.File(Path.GetFileName(file)));
        }

        PreferenceStore.Shared = new PreferenceStore(PrefsPath);
        Host = landscapeScreen ? new HeadlessHost(1280, 720) : new HeadlessHost();
        Sink = new RecordingAnalyticsSink();
        AnalyticsServices.Sink = Sink;
        LocalTime.Override(() => Now);
        ResourceLoader.Shared = new ResourceLoader(ResourceLoader.DefaultRoot);
        beforeStart?.Invoke();
        Manager = GameScene.Build(Host.App, databasePath ?? folder.File("no-level.bytes"));
    }

    public string PrefsPath { get; }

    public string FolderPath => folder.Path;

    public HeadlessHost Host { get; }

    public RecordingAnalyticsSink Sink { get; }

    public GameManager Manager { get; }

    public DateTime Now { get; set; } = new(2026, 3, 5, 10, 30, 0);

    public static GameLogic Logic => ShareData.gameLogic!;

    public GameController Controller => Manager.gameController!;

    /// <summary>Event names the app-analytics back-end received, in order.</summary>
    public IReadOnlyList<string> AppEvents => Sink.EventNames(AppAnalyticsService.SERVICE);

    /// <summary>Runs the start-up and the first deal to its end (the deal waits 1 s, then animates).</summary>
    public GameFixture Started()
    {
        Host.StepFrames(2);
        Host.RunFor(6);
        return this;
    }

    public static void Post(string message, object? data = null) => EventManager.Instance.PostMessageData(message, data);

    /// <summary>A tap on the stock (draw or recycle), then frames until the cards have landed.</summary>
    public void TouchStock()
    {
        var at = RectTransTools.RectTransformToScreenSpace(ShareData.stacks[14].Node).Center;
        Host.Tap(at.X, at.Y);
        Settle();
    }

    /// <summary>Runs frames until no card moves and no automatic move runs.</summary>
    public void Settle()
    {
        for (var i = 0; i < 200 && (Controller.IsCardMoving() || ShareData.currentGame!.isAutoPlay); i++)
        {
            Host.Step(0.05);
        }
    }

    /// <summary>The stored value as it is on disk now (a fresh read of the preference file).</summary>
    public bool OnDisk(string key) => new PreferenceStore(PrefsPath).HasKey(key);

    public string? StoredOnDisk(string key) => new PreferenceStore(PrefsPath).GetString(key);

    /// <summary>The preference file as it is on disk now.</summary>
    public string PrefsText() => File.ReadAllText(PrefsPath);

    public void Dispose()
    {
        Host.Dispose();
        AnalyticsServices.Sink = null;
        AnalyticsServices.Reset();
        LocalTime.Override(null);
        ResourceLoader.Shared = null!;
        PreferenceStore.Shared = null;
        folder.Dispose();
    }
}
