/*
 * Checks the quads an image builds: their place in the node's rect and the part of the atlas they
 * show. The constructor writes a test atlas to a resource folder and loads it, and each test makes
 * an image, changes its settings and builds the quads anew. Local rects have Y going up while V is
 * counted from the top, so V0, at the lower edge, is the larger of the two.
 */
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Tests.Runtime.Resources;

namespace Solitaire.Tests.Runtime.UI;

public sealed class ImageTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ResourceFolder res = new();
    private readonly SpriteAtlas atlas;

    public ImageTests()
    {
        res.TestAtlas();
        atlas = res.Loader.LoadAtlas("SpriteAtlas/Test")!;
    }

    public void Dispose()
    {
        res.Dispose();
        host.Dispose();
    }

    [Fact]
    public void ASimpleImageMapsTheSpriteRectWithVCountedFromTheTop()
    {
        var image = Make(atlas.GetSprite("Card-Hearts-Q-s1"), 100, 140);

        var quad = Assert.Single(Quads(image));

        Assert.Equal(new RectF(-50, -70, 100, 140), quad.Local);
        // The sprite covers 20 by 28 pixels of a 64 by 32 atlas, from (4, 2) to (24, 30).
        Assert.Equal((4 / 64f, 30 / 32f, 24 / 64f, 2 / 32f), (quad.U0, quad.V0, quad.U1, quad.V1));
    }

    [Fact]
    public void ASlicedImageKeepsCornerSizesAndShrinksThemWhenTheRectIsTooSmall()
    {
        var frame = atlas.GetSprite("Frame");
        var image = Make(frame, 40, 20);
        image.Type = ImageType.Sliced;

        var quads = Quads(image);
        Assert.Equal(9, quads.Count);
        // The quads run from the bottom left corner (0) to the top right one (8).
        Assert.Equal(new RectF(-20, -10, 4, 2), quads[0].Local);
        Assert.Equal(new RectF(16, 8, 4, 2), quads[8].Local);
        Assert.Equal((32 / 64f, 32 / 32f, 40 / 64f, 28 / 32f), (quads[0].U0, quads[0].V0, quads[0].U1, quads[0].V1));

        // Two corners of width 4 do not fit into 6, so each shrinks to 3.
        image.Node.SetSize(6, 20);
        Assert.Equal(3f, Quads(image)[0].Local.Width, 4);

        image.FillCenter = false;
        image.Node.SetSize(40, 20);
        Assert.Equal(8, Quads(image).Count);

        // A middle said to be hidden is left out, unless the frame is drawn without the cuts.
        image.FillCenter = true;
        // The hidden centre is asked for through a callback and drops the middle quad as
        // FillCenter does, but cutHidden: false brings it back.
        image.CentreHidden = () => true;
        Assert.Equal(8, Quads(image).Count);
        var uncut = new List<ImageQuad>();
        image.BuildQuads(image.Node.Rect, uncut, cutHidden: false);
        Assert.Equal(9, uncut.Count);
    }

    /// <summary>
    /// The sprite is twice as wide as high, so it fits a 100 by 100 rect as 100 by 50, placed by
    /// the pivot: centred at first, then at the lower left. Filling cuts rect and texture alike:
    /// 0.25 leaves a width of 25 and U from 0 to 0.25.
    /// </summary>
    [Fact]
    public void PreserveAspectFitsTheSpriteAtThePivotAndFillCutsIt()
    {
        var image = Make(atlas.GetSprite("Back"), 100, 100);
        image.PreserveAspect = true;
        Assert.Equal(new RectF(-50, -25, 100, 50), Assert.Single(Quads(image)).Local);

        image.Node.Pivot = Vector2.Zero;
        Assert.Equal(new RectF(0, 0, 100, 50), Assert.Single(Quads(image)).Local);

        image.PreserveAspect = false;
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        var quad = Assert.Single(Quads(image));
        Assert.Equal(new RectF(0, 0, 25, 100), quad.Local);
        Assert.Equal((0f, 0.25f), (quad.U0, quad.U1));

        image.FillFromEnd = true;
        image.FillMethod = FillMethod.Vertical;
        quad = Assert.Single(Quads(image));
        // From the end, a vertical fill keeps the top quarter, so Y starts at 75 and V runs from
        // 0.25 to 0.
        Assert.Equal(new RectF(0, 75, 100, 25), quad.Local);
        Assert.Equal((0.25f, 0f), (quad.V0, quad.V1));

        // A fill of 0 gives no quad at all, not an empty one.
        image.FillAmount = 0;
        Assert.Empty(Quads(image));
    }

    [Fact]
    public void AlphaIsTheColourAlphaAndTakesInputSetsTheNodeFlag()
    {
        var image = Make(null, 10, 10);
        image.Color = new Rgba(1, 0, 0, 1);
        ((IFadable)image).Alpha = 0.4f;
        Assert.Equal(new Rgba(1, 0, 0, 0.4f), image.Color);

        image.TakesInput = true;
        Assert.True(image.Node.TakesInput);
        // Without a sprite the image still draws one quad over the full texture range. The pattern
        // merely names that quad so its four values can be compared together.
        Assert.Equal((0f, 1f, 1f, 0f), Assert.Single(Quads(image)) is var q ? (q.U0, q.V0, q.U1, q.V1) : default);
    }

    private static Image Make(Sprite? sprite, float w, float h)
    {
        var node = new Node("Image");
        node.SetSize(w, h);
        return node.AddBehaviour<Image>(i => i.Sprite = sprite);
    }

    private static List<ImageQuad> Quads(Image image)
    {
        var list = new List<ImageQuad>();
        image.BuildQuads(list);
        return list;
    }
}
