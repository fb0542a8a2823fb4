using System.Runtime;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Storage;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Keeps a list of the methods compiled during a run in the data folder, so the next start compiles them ahead on a
/// background core while the main thread opens the window, instead of one by one as the scene is built and drawn.
/// The file is the runtime's own and only a cache: a missing, stale or damaged one costs nothing but the head start.
/// The runtime writes it through whatever stands at its name, so a link planted there is removed when the profile
/// starts and again at exit, before the runtime writes it.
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

        if (!RemoveLink(folder))
        {
            return false;
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveLink(folder);
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FILE_NAME);
        return true;
    }

    /// <summary>Removes a link standing at the profile's name in <paramref name="folder"/>; false when one stays.</summary>
    internal static bool RemoveLink(string folder)
    {
        var path = Path.Combine(folder, FILE_NAME);
        if (!NoLinkFile.IsLink(path))
        {
            return true;
        }

        try
        {
            File.Delete(path);
            RuntimeLog.Warning("[desktop] removed a link at " + path + "; the start-up profile is not written through it");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RuntimeLog.Warning("[desktop] a link at " + path + " cannot be removed (" + ex.Message + "); no start-up profile");
            return false;
        }
    }
}
