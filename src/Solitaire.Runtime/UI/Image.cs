using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// Draws a sprite (or a plain rectangle of <see cref="Color"/> when there is none) over its node's rectangle.
/// The colour tints the sprite; its alpha is the image's own opacity, multiplied by the group alpha of the node and
/// its ancestors when drawn. <see cref="TakesInput"/> makes the node a pointer target.
/// </summary>
public sealed class Image : Behaviour, IColorable, IFadable, ITextureUser
{
    private Rgba color = Rgba.White;
    private float fillAmount = 1f;
    private bool takesInput;
    private Sprite? sprite;
    private ImageType type = ImageType.Simple;
    private bool preserveAspect;
    private bool fillCenter = true;
    private FillMethod fillMethod = FillMethod.Horizontal;
    private bool fillFromEnd;
    private Func<bool>? centreHidden;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (!ReferenceEquals(sprite, value))
            {
                sprite = value;
                Changed();
            }
        }
    }

    public Rgba Color
    {
        get => color;
        set => SetDrawn(ref color, value);
    }

    /// <summary>The colour's alpha; fade tweens drive it.</summary>
    public float Alpha
    {
        get => color.A;
        set => SetDrawn(ref color, color.WithAlpha(Math.Clamp(value, 0f, 1f)));
    }

    public ImageType Type
    {
        get => type;
        set => SetDrawn(ref type, value);
    }

    /// <summary>Simple and filled images keep the sprite's aspect, fitted inside the rectangle at the node's pivot.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => SetDrawn(ref preserveAspect, value);
    }

    /// <summary>Sliced images draw their centre part; false leaves a frame.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => SetDrawn(ref fillCenter, value);
    }

    /// <summary>
    /// Asked when the image is drawn: true leaves a sliced image's middle out because what is drawn above hides it
    /// whole. It must only read state whose changes are drawn anyway (positions, scales, active flags).
    /// </summary>
    public Func<bool>? CentreHidden
    {
        get => centreHidden;
        set => SetDrawn(ref centreHidden, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => SetDrawn(ref fillMethod, value);
    }

    /// <summary>Filled images grow from the right (horizontal) or top (vertical) edge instead.</summary>
    public bool FillFromEnd
    {
        get => fillFromEnd;
        set => SetDrawn(ref fillFromEnd, value);
    }

    /// <summary>Share of a filled image that is shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => SetDrawn(ref fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The node can be hit by the pointer (sets <see cref="Node.TakesInput"/>). Off unless set.</summary>
    public bool TakesInput
    {
        get => takesInput;
        set
        {
            takesInput = value;
            Node.TakesInput = value;
        }
    }

    /// <summary>Sizes the node to the sprite's natural size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            Node.SetSize(Sprite.Size);
        }
    }

    /// <summary>The quads to draw for the node's current rectangle, in local space.</summary>
    public void BuildQuads(List<ImageQuad> output) => BuildQuads(Node.Rect, output);

    public void BuildQuads(RectF rect, List<ImageQuad> output) => BuildQuads(rect, output, cutHidden: true);

    /// <param name="cutHidden">False draws a sliced middle that <see cref="CentreHidden"/> would leave out (a frame drawn without the cuts, to compare).</param>
    public void BuildQuads(RectF rect, List<ImageQuad> output, bool cutHidden)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var sprite = Sprite;
        var uv = UvOf(sprite);
        switch (Type)
        {
            case ImageType.Sliced when sprite != null && !sprite.Border.IsZero:
                ImageGeometry.Sliced(rect, sprite, FillCenter && !(cutHidden && centreHidden?.Invoke() == true), output);
                break;
            case ImageType.Filled:
                ImageGeometry.Filled(Fit(rect, sprite), uv, FillMethod, FillFromEnd, fillAmount, output);
                break;
            default:
                output.Add(new ImageQuad(Fit(rect, sprite), uv.X, uv.Y, uv.Z, uv.W));
                break;
        }
    }

    public void CollectTextures(ICollection<Texture> used)
    {
        if (Sprite != null)
        {
            used.Add(Sprite.Texture);
        }
    }

    /// <summary>U0, V0 (bottom-left), U1, V1 (top-right) of the sprite on its texture; the whole texture without one.</summary>
    internal static Vector4 UvOf(Sprite? sprite)
    {
        if (sprite == null)
        {
            return new Vector4(0, 1, 1, 0);
        }

        var t = sprite.Texture;
        var r = sprite.Rect;
        return new Vector4(r.X / t.Width, r.YMax / t.Height, r.XMax / t.Width, r.Y / t.Height);
    }

    private RectF Fit(RectF rect, Sprite? sprite)
    {
        if (!PreserveAspect || sprite == null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0)
        {
            return rect;
        }

        var spriteRatio = sprite.Rect.Width / sprite.Rect.Height;
        var rectRatio = rect.Width / rect.Height;
        var pivot = Node.Pivot;
        if (rectRatio > spriteRatio)
        {
            var w = rect.Height * spriteRatio;
            return rect with { X = rect.X + ((rect.Width - w) * pivot.X), Width = w };
        }

        var h = rect.Width / spriteRatio;
        return rect with { Y = rect.Y + ((rect.Height - h) * pivot.Y), Height = h };
    }
}
