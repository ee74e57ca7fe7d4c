/*
 * Steps an edge icon's shake at 60 frames a second for a strong and a light setting, checking the
 * scale on each frame and the resting state afterwards.
 */
using System.Numerics;
using Vorn.UI.Edges;

namespace Vorn.Tests.UI.Edges;

public sealed class EdgeIconShakeTests
{
    public static TheoryData<float, float> Shakes => new()
    {
        // Strength, duration: the gesture end's strong shake and the tutorials' light one.
        { 2, 2 },
        { 0.25f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void AShakeNeverMirrorsTheIconAndEndsOnScaleOne(float strength, float duration)
    {
        var shake = default(EdgeIconShake);
        shake.Start(new Vector2(strength), duration, 7);
        var moved = false;
        // Runs 0.1 s past the duration, about six extra frames, so rounding in the summed steps
        // cannot leave the shake unfinished.
        for (var t = 0f; t < duration + 0.1f; t += 1 / 60f)
        {
            var scale = shake.Step(1 / 60f);
            // A negative scale would mirror the icon; at strength 2, an unclamped swing of 1 - 2
            // would reach -1.
            Assert.True(scale.X >= 0 && scale.Y >= 0, "scale " + scale + " at " + t);
            Assert.True(scale.X <= 1 + strength + 1e-4f && scale.Y <= 1 + strength + 1e-4f);
            // Guards against a shake that passes the bounds by never moving.
            moved |= scale != Vector2.One;
        }
        Assert.True(moved);
        Assert.False(shake.IsRunning);
        Assert.Equal(Vector2.One, shake.Step(1 / 60f));
    }
}
