/*
 * Holds the state of the one card table in static fields and carries out card moves on it.
 * GameController.SetupGame fills in the rules object and its companions, and the hints, the
 * auto-completion and the layout code reach them through here. The shorter MoveToStack overloads
 * build lists and end in the form with one destination per card, which records the move, changes
 * the pile ids in the table and then moves the scene cards. Combo scores the animated moves and
 * CompletionStep closes a move. A reset runs Clear, after which SetupGame has to run again before
 * cards can move.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>
/// The one card table of the app: its constants, the 52 cards, the 15 piles, the rules object and its companions,
/// and the move executor, the single path by which cards change piles during play.
/// </summary>
public static partial class ShareData
{
    /// <summary>
    /// With RESOURCE_SCREEN_HEIGHT, both the base of the reference screen's scaling and its lower
    /// bound. A 1080 × 2400 screen gives a width of 1080 × 1280 / 2400 = 576, raised to 720, and a
    /// height of 2400 × 720 / 1080 = 1600.
    /// </summary>
    public const int RESOURCE_SCREEN_WIDTH = 720;
    public const int RESOURCE_SCREEN_HEIGHT = 1280;
    public const int CARD_WIDTH = 100;
    public const int CARD_HEIGHT = 128;
    public const int TOP_P_HEIGHT = 70;
    public const int TOP_L_HEIGHT = 165;
    public const int MENU_LANDSCAPE_WIDTH = 100;
    public const int LAYOUT_OFFSET = 15;
    public const int DIFFICULTY_1 = 1;
    public const int DIFFICULTY_3 = 3;
    public const float AnimMoveCard = 0.4f;
    public const float AnimMoveCard_AddSpeed = 0.15f;
    public const float AnimMainDealMoveCard = 0.2f;
    public const float AnimHint = 0.8f;
    public const float AnimHint_AddSpeed = 0.4f;
    /// <summary>
    /// The option of a move decides what is recorded and what follows. 0 records the cards as
    /// given, OPTION_REVERSED_RECORD records them in reverse, and the other two record nothing.
    /// Piles are re-spaced afterwards except with OPTION_NO_RECORD, and only 0 can post
    /// Game_Card_Move.
    /// </summary>
    public const int OPTION_UNDO = 1;
    public const int OPTION_NO_RECORD = 2;
    public const int OPTION_REVERSED_RECORD = 3;

    /// <summary>Seconds of the single-card shifts of the waste fan.</summary>
    public const float ANIM_WASTE_SHIFT = 0.1f;

    public static CardGame? currentGame;
    public static Card[] cards = [];
    /// <summary>
    /// Indexed by pile id: PileId values serve directly as positions here, so the order of the
    /// piles must not change.
    /// </summary>
    public static Stack[] stacks = [];
    public static MovingCards? movingCards;
    public static GameLogic? gameLogic;
    public static RecordList? recordList;
    public static GameScore? gameScore;
    public static Hint? hint;
    public static HintAuto? hintAuto;
    public static AutoComplete? autoComplete;

    /// <summary>
    /// The piles and faces as card ids: every change of a pile or a face is made here first, then the scene follows.
    /// </summary>
    public static KlondikeTable table = new();

    /// <summary>
    /// Registers Clear once, before the first use of the class, so that a reset does not leave the
    /// previous table in the static fields.
    /// </summary>
    static ShareData()
    {
        App.AddResetHook(Clear);
    }

    /// <summary>Fast card moves, as the game shell hands them to the table.</summary>
    public static bool isFastMode;

    /// <summary>The flight time of a move, undo or recycle: fast or normal.</summary>
    public static float MoveDuration => isFastMode ? AnimMoveCard_AddSpeed : AnimMoveCard;

    /// <summary>Moves each card to the pile at the same position of <paramref name="destinations"/>.</summary>
    public static void MoveToStack(List<Card> cards, List<Stack> destinations, int option, bool anim, float duration)
    {
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(destinations);
        // A game must be set up by now, and destinations needs an entry for each card, because the
        // two lists are paired by position.
        var rules = currentGame!;
        var complete = CompletionStep(option);
        // Raised for the length of the flight and lowered by the completion step; a move without
        // animation leaves it false.
        rules.isMovingCard = anim;
        if (option == 0)
        {
            // Add is given only the cards, so it has to run before the loop, while they still
            // report the piles they are leaving.
            recordList!.Add(cards);
        }
        else if (option == OPTION_REVERSED_RECORD)
        {
            // Reverses a copy, because the loop below still pairs the caller's list with the
            // destinations by position.
            var reversed = new List<Card>(cards);
            reversed.Reverse();
            recordList!.Add(reversed);
        }

        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var destination = destinations[i];
            // A card that is already on its pile is passed over, with no table change, score or
            // flight.
            if (card.GetStackId() == destination.Id)
            {
                continue;
            }

            // Read before the table and the card change, since Combo needs the pile the card came
            // from.
            var origin = card.GetStackId();
            table.Move(card.Id, destination.Id);
            card.RemoveFromCurrentStack();
            var last = i == cards.Count - 1;
            if (!anim)
            {
                // Without animation the completion step runs after each card, and Combo is not
                // called, so such a move neither scores nor alters the combo.
                destination.AddCard(card);
                complete();
                continue;
            }

            destination.Node.MoveToLast();
            Combo(card, destination.Id, origin);
            // Only the last card's flight carries the completion step, so a run of three cards
            // closes its move once, not three times.
            destination.AddCardWithAnim(card, last ? complete : Nothing, duration);
        }
    }

    public static void MoveToStack(List<Card> cards, Stack destination, int option, bool anim, float duration)
    {
        var destinations = new List<Stack>(cards.Count);
        for (var i = 0; i < cards.Count; i++)
        {
            destinations.Add(destination);
        }

        MoveToStack(cards, destinations, option, anim, duration);
    }

    public static void MoveToStack(List<Card> cards, Stack destination, bool anim, float duration) =>
        MoveToStack(cards, destination, 0, anim, duration);

    public static void MoveToStack(Card card, Stack destination, int option, bool anim, float duration) =>
        MoveToStack([card], [destination], option, anim, duration);

    public static void MoveToStack(Card card, Stack destination, bool anim, float duration) =>
        MoveToStack(card, destination, 0, anim, duration);

    /// <summary>The (id, suit, rank) of every card, in id order.</summary>
    public static Card.Data[] GetCardDataList()
    {
        var list = new Card.Data[cards.Length];
        for (var i = 0; i < cards.Length; i++)
        {
            list[i] = cards[i].GetData();
        }

        return list;
    }

    public static int GetSettingDifficulty() => SettingManager.Instance.GetDifficulty();

    public static bool IsLeftHand() => SettingManager.Instance.IsLeftHand();

    public static bool IsAutoHint() => SettingManager.Instance.IsAutoHint();

    /// <summary>Re-spaces all 15 piles, in id order.</summary>
    public static void UpdateStackSpacing()
    {
        foreach (var pile in stacks)
        {
            pile.UpdateSpacing();
        }
    }

    /// <summary>Developer switches of the table: always off in this game.</summary>
    public static bool IsDeveloperMoveCard() => false;

    public static bool IsDeveloperPlayCard() => false;

    public static bool IsDeveloperWin() => false;

    private static void Nothing()
    {
    }

    /// <summary>
    /// Builds the step that ends a move. The option is captured here, but currentGame and
    /// isAutoPlay are read when the step runs, which for a flight is later; a reset in between
    /// leaves currentGame null, hence the null tests.
    /// </summary>
    private static Callback CompletionStep(int option) => () =>
    {
        if (option != OPTION_NO_RECORD)
        {
            UpdateStackSpacing();
        }

        // The message is held back during auto-play, because AutoComplete posts it itself once the
        // game is won.
        if (option == 0 && !(currentGame?.isAutoPlay ?? false))
        {
            EventManager.Instance.PostMessage(MsgType.Game_Card_Move);
        }

        if (currentGame != null)
        {
            currentGame.isMovingCard = false;
        }
    };

    /// <summary>
    /// Keeps the run of foundation moves. A card arriving on a foundation from another kind of pile
    /// scores and lengthens the run; a move to a column, to the stock, or to the front waste pile
    /// from anywhere but the middle one ends it. The remaining waste moves leave it as it is.
    /// </summary>
    private static void Combo(Card card, int destination, int origin)
    {
        var manager = GameManager.Instance;
        if (PileId.IsFoundation(destination))
        {
            if (PileId.IsFoundation(origin))
            {
                return;
            }

            gameScore?.AddScoreCard(MoveScore.FIRST_TO_FOUNDATION, card);
            manager.curCombo++;
            QLLog.Debug("=curQuick=" + manager.curCombo + "=cards[i].GetStackId=" + origin);
            var record = NetworkingManager.Instance._passLevelData;
            if (record != null)
            {
                // quick_step keeps the longest run of the level: with 4 stored, a run of 3 leaves
                // it at 4 and a run of 5 raises it to 5.
                record.quick_step = Math.Max(record.quick_step, manager.curCombo);
                QLLog.Debug("=quick_step=" + record.quick_step);
                manager.SaveLevelSuccessInfo();
            }
        }
        else if (PileId.IsTableau(destination))
        {
            QLLog.Debug("==0==id===" + destination);
            QLLog.Debug("==1===id==" + manager.curCombo + "==curQuick==" + manager.curCombo + "==stackID==" + origin);
            manager.curCombo = 0;
        }
        else if (destination == PileId.WASTE_FRONT && origin != PileId.WASTE_MIDDLE)
        {
            manager.curCombo = 0;
            QLLog.Debug("==2===id==" + manager.curCombo + "==curQuick===destinations[i].Id=" + destination + "==" + manager.curCombo + "==stackID==" + origin);
        }
        else if (destination == PileId.STOCK)
        {
            manager.curCombo = 0;
            QLLog.Debug("==3===id==" + manager.curCombo + "==curQuick===destinations[i].Id=" + destination + manager.curCombo + "==stackID==" + origin);
        }
        else
        {
            QLLog.Debug("==4===id==" + manager.curCombo + "==curQuick==" + manager.curCombo + "==stackID==" + origin);
        }
    }

    /// <summary>
    /// Returns each static field of the class to its starting value; a new field has to be added
    /// here too. Zero in the reference sizes makes their getters compute again, and zero in the
    /// table sizes makes SetupLayout fall back to the whole reference screen.
    /// </summary>
    private static void Clear()
    {
        currentGame = null;
        cards = [];
        stacks = [];
        movingCards = null;
        gameLogic = null;
        recordList = null;
        gameScore = null;
        hint = null;
        hintAuto = null;
        autoComplete = null;
        table = new();
        referenceScreenWidth = 0;
        referenceScreenHeight = 0;
        gameTableWidth = 0;
        gameTableHeight = 0;
        HasNotch = false;
        isFastMode = false;
    }
}
