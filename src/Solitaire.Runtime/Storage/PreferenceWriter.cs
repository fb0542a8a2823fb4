namespace Solitaire.Runtime.Storage;

/// <summary>
/// Flushes a preference store on a thread of its own, so a save never holds the caller while the disk syncs (which
/// can take seconds when the disk is busy). Requests made while a flush runs are met by one more flush, which writes
/// the values as they are then. A failed flush is handed to <c>failed</c> with the store's folder, on the writer's
/// thread. Disposing waits for the writer and, when its last flush failed, flushes once more on the calling thread.
/// </summary>
public sealed class PreferenceWriter : IDisposable
{
    private readonly Action<string> failed;
    private readonly object gate = new();
    private Thread? thread;
    private bool requested;
    private bool writing;
    private bool stopped;

    // The last flush on the writer's thread failed: disposing tries once more.
    private bool retry;

    public PreferenceWriter(PreferenceStore store, Action<string> failed)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(failed);
        Store = store;
        this.failed = failed;
    }

    public PreferenceStore Store { get; }

    private string Folder => Path.GetDirectoryName(Store.FilePath) ?? Store.FilePath;

    /// <summary>Asks for a flush and returns at once; once disposed, flushes on the calling thread instead.</summary>
    public void Request()
    {
        lock (gate)
        {
            if (!stopped)
            {
                requested = true;
                if (thread == null)
                {
                    thread = new Thread(Run) { IsBackground = true, Name = "preference writer" };
                    thread.Start();
                }

                Monitor.PulseAll(gate);
                return;
            }
        }

        FlushHere();
    }

    /// <summary>Waits until every flush asked for so far has ended.</summary>
    public void WaitIdle()
    {
        lock (gate)
        {
            while (requested || writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    public void Dispose()
    {
        Thread? running;
        lock (gate)
        {
            if (stopped)
            {
                return;
            }

            stopped = true;
            running = thread;
            Monitor.PulseAll(gate);
        }

        running?.Join();
        if (retry)
        {
            FlushHere();
        }
    }

    private void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while (!requested && !stopped)
                {
                    Monitor.Wait(gate);
                }

                if (!requested)
                {
                    return;
                }

                requested = false;
                writing = true;
            }

            // Reported before the flush counts as ended, so a caller that waited for it sees the report.
            var written = Store.Flush();
            if (!written)
            {
                Report();
            }

            lock (gate)
            {
                retry = !written;
                writing = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void FlushHere()
    {
        if (!Store.Flush())
        {
            Report();
        }
    }

    private void Report()
    {
        try
        {
            failed(Folder);
        }
        catch (Exception ex)
        {
            Diagnostics.RuntimeLog.Exception("[prefs] failed-write handler", ex);
        }
    }
}
