using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Screens;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>
/// The hint the player asks for: one search, then one suggestion shown (ghost cards gliding to their pile, or the
/// stock framed), or the no-more-moves dialog when nothing is left. Also holds the stock and waste search.
/// </summary>
public sealed class Hint
{
    public const int MAX_NUMBER_OF_HINTS = 1;

    public bool isRunning;
    public int counter;
    public bool showedFirstHint;
    public List<Card> visited = new(MAX_NUMBER_OF_HINTS);
    public GameController gameController;

    public Hint(GameController gameController)
    {
        this.gameController = gameController;
    }

    public void Start()
    {
        visited.Clear();
        showedFirstHint = false;
        counter = 0;
        isRunning = true;
        MoveCard();
    }

    public void Stop() => isRunning = false;

    public bool IsRunning() => isRunning;

    /// <summary>Searches once and shows the suggestion, or opens the no-more-moves dialog.</summary>
    public void MoveCard()
    {
        var rules = ShareData.currentGame!;
        var hit = rules.HintTest(visited);
        if (hit != null)
        {
            showedFirstHint = true;
            MakeHint(hit.GetCard(), hit.GetStack());
            counter++;
            return;
        }

        if (!showedFirstHint)
        {
            RuntimeLog.Debug("hint cardAndStack == null!");
        }

        var pile = MainStackHint();
        var stockHelps = TryHintMainStack(out var failed);
        if (failed)
        {
            // A search that failed says nothing about the table: show nothing.
            Stop();
            return;
        }

        if (pile != null && stockHelps)
        {
            MakeHint(pile);
            counter++;
            return;
        }

        ShowNoMoreMoves(false, AnalyticsKey.No_More_Moves_replay, AnalyticsKey.No_More_Moves_newgame, AnalyticsKey.No_More_Moves_back);
        MyGameAnalytics.LogEvent(AnalyticsKey.No_More_Moves);
        isRunning = false;
    }

    /// <summary>Shows the card and every card above it gliding to <paramref name="destination"/>.</summary>
    public void MakeHint(Card card, Stack destination)
    {
        var run = RunFrom(card);
        visited.Add(card);
        gameController.HintMove(run, destination, Stop);
    }

    public void MakeHint(Stack destination) => gameController.HintMainStack(destination, Stop);

    /// <summary>The stock, when the rules have one and the stock or a waste pile holds a card.</summary>
    public static Stack? MainStackHint()
    {
        var rules = ShareData.currentGame!;
        if (!rules.hasMainStacks)
        {
            return null;
        }

        foreach (var id in new[] { PileId.STOCK, PileId.WASTE_FRONT, PileId.WASTE_MIDDLE, PileId.WASTE_BACK })
        {
            if (!ShareData.stacks[id].IsEmpty())
            {
                return ShareData.stacks[PileId.STOCK];
            }
        }

        return null;
    }

    /// <summary>True when a stock or waste card that later draws can bring into play fits a column or foundation.</summary>
    public static bool HintMainStack() => TryHintMainStack(out _);

    /// <summary>The no-more-moves condition of the hint the player asks for.</summary>
    public static bool IsNoMove() =>
        ShareData.currentGame!.HintTest([]) == null && !(MainStackHint() != null && HintMainStack());

    /// <summary>The card and every card above it in its pile, bottom to top.</summary>
    internal static List<Card> RunFrom(Card card)
    {
        var run = new List<Card>();
        var pile = card.Stack;
        if (pile == null)
        {
            run.Add(card);
            return run;
        }

        for (var i = pile.GetIndexOfCard(card); i >= 0 && i < pile.GetSize(); i++)
        {
            run.Add(pile.GetCard(i)!);
        }

        return run;
    }

