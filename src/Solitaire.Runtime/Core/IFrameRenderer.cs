namespace Solitaire.Runtime.Core;

/// <summary>Draws the scene at the end of each frame; the desktop host implements it, the headless host has none.</summary>
public interface IFrameRenderer
{
    void Render(App app);
}
