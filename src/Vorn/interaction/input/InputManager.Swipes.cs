/*
 * Recognises swipes that start off the cube. ProcessFrame calls RecogniseSwipes once a frame after
 * setting the button flags: a press on empty space opens a swipe, TrackSwipe follows it while the
 * button is held, and the release closes it and judges the whole movement. Lengths and directions
 * are measured on the camera plane, while screen positions are carried along for listeners. One
 * gesture can raise OnSwipe twice, early with true and at release with false.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Engine.Timing;
using Vorn.Interaction.Control;

namespace Vorn.Interaction.Input;

public sealed partial class InputManager
{
    private bool _detectingSwipes;
    private Vector2 _swipeStartPos;
    private Vector2 _swipeStartWorld;
    private float _swipeStartTime;
    private bool _earlySwipeTriggered;
    private Vector2 _lastMovementCheckWorld;

    private static Vector2 Normalized(Vector2 pixels) => new(pixels.X / Screen.Width, pixels.Y / Screen.Height);

    private void RecogniseSwipes()
    {
        // Both results last a single frame, so they must be read before the next ProcessFrame.
        LastSwipe = LastSwipeQuick = Axis.NONE;
        var config = Game.CC.InputConfig;
        if (MouseDown && !_detectingSwipes && IsSwipeState(InteractionHost.Current.GameState))
        {
            var start = GetTrackedTouchPosition();
            if (castTile(start) != TileID.NONE)
            {
                return;
            }
            _detectingSwipes = true;
            _earlySwipeTriggered = false;
            _swipeStartPos = lastMovementCheckPos = Normalized(start);
            _swipeStartWorld = _lastMovementCheckWorld = ScreenToCameraPlane2D(start);
            _swipeStartTime = Time.GameTime;
            OnSwipePointerStart?.Invoke(new SwipePointerData(_swipeStartPos, start, _swipeStartWorld));
        }
        if (_detectingSwipes && MouseHeld)
        {
            TrackSwipe(config.MinSwipeDistanceUnits, config.MinSwipeStepUnits);
        }
        if (MouseUp && _detectingSwipes)
        {
            _detectingSwipes = false;
            var end = Source.MousePosition;
            var plane = ScreenToCameraPlane2D(end);
            OnSwipePointerEnd?.Invoke(new SwipePointerData(Normalized(end), end, plane));
            var fromStart = plane - _swipeStartWorld;
            // A long enough drag released 0.4 s after the press counts; at 0.6 s it is over
            // MAX_SWIPE_TIME and gives nothing.
            if (Time.GameTime - _swipeStartTime <= MAX_SWIPE_TIME && fromStart.Length() >= config.MinSwipeDistanceUnits)
            {
                LastSwipe = GetSwipeDirectionWorld(fromStart);
                OnSwipe?.Invoke(LastSwipe, false);
            }
        }
    }

    private void TrackSwipe(float minDistance, float minStep)
    {
        var p = GetTrackedTouchPosition();
        var n = Normalized(p);
        var w = ScreenToCameraPlane2D(p);
        var fromStart = w - _swipeStartWorld;
        // Fires once per swipe and has no time limit, so a slow drag can raise it and still give
        // no swipe at release.
        if (!_earlySwipeTriggered && fromStart.Length() >= minDistance)
        {
            _earlySwipeTriggered = true;
            LastSwipeQuick = GetSwipeDirectionWorld(fromStart);
            OnSwipe?.Invoke(LastSwipeQuick, true);
        }
        var data = new SwipeDeltaData
        {
            screenStep = n - lastMovementCheckPos,
            worldStep = w - _lastMovementCheckWorld,
            screenFromStart = n - _swipeStartPos,
            worldFromStart = fromStart,
            pointer = new SwipePointerData(n, p, w),
        };
        data.direction = GetSwipeDirectionWorld(data.worldStep);
        // The reference point moves only when a step is reported, so slow movement adds up. With a
        // minimum of 0.5, frames of 0.2 in one direction report on the third, with 0.6.
        if (data.worldStep.Length() >= minStep)
        {
            OnSwipeStep?.Invoke(data);
            lastMovementCheckPos = n;
            _lastMovementCheckWorld = w;
        }
        OnSwipePointerUpdate?.Invoke(data);
    }
}
