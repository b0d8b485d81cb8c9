namespace Rimshot.Engine;

/// <summary>Maps a pass's start and end values and eased progress to the value to set (punches, shakes).</summary>
public delegate T TweenPath<T>(T start, T end, float t);

/// <summary>
/// A tween of one value reached through a getter and a setter. The start value is read from the getter when the
/// tween starts; with <see cref="TweenSettings.SetRelative{T}"/> the end is an offset from it.
/// At progress 0 and 1 the setter receives the start and end values exactly.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly TweenOps<T> _ops;
    private T _endInput, _start, _end, _change;

    /// <summary>Adjusts the end value once the start is known (shortest rotation, keep other axes).</summary>
    internal Func<T, T, T>? resolveEnd;
    /// <summary>Replaces straight interpolation between the pass's start and end.</summary>
    internal TweenPath<T>? path;

    public Tweener(TweenSystem? system, TweenOps<T> ops, Func<T> get, Action<T> set, T end, float duration)
        : base(system, duration)
    {
        _ops = ops ?? throw new ArgumentNullException(nameof(ops));
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _endInput = end;
    }

    public T StartValue => _start;
    public T EndValue => HasStarted ? _end : _endInput;

    /// <summary>Sets the custom path used instead of interpolation.</summary>
    public Tweener<T> SetPath(TweenPath<T> customPath)
    {
        path = customPath;
        return this;
    }

    /// <summary>
    /// Plays this ended tween again toward <paramref name="end"/> over <paramref name="duration"/> seconds, with
    /// the same getter, setter and path and the settings of a new tween (see <see cref="Tween.CanRestart"/>).
    /// </summary>
    public Tweener<T> Restart(T end, float duration)
    {
        Rearm(duration);
        _endInput = end;
        _start = _end = _change = default;
        return this;
    }

    /// <summary>Changes the end value; a started tween keeps its start and heads for the new end.</summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        _endInput = end;
        if (HasStarted) ResolveEnd();
        return this;
    }

    protected override void OnStartup()
    {
        _start = _get();
        ResolveEnd();
    }

    private void ResolveEnd()
    {
        _end = relative ? _ops.Add(_start, _endInput) : _endInput;
        if (resolveEnd is not null) _end = resolveEnd(_start, _end);
        _change = _ops.Subtract(_end, _start);
    }

    protected override void Apply(int loop, float t)
    {
        float e = Easing.Evaluate(ease, t, amplitude, period);
        T a = _start, b = _end;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            a = _ops.Add(_start, _ops.Scale(_change, loop));
            b = _ops.Add(a, _change);
        }
        T v;
        if (path is not null) v = path(a, b, e);
        else if (e == 0f) v = a;
        else if (e == 1f) v = b;
        else v = _ops.Lerp(a, b, e);
        _set(v);
    }
}
