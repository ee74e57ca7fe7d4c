/*
 * Moves floats, vectors and colours toward a target by closing a share of the remaining gap. The
 * overloads without a time step pass Time.DeltaTime to the explicit ones, which scale the gap by
 * ExpFactor; ConvergeUnscaled passes the unscaled frame time. Callers must store the returned
 * value, except with ConvergePosition, which writes to the transform.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;

namespace Vorn.Core.Model.Extensions;

/// <summary>Frame-rate independent smoothing: value = target + (current − target) · e^(−rate · dt).</summary>
public static class ConvergeExtensions
{
    /// <summary>
    /// A negative rate would make the factor exceed 1 and push values away from the target; 0 holds
    /// them still.
    /// </summary>
    public static float SafeDecay(float rate) => rate < 0 ? 0 : rate;

    /// <summary>
    /// The share of the gap left after dt: rate 10 over 0.1 s leaves e^−1, about 0.37.
    /// </summary>
    public static float ExpFactor(float dt, float rate) => MathF.Exp(-SafeDecay(rate) * dt);

    public static float Converge(this float current, float target, float rate) => Converge(current, target, rate, Time.DeltaTime);

    /// <summary>
    /// With 0.37 left, going from 0 toward 10 gives 10 − 3.7 = 6.3.
    /// </summary>
    public static float Converge(this float current, float target, float rate, float deltaTime) =>
        target + (current - target) * ExpFactor(deltaTime, rate);

    public static Vector2 Converge(this Vector2 current, Vector2 target, float rate) => Converge(current, target, rate, Time.DeltaTime);

    public static Vector2 Converge(this Vector2 current, Vector2 target, float rate, float deltaTime) =>
        target + (current - target) * ExpFactor(deltaTime, rate);

    public static Vector3 Converge(this Vector3 current, Vector3 target, float rate) => Converge(current, target, rate, Time.DeltaTime);

    public static Vector3 Converge(this Vector3 current, Vector3 target, float rate, float deltaTime) =>
        target + (current - target) * ExpFactor(deltaTime, rate);

    public static Color Converge(this Color current, Color target, float rate) => Converge(current, target, rate, Time.DeltaTime);

    public static Color Converge(this Color current, Color target, float rate, float deltaTime) =>
        target + (current - target) * ExpFactor(deltaTime, rate);

    public static Vector3 ConvergeUnscaled(this Vector3 current, Vector3 target, float rate) =>
        Converge(current, target, rate, Time.UnscaledDeltaTime);

    /// <summary>One step that lands exactly on the target once within <paramref name="snapEpsilon"/> of it.</summary>
    public static float ConvergeSnap(this float current, float target, float rate, float snapEpsilon)
    {
        var next = Converge(current, target, rate);
        // Decay alone only approaches the target, so the snap ends the motion. The new value is
        // tested: 0.995 with target 1 and epsilon 0.01 returns 1.
        return MathF.Abs(next - target) <= snapEpsilon ? target : next;
    }

    public static void ConvergePosition(this Transform transform, Vector3 target, float rate) =>
        transform.Position = transform.Position.Converge(target, rate);

    public static void Init()
    {
    }
}
