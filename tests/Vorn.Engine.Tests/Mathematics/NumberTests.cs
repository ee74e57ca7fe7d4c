/*
 * Covers the small numeric types and helpers: rounding, approximate comparison, integer vectors
 * and ray against plane. The tests are independent of each other and share no state; the tables
 * hold the edge cases, such as halves, values near zero and rays that miss.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Tests.Mathematics;

public class NumberTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.49f, 2)]
    [InlineData(2.51f, 3)]
    public void RoundToIntSendsHalvesToEven(float value, int expected) =>
        Assert.Equal(expected, FloatMath.RoundToInt(value));

    /// <summary>
    /// The tolerance grows with the values: a gap of 0.5 is accepted at a million, while 0.00001 is
    /// already too much at 1. Near zero only a minute gap passes.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]
    [InlineData(1e6f, 1e6f + 2f, false)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-43f, false)]
    [InlineData(-1f, 1f, false)]
    public void ApproximatelyIsRelativeWithATinyFloorNearZero(float a, float b, bool expected)
    {
        Assert.Equal(expected, FloatMath.Approximately(a, b));
        // Swapping the arguments must not change the answer.
        Assert.Equal(expected, FloatMath.Approximately(b, a));
    }

    [Fact]
    public void IntegerVectorsAddScaleAndPrintInvariantly()
    {
        var a = new Vector3Int(1, -2, 3);
        Assert.Equal(new Vector3Int(2, -4, 6), a + a);
        Assert.Equal(new Vector3Int(3, -6, 9), a * 3);
        Assert.Equal(new Vector3Int(-1, 2, -3), -a);
        Assert.Equal(Vector3Int.Zero, a - a);
        Assert.Equal(14, a.SqrMagnitude);
        Assert.Equal(new Vector3(1, -2, 3), (Vector3)a);
        Assert.Equal("(1, -2, 3)", a.ToString());
        // Each component is rounded with halves to even, so 2.5 gives 2 and 3.5 gives 4.
        Assert.Equal(new Vector3Int(2, -2, 4), Vector3Int.Round(new Vector3(2.5f, -2.5f, 3.5f)));

        var b = new Vector2Int(-4, 5);
        Assert.Equal(new Vector2Int(-8, 10), b * 2);
        Assert.Equal(new Vector2Int(-3, 5), b + Vector2Int.Right);
        Assert.Equal("(-4, 5)", b.ToString());
    }

    /// <summary>
    /// Distance is in world units, not multiples of the direction: from y = -1 along (0, 2, 0) it
    /// is 2, not 1. A plane behind the origin is a miss that still reports -4, and a parallel ray
    /// reports 0.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, float> RaycastCases => new()
    {
        // origin, direction, hit, distance — against the plane y = 1 facing up
        { new Vector3(0, 5, 0), -Vector3.UnitY, true, 4 },
        { new Vector3(2, -1, 0), new Vector3(0, 2, 0), true, 2 },
        { new Vector3(0, 5, 0), Vector3.UnitY, false, -4 },
        { new Vector3(0, 5, 0), Vector3.UnitX, false, 0 },
    };

    [Theory]
    [MemberData(nameof(RaycastCases))]
    public void PlaneRaycastGivesTheDistanceAlongTheRay(Vector3 origin, Vector3 direction, bool hit, float distance)
    {
        // Any point with y = 1 gives the same plane; its X and Z do not matter.
        var plane = Plane3.FromNormalAndPoint(Vector3.UnitY, new Vector3(3, 1, 7));
        Assert.Equal(hit, plane.Raycast(new Ray(origin, direction), out var actual));
        Assert.Equal(distance, actual, 5);
    }
}
