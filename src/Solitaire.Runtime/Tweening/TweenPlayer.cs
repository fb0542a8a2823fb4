using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Tweening;

/// <summary>
/// A tween set up on a node ahead of use and played on demand (a looping highlight, a pulsing button). The tween is
/// built on first use from <see cref="Build"/>, kept after it completes, and can be played, paused, rewound and
/// restarted any number of times; after changing <see cref="Build"/> call <see cref="TweenBehaviour.Reset"/>.
/// </summary>
public sealed class TweenPlayer : TweenBehaviour
{
    /// <summary>Makes the tween for the player's node.</summary>
    public Func<Node, Tween>? Build { get; set; }

    protected override Tween? Make() => Build?.Invoke(Node);
}
