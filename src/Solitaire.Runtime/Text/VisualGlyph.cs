namespace Solitaire.Runtime.Text;

/// <summary>
/// One code point of a visual line in drawing order. A combining glyph belongs to the nearest non-combining glyph
/// before it and is drawn over (or under) it without moving the pen.
/// </summary>
public readonly record struct VisualGlyph(int CodePoint, bool IsCombining);
