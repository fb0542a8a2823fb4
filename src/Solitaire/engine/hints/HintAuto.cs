/*
 * Counts down by frame time and, at zero, looks for a table move first, then for a useful stock or
 * waste card, and last opens the no-more-moves dialog. Start arms the countdown and Update must be
 * fed the elapsed seconds; the searches and the dialog are shared with Hint.
 */
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>The idle hint: 12 seconds after the table was last touched (and every 12 seconds after), while the clock runs.</summary>
public sealed class HintAuto
{
    public const float HINT_AUTO_TIMER = 12f;

    public float timer;
    public bool isRunning;
    public GameController gameController;

    public HintAuto(GameController gameController)
    {
        this.gameController = gameController;
    }

    public void Start()
    {
        isRunning = true;
        timer = HINT_AUTO_TIMER;
    }

    public void Stop() => isRunning = false;

    public void Update(float delta)
    {
        if (!isRunning)
        {
            return;
        }

        timer -= delta;
        if (timer <= 0)
        {
            // Rearmed before the search, so an early return in AutoHint just means another try 12
            // seconds later.
            timer = HINT_AUTO_TIMER;
            AutoHint();
        }
    }

    public void AutoHint()
    {
        if (!gameController.startTimer)
        {
            return;
        }

        var hit = ShareData.currentGame!.HintTest([]);
        if (hit != null)
        {
            MakeHint(hit.GetCard());
            return;
        }

        var stock = MainStackHint();
        var helps = Hint.TryHintMainStack(out var failed);
        // A failed search also returns false, so without this test an exception would pass for a
        // lost game.
        if (failed)
        {
            return;
        }

        if (helps)
        {
            // The search covers waste cards too, so it can succeed while the stock is empty and
            // null here; the empty stock pile is then framed.
            gameController.HintAutoStack(stock ?? ShareData.stacks[PileId.STOCK]);
            return;
        }

        if (GameManager.Instance.isShowNoMoreMoves || QLPlayerPrefs.GetBool(PrefsKey.NoAutoHintDieUI))
        {
            return;
        }

        // Ends the countdown until Start is called again.
        isRunning = false;
        if (stock != null)
        {
            Hint.ShowNoMoreMoves(true, AnalyticsKey.No_More_Moves_Auto_replay, AnalyticsKey.No_More_Moves_Auto_newgame, AnalyticsKey.No_More_Moves_Auto_back);
        }
        else
        {
            Hint.ShowNoMoreMoves(true, null, null, null);
        }

        MyGameAnalytics.LogEvent(AnalyticsKey.No_More_Moves_Auto);
    }

    public void MakeHint(Card card) => gameController.HintAutoCards(Hint.RunFrom(card));

    public void MakeHint(Stack destination) => gameController.HintAutoStack(destination);

    /// <summary>The stock when it holds a card; the waste piles are not consulted.</summary>
    public Stack? MainStackHint()
    {
        var ids = ShareData.currentGame!.mainStackIDs;
        for (var i = ids.Length - 1; i >= 0; i--)
        {
            // Negative ids are skipped, as they cannot index the piles.
            if (ids[i] >= 0 && !ShareData.stacks[ids[i]].IsEmpty())
            {
                return ShareData.stacks[ids[i]];
            }
        }

        return null;
    }
}
