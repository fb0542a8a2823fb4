using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Hosting;

/// <summary>
/// One node as the renderer sees it: its world (screen) matrix, its local rectangle, its opacity with every
/// ancestor's group alpha multiplied in, and the screen rectangle it is clipped to (null for none).
/// </summary>
public readonly record struct DrawItem(Node Node, Matrix4x4 World, RectF Rect, float Alpha, RectF? Clip, int Depth);
