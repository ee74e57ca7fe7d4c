using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

/// <summary>
/// Conversions between a face's own frame (x, y on the face, z along its outward normal) and world
/// space, in integer cubelet units and in floats. An unknown face gives −99999 for the component.
/// </summary>
public static partial class CubeSpaceHelper
{
    public const int FaceNonExistent = -99999;

    public static Vector3Int CoordsToFaceSpaceInt(Axis face, Vector2Int coords) => new(coords.X, coords.Y, Game.CubeStruct.Unit);

    public static Vector3Int CoordsToWorldSpaceInt(Axis face, Vector2Int coords) => FaceToWorldSpaceInt(face, CoordsToFaceSpaceInt(face, coords));

    public static Vector3Int CoordsToWorldSpaceInt(TileID tile)
    {
        var cube = Game.CubeStruct;
        return CoordsToWorldSpaceInt(cube.GetTileFace(tile), cube.GetTileCoords(tile));
    }

    public static Vector3Int FaceToWorldSpaceInt(Axis face, Vector3Int p) =>
        new(GetXInWorldSpaceFromFaceSpaceInt(face, p), GetYInWorldSpaceFromFaceSpaceInt(face, p), GetZInWorldSpaceFromFaceSpaceInt(face, p));

    public static Vector3Int WorldToFaceSpaceInt(Axis face, Vector3Int p) =>
        new(GetXInFaceSpaceFromWorldInt(face, p), GetYInFaceSpaceFromWorldInt(face, p), GetZInFaceSpaceFromWorldInt(face, p));

    public static int GetXInWorldSpaceFromFaceSpaceInt(Axis face, Vector3Int f) => face switch
    {
        Axis.Right => f.Z,
        Axis.Left => -f.Z,
        Axis.Up => f.X,
        Axis.Down => -f.X,
        Axis.Forward => -f.X,
        Axis.Back => f.X,
        _ => NonExistent(face),
    };

    public static int GetYInWorldSpaceFromFaceSpaceInt(Axis face, Vector3Int f) => face switch
    {
        Axis.Right or Axis.Left or Axis.Forward or Axis.Back => f.Y,
        Axis.Up => f.Z,
        Axis.Down => -f.Z,
        _ => NonExistent(face),
    };

    public static int GetZInWorldSpaceFromFaceSpaceInt(Axis face, Vector3Int f) => face switch
    {
        Axis.Right => f.X,
        Axis.Left => -f.X,
        Axis.Up => f.Y,
        Axis.Down => -f.Y,
        Axis.Forward => f.Z,
        Axis.Back => -f.Z,
        _ => NonExistent(face),
    };

    public static int GetXInFaceSpaceFromWorldInt(Axis face, Vector3Int w) => face switch
    {
        Axis.Right => w.Z,
        Axis.Left => -w.Z,
        Axis.Up or Axis.Back => w.X,
        Axis.Down or Axis.Forward => -w.X,
        _ => NonExistent(face),
    };

    public static int GetYInFaceSpaceFromWorldInt(Axis face, Vector3Int w) => face switch
    {
        Axis.Right or Axis.Left or Axis.Forward or Axis.Back => w.Y,
        Axis.Up => w.Z,
        Axis.Down => -w.Z,
        _ => NonExistent(face),
    };

    public static int GetZInFaceSpaceFromWorldInt(Axis face, Vector3Int w) => face switch
    {
        Axis.Right => w.X,
        Axis.Left => -w.X,
        Axis.Up => w.Y,
        Axis.Down => -w.Y,
        Axis.Forward => w.Z,
        Axis.Back => -w.Z,
        _ => NonExistent(face),
    };

    private static int NonExistent(Axis face)
    {
        Log.Error("Face non existent: " + face);
        return FaceNonExistent;
    }
}
