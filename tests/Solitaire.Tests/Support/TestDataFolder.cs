/*
 * Redirects the data folder to a temp directory named after the process id, so test processes
 * running at once do not share one. The module initializer sets the override before other code in
 * this assembly runs, and a process-exit handler deletes the directory.
 */
using System.Runtime.CompilerServices;
using Solitaire.Runtime.Storage;

namespace Solitaire.Tests.Support;

/// <summary>Keeps every test run out of the user's real data folder.</summary>
internal static class TestDataFolder
{
    public static readonly string Path = System.IO.Path.Combine(
        System.IO.Path.GetTempPath(), "solitaire-tests-data-" + Environment.ProcessId);

#pragma warning disable CA2255 // The test assembly is the one place that must set this before any test runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointDataFolderAtTemp()
    {
        DataFolder.SetOverride(Path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            // Cleanup is best effort: a locked or protected file leaves the folder behind without
            // disturbing process exit.
            try
            {
                if (Directory.Exists(Path))
                {
                    Directory.Delete(Path, recursive: true);
                }
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        };
    }
}
