/*
 * Tests GameRandom for bounds, spread and repeatability. The generators are built from fixed
 * seeds, so a failure can be reproduced, and the range checks draw many values to see that both
 * ends are reached. The last test compares streams from equal and neighbouring seeds, then reseeds
 * the shared generator.
 */
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Tests.Mathematics;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 7)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntegerRangeIsHalfOpenAndReachesEveryEnd(int min, int max)
    {
        var random = new GameRandom(42);
        var sawMin = false;
        var sawTop = false;
        for (var i = 0; i < 20000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            sawMin |= v == min;
            sawTop |= v == max - 1;
        }
        // Only narrow ranges can be expected to show both ends in 20000 draws. The cast matters:
        // the widest range would wrap to -1 as an int and pass for narrow.
        if ((long)max - min <= 10)
        {
            Assert.True(sawMin && sawTop, $"every value of [{min}, {max}) should come up");
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void EmptyIntegerRangeGivesItsMinimum(int min, int max) =>
        Assert.Equal(min, new GameRandom(1).Range(min, max));

    [Fact]
    public void FloatsStayInTheClosedUnitRange()
    {
        var random = new GameRandom(9);
        // Each starts at the opposite end, so draws can only pull them apart.
        float lo = 1, hi = 0;
        for (var i = 0; i < 50000; i++)
        {
            var v = random.Value;
            Assert.InRange(v, 0f, 1f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // An even spread puts about 50 of the 50000 draws in each outer thousandth.
        Assert.True(lo < 0.001f && hi > 0.999f, "draws should spread over the whole range");
    }

    [Fact]
    public void SameSeedRepeatsAndSharedCanBeReseeded()
    {
        var a = new GameRandom(123);
        var b = new GameRandom(123);
        var c = new GameRandom(124);
        var differs = false;
        for (var i = 0; i < 100; i++)
        {
            var x = a.NextUInt();
            Assert.Equal(x, b.NextUInt());
            differs |= x != c.NextUInt();
        }
        Assert.True(differs, "neighbouring seeds should not give the same stream");

        GameRandom.InitState(77);
        var first = GameRandom.Shared.Range(0, 1000000);
        GameRandom.InitState(77);
        Assert.Equal(first, GameRandom.Shared.Range(0, 1000000));
    }
}
