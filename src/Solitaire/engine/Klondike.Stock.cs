using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Engine;

public sealed partial class Klondike
{
    /// <summary>Draws one or three cards onto the waste fan (1), turns the waste back into the stock (2), or nothing (0).</summary>
    public override int OnMainStackTouch()
    {
        var stock = GetMainStack();
        var front = ShareData.stacks[11];
        var middle = ShareData.stacks[12];
        var back = ShareData.stacks[13];
        if (stock.IsEmpty())
        {
            if (front.IsEmpty() && middle.IsEmpty() && back.IsEmpty())
            {
                return 0;
            }

            Recycle(stock, front, middle, back);
            return 2;
        }

        var cards = new List<Card>();
        var origins = new List<Stack>();
        var displaced = new List<(Card Card, Stack Origin)>();
        if (GameSaveHelper.GetGameDifficulty() == ShareData.DIFFICULTY_3)
        {
            ShiftAll(middle, back, displaced);
            ShiftAll(front, back, displaced);
            var n = Math.Min(3, stock.GetSize());
            for (var i = 0; i < n; i++)
            {
                var card = stock.GetTopCard()!;
                Shift(card, front);
                card.Flip(true, false);
                cards.Insert(0, card);
            }

            if (front.GetSize() == 3)
            {
                Shift(front.GetCardFromTop(1)!, middle);
                Shift(front.GetCardFromTop(1)!, back);
            }
            else if (front.GetSize() == 2)
            {
                Shift(front.GetCardFromTop(1)!, back);
            }
        }
        else
        {
            ShiftAll(middle, back, displaced);
            ShiftAll(front, middle, displaced);
            var card = stock.GetTopCard()!;
            Shift(card, front);
            card.Flip(true, false);
            cards.Add(card);
        }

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
        ShareData.gameScore!.AddScore(-5);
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
        DoCheckEmptyDiscardStack(ShareData.stacks[11], ShareData.stacks[12], ShareData.stacks[13]);

    /// <summary>Moves the middle pile's top onto an empty front pile and the back pile's top onto an empty middle pile.</summary>
    public void DoCheckEmptyDiscardStack(Stack discard1, Stack discard2, Stack discard3)
    {
        if (!discard2.IsEmpty() && !discard1.IsEmpty())
        {
            return;
        }

        var cards = new List<Card>();
        var origins = new List<Stack>();
        if (!discard2.IsEmpty())
        {
            var card = discard2.GetTopCard()!;
            Shift(card, discard1);
            cards.Insert(0, card);
            origins.Insert(0, discard2);
        }

        if (!discard3.IsEmpty())
        {
            var card = discard3.GetTopCard()!;
            Shift(card, discard2);
            cards.Insert(0, card);
            origins.Insert(0, discard3);
        }

        discard3.Node.MoveToLast();
        discard2.Node.MoveToLast();
        discard1.Node.MoveToLast();
        ShareData.recordList!.AddToLastEntry(cards, origins);
    }

    private static void Shift(Card card, Stack destination) =>
        ShareData.MoveToStack(card, destination, ShareData.OPTION_NO_RECORD, true, ShareData.ANIM_WASTE_SHIFT);

    private static void ShiftAll(Stack from, Stack to, List<(Card Card, Stack Origin)> displaced)
    {
        while (!from.IsEmpty())
        {
            var card = from.GetTopCard()!;
            Shift(card, to);
            displaced.Add((card, from));
        }
    }

    private static void Recycle(Stack stock, Stack front, Stack middle, Stack back)
    {
        ShareData.gameScore!.AddScore(-10);
        SoundManager.Instance.PlaySound(SoundRes.collect_card);
        var list = new List<Card>();
        foreach (var pile in new[] { front, middle, back })
        {
            for (var i = pile.GetSize() - 1; i >= 0; i--)
            {
                var card = pile.GetCard(i)!;
                card.Flip(false, false);
                list.Add(card);
            }
        }

        ShareData.MoveToStack(list, stock, ShareData.OPTION_REVERSED_RECORD, true, ShareData.MoveDuration);
    }
}
