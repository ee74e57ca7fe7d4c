using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Timing;
using Vorn.Interaction.Input;
#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;
#endif

namespace Vorn.Interaction.Control;

public sealed partial class CubeController
{
    // The direction the recorder is given for a sample taken outside a control step.
    private const int NoDirection = -1;

    /// <summary>The tile a new gesture starts on, or NONE; first follows the kind of input between pointer and pointerless mode.</summary>
    public override TileID CheckLoop()
    {
        if (IsControlling)
        {
            return TileID.NONE;
        }
        var pointerInput = HasPointerInput();
        var pointerlessInput = HasPointerlessInput();
        var available = Config.AvailableControllers;
        if (_isPointerless && pointerInput && (available & Core.Config.GeneralConfig.ControllerType.Pointer) != 0)
        {
            var selected = GetSelectedTile();
            _isPointerless = false;
            RaiseSelectionChanged(selected, TileID.NONE);
        }
        else if (!_isPointerless && pointerlessInput && (available & Core.Config.GeneralConfig.ControllerType.Pointerless) != 0)
        {
            _isPointerless = true;
            EnsureSelection();
            RaiseSelectionChanged(TileID.NONE, GetSelectedTile());
            _navHoldTime = _navRepeatAccumulator = 0;
            _navLastDirection = ReadNavigationDirection();
            return TileID.NONE;
        }
        else if (_isPointerless && GetSelectedTile() == TileID.NONE)
        {
            EnsureSelection();
            RaiseSelectionChanged(TileID.NONE, GetSelectedTile());
        }
        return _isPointerless ? CheckLoopPointerless() : CheckLoopPointer();
    }

    private TileID CheckLoopPointer()
    {
        if (!(InputManager.MouseDown || InputManager.MouseHeld) || Host.IsInteractingWithMoveMarker)
        {
            return TileID.NONE;
        }
        var tile = InputManager.castTileMouseOver;
        if (tile == TileID.NONE)
        {
            return TileID.NONE;
        }
        if (_limits.RestrictFace != Axis.NONE && Game.CubeStruct.GetTileFace(tile) != _limits.RestrictFace)
        {
            return TileID.NONE;
        }
        IsControlling = true;
        RotationData = default;
        RotationData.PrepareRotationData(tile, false);
        PrepareGesture(ref RotationData);
        ResetPlaneSamples();
        ResetCircularSamples();
        BeginGesture();
        RaiseControlStart();
        Host.OnControlStart();
        if (InputManager.Recorder is { } recorder)
        {
            recorder.SetGestureContext(tile, RotationData.Face, ref RotationData);
            recorder.CaptureRotationFrame(ref RotationData, NoDirection, Vector2.Zero, InputManager.GetTrackedTouchPosition(), InitialMousePositionScreen);
        }
        return tile;
    }

    private void BeginGesture()
    {
        _endReason = EndReason.None;
        _tapPending = false;
        _gestureCounter++;
        _gestureId = _gestureCounter;
    }

    public override RotationStruct ControlLoop()
    {
        if (_endReason != EndReason.Gamepad)
        {
            var before = RotationData.FinalAbsoluteDirection;
            UpdateGesture(ref RotationData);
            ApplyLimits(ref RotationData);
            if (before == Axis.NONE && RotationData.FinalAbsoluteDirection != Axis.NONE)
            {
                RotationData.DirectionPickingProgress = 1;
                RaiseDirectionPicked();
                Host.OnDirectionPicked();
            }
            RecordPlaneSample();
            if (IsCircular(RotationData.FinalAbsoluteDirection))
            {
                RecordCircularSample(RotationData.CircularDelta);
            }
            InputManager.Recorder?.CaptureRotationFrame(ref RotationData, (int)before, CurrentMouseDirScreen, InputManager.GetTrackedTouchPosition(), InitialMousePositionScreen);
        }
        RaiseControlLoop();
        return RotationData;
    }

