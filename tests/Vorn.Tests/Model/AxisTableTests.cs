/*
 * Checks the axis lookup tables and helpers against independent quaternion and vector maths, and
 * pins exact table rows where several answers would be geometrically valid. Theory data is built
 * mostly from the six real axes, so that whole sets of pairs are covered. Some helpers choose
 * between two answers by a random draw; their tests seed GameRandom first, through
 * SeedWhoseFirstDrawIs, to force each choice. Right, Up and Forward stand for +X, +Y and +Z
 * throughout.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Testing;
using static Vorn.Core.Model.Axis;

namespace Vorn.Tests.Model;

public class AxisTableTests
{
    /// <summary>
    /// The real axes without NONE, also used by CubeStructTests to build its slices. Adding NONE
    /// here would break the unit-vector comparisons.
    /// </summary>
    public static readonly Axis[] Six = [Right, Left, Up, Down, Forward, Back];

    public static TheoryData<Axis, Axis> FacesAndAxes()
    {
        var data = new TheoryData<Axis, Axis>();
        foreach (var face in Six)
        {
            foreach (var axis in Six)
            {
                data.Add(face, axis);
            }
        }
        return data;
    }

    /// <summary>
    /// Fixes the sense of a positive turn before the tables are compared: +90 degrees about +Y
    /// takes +Z to +X, so Forward must become Right. If only one of the two assertions fails, the
    /// maths library and the table disagree about handedness.
    /// </summary>
    [Fact]
    public void PositiveTurnAboutUpCarriesForwardToRight()
    {
        var turned = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        Assert.Equal(Vector3.UnitX, Round(turned));
        Assert.Equal(Right, Forward.RotateBy90(Up, RotationSign.POSITIVE));
    }

    /// <summary>
    /// Runs all 36 pairs with both signs, including a face turned about its own axis, which stays
    /// put. It then checks that a negative turn undoes a positive one and equals a positive turn
    /// about the opposite axis.
    /// </summary>
    [Theory]
    [MemberData(nameof(FacesAndAxes))]
    public void QuarterTurnTableEqualsRoundedQuaternionTurn(Axis face, Axis axis)
    {
        foreach (var sign in new[] { RotationSign.POSITIVE, RotationSign.NEGATIVE })
        {
            // A quarter turn in floats leaves tiny residues where zeros belong, so the vector is
            // rounded before the exact comparison.
            var turned = Round(Vector3.Transform(face.GetUnitVector3(), RotationHelper.GetRotationQuaternion(axis, sign)));
            Assert.True(turned == face.RotateBy90(axis, sign).GetUnitVector3(), $"{face} about {axis} {sign}");
        }
        Assert.Equal(face, face.RotateBy90(axis, RotationSign.POSITIVE).RotateBy90(axis, RotationSign.NEGATIVE));
        Assert.Equal(face.RotateBy90(axis.ToOpposite(), RotationSign.POSITIVE), face.RotateBy90(axis, RotationSign.NEGATIVE));
    }

    /// <summary>
    /// Worked example: a positive turn about Right takes Up to Forward (+Y to +Z), so the negative
    /// one takes it to Back.
    /// </summary>
    [Theory]
    [InlineData(Up, Right, RotationSign.NEGATIVE, Back)]
    [InlineData(Right, Right, RotationSign.NEGATIVE, Right)]
    public void NegativeTurnEdgeCases(Axis axis, Axis about, RotationSign sign, Axis expected) =>
        Assert.Equal(expected, axis.RotateBy90(about, sign));

    [Fact]
    public void RelativeDirectionsAreTheFaceFrames()
    {
        foreach (var face in Six)
        {
            // The face's local x and y steps, carried into world space, serve as the reference:
            // Right and Up must equal them, Left and Down their negatives.
            var x = Vorn.Core.Model.CubeSpaceHelper.FaceToWorldSpaceInt(face, new(1, 0, 0)).ToVector3();
            var y = Vorn.Core.Model.CubeSpaceHelper.FaceToWorldSpaceInt(face, new(0, 1, 0)).ToVector3();
            Assert.Equal(x, face.GetRelativeDirection(Right).GetUnitVector3());
            Assert.Equal(-x, face.GetRelativeDirection(Left).GetUnitVector3());
            Assert.Equal(y, face.GetRelativeDirection(Up).GetUnitVector3());
            Assert.Equal(-y, face.GetRelativeDirection(Down).GetUnitVector3());
        }
        // Back is the face whose own directions coincide with the world's, so each direction maps
        // to itself.
        foreach (var d in new[] { Right, Left, Up, Down })
        {
            Assert.Equal(d, Back.GetRelativeDirection(d));
        }
    }

    /// <summary>
    /// Turns the face's normal by the returned axis and tests which way it went. For face Back and
    /// direction Up, a positive turn about Right takes (0, 0, -1) to (0, 1, 0), and the motion
    /// dotted with Up is 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(FaceDirections))]
    public void RotationAxisMovesFaceTilesTowardsTheDirectionExceptSidewaysOnDown(Axis face, Axis direction)
    {
        var axis = face.GetRotationAxis(direction);
        var normal = face.GetUnitVector3();
        var motion = Vector3.Transform(normal, RotationHelper.GetRotationQuaternion(axis, RotationSign.POSITIVE)) - normal;
        var towards = face.GetRelativeDirection(direction).GetUnitVector3();
        // Here "or" joins the two patterns inside one "is", so the flip covers Right and Left on
        // the Down face only. Callers that rely on the axis get the opposite motion in just those
        // two cases.
        var reversed = face == Down && direction is Right or Left;
        // A correct turn gives a dot product of about 1, a wrong-way turn -1 and a turn about the
        // normal itself 0, so 0.5 separates them with room for float error.
        Assert.True(Vector3.Dot(motion, towards) * (reversed ? -1 : 1) > 0.5f, $"{face} {direction} via {axis}");
    }

    public static TheoryData<Axis, Axis> FaceDirections()
    {
        var data = new TheoryData<Axis, Axis>();
        foreach (var face in Six)
        {
            foreach (var d in new[] { Right, Left, Up, Down })
            {
                data.Add(face, d);
            }
        }
        return data;
    }

    /// <summary>
    /// Covers the three cases by applying the answer: equal faces need no turn, opposite faces two
    /// turns, perpendicular faces one. For opposite faces the axis is drawn at random, so only the
    /// result of the turns is checked here.
    /// </summary>
    [Fact]
    public void RotationNeededCarriesEveryPerpendicularPair()
    {
        foreach (var from in Six)
        {
            foreach (var to in Six)
            {
                var needed = from.GetRotationNeeded(to);
                if (from == to)
                {
                    Assert.Equal(new RotationNeeded(NONE, RotationSign.POSITIVE, 0), needed);
                }
                else if (from.IsSameAxis(to))
                {
                    Assert.Equal(2, needed.Count);
                    Assert.Equal(to, from.RotateBy90(needed.Axis, needed.Sign).RotateBy90(needed.Axis, needed.Sign));
                }
                else
                {
                    Assert.Equal(1, needed.Count);
                    Assert.Equal(to, from.RotateBy90(needed.Axis, needed.Sign));
                }
            }
        }
    }

    /// <summary>
    /// The choice depends on a random draw and no seed is set, so 50 rounds make it likely that
    /// both answers are met for each axis.
    /// </summary>
    [Fact]
    public void ClosestOffscreenIsAHiddenPerpendicularFace()
    {
        for (var i = 0; i < 50; i++)
        {
            foreach (var axis in Six)
            {
                var hidden = axis.ClosestAxisOffscreen();
                Assert.False(hidden.IsVisibleFace());
                Assert.True(hidden.IsDifferentAxis(axis));
            }
        }
    }

    /// <summary>
    /// Rows read from, to, axis, sign, for the 24 ordered perpendicular pairs. The axis is only
    /// ever Right, Up or Forward, and the sign carries the direction: Right to Up is positive about
    /// Forward, Right to Down negative about it.
    /// </summary>
    public static TheoryData<Axis, Axis, Axis, RotationSign> QuarterTurnsNeeded() => new()
    {
        { Right, Up, Forward, RotationSign.POSITIVE }, { Right, Down, Forward, RotationSign.NEGATIVE },
        { Right, Forward, Up, RotationSign.NEGATIVE }, { Right, Back, Up, RotationSign.POSITIVE },
        { Left, Up, Forward, RotationSign.NEGATIVE }, { Left, Down, Forward, RotationSign.POSITIVE },
        { Left, Forward, Up, RotationSign.POSITIVE }, { Left, Back, Up, RotationSign.NEGATIVE },
        { Up, Right, Forward, RotationSign.NEGATIVE }, { Up, Left, Forward, RotationSign.POSITIVE },
        { Up, Forward, Right, RotationSign.POSITIVE }, { Up, Back, Right, RotationSign.NEGATIVE },
        { Down, Right, Forward, RotationSign.POSITIVE }, { Down, Left, Forward, RotationSign.NEGATIVE },
        { Down, Forward, Right, RotationSign.NEGATIVE }, { Down, Back, Right, RotationSign.POSITIVE },
        { Forward, Right, Up, RotationSign.POSITIVE }, { Forward, Left, Up, RotationSign.NEGATIVE },
        { Forward, Up, Right, RotationSign.NEGATIVE }, { Forward, Down, Right, RotationSign.POSITIVE },
        { Back, Right, Up, RotationSign.NEGATIVE }, { Back, Left, Up, RotationSign.POSITIVE },
        { Back, Up, Right, RotationSign.POSITIVE }, { Back, Down, Right, RotationSign.NEGATIVE },
    };

    /// <summary>
    /// Stricter than the carrying test: naming the opposite axis with the opposite sign would move
    /// the face just as well but fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuarterTurnsNeeded))]
    public void RotationNeededBetweenPerpendicularsIsTheTablesTurn(Axis from, Axis to, Axis axis, RotationSign sign) =>
        Assert.Equal(new RotationNeeded(axis, sign, 1), from.GetRotationNeeded(to));

    /// <summary>Per direction: the choice when the draw is above one half, and the choice otherwise.</summary>
    public static TheoryData<Axis, Axis, Axis> HalfTurnAxes() => new()
    {
        { Right, Up, Forward }, { Left, Up, Forward },
        { Up, Right, Forward }, { Down, Right, Forward },
        { Forward, Up, Right }, { Back, Up, Right },
    };

    /// <summary>
    /// Both possible axes give a valid half turn, so the draw has to be forced to tell them apart.
    /// The generator is seeded again before the second call because the first has already used a
    /// draw.
    /// </summary>
    [Theory]
    [MemberData(nameof(HalfTurnAxes))]
    public void RotationNeededToTheOppositeFollowsTheDraw(Axis from, Axis aboveHalf, Axis otherwise)
    {
        GameRandom.InitState(SeedWhoseFirstDrawIs(aboveHalf: true));
        Assert.Equal(new RotationNeeded(aboveHalf, RotationSign.POSITIVE, 2), from.GetRotationNeeded(from.ToOpposite()));
        GameRandom.InitState(SeedWhoseFirstDrawIs(aboveHalf: false));
        Assert.Equal(new RotationNeeded(otherwise, RotationSign.POSITIVE, 2), from.GetRotationNeeded(from.ToOpposite()));
    }

    /// <summary>
    /// Rows read axis, choice above one half, choice otherwise. The choices come only from Left,
    /// Down and Forward, and an axis never gets a face on its own line: Left is offered Forward or
    /// Down.
    /// </summary>
    public static TheoryData<Axis, Axis, Axis> OffscreenChoices() => new()
    {
        { Right, Forward, Down }, { Left, Forward, Down },
        { Up, Left, Forward }, { Down, Left, Forward },
        { Forward, Left, Down }, { Back, Left, Down },
    };

    [Theory]
    [MemberData(nameof(OffscreenChoices))]
    public void ClosestOffscreenFollowsTheDraw(Axis axis, Axis aboveHalf, Axis otherwise)
    {
        GameRandom.InitState(SeedWhoseFirstDrawIs(aboveHalf: true));
        Assert.Equal(aboveHalf, axis.ClosestAxisOffscreen());
        GameRandom.InitState(SeedWhoseFirstDrawIs(aboveHalf: false));
        Assert.Equal(otherwise, axis.ClosestAxisOffscreen());
    }

    /// <summary>
    /// Both helpers must fall back to "no turn" instead of throwing: the identity quaternion and an
    /// unchanged vector. Each call logs one error, hence the count of 2; (Axis)9 stands for an
    /// undefined enum value.
    /// </summary>
    [Theory]
    [InlineData(NONE, RotationSign.POSITIVE)]
    [InlineData(NONE, RotationSign.NEGATIVE)]
    [InlineData((Axis)9, RotationSign.POSITIVE)]
    public void AnAxisOutsideTheSixIsLoggedAndTurnsNothing(Axis axis, RotationSign sign)
    {
        using var log = new LogCapture();
        Assert.Equal(Quaternion.Identity, RotationHelper.GetRotationQuaternion(axis, sign));
        Assert.Equal(new Vector3Int(1, -1, 0), RotationHelper.RotateVectorInt90(new Vector3Int(1, -1, 0), axis, sign));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "Could not find axis. Something went very wrong: " + axis));
    }

    /// <summary>
    /// Tries seeds upwards from 0 until the first value lies on the wanted side; exactly 0.5 counts
    /// as not above. It relies on InitState with the same seed producing the same first draw as a
    /// new GameRandom.
    /// </summary>
    private static int SeedWhoseFirstDrawIs(bool aboveHalf)
    {
        var seed = 0;
        while (new GameRandom(seed).Value > 0.5f != aboveHalf)
        {
            seed++;
        }
        return seed;
    }

    /// <summary>
    /// Opposites count as the same axis, and NONE against a real axis counts as different.
    /// </summary>
    [Theory]
    [InlineData(NONE, Right, false, true)]
    [InlineData(Right, Left, true, false)]
    [InlineData(Up, Up, true, false)]
    [InlineData(Up, Back, false, true)]
    public void SameAndDifferentAxis(Axis a, Axis b, bool same, bool different)
    {
        Assert.Equal(same, a.IsSameAxis(b));
        Assert.Equal(different, a.IsDifferentAxis(b));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
