/*
 * Deals a new game as a timed sequence. DealCards raises isAutoPlay and starts DealCardsAction
 * under Guarded.Run, which ends the sequence and calls OnDealFailure if a step throws. Each move
 * and turn is made twice, once in ShareData.table by id and once on the card and stack objects,
 * and the two have to stay in step. Both the normal end and the failure path lower isAutoPlay
 * again.
 */
using System.Collections;
using Solitaire.Foundation;
using Solitaire.Runtime.Sequences;
using Solitaire.Shell;

namespace Solitaire.Engine;

public sealed partial class Klondike
{
    public const float DEAL_INTERVAL = 0.01f;

    /// <summary>Called before each card of the deal flies; tests make it fail.</summary>
    internal static Action<int>? dealStepHook;

    /// <summary>Starts the deal sequence; cards move by themselves until it ends.</summary>
    public override void DealCards()
    {
        isAutoPlay = true;
        EventManager.Instance.StartSequence(Guarded.Run(DealCardsAction(), OnDealFailure), "DealCardsAction");
    }

    /// <summary>Row by row from the stock's top onto the columns, then the seven tops turn up.</summary>
    public IEnumerator DealCardsAction()
    {
        const float duration = ShareData.AnimMainDealMoveCard;
        // Each MoveToLast passes the columns handled before it, so left-handed play leaves the
        // last column as the last sibling and right-handed play the first column.
        if (ShareData.IsLeftHand())
        {
            for (var p = PileId.FIRST_TABLEAU; p <= PileId.LAST_TABLEAU; p++)
            {
                ShareData.stacks[p].Node.MoveToLast();
            }
        }
        else
        {
            for (var p = PileId.LAST_TABLEAU; p >= PileId.FIRST_TABLEAU; p--)
            {
                ShareData.stacks[p].Node.MoveToLast();
            }
        }

        var stock = GetMainStack();
        var dealt = 0;
        // Row r gives one card to each column from r on, so the deal takes 7+6+5+4+3+2+1 = 28
        // cards from the stock and column p ends with p + 1 of them.
        for (var r = PileId.FIRST_TABLEAU; r <= PileId.LAST_TABLEAU; r++)
        {
            for (var p = r; p <= PileId.LAST_TABLEAU; p++)
            {
                dealStepHook?.Invoke(dealt++);
                var card = stock.GetTopCard()!;
                ShareData.table.Move(card.Id, p);
                card.RemoveFromCurrentStack();
                ShareData.stacks[p].AddCardWithAnim(card, null, duration);
                yield return Wait.Seconds(DEAL_INTERVAL);
            }
        }

        yield return Wait.Seconds(0.1f);
        for (var p = PileId.FIRST_TABLEAU; p <= PileId.LAST_TABLEAU; p++)
        {
            if (ShareData.stacks[p].GetTopCard() is { } top)
            {
                ShareData.table.Turn(top.Id, true);
                top.Flip(true, true);
            }
        }

        yield return Wait.Seconds(0.3f);
        ShareData.UpdateStackSpacing();
        isAutoPlay = false;
        var logic = ShareData.gameLogic!;
        // Reached only when no earlier step threw. The state is Playing before the deal is
        // reported and saved.
        logic.SetGameState(GameState.Playing);
        logic.OnDealDone();
        Save();
        PlayerManager.Instance.SaveStatistics();
    }

    private void OnDealFailure(Exception ex)
    {
        // The sequence stopped before its own ending, so the flag is cleared here; this method
        // moves no dealt card back.
        isAutoPlay = false;
        if (ShareData.autoComplete != null)
        {
            ShareData.autoComplete.isRunning = false;
        }

        var logic = ShareData.gameLogic;
        logic?.CheckForAutoCompleteButton();
        logic?.OnDealFailed(ex);
    }
}
