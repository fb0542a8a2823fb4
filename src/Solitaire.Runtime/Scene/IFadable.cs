namespace Solitaire.Runtime.Scene;

/// <summary>Something with an opacity that fade tweens drive (a node's group alpha, an image's colour alpha).</summary>
public interface IFadable
{
    float Alpha { get; set; }
}
