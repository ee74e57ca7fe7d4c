namespace Vorn.Engine.Tweening;

/// <summary>
/// A tween of one value written through a setter on a state object; the start value is either given or
/// read through the getter when the tween first starts (after its delay).
/// </summary>
internal sealed class ValueTween<TState, T, TInterpolator> : Tween
    where TInterpolator : struct, IInterpolator<T>
{
    private static readonly Stack<ValueTween<TState, T, TInterpolator>> s_pool = new();

    private TState _state;
    private Func<TState, T>? _getter;
    private Action<TState, T> _setter;
    private T _to;
    private T _from;
    private bool _captured;

    private ValueTween(TState state, Func<TState, T>? getter, Action<TState, T> setter, T from, T to, float duration)
        : base(duration, TweenSettings.DefaultEase)
    {
        _state = state;
        _getter = getter;
        _setter = setter;
        _from = from;
        _to = to;
        _captured = getter == null;
    }

    /// <summary>A tween from the getter's value at start to <paramref name="to"/>.</summary>
    public static ValueTween<TState, T, TInterpolator> Get(TState state, Func<TState, T> getter, Action<TState, T> setter, T to, float duration) =>
        Make(state, getter, setter, to, to, duration);

    /// <summary>A tween from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static ValueTween<TState, T, TInterpolator> Get(TState state, Action<TState, T> setter, T from, T to, float duration) =>
        Make(state, null, setter, from, to, duration);

    private static ValueTween<TState, T, TInterpolator> Make(TState state, Func<TState, T>? getter, Action<TState, T> setter, T from, T to, float duration)
    {
        if (!s_pool.TryPop(out var tween))
        {
            return new ValueTween<TState, T, TInterpolator>(state, getter, setter, from, to, duration);
        }
        tween._state = state;
        tween._getter = getter;
        tween._setter = setter;
        tween._from = from;
        tween._to = to;
        tween._captured = getter == null;
        tween.Begin(duration, TweenSettings.DefaultEase);
        return tween;
    }

    private protected override void Startup()
    {
        if (!_captured)
        {
            _from = _getter!(_state);
            _captured = true;
        }
    }

    private protected override void Advance(double from, double to, bool cycleStart)
    {
        Locate(to, out var cycle, out var position);
        _setter(_state, TInterpolator.Lerp(_from, _to, EasedProgress(cycle, position)));
    }

    internal override void RewindToStart()
    {
        if (HasStarted)
        {
            _setter(_state, TInterpolator.Lerp(_from, _to, 0));
        }
        base.RewindToStart();
    }

    private protected override void ReturnToPool()
    {
        _state = default!;
        _getter = null;
        _setter = null!;
        s_pool.Push(this);
    }
}
