namespace Solitaire.Runtime.Storage;

/// <summary>Where a preference store's values came from when it was opened.</summary>
public enum PreferenceSource
{
    /// <summary>No readable file: the store started empty.</summary>
    Empty = 0,

    /// <summary>The main file.</summary>
    Main = 1,

    /// <summary>The main file was missing or unreadable; the previous file (<c>.bak</c>) was used.</summary>
    Backup = 2,
}
