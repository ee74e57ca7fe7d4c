/*
 * Tests how the controller turns a drag into a direction, and how far a drag must go before it
 * does so. The angle tests press a tile, write the drag vector straight into the controller and
 * call PickDirection, which leaves the distance gate out of play. The gate tests drag through real
 * frames instead and read DirectionPickingProgress or wait for the pick. The last test reads the
 * gate settings through their getters, where values out of range are replaced. Settings are
 * changed before the press, on the harness's own config.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;

namespace Vorn.Tests.Control;

/// <summary>The pick from a drag's screen angle: the arcs of the start tile, the edge between Back and Right, the tutorial limits.</summary>
public sealed class DirectionPickingTests
{
    /// <summary>
    /// The drag is given in degrees from the start face's horizontal drag direction on screen. On Back that
    /// direction points 30° below the screen's right; its vertical drag direction is the screen's up.
    /// </summary>
    public static TheoryData<string, Axis, int, int, bool, float, Axis, Axis, int> Picks => new()
    {
        // name, face, x, y, press on the Back|Right edge, drag degrees, expected direction, expected face, expected x
        { "along the horizontal", Axis.Back, 0, 0, false, 0, Axis.Right, Axis.Back, 0 },
        { "inside the arc, counter-clockwise", Axis.Back, 0, 0, false, 17, Axis.Right, Axis.Back, 0 },
        { "inside the arc, clockwise", Axis.Back, 0, 0, false, -17, Axis.Right, Axis.Back, 0 },
        { "just past the arc, still below screen level", Axis.Back, 0, 0, false, 25, Axis.Down, Axis.Back, 0 },
        { "past the arc, above screen level", Axis.Back, 0, 0, false, 40, Axis.Up, Axis.Back, 0 },
        { "against the horizontal", Axis.Back, 0, 0, false, 180, Axis.Left, Axis.Back, 0 },
        { "inside the opposite arc", Axis.Back, 0, 0, false, 195, Axis.Left, Axis.Back, 0 },
        { "across the horizontal, upward", Axis.Back, 0, 0, false, 90, Axis.Up, Axis.Back, 0 },
        { "across the horizontal, downward", Axis.Back, 0, 0, false, -90, Axis.Down, Axis.Back, 0 },
        { "on Right along its horizontal", Axis.Right, 0, 0, false, 0, Axis.Right, Axis.Right, 0 },
        { "near the edge, drag fits Right better: moves across", Axis.Back, 1, 0, true, 145, Axis.Up, Axis.Right, -1 },
        { "near the edge, drag fits Back better: stays", Axis.Back, 1, 0, true, 95, Axis.Up, Axis.Back, 1 },
        { "away from the edge: stays", Axis.Back, 1, 0, false, 145, Axis.Up, Axis.Back, 1 },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void The_drag_angle_picks_the_family_and_sense(string name, Axis face, int x, int y, bool atEdge, float degrees, Axis direction, Axis pickedFace, int pickedX)
    {
        using var h = new ControlHarness();
        var press = h.TileScreen(face, x, y);
        if (atEdge)
        {
            // The edge between Back and Right lies at the middle of the screen. With a width of
            // 720 the press is at x = 357, 3 pixels to the left, which is still on Back's tile, as
            // checked below.
            press.X = Screen.Width / 2f - 3;
        }
        h.Press(press);
        var rd = h.Controller.RotationData;
        Assert.Equal(h.TileAt(face, x, y), rd.Tile);
        // On Back the screen angle is the given angle less 30°: 25 becomes −5°, just below level,
        // and picks Down, while 40 becomes +10° and picks Up. The length of 40 pixels plays no
        // part in the expected results.
        h.Controller.CurrentMouseDirScreen = Rotate(h.Controller.HorScreenDragDir, degrees) * 40;
        h.Controller.PickDirection(ref h.Controller.RotationData);
        // Read again, because the pick writes to the controller's record and may also move it to
        // another tile: Back x = 1 becomes Right x = −1 across the edge.
        rd = h.Controller.RotationData;
        Assert.True(direction == rd.FinalAbsoluteDirection, name + ": " + rd.FinalAbsoluteDirection);
        Assert.True(h.TileAt(pickedFace, pickedX, y) == rd.Tile, name + ": moved to " + rd.Face + rd.Coords);
        Assert.Equal(pickedFace != face, h.Controller.EdgeDisambigSwapped);
        Assert.Equal(rd.GetCurrentRotatingTiles(), rd.FinalRotationTiles);
    }

    /// <summary>
    /// A drag that belongs to an excluded family gives NONE instead of the nearest allowed
    /// direction: at 0° with just Vertical allowed, nothing is picked. A straight drag never counts
    /// as Circular.
    /// </summary>
    public static TheoryData<CubeController.GestureAxes, float, Axis> Limited => new()
    {
        { CubeController.GestureAxes.Vertical, 0, Axis.NONE },
        { CubeController.GestureAxes.Vertical, 90, Axis.Up },
        { CubeController.GestureAxes.Horizontal, 90, Axis.NONE },
        { CubeController.GestureAxes.Circular, 0, Axis.NONE },
        { CubeController.GestureAxes.Circular, 90, Axis.NONE },
    };

    [Theory]
    [MemberData(nameof(Limited))]
    public void An_excluded_family_is_never_picked(CubeController.GestureAxes allowed, float degrees, Axis direction)
    {
        using var h = new ControlHarness();
        h.Controller.SetAllowedAxes(allowed);
        h.Press(h.TileScreen(Axis.Back, 0, 0));
        h.Controller.CurrentMouseDirScreen = Rotate(h.Controller.HorScreenDragDir, degrees) * 40;
        h.Controller.PickDirection(ref h.Controller.RotationData);
        Assert.Equal(direction, h.Controller.RotationData.FinalAbsoluteDirection);
    }

    /// <summary>Up (1,−1) splits its arcs by the side of the tile centre the pointer is on; a leftward drag is the case that tells them apart.</summary>
    [Theory]
    [InlineData(10, 180, Axis.Left)]
    [InlineData(10, 210, Axis.Left)]
    [InlineData(10, 120, Axis.Down)]
    [InlineData(0, 180, Axis.Down)]
    [InlineData(-10, 180, Axis.Down)]
    public void A_split_arc_tile_picks_by_the_side_of_its_centre_and_by_its_arc_pair_on_the_centre(float pointerRightOfCentre, float screenDegrees, Axis direction)
    {
        using var h = new ControlHarness();
        var centre = h.TileScreen(Axis.Up, 1, -1);
        h.Press(centre);
        var c = h.Controller;
        // Measured from the screen's right, unlike the angles in Picks, which start from the
        // face's horizontal.
        var drag = Rotate(Vector2.UnitX, screenDegrees) * 30;
        // The start is set back by the drag, so that start plus drag puts the pointer at the
        // wanted offset. For 10 and 180° the drag is (−30, 0), the start lies 40 to the right of
        // the centre, and the pointer ends 10 to the right.
        c.InitialMousePositionScreen = centre + new Vector2(pointerRightOfCentre, 0) - drag;
        c.CurrentMouseDirScreen = drag;
        c.PickDirection(ref c.RotationData);
        Assert.Equal(direction, c.RotationData.FinalAbsoluteDirection);
    }

    /// <summary>
    /// The gate distance, read back through the progress a short drag reports: relative to a drag on the same tile
    /// and in the same direction with every gate scaling turned off.
    /// </summary>
    [Theory]
    [InlineData("along the horizontal: the early fraction", 0, 0, false, 0.5f)]
    [InlineData("along the vertical: the early fraction", 0, 120, false, 0.5f)]
    [InlineData("15° off the horizontal: unscaled", 0, 15, false, 1)]
    [InlineData("between the two: the ambiguous multiplier", 0, 60, false, 1.5f)]
    [InlineData("along the horizontal on a tile by the edge: the ambiguous multiplier", 1, 0, false, 1.5f)]
    [InlineData("the early fraction of 0.25", 0, 0, true, 0.25f)]
    public void The_gate_distance_shrinks_for_a_drag_along_an_axis_and_grows_for_a_diagonal_one(string name, int x, float degrees, bool quarter, float scale)
    {
        // Progress is distance over gate, so for equal drags unscaled / scaled gives the factor on
        // the gate: a halved gate doubles the progress, and the quotient is 0.5.
        var unscaled = GateProgress(x, degrees, static c =>
        {
            c.EarlyGateFraction = 1;
            c.AmbiguousGateMultiplier = 1;
            c.EdgeDisambigForcesAmbiguousGate = false;
        });
        // A fraction of 0 is replaced by 0.5, as the table of substitutes below shows. The
        // multiplier is left as configured, so the expected 1.5 is the config's value and not the
        // substitute 1.35.
        var scaled = GateProgress(x, degrees, c => c.EarlyGateFraction = quarter ? 0.25f : 0);
        // Keeps the quotient meaningful: above 0 there is something to divide, and below 0.2 even
        // a gate cut to a quarter leaves the progress under 0.8, short of the full 1.
        Assert.True(unscaled is > 0 and < 0.2f, name + ": " + unscaled);
        Assert.True(MathF.Abs(unscaled / scaled - scale) < 1e-3f, name + ": " + unscaled / scaled);
    }

    [Fact]
    public void The_plane_cap_limits_the_gate_distance()
    {
        using var h = new ControlHarness();
        h.Config.UseGatePlaneCap = true;
        // The drag moves just 0.6 pixels a frame, so the minimum step is taken away; 100 required
        // movement frames keep the direction open after two.
        h.CC.InputConfig.MinSwipeStepUnits = 0;
        h.Config.MinMovementFrames = 100;
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        var to = start + h.Controller.HorScreenDragDir * 1.2f;
        h.DragTo(to, 2);
        // Measured on the camera plane and not in pixels, since that is the unit of the gate
        // distance.
        var dist = Vector2.Distance(InputManager.ScreenToCameraPlane2D(to), InputManager.ScreenToCameraPlane2D(start));
        Assert.Equal(dist / 0.02f, h.Controller.RotationData.DirectionPickingProgress, 3);
    }

    /// <summary>Progress after three one-pixel frames on Back (x, 0) at <paramref name="degrees"/> from its horizontal drag direction.</summary>
    private static float GateProgress(int x, float degrees, Action<Vorn.Core.Config.GeneralConfig> configure)
    {
        // Each call has its own harness, so the two runs being compared share no settings or
        // gesture state.
        using var h = new ControlHarness();
        h.Config.StartDragThreshold = 0.2f;
        h.Config.MinMovementFrames = 100;
        h.Config.EnableEarlyTileStabilization = false;
        // Runs after the common settings, so a caller can override them, and before the press.
        configure(h.Config);
        var start = h.TileScreen(Axis.Back, x, 0);
        h.Press(start);
        h.DragTo(start + Rotate(h.Controller.HorScreenDragDir, degrees) * 3, 3);
        // Once a direction is picked the progress reads 1 and says nothing about the gate, so the
        // reading is valid only while the pick is open.
        Assert.Equal(Axis.NONE, h.Controller.RotationData.FinalAbsoluteDirection);
        return h.Controller.RotationData.DirectionPickingProgress;
    }

    [Fact]
    public void A_pointer_that_stands_still_never_reaches_the_gate()
    {
        using var h = new ControlHarness();
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        h.DragTo(start + h.Controller.HorScreenDragDir * 40, 2);
        // Distance alone is not enough: after 40 pixels in two moving frames, 20 still frames add
        // nothing. A third moving frame of one pixel then brings the pick.
        h.Step(20);
        Assert.Equal(Axis.NONE, h.Controller.RotationData.FinalAbsoluteDirection);
        h.DragTo(start + h.Controller.HorScreenDragDir * 41, 1);
        Assert.Equal(Axis.Right, h.Controller.RotationData.FinalAbsoluteDirection);
    }

    /// <summary>
    /// Covers more than zero and negative values: a valid setting is kept (12 stays 12), a fraction
    /// above 1 is lowered to 1, and a positive multiplier below 1 is raised to 1.
    /// </summary>
    public static TheoryData<string, float, float> Substitutes => new()
    {
        { "EarlyLockAngleDeg", 0, 10 },
        { "EarlyLockAngleDeg", 12, 12 },
        { "EarlyLockConsistentFrames", -1, 2 },
        { "EarlyGateFraction", 0, 0.5f },
        { "EarlyGateFraction", 3, 1 },
        { "AmbiguousLockAngleDeg", 0, 22.5f },
        { "AmbiguousLockConsistentFrames", 0, 2 },
        { "AmbiguousGateMultiplier", 0, 1.35f },
        { "AmbiguousGateMultiplier", 0.5f, 1 },
        { "GatePlaneCapMultiplier", -2, 1.35f },
    };

    [Theory]
    [MemberData(nameof(Substitutes))]
    public void Non_positive_gate_settings_use_their_substitutes(string setting, float configured, float expected)
    {
        using var h = new ControlHarness();
        var c = h.Config;
        var controller = h.Controller;
        // The last arm takes any name not listed above it, so a new setting needs its own arm
        // before it. The integer getters are wrapped in lambdas because a method returning int
        // does not convert to Func<float>.
        float actual = setting switch
        {
            "EarlyLockAngleDeg" => Set(() => c.EarlyLockAngleDeg = configured, controller.GetEarlyLockAngleDeg),
            "EarlyLockConsistentFrames" => Set(() => c.EarlyLockConsistentFrames = (int)configured, () => controller.GetEarlyLockConsistentFrames()),
            "EarlyGateFraction" => Set(() => c.EarlyGateFraction = configured, controller.GetEarlyGateFraction),
            "AmbiguousLockAngleDeg" => Set(() => c.AmbiguousLockAngleDeg = configured, controller.GetAmbiguousLockAngleDeg),
            "AmbiguousLockConsistentFrames" => Set(() => c.AmbiguousLockConsistentFrames = (int)configured, () => controller.GetAmbiguousLockConsistentFrames()),
            "AmbiguousGateMultiplier" => Set(() => c.AmbiguousGateMultiplier = configured, controller.GetAmbiguousGateMultiplier),
            _ => Set(() => c.GatePlaneCapMultiplier = configured, controller.GetGatePlaneCapMultiplier),
        };
        Assert.Equal(expected, actual);
    }

    private static float Set(Action set, Func<float> read)
    {
        set();
        // Read after the change, through the getter, so the result is the value the controller
        // would use and not the raw setting.
        return read();
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        // Counter-clockwise for positive angles with y pointing up: (1, 0) turned by 90° becomes
        // (0, 1).
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
