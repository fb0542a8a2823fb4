using SkiaSharp;

namespace Solitaire.Art;

/// <summary>Everything that differs between the front styles. Geometry is in card units (100 × 128).</summary>
public sealed class CardStyle
{
    public required string Title { get; init; }

    public required SKColor FaceTop { get; init; }

    public required SKColor FaceBottom { get; init; }

    /// <summary>Optional per-suit face tint that replaces the face colours.</summary>
    public Func<Suit, (SKColor Top, SKColor Bottom)>? SuitFace { get; init; }

    public required SKColor Edge { get; init; }

    public required Func<Suit, SKColor> SuitColor { get; init; }

    /// <summary>The court figures' robes, where they differ from the suit colour (a light suit colour on a dark face).</summary>
    public Func<Suit, SKColor>? RobeColor { get; init; }

    public IndexLayout Layout { get; init; } = IndexLayout.Stacked;

    public SKTypeface RankFont { get; init; } = Fonts.SansBold;

    /// <summary>Capital height of the corner rank.</summary>
    public float RankHeight { get; init; } = 17f;

    /// <summary>Height of the suit under the corner rank.</summary>
    public float IndexSuitSize { get; init; } = 11f;

    /// <summary>Centre x of the corner index column.</summary>
    public float IndexX { get; init; } = 12.5f;

    /// <summary>Where the pip centres may go: the outer pips sit on this rectangle's edges.</summary>
    public SKRect PipArea { get; init; } = new(33, 20, 67, 108);

    public float PipSize { get; init; } = 15f;

    public float AceSize { get; init; } = 40f;

    public SKRect CourtPanel { get; init; } = new(26, 10, 74, 118);

    public bool DoubleEndedCourts { get; init; } = true;

    public required SKColor PanelFill { get; init; }

    public required SKColor PanelLine { get; init; }

    public SKColor Gold { get; init; } = new(0xE0, 0xA5, 0x26);

    public SKColor Ink { get; init; } = new(0x2B, 0x22, 0x1C);

    public SKColor Skin { get; init; } = new(0xF6, 0xD5, 0xAE);

    /// <summary>A thin double frame just inside the edge.</summary>
    public SKColor? InnerFrame { get; init; }

    public (SKColor Top, SKColor Bottom) FaceFor(Suit suit) => SuitFace?.Invoke(suit) ?? (FaceTop, FaceBottom);

    public SKColor RobeFor(Suit suit) => RobeColor?.Invoke(suit) ?? SuitColor(suit);
}
