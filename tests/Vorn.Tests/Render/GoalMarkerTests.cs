/*
 * Checks the goal markers: the thickness of their breathing cycle, their movement curve and which
 * of them are active. Each test builds a CubeFixture and reads markers from its scene, and the
 * first two change the static Game.CC.Config before measuring. The fixture loads the content anew,
 * so it has to be built before the config is touched.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Interaction.Render;

namespace Vorn.Tests.Render;

public class GoalMarkerTests
{
    /// <summary>
    /// Returns the first marker in tile order that has a colour. Which tile that is depends on the
    /// level shown, and a level without goals throws.
    /// </summary>
    private static RequestGraphics AnyGoal(CubeFixture cube)
    {
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var marker = (RequestGraphics)cube.Scene.Goals!.GetGoal((TileID)(1L << n));
            if (marker.TileColor != TileColor.BLANK)
            {
                return marker;
            }
        }
        throw new InvalidOperationException("the level has no goal");
    }

    /// <summary>
    /// Thickness rises to 0.15 across the appear window and falls to 0 across the disappear window:
    /// phase 0.05 is halfway through 0 to 0.1 and gives 0.075. A window of no width would divide by
    /// zero if interpolated, so it must switch on its edge: with both ends at 0.5, phase 0.49 gives
    /// 0.15 and 0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0.65f, 0.75f, 0.05f, 0.075f)]
    [InlineData(0f, 0.1f, 0.65f, 0.75f, 0.3f, 0.15f)]
    [InlineData(0f, 0.1f, 0.65f, 0.75f, 0.7f, 0.075f)]
    [InlineData(0f, 0.1f, 0.65f, 0.75f, 0.8f, 0f)]
    [InlineData(0.2f, 0.2f, 0.65f, 0.75f, 0.2f, 0.15f)]
    [InlineData(0f, 0.1f, 0.5f, 0.5f, 0.5f, 0f)]
    [InlineData(0f, 0.1f, 0.5f, 0.5f, 0.49f, 0.15f)]
    public void TheBreathingThicknessFollowsTheWindowsAndZeroWidthWindowsSwitchAtOnce(float appearStart, float appearEnd, float disappearStart, float disappearEnd, float phase, float expected)
    {
        using var cube = new CubeFixture();
        var config = Game.CC.Config;
        (config.RequestAppearStartTime, config.RequestAppearEndTime, config.RequestDiseappearStartTime, config.RequestDisappearEndTime) =
            (appearStart, appearEnd, disappearStart, disappearEnd);
        var thickness = AnyGoal(cube).CycleThickness(phase);
        Assert.True(float.IsFinite(thickness));
        Assert.Equal(expected, thickness, 4);
    }

    [Fact]
    public void AMissingMovementCurveReadsAsNoOffset()
    {
        using var cube = new CubeFixture();
        var config = Game.CC.Config;
        var marker = AnyGoal(cube);
        config.RequestMovementCurve = new ConfigCurve(new CurveKey(0, 0), new CurveKey(1, 0));
        var still = Settle(cube, marker);
        config.RequestMovementCurve = new ConfigCurve(new CurveKey(0, 1), new CurveKey(1, 1));
        // Proves that the curve does move the marker. Without this, the comparison with the
        // missing curve could pass for a marker that ignores curves.
        Assert.True(Vector3.Distance(still, Settle(cube, marker)) > 0.1f, "a curve offset must move the marker");
        config.RequestMovementCurve = null;
        var missing = Settle(cube, marker);
        Assert.True(float.IsFinite(missing.X));
        Assert.True(Vector3.Distance(still, missing) < 1e-4f, $"a missing curve moved the marker to {missing}, not {still}");
    }

    /// <summary>
    /// Repeats the same input for 120 frames, so the position returned has settled and results
    /// under different curves can be compared.
    /// </summary>
    private static Vector3 Settle(CubeFixture cube, RequestGraphics marker)
    {
        for (var i = 0; i < 120; i++)
        {
            cube.Run(1 / 60f);
            marker.SetPosition(0.3f);
        }
        return marker.Transform.Position;
    }

    [Fact]
    public void MarkersWithoutAGoalStayInactiveAndGoalsFloatAboveTheirSpot()
    {
        using var cube = new CubeFixture();
        var target = Game.WinningCubeStruct;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var tile = (TileID)(1L << n);
            var marker = (RequestGraphics)cube.Scene.Goals!.GetGoal(tile);
            Assert.Equal(target.GetTileColor(tile) != TileColor.BLANK, marker.IsActive);
            // Asking a marker to enable must not activate one whose tile has no goal colour, so
            // the same check is made before and after.
            marker.EnableWhenPossible(0.2f);
            Assert.Equal(target.GetTileColor(tile) != TileColor.BLANK, marker.IsActive);
            var outward = -marker.Transform.Forward;
            Assert.True(System.Numerics.Vector3.Distance(outward, target.GetTileFace(tile).GetUnitVector3()) < 1e-4f, "marker " + n + " must face into the cube");
        }
    }
}
