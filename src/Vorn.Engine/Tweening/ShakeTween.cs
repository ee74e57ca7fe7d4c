/*
 * Moves a transform along a fixed list of offsets added to its starting pose. Startup captures
 * that pose, Advance turns eased progress into a point between two neighbouring offsets, and Apply
 * writes it to the part chosen by the kind. Each write starts from the captured pose, so offsets
 * do not add up from frame to frame.
 */
using System.Numerics;
using Vorn.Engine.Scene;

namespace Vorn.Engine.Tweening;

/// <summary>
/// A shake of a transform's local position, scale or rotation (Euler degrees) about the pose it has when
/// the shake starts; the path is fixed when the shake is made and it ends back on that pose.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly ShakeKind _kind;
    /// <summary>
    /// Needs at least one element, because Advance indexes it; ShakePath.Build returns two or more.
    /// </summary>
    private readonly Vector3[] _offsets;
    private Vector3 _startVector;
    private Quaternion _startRotation;
    private bool _captured;

    public ShakeTween(Transform transform, ShakeKind kind, float duration, Vector3[] offsets)
        : base(duration, TweenSettings.DefaultEase)
    {
        _transform = transform;
        _kind = kind;
        _offsets = offsets;
        Target = transform;
    }

    private protected override void Startup()
    {
        // The pose is captured once, so a repeated Startup cannot take a shaken pose as the new
        // centre.
        if (_captured)
        {
            return;
        }
        _captured = true;
        _startVector = _kind == ShakeKind.Position ? _transform.LocalPosition : _transform.LocalScale;
        _startRotation = _transform.LocalRotation;
    }

    private protected override void Advance(double from, double to, bool cycleStart)
    {
        Locate(to, out var cycle, out var position);
        // With 4 offsets, progress 0.6 gives p = 2.4: segment 2, 0.4 of the way from offset 1 to
        // offset 2.
        var p = Math.Clamp(EasedProgress(cycle, position), 0, 1) * _offsets.Length;
        // At progress 1, p equals the length; the cap keeps the last segment, blended fully to its
        // end.
        var segment = Math.Min((int)p, _offsets.Length - 1);
        var previous = segment == 0 ? Vector3.Zero : _offsets[segment - 1];
        Apply(Vector3.Lerp(previous, _offsets[segment], p - segment));
    }

    internal override void RewindToStart()
    {
        // Before the start there is no captured pose to restore.
        if (HasStarted)
        {
            Apply(Vector3.Zero);
        }
        base.RewindToStart();
    }

    private void Apply(Vector3 offset)
    {
        switch (_kind)
        {
            case ShakeKind.Position:
                _transform.LocalPosition = _startVector + offset;
                break;
            case ShakeKind.Scale:
                _transform.LocalScale = _startVector + offset;
                break;
            default:
                // Multiplying on the right turns the offset about the starting pose's own axes.
                _transform.LocalRotation = _startRotation * EulerAngles.ToQuaternion(offset);
                break;
        }
    }
}
