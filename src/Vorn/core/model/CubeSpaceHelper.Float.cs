using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

public static partial class CubeSpaceHelper
{
    private const float SimplifiedScale = 0.9f;
    private const float SideFaceInset = 0.06975f;
    private const float TopFaceInset = 0.0775f;

    public static Vector3 CoordsToFaceSpace(Axis face, Vector2Int coords) => new(coords.X, coords.Y, Game.CubeStruct.Size * 0.5f);

    /// <summary>
    /// World position of a tile centre. The simplified scale squeezes x and z by 0.9; the cube scale then
    /// pulls the point in onto the rendered face of a cube scaled (0.9, 1, 0.9).
    /// </summary>
    public static Vector3 CoordsToWorldSpace(Axis face, Vector2Int coords, bool useSimplifiedScale, bool useCubeScale)
    {
        var p = FaceToWorldSpace(face, CoordsToFaceSpace(face, coords));
        if (!useSimplifiedScale)
        {
            return p;
        }
        p.X *= SimplifiedScale;
        p.Z *= SimplifiedScale;
        if (!useCubeScale)
        {
            return p;
        }
        switch (face)
        {
            case Axis.Right or Axis.Left:
                p.X = TowardsZero(p.X, SideFaceInset);
                break;
            case Axis.Forward or Axis.Back:
                p.Z = TowardsZero(p.Z, SideFaceInset);
                break;
            case Axis.Up or Axis.Down:
                p.Y = TowardsZero(p.Y, TopFaceInset);
                break;
        }
        return p;
    }

    public static Vector3 FaceToWorldSpace(Axis face, Vector3 p) =>
        new(GetXInWorldSpaceFromFaceSpace(face, p), GetYInWorldSpaceFromFaceSpace(face, p), GetZInWorldSpaceFromFaceSpace(face, p));

    public static Vector3 WorldToFaceSpace(Axis face, Vector3 p) =>
        new(GetXInFaceSpaceFromWorld(face, p), GetYInFaceSpaceFromWorld(face, p), GetZInFaceSpaceFromWorld(face, p));

    public static float GetXInWorldSpaceFromFaceSpace(Axis face, Vector3 f) => face switch
    {
        Axis.Right => f.Z,
        Axis.Left => -f.Z,
        Axis.Up => f.X,
        Axis.Down => -f.X,
        Axis.Forward => -f.X,
        Axis.Back => f.X,
        _ => NonExistentFloat(face),
    };

    public static float GetYInWorldSpaceFromFaceSpace(Axis face, Vector3 f) => face switch
    {
        Axis.Right or Axis.Left or Axis.Forward or Axis.Back => f.Y,
        Axis.Up => f.Z,
        Axis.Down => -f.Z,
        _ => NonExistentFloat(face),
    };

    public static float GetZInWorldSpaceFromFaceSpace(Axis face, Vector3 f) => face switch
    {
        Axis.Right => f.X,
        Axis.Left => -f.X,
        Axis.Up => f.Y,
        Axis.Down => -f.Y,
        Axis.Forward => f.Z,
        Axis.Back => -f.Z,
        _ => NonExistentFloat(face),
    };

    public static float GetXInFaceSpaceFromWorld(Axis face, Vector3 w) => face switch
    {
        Axis.Right => w.Z,
        Axis.Left => -w.Z,
        Axis.Up or Axis.Back => w.X,
        Axis.Down or Axis.Forward => -w.X,
        _ => NonExistentFloat(face),
    };

    public static float GetYInFaceSpaceFromWorld(Axis face, Vector3 w) => face switch
    {
        Axis.Right or Axis.Left or Axis.Forward or Axis.Back => w.Y,
        Axis.Up => w.Z,
        Axis.Down => -w.Z,
        _ => NonExistentFloat(face),
    };

    public static float GetZInFaceSpaceFromWorld(Axis face, Vector3 w) => face switch
    {
        Axis.Right => w.X,
        Axis.Left => -w.X,
        Axis.Up => w.Y,
        Axis.Down => -w.Y,
        Axis.Forward => w.Z,
        Axis.Back => -w.Z,
        _ => NonExistentFloat(face),
    };

    private static float TowardsZero(float value, float amount) => value >= 0 ? value - amount : value + amount;

    private static float NonExistentFloat(Axis face)
    {
        Log.Error("Face non existent: " + face);
        return FaceNonExistent;
    }
}
