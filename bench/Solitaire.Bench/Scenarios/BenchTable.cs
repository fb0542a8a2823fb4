using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Storage;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// A dealt card table on the headless host for the engine's scenarios: its own preference file in a temporary
/// folder, the repository's resources when they can be found, debug lines off, and the shell's after-move steps.
/// </summary>
internal sealed class BenchTable : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "solitaire-bench-" + Guid.NewGuid().ToString("N"));
    private readonly LogSeverity oldSeverity = RuntimeLog.MinSeverity;

    public BenchTable(int seed, int draw = 1)
    {
        RuntimeLog.MinSeverity = LogSeverity.Error;
        Directory.CreateDirectory(folder);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(folder, PreferenceStore.FILE_NAME));
        var resources = FindResources();
        if (resources != null)
        {
            ResourceLoader.Shared = new ResourceLoader(resources);
        }

        Host = new HeadlessHost();
        Controller = TableScene.Build(new Node("GameRoot") { IsCanvas = true }, out _);
        QLPlayerPrefs.SetInt(PrefsKey.Setting_Difficulty, draw);
        QLPlayerPrefs.SetInt(PrefsKey.GameData_Difficulty, draw);
        Controller.SetupGame();
        Controller.SetupLayout(false, true);
        EventManager.Instance.AddListener(MsgType.Game_Card_Move, _ => AfterMove());
        Random = new Random(seed);
        Deal();
    }

    public HeadlessHost Host { get; }

    public GameController Controller { get; }

    public Random Random { get; }

    /// <summary>Deals a shuffled order of this table's generator and waits for the deal to end.</summary>
    public void Deal()
    {
        var order = Enumerable.Range(0, 52).ToList();
        for (var i = order.Count - 1; i > 0; i--)
        {
            var j = Random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        var logic = ShareData.gameLogic!;
        logic.randoms = GameLogic.GetCardDatas(order);
        logic.Redeal();
        while (ShareData.currentGame!.isAutoPlay)
        {
            Host.Step(0.05);
        }

        Settle();
    }

    /// <summary>Frames until every flight and clip has ended.</summary>
    public int Settle()
    {
        var frames = 0;
        while (Controller.IsCardMoving() && frames < 100)
        {
            Host.Step(0.1);
            frames++;
        }

        return frames;
    }

    /// <summary>A random legal move through the executor, or a stock touch when there is none; false when neither was possible.</summary>
    public bool PlayRandom()
    {
        var rules = ShareData.currentGame!;
        var lifted = ShareData.movingCards!;
        var moves = new List<(Card Card, Stack To)>();
        for (var p = 0; p <= 13; p++)
        {
            var pile = ShareData.stacks[p];
            var touchable = p <= 6 ? pile.cardList : pile.cardList.TakeLast(1);
            foreach (var card in touchable.ToList())
            {
                if (!card.isUp || !rules.AddCardToMovementTest(card))
                {
                    continue;
                }

                lifted.Reset();
                lifted.Add(card);
                for (var d = 0; d <= 10; d++)
                {
                    if (d != p && card.Test(ShareData.stacks[d]))
                    {
                        moves.Add((card, ShareData.stacks[d]));
                    }
                }

                lifted.Reset();
            }
        }

        if (moves.Count > 0 && Random.Next(5) != 0)
        {
            var (card, to) = moves[Random.Next(moves.Count)];
            lifted.Add(card);
            lifted.MoveToDestination(to, true);
            lifted.Reset();
            return true;
        }

        if (rules.OnMainStackTouch() == 0)
        {
            return moves.Count > 0;
        }

        EventManager.Instance.PostMessage(MsgType.Game_Card_Move);
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        PreferenceStore.Shared = null;
        RuntimeLog.MinSeverity = oldSeverity;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources", "SpriteAtlas");
            if (Directory.Exists(candidate))
            {
                return Path.Combine(dir.FullName, "resources");
            }
        }

        return null;
    }

    private void AfterMove()
    {
        var logic = ShareData.gameLogic!;
        if (!logic.isWin)
        {
            ShareData.currentGame!.TestAfterMove();
            Controller.StartTimer();
        }

        logic.CheckForAutoCompleteButton();
        logic.TestIfWon();
    }
}
