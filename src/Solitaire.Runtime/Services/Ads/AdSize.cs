namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// A banner size in density-independent units (a phone is about 360 wide). An adaptive size has the width it was
/// asked for, or the whole screen width for <see cref="FULL_WIDTH"/>, and a height the network picks.
/// </summary>
public readonly record struct AdSize(int Width, int Height, bool IsAdaptive)
{
    public const int FULL_WIDTH = -1;

    /// <summary>Height of an adaptive portrait banner on the desktop stand-ins.</summary>
    public const int ADAPTIVE_HEIGHT = 56;

    public static AdSize Fixed(int width, int height) => new(width, height, false);

    /// <summary>An adaptive banner for a portrait screen, <paramref name="width"/> units wide or full width.</summary>
    public static AdSize AdaptivePortrait(int width) => new(width, ADAPTIVE_HEIGHT, true);

    public override string ToString() => IsAdaptive
        ? "adaptive " + (Width == FULL_WIDTH ? "full width" : Width.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "x" + Height.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : Width.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + Height.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
