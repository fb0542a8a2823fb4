using System.Runtime;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Keeps a list of the methods compiled during a run in the data folder, so the next start compiles them ahead on a
/// background core while the main thread opens the window, instead of one by one as the scene is built and drawn.
/// The file is the runtime's own and only a cache: a missing, stale or damaged one costs nothing but the head start.
/// </summary>
internal static class StartupProfile
{
    public const string FILE_NAME = "startup.jitprofile";

    /// <summary>Starts using and recording the profile in <paramref name="folder"/>; false when the folder cannot be made.</summary>
    public static bool Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            RuntimeLog.Debug("[desktop] no start-up profile: " + ex.Message);
            return false;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FILE_NAME);
        return true;
    }
}
