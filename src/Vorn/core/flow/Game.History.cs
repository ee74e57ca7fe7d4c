using Vorn.Core.Model;

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    private static int MovesMade => _levelStruct.Par - _moves;

    /// <summary>While the player scrubs the move dots: the position (in moves made) to walk to.</summary>
    public void RequestHistoryTarget(int movesMadeIndex)
    {
        var made = MovesMade;
        _historyTargetIndex = ClampToReach(movesMadeIndex, made - UndoBuffer.Count, made + RedoBuffer.Count);
    }

    /// <summary>When the scrub ends: at most one more step follows, none when a step is already animating.</summary>
    public void TruncateHistoryTargetOnRelease()
    {
        if (_historyTargetIndex < 0)
        {
            return;
        }
        var type = Controller?.RotationData.FinalType ?? MoveType.UNKNOWN;
        if (_gameState == GameState.ROTATION_ANIMATION && MoveTypeHelper.IsUndoOrRedo(type))
        {
            _historyTargetIndex = -1;
            return;
        }
        var made = MovesMade;
        _historyTargetIndex = ClampToReach(_historyTargetIndex, made - 1, made + 1);
    }

    /// <summary>One step toward the history target; true when a step started (the faster the farther the target).</summary>
    public bool TickHistoryCatchUp()
    {
        if (_historyTargetIndex < 0)
        {
            return false;
        }
        var made = MovesMade;
        var target = ClampToReach(_historyTargetIndex, made - UndoBuffer.Count, made + RedoBuffer.Count);
        if (target == made)
        {
            _historyTargetIndex = -1;
            return false;
        }
        var started = target < made ? TryUndo(Config.CC.UNDO_METHOD_UI) : TryRedo();
        if (!started)
        {
            _historyTargetIndex = -1;
            return false;
        }
        var remaining = Math.Abs(target - MovesMade);
        if (remaining >= 1)
        {
            TimeUtils.SetTimeScale(Math.Min(1.5f + 0.5f * (remaining - 1), 3f), TimeUtils.TimeOwner.Runtime);
            _timeScaleMustReset = true;
        }
        return true;
    }

    /// <summary>Puts the time scale back when a catch-up raised it.</summary>
    public static void ClearTimeScaleOverrideIfNeeded()
    {
        if (_timeScaleMustReset)
        {
            TimeUtils.ResetTimeScale(TimeUtils.TimeOwner.Runtime);
        }
        _timeScaleMustReset = false;
    }

    // The lower bound wins when the range is empty.
    private static int ClampToReach(int value, int low, int high) => Math.Max(low, Math.Min(value, high));
}
