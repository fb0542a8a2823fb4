using Solitaire.Foundation;

namespace Solitaire.Sdk;

/// <summary>Static helpers of the ad layer: its logger, the rate-weighted picks and the clock reading.</summary>
public static partial class AdTools
{
    /// <summary>Module tag of the ad layer's log lines.</summary>
    public const string MODULE = "qlsdk.ads";

    /// <summary>One info line under the ad layer's tag.</summary>
    public static void Log(string? text) => QLLog.Info(MODULE, text);
}
