using Vorn.Engine.Tweening;

namespace Vorn.Engine.Tests.Tweening;

/// <summary>A value to tween, a log of callbacks and a hand-driven frame clock; every test starts with no tweens.</summary>
public abstract class TweenFixture
{
    protected TweenFixture() => TweenManager.KillAll();

    protected float Value { get; set; } = -1;

    protected List<string> Events { get; } = new();

    protected Action Note(string name) => () => Events.Add(name);

    /// <summary>A linear tween of <see cref="Value"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    protected Tween Linear(float from, float to, float duration) =>
        Tweens.Float(from, to, duration, v => Value = v).SetEase(Ease.Linear);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> real seconds at global time scale <paramref name="scale"/>.</summary>
    protected static void Step(float dt, int frames = 1, float scale = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            TweenManager.Update(dt * scale, dt);
        }
    }
}
