using System.Numerics;

namespace Vorn.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world is left-handed:
/// +x right, +y up, +z forward; in a product A * B of rotations, B applies first.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>The topmost ancestor, or this transform when it has no parent.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }

    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }

    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Local rotation as Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Vorn.Engine.Scene.EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = Vorn.Engine.Scene.EulerAngles.ToQuaternion(value);
    }

    /// <summary>World rotation as Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 EulerAngles
    {
        get => Vorn.Engine.Scene.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Vorn.Engine.Scene.EulerAngles.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew a rotated non-uniform parent would add.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix for row vectors (scale, then rotation, then translation).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            return Parent == null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        return Divide(Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation)), _localScale);
    }

    /// <summary>Rotates a direction from local to world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept and the
    /// local pose recomputed; without it the local pose is kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of itself or of its own child.");
            }
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            _localScale = parent == null ? scale : Divide(scale, parent.LossyScale);
        }
        GameObject.OnParentChanged(wasActive);
    }

    /// <summary>Leaves the parent without touching the local pose or the active state; for teardown.</summary>
    internal void Detach()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public void Translate(Vector3 world) => Position += world;

    /// <summary>Rotates by <paramref name="rotation"/> about the world axes.</summary>
    public void RotateWorld(Quaternion rotation) => Rotation = rotation * Rotation;

    private static Vector3 Divide(Vector3 v, Vector3 by) =>
        new(by.X == 0 ? 0 : v.X / by.X, by.Y == 0 ? 0 : v.Y / by.Y, by.Z == 0 ? 0 : v.Z / by.Z);
}
