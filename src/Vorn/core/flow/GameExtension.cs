/*
 * Sorts game states into groups: ROTATION_ANIMATION counts as gameplay but not as interactive, and
 * TUTORIAL is in none.
 */
namespace Vorn.Core.Flow;

public static class GameExtension
{
    public static bool IsGameplay(this GameState state) => state is GameState.GAMEPLAY or GameState.CONTROL_LOOP or GameState.ROTATION_ANIMATION;

    /// <summary>
    /// Unlike Game.IsInteractive, this accepts CONTROL_LOOP, refuses TUTORIAL and does not look at
    /// the camera or interface.
    /// </summary>
    public static bool IsInteractive(this GameState state) => state is GameState.GAMEPLAY or GameState.CONTROL_LOOP;

    public static bool IsMenu(this GameState state) => state == GameState.MENU;
}
