/*
 * Joins the player's pointer to the card table. Init builds the objects, lays out the piles and
 * loads a game, in that order. A press either draws from the stock or lifts a card into
 * movingCards and remembers it in onTapped; the release then drops a dragged card on a pile, or
 * treats an undragged one as a tap. Both ways end in ResetTappedCard, which lets the next press
 * in. OnFrame drives the idle-hint timer and the game clock.
 */
using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Scene;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>
/// Owns the card table: builds its long-lived objects, lays it out and resumes or starts a game; turns pointer
/// events on the table into draws, lifts, drags, drops and taps; runs the game clock and the idle-hint timer.
/// </summary>
public sealed partial class GameController : Behaviour, IPointerPressHandler, IDragBeginHandler, IDragMoveHandler,
    IPointerReleaseHandler, IDragEndHandler
{
    public Node? cardTable;
    /// <summary>
    /// The same object as ShareData.currentGame, and likewise for movingCards; SetupGame sets both
    /// places together.
    /// </summary>
    public CardGame? currentGame;
    /// <summary>
    /// Set from an accepted press until ResetTappedCard. While it is set, further presses are
    /// ignored, so a second finger cannot lift another card.
    /// </summary>
    public CardAndStack? onTapped;
    public MovingCards? movingCards;
    public Node? cardsParent;
    public Node? hintsParent;
    public HintCards? autoHint;
    public HintCards? userHint;
    /// <summary>
    /// Seconds left until the game clock counts its next second.
    /// </summary>
    public float timer = 1.0f;

    /// <summary>The game clock runs.</summary>
    public bool startTimer;

    /// <summary>Builds the table, lays it out for the orientation and resumes the saved game or starts one.</summary>
    public void Init(bool isLandscape)
    {
        SetupGame();
        SetupLayout(isLandscape, true);
        CheckLoadGame();
    }

    /// <summary>Creates the rules object and the table's companions, and the 52 cards and 15 piles under the table.</summary>
    public void SetupGame()
    {
        // The order matters from here on: the moving cards need cardsParent, the table needs the
        // card order of the new rules object, and the cards and piles are created last, when the
        // shared objects are in place.
        FindSceneObjects();
        currentGame = new Klondike();
        movingCards = new MovingCards(cardsParent!);
        ShareData.currentGame = currentGame;
        ShareData.movingCards = movingCards;
        ShareData.autoComplete = new AutoComplete();
        ShareData.gameScore = new GameScore();
        ShareData.gameLogic = new GameLogic { isSound = true };
        ShareData.recordList = new RecordList();
        ShareData.hint = new Hint(this);
        ShareData.hintAuto = new HintAuto(this);
        ShareData.table = new KlondikeTable(1, currentGame.cardDrawablesOrder);
        currentGame.InitCardAndStack(cardTable!);
    }

    public void CheckLoadGame() => ShareData.gameLogic?.LoadLatelyGame();

    public void OnPointerPress(PointerEvent e) => OnPointerDown(e);

    public void OnDragBegin(PointerEvent e) => OnBeginDrag(e);

    public void OnDragMove(PointerEvent e) => OnDrag(e);

    public void OnPointerRelease(PointerEvent e) => OnPointerUp(e);

    public void OnDragEnd(PointerEvent e) => OnEndDrag(e);

    public void OnPointerDown(PointerEvent eventData)
    {
        // Hints are stopped before the tests, so even a press that is then ignored removes them.
        StopAutoHint();
        StopUserHint();
        if (currentGame == null || currentGame.isAutoPlay || movingCards == null || movingCards.MoveStarted || onTapped != null)
        {
            return;
        }

        if (currentGame.hasMainStacks && currentGame.TestIfMainStackTouched(eventData.Position))
        {
            // 0 means that nothing happened, so no step is counted. 2 counts as a step but stays
            // silent here; other results also play the sound.
            var result = currentGame.OnMainStackTouch();
            if (result != 0)
            {
                EventManager.Instance.PostMessage(MsgType.Game_Card_Move);
                QLLog.Debug("===OnPointerDown==MainStackTouch==");
                if (result != 2)
                {
                    SoundManager.Instance.PlaySound(SoundRes.place_card);
                }

                ShareData.gameScore!.AddStep();
            }

            // A press on the stock ends here even when nothing was drawn, so it cannot also lift a
            // card.
            ResetTappedCard();
            return;
        }

        var card = OnTapCard(eventData);
        if (card == null || !currentGame.AddCardToMovementTest(card))
        {
            return;
        }

        var pile = card.Stack!;
        onTapped = new CardAndStack(card, pile);
        // Cards of this pile are still in flight, so the press is dropped again and nothing is
        // lifted.
        if (pile.IsStackCardMoving())
        {
            ResetTappedCard();
            return;
        }

        var at = card.GetScreenPosition();
        movingCards.Add(card, new Vector2(at.X, at.Y));
    }

    /// <summary>
    /// From here on the release counts as a drop and no longer as a tap.
    /// </summary>
    public void OnBeginDrag(PointerEvent eventData)
    {
        if (movingCards != null && !movingCards.MoveStarted)
        {
            movingCards.MoveStarted = true;
        }
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (movingCards != null && movingCards.MoveStarted)
        {
            movingCards.Move(eventData.Delta);
        }
    }

    /// <summary>
    /// Decides between drop, tap and neither by MoveStarted and onTapped. It relies on running
    /// before OnEndDrag, which clears MoveStarted.
    /// </summary>
    public void OnPointerUp(PointerEvent eventData)
    {
        // Tells the error report which step failed: an exception inside MoveToDestination on a
        // drop is logged with 3, one while looking for the pile with 1.
        var marker = 0;
        var handedOver = false;
        try
        {
            // The press stopped the idle hint, so its waiting time starts again with the release.
            StartAutoHint();
            marker = 1;
            if (movingCards != null && movingCards.MoveStarted)
            {
                var destination = GetIntersectingStack(movingCards.First(), eventData.Position);
                marker = 2;
                if (destination != null)
                {
                    marker = 3;
                    // Set before the call, so that if the move fails halfway the recovery does not
                    // put back cards the executor may already have moved.
                    handedOver = true;
                    movingCards.MoveToDestination(destination, true);
                    CountMove("===OnPointerUp==MainStackTouch==", AnalyticsKey.Drag_Card_ToMove);
                    marker = 4;
                }
                else
                {
                    marker = 5;
                    movingCards.ReturnToOldPosition();
                }

                ResetTappedCard();
            }
            else if (onTapped != null)
            {
                marker = 6;
                var moved = DoubleTapCalculation(eventData.Position, ref handedOver);
                marker = 7;
                if (moved)
                {
                    marker = 8;
                    CountMove("===OnPointerUp=onTapped != null=MainStackTouch==", AnalyticsKey.Click_Card_ToMove);
                    marker = 9;
                }
                else
                {
                    marker = 10;
                    // Has to come before ResetTappedCard, which forgets the pressed card.
                    Shake(onTapped.GetCard());
                    marker = 11;
                }

                ResetTappedCard();
            }
            else
            {
                marker = 12;
                ResetTappedCard();
            }
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameController_OnPointerUp" + marker, false);
            QLLog.Debug(AnalyticsKey.ErrorCode + "GameController_OnPointerUp ex.message:" + ex.Message);
            RecoverAfterFailedRelease(handedOver);
        }
    }

    /// <summary>A drop or tap that moved cards: the sound, the step and the analytics event of the gesture.</summary>
    private static void CountMove(string note, string analyticsKey)
    {
        QLLog.Debug(note);
        SoundManager.Instance.PlaySound(SoundRes.place_card);
        ShareData.gameScore!.AddStep();
        MyGameAnalytics.LogEvent(analyticsKey, false);
        QLLog.Debug(analyticsKey);
    }

    public void OnEndDrag(PointerEvent eventData)
    {
        if (movingCards != null)
        {
            movingCards.MoveStarted = false;
        }
    }

    /// <summary>The pickable card under the pointer: a face-down card stands for its pile's lowest face-up card.</summary>
    public Card? OnTapCard(PointerEvent eventData)
    {
        var card = eventData.HitNode?.GetBehaviourInParent<Card>();
        if (card == null)
        {
            return null;
        }

        if (!card.isUp)
        {
            card = GetTapCardOnStack(card);
        }

        // A card that is still moving cannot be picked.
        return card != null && card.IsIdel() ? card : null;
    }

    public Card? GetTapCardOnStack(Card card)
    {
        if (card.isUp)
        {
            return card;
        }

        // Gives null when the card has no pile or the pile has no face-up card, and the press then
        // lifts nothing.
        return card.Stack?.GetFirstUpCard();
    }

    public void ResetTappedCard()
    {
        onTapped = null;
        movingCards?.Reset();
    }

    /// <summary>The first column or foundation (in id order) that the dragged card overlaps and that accepts it.</summary>
    public Stack? GetIntersectingStack(Card? card, Vector2 position)
    {
        // A drag can begin without a lifted card; with no card there is no destination.
        if (card == null)
        {
            return null;
        }

        var cardRect = RectTransTools.RectTransformToScreenSpace(card.Node);
        for (var i = 0; i <= ShareData.currentGame!.lastFoundationID; i++)
        {
            var pile = ShareData.stacks[i];
            if (pile == card.Stack)
            {
                continue;
            }

            // A drop is measured against the pile's top card, which may lie far below the pile's
            // own place when the column is fanned; an empty pile is measured by its own node.
            var top = pile.GetTopCard();
            var target = RectTransTools.RectTransformToScreenSpace(top == null ? pile.Node : top.Node);
            // The lowest id wins, not the largest overlap: a card that overlaps piles 2 and 3 and
            // fits both goes to 2.
            if (target.Overlaps(cardRect) && card.Test(pile))
            {
                return pile;
            }
        }

        return null;
    }

    /// <summary>The tap move: the tap rule's destination for the pressed card; true when cards moved.</summary>
    public bool DoubleTapCalculation(Vector2 vector2)
    {
        var handedOver = false;
        return DoubleTapCalculation(vector2, ref handedOver);
    }

    public void Shake(Card? card)
    {
        SoundManager.Instance.PlaySound(SoundRes.card_error);
        var pile = card?.Stack;
        if (card == null || pile == null)
        {
            return;
        }

        // Shakes the pressed card and those after it in the pile, so card 3 of a pile of 6 shakes
        // positions 3, 4 and 5. A negative index shakes nothing.
        for (var i = pile.GetIndexOfCard(card); i >= 0 && i < pile.GetSize(); i++)
        {
            pile.GetCard(i)!.Shake();
        }
    }

    /// <summary>One step of the game clock: a second more each time a second of running time has passed.</summary>
    public void GameTime()
    {
        if (!startTimer)
        {
            return;
        }

        timer -= App.Time.DeltaTime;
        // With frames of 0.25 s the timer goes 0.75, 0.5, 0.25, 0, and the fourth frame adds a
        // second. One frame adds at most one second, however long it lasted.
        if (timer <= 0)
        {
            ShareData.gameScore?.AddTime(1);
            timer = 1.0f;
        }
    }

    public void StartTimer()
    {
        if (!startTimer)
        {
            startTimer = true;
        }
    }

    /// <summary>
    /// Leaves timer as it is, so a later start goes on with the remaining part of the second.
    /// </summary>
    public void StopTimer() => startTimer = false;

    public GameState GetGameState() => ShareData.gameLogic!.state;

    public int GetGameDifficulty() => GameSaveHelper.GetGameDifficulty();

    /// <summary>
    /// Answers false before a game is set up, whereas IsAutoPlay needs currentGame to exist.
    /// </summary>
    public bool IsUpdateGamePlay() => currentGame != null && currentGame.isAutoPlay;

    /// <summary>
    /// One card that is not idle is enough; with no cards created yet the answer is false.
    /// </summary>
    public bool IsCardMoving()
    {
        foreach (var card in ShareData.cards)
        {
            if (!card.IsIdel())
            {
                return true;
            }
        }

        return false;
    }

    public bool IsAutoPlay() => currentGame!.isAutoPlay;

    public bool IsWin() => ShareData.gameLogic!.isWin;

    public bool GetIsStartTimer() => startTimer;

    protected override void OnCreated() => FindSceneObjects();

    protected override void OnFrame()
    {
        ShareData.hintAuto?.Update(App.Time.DeltaTime);
        GameTime();
    }

    /// <summary>
    /// Called both on creation and from SetupGame; the second call looks up only what is still
    /// null, so nodes already found or assigned are kept.
    /// </summary>
    private void FindSceneObjects()
    {
        var scene = App.Scene;
        cardTable ??= scene.FindWithTag(TableScene.TAG_TABLE);
        cardsParent ??= scene.FindWithTag(TableScene.TAG_MOVE_CARDS);
        hintsParent ??= scene.FindWithTag(TableScene.TAG_HINTS);
    }

    /// <summary>
    /// Needs onTapped to be set. The flag is passed by reference because a return value would be
    /// lost if the move threw, and the recovery in OnPointerUp has to know how far it got.
    /// </summary>
    private bool DoubleTapCalculation(Vector2 vector2, ref bool handedOver)
    {
        var rules = currentGame!;
        var tapped = onTapped!;
        var card = tapped.GetCard();
        // Cards outside the columns must pass the lift test again; cards in a column only need a
        // game that has foundations.
        if (tapped.GetStackId() > rules.GetLastTableauId())
        {
            if (!rules.AddCardToMovementTest(card))
            {
                return false;
            }
        }
        else if (!rules.hasFoundationStacks)
        {
            return false;
        }

        var pair = rules.DoubleTap(card);
        if (pair == null)
        {
            return false;
        }

        // The rule may name another card than the pressed one, so the lifted cards are let go and
        // the run is gathered again from the card it chose.
        movingCards!.Reset();
        movingCards.Add(pair.GetCard());
        QLLog.Debug("===DoubleTapCalculation==");
        handedOver = true;
        movingCards.MoveToDestination(pair.GetStack(), true);
        return true;
    }

    /// <summary>
    /// After a release that failed: a run that never reached the move executor goes back to its place, and the
    /// press is always cleared, so the table takes touches again.
    /// </summary>
    private void RecoverAfterFailedRelease(bool handedOver)
    {
        // Has its own catch so that the reset below runs even when the cards cannot go back;
        // otherwise onTapped would stay set and block each later press.
        try
        {
            if (!handedOver && movingCards != null && movingCards.HasCards())
            {
                movingCards.ReturnToOldPosition();
            }
        }
        catch (Exception ex)
        {
            QLLog.Error("GameController_OnPointerUp: the lifted cards could not go back: " + ex.Message);
        }

        ResetTappedCard();
    }
}
