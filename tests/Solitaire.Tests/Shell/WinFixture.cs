using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Engine;

namespace Solitaire.Tests.Shell;

/// <summary>
/// The whole game, started, with a table one move from a win: all four foundations full but the King of diamonds,
/// which lies alone on the first column. <see cref="WinByTap"/> plays that move.
/// </summary>
internal sealed class WinFixture : IDisposable
{
    public WinFixture(Action? beforeStart = null, string? prefsText = null)
    {
        Game = new GameFixture(beforeStart: beforeStart, prefsText: prefsText).Started();
        Messages = [];
        EventManager.Instance.AddListener(MsgType.UI_Menu_NewGame, m => Messages.Add((MsgType.UI_Menu_NewGame, m.Data)));
        EventManager.Instance.AddListener(MsgType.UI_Menu_NewWinableGame, m => Messages.Add((MsgType.UI_Menu_NewWinableGame, m.Data)));
        Arrange();
    }

    public GameFixture Game { get; }

    public List<(string Name, object? Data)> Messages { get; }

    public GameManager Manager => Game.Manager;

    public GameWinAnim Anim => Manager.gameWinAnim!;

    public static UIGameCompleteNew? Screen => UIManager.m_Instance!.GetUIView<UIGameCompleteNew>();

    public static bool ScreenOpen => Screen is { isActived: true };

    /// <summary>Lays the near-won table again with a fresh score of 1000 and the given clock.</summary>
    public static void Arrange(long seconds = 120)
    {
        TableFixture.Lay(new Dictionary<int, string>
        {
            [7] = Suit('C', 13),
            [8] = Suit('H', 13),
            [9] = Suit('S', 13),
            [10] = Suit('D', 12),
            [0] = "KD",
        });
        ShareData.gameScore!.time = seconds;
        ShareData.gameScore.step = 150;
    }

    /// <summary>Taps the King of diamonds (it goes to its foundation) and runs frames until it has landed.</summary>
    public void WinByTap()
    {
        var at = TableFixture.Grab(TableFixture.C("KD"));
        Game.Host.Tap(at.X, at.Y);
        Game.Settle();
        Game.Host.StepFrames(1);
    }

    public void Dispose() => Game.Dispose();

    private static string Suit(char suit, int count) =>
        string.Join(" ", Enumerable.Range(1, count).Select(r => RankName(r) + suit));

    private static string RankName(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
