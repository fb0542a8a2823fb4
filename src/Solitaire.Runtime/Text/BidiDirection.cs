namespace Solitaire.Runtime.Text;

/// <summary>Paragraph direction for line ordering.</summary>
public enum BidiDirection
{
    /// <summary>The first strong letter decides; a line without one is laid out left to right.</summary>
    Auto = 0,
    LeftToRight = 1,
    RightToLeft = 2,
}
