/*
 * Finishes a game by itself, as a sequence that runs beside the frame loop. Start raises the flags
 * and launches DoAutoAction, which on each turn asks the rules for a card that fits a foundation,
 * flies it there with PlayCard, or draws from the stock when there is none. It ends on a win, or
 * through Stop when it cannot go on; an exception in the sequence arrives at Stop by way of Abort.
 * The isAutoPlay flag it sets on the game keeps pointer presses and hints out meanwhile.
 */
using System.Collections;
using Solitaire.Foundation;
using Solitaire.Runtime.Sequences;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>
/// Plays every remaining card onto the foundations, one every 0.1 s, drawing from the stock when nothing fits,
/// until the game is won; then announces the end with the ordinary after-move message.
/// </summary>
public sealed class AutoComplete
{
    public const float INTERVAL = 0.1f;

    /// <summary>
    /// True from Start until the win or Stop; while it is set, a second Start does nothing, so two
    /// sequences cannot play the same cards.
    /// </summary>
    public bool isRunning;
    public bool showAutoButton;

    public bool IsRunning() => isRunning;

    public bool IsShowAutoButton() => showAutoButton;

    public void SetShowAutoButton(bool show) => showAutoButton = show;

    public void Start()
    {
        if (isRunning)
        {
            return;
        }

        isRunning = true;
        showAutoButton = false;
        AutoStart();
    }

    /// <summary>
    /// Sets isAutoPlay before the sequence starts, so that presses are already refused when the
    /// first card flies. It does not test isRunning; Start does that.
    /// </summary>
    public void AutoStart()
    {
        if (ShareData.currentGame != null)
        {
            ShareData.currentGame.isAutoPlay = true;
        }

        EventManager.Instance.StartSequence(Guarded.Run(DoAutoAction(), Abort), nameof(DoAutoAction));
    }

    public IEnumerator DoAutoAction()
    {
        var rules = ShareData.currentGame!;
        var logic = ShareData.gameLogic!;
        while (true)
        {
            var hit = rules.AutoCompletePhaseTwo();
            // A null hit means that no card fits, which is the cue to draw.
            var card = hit?.GetCard();
            if (hit != null && card != null)
            {
                if (!PlayCard(card, hit.GetStack()))
                {
                    Stop("a card could not be played");
                    yield break;
                }

                yield return Wait.Seconds(INTERVAL);
            }
            else if (hit == null)
            {
                // Nothing fits: draw. With an empty stock nothing can be drawn and the completion cannot get on.
                var drew = !rules.GetMainStack().IsEmpty() && rules.OnMainStackTouch() != 0;
                // A draw is followed by the next search without a wait, so the pause comes only
                // after a card has been played.
                if (drew)
                {
                    ShareData.gameScore!.AddStep();
                    rules.TestAfterMove();
                }
                else
                {
                    // The win is tested before giving up, since an empty stock with nothing left
                    // to place is also how a finished game looks.
                    logic.TestIfWon();
                    if (!logic.isWin)
                    {
                        Stop("no card fits and the stock is empty");
                        yield break;
                    }
                }
            }

            logic.TestIfWon();
            if (logic.isWin)
            {
                // The flags go down before the message, so its receivers find the game out of
                // auto-play. The wait in between gives the last flight time to land.
                isRunning = false;
                rules.isAutoPlay = false;
                yield return Wait.Seconds(INTERVAL);
                EventManager.Instance.PostMessage(MsgType.Game_Card_Move);
                yield break;
            }
        }
    }

    /// <summary>Flies one card to its foundation; false when the move failed (reported).</summary>
    private static bool PlayCard(Card card, Stack destination)
    {
        // Counts how far the move got, for the error report: an exception from table.Move is
        // logged with tmpCode_3, one from AddCardWithAnim with tmpCode_5.
        var step = 0;
        try
        {
            card.Node.MoveToLast();
            var target = destination;
            step = 1;
            ShareData.gameScore!.AddStep();
            step = 2;
            step = 3;
            // The card ids change first and the scene card follows, the same order as in
            // ShareData.MoveToStack. Nothing is added to the record list here.
            ShareData.table.Move(card.Id, target.Id);
            card.RemoveFromCurrentStack();
            step = 4;
            target.Node.MoveToLast();
            step = 5;
            target.AddCardWithAnim(card, () => Landed(card, target), INTERVAL);
            step = 6;
            return true;
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "tmpCode_" + step + "AutoComplete_DoAutoAction_");
            QLLog.Debug(AnalyticsKey.ErrorCode + "tmpCode_" + step + "AutoComplete_DoAutoAction_ex.message" + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Runs when the flight ends, so the score and the after-move test come with the landing and
    /// not with the start.
    /// </summary>
    private static void Landed(Card card, Stack destination)
    {
        destination.PlayOnSiteAnimation(2, 0);
        ShareData.currentGame?.TestAfterMove();
        if (PileId.IsFoundation(destination.Id))
        {
            ShareData.gameScore?.AddScoreCard(MoveScore.FIRST_TO_FOUNDATION, card);
        }
    }

    private void Abort(Exception ex)
    {
        MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "AutoComplete_DoAutoAction_");
        Stop("failed: " + ex.Message);
    }

    /// <summary>Ends the sequence early: the flags are cleared and the button offer is worked out again.</summary>
    private void Stop(string why)
    {
        QLLog.Warning("AutoComplete stopped: " + why);
        isRunning = false;
        if (ShareData.currentGame != null)
        {
            ShareData.currentGame.isAutoPlay = false;
        }

        // Comes after the flags are cleared, so the button is judged for a game that is no longer
        // playing itself.
        ShareData.gameLogic?.CheckForAutoCompleteButton();
    }
}
