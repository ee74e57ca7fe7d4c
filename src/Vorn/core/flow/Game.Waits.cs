/*
 * Holds the wait objects and conditions that the routines of Game yield on, made once and shared.
 * Timed waits carry only their length. Each WaitUntil wraps a small static predicate that reads
 * the current game state, move count, input or animator whenever it is asked, so several routines
 * can wait on the same object at once.
 */
using Vorn.Engine.Routines;
using Vorn.Interaction.Input;

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    // Shared waits of the routines, in scaled game time; a wait keeps no timer of its own, so one object serves every routine.
    public static readonly WaitForSeconds WFS_0_1 = new(0.1f);
    public static readonly WaitForSeconds WFS_0_15 = new(0.15f);
    public static readonly WaitForSeconds WFS_0_25 = new(0.25f);
    public static readonly WaitForSeconds WFS_0_3 = new(0.3f);
    public static readonly WaitForSeconds WFS_0_5 = new(0.5f);
    public static readonly WaitForSeconds WFS_0_55 = new(0.55f);
    public static readonly WaitForSeconds WFS_0_7 = new(0.7f);
    public static readonly WaitForSeconds WFS_1 = new(1f);
    public static readonly WaitForSeconds WFS_1_3 = new(1.3f);
    public static readonly WaitForSeconds WFS_1_25 = new(1.25f);
    public static readonly WaitForSeconds WFS_1_5 = new(1.5f);
    public static readonly WaitForSeconds WFS_2 = new(2f);
    public static readonly WaitForSeconds WFS_2_5 = new(2.5f);
    public static readonly WaitForSeconds WFS_3 = new(3f);
    public static readonly WaitForSeconds WFS_4 = new(4f);
    public static readonly WaitForEndOfFrame WFE = WaitForEndOfFrame.Instance;

    /// <summary>
    /// The predicates capture nothing and read static state, so a wait whose condition already
    /// holds has nothing left to wait for.
    /// </summary>
    public static readonly WaitUntil WU_ControlOrRotation = new(ControlOrRotation);
    public static readonly WaitUntil WU_Gameplay = new(Gameplay);
    public static readonly WaitUntil WU_Victory = new(Victory);
    public static readonly WaitUntil WU_RotationAnimation = new(RotationAnimation);
    public static readonly WaitUntil WU_GameplayOrVictory = new(GameplayOrVictory);
    public static readonly WaitUntil WU_MovesZero = new(MovesZero);
    public static readonly WaitUntil WU_MovesOne = new(MovesOne);
    public static readonly WaitUntil WU_MouseHeld = new(MouseHeld);
    public static readonly WaitUntil WU_MouseDown = new(MouseDown);
    public static readonly WaitUntil WU_NotMouseHeld = new(NotMouseHeld);
    public static readonly WaitUntil WU_NotShuffling = new(NotShuffling);

    private static bool ControlOrRotation() => _gameState is GameState.CONTROL_LOOP or GameState.ROTATION_ANIMATION;

    /// <summary>
    /// Exactly GAMEPLAY, which is narrower than GameExtension.IsGameplay: CONTROL_LOOP and
    /// ROTATION_ANIMATION do not satisfy it.
    /// </summary>
    private static bool Gameplay() => _gameState == GameState.GAMEPLAY;

    /// <summary>
    /// VICTORY_ANIMATION does not count. The advancing tap leaves VICTORY, so a waiting routine
    /// such as TwoFingersTutorialBlock has to be resumed before that tap.
    /// </summary>
    private static bool Victory() => _gameState == GameState.VICTORY;

    private static bool RotationAnimation() => _gameState == GameState.ROTATION_ANIMATION;

    private static bool GameplayOrVictory() => _gameState is GameState.GAMEPLAY or GameState.VICTORY;

    /// <summary>
    /// Compares the moves left, not the moves made, and only with exactly zero.
    /// </summary>
    private static bool MovesZero() => _moves == 0;

    private static bool MovesOne() => _moves == 1;

    private static bool MouseHeld() => InputManager.MouseHeld;

    private static bool MouseDown() => InputManager.MouseDown;

    private static bool NotMouseHeld() => !InputManager.MouseHeld;

    /// <summary>
    /// A missing CubeAnimator counts as not shuffling, so the wait cannot hang when there is none.
    /// </summary>
    private static bool NotShuffling() => CubeAnimator is not { IsShuffling: true };
}
