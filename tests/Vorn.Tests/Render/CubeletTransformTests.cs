/*
 * Compares the drawn cubelets with the cube model and checks the turning of slices, including its
 * shader values and sounds. Most tests build a CubeFixture, pick a slice as a tile mask, turn it
 * through the cubelet manager and read transforms back. The sound tests run a full GameHarness
 * instead, because they count the audio events it posts. The live model in Game.CubeStruct is
 * static, so slices can only be picked once a fixture or harness exists.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Testing;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Render;

namespace Vorn.Tests.Render;

public class CubeletTransformTests
{
    /// <summary>
    /// Tests the single bit of each tile against the live model, so the mask describes the cube as
    /// it stands at the call. Take it before turning the model.
    /// </summary>
    private static TileID Slice(Axis axis, int coord)
    {
        var live = Game.CubeStruct;
        var tiles = TileID.NONE;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            if (live.GetCoordOnAxis((TileID)(1L << n), axis) == coord)
            {
                tiles |= (TileID)(1L << n);
            }
        }
        return tiles;
    }

    /// <summary>Each tile's facelet, in the main cube's space: its centre and outward normal.</summary>
    private static (Vector3 Centre, Vector3 Normal) Facelet(CubeFixture cube, int n)
    {
        // Position and normal are brought into the main cube's space, so the cube's own placement
        // in the scene drops out. A facelet's local +Z points into the cube, which is why the
        // outward normal starts from -Z.
        var facelet = cube.Scene.Renderer.OuterTiles[n]!.Transform;
        var toCube = cube.Cubelets.MainCubeTransform.WorldToLocalMatrix;
        var centre = Vector3.Transform(facelet.Position, toCube);
        var normal = Vector3.Normalize(Vector3.TransformNormal(facelet.TransformDirection(-Vector3.UnitZ), toCube));
        return (centre, normal);
    }

    [Theory]
    [InlineData(Axis.Up, 1, 1f)]
    [InlineData(Axis.Right, 0, 1f)]
    [InlineData(Axis.Back, -1, 1f)]
    [InlineData(Axis.Forward, 1, -1f)]
    [InlineData(Axis.Left, -1, -1f)]
    public void AFullDeltaPutsEveryFaceletWhereTheModelsQuarterTurnPutsItsTile(Axis axis, int coord, float delta)
    {
        using var cube = new CubeFixture();
        var tiles = Slice(axis, coord);
        cube.Cubelets.RotateInnerCubesByDelta(tiles, delta, axis);
        var live = Game.CubeStruct;
        // The model only makes whole turns about an axis, so a delta of -1 about Forward is
        // matched by a turn about its opposite.
        live.SnapRotateTileStructAxis(delta > 0 ? axis : axis.ToOpposite(), tiles);
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var tile = (TileID)(1L << n);
            var (centre, normal) = Facelet(cube, n);
            var face = live.GetTileFace(tile);
            Assert.True(Vector3.Distance(normal, face.GetUnitVector3()) < 1e-3f, "tile " + n + " faces " + normal + ", the model says " + face);
            var cubelet = live.GetTileStruct(tile).CubeletPosition.ToVector3();
            // Both points get a depth of 1 along the normal, so only the place within the face is
            // compared and not how far the facelet stands out. With normal (0, 1, 0), a centre at
            // (1, 1.5, 0) becomes (1, 1, 0) and matches a cubelet at (1, 1, 0).
            Assert.True(Vector3.Distance(centre - normal * Vector3.Dot(centre, normal) + normal, cubelet - normal * Vector3.Dot(cubelet, normal) + normal) < 1e-3f,
                "tile " + n + " stands at " + centre + ", the model puts its cubelet at " + cubelet);
        }
    }

    /// <summary>
    /// The angle is delta * 90 degrees and is not clamped, so 1.2 overshoots to 108.
    /// </summary>
    [Theory]
    [InlineData(-1f, -90f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(1.2f, 108f)]
    public void TheDeltaIsTheFractionOfAQuarterTurn(float delta, float degrees)
    {
        using var cube = new CubeFixture();
        var tiles = Slice(Axis.Up, 1);
        cube.Cubelets.RotateInnerCubesByDelta(tiles, delta, Axis.Up);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);
        foreach (var cubelet in cube.Cubelets.GetUniqueCubelets(tiles))
        {
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is dropped.
            Assert.True(MathF.Abs(Quaternion.Dot(cubelet.Rotation, expected)) > 0.9999f, "rotation " + cubelet.Rotation);
        }
        Assert.Equal(degrees * MathF.PI / 180, Shader.GetGlobalFloat(ShaderParams.G_RotationAngle), 4);
        Assert.Equal(1, Shader.GetGlobalFloat(ShaderParams.G_ActiveSlice));
    }

    [Fact]
    public void AMaskWithSeveralTilesOfOneCubeletTurnsItOnceAndAxisNoneLeavesItAlone()
    {
        using var cube = new CubeFixture();
        var corner = cube.Cubelets.AllCubelets.First(c => TileIDHelper.Count(c.TileID) == 3);
        var count = 0;
        foreach (var _ in cube.Cubelets.GetUniqueCubelets(corner.TileID))
        {
            count++;
        }
        Assert.Equal(1, count);
        // A 3 x 3 x 3 cube without its centre has 26 cubelets.
        Assert.Equal(26, cube.Cubelets.AllCubelets.Length);
        cube.Cubelets.RotateInnerCubesByDelta(corner.TileID, 0.7f, Axis.NONE);
        Assert.Equal(Quaternion.Identity, corner.Rotation);
        // With no axis the active slice reads -2, which is none of the slice coordinates -1, 0 and
        // 1.
        Assert.Equal(-2, Shader.GetGlobalFloat(ShaderParams.G_ActiveSlice));
    }

    [Fact]
    public void ASecondAnimatedDeltaCompletesTheFirstSoNoSliceStaysPartWay()
    {
        using var cube = new CubeFixture();
        using var log = new LogCapture();
        var first = Slice(Axis.Up, 1);
        var completed = 0;
        // The completion callback stores the finished turn in each cubelet. The test reads
        // CachedRotation later, so it depends on this callback having run.
        cube.Cubelets.AnimateDelta(first, Axis.Up, 0, 1, 1, Ease.Linear, false, -1, 0.25f).OnComplete(() =>
        {
            completed++;
            foreach (var c in cube.Cubelets.GetUniqueCubelets(first))
            {
                c.CacheRotation();
                c.UpdateTransform();
            }
        });
        cube.Run(0.3f);
        var second = Slice(Axis.Right, -1);
        cube.Cubelets.AnimateDelta(second, Axis.Right, 0, 1, 0.2f, Ease.Linear, false, -1, 0.25f);
        // No frame has run since the second call, so the first turn must have been completed
        // inside that call.
        Assert.Equal(1, completed);
        Assert.Equal(1, log.Count(LogLevel.Error, "AnimateDelta called while a previous rotation tween is still in progress"));
        var upTurn = RotationHelper.GetRotationQuaternion(Axis.Up, RotationSign.POSITIVE);
        // Tiles that the second slice also holds are left out, since the second turn is acting on
        // them.
        foreach (var c in cube.Cubelets.GetUniqueCubelets(first & ~second))
        {
            Assert.True(MathF.Abs(Quaternion.Dot(c.CachedRotation, upTurn)) > 0.9999f, "the first slice must stand a full quarter turn on");
        }
    }

    /// <summary>Deltas of one dragged slice, in turn: a tick sounds once the delta is a tick step (0.07 while a
    /// turn animates) away from where the last tick sounded; the first delta only sets where that is.</summary>
    public static TheoryData<string, float[], int> TickCases => new()
    {
        { "the first delta only sets the mark", [0.5f], 0 },
        { "wobbling within a step", [0, 0.03f, 0.06f, 0.03f, -0.06f, 0], 0 },
        { "a step away, then short of the next", [0, 0.08f, 0.1f, 0.14f], 1 },
        { "two steps away", [0, 0.08f, 0.16f], 2 },
        { "back across the mark but short of a step", [0, 0.08f, 0.02f, 0.1f], 1 },
        { "a step back", [0, 0.08f, 0f], 2 },
    };

    /// <summary>
    /// In "a step away, then short of the next", 0 sets the mark, 0.08 is over a step away and
    /// ticks, and 0.1 and 0.14 stay within 0.06 of the new mark. Distance counts in both
    /// directions, so going from 0.08 back to 0 ticks again.
    /// </summary>
    [Theory]
    [MemberData(nameof(TickCases))]
    public void ATickSoundsEachTimeTheDeltaMovesAStepFromTheLastTick(string name, float[] deltas, int ticks)
    {
        using var game = new Vorn.Tests.Flow.GameHarness(save: Vorn.Tests.Flow.Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var cubelets = Game.CubeletTransformManager!;
        var tiles = Slice(Axis.Up, 1);
        // Clears the mark left by earlier turns so that the first delta sets it, and the audio log
        // is then emptied so only these deltas are counted.
        cubelets.ResetRotationHapticTracker();
        game.Audio.Clear();
        foreach (var delta in deltas)
        {
            cubelets.RotateInnerCubesByDelta(tiles, delta, Axis.Up);
        }
        var heard = game.Audio.Count("post " + Vorn.Services.Audio.AudioNames.RotationTick);
        Assert.True(ticks == heard, name + ": " + heard + " ticks");
    }

    /// <summary>One animated turn in the win's animation: the near-quarter-turn moment (95 % of the eased way)
    /// sounds the shake tick the first time and the final one after, and comes again only once the turn
    /// fell back below 80 % (a bounce's first dip does, its later ones do not).</summary>
    public static TheoryData<Ease, int, int> NearQuarterTurns => new()
    {
        { Ease.Linear, 1, 0 },
        { Ease.InBack, 1, 0 },
        { Ease.OutBounce, 1, 1 },
    };

    /// <summary>
    /// OutBounce reaches 1, dips to 0.75 and rises again, which gives the second moment. Its later
    /// dips, to about 0.94 and 0.98, stay above 80 % and give none. Linear and InBack pass 95 %
    /// just once.
    /// </summary>
    [Theory]
    [MemberData(nameof(NearQuarterTurns))]
    public void TheNearQuarterTurnMomentComesOnceAndAgainOnlyAfterFallingBack(Ease ease, int shakeTicks, int finals)
    {
        using var game = new Vorn.Tests.Flow.GameHarness(save: Vorn.Tests.Flow.Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        Game.GameState = GameState.VICTORY_ANIMATION;
        game.Audio.Clear();
        Game.CubeletTransformManager!.AnimateDelta(Slice(Axis.Up, 1), Axis.Up, 0, 1, 1, ease, false, -1, 0.25f);
        game.Step(90);
        Assert.Equal(shakeTicks, game.Audio.Count("post " + Vorn.Services.Audio.AudioNames.VictoryShakeTick));
        Assert.Equal(finals, game.Audio.Count("post " + Vorn.Services.Audio.AudioNames.FinalVictory));
    }

    [Fact]
    public void UnknownMasksLogAndGiveNothing()
    {
        // The mask 0b11 has two bits set and names neither one cubelet nor one facelet, and NONE
        // names no facelet. The three lookups must return null and log three errors in total.
        using var cube = new CubeFixture();
        using var log = new LogCapture();
        Assert.Null(cube.Cubelets.GetCubelet((TileID)0b11));
        Assert.Null(cube.Scene.Renderer.GetFacelet(TileID.NONE));
        Assert.Null(cube.Scene.Renderer.GetFacelet((TileID)0b11));
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void TheTugPullsAnAlreadyTurnedCubeletTowardTheDrag()
    {
        using var cube = new CubeFixture();
        var tiles = Slice(Axis.Up, 1);
        cube.Cubelets.SnapRotate(tiles, Axis.Up);
        var cubelet = cube.Cubelets.GetCubelet(TileIDHelper.First(tiles))!;
        var rest = cubelet.Transform.LocalPosition;
        // The cubelet has already made a quarter turn about Up, so an offset applied in its own
        // frame would move it along Z. The tug must still show up along X.
        var tug = new Vector3(0.04f, 0, 0);
        cubelet.WorldSpaceOffset = tug;
        cubelet.UpdateTransform();
        Assert.True(Vector3.Distance(cubelet.Transform.LocalPosition - rest, tug) < 1e-5f, "moved by " + (cubelet.Transform.LocalPosition - rest));
    }
}
