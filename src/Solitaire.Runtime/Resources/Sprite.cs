using System.Numerics;
using Solitaire.Runtime.Core;

namespace Solitaire.Runtime.Resources;

/// <summary>
/// A named part of a texture. <see cref="Rect"/> is in texture pixels measured from the texture's top-left corner.
/// Its natural size in canvas units is the pixel size divided by <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectF rect, float pixelsPerUnit = 1f, SpriteBorder border = default, SpriteAtlas? atlas = null)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        PixelsPerUnit = pixelsPerUnit > 0 && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : 1f;
        Border = border;
        Atlas = atlas;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public RectF Rect { get; }

    public float PixelsPerUnit { get; }

    public SpriteBorder Border { get; }

    /// <summary>The atlas the sprite came from; null for a single texture.</summary>
    public SpriteAtlas? Atlas { get; }

    /// <summary>Natural size in canvas units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => "Sprite(" + Name + ")";
}
