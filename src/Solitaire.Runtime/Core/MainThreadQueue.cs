using System.Collections.Concurrent;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Core;

/// <summary>
/// Work posted from any thread, run on the main thread at the start of the next frame.
/// Each item runs under a catch, so one failing item never stops the others or the frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public int Count => pending.Count;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        pending.Enqueue(work);
    }

    /// <summary>Runs what was queued before the call; work queued while draining waits for the next frame.</summary>
    public void Drain()
    {
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                RuntimeLog.Exception("[runtime] queued work failed:", ex);
            }
        }
    }
}
