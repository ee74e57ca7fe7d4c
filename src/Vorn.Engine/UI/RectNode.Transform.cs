using System.Numerics;

namespace Vorn.Engine.UI;

// Where the node lies: its matrices, corners and conversions between screen pixels and its own space.
public sealed partial class RectNode
{
    /// <summary>The pivot's place in the parent's own space: the anchors' reference point plus the anchored position.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            if (_canvas != null || Parent == null)
            {
                return AnchoredPosition;
            }
            var parent = Parent.Rect;
            var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
            return parent.Min + parent.Size * anchor + AnchoredPosition;
        }
    }

    /// <summary>From this node's space to its parent's: scale, then turn, then move to <see cref="LocalPosition"/>.</summary>
    public Matrix3x2 LocalToParentMatrix
    {
        get
        {
            if (_canvas != null)
            {
                return Matrix3x2.CreateScale(_canvas.ScaleFactor);
            }
            return Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(RotationZ * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(LocalPosition);
        }
    }

    /// <summary>From this node's space to screen pixels (y up).</summary>
    public Matrix3x2 LocalToWorldMatrix => Parent == null ? LocalToParentMatrix : LocalToParentMatrix * Parent.LocalToWorldMatrix;

    /// <summary>The pivot in screen pixels.</summary>
    public Vector2 WorldPosition => Vector2.Transform(Vector2.Zero, LocalToWorldMatrix);

    /// <summary>Writes the corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var m = LocalToWorldMatrix;
        var r = Rect;
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.Min.X, r.Max.Y), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.Max.X, r.Min.Y), m);
    }

    /// <summary>The screen-pixel rectangle that holds the node's corners.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            return Rect.Bounding(c[0], c[1], c[2], c[3]);
        }
    }

    /// <summary>Screen pixels into this node's space; false (and zero) when the node is scaled flat and has no inverse.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!TryInvert(LocalToWorldMatrix, out var inverse))
        {
            local = Vector2.Zero;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>A point of this node's space in screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);

    /// <summary>True when the screen point lies inside this node's rectangle (false for a node scaled flat).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => TryScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>The inverse of an affine matrix; false when its determinant is zero or not finite.</summary>
    public static bool TryInvert(Matrix3x2 matrix, out Matrix3x2 inverse)
    {
        var det = matrix.GetDeterminant();
        if (!float.IsFinite(det) || MathF.Abs(det) < 1e-12f)
        {
            inverse = Matrix3x2.Identity;
            return false;
        }
        return Matrix3x2.Invert(matrix, out inverse);
    }
}
