using Solitaire.Runtime.Core;

namespace Solitaire.Tests.Runtime;

public class MainThreadQueueTests
{
    [Fact]
    public void DrainRunsQueuedWorkInOrderAndSurvivesAFailingItem()
    {
        var queue = new MainThreadQueue();
        var seen = new List<int>();
        queue.Post(() => seen.Add(1));
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() =>
        {
            seen.Add(2);
            queue.Post(() => seen.Add(3));
        });

        queue.Drain();
        Assert.Equal(new[] { 1, 2 }, seen);

        queue.Drain();
        Assert.Equal(new[] { 1, 2, 3 }, seen);
    }
}
