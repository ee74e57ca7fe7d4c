/*
 * Builds cubes whose tile records are moved by quaternion maths, as a reference for the cube's own
 * turns and matching. Scrambled paints a cube, picks each slice with CoordOn and moves its records
 * with QuaternionTurn, then rebuilds the face caches. LookupMatches and OnFace work out, record by
 * record, what the win test and the face masks should say.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Mathematics;
using static Vorn.Tests.Model.ModelFixture;

namespace Vorn.Tests.Model;

/// <summary>Scrambled, painted cubes turned with the rounded quaternion maths, and the per-place lookup the win test must agree with.</summary>
internal static class ScrambledCubes
{
    /// <summary>A painted cube after forty random slice turns made with the quaternion maths.</summary>
    public static CubeStruct Scrambled(Random random)
    {
        var cube = CubeStruct.CreateEmptyCubeStructAlloc();
        for (var n = 0; n < 54; n++)
        {
            cube.SetTileColor(Tile(n), (TileColor)random.Next(0, 6));
        }
        for (var turn = 0; turn < 40; turn++)
        {
            var axis = AxisTableTests.Six[random.Next(6)];
            var slice = random.Next(-1, 2);
            for (var n = 0; n < 54; n++)
            {
                if (CoordOn(cube.TileStructs[n].CubeletPosition, axis) == slice)
                {
                    QuaternionTurn(ref cube.TileStructs[n], axis, RotationSign.POSITIVE);
                }
            }
        }
        // The turns wrote Face and Coords straight into the records, so the cached face tiles must
        // be rebuilt before the cube is used.
        cube.CacheFaceTiles();
        return cube;
    }

    public static void QuaternionTurn(ref CubeStruct.TileStruct record, Axis axis, RotationSign sign)
    {
        // The position is taken before Face changes, while the projection below needs the new
        // face. Rounding brings the float result back to whole coordinates.
        var turned = Vector3.Transform(record.CubeletPosition.ToVector3(), RotationHelper.GetRotationQuaternion(axis, sign));
        record.Face = record.Face.RotateBy90(axis, sign);
        var onFace = CubeSpaceHelper.WorldToFaceSpace(record.Face, turned);
        record.Coords = new Vector2Int((int)MathF.Round(onFace.X), (int)MathF.Round(onFace.Y));
    }

    /// <summary>
    /// Runs one way only, over the records of other, so callers also swap the arguments.
    /// </summary>
    public static bool LookupMatches(CubeStruct cube, CubeStruct other)
    {
        foreach (var wanted in other.TileStructs)
        {
            var here = cube.GetTileIDFromCoordsAndFace(wanted.Coords, wanted.Face);
            if (here == TileID.NONE || cube.GetTileColor(here) != wanted.TileColor)
            {
                return false;
            }
        }
        return true;
    }

    public static TileID OnFace(CubeStruct.TileStruct[] records, Axis face)
    {
        var tiles = TileID.NONE;
        foreach (var record in records)
        {
            tiles |= record.Face == face ? record.TileID : TileID.NONE;
        }
        return tiles;
    }

    public static int CoordOn(Vector3Int p, Axis axis) => axis.IsAxisX() ? p.X : axis.IsAxisY() ? p.Y : p.Z;
}
