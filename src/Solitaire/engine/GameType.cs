namespace Solitaire.Engine;

/// <summary>The kind of deal; stored as its number.</summary>
public enum GameType
{
    Normal = 0,
    Daily = 1,
    Winnable = 2,
}
