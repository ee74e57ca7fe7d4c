using Vorn.Engine.Routines;

namespace Vorn.Engine.Tweening;

/// <summary>A routine wait that lasts until its tween completes or is killed; reusable by setting <see cref="Tween"/>.</summary>
public sealed class WaitForTween : IRoutineWait
{
    private TweenHandle _handle;

    public WaitForTween(Tween? tween) => _handle = tween;

    public Tween? Tween
    {
        get => _handle.Tween;
        set => _handle = value;
    }

    public bool KeepWaiting => _handle.Tween is { IsAlive: true, IsComplete: false };
}
