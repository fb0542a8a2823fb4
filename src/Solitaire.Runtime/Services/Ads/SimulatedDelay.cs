using Solitaire.Runtime.Core;
using Solitaire.Runtime.Tweening;

namespace Solitaire.Runtime.Services.Ads;

/// <summary>Delayed work of the ad simulators, on the main thread, in real time.</summary>
internal static class SimulatedDelay
{
    /// <summary>Runs the action after the delay when an app runs; without one, at once.</summary>
    public static void Later(float seconds, Action action)
    {
        if (!App.HasCurrent)
        {
            action();
            return;
        }

        Tween.Call(seconds, action).OnRealTime();
    }
}
