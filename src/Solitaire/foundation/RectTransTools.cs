using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;

namespace Solitaire.Foundation;

/// <summary>
/// Conversions between screen points (canvas pixels, origin bottom left) and interface rectangles. There is no
/// camera: every conversion works in plain screen space, as for an overlay canvas.
/// </summary>
public static class RectTransTools
{
    private static Node? gameRoot;

    /// <summary>The active node tagged "GameRoot", kept; a kept node that was destroyed is looked up again.</summary>
    public static Node? GetGameRoot()
    {
        if (gameRoot == null || gameRoot.IsDestroyed || !App.HasCurrent || gameRoot.App != App.Current)
        {
            gameRoot = App.HasCurrent ? App.Current.Scene.FindWithTag("GameRoot") : null;
        }

        return gameRoot;
    }

    /// <summary>The screen point in the local space of <paramref name="localRectTrans"/>; false when it cannot be mapped.</summary>
    public static bool ScreenPointToLocalPoint(Node localRectTrans, Vector2 vector2, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(localRectTrans);
        return localRectTrans.TryScreenToLocal(vector2, out localPoint);
    }

    /// <summary>The same in the game root's space; throws when there is no active game root.</summary>
    public static bool ScreenPointToLocalPointInGameRoot(Vector2 vector2, out Vector2 localPoint)
    {
        var root = GetGameRoot() ?? throw new InvalidOperationException("No active node is tagged GameRoot.");
        return ScreenPointToLocalPoint(root, vector2, out localPoint);
    }

    /// <summary>The rectangle spanned by the screen points of the bottom-left and top-right corners.</summary>
    public static RectF RectTransformToScreenSpace(Node transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.ScreenRect;
    }

    public static bool RectangleContainsScreenPoint(Node transform, Vector2 vector2)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.ContainsScreenPoint(vector2);
    }
}
