using System.Collections;
using System.Numerics;
using Solitaire.Runtime.Scene;

namespace Solitaire.Engine;

/// <summary>The burst of a suit sign over a foundation when a card lands there: it grows and fades, then hides.</summary>
public sealed class SuitEffect : Behaviour
{
    public const float DURATION = 0.6f;

    public int PlayCount { get; private set; }

    public void Play()
    {
        PlayCount++;
        StopAllSequences();
        Node.SetActive(true);
        StartSequence(Burst());
    }

    private IEnumerator Burst()
    {
        var elapsed = 0f;
        while (elapsed < DURATION)
        {
            var k = elapsed / DURATION;
            var s = 0.6f + (0.9f * k);
            Node.LocalScale = new Vector3(s, s, 1);
            Node.Alpha = 1f - (k * k);
            yield return null;
            elapsed += App.Time.DeltaTime;
        }

        Node.Alpha = 0;
        Node.SetActive(false);
    }
}
