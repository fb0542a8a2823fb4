using System.Runtime.InteropServices;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Storage;

/// <summary>
/// Makes a rename inside a folder durable: on Linux and macOS the folder itself is synced, so a power cut after
/// the rename cannot bring the old directory entry back. Elsewhere, and where syncing fails, it does nothing.
/// </summary>
internal static partial class FolderSync
{
    private const int O_RDONLY = 0;

    public static void Sync(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return;
        }

        try
        {
            var fd = Open(folder, O_RDONLY);
            if (fd < 0)
            {
                RuntimeLog.Debug("[prefs] could not open " + folder + " to sync it (errno "
                    + Marshal.GetLastPInvokeError() + ")");
                return;
            }

            if (FSync(fd) != 0)
            {
                RuntimeLog.Debug("[prefs] sync of " + folder + " failed (errno " + Marshal.GetLastPInvokeError() + ")");
            }

            _ = Close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            RuntimeLog.Debug("[prefs] folder sync is not available: " + ex.Message);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
