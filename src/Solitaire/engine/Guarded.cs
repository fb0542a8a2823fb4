using System.Collections;

namespace Solitaire.Engine;

/// <summary>Runs a sequence body step by step under a catch: a failing step ends the sequence and is handed on.</summary>
internal static class Guarded
{
    public static IEnumerator Run(IEnumerator body, Action<Exception> onFailure)
    {
        while (true)
        {
            object? current;
            try
            {
                if (!body.MoveNext())
                {
                    yield break;
                }

                current = body.Current;
            }
            catch (Exception ex)
            {
                onFailure(ex);
                yield break;
            }

            yield return current;
        }
    }
}
