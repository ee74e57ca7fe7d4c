/*
 * Checks the cube's flights, the falloff of its wave rings and the filtering of a wave to one
 * slice. The flight and wave tests build a CubeFixture and advance tweens by hand, then read scene
 * state; the falloff test calls a static function alone.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Testing;
using Vorn.Interaction.Render;

namespace Vorn.Tests.Render;

public class CubeAnimatorTests
{
    [Fact]
    public void AFlightStartedDuringAnotherEndsItBeforeHidingTheCentreAndSwitchingSupersamplingOff()
    {
        using var cube = new CubeFixture();
        using var log = new LogCapture();
        var sr = cube.Scene.SuperResolution!;
        sr.Refresh();
        var animator = cube.Scene.Animator!;
        animator.PlayCubeIn();
        cube.Run(0.2f);
        // The fly-in is only 0.2 s old here. It has to be ended before the fly-out sets its own
        // state, or its ending could undo the hidden centre and the switched-off supersampling
        // checked next.
        animator.PlayCubeOut();
        Assert.Equal(1, log.Count(LogLevel.Error, "Calling InOut Animation before one's over!"));
        Assert.False(cube.Scene.Centre.ActiveSelf);
        Assert.False(sr.IsActive);
        cube.Run(3);
        Assert.True(sr.IsActive);
        foreach (var cubelet in cube.Cubelets.AllCubelets)
        {
            Assert.True(cubelet.Transform.LocalPosition.Length() > 10, "every cubelet flew out");
        }
    }

    /// <summary>
    /// The pulse above 1 is multiplied by the depth: 1 + 0.1 * 0.85 = 1.085. A negative depth
    /// counts as 0 and leaves the scale at 1.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 1f, 1.1f)]
    [InlineData(1.1f, 0.85f, 1.085f)]
    [InlineData(1.1f, 0.7f, 1.07f)]
    [InlineData(1.1f, -0.2f, 1f)]
    public void RingsPulseLessTheFurtherOut(float scale, float depth, float expected) =>
        Assert.Equal(expected, CubeAnimator.RingScale(scale, depth), 4);

    [Fact]
    public void AWaveFilteredToASliceOnlyPulsesThatSlice()
    {
        using var cube = new CubeFixture();
        var live = Game.CubeStruct;
        var centre = live.GetTileIDFromCoordsAndFace(new Vector2Int(0, 0), Axis.Right);
        var wave = Game.CC.Config.MoveWave;
        wave.onlyTilesOnAxis = true;
        cube.Scene.Animator!.StartWaveEffectWithParameters(centre, wave, Axis.Up, false);
        var slice = live.GetTileIDsOnAxis(centre, Axis.Up);
        var pulsed = new HashSet<CubeletTransform>();
        // A pulse passes, so one look at the end would miss it. Scales are sampled after every
        // frame for three times the wave's time, and any cubelet seen off scale 1 is remembered.
        for (var t = 0f; t < wave.time * 3; t += 1 / 60f)
        {
            cube.Run(1 / 60f);
            foreach (var cubelet in cube.Cubelets.AllCubelets)
            {
                if (MathF.Abs(cubelet.Transform.LocalScale.X - 1) > 1e-4f)
                {
                    pulsed.Add(cubelet);
                }
            }
        }
        foreach (var cubelet in cube.Cubelets.AllCubelets)
        {
            // A cubelet's TileID is a mask of its tiles, so sharing one bit with the slice puts it
            // inside.
            var inSlice = (cubelet.TileID & slice) != 0;
            Assert.True(inSlice == pulsed.Contains(cubelet), inSlice ? $"cubelet {cubelet.TileID} of the slice never pulsed" : $"cubelet {cubelet.TileID} outside the slice pulsed");
        }
    }
}
