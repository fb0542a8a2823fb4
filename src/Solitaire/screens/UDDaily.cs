namespace Solitaire.Screens;

/// <summary>What the daily calendar plays for a daily win: a medal (0, 1, 2; -1 none) or the crown of the day.</summary>
public sealed class UDDaily
{
    public int showMedalIndex = -1;
    public DateTime date;
    public bool showMedalAnim;
    public bool showCrownAnim;
}
