/*
 * Holds the table of front styles from which the card drawing takes its colours and geometry.
 * Suit-dependent colours are stored as functions, so they are worked out when a caller asks for
 * one and not when the table is built. Whatever an entry leaves out falls back to the defaults in
 * CardStyle. The list is built once and its entries are shared by all callers; their properties
 * can be set only during initialisation.
 */
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>The six front styles, in the order the settings offer them (style 0 is "s1").</summary>
public static class CardStyles
{
    /// <summary>
    /// Used by Classic alone; the other styles spell out their own reds and blacks, so a change
    /// here does not reach them.
    /// </summary>
    private static readonly SKColor RED = new(0xC8, 0x1D, 0x2C);
    private static readonly SKColor BLACK = new(0x1C, 0x1E, 0x24);

    /// <summary>
    /// The position in this list is the index that CardFaces.Style takes, and SpriteName adds one
    /// to it: Night, at index 3, gives names ending in "-s4". Inserting or moving an entry
    /// therefore renames the sprites of the styles behind it. Bold has to state FaceTop and
    /// FaceBottom because they are required, although FaceFor returns its SuitFace pair instead.
    /// </summary>
    public static IReadOnlyList<CardStyle> All { get; } =
    [
        new CardStyle
        {
            // Classic sets no layout, sizes or RobeColor, so it shows the CardStyle defaults: a
            // stacked index, a rank 17 units high, double-ended courts, and robes that RobeFor
            // takes from SuitColor.
            Title = "Classic",
            FaceTop = new(0xFF, 0xFF, 0xFF),
            FaceBottom = new(0xF4, 0xF3, 0xEE),
            Edge = new(0x9A, 0xA0, 0xA8),
            SuitColor = s => IsRed(s) ? RED : BLACK,
            PanelFill = new(0xFF, 0xF6, 0xE2),
            PanelLine = new(0xC9, 0x9A, 0x3C),
        },
        new CardStyle
        {
            Title = "Large index",
            FaceTop = new(0xFF, 0xFF, 0xFF),
            FaceBottom = new(0xF1, 0xF3, 0xF6),
            Edge = new(0x94, 0x9C, 0xA8),
            SuitColor = s => IsRed(s) ? new SKColor(0xD3, 0x1F, 0x2F) : new SKColor(0x17, 0x1A, 0x20),
            Layout = IndexLayout.Large,
            RankHeight = 25f,
            IndexSuitSize = 21f,
            PipArea = new(31, 44, 69, 101),
            PipSize = 13f,
            AceSize = 38f,
            CourtPanel = new(18, 36, 82, 106),
            DoubleEndedCourts = false,
            PanelFill = new(0xEE, 0xF3, 0xFA),
            PanelLine = new(0x8F, 0xA6, 0xC4),
        },
        new CardStyle
        {
            Title = "Four colour",
            FaceTop = new(0xFF, 0xFF, 0xFF),
            FaceBottom = new(0xF3, 0xF4, 0xF0),
            Edge = new(0x9A, 0xA0, 0xA8),
            SuitColor = FourColour,
            // A deeper green than the pips: the clubs' figures must stand apart from the hearts' by more than hue.
            RobeColor = s => s == Suit.Clubs ? new SKColor(0x12, 0x58, 0x2A) : FourColour(s),
            PanelFill = new(0xF7, 0xF7, 0xF2),
            PanelLine = new(0xA8, 0xAE, 0xA0),
        },
        new CardStyle
        {
            Title = "Night",
            FaceTop = new(0x2E, 0x34, 0x42),
            FaceBottom = new(0x1E, 0x23, 0x2E),
            // A light rim: dark faces overlapping in a fan need it to show where each card ends.
            Edge = new(0x62, 0x6D, 0x84),
            SuitColor = s => IsRed(s) ? new SKColor(0xFF, 0x6B, 0x6E) : new SKColor(0xEC, 0xEF, 0xF4),
            // The black suits' figures in navy: pale robes beside the pink ones would read as a red suit's.
            RobeColor = s => IsRed(s) ? new SKColor(0xFF, 0x6B, 0x6E) : new SKColor(0x1F, 0x2E, 0x55),
            PanelFill = new(0x38, 0x40, 0x52),
            PanelLine = new(0xD9, 0xB0, 0x5B),
            Ink = new(0x12, 0x14, 0x1A),
            InnerFrame = new(0x4A, 0x53, 0x66),
        },
        new CardStyle
        {
            Title = "Vintage",
            FaceTop = new(0xF8, 0xF0, 0xDC),
            FaceBottom = new(0xEC, 0xDF, 0xC2),
            Edge = new(0x8E, 0x79, 0x55),
            SuitColor = s => IsRed(s) ? new SKColor(0xA5, 0x1E, 0x22) : new SKColor(0x2A, 0x21, 0x1B),
            RankFont = Fonts.SerifBold,
            RankHeight = 16.5f,
            IndexX = 13f,
            PanelFill = new(0xF3, 0xE4, 0xC0),
            PanelLine = new(0x9C, 0x74, 0x33),
            Gold = new(0xC8, 0x91, 0x2E),
            InnerFrame = new(0xB3, 0x93, 0x5E),
        },
        new CardStyle
        {
            Title = "Bold",
            FaceTop = new(0xFF, 0xFF, 0xFF),
            FaceBottom = new(0xF4, 0xF4, 0xF4),
            SuitFace = s => s switch
            {
                Suit.Clubs => (new SKColor(0xF3, 0xFA, 0xF4), new SKColor(0xE2, 0xF1, 0xE5)),
                Suit.Hearts => (new SKColor(0xFF, 0xF4, 0xF5), new SKColor(0xFB, 0xE3, 0xE6)),
                Suit.Spades => (new SKColor(0xF3, 0xF5, 0xFB), new SKColor(0xE3, 0xE7, 0xF3)),
                _ => (new SKColor(0xFF, 0xF7, 0xEE), new SKColor(0xFB, 0xEA, 0xD8)),
            },
            Edge = new(0x8C, 0x94, 0xA0),
            SuitColor = s => IsRed(s) ? new SKColor(0xD7, 0x26, 0x3D) : new SKColor(0x26, 0x2B, 0x38),
            Layout = IndexLayout.Badge,
            RankHeight = 15f,
            IndexSuitSize = 9.5f,
            IndexX = 13.5f,
            PipArea = new(35, 21, 65, 107),
            PipSize = 14f,
            CourtPanel = new(29, 10, 71, 118),
            PanelFill = new(0xFF, 0xFF, 0xFF, 0xC8),
            PanelLine = new(0x9A, 0xA3, 0xB3),
        },
    ];

    /// <summary>
    /// Goes by the suit and not by the colour drawn: diamonds count as red here even though the
    /// four-colour style paints them blue.
    /// </summary>
    public static bool IsRed(Suit suit) => suit is Suit.Hearts or Suit.Diamonds;

    /// <summary>
    /// The last arm serves diamonds.
    /// </summary>
    private static SKColor FourColour(Suit suit) => suit switch
    {
        Suit.Clubs => new SKColor(0x1B, 0x7F, 0x3B),
        Suit.Hearts => new SKColor(0xCC, 0x1F, 0x2D),
        Suit.Spades => new SKColor(0x1C, 0x1E, 0x24),
        _ => new SKColor(0x16, 0x5F, 0xC4),
    };
}
