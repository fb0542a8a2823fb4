using Solitaire.Runtime.Core;

namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// The ad network's hand-over to the main thread: work posted from any thread runs on the main thread during a
/// later frame, first in, first out, each item under the queue's catch. Without a queue of its own it uses the
/// running app's main-thread queue, taken when work is first posted.
/// </summary>
public sealed class AdMainThreadExecutor
{
    private MainThreadQueue? queue;

    public AdMainThreadExecutor(MainThreadQueue? queue = null) => this.queue = queue;

    /// <summary>True once <see cref="Initialize"/> has run; work is queued either way.</summary>
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        Queue();
    }

    /// <summary>Queues the work; with neither a queue nor a running app it runs at once.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var target = Queue();
        if (target == null)
        {
            work();
            return;
        }

        target.Post(work);
    }

    private MainThreadQueue? Queue()
    {
        if (queue == null && App.HasCurrent)
        {
            queue = App.Current.MainThread;
        }

        return queue;
    }
}
