using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Interaction.Control;
using Vorn.Services.Haptics;
#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;
#endif

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    /// <summary>Each frame in GAMEPLAY: the history walk, then a new gesture on a pressed tile, else a hint request.</summary>
    public void GameplayLoop()
    {
        if (!IsInteractive || TickHistoryCatchUp() || _requireReleaseBeforeNextGesture)
        {
            return;
        }
        var controller = Controller;
        if (controller == null)
        {
            return;
        }
        var tile = controller.CheckLoop();
        if (tile != TileID.NONE && !TileIDHelper.IsMultipleTiles(tile))
        {
            _requireReleaseBeforeNextGesture = true;
            GameState = GameState.CONTROL_LOOP;
            return;
        }
        TryHintRequest();
    }

    /// <summary>Each frame in CONTROL_LOOP: drives the gesture and, when it ends, books its outcome and animates it.</summary>
    public void ControlLoop()
    {
        var controller = Controller;
        if (controller == null)
        {
            return;
        }
        controller.ControlLoop();
        if (!controller.ControlInterrupt())
        {
            return;
        }
        GameState = GameState.ROTATION_ANIMATION;
        controller.Cleanup();
        var data = controller.RotationData;
        var type = data.FinalType;
        if (type is MoveType.UNKNOWN or MoveType.MOVE_CANCELLED)
        {
            if (!LevelManager.IsLastLevel())
            {
                GoalManager?.RestoreCompletedGoals();
            }
#if VORN_PLAYTESTING
            Analytics.Event("MOVE_CANCELLED", BuildMoveAnalyticsData(null));
#endif
        }
        else if (type == MoveType.MOVE)
        {
            BookMove(controller, data);
            GoalManager?.CheckForCompletedOnSimulatedRotation(data.FinalAxis, data.FinalRotationTiles);
        }
        GameHaptics.OnMoveConfirmed(type);
        StartRotationAnimation(controller);
    }

    public static void StoreRotation(Axis rotationAxis, TileID rotatingTiles, TileID initialTile, int slice) =>
        UndoBuffer.Push(new SolutionMove(rotationAxis, rotatingTiles, initialTile, slice));

    /// <summary>The last move made, taken off the undo stack when <paramref name="removeIt"/>; the stack must not be empty.</summary>
    public static SolutionMove PopLastSavedRotation(bool removeIt) => TopOf(UndoBuffer, removeIt, "PopLastSavedRotation");

    /// <summary>The next redo, taken off the redo stack when <paramref name="removeIt"/>; the stack must not be empty.</summary>
    public static SolutionMove PostLastSavedRedo(bool removeIt) => TopOf(RedoBuffer, removeIt, "PostLastSavedRedo");

    private static void BookMove(BaseController controller, in RotationStruct data)
    {
        if (UndoBuffer.Count > 0 && IsReverseOf(UndoBuffer.Peek(), data))
        {
            _moves++;
            RedoBuffer.Push(UndoBuffer.Pop());
            _dragUndoInFlight = true;
            UIManager?.FlashInMoveMarker(true, true);
            if (_moves == 1)
            {
                CubeAnimator?.SetNoMovesFeedback(false);
            }
#if VORN_PLAYTESTING
            Analytics.Event("UNDO", BuildMoveAnalyticsData(Config.CC.UNDO_METHOD_MANUAL));
#endif
            return;
        }
        if (!controller.IsMovingAnyColoredTile())
        {
            return;
        }
        _moves--;
        RedoBuffer.Clear();
        StoreRotation(data.FinalAxis, data.FinalRotationTiles, data.Tile, _cubeStruct.GetTileSlice(data.Tile, data.FinalAxis));
        UIManager?.FlashInMoveMarker(false, true);
#if VORN_PLAYTESTING
        Analytics.Event("MOVE", BuildMoveAnalyticsData(data.FinalMethod));
#endif
    }

    private static bool IsReverseOf(in SolutionMove top, in RotationStruct data) =>
        top.Axis.ToOpposite() == data.FinalAxis && top.RotatingTiles == data.FinalRotationTiles;

    private static void StartRotationAnimation(BaseController controller)
    {
        // Set first: the animation may complete inside the call.
        _rotationInFlight = true;
        controller.PerformRotationAnimation();
    }

    private static SolutionMove TopOf(SolutionMoveStack stack, bool removeIt, string caller)
    {
        if (stack.Count == 0)
        {
            Log.Error(caller + " called on an empty stack");
            return default;
        }
        return removeIt ? stack.Pop() : stack.Peek();
    }
}
