using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Engine;

public sealed partial class Klondike
{
    /// <summary>Draws one or three cards onto the waste fan (1), turns the waste back into the stock (2), or nothing (0).</summary>
    public override int OnMainStackTouch()
    {
        var stock = GetMainStack();
        var draw = GameSaveHelper.GetGameDifficulty() == ShareData.DIFFICULTY_3 ? 3 : 1;
        if (ShareData.table.PlanDraw(draw) is not { } plan)
        {
            if (ShareData.table.PlanRecycle() is not { } recycle)
            {
                return 0;
            }

            Recycle(stock, recycle);
            return 2;
        }

        foreach (var shift in plan.Shifts)
        {
            var card = Shift(shift);
            if (shift.From == PileId.STOCK)
            {
                card.Flip(true, false);
            }
        }

        ShareData.stacks[PileId.WASTE_BACK].Node.MoveToLast();
        ShareData.stacks[PileId.WASTE_MIDDLE].Node.MoveToLast();
        ShareData.stacks[PileId.WASTE_FRONT].Node.MoveToLast();
        ShareData.recordList!.Add(RecordCards(plan), RecordOrigins(plan));
        ShareData.gameScore!.AddScore(plan.Score);
        var record = NetworkingManager.Instance._passLevelData;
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
        if (ShareData.table.PlanRefill() is not { } plan)
        {
            return;
        }

        foreach (var shift in plan.Shifts)
        {
            Shift(shift);
        }

        discard3.Node.MoveToLast();
        discard2.Node.MoveToLast();
        discard1.Node.MoveToLast();
        ShareData.recordList!.AddToLastEntry(RecordCards(plan), RecordOrigins(plan));
    }

    // One shift of a plan, through the executor: the scene follows the pile the table named.
    private static Card Shift(CardShift shift)
    {
        var card = ShareData.cards[shift.Card];
        ShareData.MoveToStack(card, ShareData.stacks[shift.To], ShareData.OPTION_NO_RECORD, true, ShareData.ANIM_WASTE_SHIFT);
        return card;
    }

    private static List<Card> RecordCards(ShiftPlan plan)
    {
        var cards = new List<Card>(plan.RecordCards.Count);
        foreach (var id in plan.RecordCards)
        {
            cards.Add(ShareData.cards[id]);
        }

        return cards;
    }

    private static List<Stack> RecordOrigins(ShiftPlan plan)
    {
        var origins = new List<Stack>(plan.RecordOrigins.Count);
        foreach (var id in plan.RecordOrigins)
        {
            origins.Add(ShareData.stacks[id]);
        }

        return origins;
    }

    // The executor's reversed record of the turned cards is the plan's record: the back pile's bottom card first.
    private static void Recycle(Stack stock, ShiftPlan plan)
    {
        ShareData.gameScore!.AddScore(plan.Score);
        SoundManager.Instance.PlaySound(SoundRes.collect_card);
        var list = new List<Card>(plan.Shifts.Count);
        foreach (var shift in plan.Shifts)
        {
            var card = ShareData.cards[shift.Card];
            ShareData.table.Turn(card.Id, false);
            card.Flip(false, false);
            list.Add(card);
        }

        ShareData.MoveToStack(list, stock, ShareData.OPTION_REVERSED_RECORD, true, ShareData.MoveDuration);
    }
}
