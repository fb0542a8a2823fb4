namespace Solitaire.Sdk;

/// <summary>
/// When a player who refused purpose one is asked again: phase one every <see cref="phase1_interval"/> days while
/// fewer than <see cref="phase1"/> days have passed since the first consent, then every <see cref="phase2"/> days.
/// All fields off or 0 never asks again.
/// </summary>
public sealed class CMPResetRule
{
    public bool phase1_switch;
    public bool phase2_switch;
    public int phase1;
    public int phase1_interval;
    public int phase2;

    /// <summary>Read with the rule and not used: the retry period is set by the wiring.</summary>
    public int recheckTime;
}
