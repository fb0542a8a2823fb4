using System.Numerics;
using Solitaire.Deals;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Storage;
using Solitaire.Shell;

namespace Solitaire.Levels;

/// <summary>
/// Plays recorded solutions on the game's own card table, headless: the real controller, rules, move executor,
/// waste refill and deal sequence, on a manual clock that is stepped past every flight. One table serves many
/// deals; it owns the current app and the shared preference store while it lives, so only one may exist at a time.
/// </summary>
public sealed class EngineReplay : IDisposable
{
    /// <summary>Length of one headless frame, in seconds.</summary>
    public const double FRAME = 0.05;

    /// <summary>Frames a move may take before its cards count as stuck (the longest flight is 0.4 s).</summary>
    private const int MAX_SETTLE_FRAMES = 100;

    private const int MAX_DEAL_FRAMES = 400;

    private readonly HeadlessHost host;
    private readonly GameController controller;
    private readonly List<string> errors = [];
    private readonly bool logWasEnabled;
    private readonly LogSeverity logMin;
    private readonly bool gameShell;
    private int posts;

    /// <param name="preferencesFile">Where the table keeps its preferences: a scratch file, never the player's.</param>
    /// <param name="gameShell">
    /// Registers the game manager's own listeners, so its "Game_Card_Move" handler runs after every move and settles
    /// the win (records, statistics, the win screens, which a bare table lacks: what the win settlement logs is not
    /// counted). Otherwise the game's after-move step that handler calls runs alone: refill, clock, completion button,
    /// win test.
    /// </param>
    public EngineReplay(string preferencesFile, bool gameShell = false)
    {
        this.gameShell = gameShell;
        logWasEnabled = RuntimeLog.Enabled;
        logMin = RuntimeLog.MinSeverity;
        RuntimeLog.Enabled = true;
        RuntimeLog.MinSeverity = LogSeverity.Warning;
        RuntimeLog.SetSink(OnLog);

        PreferenceStore.Shared = new PreferenceStore(preferencesFile);
        host = new HeadlessHost();
        var root = new Node(TableScene.TAG_ROOT) { IsCanvas = true };
        controller = TableScene.Build(root, out _);
        GameManager.Instance.gameController = controller;
        controller.SetupGame();
        controller.SetupLayout(false, true);

        if (gameShell)
        {
            GameManager.Instance.AddListener();
        }
        else
        {
            EventManager.Instance.AddListener(MsgType.Game_Card_Move, AfterCardMove);
        }

        EventManager.Instance.AddListener(MsgType.Game_Card_Move, CountPost);
    }

    /// <summary>Headless frames run so far.</summary>
    public long Frames => host.App.FrameCount;

    /// <summary>
    /// Deals <paramref name="cardText"/> (a row's Cards) in draw mode <paramref name="draw"/> and plays
    /// <paramref name="moves"/>. Null when every move was accepted and the last one won; otherwise what went wrong.
    /// </summary>
    public string? Play(string cardText, int draw, IReadOnlyList<string> moves)
    {
        errors.Clear();
        List<int>? ids;
        try
        {
            ids = new Level { Cards = cardText }.GetCardIds();
        }
        catch (FormatException)
        {
            ids = null;
        }

        if (ids is null || !KlondikeRules.IsPermutation(ids))
        {
            return "the card text is not the 52 ids 0..51";
        }

        var problem = Deal(ids, draw);
        if (problem is not null)
        {
            return problem;
        }

        var model = new KlondikeTable(ids, draw);
        problem = Compare(model);
        if (problem is not null)
        {
            return "after the deal " + problem;
        }

        var logic = ShareData.gameLogic!;
        for (var i = 0; i < moves.Count; i++)
        {
            var where = "move " + (i + 1) + " '" + moves[i] + "': ";
            if (logic.isWin)
            {
                return where + "the deal is already won";
            }

            problem = Apply(moves[i]) ?? Errors();
            if (problem is not null)
            {
                return where + problem;
            }

            // The catalogue was checked against its own model of the table; where the two part is where to look.
            problem = model.Apply(moves[i]);
            if (problem is not null)
            {
                return where + "the engine takes it, the catalogue's model refuses it: " + problem;
            }

            problem = Compare(model);
            if (problem is not null)
            {
                return where + "afterwards " + problem;
            }
        }

        if (!ShareData.currentGame!.WinTest() || !logic.isWin || logic.state != GameState.Complete || (gameShell && !GameManager.Instance.isGameWin))
        {
            return "the moves end before the win";
        }

        return null;
    }

