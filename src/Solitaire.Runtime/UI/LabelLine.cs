using Solitaire.Runtime.Core;

namespace Solitaire.Runtime.UI;

/// <summary>
/// One glyph of a laid-out label, in the label's local space. <see cref="X"/> is the pen position and
/// <see cref="Advance"/> how far the pen then moves; a combining glyph carries the X and Advance of the glyph it
/// sits on and is drawn centred over it. A null colour is the label's own.
/// </summary>
public readonly record struct LabelGlyph(int CodePoint, float X, float Advance, bool IsCombining, Rgba? Color);

/// <summary>One line of a laid-out label: its text (markup removed), where it starts, its top edge and width.</summary>
public sealed record LabelLine(string Text, float X, float Top, float Width, IReadOnlyList<LabelGlyph> Glyphs);
