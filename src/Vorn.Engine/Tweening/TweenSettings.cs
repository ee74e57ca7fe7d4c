using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Tweening;

/// <summary>Chainable settings of a tween; set them before the tween first runs.</summary>
public static class TweenSettings
{
    /// <summary>The ease of every tween that names none (sequences are linear).</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Seconds to wait before the first cycle.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(seconds, 0);
        return tween;
    }

    /// <summary>Number of cycles; −1 (or any negative) repeats without end, 0 counts as 1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.LoopType = loopType;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Eases through <paramref name="curve"/> (see <see cref="EaseEvaluator.Evaluate(Curve, float)"/>).</summary>
    public static T SetEase<T>(this T tween, Curve curve) where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>With <paramref name="unscaledTime"/> the tween ignores the global time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.UnscaledTime = unscaledTime;
        return tween;
    }

    public static T SetId<T>(this T tween, string? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Factor on the time this tween advances by (outside sequences).</summary>
    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        tween.TimeScale = timeScale;
        return tween;
    }

    /// <summary>
    /// Lets the tween's object be reused once the tween is dead (inside a sequence: once the sequence is).
    /// Keep such a tween only through a <see cref="TweenHandle"/>.
    /// </summary>
    public static T SetRecyclable<T>(this T tween) where T : Tween
    {
        tween.Recyclable = true;
        return tween;
    }

    /// <summary>Runs after every frame in which the tween moved, its value already written.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.OnUpdateCallback = new TweenCallback(callback);
        return tween;
    }

    public static T OnUpdate<T, TState>(this T tween, TState state, Action<TState> callback) where T : Tween
    {
        tween.OnUpdateCallback = TweenCallback.WithState(state, callback);
        return tween;
    }

    /// <summary>Runs when the tween reaches its end, by time or by Complete; never on Kill.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.OnCompleteCallback = new TweenCallback(callback);
        return tween;
    }

    public static T OnComplete<T, TState>(this T tween, TState state, Action<TState> callback) where T : Tween
    {
        tween.OnCompleteCallback = TweenCallback.WithState(state, callback);
        return tween;
    }

    /// <summary>Runs when the tween dies: killed, completed, or its sequence died.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.OnKillCallback = new TweenCallback(callback);
        return tween;
    }

    public static T OnKill<T, TState>(this T tween, TState state, Action<TState> callback) where T : Tween
    {
        tween.OnKillCallback = TweenCallback.WithState(state, callback);
        return tween;
    }
}
