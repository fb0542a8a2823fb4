using Solitaire.Runtime.Core;
using Solitaire.Runtime.Timing;

// The window's GL context belongs to the thread that opened it: a single test thread keeps every test on it.
[assembly: CollectionBehavior(MaxParallelThreads = 1)]

namespace Solitaire.Desktop.Tests;

/// <summary>
/// One hidden window for all window tests, opened once and closed when the run ends: Raylib has a single window per
/// process and reopening it is not safe. A test of the collection that makes an app of its own retires the window's
/// app; the next use starts a fresh app in the same window.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private DesktopHost? host;

    public WindowFixture()
    {
        try
        {
            host = new DesktopHost(landscape: false, hidden: true, withSound: false, clock: new ManualClock());
        }
        catch (NoWindowException ex)
        {
            SkipReason = ex.Message;
        }
    }

    internal DesktopHost? Host
    {
        get
        {
            if (host != null && !(App.HasCurrent && ReferenceEquals(App.Current, host.App)))
            {
                host.RenewApp();
            }

            return host;
        }
    }

    public string? SkipReason { get; }

    public void Dispose() => host?.Dispose();
}

[CollectionDefinition(NAME)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string NAME = "window";
}
