namespace Solitaire.Runtime.Sequences;

/// <summary>Something a sequence can yield to wait for (another sequence, a tween).</summary>
public interface IWaitable
{
    bool IsFinished { get; }
}
