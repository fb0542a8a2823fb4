using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Storage;
using Solitaire.Shell;
using Solitaire.Testing;

namespace Solitaire.Bench.Scenarios;

/// <summary>
/// A dealt card table on the headless host for the engine's scenarios: its own preference file in a temporary
/// folder, the repository's resources when they can be found, debug lines off, and the shell's after-move steps.
/// </summary>
internal sealed class BenchTable : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "solitaire-bench-" + Guid.NewGuid().ToString("N"));
    private readonly LogSeverity oldSeverity = RuntimeLog.MinSeverity;

    /// <param name="shell">The game shell's own handlers take the menu and table messages (undo, automatic
    /// completion, the after-move steps) in place of the table's after-move steps.</param>
    public BenchTable(int seed, int draw = 1, bool shell = false)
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
        if (shell)
        {
            GameManager.Instance.gameController = Controller;
            GameManager.Instance.AddListener();
        }
        else
        {
            EventManager.Instance.AddListener(MsgType.Game_Card_Move, _ => AfterMove());
        }
        Random = new Random(seed);
        Deal();
    }

    public HeadlessHost Host { get; }

    public GameController Controller { get; }

    public Random Random { get; }

    /// <summary>Deals a shuffled order of this table's generator and waits for the deal to end.</summary>
    public void Deal() => Deal(RandomPlay.Shuffled(Random));

    /// <summary>Deals the given order (52 ids, the stock's bottom first) and waits for the deal to end.</summary>
    public void Deal(IReadOnlyList<int> order)
    {
        var logic = ShareData.gameLogic!;
        logic.randoms = GameLogic.GetCardDatas([.. order]);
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
        var moves = RandomPlay.LegalMoves();
        if (moves.Count > 0 && Random.Next(5) != 0)
        {
            var (card, to) = moves[Random.Next(moves.Count)];
            RandomPlay.Move(card, to);
            return true;
        }

        if (ShareData.currentGame!.OnMainStackTouch() == 0)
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

    private void AfterMove() => ShareData.gameLogic!.AfterCardMove(Controller);
}
