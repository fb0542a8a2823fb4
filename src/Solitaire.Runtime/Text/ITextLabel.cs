namespace Solitaire.Runtime.Text;

/// <summary>
/// What the right-to-left fix and localised labels need of a text label: its text, the width it wraps at and a
/// measure of one line in its own font and size. The label widget implements it; the label draws its text as given
/// (already in visual order), placing a combining mark over the glyph before it without advancing.
/// </summary>
public interface ITextLabel
{
    string Text { get; set; }

    /// <summary>The width lines wrap at; zero, negative or infinite when the label does not wrap.</summary>
    float WrapWidth { get; }

    /// <summary>Drawn width of one line of text; combining marks take no width.</summary>
    float MeasureWidth(string text);
}
