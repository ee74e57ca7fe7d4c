/*
 * Tells made, cancelled, undone and redone moves apart, with UNKNOWN as the default value.
 */
namespace Vorn.Core.Model;

public enum MoveType
{
    UNKNOWN = 0,
    MOVE = 1,
    MOVE_CANCELLED = 2,
    UNDO = 3,
    REDO = 4,
}
