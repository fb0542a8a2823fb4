using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;

namespace Solitaire.Shell;

/// <summary>
/// A developer component: recognises a circle drawn with the pointer held down and raises
/// <see cref="_reportterCompleteEvent"/> once <see cref="numOfCircleToShow"/> circles have been drawn in one stroke.
/// Nothing in the game listens; it changes no game state.
/// </summary>
public sealed class MyReporter : Behaviour
{
    /// <summary>Points closer than this to the last one are skipped.</summary>
    public const float MIN_POINT_DISTANCE = 10f;

    public int numOfCircleToShow = 1;
    public List<Vector2> gestureDetector = [];
    public Vector2 gestureSum = Vector2.Zero;
    public float gestureLength;
    public int gestureCount;

    /// <summary>While true the component does nothing.</summary>
    public bool isShow;

    private bool wasDown;

    public static event Action? _reportterCompleteEvent;

    static MyReporter() => App.AddResetHook(() => _reportterCompleteEvent = null);

    protected override void OnFrame()
    {
        if (isShow)
        {
            return;
        }

        if (IsGestureDone())
        {
            _reportterCompleteEvent?.Invoke();
        }
    }

    private bool IsGestureDone()
    {
        // One pointer on every platform here: the mouse, or the one touch the input layer reports.
        var input = App.Input;
        var down = input.IsPointerDown;
        var released = wasDown && !down;
        wasDown = down;
        if (released)
        {
            gestureDetector.Clear();
            gestureCount = 0;
            return false;
        }

        if (!down)
        {
            return false;
        }

        var p = input.PointerPosition;
        if (gestureDetector.Count == 0 || Vector2.Distance(p, gestureDetector[^1]) > MIN_POINT_DISTANCE)
        {
            gestureDetector.Add(p);
        }

        if (gestureDetector.Count <= 9)
        {
            return false;
        }

        gestureSum = Vector2.Zero;
        gestureLength = 0f;
        var previous = Vector2.Zero;
        for (var i = 0; i < gestureDetector.Count - 2; i++)
        {
            var d = gestureDetector[i + 1] - gestureDetector[i];
            gestureSum += d;
            gestureLength += d.Length();
            if (Vector2.Dot(d, previous) < 0f)
            {
                gestureDetector.Clear();
                gestureCount = 0;
                return false;
            }

            previous = d;
        }

        var display = App.Display;
        var size = display.Width + display.Height;
        if (gestureLength <= size / 4)
        {
            return false;
        }

        if (gestureSum.Length() >= size / 8)
        {
            return false;
        }

        gestureDetector.Clear();
        gestureCount++;
        return gestureCount >= numOfCircleToShow;
    }
}
