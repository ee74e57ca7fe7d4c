/*
 * Converts tile positions between a face's frame and world space in floats, for points that lie on
 * a face or are drawn there. A face-space point is rebuilt as x·right + y·up + z·normal from the
 * face's frame, and dot products with the same three unit vectors undo it. CoordsToWorldSpace
 * chains the steps: coords to face space, face space to world, then the optional scaling. The face
 * height comes from the live cube's Size.
 */
using System.Numerics;
using Vorn.Core.Flow;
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
        // With Size 3, coords (1, −1) on Right become (1, −1, 1.5) in face space and (1.5, −1, 1)
        // in the world.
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
        // Only the component along the face normal moves. A Right tile goes from 1.5 to 1.35 by
        // the scale, then to 1.28025 by the inset; an Up tile goes from 1.5 to 1.4225.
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

    /// <summary>
    /// Each component looks the frame up for itself, so an unknown face logs three errors and gives
    /// −99999 three times.
    /// </summary>
    public static Vector3 FaceToWorldSpace(Axis face, Vector3 p) =>
        new(GetXInWorldSpaceFromFaceSpace(face, p), GetYInWorldSpaceFromFaceSpace(face, p), GetZInWorldSpaceFromFaceSpace(face, p));

    public static Vector3 WorldToFaceSpace(Axis face, Vector3 p) =>
        new(GetXInFaceSpaceFromWorld(face, p), GetYInFaceSpaceFromWorld(face, p), GetZInFaceSpaceFromWorld(face, p));

    public static float GetXInWorldSpaceFromFaceSpace(Axis face, Vector3 f) => TryFrame(face, out var r, out var u, out var n) ? f.X * r.X + f.Y * u.X + f.Z * n.X : FaceNonExistent;

    public static float GetYInWorldSpaceFromFaceSpace(Axis face, Vector3 f) => TryFrame(face, out var r, out var u, out var n) ? f.X * r.Y + f.Y * u.Y + f.Z * n.Y : FaceNonExistent;

    public static float GetZInWorldSpaceFromFaceSpace(Axis face, Vector3 f) => TryFrame(face, out var r, out var u, out var n) ? f.X * r.Z + f.Y * u.Z + f.Z * n.Z : FaceNonExistent;

    public static float GetXInFaceSpaceFromWorld(Axis face, Vector3 w) => TryFrame(face, out var r, out _, out _) ? Vector3.Dot(w, r) : FaceNonExistent;

    public static float GetYInFaceSpaceFromWorld(Axis face, Vector3 w) => TryFrame(face, out _, out var u, out _) ? Vector3.Dot(w, u) : FaceNonExistent;

    public static float GetZInFaceSpaceFromWorld(Axis face, Vector3 w) => TryFrame(face, out _, out _, out var n) ? Vector3.Dot(w, n) : FaceNonExistent;

    /// <summary>
    /// Keeps the inset symmetric, so −1.35 becomes −1.28025 on the opposite face.
    /// </summary>
    private static float TowardsZero(float value, float amount) => value >= 0 ? value - amount : value + amount;
}
