/*
 * Turns simple game moments into audio events: each method hands one fixed name from AudioNames to
 * the shared Post and does nothing else. No switch or parameter is set here, so a value that an
 * event should sound with must be sent first through the class's setters. Moments that depend on a
 * move type, a gesture or a progress value have their own methods, which set those values before
 * they post.
 */
namespace Vorn.Services.Audio;

public static partial class GameAudio
{
    public static void OnTileChanged() => Post(AudioNames.TileChanged);

    public static void OnCircularModeEngaged() => Post(AudioNames.CircularModeEngaged);

    /// <summary>
    /// Each call posts one event with no rate limit here, so the caller sets the pace; the other
    /// tick methods work the same way.
    /// </summary>
    public static void OnRotationTick() => Post(AudioNames.RotationTick);

    /// <summary>
    /// OnRotationComplete posts this same event when an undo rotation ends, so calling both for one
    /// undo posts it twice.
    /// </summary>
    public static void OnUndo() => Post(AudioNames.Undo);

    public static void OnRedo() => Post(AudioNames.Redo);

    public static void OnGoalMatched() => Post(AudioNames.GoalMatched);

    public static void OnGoalUnsettled() => Post(AudioNames.GoalUnsettled);

    public static void OnGoalSettle() => Post(AudioNames.GoalSettle);

    public static void OnCubeSlotIn() => Post(AudioNames.CubeSlotIn);

    public static void OnCubeSlotOut() => Post(AudioNames.CubeSlotOut);

    public static void OnLevelTransition() => Post(AudioNames.LevelTransition);

    public static void OnChapterTransition() => Post(AudioNames.ChapterTransition);

    /// <summary>
    /// The level number and chapter are not sent here; SetLevelInfo does that and has to run first
    /// if the event is to use them.
    /// </summary>
    public static void OnLevelLoaded() => Post(AudioNames.LevelLoaded);

    public static void OnVictory() => Post(AudioNames.Victory);

    public static void OnVictoryShakeTick() => Post(AudioNames.VictoryShakeTick);

    public static void OnFinalVictory() => Post(AudioNames.FinalVictory);

    public static void OnTapToAdvance() => Post(AudioNames.TapToAdvance);

    public static void OnGrandFinale() => Post(AudioNames.GrandFinale);

    public static void OnFinaleTapLink() => Post(AudioNames.FinaleTapLink);

    public static void OnOutOfMoves() => Post(AudioNames.OutOfMoves);

    public static void OnStuckStarted() => Post(AudioNames.StuckStarted);

    public static void OnMovesRestored() => Post(AudioNames.MovesRestored);

    public static void OnHintShown() => Post(AudioNames.HintShown);

    public static void OnUndoHintShown() => Post(AudioNames.UndoHintShown);

    public static void OnTutorialPrompt() => Post(AudioNames.TutorialPrompt);

    public static void OnTextReveal() => Post(AudioNames.TextReveal);

    public static void OnUISelection() => Post(AudioNames.UISelection);

    public static void OnUIScrollTick() => Post(AudioNames.UIScrollTick);

    public static void OnUIScrollFling() => Post(AudioNames.UIScrollFling);

    public static void OnUIToggle() => Post(AudioNames.UIToggle);

    public static void OnUITabSwitch() => Post(AudioNames.UITabSwitch);

    public static void OnMenuOpen() => Post(AudioNames.MenuOpen);

    public static void OnMenuClose() => Post(AudioNames.MenuClose);

    public static void OnHoldTick() => Post(AudioNames.HoldTick);

    public static void OnHoldConfirmed() => Post(AudioNames.HoldConfirmed);

    public static void OnHoldCancelled() => Post(AudioNames.HoldCancelled);
}
