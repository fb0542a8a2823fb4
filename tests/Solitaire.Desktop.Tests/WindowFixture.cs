using Solitaire.Desktop.Platform;

namespace Solitaire.Desktop.Tests;

/// <summary>One hidden window for all window tests: Raylib has a single window per process.</summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        if (DisplayCheck.CanOpenWindow(out var why))
        {
            Host = new DesktopHost(landscape: false, hidden: true, withSound: false);
        }
        else
        {
            SkipReason = why;
        }
    }

    internal DesktopHost? Host { get; }

    public string? SkipReason { get; }

    public void Dispose() => Host?.Dispose();
}

[CollectionDefinition(NAME)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string NAME = "window";
}
