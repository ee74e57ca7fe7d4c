using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;

namespace Vorn.Tests.Model;

/// <summary>Small helpers shared by the model tests: a fresh configuration holder, a painted live cube, the orbit camera pose.</summary>
internal static class ModelFixture
{
    public static CC FreshCC()
    {
        var cc = new GameObject("CC").AddComponent<CC>();
        Game.CC = cc;
        return cc;
    }

    /// <summary>Resets the live cube to the home layout and paints the given tiles.</summary>
    public static CubeStruct PaintLive(params (int Tile, TileColor Color)[] tiles)
    {
        var live = Game.CubeStruct;
        live.Empty();
        foreach (var (tile, color) in tiles)
        {
            live.SetTileColor((TileID)(1L << tile), color);
        }
        live.CacheFaceTiles();
        return live;
    }

    /// <summary>A camera on the visible corner (+x, +y, −z) looking at the cube's centre.</summary>
    public static Camera CornerCamera()
    {
        var camera = new GameObject("main camera").AddComponent<Camera>();
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Asin(1 / MathF.Sqrt(3)));
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4);
        camera.Transform.Rotation = yaw * pitch;
        camera.Transform.Position = -camera.Transform.Forward * 10;
        return camera;
    }

    public static TileID Tile(int n) => (TileID)(1L << n);

    public static Vector2Int C(int x, int y) => new(x, y);

    public static string Snapshot(CubeStruct cube) => string.Join(";", cube.TileStructs.Select(t => $"{t.TileID}:{t.Face}{t.Coords}{t.TileColor}"));
}
