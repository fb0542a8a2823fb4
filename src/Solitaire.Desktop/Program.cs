using Solitaire.Desktop.Demo;
using Solitaire.Desktop.Platform;
using Solitaire.Runtime.Storage;

namespace Solitaire.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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
        if (!DisplayCheck.CanOpenWindow(out var why))
        {
            Console.Error.WriteLine("Solitaire cannot open its window: " + why + ".");
            Console.Error.WriteLine("On a machine without a screen, run it under a virtual display: xvfb-run -a dotnet run --project src/Solitaire.Desktop");
            return 3;
        }

        // A screenshot run needs no sound device (and skips the sound system's complaints where there is none).
        using var host = new DesktopHost(options.Landscape ?? false, withSound: options.ScreenshotPath == null);

        // Until the game's start-up exists, the window shows the demo scene.
        DemoScene.Build(host.App);
        return host.Run(options.ScreenshotPath, options.Frames);
    }
}
