using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Screens;

/// <summary>The look of one card's explosion: a flash and two bursts of sparks, tinted by the card's suit.</summary>
public sealed class CardExplosion : Behaviour
{
    private static readonly Rgba gold = Rgba.FromBytes(255, 214, 90);
    private static readonly Rgba red = Rgba.FromBytes(255, 92, 92);
    private static readonly Rgba blue = Rgba.FromBytes(120, 200, 255);
    private static readonly Rgba white = Rgba.FromBytes(255, 250, 235);

    public ParticleBurst? sparks;
    public ParticleBurst? glitter;
    public ParticleBurst? flash;

    /// <summary>Red sparks for hearts and diamonds, blue for clubs and spades, with gold glitter for all.</summary>
    public void Tint(int suit)
    {
        var main = suit % 2 == 0 ? red : blue;
        if (sparks != null)
        {
            sparks.StartColor = main;
            sparks.EndColor = white.WithAlpha(0f);
        }

        if (glitter != null)
        {
            glitter.StartColor = gold;
            glitter.EndColor = gold.WithAlpha(0f);
        }

        if (flash != null)
        {
            flash.StartColor = white.WithAlpha(0.9f);
            flash.EndColor = gold.WithAlpha(0f);
        }
    }
}
