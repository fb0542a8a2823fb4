namespace Solitaire.Shell;

/// <summary>One deal won today. Stored with its fields as keys, in this order.</summary>
public sealed class DataScore
{
    public int score;
    public int step;
    public int time;
    public string? day;
}
