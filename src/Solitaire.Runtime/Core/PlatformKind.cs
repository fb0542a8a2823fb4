namespace Solitaire.Runtime.Core;

/// <summary>What the game runs on. The desktop is <see cref="Other"/>; tests may inject another kind.</summary>
public enum PlatformKind
{
    Other = 0,
    Android = 1,
    IPhone = 2,
    EditorMac = 3,
    EditorWindows = 4,
    EditorLinux = 5,
}
