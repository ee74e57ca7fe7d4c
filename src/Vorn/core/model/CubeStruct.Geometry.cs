/*
 * Places the cube's faces in world space and turns a ray into the tile under it. GetTileIDFromRay
 * drives the picking: RaycastPointOnCube intersects the ray with the planes of camera-facing
 * sides, then GetTileIDClosestToWorldPoint picks the nearest tile centre on the face that was hit.
 * Planes, bounds and tile centres all read the same runtime scale, so they stay in step when it
 * changes. The geometry takes the cube's centre as the world origin.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

namespace Vorn.Core.Model;

public partial struct CubeStruct
{
    private const float GraphicalFaceDistance = 1.4225f;
    private static readonly Vector3 s_defaultCubeScale = new(0.9f, 1f, 0.9f);

    /// <summary>Per face, a rotation whose forward axis is the face's inward normal.</summary>
    public static readonly Quaternion[] FaceOrientations =
    [
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2),
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2),
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI),
        Quaternion.Identity,
    ];

    /// <summary>The main cube transform's scale once the cubelet transforms exist; (0.9, 1, 0.9) until then.</summary>
    public static Func<Vector3>? RuntimeCubeScaleSource { get; set; }

    /// <summary>
    /// Once this callback runs, GetRuntimeCubeScale falls back to (0.9, 1, 0.9) until a new source
    /// is set.
    /// </summary>
    static CubeStruct() => GameStatics.Register(static () => RuntimeCubeScaleSource = null);

    /// <summary>
    /// Right with a zero point is also the value left when no plane was hit, so read a hit only
    /// after the raycast returned true.
    /// </summary>
    public struct CubeCastHit
    {
        public Axis Face;
        public Vector3 Point;

        public CubeCastHit(Axis face, Vector3 point)
        {
            Face = face;
            Point = point;
        }
    }

    public static Vector3 GetRuntimeCubeScale() => RuntimeCubeScaleSource?.Invoke() ?? s_defaultCubeScale;

    public static Vector3 GetGraphicalFaceVector(Axis face)
    {
        if ((uint)face >= FaceCount)
        {
            return Vector3.Zero;
        }
        var scale = GetRuntimeCubeScale();
        // Every side face uses the X scale, Forward and Back included, so X and Z must be scaled
        // alike. At the default scale sides stand 1.28025 from the centre and Up and Down 1.4225.
        var component = face.IsAxisY() ? scale.Y : scale.X;
        return face.GetUnitVector3() * (GraphicalFaceDistance * component);
    }

    public static Plane3 GetPlane(Axis face)
    {
        if ((uint)face >= FaceCount)
        {
            return default;
        }
        var normal = face.GetUnitVector3();
        // The plane holds the points where normal·p + distance = 0, so the distance is negative:
        // −1.28025 for a side at the default scale.
        return new Plane3(normal, -Vector3.Dot(normal, GetGraphicalFaceVector(face)));
    }

    /// <summary>
    /// Tests only which side of the face's plane the camera is on, not where it looks or what
    /// blocks the view.
    /// </summary>
    public static bool IsFaceInView(Axis face, Camera? camera) =>
        camera != null && GetPlane(face).GetDistanceToPoint(camera.Transform.Position) > 0;

    public static Quaternion GetFaceOrientation(Axis face) => (uint)face < FaceCount ? FaceOrientations[(int)face] : Quaternion.Identity;

    public readonly Vector3 GetPositiveBounds()
    {
        var cubeletScale = Game.CC.Config.CubeletScale;
        // Outer cubelet centres lie half a cubelet inside Size / 2, and shrinking a cubelet pulls
        // its outer side in by half the loss. With Size 3 and a cubelet scale of 0.9 this is 1.5 −
        // 0.05 = 1.45.
        var b = Size * 0.5f - (1 - cubeletScale) * 0.5f;
        return new Vector3(b) * GetRuntimeCubeScale();
    }

    /// <summary>
    /// Points inside the box pass too; the tolerance keeps a point on a face from failing through
    /// rounding.
    /// </summary>
    public readonly bool IsPointOnCube(Vector3 point)
    {
        var bounds = GetPositiveBounds();
        const float tolerance = 0.000001f;
        return MathF.Abs(point.X) <= bounds.X + tolerance
            && MathF.Abs(point.Y) <= bounds.Y + tolerance
            && MathF.Abs(point.Z) <= bounds.Z + tolerance;
    }

    /// <summary>Of the faces turned to the main camera, the plane hit closest to the cube's centre.</summary>
    public readonly bool RaycastPointOnCube(Ray ray, ref CubeCastHit hit)
    {
        hit = new CubeCastHit(Axis.Right, Vector3.Zero);
        var best = float.MaxValue;
        var found = false;
        var camera = Game.CC.MainCamera;
        if (camera == null)
        {
            return false;
        }
        var cameraPosition = camera.Transform.Position;
        for (var i = 0; i < Faces.Length; i++)
        {
            var face = Faces[i];
            var plane = GetPlane(face);
            if (plane.GetDistanceToPoint(cameraPosition) <= 0)
            {
                continue;
            }
            var d = Vector3.Dot(plane.Normal, ray.Direction);
            // A ray parallel to the plane has no single crossing, and dividing by d would blow up.
            if (FloatExtensions.Approximately(d, 0))
            {
                continue;
            }
            // Solves normal·(origin + t·direction) + distance = 0 for t; zero or less means the
            // plane is at or behind the ray's start.
            var t = (-Vector3.Dot(plane.Normal, ray.Origin) - plane.Distance) / d;
            if (t <= 0)
            {
                continue;
            }
            var q = ray.Origin + t * ray.Direction;
            found = true;
            var distance = q.Length();
            if (distance < best)
            {
                best = distance;
                hit = new CubeCastHit(face, q);
            }
        }
        // Planes are endless, so the winning point may lie beyond the cube's edges. The result is
        // then false although hit holds that point.
        return found && IsPointOnCube(hit.Point);
    }

    public readonly TileID GetTileIDClosestToWorldPoint(Vector3 point, Axis face)
    {
        if (!IsPointOnCube(point) || (uint)face >= FaceCount)
        {
            return TileID.NONE;
        }
        var scale = GetRuntimeCubeScale();
        var closest = TileID.NONE;
        var best = float.MaxValue;
        var remaining = (ulong)_tilesOnFace[(int)face];
        while (remaining != 0)
        {
            var n = BitOperations.TrailingZeroCount(remaining);
            remaining &= remaining - 1;
            ref readonly var record = ref TileStructs[n];
            // Centres sit at half of Size, slightly outside the drawn face. For a point on the
            // face plane that gap is equal for each tile, so the order of distances holds.
            var centre = CubeSpaceHelper.FaceToWorldSpace(face, CubeSpaceHelper.CoordsToFaceSpace(face, record.Coords)) * scale;
            var distance = Vector3.Distance(centre, point);
            // On a tie the higher-numbered tile wins, because tiles are visited in rising order.
            if (distance <= best)
            {
                best = distance;
                closest = record.TileID;
            }
        }
        return closest;
    }

    public readonly TileID GetTileIDFromRay(Ray ray)
    {
        var hit = default(CubeCastHit);
        return RaycastPointOnCube(ray, ref hit) ? GetTileIDClosestToWorldPoint(hit.Point, hit.Face) : TileID.NONE;
    }
}
