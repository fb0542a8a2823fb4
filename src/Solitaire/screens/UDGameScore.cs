using System.Globalization;
using Solitaire.Engine;

namespace Solitaire.Screens;

/// <summary>
/// The win record: built once per won deal by the game manager and handed to the game-complete screen. The three
/// flags tell which values set a new weekly best (all three when the week had none yet).
/// </summary>
public sealed class UDGameScore
{
    public int score;
    public int steps;
    public int time;
    public int record;
    public int today;
    public int difficulty;
    public GameType type;
    public DateTime date;
    public int totalWin;
    public bool isNewBestScore;
    public bool isNewBestSteps;
    public bool isNewBestTime;

    public override string ToString() =>
        "UDGameScore : " + type.ToString() + " date : " + date.ToString(CultureInfo.InvariantCulture);
}
