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

    public static int GetXInWorldSpaceFromFaceSpaceInt(Axis face, Vector3Int f) => TryFrame(face, out var r, out var u, out var n) ? f.X * r.X + f.Y * u.X + f.Z * n.X : FaceNonExistent;

    public static int GetYInWorldSpaceFromFaceSpaceInt(Axis face, Vector3Int f) => TryFrame(face, out var r, out var u, out var n) ? f.X * r.Y + f.Y * u.Y + f.Z * n.Y : FaceNonExistent;

    public static int GetZInWorldSpaceFromFaceSpaceInt(Axis face, Vector3Int f) => TryFrame(face, out var r, out var u, out var n) ? f.X * r.Z + f.Y * u.Z + f.Z * n.Z : FaceNonExistent;

    public static int GetXInFaceSpaceFromWorldInt(Axis face, Vector3Int w) => TryFrame(face, out var r, out _, out _) ? Dot(w, r) : FaceNonExistent;

    public static int GetYInFaceSpaceFromWorldInt(Axis face, Vector3Int w) => TryFrame(face, out _, out var u, out _) ? Dot(w, u) : FaceNonExistent;

    public static int GetZInFaceSpaceFromWorldInt(Axis face, Vector3Int w) => TryFrame(face, out _, out _, out var n) ? Dot(w, n) : FaceNonExistent;

    /// <summary>The world directions of a face's x, y and outward normal; an unknown face logs and gives false.</summary>
    private static bool TryFrame(Axis face, out Vector3Int right, out Vector3Int up, out Vector3Int normal)
    {
        if ((uint)face < (uint)s_faceFrames.Length)
        {
            (right, up, normal) = s_faceFrames[(int)face];
            return true;
        }
        Log.Error("Face non existent: " + face);
        (right, up, normal) = (Vector3Int.Zero, Vector3Int.Zero, Vector3Int.Zero);
        return false;
    }

    private static int Dot(Vector3Int a, Vector3Int b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    // Per face, in Axis order: the world direction of the face's x, of its y, and of its outward normal.
    private static readonly (Vector3Int Right, Vector3Int Up, Vector3Int Normal)[] s_faceFrames =
    {
        (new(0, 0, 1), new(0, 1, 0), new(1, 0, 0)),
        (new(0, 0, -1), new(0, 1, 0), new(-1, 0, 0)),
        (new(1, 0, 0), new(0, 0, 1), new(0, 1, 0)),
        (new(-1, 0, 0), new(0, 0, -1), new(0, -1, 0)),
        (new(-1, 0, 0), new(0, 1, 0), new(0, 0, 1)),
        (new(1, 0, 0), new(0, 1, 0), new(0, 0, -1)),
    };
}
