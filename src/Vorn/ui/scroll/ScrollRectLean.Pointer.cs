/*
 * Turns pointer and wheel input into content positions and velocities for the scroll view. A drag
 * runs from OnInitializePotentialDrag, which halts the content, through OnBeginDrag, which claims
 * the pointer and notes the start points, to OnDrag, which moves the content and samples its
 * speed, and OnEndDrag, which turns the samples into a release velocity. A press near the top
 * instead schedules AnimateScrollToTop, whose _tapFlingActive flag makes the drag handlers return
 * until it is cleared.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;

namespace Vorn.UI.Scroll;

public sealed partial class ScrollRectLean
{
    private const float TapFlingDelay = 0.01f;

    /// <summary>
    /// With no pointer tracked, a primary one is accepted; after OnBeginDrag stores an id, another
    /// id is refused until the tracked one is let go.
    /// </summary>
    private bool Accepts(in ScrollPointer pointer) =>
        pointer.IsPrimary && IsActive() && (_activePointerId == kNoPointer || _activePointerId == pointer.PointerId);

    /// <summary>A press near the top of a vertical list that is scrolled down flings it back to the top.</summary>
    public void OnPointerDown(in ScrollPointer pointer)
    {
        if (!pointer.IsPrimary || !IsActive() || !vertical)
        {
            return;
        }
        UpdateBounds();
        if (_contentBounds.Size.Y <= _viewBounds.Size.Y || !content!.ScreenToViewLocal(pointer.Position, out var local))
        {
            return;
        }
        // Y grows upwards here, so the top edge is Max.Y: with an edge at 400 and a threshold of
        // 50, a press at 350 or higher counts.
        if (local.Y >= _viewBounds.Max.Y - Game.CC.generalConfig.ScrollTopTapThresholdPx)
        {
            StopMovement();
            // AnimateScrollToTop tests _dragging when the delay ends, so a drag begun in the
            // meantime wins over the fling.
            Tweens.Delay(TapFlingDelay).AppendCallback(this, static s => s.AnimateScrollToTop()).SetTarget(this);
        }
    }

    public void OnInitializePotentialDrag(in ScrollPointer pointer)
    {
        if (!Accepts(pointer))
        {
            return;
        }
        // Touching the list ends a running fling; with the flag still set, OnBeginDrag would
        // refuse the drag that follows.
        _tapFlingActive = false;
        // The speed is saved before it is zeroed, so a quick new flick can still build on it.
        _previousVelocity = _velocity;
        _velocity = Vector2.Zero;
        _contentStartPosition = content!.ContentPosition;
        content.ScreenToViewLocal(pointer.Position, out _pointerStartLocalCursor);
        GameHaptics.OnUISelection();
    }

    public void OnBeginDrag(in ScrollPointer pointer)
    {
        if (_tapFlingActive || !Accepts(pointer))
        {
            return;
        }
        _activePointerId = pointer.PointerId;
        UpdateBounds();
        // The start points are taken again here, so the distance covered before the drag was
        // recognised does not make the content jump.
        content!.ScreenToViewLocal(pointer.Position, out _pointerStartLocalCursor);
        _contentStartPosition = content.ContentPosition;
        _prevPosition = _contentStartPosition;
        _dragging = true;
        // With the default 0.3 seconds, a drag begun 0.2 seconds after the last release keeps the
        // earlier speed, and one begun after 0.4 seconds loses it.
        if (Time.UnscaledTime - _lastEndDragTime > momentumAccumulationTime)
        {
            _previousVelocity = Vector2.Zero;
        }
        _velocity = Vector2.Zero;
        Array.Clear(_velocityHistory);
        Array.Clear(_velocityTimeHistory);
        _velocityHistoryIndex = 0;
    }

    public void OnDrag(in ScrollPointer pointer)
    {
        if (_tapFlingActive || !_dragging || pointer.PointerId != _activePointerId || !Accepts(pointer))
        {
            return;
        }
        if (!content!.ScreenToViewLocal(pointer.Position, out var cursor))
        {
            return;
        }
        UpdateBounds();
        // Measured from the start of the drag and not from the last frame, so rounding errors do
        // not add up.
        var position = _contentStartPosition + (cursor - _pointerStartLocalCursor);
        var offset = CalculateOffset(position - content.ContentPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // The offset has already pulled the position back to the edge; subtracting the rubber
            // delta lets an elastic list go somewhat past it.
            if (offset.X != 0)
            {
                position.X -= ScrollMath.RubberDelta(offset.X, _viewBounds.Size.X);
            }
            if (offset.Y != 0)
            {
                position.Y -= ScrollMath.RubberDelta(offset.Y, _viewBounds.Size.Y);
            }
        }
        SetContentAnchoredPosition(position);
        if (inertia)
        {
            // This must follow the move, because the sample reads the position the content really
            // took.
            RecordVelocitySample(Time.UnscaledDeltaTime, Time.UnscaledTime);
        }
    }

    // A frame that took no time has no speed to tell: the sample is skipped rather than made infinite.
    private void RecordVelocitySample(float deltaTime, float now)
    {
        var position = content!.ContentPosition;
        if (deltaTime > 0)
        {
            // A move of 12 units in 0.016 seconds is stored as 750 units per second; the index
            // then wraps from 4 to 0 and overwrites the oldest sample.
            _velocityHistory[_velocityHistoryIndex] = (position - _prevPosition) / deltaTime;
            _velocityTimeHistory[_velocityHistoryIndex] = now;
            _velocityHistoryIndex = (_velocityHistoryIndex + 1) % HistorySize;
        }
        _prevPosition = position;
    }

    public void OnEndDrag(in ScrollPointer pointer)
    {
        // Accepts would also pass a pointer while none is tracked, so the id is compared directly:
        // an end without a drag must not set a velocity.
        if (_tapFlingActive || pointer.PointerId != _activePointerId || !pointer.IsPrimary || !IsActive())
        {
            return;
        }
        _dragging = false;
        _activePointerId = kNoPointer;
        _lastEndDragTime = Time.UnscaledTime;
        // The accumulation has to run before _previousVelocity is overwritten; its result becomes
        // the base for the next quick flick.
        var v = ApplyMomentumAccumulation(CalculateSmoothedVelocity());
        _previousVelocity = v;
        _velocity = v;
    }

    /// <summary>The wheel: <paramref name="scrollDelta"/> up (positive y) shows the top of the list.</summary>
    public void OnScroll(Vector2 scrollDelta)
    {
        if (!IsActive())
        {
            return;
        }
        UpdateBounds();
        var delta = new Vector2(scrollDelta.X, -scrollDelta.Y);
        if (vertical && !horizontal)
        {
            // The stronger component drives the single axis, so a sideways wheel can move a
            // vertical list: an input of (3, 1) becomes (0, 3).
            delta = new Vector2(0, MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y);
        }
        else if (horizontal && !vertical)
        {
            delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0);
        }
        var position = content!.ContentPosition + delta * scrollSensitivity;
        if (movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - content.ContentPosition);
        }
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    public void AnimateScrollToTop()
    {
        // Reading verticalNormalizedPosition also measures the bounds, which the distance below
        // relies on.
        if (_dragging || content == null || verticalNormalizedPosition >= 0.999f)
        {
            return;
        }
        var distance = _contentBounds.Max.Y - _viewBounds.Max.Y;
        if (distance < tapFlingAtTopThresholdPx)
        {
            return;
        }
        // With the defaults, 1000 units give a speed of 10000, 120 units are raised from 1200 to
        // 1500, and 5000 units are cut from 50000 to 30000. The 0.01 floor prevents a division by
        // zero.
        var speed = Math.Clamp(distance / MathF.Max(tapFlingTargetTime, 0.01f), tapFlingMinSpeed, tapFlingMaxSpeed);
        // This comes before the flag and the speed are set, since StopMovement clears both.
        StopMovement();
        var offset = CalculateOffset(Vector2.Zero);
        if (offset != Vector2.Zero)
        {
            SetContentAnchoredPosition(content.ContentPosition + offset);
        }
        _tapFlingActive = true;
        _velocity.Y = -speed;
        GameAudio.OnUIScrollFling();
    }
}
