using Solitaire.Runtime.Core;

namespace Solitaire.Runtime.Scene;

/// <summary>Something tinted by a colour that colour tweens drive (images, labels).</summary>
public interface IColorable
{
    Rgba Color { get; set; }
}
