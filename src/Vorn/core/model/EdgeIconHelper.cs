/*
 * Projects a tile's centre and one edge point to the screen, then steps past the edge along that
 * direction to place and turn an icon. Calculate fills a Result in order, since later fields are
 * built from earlier ones, and SignedAngleFromUp turns the screen direction into degrees.
 */
using System.Numerics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;

namespace Vorn.Core.Model;

/// <summary>Places an icon just beyond a tile's edge on screen.</summary>
public static class EdgeIconHelper
{
    public struct Result
    {
        public Vector3 worldCenter;
        public Vector3 worldEdge;
        public Vector3 worldIcon;
        public Vector2 screenIcon;
        public Vector2 screenDir;
        public float angle;
    }

    public static Result Calculate(Camera cam, Transform tileTransform, Vector3 edgeDirWorld, float screenOffset, Vector2 extraScreenOffset)
    {
        var result = new Result { worldCenter = tileTransform.Position };
        // The half step is taken in the tile's local space and TransformPoint carries it back to
        // the world.
        result.worldEdge = tileTransform.TransformPoint(tileTransform.InverseTransformDirection(edgeDirWorld) * 0.5f);
        var centre = cam.WorldToScreenPoint(result.worldCenter);
        var edge = cam.WorldToScreenPoint(result.worldEdge);
        var dir = new Vector2(edge.X - centre.X, edge.Y - centre.Y);
        // An edge that projects onto the centre has no direction; zero avoids the NaN that
        // Normalize would give, and the icon then moves by extraScreenOffset alone.
        result.screenDir = dir.LengthSquared() > 0 ? Vector2.Normalize(dir) : Vector2.Zero;
        result.screenIcon = new Vector2(edge.X, edge.Y) + result.screenDir * screenOffset + extraScreenOffset;
        // The edge's own depth is reused, so the icon is unprojected at the edge's distance.
        result.worldIcon = cam.ScreenToWorldPoint(new Vector3(result.screenIcon, edge.Z));
        result.angle = SignedAngleFromUp(result.screenDir);
        return result;
    }

    /// <summary>Degrees between the direction and screen up; positive when it points left of up.</summary>
    internal static float SignedAngleFromUp(Vector2 dir)
    {
        var lengths = dir.LengthSquared();
        if (lengths < 1e-30f)
        {
            return 0;
        }
        // Rounding can push the quotient just past 1, where Acos returns NaN.
        var cos = Math.Clamp(dir.Y / MathF.Sqrt(lengths), -1f, 1f);
        var degrees = MathF.Acos(cos) * 180f / MathF.PI;
        // Acos gives 0 to 180 without a side, so X supplies the sign: (-1, 0) gives 90, (1, 0)
        // gives -90, and straight down gives 180.
        return dir.X <= 0 ? degrees : -degrees;
    }
}
