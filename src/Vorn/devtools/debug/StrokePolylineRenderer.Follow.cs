/*
 * Decides which finger the trail belongs to, with _trackingFingerId at -1 while there is none.
 * Update calls FollowTrackedFinger while a finger is held, and PickFinger when none is and touches
 * exist. Both feed positions to the stroke, and StopFollowing releases the finger.
 */
using Vorn.Engine.Diagnostics;
using Vorn.Interaction.Input;

namespace Vorn.DevTools.Debug;

public sealed partial class StrokePolylineRenderer
{
    private void FollowTrackedFinger()
    {
        for (var i = 0; i < InputManager.TouchCount; i++)
        {
            var touch = InputManager.GetTouch(i);
            if (touch.FingerId != _trackingFingerId)
            {
                continue;
            }
            if (touch.Phase is PointerPhase.Ended or PointerPhase.Canceled)
            {
                // Add the end position before stopping, since a successful add sets
                // _hasLastScreenPos and StopFollowing must leave it false.
                AddIfMoved(touch.Position);
                StopFollowing("[Stroke] Tracked touch {0} ended — hiding.");
            }
            else if (touch.Phase is PointerPhase.Moved or PointerPhase.Stationary)
            {
                AddIfMoved(touch.Position);
            }
            return;
        }
        StopFollowing("[Stroke] Tracked touch {0} missing — hiding.");
    }

    private void StopFollowing(string message)
    {
        _hasLastScreenPos = false;
        // With a required id the trail vanishes at once; otherwise the points stay and fade by
        // age.
        if (followSpecificTouchId)
        {
            _stroke.Clear();
            if (logState)
            {
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, _trackingFingerId));
            }
        }
        _trackingFingerId = -1;
    }

    private void PickFinger()
    {
        for (var i = 0; i < InputManager.TouchCount; i++)
        {
            var touch = InputManager.GetTouch(i);
            // A required id is taken up in whatever phase it is found, while a free choice waits
            // for a touch that has just begun.
            var chosen = followSpecificTouchId ? touch.FingerId == requiredFingerId : touch.Phase == PointerPhase.Began;
            if (!chosen)
            {
                continue;
            }
            _trackingFingerId = touch.FingerId;
            _stroke.Clear();
            // Forget the old position, so that if the first point is refused, the next move is
            // tried whatever its distance.
            _hasLastScreenPos = false;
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
