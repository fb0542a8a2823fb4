using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;

namespace Solitaire.Testing;

/// <summary>
/// Seeded games on a dealt table, played as a player would: drags and taps through the pointer (moves that help
/// mostly, some refused), stock taps through several recycles, undos and the automatic completion through the game
/// shell's messages (its handlers must be registered), hints, and new deals on the same cards. After every settle the
/// scene must show the game's table of card ids (<see cref="TableView.FindMismatch"/>). When drawn, after every
/// settle and a little into each action while what it started is under way, the canvas is drawn twice, with and
/// without the cuts of what covers hide (<see cref="CanvasRaster"/>); the pictures must be the same, and once settled
/// every face-up card on the table must have its face drawn where the card is seen (not under another card). The
/// actions that changed the game's table can be logged (<see cref="Steps"/>) to be replayed on a bare one.
/// </summary>
internal sealed class DrawnPlay
{
    /// <summary>Seconds into an action at which its midway frame is drawn.</summary>
    private const double MIDWAY = 0.1;

    private readonly HeadlessHost host;
    private readonly GameController controller;
    private readonly Action<IReadOnlyList<int>> deal;
    private readonly Random random;
    private readonly CanvasRaster? raster;
    private readonly uint[] uncut;
    private readonly int[] owner;
    private readonly List<Node> painters = [];
    private readonly int[] topCard;
    private readonly List<Card> drawnCards = [];
    private readonly List<int> paintedByCard = [];
    private readonly List<string> problems = [];
    private string where = string.Empty;

    // For the log: the undo record the action in progress takes back, and the game's table's last fingerprint.
    private RecordSaveData? undone;
    private ulong logged;

    /// <param name="deal">Deals the given order (52 ids, the stock's bottom first) and waits for the deal to end.</param>
    /// <param name="shrink">Canvas pixels to a raster pixel, across and down; 0 draws nothing (only the table is
    /// compared with the scene).</param>
    public DrawnPlay(HeadlessHost host, GameController controller, Action<IReadOnlyList<int>> deal, Random random, int shrink)
    {
        this.host = host;
        this.controller = controller;
        this.deal = deal;
        this.random = random;
        raster = shrink > 0 ? new CanvasRaster(host.App.Display.Width, host.App.Display.Height, shrink) : null;
        var pixels = raster?.Pixels.Length ?? 0;
        uncut = new uint[pixels];
        owner = new int[pixels];
        topCard = new int[pixels];
    }

    public int Deals { get; private set; }

    public int Settles { get; private set; }

    /// <summary>Pairs of pictures compared, settled and midway.</summary>
    public int Frames { get; private set; }

    /// <summary>Of <see cref="Frames"/>, those drawn midway through an action, while cards fly or turn.</summary>
    public int MidwayFrames { get; private set; }

    public int Moves { get; private set; }

    public int Taps { get; private set; }

    public int Draws { get; private set; }

    public int Recycles { get; private set; }

    public int Undos { get; private set; }

    public int Hints { get; private set; }

    public int AutoCompletes { get; private set; }

    public int Wins { get; private set; }

    /// <summary>Face checks of face-up cards in sight.</summary>
    public int FacesChecked { get; private set; }

    /// <summary>When set, each action that changed the game's table is added to it, deals included.</summary>
    public List<PlayStep>? Steps { get; set; }

    public string Summary => $"{Deals} deals, {Settles} settles, {Frames} frames compared ({MidwayFrames} midway), {FacesChecked} faces checked; {Moves} moves, {Taps} taps, "
        + $"{Draws} draws, {Recycles} recycles, {Undos} undos, {Hints} hints, {AutoCompletes} automatic completions, {Wins} wins";

    /// <summary>The menu's undo, through the game shell's handler; true when it took a record back.</summary>
    public static bool Undo()
    {
        var records = ShareData.recordList!.records;
        var before = records.Count;
        var newest = before > 0 ? records[^1] : null;
        EventManager.Instance.PostMessage(MsgType.UI_Menu_Undo);
        return newest != null && (records.Count == 0 || records[^1] != newest);
    }

