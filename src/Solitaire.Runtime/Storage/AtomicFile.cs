using System.Text;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Storage;

/// <summary>
/// Writes a small file whole or not at all: the text goes to a temporary file in the same folder, is flushed to disk
/// and renamed over the target, so the target is always either the old file or the complete new one. The temporary
/// file is made new, so a link planted at its name is removed, not written through.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 to <paramref name="path"/>, creating its folder. A failure is logged
    /// under <paramref name="tag"/>, the temporary file is removed and the old file stays; it never throws for a
    /// file-system fault.
    /// </summary>
    public static void Write(string path, string text, string tag)
    {
        var temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = NoLinkFile.CreateNew(temp, t => RuntimeLog.Warning(tag + " removed a link at " + t + "; it was not followed")))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RuntimeLog.Warning(tag + " " + path + " could not be written: " + ex.Message);
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                RuntimeLog.Debug(tag + " " + temp + " left behind: " + cleanup.Message);
            }
        }
    }
}
