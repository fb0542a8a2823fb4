using Solitaire.Desktop.Platform;
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Storage;
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.GiveBackLargeBlocks();
        var options = DesktopOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine("Solitaire: " + error);
            return 2;
        }

        if (options.CheckPngPath != null)
        {
            return PngCheck.Run(options.CheckPngPath);
        }

        DataFolder.ApplyCommandLine(args);

        // Every line goes to the log file in the data folder; the console gets warnings and errors other than traces
        // (all with --verbose).
        using var log = LogFile.Install(DataFolder.Path, options.Verbose ? LogSeverity.Debug : LogSeverity.Warning);

        // Compiles what the last run compiled on another core while this one starts.
        StartupProfile.Start(DataFolder.Path);
        QLSdkManager.SampleAdsRequested = options.SampleAds;

        // The window opens in the stored orientation; --landscape and --portrait choose it and store the choice.
        if (options.Landscape is bool forced)
        {
            PreferenceStore.Shared.SetInt(PrefsKey.Setting_Orientation, (int)(forced ? MyOrientation.Landscape : MyOrientation.Portrait));
        }

        // A stored Auto opens in the monitor's shape; the game manager then takes the orientation the window has.
        var stored = (MyOrientation)PreferenceStore.Shared.GetInt(PrefsKey.Setting_Orientation, (int)MyOrientation.Portrait);
        bool? landscape = stored switch
        {
            MyOrientation.Landscape => true,
            MyOrientation.Auto => null,
            _ => false,
        };

        // A screenshot run needs no sound device (and skips the sound system's complaints where there is none).
        using var host = OpenWindow(landscape, withSound: options.ScreenshotPath == null);
        if (host == null)
        {
            return DisplayCheck.NO_WINDOW_EXIT_CODE;
        }

        // Saves wait for the disk on a thread of their own; what is left is written when the window has closed.
        using var writer = QLPlayerPrefs.WriteInBackground(host.App.MainThread);

        if (options.KeepAliveSeconds is double keepAlive)
        {
            host.KeepAliveSeconds = keepAlive;
        }

        GameScene.Build(host.App);
        MenuShortcuts.Attach(host.App);
        if (options.BenchScript != null)
        {
            BenchScript.Attach(host.App, options.BenchScript, DesktopHost.WindowSize);
        }

        return host.Run(options.ScreenshotPath, options.Frames);
    }

    /// <summary>The window, or null (with the reason on the console) when the display refuses one.</summary>
    private static DesktopHost? OpenWindow(bool? landscape, bool withSound)
    {
        try
        {
            // The loading screen's pictures are decoded while the window opens.
            return new DesktopHost(landscape, withSound: withSound, beforeWindow: LoadingLayout.DecodePicturesAhead);
        }
        catch (NoWindowException ex)
        {
            DisplayCheck.Report(ex.Message);
            return null;
        }
    }
}
