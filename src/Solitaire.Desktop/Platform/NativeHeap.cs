using System.Runtime.InteropServices;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Keeps the native heap from holding on to freed pictures. glibc hands large blocks straight back to the system, but
/// after the first such block is freed it raises that size limit to the block's size, so every later decoded picture
/// (megabytes each) is kept in the heap once freed. Fixing the limits keeps them going back, and a trim after pictures
/// were released returns the smaller pieces. Linux with glibc only; elsewhere, or when the call is missing, nothing
/// changes.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt's option numbers for the trim and mmap thresholds.
    private const int TRIM_THRESHOLD_OPTION = -1;
    private const int MMAP_THRESHOLD_OPTION = -3;
    private const int LIMIT_BYTES = 128 * 1024;

    public static void GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = mallopt(MMAP_THRESHOLD_OPTION, LIMIT_BYTES);
            _ = mallopt(TRIM_THRESHOLD_OPTION, LIMIT_BYTES);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Hands the heap's free pages back to the system (after pictures were let go); a few milliseconds.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
