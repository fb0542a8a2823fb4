/*
 * Checks the geometry of scene nodes and the drawing list made from them. The first tests cover
 * Node: its rectangle from anchors, pivot and size, its world and screen position, and what
 * reparenting, display size and orientation do to them. The later ones cover DrawOrder, which
 * flattens the active nodes into drawing items and cuts away parts of quads that an opaque band
 * hides. Each test has its own HeadlessHost, and nodes made without naming it still turn up in its
 * app, so the host must exist before the first node.
 */
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;

namespace Solitaire.Tests.Runtime;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CanvasRootCoversTheScreenWithItsOriginAtTheCentre()
    {
        var canvas = new Node("Canvas") { IsCanvas = true };
        // The screen is 720 x 1280 here, and the rectangle is measured from the canvas centre, so
        // it starts at minus half of each side.
        Assert.Equal(new RectF(-360, -640, 720, 1280), canvas.Rect);
        Assert.Equal(new Vector3(360, 640, 0), canvas.Position);

        var table = new Node("table", canvas);
        table.LocalPosition = new Vector3(100, -200, 0);
        // 360 + 100 = 460 and 640 - 200 = 440. ScreenToLocal goes back the same way: 560 - 460 =
        // 100 and 240 - 440 = -200.
        Assert.Equal(new Vector3(460, 440, 0), table.Position);
        Assert.Equal(new Vector2(100, -200), table.ScreenToLocal(new Vector2(560, 240)));
        Assert.Equal(new Vector2(0, 0), table.ScreenToLocal(new Vector2(460, 440)));
    }

    [Fact]
    public void CanvasFollowsTheReferenceResolution()
    {
        // Twice the 720 x 1280 reference gives scale 2. The canvas rectangle stays in reference
        // units, while a local offset of 10 becomes 20 on screen: 720 + 20 = 740.
        host.App.Display.SetSize(1440, 2560);
        var canvas = new Node("Canvas") { IsCanvas = true };
        Assert.Equal(2f, host.App.Display.Scaler.ScaleFactor);
        Assert.Equal(new RectF(-360, -640, 720, 1280), canvas.Rect);

        var child = new Node("c", canvas) { LocalPosition = new Vector3(10, 10, 0) };
        Assert.Equal(new Vector3(740, 1300, 0), child.Position);

        // With a reference equal to the screen the scale falls to 1, and the existing child
        // follows without being touched: 720 + 10 = 730.
        host.App.Display.Scaler.ReferenceResolution = new Vector2(1440, 2560);
        Assert.Equal(new Vector3(730, 1290, 0), child.Position);
    }

    /// <summary>
    /// Size is the anchor span times the parent size, plus SizeDelta. The rectangle is relative to
    /// the node's own pivot, so AnchoredPosition does not show in it. Last row: width 1 * 400 + 0 =
    /// 400, height 0 * 200 + 60 = 60, starting at -200, -30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, -200f, -100f, 400f, 200f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 10f, 20f, -50f, -25f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 40f, 40f, -20f, -20f, -20f, -20f, 40f, 40f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 60f, 0f, 30f, -200f, -30f, 400f, 60f)]
    public void RectFollowsAnchorsPivotAndSize(
        float minX, float minY, float maxX, float maxY, float sizeX, float sizeY, float posX, float posY,
        float rx, float ry, float rw, float rh)
    {
        var parent = new Node("parent");
        parent.SetSize(400, 200);
        var node = new Node("n", parent)
        {
            AnchorMin = new Vector2(minX, minY),
            AnchorMax = new Vector2(maxX, maxY),
            SizeDelta = new Vector2(sizeX, sizeY),
            AnchoredPosition = new Vector2(posX, posY),
        };
        Assert.Equal(new RectF(rx, ry, rw, rh), node.Rect);
    }

    [Fact]
    public void AnchoredNodeKeepsItsCornerOffsetWhenTheParentResizes()
    {
        var parent = new Node("parent");
        parent.SetSize(400, 200);
        var corner = new Node("corner", parent)
        {
            AnchorMin = Vector2.One,
            AnchorMax = Vector2.One,
            AnchoredPosition = new Vector2(-20, -20),
        };
        // The parent's corner lies at 200, 100 from its centre; less 20 on each axis gives 180,
        // 80. After the resize the corner is at 300, 150, which gives 280, 130.
        Assert.Equal(new Vector3(180, 80, 0), corner.LocalPosition);

        parent.SetSize(600, 300);
        Assert.Equal(new Vector3(280, 130, 0), corner.LocalPosition);
    }

    [Fact]
    public void OffsetsMoveTheEdges()
    {
        var parent = new Node("parent");
        parent.SetSize(400, 200);
        var node = new Node("n", parent);
        node.Stretch();
        // On a stretched node the offsets are insets from the parent's edges. In x the edges are
        // -200 + 10 = -190 and 200 - 30 = 170, so the width is 360 and the centre -10. In y they
        // are -80 and 60, so the height is 140 and the centre again -10.
        node.OffsetMin = new Vector2(10, 20);
        node.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new RectF(-180, -70, 360, 140), node.Rect);
        Assert.Equal(new Vector3(-10, -10, 0), node.LocalPosition);
        Assert.Equal(new Vector2(10, 20), node.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), node.OffsetMax);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacement()
    {
        var a = new Node("a") { LocalPosition = new Vector3(100, 100, 0), LocalScale = new Vector3(2, 2, 1), LocalRotation = 90 };
        var b = new Node("b") { LocalPosition = new Vector3(300, 500, 0) };
        var card = new Node("card", a) { LocalPosition = new Vector3(10, 0, 1) };
        var before = card.Position;
        // The parent scales first, then turns, then moves: 10, 0 becomes 20, 0, then 0, 20, then
        // 100, 120. Rotation is in degrees.
        Assert.Equal(100f, before.X, 3);
        Assert.Equal(120f, before.Y, 3);

        // By default the world placement is kept. Node b is neither turned nor scaled, so the card
        // itself takes over the rotation of 90 and the scale of 2, and its local position becomes
        // 100 - 300 and 120 - 500.
        card.SetParent(b);
        AssertNear(before, card.Position);
        Assert.Equal(90f, card.WorldRotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), card.LossyScale);
        AssertNear(new Vector3(-200, -380, 1), card.LocalPosition);

        // Without keepWorld the local values stay as they are, and the card moves in the world
        // with its new parent.
        card.SetParent(a, keepWorld: false);
        AssertNear(new Vector3(-200, -380, 1), card.LocalPosition);
    }

    [Fact]
    public void ScreenAndLocalConversionsRoundTripUnderRotationAndScale()
    {
        var canvas = new Node("Canvas") { IsCanvas = true };
        var node = new Node("n", canvas) { LocalPosition = new Vector3(50, -80, 0), LocalRotation = 30, LocalScale = new Vector3(1.5f, 0.5f, 1) };
        node.SetSize(100, 60);
        var local = new Vector2(12, -7);
        var screen = node.LocalToScreen(local);
        var back = node.ScreenToLocal(screen);
        Assert.Equal(local.X, back.X, 3);
        Assert.Equal(local.Y, back.Y, 3);
        // Half the size is 50 x 30, so 49, 29 is just inside and 51, 0 just outside. Both go
        // through the rotation and scale, so a test against an upright bounding box would not be
        // enough.
        Assert.True(node.ContainsScreenPoint(node.LocalToScreen(new Vector2(49, 29))));
        Assert.False(node.ContainsScreenPoint(node.LocalToScreen(new Vector2(51, 0))));
    }

    [Fact]
    public void WorldCornersAndScreenRect()
    {
        var node = new Node("n") { Pivot = Vector2.Zero, AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(100, 200) };
        node.SetSize(200, 300);
        var corners = node.GetWorldCorners();
        // The corners start at the smallest x and y, go along y first, and then round the
        // rectangle.
        Assert.Equal(new Vector3(100, 200, 0), corners[0]);
        Assert.Equal(new Vector3(100, 500, 0), corners[1]);
        Assert.Equal(new Vector3(300, 500, 0), corners[2]);
        Assert.Equal(new Vector3(300, 200, 0), corners[3]);
        Assert.Equal(new RectF(100, 200, 200, 300), node.ScreenRect);
    }

    [Fact]
    public void OrientationSwapsTheScreenAndTellsTheHost()
    {
        var display = host.App.Display;
        var canvas = new Node("Canvas") { IsCanvas = true };
        // The reference is turned before the screen, so the scale is 1 once both are landscape and
        // the canvas measures exactly 1280 x 720.
        display.Scaler.ReferenceResolution = new Vector2(1280, 720);
        display.Orientation = ScreenOrientation.LandscapeLeft;
        Assert.Equal((1280, 720), (display.Width, display.Height));
        Assert.Equal(new RectF(-640, -360, 1280, 720), canvas.Rect);
        Assert.Equal([ScreenOrientation.LandscapeLeft], host.OrientationRequests);
        Assert.Equal(DeviceOrientation.LandscapeLeft, display.DeviceOrientation);

        // Going from one landscape side to the other must not swap width and height again; only
        // the return to portrait does.
        display.Orientation = ScreenOrientation.LandscapeRight;
        Assert.Equal((1280, 720), (display.Width, display.Height));
        display.Orientation = ScreenOrientation.Portrait;
        Assert.Equal((720, 1280), (display.Width, display.Height));
        // Holds for a Dpi above 90 and up to 100.
        Assert.Equal(10, (int)MathF.Ceiling(display.Dpi / 10f));
    }

    [Fact]
    public void DrawOrderVisitsParentsFirstAndMultipliesAlpha()
    {
        var back = new Node("back") { DrawLayer = 1 };
        var front = new Node("front") { DrawLayer = 0, Alpha = 0.5f };
        var child = new Node("child", front) { Alpha = 0.5f };
        var hidden = new Node("hidden", front);
        hidden.SetActive(false);

        var items = DrawOrder.Collect(host.App);
        // The lower DrawLayer is drawn first and takes its child along, so back comes last
        // although it was created first. The inactive node is left out.
        Assert.Equal(["front", "child", "back"], items.Select(i => i.Node.Name));
        // Alpha is multiplied down the tree: 0.5 * 0.5.
        Assert.Equal(0.25f, items[1].Alpha);
    }

    [Fact]
    public void ClippingNodeGivesItsChildrenAClipRectangle()
    {
        var view = new Node("view") { ClipChildren = true, Pivot = Vector2.Zero, AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero };
        view.SetSize(100, 100);
        var item = new Node("item", view);

        var items = DrawOrder.Collect(host.App);
        // The clip applies to the children; the clipping node itself is drawn without one.
        Assert.Null(items[0].Clip);
        Assert.Equal(new RectF(0, 0, 100, 100), items.Single(i => i.Node == item).Clip);
    }

    /// <summary>A 100 x 100 quad at 0,0 (drawn at twice its size from 10,10) under one opaque band.</summary>
    [Theory]
    [InlineData(0, 50, 300, 300, "10 10 200 40.01 0 0 1 0.2")] // the band covers its top: cut off
    [InlineData(10, -100, 200, 140, "10 39.99 200 170.01 0 0.15 1 1")] // its bottom, edge to edge
    [InlineData(150, 0, 100, 300, "10 10 140.01 200 0 0 0.7 1")] // its right side
    [InlineData(0, 0, 300, 300, "")] // the whole quad: hidden
    [InlineData(0, 60, 300, 40, "10 10 200 50.01 0 0 1 0.25|10 99.99 200 110.01 0 0.45 1 1")] // a band across its middle: its two ends
    [InlineData(100, 0, 20, 300, "10 10 90.01 200 0 0 0.45 1|119.99 10 90.01 200 0.55 0 1 1")] // one down its middle
    [InlineData(20, 60, 300, 300, "10 10 200 200 0 0 1 1")] // not across the whole width: kept
    public void AQuadLosesTheEndThatALaterOpaqueBandSpans(float bx, float by, float bw, float bh, string kept)
    {
        // Puts the quad at 10 to 210 on both axes of the canvas. In the first row the band starts
        // at y 50, which leaves 10 to 50: height 40, or 40 / 200 = 0.2 of the texture. The extra
        // 0.01 in the expected sizes is a sliver left to overlap the band.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10, 10, 0);
        var quad = new Solitaire.Runtime.UI.ImageQuad(new RectF(0, 0, 100, 100), 0f, 0f, 1f, 1f);
        // A band across the middle leaves two parts, so the buffer holds two. Only the first n
        // entries are results; n is 0 when the quad is hidden.
        var parts = new Solitaire.Runtime.UI.ImageQuad[2];

        var n = DrawOrder.TrimHidden(quad, world, [new RectF(bx, by, bw, bh)], 1, parts);

        // Each part left: its canvas rectangle (x, y, width, height) and texture corners.
        var shown = parts.Take(n).Select(q => string.Join(" ", new[] { 10 + (2 * q.Local.X), 10 + (2 * q.Local.Y), 2 * q.Local.Width, 2 * q.Local.Height, q.U0, q.V0, q.U1, q.V1 }
            .Select(v => MathF.Round(v, 3).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(kept, string.Join("|", shown));
    }

    [Fact]
    public void OnlyBandsDrawnLaterTrimAndTurnedQuadsStayWhole()
    {
        var band = new List<RectF> { new(0, 0, 300, 300) };
        var quad = new Solitaire.Runtime.UI.ImageQuad(new RectF(0, 0, 100, 100), 0f, 0f, 1f, 1f);
        var parts = new Solitaire.Runtime.UI.ImageQuad[2];

        // The band covers this quad completely, yet with 0 as the fourth argument it is not
        // applied, and the quad comes back as a single whole part.
        Assert.Equal(1, DrawOrder.TrimHidden(quad, Matrix4x4.Identity, band, 0, parts));
        Assert.Equal(quad, parts[0]);
        // CreateRotationZ takes radians, so the quad is turned by about 17 degrees and its edges
        // no longer run along the axes of the band. The mirrored quad below also has to come back
        // whole.
        Assert.Equal(1, DrawOrder.TrimHidden(quad, Matrix4x4.CreateRotationZ(0.3f), band, 1, parts));
        Assert.Equal(1, DrawOrder.TrimHidden(quad, Matrix4x4.CreateScale(-1f, 1f, 1f), band, 1, parts));
        Assert.Equal(quad, parts[0]);
    }

    /// <summary>
    /// Comparing whole vectors is exact, so positions that went through a rotation are compared by
    /// component to three decimals, which absorbs float rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
