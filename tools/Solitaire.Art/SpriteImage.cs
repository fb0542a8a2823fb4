using SkiaSharp;

namespace Solitaire.Art;

/// <summary>A rendered sprite; <see cref="Border"/> is the nine-slice border in pixels (left, bottom, right, top).</summary>
public sealed record SpriteImage(string Name, SKBitmap Bitmap, int[]? Border = null);
