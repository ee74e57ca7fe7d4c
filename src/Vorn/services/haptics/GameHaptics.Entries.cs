/*
 * Turns game happenings into a sound and a vibration. Each public entry calls its GameAudio
 * counterpart before looking at any haptics setting, so switching vibration off leaves the sound
 * alone. Simple entries hand a config flag and a preset to PlayWhen, while those that depend on
 * the move type, the light-success pattern or a rate limit check Enabled themselves and choose
 * what to play.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Haptics;
using Vorn.Engine.Timing;
using Vorn.Services.Audio;

namespace Vorn.Services.Haptics;

public static partial class GameHaptics
{
    /// <summary>
    /// About 0.0357 s. Checks happen only when a tick arrives: with one tick per 60 Hz frame, two
    /// frames (0.033 s) are too short and the third (0.050 s) passes, giving 20 a second.
    /// RotationDeltaTick uses the same interval with its own timestamp, so scrolling and rotation
    /// do not hold each other back.
    /// </summary>
    private const float HighFrequencyInterval = 1f / 28;

    /// <summary>
    /// Unscaled time of the last scroll tick that got past the limit; ResetTickTimes sets it back
    /// to zero.
    /// </summary>
    private static float _lastScrollTick;

    public static void OnTutorialTap()
    {
        GameAudio.OnTutorialPrompt();
        // The constant true means this entry has no config flag of its own, unlike its neighbours.
        PlayWhen(true, HapticPreset.LightImpact);
    }

    public static void OnCubePopChapterTransition()
    {
        GameAudio.OnChapterTransition();
        PlayWhen(Config.HapticOnCubePopChapterTransitionEnabled, Config.CubePopChapterTransitionPreset);
    }

    public static void OnCubePopLevelTransition()
    {
        GameAudio.OnLevelTransition();
        PlayWhen(Config.HapticOnCubePopLevelTransitionEnabled, Config.CubePopLevelTransitionPreset);
    }

    public static void OnCubeSlotIn()
    {
        GameAudio.OnCubeSlotIn();
        PlayWhen(Config.HapticOnCubeSlotInEnabled, Config.CubeSlotInPreset);
    }

    /// <summary>A goal settling feels like a cube slotting in.</summary>
    public static void OnGoalSettle()
    {
        // Only the sound differs from OnCubeSlotIn; the flag and preset are shared, so changing
        // either setting affects both happenings.
        GameAudio.OnGoalSettle();
        PlayWhen(Config.HapticOnCubeSlotInEnabled, Config.CubeSlotInPreset);
    }

    public static void OnCubeSlotOut()
    {
        GameAudio.OnCubeSlotOut();
        PlayWhen(Config.HapticOnCubeSlotOutEnabled, Config.CubeSlotOutPreset);
    }

    public static void OnCircularRotationSwitch()
    {
        GameAudio.OnCircularModeEngaged();
        PlayWhen(Config.HapticOnCircularRotationSwitchEnabled, Config.CircularRotationSwitchPreset);
    }

    public static void OnUndo()
    {
        GameAudio.OnUndo();
        PlayWhen(Config.HapticOnUndoRequestedEnabled, Config.UndoRequestedPreset);
    }

    public static void OnRedo()
    {
        GameAudio.OnRedo();
        PlayWhen(Config.HapticOnRedoRequestedEnabled, Config.RedoRequestedPreset);
    }

    public static void OnUISelection()
    {
        GameAudio.OnUISelection();
        PlayWhen(Config.HapticOnUISelectionEnabled, Config.UISelectionPreset);
    }

    public static void OnShakeDuringVictoryAnimation()
    {
        GameAudio.OnVictoryShakeTick();
        PlayWhen(Config.HapticOnShakeDuringVictoryAnimation, Config.ShakeDuringVictoryAnimation);
    }

    public static void OnRotationCompleteDuringCutscene()
    {
        // Without a controller the sound gets UNKNOWN; the vibration below does not depend on the
        // move type.
        GameAudio.OnRotationComplete(Game.Controller?.RotationData.FinalType ?? MoveType.UNKNOWN);
        PlayWhen(Config.HapticOnRotationCompleteDuringCutsceneEnabled, Config.RotationCompleteDuringCutscenePreset);
    }

    public static void OnMoveConfirmed(MoveType type)
    {
        GameAudio.OnMoveConfirmed(type);
        if (!Enabled)
        {
            return;
        }
        var config = Config;
        switch (type)
        {
            // Undo and redo have their own entries, so here they are only logged. The log appears
            // only with haptics enabled, because the check above returns first, and by then the
            // sound call has been made.
            case MoveType.UNDO or MoveType.REDO:
                Log.Error("We should never get here");
                break;
            // The flag is part of the case, and there is no default: a disabled flag, or a type
            // not listed, ends in silence of the motor without an error.
            case MoveType.MOVE_CANCELLED when config.HapticOnMoveConfirmedCancelled:
                PlayPreset(config.MoveConfirmedCancelledPreset);
                break;
            case MoveType.MOVE when config.HapticOnMoveConfirmed:
                PlayPreset(config.MoveConfirmedPreset);
                break;
        }
    }

    public static void OnRotationComplete(MoveType type)
    {
        GameAudio.OnRotationComplete(type);
        var config = Config;
        if (!Enabled || !config.HapticOnRotationCompleteEnabled)
        {
            return;
        }
        switch (type)
        {
            // The guard covers both types, so undo and redo share one flag and one preset.
            case MoveType.UNDO or MoveType.REDO when config.HapticOnRotationCompleteUndoEnabled:
                PlayPreset(config.RotationCompleteOnUndoRequestedPreset);
                break;
            case MoveType.MOVE_CANCELLED when config.HapticOnRotationCompleteCancelEnabled:
                PlayPreset(config.RotationCompleteOnCancelPreset);
                break;
            case MoveType.MOVE when config.HapticOnRotationCompleteMoveEnabled:
                // The lightened pattern replaces the Success preset only. With another preset
                // configured, the flag has no effect and that preset plays as it is.
                if (config.UseLightenedSuccessForRotationCompleteOnMove && config.RotationCompleteOnMovePreset == HapticPreset.Success)
                {
                    PlayLightSuccess();
                }
                else
                {
                    PlayPreset(config.RotationCompleteOnMovePreset);
                }
                break;
        }
    }

    public static void OnFinalShakeDuringVictoryAnimation()
    {
        GameAudio.OnFinalVictory();
        var config = Config;
        if (!Enabled || !config.HapticOnFinalShakeDuringVictoryAnimation)
        {
            return;
        }
        // Here the flag alone decides, and the configured preset is ignored while it is set,
        // unlike in OnRotationComplete.
        if (config.UseLightenedSuccessForFinalShake)
        {
            PlayLightSuccess();
        }
        else
        {
            PlayPreset(config.FinalShakeDuringVictoryAnimation);
        }
    }

    /// <summary>Every tick sounds; at most 28 vibrate per second of unscaled time.</summary>
    public static void OnUIScrollTick()
    {
        GameAudio.OnUIScrollTick();
        if (!Enabled || !Config.HapticOnUIScrollEnabled)
        {
            return;
        }
        var now = Time.UnscaledTime;
        // A refused tick leaves the timestamp alone, so a steady stream cannot postpone the next
        // vibration. After one at 2.00 s, a tick at 2.02 s is refused and one at 2.04 s plays.
        if (now - _lastScrollTick < HighFrequencyInterval)
        {
            return;
        }
        _lastScrollTick = now;
        PlayPreset(Config.UIScrollPreset);
    }

    /// <summary>
    /// The first pulse's strength is intensity × 0.157 × ratio, so intensity 1 and ratio 0.5 give
    /// about 0.08 before a second pulse of 1.
    /// </summary>
    private static void PlayLightSuccess()
    {
        var config = Config;
        CustomHaptics.PlaySuccessLightTransients(config.LightSuccessIntensity, config.LightSuccessFirstPulseRatio,
            config.LightSuccessFrequencyFirstIOS, config.LightSuccessFrequencySecondIOS, config.LightSuccessTailSeconds);
    }
}
