/*
 * Holds the controller's shared gesture state, its setup and reset, and the questions other code
 * asks about the current turn. RotationData is the record behind those answers: its final
 * direction selects an axis family, and its delta gives the sign. PerformRotationAnimation passes
 * a copy of it to the animator, which calls back into IsMovingAnyColoredTile when a committed turn
 * completes. Losing focus doesn't end a gesture on the spot but raises a flag for the end test.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Services.Policy;

namespace Vorn.Interaction.Control;

/// <summary>
/// Turns a press on the cube into one slice turn: measures the drag, picks the slice, recognises
/// twists and keyboard or gamepad turns, decides on release, and hands the slice to the animator.
/// </summary>
public sealed partial class CubeController : BaseController
{
    public const string METHOD_DRAG = "drag";
    public const string METHOD_SWIPE = "swipe";
    public const string METHOD_MOMENTUM = "momentum";
    public const string METHOD_GAMEPAD = "gamepad";
    public const string OUT_OF_MOVES_TUTORIAL = "tutorial";
    public const string OUT_OF_MOVES_DRAG_TOO_SLOW = "drag_attempted_too_slow";
    public const string OUT_OF_MOVES_BUFFER_EMPTY = "undo_buffer_empty";
    public const string OUT_OF_MOVES_WRONG_TILE = "start_tile_would_not_undo_last_move";
    public const string OUT_OF_MOVES_WRONG_DIR = "direction_would_not_undo_last_move";
    public const int PlaneBufCap = 64;
    public const int CircBufCap = 64;
    public const int EarlyTileCap = 16;
    public const bool alwaysTrySwipeFallback = true;
    public const float kBoundaryOffset = 1.28025f;

    /// <summary>
    /// Starts from Cleared because a default value would allow no gesture axes.
    /// </summary>
    private InputLimits _limits = InputLimits.Cleared;
    private bool _focusLostSyntheticRelease;
    private EndReason _endReason;
    private bool _tapPending;
    private int _gestureCounter;
    private int _gestureId;

    public CubeController()
    {
        BlendX = BlendY = 0.5f;
        RefVecX = _prevHorDragDir = Vector2.UnitX;
        RefVecY = _prevVerDragDir = Vector2.UnitY;
        ActiveDeltaMultiplier = ActiveBaseMultiplier = 1;
        ResetCircularState();
        ResetPlaneSamples();
        ResetCircularSamples();
    }

    public EndReason LastEndReason => _endReason;

    /// <summary>Number of the gesture in progress or last ended.</summary>
    public int GestureId => _gestureId;

    public InputLimits Limits => _limits;

    public bool BlocksUndoMoves => _limits.BlockUndoMoves;

    private static GeneralConfig Config => Game.CC.Config;

    private static IInteractionHost Host => InteractionHost.Current;

    public override void Init()
    {
        IsControlling = false;
        ResetPlaneSamples();
        ResetCircularSamples();
        CacheScreenExtents();
        // Removing the handler first keeps a single subscription however often Init runs;
        // otherwise each further call would add another CacheScreenExtents per resolution change.
        Settings.OnScreenResolutionChanged -= CacheScreenExtents;
        Settings.OnScreenResolutionChanged += CacheScreenExtents;
        ResetControllerMode();
    }

    /// <summary>The game's full reset.</summary>
    public override void ResetState()
    {
        // Clears the gesture record, limits, end reason and pending releases together, so nothing
        // from an interrupted gesture reaches the next one. The gesture numbers and the listeners
        // are kept.
        IsControlling = false;
        RotationData = default;
        circularRotationMode = CircularRotationMode.TwoFingerContinuous;
        _limits = InputLimits.Cleared;
        ResetCircularState();
        ResetPlaneSamples();
        ResetCircularSamples();
        _pendingSyntheticMouseUp = false;
        _focusLostSyntheticRelease = false;
        _endReason = EndReason.None;
        _tapPending = false;
        ResetControllerMode();
    }

    /// <summary>
    /// Subscribes the listener to each event separately. There is no check for duplicates, so a
    /// listener added twice is called twice.
    /// </summary>
    public override void AddListener(IControllerListener listener)
    {
        OnControlStart += listener.OnControlStart;
        OnControlLoop += listener.OnControlLoop;
        OnControlEnd += listener.OnControlEnd;
        OnDirectionPicked += listener.OnDirectionPicked;
        OnTileChanged += listener.OnTileChanged;
        OnPreDirectionLoop += listener.OnPreDirectionLoop;
        OnSelectionChanged += listener.OnSelectionChanged;
    }

    /// <summary>
    /// Without a pointer there is no pressed tile to read from the record, so the current selection
    /// is asked for instead.
    /// </summary>
    public override TileID SelectedTile => _isPointerless ? GetSelectedTile() : RotationData.Tile;

    public override bool IsPointerless => _isPointerless;

    /// <summary>
    /// Passing this as the mover lets the animator ask, once a commit has finished, whether
    /// coloured tiles turned; if none did, it requests an immediate undo.
    /// </summary>
    public override void PerformRotationAnimation() => CubeRotationAnimator.Play(RotationData, this);

    /// <summary>A lost focus during a gesture ends it, cancelled, at the next end test.</summary>
    public void OnFocusLost()
    {
        // The flag is raised only during a gesture, so losing focus between gestures can't cancel
        // the next one.
        if (IsControlling)
        {
            _focusLostSyntheticRelease = true;
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            OnFocusLost();
        }
    }

    public override bool IsCurrentMoveUndoingTheLast()
    {
        ref readonly var rd = ref RotationData;
        if (_limits.BlockUndoMoves || rd.FinalAbsoluteDirection == Axis.NONE || !Host.TryPeekUndo(out var last))
        {
            return false;
        }
        var delta = rd.GetCurrentRotationDelta();
        // With almost no turn the sign of the delta says nothing about the direction, so the move
        // can't be matched.
        if (FloatMath.Approximately(delta, 0))
        {
            return false;
        }
        var axis = FamilyAxis(in rd);
        // The family axis describes a positive delta. With axis A and a delta of -0.4 the slice
        // really turns about A's opposite.
        if (delta < 0)
        {
            axis = axis.ToOpposite();
        }
        // Both parts must hold: the opposite axis and exactly the same tiles. If the last move
        // turned layer L about A, only turning L about A's opposite undoes it; a parallel layer
        // doesn't count.
        return axis == last.Axis.ToOpposite() && rd.GetCurrentRotatingTiles() == last.RotatingTiles;
    }

    public override bool IsMovingAnyColoredTile()
    {
        if (RotationData.FinalAbsoluteDirection == Axis.NONE)
        {
            return false;
        }
        var cube = Game.CubeStruct;
        // Stops at the first tile that isn't blank. An empty set of tiles gives false, the same
        // answer as a wholly blank layer.
        foreach (var tile in TileIDHelper.GetEnumerator(RotationData.GetCurrentRotatingTiles()))
        {
            if (cube.GetTileColor(tile) != TileColor.BLANK)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The rotation axis of the chosen direction's family, before its sign.</summary>
    private static Axis FamilyAxis(in RotationStruct rd) => rd.FinalAbsoluteDirection switch
    {
        Axis.Right or Axis.Left => rd.HorizontalAxis,
        Axis.Up or Axis.Down => rd.VerticalAxis,
        Axis.Forward or Axis.Back => rd.CircularAxis,
        _ => Axis.NONE,
    };

    private static bool IsCircular(Axis direction) => direction is Axis.Forward or Axis.Back;
}
