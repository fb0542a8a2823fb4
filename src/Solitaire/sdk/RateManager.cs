using Solitaire.Foundation;
using Solitaire.Runtime.Core;

namespace Solitaire.Sdk;

/// <summary>Whether the one-time rate prompt may still be offered: stored as "PrefsRateState" (0 = not yet given).</summary>
public sealed class RateManager : SingleBehaviour<RateManager>
{
    public const string PREFS_RATE_STATE = "PrefsRateState";

    private int rateState;

    public void OnSingletonInit() => rateState = QLPlayerPrefs.GetInt(PREFS_RATE_STATE, 0);

    public bool IsShowRate() => rateState == 0;

    /// <summary>Marks the prompt as given, at once on disk.</summary>
    public void SetRateState()
    {
        rateState = 1;
        QLPlayerPrefs.SaveInt(PREFS_RATE_STATE, 1);
    }

    protected override void OnCreated() => OnSingletonInit();
}
