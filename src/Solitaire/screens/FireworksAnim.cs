/*
 * Animates one card of a win display in two stages, flight and explosion. The constructor takes a
 * copy from the card pool and lays it over the source card, so it must run before StartAnim, which
 * tweens that copy. When the tween sequence ends, its callback starts the DoCardExplosion
 * coroutine, which swaps the copy for a pooled explosion, waits, and returns both nodes. The pools
 * are reached through NodePools.Current and shared between instances, while the copy and the suit
 * belong to one instance.
 */
using System.Collections;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Tweening;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// One card of the card fireworks: a copy of the table card jumps out of its place, spinning and shrinking, and
/// bursts into an explosion; both go back to their pools a second later.
/// </summary>
public sealed class FireworksAnim : WinAnim
{
    public const string CARD_POOL = "CardPool";
    public const string EXPLOSION_POOL = "CardExplosionPool";
    public const string EXPLOSION_KEY = "Prefabs/CardExplosion";
    public const float FLIGHT_TIME = 1.3f;
    public const float EXPLOSION_TIME = 1f;

    private static readonly Vector3 endScale = new(0.5f, 0.5f, 1f);

    /// <summary>
    /// Kept from the source card's Color at construction, so the explosion can be tinted later
    /// without that card.
    /// </summary>
    private readonly int suit;
    private Card? tempCard;
    private LayoutTemplate? cardExplosion;

    public FireworksAnim(Card card, Node parent)
        : base(parent)
    {
        ArgumentNullException.ThrowIfNull(card);
        WinLayouts.EnsureRegistered();
        cardExplosion = ResManager.Load<LayoutTemplate>(EXPLOSION_KEY);
        suit = card.Color;
        CreateCards(card);
    }

    /// <summary>Makes the generator of one card's flight (its jump, drift and spin); tests fix it.</summary>
#pragma warning disable RS0030 // The factory's default: a fresh clock-seeded generator for each flight.
    internal static Func<Random> NewGenerator { get; set; } = () => new Random();
#pragma warning restore RS0030

    /// <summary>The flying copy (for tests and the explosion step).</summary>
    public Card? TempCard => tempCard;

    public override void StartAnim()
    {
        var copy = tempCard ?? throw new InvalidOperationException("no card copy to animate");
        var random = NewGenerator();
        var u = random.NextDouble();
        // The upper bound of Next is exclusive, so a card width of 50 gives 0 to 99. Math.Max
        // keeps the bound at 1 or more, and a zero width then gives 0.
        var dx = random.Next(0, Math.Max(1, 2 * Card.width));
        var dy = random.Next(0, Math.Max(1, 2 * Card.height));
        var jump = random.Next(100, 200);
        var spin = random.Next(1080, 2160);
        // Picks the horizontal direction: a draw of 0.7 negates dx, one of 0.5 or less keeps it
        // positive.
        var s = u > 0.5 ? -1 : 1;
        var node = copy.Node;
        Tween.NewSequence()
            .Append(node.JumpLocalTo(new Vector3(s * dx, -dy, 1), jump, 1, FLIGHT_TIME))
            .Join(node.RotateBy(-spin, FLIGHT_TIME))
            .Join(node.ScaleTo(endScale, FLIGHT_TIME))
            .AppendCallback(() =>
            {
                EventManager.Instance.StartSequence(DoCardExplosion(), nameof(DoCardExplosion));
                // Invoked as the explosion starts, not when it ends: both nodes stay out of their
                // pools for another EXPLOSION_TIME.
                animComplete?.Invoke();
            });
    }

    private void CreateCards(Card card)
    {
        tempCard = CreateCardFromPool();
        tempCard.Set(card.Id, card.Rank, card.Color, card.Style);
        tempCard.Flip(true, false);
        tempCard.Node.LocalPosition = card.GetHintPosition();
        // A flight leaves its copy at endScale and rotated, so a reused copy needs its scale and
        // rotation set again.
        tempCard.Node.LocalScale = card.Node.LocalScale;
        tempCard.Node.LocalRotation = 0f;
    }

    private Card CreateCardFromPool()
    {
        var pools = NodePools.Current;
        // The pool is created on first use only; later instances spawn from it, and their own
        // cardGo and parentTrans are not used.
        if (!pools.Has(CARD_POOL) && cardGo != null)
        {
            pools.Create(CARD_POOL, cardGo, parentTrans);
        }

        var node = pools.Spawn(CARD_POOL) ?? throw new InvalidOperationException("the card pool gave no copy");
        node.MoveToLast();
        return node.GetBehaviour<Card>() ?? throw new InvalidOperationException("a card copy without its card");
    }

    private Node? CreateCardExplosionFromPool()
    {
        var pools = NodePools.Current;
        if (!pools.Has(EXPLOSION_POOL) && cardExplosion != null)
        {
            pools.Create(EXPLOSION_POOL, cardExplosion, parentTrans);
        }

        // Unlike the card copy, a missing explosion is tolerated: the null is passed on and the
        // coroutine skips its steps.
        var node = pools.Spawn(EXPLOSION_POOL);
        node?.MoveToLast();
        return node;
    }

    private IEnumerator DoCardExplosion()
    {
        var copy = tempCard!.Node;
        var explosion = CreateCardExplosionFromPool();
        if (explosion != null)
        {
            // Kept inactive while it is placed and tinted, so it does not show with an earlier
            // position or colour.
            explosion.SetActive(false);
            explosion.LocalPosition = copy.LocalPosition;
            explosion.GetBehaviour<CardExplosion>()?.Tint(suit);
            explosion.SetActive(true);
        }

        copy.SetActive(false);
        yield return Wait.Seconds(EXPLOSION_TIME);
        NodePools.Current.Despawn(CARD_POOL, copy);
        if (explosion != null)
        {
            NodePools.Current.Despawn(EXPLOSION_POOL, explosion);
        }
    }
}