    public void Dispose()
    {
        EventManager.Instance.RemoveListener(MsgType.Game_Card_Move, CountPost);
        EventManager.Instance.RemoveListener(MsgType.Game_Card_Move, AfterCardMove);
        host.Dispose();
        PreferenceStore.Shared = null;
        RuntimeLog.SetSink(null);
        RuntimeLog.Enabled = logWasEnabled;
        RuntimeLog.MinSeverity = logMin;
    }

    /// <summary>The draw mode as a new game stores it, then the row's cards dealt by the game's own deal.</summary>
    private string? Deal(List<int> ids, int draw)
    {
        SettingManager.Instance.SetDifficulty(draw);
        GameSaveHelper.SetGameDifficulty();
        var manager = GameManager.Instance;
        manager.curCombo = 0;
        manager.isGameWin = false;
        var logic = ShareData.gameLogic!;
        logic.diffculty = draw;
        logic.randoms = GameLogic.GetCardDatas(ids);
        logic.Redeal();
        var rules = ShareData.currentGame!;
        for (var i = 0; i < MAX_DEAL_FRAMES && rules.isAutoPlay; i++)
        {
            host.Step(FRAME);
        }

        if (rules.isAutoPlay || !Settle() || logic.state != GameState.Playing)
        {
            return "the deal did not finish";
        }

        return Errors();
    }

    private string? Apply(string text)
    {
        MoveRecord? move;
        try
        {
            move = MoveRecord.Parse(text);
        }
        catch (FormatException)
        {
            move = null;
        }

        return move?.type switch
        {
            MoveRecord.DealCard => TouchStock(move),
            MoveRecord.MoveCard when text.Split(':')[1].Split('-').Length == 3 => MoveRun(move),
            _ => "unreadable move",
        };
    }

    /// <summary>What the controller does for a press on the stock, then the frames until the fan has settled.</summary>
    private string? TouchStock(MoveRecord move)
    {
        var rules = ShareData.currentGame!;
        var stock = rules.GetMainStack();
        if (move.fromStackId != stock.Id)
        {
            return "a stock touch names pile " + move.fromStackId + ", the stock is pile " + stock.Id;
        }

        posts = 0;
        var result = rules.OnMainStackTouch();
        if (result == 0)
        {
            return "the stock and the waste are empty: the touch does nothing";
        }

        EventManager.Instance.PostMessage(MsgType.Game_Card_Move);
        ShareData.gameScore!.AddStep();
        return Settle() ? null : "cards still fly after the stock touch";
    }

