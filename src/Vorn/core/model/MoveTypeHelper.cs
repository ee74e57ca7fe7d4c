/*
 * Groups move types: UNDO and REDO pass both tests, UNKNOWN and MOVE_CANCELLED neither.
 */
namespace Vorn.Core.Model;

public static class MoveTypeHelper
{
    public static bool IsValidMove(MoveType move) => move is MoveType.MOVE or MoveType.UNDO or MoveType.REDO;

    public static bool IsUndoOrRedo(MoveType move) => move is MoveType.UNDO or MoveType.REDO;
}
