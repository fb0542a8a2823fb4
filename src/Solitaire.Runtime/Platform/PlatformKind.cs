namespace Solitaire.Runtime.Platform;

/// <summary>The kind of platform the game runs on; every desktop system is <see cref="Other"/>.</summary>
public enum PlatformKind
{
    Other = 0,
    Android = 1,
    IPhone = 2,
}
