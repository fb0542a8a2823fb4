using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Tweening;

/// <summary>Fluent set-up of a tween, keeping its type: <c>node.MoveLocalTo(p, 0.4f).WithEase(Ease.OutCubic).WhenDone(f)</c>.</summary>
public static class TweenSettings
{
    public static T WithEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T WithDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1 for endless).</summary>
    public static T WithLoops<T>(this T tween, int loops, LoopMode mode = LoopMode.Restart)
        where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopMode = mode;
        return tween;
    }

    /// <summary>The node whose destruction kills the tween (shortcuts set it already).</summary>
    public static T BoundTo<T>(this T tween, Node? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T OnRealTime<T>(this T tween)
        where T : Tween
    {
        tween.UsesRealTime = true;
        return tween;
    }

    /// <summary>Keeps the tween after it completes so that it can be restarted or rewound.</summary>
    public static T KeepAfterComplete<T>(this T tween)
        where T : Tween
    {
        tween.AutoKill = false;
        return tween;
    }

    public static T Paused<T>(this T tween)
        where T : Tween
    {
        tween.Pause();
        return tween;
    }

    public static T WhenStarted<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StartedCallback += callback;
        return tween;
    }

    public static T WhenUpdated<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.UpdatedCallback += callback;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end (also when killed with completion), not when killed without.</summary>
    public static T WhenDone<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.CompletedCallback += callback;
        return tween;
    }

    /// <summary>Runs when the tween is gone for good: after completing, or when killed.</summary>
    public static T WhenKilled<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.KilledCallback += callback;
        return tween;
    }

    public static T WhenLooped<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.LoopCallback += callback;
        return tween;
    }

    /// <summary>The end value is an offset from the value at the start.</summary>
    public static ValueTween<TValue> Relative<TValue>(this ValueTween<TValue> tween)
    {
        tween.IsRelative = true;
        return tween;
    }
}
