namespace Solitaire.Runtime.UI;

/// <summary>A behaviour on a clip player's node that hears the clip's named events.</summary>
public interface IClipEventReceiver
{
    void OnClipEvent(string name);
}
