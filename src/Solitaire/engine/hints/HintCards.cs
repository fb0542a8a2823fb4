using System.Collections;
using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>
/// One hint overlay on the hint layer: a frame, and for a suggested move the ghost cards that glide to their pile.
/// Each kind runs a timed sequence that removes the overlay and then runs its completion.
/// </summary>
public sealed class HintCards : Behaviour
{
    public const float BLINK_TIME = 1.3f;
    public const float AUTO_TIME = 3f;

    public Node cardsTrans = null!;
    public Node hintTrans = null!;
    public Node hintImage = null!;

    /// <summary>The frame's size as the layout sets it.</summary>
    public Vector2 frameSize;

    private bool blinking;
    private float blinkTime;

    public static HintCards Create(Node parent, Vector3 position)
    {
        var overlay = TableLayouts.Instantiate<HintCards>(HintCardsLayout.KEY, parent);
        overlay.Node.LocalPosition = position;
        overlay.Node.LocalScale = Vector3.One;
        return overlay;
    }

    /// <summary>Hides the ghosts and the frame at once; the overlay's sequence still ends it at its time.</summary>
    public void Hide()
    {
        cardsTrans.SetActive(false);
        hintTrans.SetActive(false);
    }

    /// <summary>The idle hint on cards: a blinking frame over the real run for 3 s.</summary>
    public void Auto(List<Card> cards, Callback? callback) => Host(DoAutoCards(cards, callback));

    /// <summary>The idle hint on a pile (the stock): a blinking frame for 3 s.</summary>
    public void Auto(Stack destinationStack, Callback? callback) => Host(DoAutoStack(destinationStack, callback));

    /// <summary>The requested hint of a move: ghost copies of the run glide to the pile.</summary>
    public void MoveCards(List<Card> cards, Stack destinationStack, Callback? callback) => Host(DoMoveCards(cards, destinationStack, callback));

    /// <summary>The requested hint on the stock: a frame for 0.8 s.</summary>
    public void MainStack(Stack destinationStack, Callback? callback) => Host(DoHintStack(destinationStack, callback));

    protected override void OnFrame()
    {
        if (!blinking)
        {
            return;
        }

        blinkTime = (blinkTime + App.Time.DeltaTime) % BLINK_TIME;
        hintImage.Alpha = 1f - (blinkTime / BLINK_TIME);
    }

    private static float FanStep(Card card) => (card.Stack?.spacing ?? 0) / Card.scale;

    private void Host(IEnumerator routine) => EventManager.Instance.StartSequence(routine);

    private void Scale() => Node.LocalScale = new Vector3(Card.scale, Card.scale, 1);

    private void FrameAround(int cards, float step)
    {
        var a = (cards - 1) * step;
        hintTrans.SetSize(frameSize.X, frameSize.Y + a + 20);
        hintTrans.LocalPosition = new Vector3(0, (2 - a) * 0.5f, 1);
    }

    private IEnumerator DoAutoCards(List<Card> cards, Callback? callback)
    {
        var step = 0;
        try
        {
            FrameAround(cards.Count, FanStep(cards[^1]));
            Scale();
            step = 1;
            var position = cards[0].GetHintPosition();
            step = 2;
            Node.LocalPosition = position;
            step = 3;
            blinking = true;
            step = 4;
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + step + " HintCards_DoAutoCards_before_errMsg");
            QLLog.Debug(AnalyticsKey.ErrorCode + step + "=HintCards_DoAutoCards_before_errMsg=" + ex.Message);
        }

        yield return Wait.Seconds(AUTO_TIME);
        Remove();
        yield return Wait.EndOfFrame;
        callback?.Invoke();
    }

    private IEnumerator DoAutoStack(Stack destinationStack, Callback? callback)
    {
        var step = 0;
        try
        {
            Node.LocalPosition = destinationStack.GetHintCardPosition();
            Scale();
            step = 1;
            var size = frameSize;
            step = 2;
            hintTrans.SetSize(size.X, size.Y + 20);
            blinking = true;
            step = 3;
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + step + "HintCards_DoAutoStack_before_errMsg");
            QLLog.Debug(AnalyticsKey.ErrorCode + step + "HintCards_DoAutoStack_before_errMsg:" + ex.Message);
        }

        yield return Wait.Seconds(AUTO_TIME);
        Remove();
        yield return Wait.Seconds(0.1f);
        callback?.Invoke();
    }

    private IEnumerator DoMoveCards(List<Card> cards, Stack destinationStack, Callback? callback)
    {
        try
        {
            for (var i = 0; i < cards.Count; i++)
            {
                var source = cards[i];
                var ghost = Card.Create(cardsTrans);
                ghost.Set(source.Id, source.Rank, source.Color, source.Style);
                ghost.Flip(true, false);
                ghost.Node.LocalPosition = new Vector3(0, -FanStep(source) * i, 0);
            }

            FrameAround(cards.Count, FanStep(cards[^1]));
            Scale();
            Node.LocalPosition = cards[0].GetHintPosition();
        }
        catch (Exception ex)
        {
            Fail("HintCards_DoMoveCards_errMsg", ex, callback);
            yield break;
        }

        yield return Wait.Seconds(0.2f);
        var glide = ShareData.isFastMode ? ShareData.AnimHint_AddSpeed : ShareData.AnimHint;
        var landed = false;
        try
        {
            Motion.MoveLocal(this, Node, destinationStack.GetHintCardPosition(), glide, () => landed = true);
        }
        catch (Exception ex)
        {
            Fail("HintCards_DoMoveCards_errMsg", ex, callback);
            yield break;
        }

        yield return Wait.Until(() => landed || Node.IsDestroyed);
        yield return Wait.Seconds(0.3f);
        Remove();
        callback?.Invoke();
    }

    private IEnumerator DoHintStack(Stack destinationStack, Callback? callback)
    {
        try
        {
            hintTrans.SetSize(frameSize.X, frameSize.Y + 20);
            Node.LocalPosition = destinationStack.GetHintCardPosition();
            Scale();
        }
        catch (Exception ex)
        {
            Fail("HintCards_DoHintStack_before", ex, callback);
            yield break;
        }

        yield return Wait.Seconds(ShareData.isFastMode ? ShareData.AnimHint_AddSpeed : ShareData.AnimHint);
        Remove();
        callback?.Invoke();
    }

    /// <summary>A hint that cannot be shown is removed at once and ends as if it had been shown.</summary>
    private void Fail(string place, Exception ex, Callback? callback)
    {
        MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + place);
        QLLog.Debug(AnalyticsKey.ErrorCode + place + ex.Message);
        Remove();
        callback?.Invoke();
    }

    private void Remove()
    {
        blinking = false;
        if (!Node.IsDestroyed)
        {
            Node.SetActive(false);
            Node.Destroy();
        }
    }
}
