using System.Globalization;
using System.Text;
using Solitaire.Runtime.Storage;

namespace Solitaire.Runtime.Diagnostics;

/// <summary>
/// The log kept in the data folder: every line, with its time and severity, in "solitaire.log". Once the file would
/// pass <see cref="MaxBytes"/> it becomes "solitaire.log.1" (replacing the older one) and a new file begins, so the
/// two never hold much more than twice that. A file that cannot be written (a full disk, a link planted at its name)
/// is given up with one console line, and the console keeps its lines; logging never stops the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FILE_NAME = "solitaire.log";

    public const string OLDER_SUFFIX = ".1";

    public const long DEFAULT_MAX_BYTES = 1024 * 1024;

    private static readonly Encoding utf8 = new UTF8Encoding(false);

    private readonly object gate = new();
    private readonly Func<string, Stream> open;
    private Stream? stream;
    private long length;

    public LogFile(string path, long maxBytes = DEFAULT_MAX_BYTES)
        : this(path, maxBytes, static p => NoLinkFile.OpenAppend(p))
    {
    }

    /// <summary>With <paramref name="open"/> opening the file for appending (tests give a failing disk).</summary>
    internal LogFile(string path, long maxBytes, Func<string, Stream> open)
    {
        Path = path;
        MaxBytes = maxBytes;
        this.open = open;
        Open();
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsWritable => stream != null;

    /// <summary>
    /// Sends every log line to a file in <paramref name="folder"/> at its severity, and the lines of
    /// <paramref name="consoleMin"/> and above to the console as well; a trace reaches the console as a debug line
    /// would, whatever its severity. Dispose the result at exit.
    /// </summary>
    public static LogFile Install(string folder, LogSeverity consoleMin) =>
        Install(new LogFile(System.IO.Path.Combine(folder, FILE_NAME)), consoleMin);

    internal static LogFile Install(LogFile file, LogSeverity consoleMin)
    {
        RuntimeLog.SetLineSink((severity, message, trace) =>
        {
            try
            {
                file.Write(severity, message);
            }
            finally
            {
                if ((trace ? LogSeverity.Debug : severity) >= consoleMin)
                {
                    RuntimeLog.WriteToConsole(severity, message);
                }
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
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                GiveUp(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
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
            stream = open(Path);
            length = stream.CanSeek ? stream.Length : 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GiveUp(ex);
        }
    }

    private void Rotate()
    {
        Close();
        File.Move(Path, Path + OLDER_SUFFIX, overwrite: true);
        Open();
    }

    /// <summary>Stops writing the file for good; what its buffer still holds is dropped (writing it failed).</summary>
    private void GiveUp(Exception ex)
    {
        Close();
        RuntimeLog.WriteToConsole(LogSeverity.Warning, "[runtime] the log file " + Path + " cannot be written (" + ex.Message + "); the log file is off, logging to the console only");
    }

    // A stream whose last write failed throws again when disposed (it tries to write its buffer once more).
    private void Close()
    {
        var closing = stream;
        stream = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The file is given up already; nothing more can be written to it.
        }
    }
}
