using Solitaire.Runtime.Timing;

namespace Solitaire.Runtime.Core;

/// <summary>How an <see cref="App"/> is set up by its host.</summary>
public sealed class AppOptions
{
    /// <summary>Screen (virtual canvas) size in pixels.</summary>
    public int Width { get; init; } = 720;

    public int Height { get; init; } = 1280;

    /// <summary>The clock frames read; a <see cref="ManualClock"/> in tests, the system clock when null.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Longest frame the game sees; hosts with a real window keep this small.</summary>
    public double MaxDeltaTime { get; init; } = double.PositiveInfinity;

    public PlatformKind Platform { get; init; } = PlatformKind.Other;
}
