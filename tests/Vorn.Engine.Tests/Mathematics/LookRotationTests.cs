/*
 * Defines the axis convention of Rotations.LookRotation: the result carries +Z to the forward
 * direction and +X to up cross forward. Regular inputs are checked against axes computed here with
 * vector algebra. Inputs that leave those axes undefined have their own table, with the expected
 * up written out by hand.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Tests.Mathematics;

public class LookRotationTests
{
    /// <summary>
    /// Forward and up are never parallel here, but need not be unit length or perpendicular.
    /// </summary>
    public static TheoryData<Vector3, Vector3> RegularCases => new()
    {
        { Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitX, Vector3.UnitY },
        { -Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(1, 1, 1), Vector3.UnitY },
        { new Vector3(0, -3, 1), new Vector3(0, 0, 1) },
        { new Vector3(2, 0, 0), new Vector3(0, 1, 1) },
        { Vector3.UnitY, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(RegularCases))]
    public void ForwardIsPlusZAndRightIsUpCrossForward(Vector3 forward, Vector3 up)
    {
        var q = Rotations.LookRotation(forward, up);
        var f = Vector3.Normalize(forward);
        // For parallel or zero inputs this cross product vanishes and cannot be normalised, so
        // such cases belong in DegenerateCases.
        var right = Vector3.Normalize(Vector3.Cross(up, f));
        AssertClose(f, Vector3.Transform(Vector3.UnitZ, q), "forward");
        AssertClose(right, Vector3.Transform(Vector3.UnitX, q), "right");
        // The hint need not be met exactly: forward (1, 1, 1) with up +Y gives a dot product of
        // about 0.816.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, q), up) > 0, "the rotated up must lean toward the hint");
        Assert.Equal(1, q.Length(), 5);
    }

    [Fact]
    public void LookingRightIsAQuarterTurnAboutUp()
    {
        var q = Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY);
        var expected = Rotations.AngleAxis(90, Vector3.UnitY);
        // The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 0.99999f, "+90° about up carries forward to right");
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, expected), "angle-axis");
    }

    /// <summary>
    /// Without a usable hint, +Z is turned to forward the short way. Reaching +Y takes a quarter
    /// turn about X, which carries +Y to -Z. The half turn to -Z goes about Y, so up stays.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> DegenerateCases => new()
    {
        // forward, up, where the rotation takes +Y
        { Vector3.Zero, Vector3.UnitY, Vector3.UnitY },
        { new Vector3(float.NaN, 0, 0), Vector3.UnitY, Vector3.UnitY },
        { Vector3.UnitY, Vector3.UnitY, -Vector3.UnitZ },
        { -Vector3.UnitY, Vector3.UnitY, Vector3.UnitZ },
        { new Vector3(0, 0, 2), Vector3.UnitZ, Vector3.UnitY },
        { -Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitX, Vector3.Zero, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(DegenerateCases))]
    public void DegenerateInputTakesTheShortestTurnFromForward(Vector3 forward, Vector3 up, Vector3 expectedUp)
    {
        var q = Rotations.LookRotation(forward, up);
        var length = forward.Length();
        // A zero or NaN length fails the first test, and forward then falls back to +Z.
        var expectedForward = length > 0 && float.IsFinite(length) ? forward / length : Vector3.UnitZ;
        AssertClose(expectedForward, Vector3.Transform(Vector3.UnitZ, q), "forward");
        AssertClose(expectedUp, Vector3.Transform(Vector3.UnitY, q), "up");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
}
