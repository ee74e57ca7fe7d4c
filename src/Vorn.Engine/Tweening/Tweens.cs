using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Tweening;

/// <summary>
/// Makes value tweens. The forms with a state argument take static lambdas and allocate nothing per
/// frame; the plain delegate forms are for code where a closure at creation is fine.
/// </summary>
public static class Tweens
{
    public static Tween To<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float end, float duration) =>
        ValueTween<TState, float, FloatInterpolator>.Get(state, getter, setter, end, duration);

    public static Tween To<TState>(TState state, Func<TState, Color> getter, Action<TState, Color> setter, Color end, float duration) =>
        ValueTween<TState, Color, ColorInterpolator>.Get(state, getter, setter, end, duration);

    public static Tween To<TState>(TState state, Func<TState, Vector2> getter, Action<TState, Vector2> setter, Vector2 end, float duration) =>
        ValueTween<TState, Vector2, Vector2Interpolator>.Get(state, getter, setter, end, duration);

    public static Tween To<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, Vector3 end, float duration) =>
        ValueTween<TState, Vector3, Vector3Interpolator>.Get(state, getter, setter, end, duration);

    public static Tween To<TState>(TState state, Func<TState, Quaternion> getter, Action<TState, Quaternion> setter, Quaternion end, float duration) =>
        ValueTween<TState, Quaternion, QuaternionInterpolator>.Get(state, getter, setter, end, duration);

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(new Accessor<float>(getter, setter), static a => a.Get(), static (a, v) => a.Set(v), end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(new Accessor<Color>(getter, setter), static a => a.Get(), static (a, v) => a.Set(v), end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(new Accessor<Vector2>(getter, setter), static a => a.Get(), static (a, v) => a.Set(v), end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(new Accessor<Vector3>(getter, setter), static a => a.Get(), static (a, v) => a.Set(v), end, duration);

    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        To(new Accessor<Quaternion>(getter, setter), static a => a.Get(), static (a, v) => a.Set(v), end, duration);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each frame.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue) =>
        ValueTween<Action<float>, float, FloatInterpolator>.Get(onValue, static (a, v) => a(v), from, to, duration);

    public static Tween Float<TState>(TState state, float from, float to, float duration, Action<TState, float> onValue) =>
        ValueTween<TState, float, FloatInterpolator>.Get(state, onValue, from, to, duration);

    /// <summary>An empty sequence to build a timeline on.</summary>
    public static Sequence Sequence() => Tweening.Sequence.Get();

    /// <summary>A tween that only waits <paramref name="seconds"/>, for its completion callback.</summary>
    public static Sequence Delay(float seconds) => Sequence().AppendInterval(seconds);

    private sealed record Accessor<T>(Func<T> Get, Action<T> Set);
}
