using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;

namespace Vorn.Engine.Tweening;

/// <summary>Tweens and shakes of a transform; each has the transform as its target.</summary>
public static class TransformTweens
{
    /// <summary>Shake frequency (direction changes per second) when none is given.</summary>
    public const int DefaultFrequency = 10;

    /// <summary>Largest random turn, in degrees, between two shake directions when none is given.</summary>
    public const float DefaultRandomness = 90;

    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => t.Position, static (t, v) => t.Position = v, end, duration).SetTarget(transform);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector3(end), duration);

    /// <summary>World rotation along the shorter arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(transform, static t => t.Rotation, static (t, v) => t.Rotation = v, end, duration).SetTarget(transform);

    /// <summary>Local rotation along the shorter arc.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, end, duration).SetTarget(transform);

    /// <summary>
    /// Local Euler angles (degrees) from their value at start to <paramref name="end"/>, each angle
    /// interpolated as a number, so (0, 0, 0) to (0, 360, 0) spins a full turn.
    /// </summary>
    public static Tween TweenLocalEulerAngles(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, end, duration).SetTarget(transform);

    /// <summary>World Euler angles (degrees), interpolated as numbers like <see cref="TweenLocalEulerAngles"/>.</summary>
    public static Tween TweenEulerAngles(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(
            transform,
            static t => EulerAngles.FromQuaternion(t.Rotation),
            static (t, v) => t.Rotation = EulerAngles.ToQuaternion(v),
            end,
            duration).SetTarget(transform);

    /// <summary>
    /// Shakes the local position about where it is at start, ending there. <paramref name="frequency"/>
    /// is direction changes per second; with <paramref name="fallOff"/> the strength fades to zero;
    /// the path is drawn from <paramref name="random"/>, or from <see cref="GameRandom.Shared"/>.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int frequency = DefaultFrequency,
        float randomness = DefaultRandomness, bool fallOff = true, GameRandom? random = null) =>
        Shake(transform, ShakeKind.Position, duration, strength, frequency, randomness, fallOff, random);

    public static Tween ShakePosition(this Transform transform, float duration, float strength, int frequency = DefaultFrequency,
        float randomness = DefaultRandomness, bool fallOff = true, GameRandom? random = null) =>
        Shake(transform, ShakeKind.Position, duration, new Vector3(strength), frequency, randomness, fallOff, random);

    /// <summary>Shakes the local scale about its value at start; see <see cref="ShakePosition(Transform, float, Vector3, int, float, bool, GameRandom?)"/>.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int frequency = DefaultFrequency,
        float randomness = DefaultRandomness, bool fallOff = true, GameRandom? random = null) =>
        Shake(transform, ShakeKind.Scale, duration, strength, frequency, randomness, fallOff, random);

    public static Tween ShakeScale(this Transform transform, float duration, float strength, int frequency = DefaultFrequency,
        float randomness = DefaultRandomness, bool fallOff = true, GameRandom? random = null) =>
        Shake(transform, ShakeKind.Scale, duration, new Vector3(strength), frequency, randomness, fallOff, random);

    /// <summary>Shakes the local rotation by Euler offsets of up to <paramref name="strength"/> degrees, ending on its value at start.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int frequency = DefaultFrequency,
        float randomness = DefaultRandomness, bool fallOff = true, GameRandom? random = null) =>
        Shake(transform, ShakeKind.Rotation, duration, strength, frequency, randomness, fallOff, random);

    public static Tween ShakeRotation(this Transform transform, float duration, float strength, int frequency = DefaultFrequency,
        float randomness = DefaultRandomness, bool fallOff = true, GameRandom? random = null) =>
        Shake(transform, ShakeKind.Rotation, duration, new Vector3(strength), frequency, randomness, fallOff, random);

    private static Tween Shake(Transform transform, ShakeKind kind, float duration, Vector3 strength, int frequency,
        float randomness, bool fallOff, GameRandom? random)
    {
        var points = Math.Max(2, FloatMath.RoundToInt(Math.Max(frequency, 0) * Math.Max(duration, 0)));
        var offsets = ShakePath.Build(strength, points, randomness, fallOff, random ?? GameRandom.Shared);
        return new ShakeTween(transform, kind, duration, offsets);
    }
}
