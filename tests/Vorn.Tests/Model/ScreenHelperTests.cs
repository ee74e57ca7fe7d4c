/*
 * Checks stepping from tile to tile and the screen directions worked out from a camera. The
 * neighbour tests paint a cube first and name tiles by face and coordinates. The angle tests fix
 * the screen size and place a camera before asking for a result.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Engine.Scene;
using static Vorn.Tests.Model.ModelFixture;

namespace Vorn.Tests.Model;

public class ScreenHelperTests
{
    /// <summary>
    /// A step may stay on its face or cross an edge: Back (1, 0) going Right lands on Right (-1,
    /// 0), and going Left from there returns to Back (1, 0).
    /// </summary>
    [Theory]
    [InlineData(Axis.Back, 1, 0, Axis.Right, Axis.Right, -1, 0)]
    [InlineData(Axis.Right, -1, 0, Axis.Left, Axis.Back, 1, 0)]
    [InlineData(Axis.Up, 0, 1, Axis.Up, Axis.Back, 0, -1)]
    [InlineData(Axis.Right, 1, 0, Axis.Right, Axis.Back, -1, 0)]
    [InlineData(Axis.Up, 0, 0, Axis.Right, Axis.Up, 1, 0)]
    public void NeighbourSteps(Axis face, int x, int y, Axis dir, Axis expectedFace, int ex, int ey)
    {
        var live = PaintLive();
        var next = CubeNavigationHelper.GetNeighborTile(live.GetTileIDFromCoordsAndFace(C(x, y), face), dir);
        Assert.Equal(live.GetTileIDFromCoordsAndFace(C(ex, ey), expectedFace), next);
    }

    [Fact]
    public void NoNeighbourFromHiddenFacesOrAlongDepth()
    {
        var live = PaintLive();
        Assert.Equal(TileID.NONE, CubeNavigationHelper.GetNeighborTile(Tile(9), Axis.Right));
        Assert.Equal(TileID.NONE, CubeNavigationHelper.GetNeighborTile(Tile(49), Axis.Forward));
        Assert.Equal(TileID.NONE, CubeNavigationHelper.GetNeighborTile(Tile(49), Axis.Back));
        Assert.Equal(TileID.NONE, CubeNavigationHelper.GetNeighborTile(TileID.NONE, Axis.Up));
    }

    /// <summary>
    /// Angles grow counter-clockwise from screen up, so left is 90 and right is -90. The edge point
    /// lies half a unit from the tile.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(1f, 0f, -90f)]
    public void EdgeIconAngleFromScreenUp(float dx, float dy, float expected)
    {
        Screen.Set(720, 1280, 96);
        var camera = new GameObject("flat camera").AddComponent<Vorn.Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var tile = new GameObject("tile");
        var result = EdgeIconHelper.Calculate(camera, tile.Transform, new Vector3(dx, dy, 0), 10, Vector2.Zero);
        // Switched off before the asserts, so a failing one does not leave this camera active.
        camera.GameObject.SetActive(false);
        Assert.Equal(expected, result.angle, 3);
        Assert.Equal(new Vector3(dx, dy, 0) * 0.5f, result.worldEdge);
        Assert.Equal(0, EdgeIconHelper.SignedAngleFromUp(Vector2.Zero));
    }

    [Fact]
    public void FaceVectorPointsUpOnScreenForUpOnTheBackFace()
    {
        Screen.Set(720, 1280, 96);
        FreshCC();
        var camera = CornerCamera();
        var v = camera.ScreenVectorFromFaceCenterToAxisDir(Axis.Up, Axis.Back, Normalization.Normalized);
        // For a vector of length 1, Y above 0.9 means within about 26 degrees of straight up.
        Assert.True(v.Y > 0.9f, $"Up seen on Back points up on screen, got {v}");
        Assert.Equal(1, v.Length(), 4);
    }
}