    /// <summary>
    /// A deal that play takes to the end: the columns hold the aces to sevens, each layer from the tops down in the
    /// order they go onto the foundations, so every card is soon face up and the automatic completion is offered.
    /// </summary>
    public static List<int> EasyDeal()
    {
        // Foundation order: rank by rank, the four suits in turn.
        var low = Enumerable.Range(0, 28).Select(k => ((k % 4) * 13) + (k / 4)).ToList();
        var order = Enumerable.Range(0, 52).Where(id => id % 13 >= 7).ToList();
        var columns = new int[7][];
        var next = 0;
        for (var depth = 0; depth < 7; depth++)
        {
            for (var p = depth; p < 7; p++)
            {
                columns[p] ??= new int[p + 1];
                columns[p][p - depth] = low[next++];
            }
        }

        // The deal takes from the end of the order, row by row (the bottom row first), each row from column r on.
        var dealt = new int[28];
        var at = 0;
        for (var r = 0; r < 7; r++)
        {
            for (var p = r; p < 7; p++)
            {
                dealt[at++] = columns[p][r];
            }
        }

        order.AddRange(dealt.Reverse());
        return order;
    }

    /// <summary>
    /// Plays <paramref name="deals"/> deals of at most <paramref name="actionsPerDeal"/> actions, every
    /// <paramref name="easyEvery"/>th of them <see cref="EasyDeal"/> (played on to its win); returns what was found wrong.
    /// </summary>
    public IReadOnlyList<string> Play(int deals, int actionsPerDeal, int easyEvery)
    {
        for (var d = 0; d < deals; d++)
        {
            // The easy deal is played to its end.
            var easy = d % easyEvery == easyEvery - 1;
            var order = easy ? EasyDeal() : RandomPlay.Shuffled(random);
            deal(order);
            Deals++;
            where = "deal " + Deals + " dealt";
            Check();
            if (Steps != null)
            {
                logged = PlayLog.Fingerprint(ShareData.table);
                Steps.Add(new PlayStep(PlayStepKind.Deal, "deal", logged, Order: order));
            }

            for (var i = 0; i < (easy ? 1000 : actionsPerDeal) && !ShareData.gameLogic!.isWin; i++)
            {
                var before = Steps != null ? ShareData.table.Clone() : null;
                var action = Act();
                where = "deal " + Deals + ", action " + i + " (" + action + ")";
                Midway();
                Settle();
                Check();
                Log(action, before);
                if (action == "new deal")
                {
                    break;
                }
            }

            if (ShareData.gameLogic!.isWin)
            {
                Wins++;
            }
        }

        return problems;
    }

    private static Vector2 Screen(Node node) => RectTransTools.RectTransformToScreenSpace(node).Center;

    private static Stack S(int id) => ShareData.stacks[id];

    private string Act()
    {
        var auto = ShareData.autoComplete!;
        if (auto.IsShowAutoButton() && random.Next(2) == 0)
        {
            EventManager.Instance.PostMessage(MsgType.Game_AutoComplete);
            AutoCompletes++;
            return "automatic completion";
        }

        var roll = random.Next(100);
        switch (roll)
        {
            case < 10:
                undone = Steps != null && ShareData.recordList!.records.Count > 0 ? ShareData.recordList.records[^1].GetSaveData() : null;
                if (Undo())
                {
                    Undos++;
                }

                return "undo";
            case < 18:
                controller.Hint();
                Hints++;
                return "hint";
            case < 24:
                return TapACard();
            case < 28:
                return DragAnywhere();
            case < 29:
                return random.Next(5) == 0 ? "new deal" : "wait";
        }

        if (roll >= 40 && MoveThroughThePointer())
        {
            return "move";
        }

        var stock = S(PileId.STOCK);
        var recycle = stock.IsEmpty();
        var at = Screen(stock.Node);
        host.Tap(at.X, at.Y);
        if (recycle)
        {
            Recycles++;
        }
        else
        {
            Draws++;
        }

        return recycle ? "recycle" : "draw";
    }

    /// <summary>
    /// A move by a drag from the card to its destination, mostly one that helps (to a foundation, off the waste, or
    /// uncovering a card), sometimes any legal one; false (the stock is tapped instead) when none is taken.
    /// </summary>
    private bool MoveThroughThePointer()
    {
        var moves = RandomPlay.LegalMoves();
        var helpful = moves.Where(m => m.Card.GetStackId() is < 7 or > 10 && (m.To.Id is >= 7 and <= 10 || m.Card.GetStackId() > 10 || Uncovers(m.Card, m.To))).ToList();
        var pick = helpful.Count > 0 && random.Next(5) != 0 ? helpful : moves.Count > 0 && random.Next(5) == 0 ? moves : null;
        if (pick == null)
        {
            return false;
        }

        var (card, to) = pick[random.Next(pick.Count)];
        var target = to.GetTopCard() is { } top ? Screen(top.Node) : Screen(to.Node);
        host.Drag(TableGrab(card), target, 3);
        Moves++;
        return true;
    }

