using Vorn.DevTools.Panel;
using Vorn.Engine.Diagnostics;
using Vorn.Interaction.Input;

namespace Vorn.DevTools.Debug;

public sealed partial class StrokePolylineRenderer
{
    /// <summary>The finger id of the mouse pointer, which is the trail's finger while its left button is held and no finger touches.</summary>
    public const int MouseFingerId = -2;

    private int _pointerCount;
    private InputTouch _mouseFinger;

    /// <summary>The touches of this frame; with none, the mouse while its left button is held, as one finger.</summary>
    private void ReadPointers()
    {
        // Real touches take precedence; the mouse is looked at only when there are none.
        _pointerCount = InputManager.TouchCount;
        if (_pointerCount > 0)
        {
            return;
        }
        PointerPhase phase;
        if (InputManager.GetMouseButtonDown(0))
        {
            // A press the panel or another GUI control takes draws no trail.
            if (DevGUI.IsPointerOverWindow())
            {
                // The count is still 0 here, so nothing is picked this frame. When no specific
                // finger is required, holding the button on does not start a trail either, since
                // PickFinger then wants the Began phase.
                return;
            }
            phase = PointerPhase.Began;
        }
        else if (InputManager.GetMouseButtonUp(0))
        {
            phase = PointerPhase.Ended;
        }
        else if (InputManager.GetMouseButton(0))
        {
            phase = PointerPhase.Moved;
        }
        else
        {
            return;
        }
        _mouseFinger = new InputTouch(MouseFingerId, InputManager.mousePosition, phase);
        _pointerCount = 1;
    }

    /// <summary>
    /// The index must be below _pointerCount. Without touches that count is at most 1, so the mouse
    /// finger is the answer for index 0.
    /// </summary>
    private InputTouch Pointer(int index) => InputManager.TouchCount > 0 ? InputManager.GetTouch(index) : _mouseFinger;

    private void FollowTrackedFinger()
    {
        for (var i = 0; i < _pointerCount; i++)
        {
            var touch = Pointer(i);
            if (touch.FingerId != _trackingFingerId)
            {
                continue;
            }
            if (touch.Phase is PointerPhase.Ended or PointerPhase.Canceled)
            {
                // The last position is added before letting go, so the trail reaches the point of
                // release if it moved far enough.
                AddIfMoved(touch.Position);
                StopFollowing("[Stroke] Tracked touch {0} ended — hiding.");
            }
            else if (touch.Phase is PointerPhase.Moved or PointerPhase.Stationary)
            {
                AddIfMoved(touch.Position);
            }
            return;
        }
        // Reached only when no pointer carries the tracked id, for example when a touch disappears
        // without an Ended phase.
        StopFollowing("[Stroke] Tracked touch {0} missing — hiding.");
    }

    private void StopFollowing(string message)
    {
        _hasLastScreenPos = false;
        if (followSpecificTouchId)
        {
            _stroke.Clear();
            if (logState)
            {
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, _trackingFingerId));
            }
        }
        // Reset after the log call, which still needs the id of the finger being dropped.
        _trackingFingerId = NoFinger;
    }

    private void PickFinger()
    {
        for (var i = 0; i < _pointerCount; i++)
        {
            var touch = Pointer(i);
            // A required finger is taken in whatever phase it is found, while free choice waits
            // for a press, so a finger already down is not adopted midway.
            var chosen = followSpecificTouchId ? touch.FingerId == requiredFingerId : touch.Phase == PointerPhase.Began;
            if (!chosen)
            {
                continue;
            }
            _trackingFingerId = touch.FingerId;
            _stroke.Clear();
            _hasLastScreenPos = false;
            // Goes past the distance test of AddIfMoved, as a new stroke has no earlier screen
            // position to measure from.
            AddStrokePoint(touch.Position);
            if (followSpecificTouchId && logState)
            {
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Stroke] Now following specific touchId {0}.", touch.FingerId));
            }
            return;
        }
        if (followSpecificTouchId && _stroke.Count > 0)
        {
            _stroke.Clear();
        }
    }
}
