/*
 * Limits the vibration of a turning slice. RotationDeltaTick derives a context from the game
 * state, takes that context's settings and last tick time, and passes through a series of gates
 * before it plays. A refused tick changes no timestamp, so it does not delay the next one.
 */
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Engine.Haptics;
using Vorn.Engine.Timing;

namespace Vorn.Services.Haptics;

public static partial class GameHaptics
{
    public enum RotationTickContext
    {
        ControlLoop = 0,
        RotationAnimation = 1,
        VictoryAnimation = 2,
    }

    /// <summary>
    /// Each of these three times is in the clock its context's settings choose, so they are not
    /// comparable with one another.
    /// </summary>
    private static float _lastTick_ControlLoop;
    private static float _lastTick_RotationAnimation;
    private static float _lastTick_VictoryAnimation;
    /// <summary>
    /// Kept in unscaled time and shared by the contexts, so changing context does not get round the
    /// 28-per-second gate.
    /// </summary>
    private static float _lastHighFreqPlay;

    /// <summary>
    /// Every state but the two named counts as a rotation animation.
    /// </summary>
    public static RotationTickContext CurrentTickContext() => Game.GameState switch
    {
        GameState.CONTROL_LOOP => RotationTickContext.ControlLoop,
        GameState.VICTORY_ANIMATION => RotationTickContext.VictoryAnimation,
        _ => RotationTickContext.RotationAnimation,
    };

    public static GeneralConfig.RotationTickSettings GetSettings(RotationTickContext ctx) => ctx switch
    {
        RotationTickContext.ControlLoop => Config.RotationTick_ControlLoop,
        RotationTickContext.VictoryAnimation => Config.RotationTick_VictoryAnimation,
        _ => Config.RotationTick_RotationAnimation,
    };

    /// <summary>
    /// A vibration tick of the turning slice, bounded by the context's own minimum interval (in the clock
    /// its settings choose), the skip-while-playing option and a global 28-per-second gate.
    /// </summary>
    public static void RotationDeltaTick()
    {
        var ctx = CurrentTickContext();
        var s = GetSettings(ctx);
        if (!Enabled || !s.Enabled)
        {
            return;
        }
        var now = s.UseUnscaledTime ? Time.UnscaledTime : Time.GameTime;
        // A reference, not a copy: the assignment at the end of the method writes the context's
        // static field.
        ref var lastTick = ref LastTick(ctx);
        // A negative interval counts as 0 and leaves the limiting to the global gate. With 0.1 s
        // and a last tick at 5.00, a tick at 5.06 is refused and one at 5.12 goes on.
        if (now - lastTick < MathF.Max(0, s.MinIntervalSeconds))
        {
            return;
        }
        if (s.SkipIfPlaying && HapticEngine.IsPlaying)
        {
            return;
        }
        var unscaled = Time.UnscaledTime;
        if (unscaled - _lastHighFreqPlay < HighFrequencyInterval)
        {
            return;
        }
        _lastHighFreqPlay = unscaled;
        if (s.UseEmphasis)
        {
            HapticEngine.PlayEmphasis(Math.Clamp(s.EmphasisAmplitude, 0, 1), Math.Clamp(s.EmphasisFrequency, 0, 1));
        }
        else
        {
            PlayPreset(s.Preset);
        }
        lastTick = now;
    }

    /// <summary>Forgets every tick time, as at process start.</summary>
    internal static void ResetTickTimes()
    {
        // The scroll time belongs to the entries part of the class but is cleared here too.
        _lastTick_ControlLoop = _lastTick_RotationAnimation = _lastTick_VictoryAnimation = 0;
        _lastHighFreqPlay = _lastScrollTick = 0;
    }

    /// <summary>
    /// The default must name the same context as the fallback in GetSettings, or a tick would be
    /// timed against another context's field.
    /// </summary>
    private static ref float LastTick(RotationTickContext ctx)
    {
        switch (ctx)
        {
            case RotationTickContext.ControlLoop:
                return ref _lastTick_ControlLoop;
            case RotationTickContext.VictoryAnimation:
                return ref _lastTick_VictoryAnimation;
            default:
                return ref _lastTick_RotationAnimation;
        }
    }
}
