using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Timing;

namespace Vorn.Interaction.Input;

/// <summary>
/// A right-button drag on a desktop, seen as two fingers. Both synthetic touches sit on the face under
/// the press, mirrored about that face's centre on screen, and the line between them points from the
/// centre toward the pointer: a circle drawn round the face turns it the way the pointer goes. Near the
/// centre the pointer has no angle, so the line holds still there and goes on from where it was once the
/// pointer is clear again.
/// </summary>
public sealed class DesktopTwist
{
    /// <summary>Distance in pixels of each synthetic touch from the face's centre.</summary>
    public const float TouchSpread = 12;

    /// <summary>Radius in pixels round the face's centre inside which the pointer's angle is not read.</summary>
    public const float CentreDeadZone = 16;

    private int _frame = -1;
    private bool _active;
    private bool _began;
    private bool _endedThisFrame;
    private bool _moved;
    private bool _clear;
    private Vector2 _lastPointer;
    private Vector2 _centre;
    private float _angle;
    private float _offset;

    public bool IsActive(IRawInput raw)
    {
        Refresh(raw);
        return _active;
    }

    public bool BeganThisFrame(IRawInput raw)
    {
        Refresh(raw);
        return _began;
    }

    public bool EndedThisFrame(IRawInput raw)
    {
        Refresh(raw);
        return _endedThisFrame;
    }

    public InputTouch GetTouch(IRawInput raw, int index)
    {
        Refresh(raw);
        var phase = _began ? PointerPhase.Began : _moved ? PointerPhase.Moved : PointerPhase.Stationary;
        var offset = new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)) * TouchSpread;
        return index == 0
            ? new InputTouch(0, _centre - offset, phase)
            : new InputTouch(1, _centre + offset, phase);
    }

    /// <summary>Forgets the drag, as after a focus loss.</summary>
    public void Reset()
    {
        _active = _began = _endedThisFrame = _moved = false;
        _frame = -1;
    }

    private void Refresh(IRawInput raw)
    {
        if (_frame == Time.FrameCount)
        {
            return;
        }
        _frame = Time.FrameCount;
        _began = false;
        _endedThisFrame = false;
        var pointer = raw.MousePosition;
        if (_active && !raw.GetMouseButton(1))
        {
            _active = false;
            _endedThisFrame = true;
            return;
        }
        if (!_active && raw.GetMouseButtonDown(1) && !raw.GetMouseButton(0) && raw.TouchCount == 0)
        {
            _active = true;
            _began = true;
            _lastPointer = pointer;
            _centre = FaceCentreOnScreen(pointer);
            _angle = 0;
            _offset = 0;
            _clear = false;
        }
        if (!_active)
        {
            return;
        }
        _moved = pointer != _lastPointer;
        _lastPointer = pointer;
        Follow(pointer);
    }

    /// <summary>The line's angle follows the pointer's angle about the centre, held while the pointer is near the centre.</summary>
    private void Follow(Vector2 pointer)
    {
        var fromCentre = pointer - _centre;
        if (fromCentre.LengthSquared() < CentreDeadZone * CentreDeadZone)
        {
            _clear = false;
            return;
        }
        var pointerAngle = MathF.Atan2(fromCentre.Y, fromCentre.X);
        if (!_clear)
        {
            // Coming clear of the centre: go on from the angle held, without a jump.
            _clear = true;
            _offset = _angle - pointerAngle;
        }
        _angle = pointerAngle + _offset;
    }

    /// <summary>The centre on screen of the face under <paramref name="press"/>, or of the cube when the press misses it; in pixels, as the UI camera sees it.</summary>
    private static Vector2 FaceCentreOnScreen(Vector2 press)
    {
        var camera = Game.CC.UICamera;
        if (camera == null)
        {
            return press;
        }
        var tile = InputManager.castTile(press);
        var face = tile == TileID.NONE ? Axis.NONE : Game.CubeStruct.GetTileFace(tile);
        var world = face == Axis.NONE
            ? Game.CubeStruct.Center
            : CubeSpaceHelper.CoordsToWorldSpace(face, new Vector2Int(0, 0), true, true);
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
