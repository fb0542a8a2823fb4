using System.Numerics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;

namespace Solitaire.Tests.Runtime.UI;

/// <summary>A 720x1280 headless host with a canvas whose origin is the screen centre (360, 640), one unit a pixel.</summary>
public abstract class UiScene : IDisposable
{
    protected UiScene()
    {
        Host = new HeadlessHost();
        Canvas = new Node("Canvas") { IsCanvas = true };
    }

    protected HeadlessHost Host { get; }

    protected Node Canvas { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A node centred at canvas point (x, y) with the given size.</summary>
    protected static Node Box(string name, Node parent, float x, float y, float width, float height)
    {
        var node = new Node(name, parent);
        node.SetSize(width, height);
        node.AnchoredPosition = new Vector2(x, y);
        return node;
    }

    /// <summary>Taps the canvas point (x, y).</summary>
    protected void TapAt(float x, float y) => Host.Tap(360 + x, 640 + y);
}
