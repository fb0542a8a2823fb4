namespace Solitaire.Runtime.Tweening;

/// <summary>Tweens one value read by a getter and written by a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T> add;
    private readonly T requestedEnd;
    private T start = default!;
    private T end = default!;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
        : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp;
        this.add = add;
        requestedEnd = end;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Adjusts the end once the start is known (for example the shortest way round for angles).</summary>
    internal Func<T, T, T>? ResolveEnd { get; set; }

    public T StartValue => start;

    public T EndValue => end;

    protected override void Begin()
    {
        start = getter();
        end = IsRelative ? add(start, requestedEnd) : requestedEnd;
        if (ResolveEnd != null)
        {
            end = ResolveEnd(start, end);
        }
    }

    protected override void Apply(float eased) => setter(lerp(start, end, eased));
}
