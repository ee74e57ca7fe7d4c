/*
 * Checks the tweens and shakes that act on a Transform: world and local position, scale, rotation,
 * and the return to the starting pose. Objects are created per test and moved by Step or by
 * completing their tweens through TweenManager. Positions and scales are mostly compared exactly,
 * because a finished tween must land on its end value, while rotations are compared with a
 * tolerance. Shakes take a seeded random source, so their motion is repeatable.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;

namespace Vorn.Engine.Tests.Tweening;

public class TransformTweenTests : TweenFixture
{
    public static TheoryData<float, Vector3> SpinSamples => new()
    {
        // seconds into a 1 s linear spin from (0, 0, 0) to (0, 360, 0), where forward points then
        { 0.25f, Vector3.UnitX },
        { 0.5f, -Vector3.UnitZ },
        { 0.75f, -Vector3.UnitX },
        { 1f, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(SpinSamples))]
    public void EulerTweenSpinsTheWholeTurn(float time, Vector3 forward)
    {
        var cube = new GameObject("cube").Transform;
        // 0 and 360 degrees are the same orientation, so interpolating between the two rotations
        // would not move at all. The angles themselves must be interpolated: a quarter of the time
        // gives 90 degrees, which turns forward from +Z to +X.
        cube.TweenLocalEulerAngles(new Vector3(0, 360, 0), 1).SetEase(Ease.Linear);
        Step(time);
        Assert.True(Vector3.Distance(forward, cube.Forward) < 1e-4f, $"at {time} s forward is {cube.Forward}");
    }

    [Fact]
    public void PositionScaleAndRotationTweensReachTheirEnds()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        var t = new GameObject("t").Transform;
        t.SetParent(parent, false);
        var target = Rotations.AngleAxis(90, Vector3.UnitY);
        t.TweenPosition(new Vector3(0, 5, 0), 1);
        t.TweenScale(2, 1);
        t.TweenLocalRotation(target, 1).SetId("spin");
        // The transform is the target of its own tweens without a SetTarget call, and setting an
        // id on one of them does not remove it from that match, so all three are counted.
        Assert.Equal(3, TweenManager.Kill(t, complete: true));
        Assert.Equal(new Vector3(0, 5, 0), t.Position);
        // TweenPosition works in world space: under a parent at x = 10, world x = 0 means local x
        // = -10.
        Assert.Equal(new Vector3(-10, 5, 0), t.LocalPosition);
        Assert.Equal(new Vector3(2), t.LocalScale);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(target, t.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void ShakeRepeatsWithTheSameSeedAndEndsWhereItStarted()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.LocalScale = b.LocalScale = new Vector3(1, 2, 3);
        var strength = new Vector3(0.25f, 0.5f, 0);
        a.ShakeScale(1, strength, 10, random: new GameRandom(5));
        b.ShakeScale(1, strength, 10, random: new GameRandom(5));
        var moved = false;
        // Stops one frame short of the 1 s duration, so the shakes are still running at each
        // check; the 60th frame below ends them.
        for (var i = 0; i < 59; i++)
        {
            Step(1 / 60f);
            Assert.Equal(a.LocalScale, b.LocalScale);
            var offset = a.LocalScale - new Vector3(1, 2, 3);
            Assert.True(MathF.Abs(offset.X) <= 0.25f + 1e-5f && MathF.Abs(offset.Y) <= 0.5f + 1e-5f, $"offset {offset} exceeds the strength");
            // Zero strength on Z must leave that axis exactly unchanged.
            Assert.Equal(3, a.LocalScale.Z);
            moved |= offset.Length() > 0.05f;
        }
        Assert.True(moved, "the shake must move");
        Step(1 / 60f);
        Assert.Equal(new Vector3(1, 2, 3), a.LocalScale);
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    [Fact]
    public void RotationShakeTurnsOnlyAboutTheAxesWithStrengthAndReturns()
    {
        var hand = new GameObject("hand").Transform;
        var start = Rotations.AngleAxis(30, Vector3.UnitX);
        hand.LocalRotation = start;
        // No random source is passed to this shake, so the shared generator is seeded instead.
        GameRandom.InitState(3);
        var shake = hand.ShakeRotation(0.25f, new Vector3(0, 0, 10));
        var maxTilt = 0f;
        while (shake.IsAlive)
        {
            Step(1 / 60f);
            // Removes the start rotation, leaving only the turn added by the shake. A turn about Z
            // keeps the forward vector and tilts the up vector, which is what the two measurements
            // below rely on.
            var local = Quaternion.Inverse(start) * hand.LocalRotation;
            var forward = Vector3.Transform(Vector3.UnitZ, local);
            Assert.True(Vector3.Distance(Vector3.UnitZ, forward) < 1e-4f, "a z-only shake keeps the local forward");
            maxTilt = MathF.Max(maxTilt, Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, local)));
        }
        Assert.True(maxTilt > 0.02f, "the shake must turn");
        Assert.True(MathF.Abs(Quaternion.Dot(start, hand.LocalRotation)) > 0.99999f, "ends on the start rotation");
    }

    [Fact]
    public void ShakeInsideASequenceStartsFromThePoseItFindsThen()
    {
        var t = new GameObject("t").Transform;
        // The shake begins as the move ends and must take (4, 0, 0) as its rest pose; had it read
        // the pose at creation, it would end at the origin.
        Tweens.Sequence()
            .Append(t.TweenLocalPosition(new Vector3(4, 0, 0), 0.5f))
            .Insert(0.5f, t.ShakePosition(0.5f, 1f, random: new GameRandom(1)));
        Step(0.5f);
        Assert.Equal(new Vector3(4, 0, 0), t.LocalPosition);
        Step(0.25f);
        Assert.NotEqual(new Vector3(4, 0, 0), t.LocalPosition);
        Step(0.25f);
        Assert.Equal(new Vector3(4, 0, 0), t.LocalPosition);
    }
}