    /// <summary>True when the gesture ends now; the first matching reason is kept for the release decision.</summary>
    public override bool ControlInterrupt()
    {
        if (_endReason == EndReason.Gamepad)
        {
            return true;
        }
        if (_focusLostSyntheticRelease)
        {
            _focusLostSyntheticRelease = false;
            _endReason = EndReason.FocusLost;
            return true;
        }
        if (Host.Moves == 0 && OutOfMovesReason() is { } reason)
        {
            _endReason = EndReason.OutOfMoves;
#if VORN_PLAYTESTING
            Analytics.Event("OUT_OF_MOVES_ATTEMPT", new OutOfMovesAttemptEvent { method = reason });
#endif
            Host.OnOutOfMoves();
            return true;
        }
        if (_pendingSyntheticMouseUp)
        {
            _pendingSyntheticMouseUp = false;
            _endReason = _lastCircularDeltaAtSyntheticRelease >= EffectiveMinimumDrag() ? EndReason.DragThreshold : EndReason.MouseUp;
            return true;
        }
        if (InputManager.MouseHeld && !InputManager.MouseUp)
        {
            return false;
        }
        ref readonly var rd = ref RotationData;
        var delta = Config.UseSmoothedDeltaForRotationLogic ? rd.GetCurrentSmoothedDelta() : rd.GetCurrentRotationDelta();
        if (MathF.Abs(delta) >= EffectiveMinimumDrag())
        {
            _endReason = EndReason.DragThreshold;
        }
        else
        {
            _endReason = EndReason.MouseUp;
            _tapPending = rd.FinalAbsoluteDirection == Axis.NONE;
        }
        return true;
    }

    public override RotationStruct Cleanup()
    {
        ChooseFinalRotation();
        // A release that the swipe fallback turned into a move is no tap.
        if (_tapPending && RotationData.FinalType != MoveType.MOVE)
        {
#if VORN_PLAYTESTING
            Analytics.Event("SIMPLE_TAP");
#endif
            SimpleTapCount++;
        }
        _tapPending = false;
        RaiseControlEnd();
        IsControlling = false;
        ResetCircularSamples();
        if (_isPointerless)
        {
            PrepareSelectionRefresh();
        }
        InputManager.Recorder?.CaptureRotationFrame(ref RotationData, NoDirection, CurrentMouseDirScreen, InputManager.GetTrackedTouchPosition(), InitialMousePositionScreen);
        return RotationData;
    }

    /// <summary>Gestures reported as a simple tap since start (the telemetry event of playtest builds).</summary>
    internal int SimpleTapCount { get; private set; }

    private float EffectiveMinimumDrag() => Config.UseSmoothedDeltaForRotationLogic ? Config.MinimumDrag - 0.02f : Config.MinimumDrag;

    /// <summary>With no moves left, the first reason this gesture cannot be an undo by reverse drag, or null.</summary>
    private string? OutOfMovesReason()
    {
        ref readonly var rd = ref RotationData;
        if (Host.IsPlayingTutorial)
        {
            return OUT_OF_MOVES_TUTORIAL;
        }
        if (Time.GameTime - rd.StartTime > 0.2f && InputManager.MouseHeld)
        {
            return OUT_OF_MOVES_DRAG_TOO_SLOW;
        }
        if (!Host.TryPeekUndo(out var last))
        {
            return OUT_OF_MOVES_BUFFER_EMPTY;
        }
        if ((last.RotatingTiles & rd.Tile) == TileID.NONE)
        {
            return OUT_OF_MOVES_WRONG_TILE;
        }
        if (rd.FinalAbsoluteDirection != Axis.NONE && !FloatMath.Approximately(rd.GetCurrentRotationDelta(), 0) && !IsCurrentMoveUndoingTheLast())
        {
            return OUT_OF_MOVES_WRONG_DIR;
        }
        return null;
    }
}