    /// <summary>A press on the card, the lift, and a drop on the named pile, as a drag of the game.</summary>
    private string? MoveRun(MoveRecord move)
    {
        var rules = ShareData.currentGame!;
        var piles = ShareData.stacks;
        int from = move.fromStackId, index = move.fromStackIndex, to = move.toStackId;
        if (from < 0 || from >= piles.Length || to < 0 || to >= piles.Length)
        {
            return "no pile " + (from < 0 || from >= piles.Length ? from : to);
        }

        var source = piles[from];
        var card = source.GetCard(index);
        if (card is null)
        {
            return "pile " + from + " holds " + source.GetSize() + " cards, none at " + index;
        }

        if (rules.MainStacksContain(from))
        {
            return "a press on the stock draws; it lifts nothing";
        }

        if (rules.DiscardStacksContain(from))
        {
            var playable = PlayableWastePile();
            if (playable != from)
            {
                return "the playable waste card lies on pile " + playable + ", not on pile " + from;
            }
        }

        // A neat pile shows only its top card: nothing under it can be pressed.
        if (source.spacingDirection != Stack.SpacingDirection.DOWN && !card.IsTopCard())
        {
            return "only the top card of pile " + from + " can be pressed";
        }

        if (!card.isUp)
        {
            return Name(card) + " is face down";
        }

        if (!card.IsIdel() || source.IsStackCardMoving())
        {
            return "the cards of pile " + from + " are still moving";
        }

        if (!rules.AddCardToMovementTest(card))
        {
            return "the rules do not let " + Name(card) + " be lifted";
        }

        // Only columns and foundations are drop targets, and never the pile the run came from.
        if (to == from || to > rules.lastFoundationID)
        {
            return "pile " + to + " is no drop target";
        }

        var lifted = ShareData.movingCards!;
        lifted.Reset();
        var at = card.GetScreenPosition();
        lifted.Add(card, new Vector2(at.X, at.Y));
        var destination = piles[to];
        if (!card.Test(destination))
        {
            var count = lifted.GetSize();
            lifted.ReturnBack();
            lifted.Reset();
            Settle();
            return "the rules refuse " + Name(card) + (count > 1 ? " with " + (count - 1) + " above it" : string.Empty) + " on pile " + to
                + (destination.GetTopCard() is { } top ? " (top " + Name(top) + ")" : " (empty)");
        }

        posts = 0;
        lifted.MoveToDestination(destination, true);
        ShareData.gameScore!.AddStep();
        lifted.Reset();

        // Animated, the move lands with its last card's flight: nothing may have been announced yet.
        if (!rules.isMovingCard || posts != 0)
        {
            return "the move landed before its flight";
        }

        if (!Settle())
        {
            return "cards still fly after the move";
        }

        return posts == 1 ? null : "\"" + MsgType.Game_Card_Move + "\" posted " + posts + " times";
    }

    /// <summary>The front-most waste pile whose top card the rules let be lifted, or -1.</summary>
    private static int PlayableWastePile()
    {
        var rules = ShareData.currentGame!;
        foreach (var id in rules.discardStackIDs)
        {
            var top = ShareData.stacks[id].GetTopCard();
            if (top is not null && rules.AddCardToMovementTest(top))
            {
                return id;
            }
        }

        return -1;
    }

    /// <summary>Steps frames until the move has landed and no card flies, flips or shakes.</summary>
    private bool Settle()
    {
        var rules = ShareData.currentGame!;
        for (var i = 0; i < MAX_SETTLE_FRAMES; i++)
        {
            if (!rules.isMovingCard && !controller.IsCardMoving())
            {
                return true;
            }

            host.Step(FRAME);
        }

        return false;
    }

    private void CountPost(Message message) => posts++;

    /// <summary>The table's part of the game manager's "Game_Card_Move" handler, short of settling a win.</summary>
    private void AfterCardMove(Message message) => ShareData.gameLogic!.AfterCardMove(controller);

    private string? Errors() => errors.Count == 0 ? null : "the game logged: " + string.Join(" | ", errors);

    private void OnLog(LogSeverity severity, string text)
    {
        if (severity >= LogSeverity.Warning && !(gameShell && (ShareData.gameLogic?.isWin ?? false)))
        {
            errors.Add(text);
        }
    }

    private static string Name(Card card) => Cards.Name(card.Id);

    /// <summary>The first pile where the engine's table and the catalogue's model differ (cards or faces), or null.</summary>
    private static string? Compare(KlondikeTable model)
    {
        for (var id = 0; id < PileId.COUNT; id++)
        {
            var engine = ShareData.stacks[id].cardList;
            var expected = model.Pile(id);
            var same = engine.Count == expected.Count;
            for (var i = 0; same && i < engine.Count; i++)
            {
                same = engine[i].Id == expected[i] && engine[i].isUp == model.IsFaceUp(expected[i]);
            }

            if (!same)
            {
                return "pile " + id + " is [" + string.Join(" ", engine.Select(c => (c.isUp ? string.Empty : "#") + Name(c)))
                    + "] on the table but [" + string.Join(" ", expected.Select(c => (model.IsFaceUp(c) ? string.Empty : "#") + Cards.Name(c)))
                    + "] in the catalogue's model";
            }
        }

        return TableView.FindMismatch() is { } mismatch ? "the scene and the game's own table differ: " + mismatch : null;
    }
}
