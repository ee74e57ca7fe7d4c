/*
 * Checks that rays find the right tile on the live cube, and that the geometry behind this agrees
 * with the corner camera. The constructor puts a camera into a fresh configuration and resets the
 * shared live cube to its home layout, where a tile's number follows from its face and
 * coordinates. Tests then aim rays through computed tile centres, past the cube, or parallel to a
 * face. The last ones fix the face positions and the default scale that the ray tests depend on.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using static Vorn.Tests.Model.ModelFixture;

namespace Vorn.Tests.Model;

/// <summary>Rays from the orbit camera's corner pick the tile under them on the three visible faces.</summary>
public sealed class PickingTests : IDisposable
{
    private readonly Camera _camera;

    public PickingTests()
    {
        FreshCC().mainCamera = _camera = CornerCamera();
        PaintLive();
    }

    /// <summary>
    /// xUnit builds a new instance for each case, so without this every case would leave another
    /// active camera behind.
    /// </summary>
    public void Dispose() => _camera.GameObject.SetActive(false);

    public static TheoryData<Axis, int, int> VisibleTiles()
    {
        var data = new TheoryData<Axis, int, int>();
        foreach (var face in new[] { Axis.Right, Axis.Up, Axis.Back })
        {
            for (var y = -1; y <= 1; y++)
            {
                for (var x = -1; x <= 1; x++)
                {
                    data.Add(face, x, y);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(VisibleTiles))]
    public void RayAtATileCentrePicksThatTile(Axis face, int x, int y)
    {
        var centre = CubeSpaceHelper.CoordsToWorldSpace(face, C(x, y), true, true);
        var forward = _camera.Transform.Forward;
        // Starts 20 units before the centre along the view direction, so the ray enters from the
        // camera's side and passes through the centre.
        var tile = Game.CubeStruct.GetTileIDFromRay(new Ray(centre - forward * 20, forward));
        // Nine numbers per face, row by row from (-1, -1): Back is face 5, so its centre is 5 * 9
        // + 1 * 3 + 0 + 1 = 49.
        var expected = Tile((int)face * 9 + (y + 1) * 3 + x + 1);
        Assert.Equal(expected, tile);
    }

    [Fact]
    public void FaceCentreOfBackIsTile49AndMissesGiveNone()
    {
        var forward = _camera.Transform.Forward;
        var backCentre = CubeSpaceHelper.CoordsToWorldSpace(Axis.Back, C(0, 0), true, true);
        Assert.Equal(Tile(49), Game.CubeStruct.GetTileIDFromRay(new Ray(backCentre - forward * 20, forward)));
        // This point lies about 8.5 units sideways from the view line through the cube's centre,
        // far beyond the faces at about 1.4.
        var beside = new Vector3(6, 0, 6);
        Assert.Equal(TileID.NONE, Game.CubeStruct.GetTileIDFromRay(new Ray(beside - forward * 20, forward)));
        // Runs exactly in the plane of the Up face. It may meet another face, but a ray parallel
        // to Up must not be reported as hitting it.
        var parallelToUp = new Ray(new Vector3(-5, 1.4225f, 0), Vector3.UnitX);
        var hit = default(CubeStruct.CubeCastHit);
        Game.CubeStruct.RaycastPointOnCube(parallelToUp, ref hit);
        Assert.NotEqual(Axis.Up, hit.Face);
    }

    /// <summary>Rays parallel to a visible face, heading away from the cube: the face they never cross
    /// gives an infinite or undefined hit distance, which must not count as a hit.</summary>
    public static TheoryData<string, Vector3, Vector3> ParallelMisses() => new()
    {
        { "in the Up plane, heading -X", new Vector3(-5, 1.4225f, 0), -Vector3.UnitX },
        { "under the Up plane, heading -X", new Vector3(-5, 1f, 0), -Vector3.UnitX },
        { "under the Back plane, heading +Y", new Vector3(0, 5, -1f), Vector3.UnitY },
        { "under the Right plane, heading -Z", new Vector3(1f, 0, -5), -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(ParallelMisses))]
    public void ARayParallelToAVisibleFaceThatMissesTheCubePicksNothing(string name, Vector3 origin, Vector3 direction)
    {
        var hit = default(CubeStruct.CubeCastHit);
        Assert.False(Game.CubeStruct.RaycastPointOnCube(new Ray(origin, direction), ref hit), $"{name}: reported a hit on {hit.Face}");
        // The tile lookup has to reject the same ray, and not turn a meaningless hit point into a
        // tile.
        Assert.Equal(TileID.NONE, Game.CubeStruct.GetTileIDFromRay(new Ray(origin, direction)));
    }

    [Fact]
    public void VisibleFacesAreInViewOfTheCornerCamera()
    {
        foreach (var face in AxisTableTests.Six)
        {
            // Checked in both directions: the three visible faces are in view and the three others
            // are not.
            Assert.Equal(face.IsVisibleFace(), CubeStruct.IsFaceInView(face, _camera));
        }
    }

    /// <summary>
    /// Faces sit at 1.4225 times the cube scale, which is 0.9 in X and Z and 1 in Y. On Right that
    /// gives x = 1.28025, and coordinates (1, -1) become z = 0.9 and y = -1.
    /// </summary>
    [Theory]
    [InlineData(Axis.Up, 0, 0, 0f, 1.4225f, 0f)]
    [InlineData(Axis.Right, 1, -1, 1.28025f, -1f, 0.9f)]
    public void TileCentresLandOnTheRenderedFaces(Axis face, int x, int y, float ex, float ey, float ez)
    {
        var p = CubeSpaceHelper.CoordsToWorldSpace(face, C(x, y), true, true);
        Assert.Equal(ex, p.X, 4);
        Assert.Equal(ey, p.Y, 4);
        Assert.Equal(ez, p.Z, 4);
    }

    [Fact]
    public void WithoutACubeletManagerTheCubeScaleIsTheDefault()
    {
        Assert.Equal(new Vector3(0.9f, 1, 0.9f), CubeStruct.GetRuntimeCubeScale());
        Assert.Equal(new Vector3(1.28025f, 1.4225f, 1.28025f), Game.CubeStruct.GetPositiveBounds());
    }
}
