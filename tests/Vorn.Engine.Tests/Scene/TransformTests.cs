/*
 * Checks the maths of Transform and EulerAngles: turn directions and order, conversion between
 * angles and quaternions, world poses built from a parent, and re-parenting. Expected vectors are
 * worked out by hand for a left-handed world with +z forward, +x right and +y up. Comparisons
 * allow a small distance, because rotations by 90 degrees are not exact in floating point.
 */
using System.Numerics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tests.Loop;

namespace Vorn.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each row holds a label, the angles in degrees, an axis, and where that axis must end up. In
    /// "roll then pitch", roll carries right to up, and pitch then carries up to forward, giving
    /// +z; the opposite order would leave right unmoved by the pitch and end at up.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> EulerTurns => new()
    {
        // +90° about up carries forward to right: the world is left-handed.
        { "yaw", new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { "pitch", new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { "roll", new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // z, then x, then y: pitch takes right along, the yaw after it swings it to back.
        { "pitch then yaw", new(90, 90, 0), Vector3.UnitX, -Vector3.UnitZ },
        { "roll then yaw", new(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
        { "roll then pitch", new(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void EulerAnglesTurnTheAxesOfALeftHandedWorld(string name, Vector3 degrees, Vector3 from, Vector3 to)
    {
        var turned = Vector3.Transform(from, EulerAngles.ToQuaternion(degrees));
        Assert.True(Vector3.Distance(to, turned) < Tolerance, name + ": expected " + to + " but got " + turned);
    }

    /// <summary>
    /// Includes x angles close to the poles (89.5 and 270.5) and exactly on them (90 and 270),
    /// where the conversion back is hardest.
    /// </summary>
    public static TheoryData<Vector3> EulerSamples => new()
    {
        new(0, 0, 0), new(10, 20, 30), new(45, 200, 300), new(80, 350, 5), new(300, 10, 170),
        new(89.5f, 30, 60), new(270.5f, 120, 10), new(90, 40, 0), new(270, 300, 0),
    };

    [Theory]
    [MemberData(nameof(EulerSamples))]
    public void EulerAnglesRoundTripToTheSameRotationAndTheSameAngles(Vector3 degrees)
    {
        var q = EulerAngles.ToQuaternion(degrees);
        var back = EulerAngles.FromQuaternion(q);
        var again = EulerAngles.ToQuaternion(back);
        // A quaternion and its negation describe the same rotation, so the dot product may be near
        // 1 or -1; hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 1 - Tolerance, degrees + " came back as " + back);
        // Away from the poles the angles themselves come back (x in the upper or lower quarter).
        if (MathF.Abs(MathF.Sin(degrees.X * MathF.PI / 180)) < 0.999f)
        {
            // At a pole, yaw and roll turn about the same axis, so different angles give one
            // rotation. An x of 80 (sine 0.985) is compared here, while 89.5 (sine 0.99996) is
            // left to the quaternion check above.
            Assert.True(Vector3.Distance(degrees, back) < 1e-2f, degrees + " came back as " + back);
        }
        foreach (var angle in new[] { back.X, back.Y, back.Z })
        {
            Assert.InRange(angle, 0, 360);
        }
    }

    [Fact]
    public void AChildsWorldPoseComposesItsParentsRotationScaleAndPosition()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalEulerAngles = new Vector3(90, 0, 0);

        // Scale, then rotation, then position: (0, 0, 1) becomes (0, 0, 2), the yaw turns it to
        // (2, 0, 0), and adding (1, 2, 3) gives (3, 2, 3).
        AssertNear(new Vector3(3, 2, 3), child.Position, "forward 1, scaled 2, turned to +x");
        AssertNear(-Vector3.UnitY, child.Forward, "pitch down, then the parent's yaw");
        AssertNear(new Vector3(0, 0, -1), child.Right, "the child's right is the parent's right: back");
        AssertNear(new Vector3(2, 2, 2), child.LossyScale, "scale");
        AssertNear(child.Position, Vector3.Transform(Vector3.Zero, child.LocalToWorldMatrix), "matrix agrees with the pose");
        AssertNear(new Vector3(0, 0, 1), child.Parent!.InverseTransformPoint(child.Position), "inverse");

        child.Position = new Vector3(5, 5, 5);
        AssertNear(new Vector3(5, 5, 5), child.Position, "setting the world position");
        child.Rotation = Quaternion.Identity;
        AssertNear(Vector3.UnitZ, child.Forward, "setting the world rotation");
        // Undoing a yaw of 90 takes -90, which is reported as 270 because angles come back in the
        // range 0 to 360.
        AssertNear(new Vector3(0, 270, 0), child.LocalEulerAngles, "the local rotation undoes the parent's yaw");
    }

    /// <summary>
    /// The child has no parent at first, so its local and world poses are equal before SetParent.
    /// The flag decides which of the two survives: true rewrites the local values, so a world scale
    /// of 1 under a parent scaled by 2 needs a local scale of 0.5.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPoseOrTheLocalPose(bool worldPositionStays)
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.EulerAngles = new Vector3(0, 90, 0);

        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            AssertNear(new Vector3(1, 2, 3), child.Position, "world position kept");
            AssertNear(Vector3.UnitX, child.Forward, "world rotation kept");
            AssertNear(Vector3.One, child.LossyScale, "world scale kept");
        }
        else
        {
            AssertNear(new Vector3(1, 2, 3), child.LocalPosition, "local position kept");
            // The roll of 90 turns (1, 2, 3) into (-2, 1, 3); doubled and moved by 10 along x,
            // that is (6, 2, 6).
            AssertNear(new Vector3(10, 0, 0) + 2 * new Vector3(-2, 1, 3), child.Position, "moved with the parent");
        }
        Assert.Same(parent, child.Parent);
        Assert.Same(parent, child.Root);
        // Making a parent the child of its own child would close a loop in the hierarchy, so it
        // must throw.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, what + ": expected " + expected + " but got " + actual);
}
