using System.Collections;
using Solitaire.Runtime.Sequences;

namespace Solitaire.Shell;

public sealed partial class GameManager
{
    /// <summary>A sequence that waits <paramref name="ffTime"/> seconds, then runs <paramref name="action"/> once.</summary>
    public IEnumerator WaitForTimeToCallback(float ffTime, Action action)
    {
        yield return Wait.Seconds(ffTime);
        action();
    }
}
