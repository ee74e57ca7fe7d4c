/*
 * Turns presses and releases into SingleTap, DoubleTap and DoubleTapUp, once a frame after the
 * button flags are set. A short press arms a wait for a second one: a nearby second press gives
 * DoubleTap as it goes down, while a timeout or a distant press gives SingleTap. A single tap is
 * therefore reported late, once a double tap is ruled out.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Timing;

namespace Vorn.Interaction.Input;

public sealed partial class InputManager
{
    private bool _checkingForTap;
    private float _singleTapTimer;
    private bool _waitingForSecondTap;
    private float _doubleTapTimer;
    private Vector2 _firstTapPosition;

    private void RecogniseTaps()
    {
        var dt = Time.DeltaTime;
        var config = Game.CC.InputConfig;
        SingleTap = false;
        // DoubleTap still holds last frame's value here, so DoubleTapUp rises one frame after the
        // double tap.
        if (DoubleTap)
        {
            DoubleTapUp = true;
            _doubleTapUpTimer = DOUBLE_TAP_UP_DURATION;
        }
        if (_doubleTapUpTimer > 0)
        {
            _doubleTapUpTimer -= dt;
            if (_doubleTapUpTimer <= 0)
            {
                DoubleTapUp = false;
            }
        }
        DoubleTap = false;
        if (_waitingForSecondTap)
        {
            _doubleTapTimer += dt;
            if (_doubleTapTimer > config.DoubleTapTimeout)
            {
                _waitingForSecondTap = false;
                SingleTap = true;
            }
        }
        if (MouseDown && !_checkingForTap)
        {
            _singleTapTimer = 0;
            _checkingForTap = true;
            if (_waitingForSecondTap)
            {
                _waitingForSecondTap = false;
                if (Vector2.Distance(GetTrackedTouchPosition(), _firstTapPosition) <= DOUBLE_TAP_MAX_DISTANCE)
                {
                    // Keeps the second press from being timed as a tap, so its release arms no new
                    // wait.
                    _checkingForTap = false;
                    DoubleTap = true;
                    return;
                }
                // Too far away: the earlier tap counts as single, and this press goes on as a new
                // first tap.
                SingleTap = true;
            }
        }
        if (!_checkingForTap)
        {
            return;
        }
        if (MouseUp)
        {
            _checkingForTap = false;
            if (_singleTapTimer <= config.SingleTapTimeout && !_waitingForSecondTap)
            {
                _waitingForSecondTap = true;
                _doubleTapTimer = 0;
                _firstTapPosition = GetTrackedTouchPosition();
            }
        }
        else if (_singleTapTimer > config.SingleTapTimeout)
        {
            _checkingForTap = false;
        }
        else
        {
            _singleTapTimer += dt;
        }
    }
}