    /// <summary>
    /// Opens the no-more-moves dialog: a daily deal offers a replay, any other a new game. The events name the OK
    /// choice of each kind and the cancel; a null cancel event gives the dialog no cancel action.
    /// </summary>
    internal static void ShowNoMoreMoves(bool isAuto, string? replayEvent, string? newGameEvent, string? cancelEvent)
    {
        var daily = ShareData.gameLogic?.gType == GameType.Daily;
        var text = I18NManager.Instance.Localize(daily ? "menu.replay" : "menu.newGame");
        var okMessage = daily ? MsgType.UI_Menu_Replay : MsgType.UI_Menu_NewGame;
        var okTag = daily ? GameAdHelper.servicenomoveReplay : GameAdHelper.serviceNomoveNewGame;
        var okEvent = daily ? replayEvent : newGameEvent;
        Callback ok = () =>
        {
            GameAdHelper.ShowInterstitial(true);
            EventManager.Instance.PostMessageData(okMessage, okTag);
            if (okEvent != null)
            {
                MyGameAnalytics.LogEvent(okEvent);
            }
        };
        Callback? cancel = cancelEvent == null ? null : () => MyGameAnalytics.LogEvent(cancelEvent);
        UINoMoreMoves.Show(isAuto, text, ok, cancel);
    }

    /// <summary>The stock and waste search; <paramref name="failed"/> is set when it could not finish.</summary>
    internal static bool TryHintMainStack(out bool failed)
    {
        failed = false;
        var step = 0;
        try
        {
            var piles = ShareData.stacks;
            var draw = GameSaveHelper.GetGameDifficulty();
            if (draw == ShareData.DIFFICULTY_1)
            {
                step = 1;
                foreach (var id in new[] { PileId.WASTE_FRONT, PileId.WASTE_MIDDLE, PileId.WASTE_BACK, PileId.STOCK })
                {
                    foreach (var card in piles[id].cardList)
                    {
                        if (Connects(card, "==tmpCard.Rank=="))
                        {
                            step = 2;
                            return true;
                        }
                    }
                }

                return false;
            }

            if (draw != ShareData.DIFFICULTY_3)
            {
                return false;
            }

            step = 3;
            var front = piles[PileId.WASTE_FRONT];
            var middle = piles[PileId.WASTE_MIDDLE];
            var back = piles[PileId.WASTE_BACK];
            var stock = piles[PileId.STOCK];
            step = 4;
            if (!middle.IsEmpty() && (back.GetSize() + 1) % 3 == 0)
            {
                step = 6;
                if (Connects(middle.GetCard(0)!, "==middle==tmpCard.Rank=="))
                {
                    step = 8;
                    return true;
                }
            }

            step = 9;
            if (back.GetSize() >= 2)
            {
                step = 10;
                for (var i = 2; i < back.GetSize(); i += 3)
                {
                    step = 11;
                    if (Connects(back.GetCard(i)!, "==tmpCard.Rank=="))
                    {
                        step = 13;
                        return true;
                    }
                }
            }

            step = 14;
            var n = stock.GetSize();
            if (n == 0)
            {
                return false;
            }

            step = 15;
            for (var i = n - 3; i >= 0; i -= 3)
            {
                step = 16;
                if (Connects(stock.GetCard(i)!, "==tmpCard.Rank=="))
                {
                    step = 18;
                    return true;
                }
            }

            if (Connects(stock.GetCard(0)!, "==tmpCard.Rank=="))
            {
                step = 18;
                return true;
            }

            step = 19;
            var w = front.GetSize() + middle.GetSize() + back.GetSize();
            var c = 3 - (w % 3);
            step = 20;
            if (c is 1 or 2)
            {
                for (var i = n - c; i >= 0; i -= c)
                {
                    step = 21;
                    if (Connects(stock.GetCard(i)!, "==tmpCard.Rank=="))
                    {
                        step = 22;
                        return true;
                    }
                }
            }

            return false;
        }
        catch (Exception ex)
        {
            failed = true;
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "tmpCode_" + step + "Hint_HintMainStack_");
            QLLog.Debug(AnalyticsKey.ErrorCode + "tmpCode_" + step + "Hint_HintMainStack_" + ex.Message);
            return false;
        }
    }

    private static bool Connects(Card card, string prefix)
    {
        for (var j = PileId.FIRST_TABLEAU; j <= PileId.LAST_FOUNDATION; j++)
        {
            if (card.IsConnect(ShareData.stacks[j]))
            {
                QLLog.Debug(prefix + card.Rank + "==tmpCard.Color==" + card.Color + "===ShareData.stacks[j]==" + j);
                return true;
            }
        }

        return false;
    }
}
