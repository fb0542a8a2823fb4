using Solitaire.Runtime.Core;

namespace Solitaire.Runtime.UI;

/// <summary>
/// One textured rectangle in a node's local space. U0/V0 are the texture coordinates (0..1, v from the texture's top)
/// at the local bottom-left corner, U1/V1 at the top-right corner.
/// </summary>
public readonly record struct ImageQuad(RectF Local, float U0, float V0, float U1, float V1);
