using System.Numerics;
using Vorn.Engine.Scene;

namespace Vorn.UI.Widgets;

/// <summary>Holds its object's world position, scale or rotation (as <see cref="Lock"/> says) where they were when it was made, whatever its parent does.</summary>
public sealed class LockTransform : Component
{
    [Flags]
    public enum LockMask
    {
        POSITION = 1,
        SCALE = 2,
        ROTATION = 4,
    }

    public LockMask Lock;

    private Vector3 _originalPosition;
    private Vector3 _originalWorldScale;
    private Quaternion _originalRotation;

    protected override void Awake()
    {
        _originalPosition = Transform.Position;
        _originalWorldScale = Transform.LossyScale;
        _originalRotation = Transform.Rotation;
    }

    protected override void LateUpdate()
    {
        if ((Lock & LockMask.POSITION) != 0)
        {
            Transform.Position = _originalPosition;
        }
        if ((Lock & LockMask.SCALE) != 0)
        {
            Transform.LocalScale = LocalScaleFor(_originalWorldScale);
        }
        if ((Lock & LockMask.ROTATION) != 0)
        {
            Transform.Rotation = _originalRotation;
        }
    }

    /// <summary>The local scale that gives <paramref name="world"/>: each axis scaled by how long the parent's world-to-local makes that unit axis.</summary>
    private Vector3 LocalScaleFor(Vector3 world)
    {
        if (Transform.Parent is not { } parent)
        {
            return world;
        }
        var toLocal = parent.WorldToLocalMatrix;
        return new Vector3(
            world.X * Vector3.TransformNormal(Vector3.UnitX, toLocal).Length(),
            world.Y * Vector3.TransformNormal(Vector3.UnitY, toLocal).Length(),
            world.Z * Vector3.TransformNormal(Vector3.UnitZ, toLocal).Length());
    }
}
