namespace Vorn.Engine.Tweening;

/// <summary>
/// A kept reference to one tween that goes stale when the tween's object is recycled for another, so
/// killing or asking through an old handle never touches a tween made since.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    public TweenHandle(Tween? tween)
    {
        _tween = tween;
        _generation = tween?.Generation ?? 0;
    }

    /// <summary>The tween while its object is still the one this handle was made for; null after, or for an empty handle.</summary>
    public Tween? Tween => _tween != null && _tween.Generation == _generation ? _tween : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsAlive => Tween is { IsAlive: true };

    public static implicit operator TweenHandle(Tween? tween) => new(tween);

    /// <summary>Kills (or completes) the tween if it is still alive.</summary>
    public void Kill(bool complete = false) => Tween?.Kill(complete);

    /// <summary>Completes the tween if it is still alive.</summary>
    public void Complete() => Tween?.Complete();
}
