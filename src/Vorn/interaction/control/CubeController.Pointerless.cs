/*
 * Runs the cube without a pointer: a tile selection moves by arrow keys or stick, and a turn key
 * turns the selected tile's slice. CheckLoopPointerless is the per-frame path: it makes sure a
 * selection exists, applies a pending refresh, tries a turn, and only when no turn starts does it
 * navigate. The selection is stored as face plus coordinates and the tile is looked up from the
 * cube each time. A turn fills RotationData and sets the end reason to Gamepad, which later lets
 * ChooseFinalRotation commit it without speed or distance tests. HasPointerInput and
 * HasPointerlessInput report fresh use of either kind of device and keep their own memory between
 * calls.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Timing;
using Vorn.Interaction.Input;

namespace Vorn.Interaction.Control;

public sealed partial class CubeController
{
    /// <summary>
    /// HasPointerlessInput reports only presses of these keys, so the list has to cover the arrows
    /// read by ReadNavigationDirection and the letters in s_turnKeys. A turn key added there but
    /// not here would turn a slice without counting as pointerless input.
    /// </summary>
    private static readonly ControlKey[] s_pointerlessKeys =
    [
        ControlKey.LeftArrow, ControlKey.RightArrow, ControlKey.UpArrow, ControlKey.DownArrow,
        ControlKey.W, ControlKey.A, ControlKey.S, ControlKey.D, ControlKey.Q, ControlKey.E,
    ];

    /// <summary>The turn keys in the order they are tried: key, direction, family, sign of the family delta.</summary>
    private static readonly (ControlKey Key, Axis Direction, GestureAxes Family, float Delta)[] s_turnKeys =
    [
        (ControlKey.W, Axis.Up, GestureAxes.Vertical, 0.001f),
        (ControlKey.S, Axis.Down, GestureAxes.Vertical, -0.001f),
        (ControlKey.A, Axis.Left, GestureAxes.Horizontal, -0.001f),
        (ControlKey.D, Axis.Right, GestureAxes.Horizontal, 0.001f),
        (ControlKey.Q, Axis.Back, GestureAxes.Circular, -0.001f),
        (ControlKey.E, Axis.Forward, GestureAxes.Circular, 0.001f),
    ];

    private const int GamepadButtonCount = 20;

    private bool _isPointerless;
    private Vector2Int _selectedCoords;
    private Axis _selectedFace = Axis.NONE;
    private float _navHoldTime;
    private float _navRepeatAccumulator;
    private Axis _navLastDirection = Axis.NONE;
    private bool _needsSelectionRefresh;
    /// <summary>
    /// Set by PrepareSelectionRefresh and consumed once by CheckLoopPointerless; NONE means the
    /// selection keeps its coordinates instead of following a tile.
    /// </summary>
    private TileID _preRotationTile;
    private bool _hStickWasActive;
    private bool _vStickWasActive;
    private Vector3 _lastMousePos;
    private bool _hasSampledMousePos;

    public TileID GetSelectedTile() =>
        _selectedFace == Axis.NONE ? TileID.NONE : Game.CubeStruct.GetTileIDFromCoordsAndFace(_selectedCoords, _selectedFace);

    /// <summary>
    /// Clearing the stick flags makes a stick that is already held count as new input on the next
    /// check. The old mouse position may stay, because it is ignored while _hasSampledMousePos is
    /// false.
    /// </summary>
    public void ResetControllerMode()
    {
        _isPointerless = Config.DefaultController == GeneralConfig.ControllerType.Pointerless;
        _selectedFace = Axis.NONE;
        _selectedCoords = Vector2Int.Zero;
        _navHoldTime = _navRepeatAccumulator = 0;
        _navLastDirection = Axis.NONE;
        _needsSelectionRefresh = false;
        _preRotationTile = TileID.NONE;
        _hStickWasActive = _vStickWasActive = false;
        _hasSampledMousePos = false;
    }

    /// <summary>
    /// True on a mouse press, a touch that began, or a mouse move beyond the threshold since the
    /// last stored sample. The first call after a reset only stores the position, so it can't
    /// report movement. The early returns skip the store, and the next call then measures from the
    /// older position.
    /// </summary>
    public bool HasPointerInput()
    {
        if (InputManager.MouseDown)
        {
            return true;
        }
        var raw = RawInput.Current;
        for (var i = 0; i < raw.TouchCount; i++)
        {
            if (raw.GetTouch(i).Phase == PointerPhase.Began)
            {
                return true;
            }
        }
        var position = new Vector3(raw.MousePosition, 0);
        var moved = false;
        if (_hasSampledMousePos)
        {
            var threshold = Config.PointerlessMouseMoveThreshold;
            // Both sides are squared to avoid a root: with a threshold of 5, a move of (3, 4)
            // gives 25 > 25 and doesn't count yet.
            moved = Vector3.DistanceSquared(position, _lastMousePos) > threshold * threshold;
        }
        _lastMousePos = position;
        _hasSampledMousePos = true;
        return moved;
    }

    /// <summary>
    /// Keys and buttons count on the frame they go down, and a stick axis counts when it leaves the
    /// dead zone. A key or button returns before the stick flags are updated, so a stick pushed in
    /// that same frame can still count on the next call.
    /// </summary>
    public bool HasPointerlessInput()
    {
        var raw = RawInput.Current;
        for (var i = 0; i < s_pointerlessKeys.Length; i++)
        {
            if (raw.GetKeyDown(s_pointerlessKeys[i]))
            {
                return true;
            }
        }
        for (var button = 0; button < GamepadButtonCount; button++)
        {
            if (raw.GetGamepadButtonDown(button))
            {
                return true;
            }
        }
        var deadZone = Config.GamepadStickDeadzone;
        var hActive = MathF.Abs(raw.GetAxisRaw(ControlAxis.Horizontal)) > deadZone;
        var vActive = MathF.Abs(raw.GetAxisRaw(ControlAxis.Vertical)) > deadZone;
        var counts = (hActive && !_hStickWasActive) || (vActive && !_vStickWasActive);
        _hStickWasActive = hActive;
        _vStickWasActive = vActive;
        return counts;
    }

    /// <summary>Keeps a visible, valid selection; otherwise the centre of the <c>Back</c> face.</summary>
    public void EnsureSelection()
    {
        if (_selectedFace.IsVisibleFace() && GetSelectedTile() != TileID.NONE)
        {
            return;
        }
        _selectedFace = Axis.Back;
        _selectedCoords = Vector2Int.Zero;
    }

    /// <summary>
    /// Each axis takes the stick when it is outside the dead zone and the arrow keys otherwise, so
    /// the two devices can mix. Opposite arrows cancel to 0. The larger magnitude wins and a tie
    /// goes to horizontal: a dead zone of 0.2, stick h = 0.3 and the up arrow (v = 1) give Up.
    /// </summary>
    public Axis ReadNavigationDirection()
    {
        var raw = RawInput.Current;
        var deadZone = Config.GamepadStickDeadzone;
        var h = raw.GetAxisRaw(ControlAxis.Horizontal);
        if (!(MathF.Abs(h) > deadZone))
        {
            h = (raw.GetKey(ControlKey.RightArrow) ? 1 : 0) - (raw.GetKey(ControlKey.LeftArrow) ? 1 : 0);
        }
        var v = raw.GetAxisRaw(ControlAxis.Vertical);
        if (!(MathF.Abs(v) > deadZone))
        {
            v = (raw.GetKey(ControlKey.UpArrow) ? 1 : 0) - (raw.GetKey(ControlKey.DownArrow) ? 1 : 0);
        }
        if (MathF.Abs(h) < 0.01f && MathF.Abs(v) < 0.01f)
        {
            return Axis.NONE;
        }
        if (MathF.Abs(h) >= MathF.Abs(v))
        {
            return h > 0 ? Axis.Right : Axis.Left;
        }
        return v > 0 ? Axis.Up : Axis.Down;
    }

    /// <summary>
    /// Returns the tile whose turn was just started, or NONE when the frame was spent on navigation
    /// or nothing.
    /// </summary>
    public TileID CheckLoopPointerless()
    {
        if (Host.IsInteractingWithMoveMarker)
        {
            return TileID.NONE;
        }
        EnsureSelection();
        if (_needsSelectionRefresh)
        {
            _needsSelectionRefresh = false;
            var cube = Game.CubeStruct;
            // The remembered tile is looked up again by its ID, so the selection follows it to its
            // present place. If that place is on a face that isn't visible, the selection stays at
            // its old coordinates.
            if (_preRotationTile != TileID.NONE && cube.GetTileFace(_preRotationTile).IsVisibleFace())
            {
                _selectedFace = cube.GetTileFace(_preRotationTile);
                _selectedCoords = cube.GetTileCoords(_preRotationTile);
            }
            _preRotationTile = TileID.NONE;
            RaiseSelectionChanged(TileID.NONE, GetSelectedTile());
        }
        var tile = TryInstantRotation();
        if (tile != TileID.NONE)
        {
            return tile;
        }
        UpdateNavigation();
        return TileID.NONE;
    }

    /// <summary>The first turn key pressed this frame turns the selected tile's slice at once, within the tutorial limits.</summary>
    public TileID TryInstantRotation()
    {
        var raw = RawInput.Current;
        var index = -1;
        for (var i = 0; i < s_turnKeys.Length; i++)
        {
            if (raw.GetKeyDown(s_turnKeys[i].Key))
            {
                index = i;
                break;
            }
        }
        var tile = GetSelectedTile();
        if (index < 0 || tile == TileID.NONE)
        {
            return TileID.NONE;
        }
        var (_, direction, family, delta) = s_turnKeys[index];
        var face = Game.CubeStruct.GetTileFace(tile);
        // Tested before any state is written, so a refused turn leaves RotationData and
        // IsControlling as they were.
        if (!IsTurnAllowed(family, face))
        {
            return TileID.NONE;
        }
        IsControlling = true;
        RotationData = default;
        // A reference to the shared field, not a copy: the writes below are what the later
        // finalizing step reads.
        ref var rd = ref RotationData;
        rd.PrepareRotationData(tile, false);
        rd.FinalAbsoluteDirection = direction;
        switch (family)
        {
            case GestureAxes.Vertical:
                // The delta is tiny because only its sign matters here: it picks the axis or its
                // opposite now, and Commit reads the sign again to choose the rotation.
                rd.VerticalDelta = rd.SmoothedVerticalDelta = delta;
                rd.FinalRotationTiles = rd.VerticalTiles;
                rd.FinalAxis = delta > 0 ? rd.VerticalAxis : rd.VerticalAxis.ToOpposite();
                break;
            case GestureAxes.Horizontal:
                rd.HorizontalDelta = rd.SmoothedHorizontalDelta = delta;
                rd.FinalRotationTiles = rd.HorizontalTiles;
                rd.FinalAxis = delta > 0 ? rd.HorizontalAxis : rd.HorizontalAxis.ToOpposite();
                break;
            default:
                rd.CircularDelta = rd.SmoothedCircularDelta = delta;
                rd.FinalRotationTiles = rd.CircularTiles;
                rd.FinalAxis = delta > 0 ? rd.CircularAxis : rd.CircularAxis.ToOpposite();
                break;
        }
        rd.DirectionPickingProgress = 1;
        BeginGesture();
        _endReason = EndReason.Gamepad;
        RaiseControlStart();
        RaiseDirectionPicked();
        Host.OnControlStart();
        Host.OnDirectionPicked();
        return tile;
    }

    /// <summary>
    /// A new direction steps at once and restarts the timers; holding it repeats only after the
    /// initial delay. Letting go clears the last direction, so pressing the same way again steps at
    /// once.
    /// </summary>
    public void UpdateNavigation()
    {
        var d = ReadNavigationDirection();
        if (d == Axis.NONE)
        {
            _navLastDirection = Axis.NONE;
            _navHoldTime = _navRepeatAccumulator = 0;
            return;
        }
        if (d != _navLastDirection)
        {
            _navLastDirection = d;
            _navHoldTime = _navRepeatAccumulator = 0;
            StepSelection(d);
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        _navHoldTime += dt;
        if (_navHoldTime < Config.PointerlessNavigationInitialDelay)
        {
            return;
        }
        _navRepeatAccumulator += dt;
        // The rate is the number of seconds between steps. The floor of 0.02 keeps the loop below
        // finite when the setting is zero or negative.
        var rate = MathF.Max(Config.PointerlessNavigationRepeatRate, 0.02f);
        // A long frame makes several steps and keeps the rest: 0.25 accumulated at a rate of 0.1
        // steps twice and leaves 0.05.
        while (_navRepeatAccumulator >= rate)
        {
            _navRepeatAccumulator -= rate;
            StepSelection(d);
        }
    }

    /// <summary>
    /// With no neighbour, or the same tile back, nothing changes and no event is raised. The old
    /// tile is read first because GetSelectedTile depends on the fields overwritten below.
    /// </summary>
    public void StepSelection(Axis direction)
    {
        var current = GetSelectedTile();
        var next = CubeNavigationHelper.GetNeighborTile(current, direction);
        if (next == TileID.NONE || next == current)
        {
            return;
        }
        var cube = Game.CubeStruct;
        _selectedFace = cube.GetTileFace(next);
        _selectedCoords = cube.GetTileCoords(next);
        RaiseSelectionChanged(current, next);
    }

    /// <summary>A keyboard or gamepad turn obeys the same tutorial limits as a drag: its family allowed, the face not excluded.</summary>
    private bool IsTurnAllowed(GestureAxes family, Axis face)
    {
        // A RestrictFace other than NONE is the one face that may turn; NONE lifts that limit.
        // Allowed is a set of flags, tested for the family's bit.
        if ((_limits.Allowed & family) == 0 || (_limits.RestrictFace != Axis.NONE && face != _limits.RestrictFace))
        {
            return false;
        }
        return family != GestureAxes.Circular || IsCircularAllowedOn(face);
    }

    /// <summary>
    /// Arranges for the next CheckLoopPointerless to re-place the selection, following the selected
    /// tile only if the gesture ended in a real move. Dropping the mouse sample means the next
    /// HasPointerInput takes a new baseline instead of comparing with an old position.
    /// </summary>
    private void PrepareSelectionRefresh()
    {
        _navLastDirection = Axis.NONE;
        _needsSelectionRefresh = true;
        _navHoldTime = _navRepeatAccumulator = 0;
        _preRotationTile = RotationData.FinalType == MoveType.MOVE ? GetSelectedTile() : TileID.NONE;
        _hasSampledMousePos = false;
    }
}
