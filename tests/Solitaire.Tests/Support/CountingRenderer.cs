using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.UI;

namespace Solitaire.Tests.Support;

/// <summary>
/// A renderer that reads the scene as the window's renderer does (draw order, image quads, laid-out label lines)
/// and counts the frames it was asked to draw.
/// </summary>
public sealed class CountingRenderer : IFrameRenderer
{
    private readonly List<ImageQuad> quads = [];

    public int Frames { get; private set; }

    public void Render(App app)
    {
        Frames++;
        DrawOrder.Walk(app, item =>
        {
            foreach (var behaviour in item.Node.Behaviours)
            {
                if (behaviour is Image { IsActiveAndEnabled: true } image)
                {
                    quads.Clear();
                    image.BuildQuads(item.Rect, quads);
                }
                else if (behaviour is Label { IsActiveAndEnabled: true } label)
                {
                    _ = label.Lines;
                }
            }
        });
    }

    /// <summary>Frames drawn while <paramref name="run"/> ran.</summary>
    public int During(Action run)
    {
        var before = Frames;
        run();
        return Frames - before;
    }
}
