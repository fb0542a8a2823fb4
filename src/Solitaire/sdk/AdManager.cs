using Solitaire.Runtime.Core;

namespace Solitaire.Sdk;

/// <summary>
/// The ads facade. Until ads exist it only keeps the mute flag; re-requesting an interstitial does nothing.
/// </summary>
public sealed partial class AdManager : SingleBehaviour<AdManager>
{
    public bool muted;

    /// <summary>The facade when an app runs; null otherwise (calls on it are then skipped).</summary>
    public static AdManager? Current => App.HasCurrent ? Instance : null;

    public void SetMuted(bool isMuted) => muted = isMuted;

    public void ReRequestInterstitial()
    {
    }
}