    /// <summary>A column card whose move turns up the card under it, or empties its column for another.</summary>
    private static bool Uncovers(Card card, Stack to)
    {
        var pile = card.Stack!;
        var index = pile.GetIndexOfCard(card);
        return pile.Id <= 6 && (index == 0 ? !to.IsEmpty() : !pile.cardList[index - 1].isUp);
    }

    /// <summary>A tap on a face-up column card or a waste top: it moves where it fits, or shakes.</summary>
    private string TapACard()
    {
        var candidates = ShareData.stacks.Where(p => p.Id <= 6).SelectMany(p => p.cardList.Where(c => c.isUp))
            .Concat(new[] { S(PileId.WASTE_FRONT).GetTopCard() }.OfType<Card>()).ToList();
        if (candidates.Count == 0)
        {
            return "tap on nothing";
        }

        var at = TableGrab(candidates[random.Next(candidates.Count)]);
        host.Tap(at.X, at.Y);
        Taps++;
        return "tap";
    }

    /// <summary>A drag of a random column card to a random pile: mostly refused, and the cards fly back.</summary>
    private string DragAnywhere()
    {
        var column = S(random.Next(7));
        if (column.IsEmpty())
        {
            return "drag from nothing";
        }

        var card = column.cardList[random.Next(column.cardList.Count)];
        host.Drag(TableGrab(card), Screen(S(random.Next(11)).Node), 3);
        return "drag anywhere";
    }

    /// <summary>
    /// Adds the settled action to <see cref="Steps"/> when it changed the game's table (<paramref name="before"/> is
    /// the table as it was). A pointer action is logged as the run that went onto a column or foundation, named by its
    /// bottom card, whichever card the pointer took.
    /// </summary>
    private void Log(string action, KlondikeTable? before)
    {
        var record = undone;
        undone = null;
        if (Steps == null)
        {
            return;
        }

        var table = ShareData.table;
        var after = PlayLog.Fingerprint(table);
        if (after == logged)
        {
            return;
        }

        logged = after;
        Steps.Add(action switch
        {
            "automatic completion" => new PlayStep(PlayStepKind.Complete, action, after),
            "draw" or "recycle" => new PlayStep(PlayStepKind.Stock, action, after),
            "undo" when record != null => new PlayStep(PlayStepKind.Undo, action, after, Record: record),
            "move" or "tap" or "drag anywhere" when MovedRun(before!, table) is var (from, index, to) => new PlayStep(PlayStepKind.Move, action, after, from, index, to),
            _ => new PlayStep(PlayStepKind.Unknown, action, after),
        });
    }

    /// <summary>Where the lowest card that went onto a column or foundation lay before, and where it went; null for none.</summary>
    private static (int From, int Index, int To)? MovedRun(KlondikeTable before, KlondikeTable after)
    {
        (int From, int Index, int To)? run = null;
        for (var card = 0; card < KlondikeRules.CARDS; card++)
        {
            var from = before.PileOf(card);
            var to = after.PileOf(card);
            if (from != to && from >= 0 && to is >= PileId.FIRST_TABLEAU and <= PileId.LAST_FOUNDATION)
            {
                var index = before.Pile(from).ToList().IndexOf(card);
                if (run is not { } found || index < found.Index)
                {
                    run = (from, index, to);
                }
            }
        }

        return run;
    }

    /// <summary>A point on the visible top strip of a card.</summary>
    private static Vector2 TableGrab(Card card)
    {
        var rect = RectTransTools.RectTransformToScreenSpace(card.Node);
        return new Vector2(rect.Center.X, rect.YMax - 10);
    }

    /// <summary>Past the flights and turns an action starts, and past the deal or automatic completion it runs.</summary>
    private void Settle()
    {
        host.Step(0.5);
        for (var i = 0; i < 400 && (controller.IsCardMoving() || ShareData.currentGame!.isAutoPlay); i++)
        {
            host.Step(0.1);
        }

        Settles++;
    }

