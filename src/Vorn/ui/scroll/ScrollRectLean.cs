/*
 * Holds the scroll view's settings and shared state, and the operations that measure and place its
 * content. UpdateBounds refreshes the view and content rectangles, CalculateOffset and the
 * normalized positions work from them, and SetContentAnchoredPosition writes a new place and
 * measures again. Linked scrollbars come in through SetNormalizedPosition while the component is
 * enabled. Pointer input and the per-frame step share the velocity, drag and fling fields, so code
 * that interrupts a movement has to reset them together.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;

namespace Vorn.UI.Scroll;

/// <summary>
/// The level list's scroll view: one tracked pointer, a smoothed release velocity, momentum from quick
/// repeated flicks, speed-dependent deceleration, elastic edges, a fling to the top on a tap near it and a
/// haptic tick every 100 units. It moves only while the game is in the menu.
/// </summary>
public sealed partial class ScrollRectLean : Component
{
    public enum MovementType
    {
        Unrestricted = 0,
        Elastic = 1,
        Clamped = 2,
    }

    /// <summary>
    /// An extreme value, so that zero or a small negative pointer id is not mistaken for "none".
    /// </summary>
    public const int kNoPointer = int.MinValue;
    public const float kBoundaryEpsilonPx = 1.0f;
    /// <summary>
    /// Length of both history arrays and the modulus of their write index, so the three must stay
    /// in step.
    /// </summary>
    private const int HistorySize = 5;
    private const float HistoryWindow = 0.1f;

    public IScrollGeometry? content;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 1;
    public float momentumAccumulationTime = 0.3f;
    public float momentumMultiplier = 1.5f;
    public float maxAccumulatedVelocity = 8000;
    public Curve decelerationCurve = Curve.EaseInOut(0, 1, 1, 0);
    public float minVelocityThreshold = 0.5f;
    public float tapFlingTargetTime = 0.1f;
    public float tapFlingMinSpeed = 1500;
    public float tapFlingMaxSpeed = 30000;
    public float tapFlingAtTopThresholdPx = 100;
    public float HapticDistanceInterval = 100;
    public Scrollbar? horizontalScrollbar;
    public Scrollbar? verticalScrollbar;

    /// <summary>
    /// Cursor and content position at the start of a drag; OnDrag adds the cursor's movement since
    /// then to the content's start.
    /// </summary>
    private Vector2 _pointerStartLocalCursor;
    private Vector2 _contentStartPosition;
    private ScrollBounds _contentBounds;
    private ScrollBounds _viewBounds;
    private Vector2 _velocity;
    /// <summary>
    /// Speed carried over from the last movement; it survives a new touch only if the drag starts
    /// within momentumAccumulationTime of the last release.
    /// </summary>
    private Vector2 _previousVelocity;
    private float _lastEndDragTime;
    private bool _dragging;
    /// <summary>
    /// Content position at the last velocity sample, from which RecordVelocitySample takes the
    /// distance moved.
    /// </summary>
    private Vector2 _prevPosition;
    private ScrollBounds _prevContentBounds;
    private ScrollBounds _prevViewBounds;
    /// <summary>
    /// The bar delegates are created on the first enable and kept, so OnDisable removes the same
    /// instance that OnEnable added.
    /// </summary>
    private Action<float>? _onHorizontalBar;
    private Action<float>? _onVerticalBar;
    /// <summary>
    /// Two parallel rings: one slot holds a speed and the time it was taken, and
    /// _velocityHistoryIndex is the next slot to write.
    /// </summary>
    private readonly Vector2[] _velocityHistory = new Vector2[HistorySize];
    private readonly float[] _velocityTimeHistory = new float[HistorySize];
    private int _velocityHistoryIndex;
    private bool _tapFlingActive;
    /// <summary>
    /// Set by OnBeginDrag and compared by Accepts; kNoPointer leaves the view open to a new primary
    /// pointer.
    /// </summary>
    private int _activePointerId = kNoPointer;
    private Vector2 _lastHapticPosition;

    /// <summary>Units per second of the content.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public bool IsTapFlingActive => _tapFlingActive;

    /// <summary>Enabled, on an active object, with a content.</summary>
    public bool IsActive() => content != null && IsActiveAndEnabled;

    public Vector2 normalizedPosition => new(horizontalNormalizedPosition, verticalNormalizedPosition);

    /// <summary>
    /// The getter measures first, so it reflects the present layout at the cost of a Measure call
    /// on each read.
    /// </summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return ScrollMath.NormalizedPosition(_viewBounds.Min.X, _viewBounds.Size.X, _contentBounds.Min.X, _contentBounds.Size.X);
        }
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return ScrollMath.NormalizedPosition(_viewBounds.Min.Y, _viewBounds.Size.Y, _contentBounds.Min.Y, _contentBounds.Size.Y);
        }
        set => SetNormalizedPosition(value, 1);
    }

    protected override void OnEnable()
    {
        // The haptic reference starts at the content's present place, so distance moved while
        // disabled is not carried over.
        _lastHapticPosition = content?.ContentPosition ?? Vector2.Zero;
        if (horizontalScrollbar != null)
        {
            horizontalScrollbar.onValueChanged += _onHorizontalBar ??= SetHorizontalNormalizedPosition;
        }
        if (verticalScrollbar != null)
        {
            verticalScrollbar.onValueChanged += _onVerticalBar ??= SetVerticalNormalizedPosition;
        }
    }

    protected override void OnDisable()
    {
        if (horizontalScrollbar != null)
        {
            horizontalScrollbar.onValueChanged -= _onHorizontalBar;
        }
        if (verticalScrollbar != null)
        {
            verticalScrollbar.onValueChanged -= _onVerticalBar;
        }
        _dragging = false;
        // OnEndDrag returns early on an inactive view, so the pointer is released here; a leftover
        // id would make Accepts refuse other pointers after the next enable.
        _activePointerId = kNoPointer;
        _velocity = Vector2.Zero;
    }

    /// <summary>
    /// Unscaled time keeps the scrolling independent of the game's time scale.
    /// </summary>
    protected override void LateUpdate() => LateStep(Time.UnscaledDeltaTime);

    /// <summary>
    /// Clears the carried-over speed too, so the next flick starts from nothing, but leaves a drag
    /// and its pointer in place.
    /// </summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _previousVelocity = Vector2.Zero;
        _tapFlingActive = false;
    }

    /// <summary>Stops everything and lets go of the pointer (the game's reset).</summary>
    public void ResetState()
    {
        StopMovement();
        _dragging = false;
        _activePointerId = kNoPointer;
    }

    /// <summary>
    /// Drags, the wheel, the scrollbars and the fling's edge correction all place the content
    /// through here, so a disabled axis keeps its coordinate whatever they ask for.
    /// </summary>
    public void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null)
        {
            return;
        }
        var current = content.ContentPosition;
        if (!horizontal)
        {
            position.X = current.X;
        }
        if (!vertical)
        {
            position.Y = current.Y;
        }
        // The squared limit equals a move of 0.00001 units; anything smaller skips both the write
        // and the new measurement.
        if (Vector2.DistanceSquared(position, current) >= 1e-10f)
        {
            content.ContentPosition = position;
            UpdateBounds();
        }
    }

    public void UpdateBounds()
    {
        if (content == null)
        {
            return;
        }
        content.Measure(out _viewBounds, out var raw, out var pivot);
        // The stored content rectangle is the fitted one, not the raw measurement, so offsets and
        // normalized positions both work from the fitted size.
        _contentBounds = ScrollMath.FitContent(_viewBounds, raw, pivot);
    }

    /// <summary>
    /// Works on the stored rectangles, so call UpdateBounds first if the layout may have changed.
    /// The result is a correction to add to the wanted position.
    /// </summary>
    public Vector2 CalculateOffset(Vector2 delta) =>
        ScrollMath.CalculateOffset(_viewBounds, _contentBounds, delta, horizontal, vertical, movementType);

    /// <summary>
    /// Axis 0 is horizontal and any other value is vertical; the value is used as given, without
    /// clamping.
    /// </summary>
    public void SetNormalizedPosition(float value, int axis)
    {
        if (content == null)
        {
            return;
        }
        UpdateBounds();
        var hidden = _contentBounds.Size - _viewBounds.Size;
        var position = content.ContentPosition;
        if (axis == 0)
        {
            position.X += _viewBounds.Min.X - value * hidden.X - _contentBounds.Min.X;
        }
        else
        {
            // Moves the content's lower edge to its target. With a view from 0 to 400 and content
            // from -600 to 400, 600 units are hidden: value 1 adds 0, value 0.5 adds 300 and value
            // 0 adds 600, which shows the bottom.
            position.Y += _viewBounds.Min.Y - value * hidden.Y - _contentBounds.Min.Y;
        }
        SetContentAnchoredPosition(position);
    }
}
