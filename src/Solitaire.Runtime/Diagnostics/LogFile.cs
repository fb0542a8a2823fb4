using System.Globalization;
using System.Text;

namespace Solitaire.Runtime.Diagnostics;

/// <summary>
/// The log kept in the data folder: every line, with its time and severity, in "solitaire.log". Once the file would
/// pass <see cref="MaxBytes"/> it becomes "solitaire.log.1" (replacing the older one) and a new file begins, so the
/// two never hold much more than twice that. A file that cannot be written is given up with one console line;
/// logging never stops the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FILE_NAME = "solitaire.log";

    public const string OLDER_SUFFIX = ".1";

    public const long DEFAULT_MAX_BYTES = 1024 * 1024;

    private static readonly Encoding utf8 = new UTF8Encoding(false);

    private readonly object gate = new();
    private FileStream? stream;
    private long length;

    public LogFile(string path, long maxBytes = DEFAULT_MAX_BYTES)
    {
        Path = path;
        MaxBytes = maxBytes;
        Open();
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsWritable => stream != null;

    /// <summary>
    /// Sends every log line to a file in <paramref name="folder"/> and the lines of <paramref name="consoleMin"/> and
    /// above to the console as well. Dispose the result at exit.
    /// </summary>
    public static LogFile Install(string folder, LogSeverity consoleMin)
    {
        var file = new LogFile(System.IO.Path.Combine(folder, FILE_NAME));
        RuntimeLog.SetSink((severity, message) =>
        {
            file.Write(severity, message);
            if (severity >= consoleMin)
            {
                RuntimeLog.WriteToConsole(severity, message);
            }
        });
        return file;
    }

    public void Write(LogSeverity severity, string message)
    {
        var line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + Level(severity) + " " + message + "\n";
        var bytes = utf8.GetBytes(line);
        lock (gate)
        {
            if (stream == null)
            {
                return;
            }

            try
            {
                if (length > 0 && length + bytes.Length > MaxBytes)
                {
                    Rotate();
                    if (stream == null)
                    {
                        return;
                    }
                }

                stream.Write(bytes);
                stream.Flush();
                length += bytes.Length;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                GiveUp(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }

    private static string Level(LogSeverity severity) => severity switch
    {
        LogSeverity.Debug => "DEBUG",
        LogSeverity.Info => "INFO ",
        LogSeverity.Warning => "WARN ",
        _ => "ERROR",
    };

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            length = stream.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GiveUp(ex);
        }
    }

    private void Rotate()
    {
        stream!.Dispose();
        stream = null;
        File.Move(Path, Path + OLDER_SUFFIX, overwrite: true);
        Open();
    }

    private void GiveUp(Exception ex)
    {
        stream?.Dispose();
        stream = null;
        RuntimeLog.WriteToConsole(LogSeverity.Warning, "[runtime] the log file " + Path + " cannot be written (" + ex.Message + "); logging to the console only");
    }
}
