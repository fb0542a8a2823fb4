using Solitaire.Desktop.Platform;
using Solitaire.Runtime.Core;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// One hidden window for all window tests: Raylib has a single window per process. A test of the collection that
/// makes an app of its own retires the window's app; the next use opens the window again.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private DesktopHost? host;

    public WindowFixture()
    {
        if (DisplayCheck.CanOpenWindow(out var why))
        {
            host = new DesktopHost(landscape: false, hidden: true, withSound: false);
        }
        else
        {
            SkipReason = why;
        }
    }

    internal DesktopHost? Host
    {
        get
        {
            if (host != null && !(App.HasCurrent && ReferenceEquals(App.Current, host.App)))
            {
                host.Dispose();
                host = new DesktopHost(landscape: false, hidden: true, withSound: false);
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
