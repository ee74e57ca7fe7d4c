using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Engine.Timing;
using Vorn.Interaction.Control;

namespace Vorn.Interaction.Input;

public sealed partial class InputManager
{
    private bool detectingSwipes;
    private Vector2 swipeStartPos;
    private Vector2 swipeStartWorld;
    private float swipeStartTime;
    private bool earlySwipeTriggered;
    private Vector2 lastMovementCheckWorld;

    private static Vector2 Normalized(Vector2 pixels) => new(pixels.X / Screen.Width, pixels.Y / Screen.Height);

    private void RecogniseSwipes()
    {
        LastSwipe = LastSwipeQuick = Axis.NONE;
        var config = Game.CC.InputConfig;
        if (MouseDown && !detectingSwipes && IsSwipeState(InteractionHost.Current.GameState))
        {
            var start = GetTrackedTouchPosition();
            if (castTile(start) != TileID.NONE)
            {
                return;
            }
            detectingSwipes = true;
            earlySwipeTriggered = false;
            swipeStartPos = lastMovementCheckPos = Normalized(start);
            swipeStartWorld = lastMovementCheckWorld = ScreenToCameraPlane2D(start);
            swipeStartTime = Time.GameTime;
            OnSwipePointerStart?.Invoke(new SwipePointerData(swipeStartPos, start, swipeStartWorld));
        }
        if (detectingSwipes && MouseHeld)
        {
            TrackSwipe(config.MinSwipeDistanceUnits, config.MinSwipeStepUnits);
        }
        if (MouseUp && detectingSwipes)
        {
            detectingSwipes = false;
            var end = Source.MousePosition;
            var plane = ScreenToCameraPlane2D(end);
            OnSwipePointerEnd?.Invoke(new SwipePointerData(Normalized(end), end, plane));
            var fromStart = plane - swipeStartWorld;
            if (Time.GameTime - swipeStartTime <= MAX_SWIPE_TIME && fromStart.Length() >= config.MinSwipeDistanceUnits)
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
        var fromStart = w - swipeStartWorld;
        if (!earlySwipeTriggered && fromStart.Length() >= minDistance)
        {
            earlySwipeTriggered = true;
            LastSwipeQuick = GetSwipeDirectionWorld(fromStart);
            OnSwipe?.Invoke(LastSwipeQuick, true);
        }
        var data = new SwipeDeltaData
        {
            screenStep = n - lastMovementCheckPos,
            worldStep = w - lastMovementCheckWorld,
            screenFromStart = n - swipeStartPos,
            worldFromStart = fromStart,
            pointer = new SwipePointerData(n, p, w),
        };
        data.direction = GetSwipeDirectionWorld(data.worldStep);
        if (data.worldStep.Length() >= minStep)
        {
            OnSwipeStep?.Invoke(data);
            lastMovementCheckPos = n;
            lastMovementCheckWorld = w;
        }
        OnSwipePointerUpdate?.Invoke(data);
    }
}
