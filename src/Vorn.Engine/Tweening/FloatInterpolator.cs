/*
 * Extrapolates outside [0, 1]: 10 to 20 at 1.1 gives 21.
 */
namespace Vorn.Engine.Tweening;

internal readonly struct FloatInterpolator : IInterpolator<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
