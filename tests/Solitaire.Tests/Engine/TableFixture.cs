using System.Globalization;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Storage;
using Solitaire.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Engine;

/// <summary>
/// A headless card table: the scene, the controller, a fresh preference store, and the after-move steps the game
/// shell runs on "Game_Card_Move" (or, with <c>shell</c>, the game shell's own handlers of the menu and table
/// messages). Cards are named like "7H", "10S", "KD"; "#" in front means face down.
/// </summary>
internal sealed class TableFixture : IDisposable
{
    private readonly TempFolder folder = new();

    public TableFixture(bool landscape = false, int width = 720, int height = 1280, bool afterMove = true, int draw = 1, string? prefsFrom = null, bool build = true, bool shell = false)
    {
        PrefsPath = folder.File(PreferenceStore.FILE_NAME);
        if (prefsFrom != null)
        {
            File.Copy(prefsFrom, PrefsPath);
        }

        PreferenceStore.Shared = new PreferenceStore(PrefsPath);
        Host = landscape ? new HeadlessHost(height, width) : new HeadlessHost(width, height);
        var root = new Node("GameRoot") { IsCanvas = true };
        Controller = TableScene.Build(root, out _);
        Manager.gameController = Controller;
        if (prefsFrom == null)
        {
            QLPlayerPrefs.SetInt(PrefsKey.Setting_Difficulty, draw);
            QLPlayerPrefs.SetInt(PrefsKey.GameData_Difficulty, draw);
        }

        if (build)
        {
            Controller.SetupGame();
            Controller.SetupLayout(landscape, true);
        }

        if (shell)
        {
            Manager.AddListener();
        }
        else if (afterMove)
        {
            EventManager.Instance.AddListener(MsgType.Game_Card_Move, _ => AfterMove());
        }

        EventManager.Instance.AddListener(MsgType.Game_Card_Move, _ => MovePosts++);
    }

    public HeadlessHost Host { get; }

    public string PrefsPath { get; }

    public GameController Controller { get; }

    public static GameManager Manager => GameManager.Instance;

    public int MovePosts { get; private set; }

    /// <summary>Every analytics event reported so far (the analytics service is never ready here, so all are kept).</summary>
    public static IReadOnlyList<string> Events => MyGameAnalytics.Pending;

    public static Card C(string name) => ShareData.cards[CardId(name)];

    public static Stack S(int id) => ShareData.stacks[id];

    public static int CardId(string name)
    {
        name = name.TrimStart('#');
        var suit = "CHSD".IndexOf(name[^1]);
        var rankText = name[..^1];
        var rank = rankText switch
        {
            "A" => 1,
            "J" => 11,
            "Q" => 12,
            "K" => 13,
            _ => int.Parse(rankText, CultureInfo.InvariantCulture),
        };
        if (suit < 0 || rank is < 1 or > 13)
        {
            throw new ArgumentException("Not a card: " + name);
        }

        return (suit * 13) + rank - 1;
    }

    /// <summary>The game's after-move step, as the game shell runs it, short of the shell's win handling.</summary>
    public void AfterMove() => ShareData.gameLogic!.AfterCardMove(Controller);

    /// <summary>
    /// Lays out a position: each listed pile gets its cards bottom first; every card not named goes face down into
    /// the stock (pile 14) unless the stock is listed. The state becomes Playing with a fresh score and history.
    /// </summary>
    public static void Arrange(Dictionary<int, string> piles) => Lay(piles);

