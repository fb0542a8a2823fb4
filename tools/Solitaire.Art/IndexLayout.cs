namespace Solitaire.Art;

/// <summary>How a face shows its corner index.</summary>
public enum IndexLayout
{
    /// <summary>Rank over a small suit, top left and turned bottom right.</summary>
    Stacked,

    /// <summary>A big rank top left, a big suit top right, a small turned index bottom right.</summary>
    Large,

    /// <summary>Rank and suit in white on a coloured badge, top left and turned bottom right.</summary>
    Badge,
}
