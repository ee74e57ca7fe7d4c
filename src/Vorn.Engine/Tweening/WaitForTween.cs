using Vorn.Engine.Routines;

namespace Vorn.Engine.Tweening;

/// <summary>A routine wait that lasts until its tween completes or is killed; reusable by setting <see cref="Tween"/>.</summary>
public sealed class WaitForTween : IRoutineWait
{
    public WaitForTween(Tween? tween) => Tween = tween;

    public Tween? Tween { get; set; }

    public bool KeepWaiting => Tween is { IsAlive: true, IsComplete: false };
}
