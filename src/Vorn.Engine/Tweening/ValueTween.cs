namespace Vorn.Engine.Tweening;

/// <summary>
/// A tween of one value written through a setter on a state object; the start value is either given or
/// read through the getter when the tween first starts (after its delay).
/// </summary>
internal sealed class ValueTween<TState, T, TInterpolator> : Tween
    where TInterpolator : struct, IInterpolator<T>
{
    private readonly TState _state;
    private readonly Func<TState, T>? _getter;
    private readonly Action<TState, T> _setter;
    private readonly T _to;
    private T _from;
    private bool _captured;

    /// <summary>A tween from the getter's value at start to <paramref name="to"/>.</summary>
    public ValueTween(TState state, Func<TState, T> getter, Action<TState, T> setter, T to, float duration)
        : base(duration, TweenSettings.DefaultEase)
    {
        _state = state;
        _getter = getter;
        _setter = setter;
        _to = to;
        _from = to;
    }

    /// <summary>A tween from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public ValueTween(TState state, Action<TState, T> setter, T from, T to, float duration)
        : base(duration, TweenSettings.DefaultEase)
    {
        _state = state;
        _setter = setter;
        _from = from;
        _to = to;
        _captured = true;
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
}
