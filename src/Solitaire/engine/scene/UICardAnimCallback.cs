using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Engine;

/// <summary>Sits beside a card style's clip player and passes the clips' end events on to the card.</summary>
public sealed class UICardAnimCallback : Behaviour, IClipEventReceiver
{
    public Callback? shakeCallback;
    public Callback? flipCallback;

    public void OnShakeStop() => shakeCallback?.Invoke();

    public void OnFlipStop() => flipCallback?.Invoke();

    public void OnClipEvent(string name)
    {
        switch (name)
        {
            case nameof(OnShakeStop):
                OnShakeStop();
                break;
            case nameof(OnFlipStop):
                OnFlipStop();
                break;
        }
    }
}
