/*
 * Numbers the game's states; GameStateTransitions uses each number as a row index.
 */
namespace Vorn.Core.Flow;

public enum GameState
{
    WELCOME = 0,
    GAMEPLAY = 1,
    CONTROL_LOOP = 2,
    ROTATION_ANIMATION = 3,
    VICTORY = 4,
    MENU = 5,
    TUTORIAL = 6,
    VICTORY_ANIMATION = 7,
    BACK_FACE_AUTO_UNDO = 8,
}