    /// <summary>
    /// A frame a little into the action, while what it started is under way (a card flying, a face turning, with the
    /// shadow's middle showing): only the two pictures are compared, as a turning face is rightly not drawn whole.
    /// </summary>
    private void Midway()
    {
        host.Step(MIDWAY);
        if (raster != null && (controller.IsCardMoving() || ShareData.currentGame!.isAutoPlay || ShareData.cards.Any(c => !c.IsIdel())))
        {
            MidwayFrames++;
            DrawUncut();
            CompareWithCuts(where + ", midway");
        }
    }

    private void Check()
    {
        if (TableView.FindMismatch() is { } mismatch)
        {
            problems.Add(where + ": the scene and the game's table differ: " + mismatch);
        }

        if (raster == null)
        {
            return;
        }

        DrawUncut();
        CheckFaces();
        CompareWithCuts(where);
    }

    /// <summary>Draws the canvas without the cuts and keeps its picture and who painted each pixel.</summary>
    private void DrawUncut()
    {
        raster!.Draw(host.App, cuts: false);
        Array.Copy(raster!.Pixels, uncut, uncut.Length);
        Array.Copy(raster!.Owner, owner, owner.Length);
        painters.Clear();
        painters.AddRange(raster!.Painters);
    }

    /// <summary>Draws the canvas with the cuts and compares it with the last picture drawn without them.</summary>
    private void CompareWithCuts(string at)
    {
        raster!.Draw(host.App, cuts: true);
        Frames++;
        var first = -1;
        var differing = 0;
        for (var i = 0; i < uncut.Length; i++)
        {
            if (uncut[i] != raster!.Pixels[i])
            {
                differing++;
                first = first < 0 ? i : first;
            }
        }

        if (differing > 0)
        {
            problems.Add($"{at}: {differing} pixels differ with the cuts; the first at ({first % raster!.Width}, {first / raster!.Width}) "
                + $"{uncut[first]:X8} without, {raster!.Pixels[first]:X8} with, drawn last by {Describe(owner[first] > 0 ? painters[owner[first] - 1] : null)}");
        }
    }

    /// <summary>
    /// Each face-up card on the table that is seen has its face drawn where it is seen: at the pixels where it is the
    /// topmost card and nothing drawn after it (a hint's ghost card or frame, say) painted over it.
    /// </summary>
    private void CheckFaces()
    {
        // Which card (by its place in the draw list, plus one) is on top at each pixel, and how many images had
        // painted once the card and everything on it was drawn.
        Array.Clear(topCard);
        drawnCards.Clear();
        paintedByCard.Clear();
        var items = raster!.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Node.GetBehaviour<Card>() is { } card)
            {
                var end = i;
                while (end + 1 < items.Count && items[end + 1].Node.IsSelfOrDescendantOf(items[i].Node))
                {
                    end++;
                }

                drawnCards.Add(card);
                paintedByCard.Add(raster!.PaintedAfter[end]);
                raster!.PaintBounds(topCard, items[i].Node, drawnCards.Count);
            }
        }

        var seen = new int[drawnCards.Count + 1];
        var face = new int[drawnCards.Count + 1];
        for (var i = 0; i < topCard.Length; i++)
        {
            var k = topCard[i];
            if (k > 0 && owner[i] <= paintedByCard[k - 1])
            {
                seen[k]++;
                var card = drawnCards[k - 1];
                if (owner[i] > 0 && painters[owner[i] - 1] == card.cardImageList[card.Style])
                {
                    face[k]++;
                }
            }
        }

        for (var k = 1; k < seen.Length; k++)
        {
            var card = drawnCards[k - 1];
            if (!card.isUp || card.Stack == null || seen[k] == 0)
            {
                continue;
            }

            FacesChecked++;
            if (face[k] == 0)
            {
                problems.Add($"{where}: {card} on pile {card.GetStackId()} is seen at {seen[k]} pixels, its face at none "
                    + $"(face scale {card.cardImageList[card.Style].LocalScale})");
            }
        }
    }

    private static string Describe(Node? node)
    {
        if (node == null)
        {
            return "nothing";
        }

        var path = node.Name;
        for (var up = node.Parent; up != null; up = up.Parent)
        {
            if (up.GetBehaviour<Card>() is { } card)
            {
                return path + " of " + card;
            }

            path = up.Name + "/" + path;
        }

        return path;
    }
}
