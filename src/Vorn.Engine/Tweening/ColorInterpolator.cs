/*
 * Leaves t unclamped, so an overshooting ease carries past the end colour.
 */
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Tweening;

internal readonly struct ColorInterpolator : IInterpolator<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
}
