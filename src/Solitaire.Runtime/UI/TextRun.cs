using Solitaire.Runtime.Core;

namespace Solitaire.Runtime.UI;

/// <summary>A stretch of text in one colour; a null colour is the label's own.</summary>
public readonly record struct TextRun(string Text, Rgba? Color);
