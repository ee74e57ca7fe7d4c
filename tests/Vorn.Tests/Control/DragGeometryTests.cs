/*
 * Checks how CubeController turns pointer travel into slice rotation. The gesture tests build a
 * ControlHarness, set its config, press a Back tile, drag along the direction the controller
 * publishes and then read the controller's state. The others call single steps directly, on a
 * local RotationStruct or through static methods with hand-worked results. In the gesture tests
 * the order matters: config goes in before the press, and the drag direction is read after it.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Interaction.Control;
using Vorn.Services.Policy;
using static Vorn.Core.Config.GeneralConfig;

namespace Vorn.Tests.Control;

/// <summary>How a drag on screen becomes slice deltas: the pointer clamp, the turning drag directions, the blend and the tile multipliers.</summary>
public sealed class DragGeometryTests
{
    /// <summary>
    /// The dot product is clamped because rounding can push it just past 1, where Acos gives NaN
    /// and the range check fails. The result is unsigned, so it tells how far a direction turned
    /// but not which way.
    /// </summary>
    private static float AngleDeg(Vector2 a, Vector2 b) => MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1, 1)) * 180 / MathF.PI;

    [Fact]
    public void Past_the_cubes_edge_the_drag_stops_growing()
    {
        using var h = new ControlHarness();
        h.Config.MaxDragAmount = 10;
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        var along = h.Controller.HorScreenDragDir;
        h.DragTo(start + along * 800, 20);
        h.Step(8);
        var far = h.Controller.RotationData.HorizontalDelta;
        // Rebuilt from the anchor and the controller's own drag vector, this is the pointer after
        // clamping, taken before the second drag moves it.
        var pointer = h.Controller.InitialMousePositionScreen + h.Controller.CurrentMouseDirScreen;
        h.DragTo(start + along * 1600, 20);
        h.Step(8);

        var e = CubeController.GetCubeScreenExtents();
        var c = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // The multiplier scales the distance from the screen centre, not the coordinate: centre
        // 360, extent 600 and multiplier 1.1 give 360 + 240 × 1.1 = 624. The extents' Y bounds the
        // pointer's x, and their Z its y.
        var m = h.Config.ScreenPositionMaxExtentsMultiplier;
        Assert.Equal(c.X + (e.Y - c.X) * m, pointer.X, 3);
        Assert.Equal(c.Y + (e.Z - c.Y) * m, pointer.Y, 3);
        // Without this, a drag that never turned the slice would pass the next check as 0 equals
        // 0.
        Assert.True(far > h.Config.MinimumDrag, "the clamped drag still turns: " + far);
        Assert.Equal(far, h.Controller.RotationData.HorizontalDelta, 4);
    }

    [Fact]
    public void A_resolution_change_caches_the_cubes_extents_again()
    {
        using var h = new ControlHarness();
        Settings.CheckScreenResolution();
        var before = CubeController.GetCubeScreenExtents();
        Screen.Set(1080, 1920, 160);
        Settings.CheckScreenResolution();
        var after = CubeController.GetCubeScreenExtents();
        // Caching by hand must reproduce what CheckScreenResolution already stored; stale extents
        // would differ here.
        CubeController.CacheScreenExtents();
        Assert.NotEqual(before, after);
        Assert.Equal(CubeController.GetCubeScreenExtents(), after);
    }

    [Theory]
    [InlineData(Axis.Down, true)]
    [InlineData(Axis.Back, false)]
    [InlineData(Axis.Right, false)]
    [InlineData(Axis.Up, false)]
    public void Only_on_the_Down_face_the_rotation_axes_are_reversed(Axis face, bool reversed)
    {
        using var h = new ControlHarness();
        var rd = default(RotationStruct);
        rd.PrepareRotationData(h.TileAt(face, 1, 0), false);
        // Copied out first because PrepareGesture takes rd by reference and may reverse its axes
        // in place.
        var horizontal = rd.HorizontalAxis;
        var vertical = rd.VerticalAxis;
        h.Controller.PrepareGesture(ref rd);
        Assert.Equal(reversed ? horizontal.ToOpposite() : horizontal, rd.HorizontalAxis);
        Assert.Equal(reversed ? vertical.ToOpposite() : vertical, rd.VerticalAxis);
    }

    /// <summary>A horizontal drag on Back: how far the drag direction may turn from its base on screen (turn clamp, direction cap, bisector).</summary>
    public static TheoryData<string, float?, float?, float, float, float, bool> Turning => new()
    {
        // name, turn clamp fraction, horizontal direction cap (deg), MinBasisAngleDeg, min angle, max angle, bisector acts
        { "the default clamp lets the direction follow the slice", null, null, 15, 3, 45, false },
        { "a clamp of 0 keeps it fixed on screen", 0, null, 15, 0, 0.001f, false },
        { "a cap limits the turn", null, 2, 15, 0.1f, 2.001f, false },
        { "a cap of 0 pins it even after the bisector clamp", null, 0, 80, 0, 0.001f, true },
        { "the bisector clamp alone moves it", null, null, 80, 3, 90, true },
    };

    /// <summary>
    /// Each row makes the same 60 pixel drag and bounds the angle between the base and current
    /// directions. With a cap of 2 the range is 0.1 to 2.001, so the direction must turn yet stop
    /// at the cap, with 0.001 left for rounding.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turning))]
    public void The_drag_direction_turns_with_the_slice_within_its_limits(string name, float? fraction, float? cap, float minBasis, float minDeg, float maxDeg, bool bisector)
    {
        using var h = new ControlHarness();
        // Null keeps the harness's own table, while 0 is a real limit that allows no turn, so the
        // test is for a value, not for a nonzero one.
        if (fraction is { } f)
        {
            h.Config.TurnClamps = [new TurnClampEntry(FaceMask.Back, CoordMask.All, CoordMask.All, PrimaryAxisForFace.Horizontal, DragSign.Any, f)];
        }
        if (cap is { } deg)
        {
            h.Config.NoVectorRotation = [new NoVectorRotationEntry(FaceMask.Back, CoordMask.All, CoordMask.All, PrimaryAxisForFace.Horizontal, DragSign.Any, deg)];
        }
        h.Config.MinBasisAngleDeg = minBasis;
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        h.DragTo(start + h.Controller.HorScreenDragDir * 60, 20);
        h.Step(8);
        Assert.Equal(Axis.Right, h.Controller.RotationData.FinalAbsoluteDirection);
        var angle = AngleDeg(h.Controller.HorScreenDragDir, h.Controller.CurrentHorScreenDragDir);
        Assert.True(angle >= minDeg && angle <= maxDeg, name + ": " + angle + "°");
        // The flag separates rows that the angle can't: a cap of 0 shows no turn although the
        // bisector clamp acts, just as a clamp fraction of 0 does without it.
        Assert.True(bisector == h.Controller.BasisClampActive, name + ": bisector " + h.Controller.BasisClampActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_sign_guard_a_drag_whose_projections_disagree_uses_the_reference_alone(bool guard)
    {
        using var h = new ControlHarness();
        h.Config.UseBlendSignGuard = guard;
        h.Press(h.TileScreen(Axis.Back, 0, 0));
        // RotationStruct is a value type, so this is a copy; the call below writes its delta into
        // it by reference.
        var rd = h.Controller.RotationData;
        // Between the screen's +x (the reference on a side face) and the drag direction's normal.
        var cubeDelta = 0.1f * new Vector2(MathF.Cos(80 * MathF.PI / 180), MathF.Sin(80 * MathF.PI / 180));
        h.Controller.ProcessVectorProjection(ref rd, cubeDelta);
        var r = Vector2.Dot(h.Controller.RefVecX, cubeDelta);
        var p = Vector2.Dot(h.Controller.CurrentHorScreenDragDir, cubeDelta);
        Assert.Equal(new Vector2(1, 0), h.Controller.RefVecX);
        // The guard matters only when the projections have opposite signs, so that is checked
        // first. Here r is 0.1 × cos 80° ≈ 0.0174, and p is negative because the drag direction
        // lies more than 90° from the delta.
        Assert.True(r > 1e-4f && p < -1e-4f, "r " + r + ", p " + p);
        // BlendX weighs the drag direction against the reference: 0 leaves r alone, 1 leaves p
        // alone.
        Assert.Equal(guard ? 0 : 1, h.Controller.BlendX, 4);
        Assert.Equal(guard ? r : p, rd.HorizontalDelta, 5);
    }

    /// <summary>Screen 720 × 1280; the tile sits at (x, y).</summary>
    public static TheoryData<string, DeltaMultData, float, float, float, bool, bool, float> Multipliers => new()
    {
        // name, data, dpi, x, y, horizontal, positive, expected
        { "no gate", new DeltaMultData(1.5f, 3, 0, ScreenEdge.Left, false), 160, 50, 50, true, true, 1.5f },
        { "no gate, multiplier not positive", new DeltaMultData(0, 3, 0, ScreenEdge.Left, false), 160, 50, 50, true, true, 1 },
        { "gate switched on without a distance", new DeltaMultData(1.5f, 3, 0, ScreenEdge.Left, true), 160, 50, 50, true, true, 1.5f },
        { "near the left edge", new DeltaMultData(1.5f, 3, 80, ScreenEdge.Left, true), 160, 80, 600, true, true, 3 },
        { "away from the left edge", new DeltaMultData(1.5f, 3, 80, ScreenEdge.Left, true), 160, 81, 600, true, true, 1.5f },
        { "pixels become dp at high density", new DeltaMultData(1.5f, 3, 80, ScreenEdge.Left, true), 320, 150, 600, true, true, 3 },
        { "low density counts pixels as dp", new DeltaMultData(1.5f, 3, 80, ScreenEdge.Left, true), 96, 70, 600, true, true, 3 },
        { "near the right edge", new DeltaMultData(1.5f, 3, 80, ScreenEdge.Right, true), 160, 650, 600, true, true, 3 },
        { "near the bottom edge", new DeltaMultData(1.5f, 3, 80, ScreenEdge.Bottom, true), 160, 360, 70, true, true, 3 },
        { "near the top edge", new DeltaMultData(1.5f, 3, 80, ScreenEdge.Top, true), 160, 360, 70, true, true, 1.5f },
        { "drag direction: toward the right edge", new DeltaMultData(1.5f, 3, 80, ScreenEdge.DragDirection, true), 160, 650, 600, true, true, 3 },
        { "drag direction: away from the right edge", new DeltaMultData(1.5f, 3, 80, ScreenEdge.DragDirection, true), 160, 650, 600, true, false, 1.5f },
        { "drag direction: down toward the bottom edge", new DeltaMultData(1.5f, 3, 80, ScreenEdge.DragDirection, true), 160, 360, 70, false, false, 3 },
        { "drag direction: up toward the top edge", new DeltaMultData(1.5f, 3, 80, ScreenEdge.DragDirection, true), 160, 360, 1250, false, true, 3 },
        { "near-edge multiplier not positive", new DeltaMultData(1.5f, -2, 80, ScreenEdge.Left, true), 160, 10, 600, true, true, 1 },
    };

    /// <summary>
    /// The distance limit is in dp and inclusive: at 160 dpi x = 80 is near and 81 is not, and at
    /// 320 dpi x = 150 is 150 × 160 / 320 = 75 dp, so near. Screen y grows upward, which puts y =
    /// 70 by the bottom edge and 1210 pixels from the top. A selected multiplier of zero or less
    /// becomes 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Multipliers))]
    public void A_tiles_multiplier_changes_only_near_its_screen_edge(string name, DeltaMultData data, float dpi, float x, float y, bool horizontal, bool positive, float expected)
    {
        using var h = new ControlHarness();
        Screen.Set(720, 1280, dpi);
        Assert.True(expected == CubeController.EvaluateGatedMultiplier(data, new Vector2(x, y), horizontal, positive), name);
    }

    /// <summary>
    /// The rows fit 1 + (base − 1) × min(|raw| / 0.2, 1): a base of 1.5 at 0.1 gives 1 + 0.5 × 0.5
    /// = 1.25, and from 0.2 on the full 1.5 applies. The drag's sign doesn't count.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f, 1)]
    [InlineData(1.5f, 0, 1)]
    [InlineData(1.5f, 0.1f, 1.25f)]
    [InlineData(1.5f, -0.2f, 1.5f)]
    [InlineData(1.5f, 0.5f, 1.5f)]
    public void The_multiplier_grows_from_one_as_the_drag_grows(float baseMultiplier, float rawDelta, float expected)
    {
        using var h = new ControlHarness();
        Assert.Equal(expected, CubeController.ComputeWeightedDeltaMultiplier(baseMultiplier, rawDelta), 5);
    }

    /// <summary>Angles in degrees on screen, counter-clockwise from +x.</summary>
    [Theory]
    [InlineData(0, 20, 30, 20)]
    [InlineData(0, 50, 30, 30)]
    [InlineData(0, -50, 30, -30)]
    [InlineData(90, 170, 45, 135)]
    [InlineData(10, -150, 45, -35)]
    public void A_direction_is_limited_to_its_angle_from_the_reference_on_the_nearer_side(float refDeg, float dirDeg, float maxDeg, float expectedDeg)
    {
        static Vector2 At(float deg) => new(MathF.Cos(deg * MathF.PI / 180), MathF.Sin(deg * MathF.PI / 180));
        // From 10° to −150° the difference is −160°, so the nearer side is clockwise and the limit
        // lands at 10 − 45 = −35°. A direction inside the limit, such as 20° under 30°, comes back
        // unchanged.
        var result = CubeController.ClampAngleFromRef(At(refDeg), At(dirDeg), maxDeg);
        // Comparing points on the unit circle avoids angle wrap, where −190° and 170° are the same
        // direction.
        Assert.True(Vector2.Distance(At(expectedDeg), result) < 1e-4f, "got " + result);
    }

    /// <summary>
    /// Between perpendicular directions the angle is the fraction times 90°, so without the clamp 2
    /// would reach 180° and −1 would reach −90°.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 45)]
    [InlineData(-1, 0)]
    [InlineData(2, 90)]
    public void Slerp_between_unit_directions_clamps_its_fraction(float t, float expectedDeg)
    {
        var result = CubeController.SlerpNormalized(Vector2.UnitX, Vector2.UnitY, t);
        var expected = new Vector2(MathF.Cos(expectedDeg * MathF.PI / 180), MathF.Sin(expectedDeg * MathF.PI / 180));
        Assert.True(Vector2.Distance(expected, result) < 1e-5f, "got " + result);
    }
}
