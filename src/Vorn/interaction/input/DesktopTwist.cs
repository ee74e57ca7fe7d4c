using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Timing;

namespace Vorn.Interaction.Input;

/// <summary>
/// A right-button drag on a desktop, seen as two fingers. The line between the two synthetic touches
/// always points from the cube's centre on screen toward the pointer, as the pair of points mirrored
/// about that centre would, so circling the pointer about the cube is a twist. Both touches sit close
/// to where the button went down, so the twist stays on the face that was pressed.
/// </summary>
public sealed class DesktopTwist
{
    /// <summary>Distance in pixels of each synthetic touch from the press point.</summary>
    public const float TouchSpread = 12;

    private int _frame = -1;
    private bool _active;
    private bool _began;
    private bool _endedThisFrame;
    private bool _moved;
    private Vector2 _pressPoint;
    private Vector2 _lastPointer;
    private Vector2 _direction = Vector2.UnitX;
    private Vector2 _centre;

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
        var offset = _direction * TouchSpread;
        return index == 0
            ? new InputTouch(0, _pressPoint - offset, phase)
            : new InputTouch(1, _pressPoint + offset, phase);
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
            _pressPoint = pointer;
            _lastPointer = pointer;
            _centre = CubeCentreOnScreen();
        }
        if (!_active)
        {
            return;
        }
        _moved = pointer != _lastPointer;
        _lastPointer = pointer;
        var fromCentre = pointer - _centre;
        if (fromCentre.LengthSquared() > 1)
        {
            _direction = Vector2.Normalize(fromCentre);
        }
    }

    /// <summary>The live cube's centre as the UI camera sees it, in pixels.</summary>
    private static Vector2 CubeCentreOnScreen()
    {
        var camera = Game.CC.UICamera;
        if (camera == null)
        {
            return Vector2.Zero;
        }
        var p = camera.WorldToScreenPoint(Game.CubeStruct.Center);
        return new Vector2(p.X, p.Y);
    }
}
