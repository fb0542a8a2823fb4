/*
 * Handles the stock and the three-pile waste fan. A touch on the stock either draws, following the
 * steps from KlondikeRules.DrawSteps, or recycles the waste when the stock is empty. After other
 * moves TestAfterMove leads to DoCheckEmptyDiscardStack, which closes gaps in the fan. Draws and
 * refills move cards through Shift without a record and then write the undo history themselves, so
 * that one player action stays one record.
 */
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Engine;

public sealed partial class Klondike
{
    /// <summary>Draws one or three cards onto the waste fan (1), turns the waste back into the stock (2), or nothing (0).</summary>
    public override int OnMainStackTouch()
    {
        var stock = GetMainStack();
        var front = ShareData.stacks[PileId.WASTE_FRONT];
        var middle = ShareData.stacks[PileId.WASTE_MIDDLE];
        var back = ShareData.stacks[PileId.WASTE_BACK];
        if (stock.IsEmpty())
        {
            if (front.IsEmpty() && middle.IsEmpty() && back.IsEmpty())
            {
                return 0;
            }

            Recycle(stock);
            return 2;
        }

        // cards and origins run in parallel: origins[i] is the pile that cards[i] goes back to on
        // undo. Displaced waste cards are held apart so that they can follow the drawn ones.
        var cards = new List<Card>();
        var origins = new List<Stack>();
        var displaced = new List<(Card Card, Stack Origin)>();
        var draw = GameSaveHelper.GetGameDifficulty() == ShareData.DIFFICULTY_3 ? 3 : 1;
        foreach (var step in KlondikeRules.DrawSteps(draw, stock.GetSize()))
        {
            var from = ShareData.stacks[step.From];
            var to = ShareData.stacks[step.To];
            switch (step.Kind)
            {
                case WasteShiftKind.All:
                    ShiftAll(from, to, displaced);
                    break;
                case WasteShiftKind.Top:
                    var card = from.GetTopCard()!;
                    Shift(card, to);
                    card.Flip(true, false);
                    // Inserting in front lists the last drawn card first. Drawing A, B, C gives C,
                    // B, A, the order in which they must return for A to be on top of the stock
                    // again.
                    cards.Insert(0, card);
                    break;
                default:
                    Shift(from.GetCardFromTop(1)!, to);
                    break;
            }
        }

        // Repeated after each draw so that the front pile ends as the last sibling, after middle
        // and back.
        back.Node.MoveToLast();
        middle.Node.MoveToLast();
        front.Node.MoveToLast();
        foreach (var _ in cards)
        {
            origins.Add(stock);
        }

        foreach (var (card, origin) in displaced)
        {
            cards.Add(card);
            origins.Add(origin);
        }

        ShareData.recordList!.Add(cards, origins);
        ShareData.gameScore!.AddScore(MoveScore.DRAW);
        var record = NetworkingManager.Instance._passLevelData;
        // A pass through the stock is counted on the draw that empties it, not on the recycle that
        // follows, and is saved at once. Without level data nothing is counted.
        if (stock.IsEmpty() && record != null)
        {
            QLLog.Debug("==翻牌到最后一牌，要重来===");
            record.circulate_max++;
            GameManager.Instance.SaveLevelSuccessInfo();
        }

        return 1;
    }

    /// <summary>Refills the waste fan after a move, unless the deal is won.</summary>
    public override void TestAfterMove()
    {
        if (ShareData.gameLogic?.isWin ?? false)
        {
            return;
        }

        CheckEmptyDiscardStack();
    }

    public override void CheckEmptyDiscardStack() =>
        DoCheckEmptyDiscardStack(ShareData.stacks[PileId.WASTE_FRONT], ShareData.stacks[PileId.WASTE_MIDDLE], ShareData.stacks[PileId.WASTE_BACK]);

    /// <summary>Moves the middle pile's top onto an empty front pile and the back pile's top onto an empty middle pile.</summary>
    public void DoCheckEmptyDiscardStack(Stack discard1, Stack discard2, Stack discard3)
    {
        if (KlondikeRules.Refill(discard1.GetSize(), discard2.GetSize(), discard3.GetSize()) is not { } refill)
        {
            return;
        }

        var cards = new List<Card>();
        var origins = new List<Stack>();
        // The middle pile has to give up its card before the back pile's card can take that place.
        // Inserting in front then lists the back card before the middle one, so an undo can free
        // the middle pile before its old card returns.
        if (refill.MiddleToFront)
        {
            var card = discard2.GetTopCard()!;
            Shift(card, discard1);
            cards.Insert(0, card);
            origins.Insert(0, discard2);
        }

        if (refill.BackToMiddle)
        {
            var card = discard3.GetTopCard()!;
            Shift(card, discard2);
            cards.Insert(0, card);
            origins.Insert(0, discard3);
        }

        discard3.Node.MoveToLast();
        discard2.Node.MoveToLast();
        discard1.Node.MoveToLast();
        // Joins the move that opened the gap: the refill becomes phase 0 and the phases already in
        // the record go up by one. Undo takes the smallest phase first, so the refill is taken
        // back before the move itself.
        ShareData.recordList!.AddToLastEntry(cards, origins);
    }

    private static void Shift(Card card, Stack destination) =>
        ShareData.MoveToStack(card, destination, ShareData.OPTION_NO_RECORD, true, ShareData.ANIM_WASTE_SHIFT);

    private static void ShiftAll(Stack from, Stack to, List<(Card Card, Stack Origin)> displaced)
    {
        // Ends only because Shift takes the card off the pile at once; the origin is noted for the
        // undo record.
        while (!from.IsEmpty())
        {
            var card = from.GetTopCard()!;
            Shift(card, to);
            displaced.Add((card, from));
        }
    }

    private static void Recycle(Stack stock)
    {
        ShareData.gameScore!.AddScore(MoveScore.RECYCLE);
        SoundManager.Instance.PlaySound(SoundRes.collect_card);
        var list = new List<Card>();
        foreach (var id in KlondikeRules.RecycleOrder)
        {
            var pile = ShareData.stacks[id];
            // Reads from top to bottom without removing anything, as the cards move together
            // afterwards. A pile a, b, c with c on top is listed c, b, a, so in that order a lands
            // highest in the stock. The table and the card are both turned face down.
            for (var i = pile.GetSize() - 1; i >= 0; i--)
            {
                var card = pile.GetCard(i)!;
                ShareData.table.Turn(card.Id, false);
                card.Flip(false, false);
                list.Add(card);
            }
        }

        // No recordList.Add here, unlike a draw: the record is asked for through the option.
        ShareData.MoveToStack(list, stock, ShareData.OPTION_REVERSED_RECORD, true, ShareData.MoveDuration);
    }
}