    /// <summary>The same on whatever table is built (the whole game scene too).</summary>
    public static void Lay(Dictionary<int, string> piles)
    {
        LayTable(piles);
        var logic = ShareData.gameLogic!;
        logic.isWin = false;
        ShareData.gameScore!.Reset();
        ShareData.recordList!.Reset();
        ShareData.movingCards!.Reset();
        foreach (var pile in ShareData.stacks)
        {
            pile.Reset();
        }

        foreach (var card in ShareData.cards)
        {
            card.Stack = null;
        }

        var used = new HashSet<int>();
        foreach (var (id, text) in piles)
        {
            foreach (var name in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var card = C(name);
                if (!used.Add(card.Id))
                {
                    throw new ArgumentException("Card twice: " + name);
                }

                card.Node.SetActive(true);
                S(id).AddCard(card);
                card.Flip(!name.StartsWith('#') && id != 14, false);
            }
        }

        if (!piles.ContainsKey(14))
        {
            foreach (var card in ShareData.cards)
            {
                if (used.Add(card.Id))
                {
                    card.Node.SetActive(true);
                    S(14).AddCard(card);
                }
            }
        }

        ShareData.UpdateStackSpacing();
        logic.randoms = ShareData.GetCardDataList();
        logic.SetGameState(GameState.Playing);
    }

    /// <summary>The position on the game's table of card ids, as the resume lays one out; the scene follows it.</summary>
    private static void LayTable(Dictionary<int, string> piles)
    {
        var ids = new List<int>[15];
        var faces = new bool[52];
        for (var id = 0; id < 52; id++)
        {
            faces[id] = ShareData.table.IsFaceUp(id);
        }

        for (var p = 0; p < 15; p++)
        {
            ids[p] = [];
            foreach (var name in piles.GetValueOrDefault(p, string.Empty).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                ids[p].Add(CardId(name));
                faces[CardId(name)] = !name.StartsWith('#') && p != 14;
            }
        }

        if (!piles.ContainsKey(14))
        {
            var named = ids.SelectMany(p => p).ToHashSet();
            foreach (var id in Enumerable.Range(0, 52).Where(id => !named.Contains(id)))
            {
                ids[14].Add(id);
                faces[id] = false;
            }
        }

        ShareData.table.Load(ids, faces);
    }

    /// <summary>Deals the given order (52 ids, index 0 the stock's bottom) and waits for the deal to end.</summary>
    public void Deal(IReadOnlyList<int> order)
    {
        var logic = ShareData.gameLogic!;
        logic.randoms = GameLogic.GetCardDatas([.. order]);
        logic.Redeal();
        WaitForDeal();
    }

    public void WaitForDeal()
    {
        for (var i = 0; i < 400 && ShareData.currentGame!.isAutoPlay; i++)
        {
            Host.Step(0.05);
        }

        Settle();
    }

    /// <summary>Runs frames until no card moves (at most a few seconds).</summary>
    public void Settle()
    {
        for (var i = 0; i < 100 && Controller.IsCardMoving(); i++)
        {
            Host.Step(0.1);
        }
    }

    /// <summary>The screen centre of a card or an empty pile.</summary>
    public static Vector2 ScreenOf(Node node) => RectTransTools.RectTransformToScreenSpace(node).Center;

    /// <summary>A point on the visible top strip of a card, above any card fanned over it.</summary>
    public static Vector2 Grab(Card card)
    {
        var rect = RectTransTools.RectTransformToScreenSpace(card.Node);
        return new Vector2(rect.Center.X, rect.YMax - 10);
    }

    public static string Describe(int pile) => string.Join(" ", S(pile).cardList.Select(c => (c.isUp ? string.Empty : "#") + Name(c)));

    public static string Name(Card card)
    {
        var rank = card.Rank switch
        {
            1 => "A",
            11 => "J",
            12 => "Q",
            13 => "K",
            _ => card.Rank.ToString(CultureInfo.InvariantCulture),
        };
        return rank + "CHSD"[card.Color - 1];
    }

    /// <summary>Flushes the store and copies its file aside, as the next start of the app would find it.</summary>
    public string TempCopy()
    {
        QLPlayerPrefs.Save();
        Directory.CreateDirectory(TestDataFolder.Path);
        var copy = System.IO.Path.Combine(TestDataFolder.Path, "prefs-" + Guid.NewGuid().ToString("N") + ".json");
        File.Copy(PrefsPath, copy);
        return copy;
    }

    public void Dispose()
    {
        Host.Dispose();
        PreferenceStore.Shared = null;
        folder.Dispose();
    }
}
