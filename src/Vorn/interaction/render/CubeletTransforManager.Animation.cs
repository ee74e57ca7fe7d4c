/*
 * Plays a slice turn over time and gives it sound, haptics and a closing shake. AnimateDelta
 * stores the slice, axis and shake settings in fields and starts a tween, whose setter applies
 * each value through ApplyCachedDelta while its update callback runs CheckNearNinety. Ticks is
 * called for each applied delta, dragged or tweened, and compares it with remembered baselines.
 * Those baselines are dropped when a new tween starts, so one turn's last delta is not measured
 * against the next turn's first.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Render.Seams;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;

namespace Vorn.Interaction.Render;

public sealed partial class CubeletTransforManager
{
    private const float NearNinetyProgress = 0.949999f;
    /// <summary>
    /// The gap below the trigger value prevents repeats: progress of 0.95, 0.93 and 0.96 shakes
    /// once, while a dip to 0.79 allows another shake.
    /// </summary>
    private const float NearNinetyRearm = 0.8f;

    /// <summary>
    /// Animates the slice from <paramref name="startDelta"/> to <paramref name="endDelta"/>. A tween still
    /// running is completed first (its owner's completion folds its turn in), so no slice is left part-way.
    /// The tween is recyclable: keep it only through a <see cref="TweenHandle"/>.
    /// </summary>
    public Tween AnimateDelta(TileID tilesToRotate, Axis axisForHighlight, float startDelta, float endDelta, float duration, Ease ease,
        bool shakeCube, float shakeTarget, float shakeDuration)
    {
        if (_activeDeltaTween.Tween is { IsAlive: true, IsComplete: false } previous)
        {
            Log.Error("[CubeletTransforManager] AnimateDelta called while a previous rotation tween is still in progress. This should not happen.");
            // Completed before the cached slice is replaced below, so whatever the completion
            // still applies goes to the old slice.
            previous.Complete();
        }
        ResetRotationHapticTracker();
        _cachedTiles = tilesToRotate;
        _cachedAxis = axisForHighlight;
        _hasCached = true;
        var tween = Tweens.Float(this, startDelta, endDelta, duration, s_applyCachedDelta)
            .SetEase(ease)
            .OnUpdate(this, s_nearNinetyCheck)
            .SetRecyclable();
        _activeDeltaTween = tween;
        _cachedEase = ease;
        _cacheNeedsShake = shakeCube;
        // A negative target selects the configured strength. Zero is kept as given and later
        // suppresses the shake.
        _cachedShakeTarget = shakeTarget >= 0 ? shakeTarget : Config.CubeShakeScaleOnDragSlot;
        _cachedShakeDuration = shakeDuration;
        _hasShakenThisTween = false;
        _hapticCount = 0;
        return tween;
    }

    /// <summary>
    /// Works out the eased progress again from the tween's elapsed share, because the shake depends
    /// on progress and not on the delta, which may run between any two values.
    /// </summary>
    private void CheckNearNinety()
    {
        if (_activeDeltaTween.Tween is not { } tween)
        {
            return;
        }
        var e = EaseEvaluator.Evaluate(_cachedEase, tween.ElapsedPercentage());
        if (_hasShakenThisTween)
        {
            if (e >= NearNinetyRearm)
            {
                return;
            }
            _hasShakenThisTween = false;
        }
        if (e < NearNinetyProgress)
        {
            return;
        }
        if (Game.GameState == GameState.VICTORY_ANIMATION)
        {
            // The counter restarts with each tween, so the first crossing gives the normal pulse
            // and a later one in the same tween gives the final pulse.
            if (_hapticCount == 0)
            {
                GameHaptics.OnShakeDuringVictoryAnimation();
            }
            else
            {
                GameHaptics.OnFinalShakeDuringVictoryAnimation();
            }
            _hapticCount++;
        }
        // Set even if the shake below is skipped, so the haptic does not repeat on the following
        // updates.
        _hasShakenThisTween = true;
        var config = Config;
        if (_cacheNeedsShake && _cachedShakeTarget != 0 && !config.DisableAllCubeShakesAnimations && Game.Moves != 0)
        {
            Transform.ShakeScale(_cachedShakeDuration, _cachedShakeTarget * config.CubeScale, config.DefaultDragShakeFrequency);
        }
    }

    /// <summary>
    /// Reports speed and emits audio and haptic ticks for one applied delta. After a reset the
    /// first call just records baselines, so a turn starting at −0.4 does not tick for the jump
    /// from zero.
    /// </summary>
    private void Ticks(float d)
    {
        var cc = Game.CC;
        if (cc == null || cc.Config == null)
        {
            return;
        }
        var config = cc.Config;
        GameAudio.SetRotationAmount(d);
        var dt = Time.DeltaTime;
        // Needs an earlier delta and a non-zero frame time to divide by. A move from 0.2 to 0.3
        // within 0.02 seconds gives a speed of 5 deltas per second.
        if (_hasSpeedBaseline && dt > 0)
        {
            var speed = MathF.Abs(d - _lastSpeedDelta) / dt;
            _rotationSpeedPeak = MathF.Max(_rotationSpeedPeak, speed);
            GameAudio.SetRotationSpeed(speed, _rotationSpeedPeak);
        }
        _lastSpeedDelta = d;
        _hasSpeedBaseline = true;
        float audioStep, hapticStep;
        switch (Game.GameState)
        {
            case GameState.CONTROL_LOOP:
                audioStep = config.AudioOnDeltaChangeControlLoop;
                hapticStep = config.HapticOnDeltaChangeControlLoop;
                break;
            case GameState.VICTORY_ANIMATION:
                audioStep = config.AudioOnDeltaChangeVictoryAnimation;
                hapticStep = config.HapticOnDeltaChangeVictoryAnimation;
                break;
            default:
                audioStep = config.AudioOnDeltaChangeRotationAnimation;
                hapticStep = config.HapticOnDeltaChangeRotationAnimation;
                break;
        }
        var scrubbing = RenderSeams.UI.IsInteractingWithMoveMarker;
        if (!_hasAudioTickBaseline)
        {
            _lastAudioTickDelta = d;
            // A tick moves the baseline to the current delta, not to the next multiple. With a
            // step of 0.1, a jump from 0 to 0.25 ticks once, and the next tick comes at 0.35.
            _hasAudioTickBaseline = true;
        }
        else if (!scrubbing && MathF.Abs(d - _lastAudioTickDelta) >= audioStep)
        {
            _lastAudioTickDelta = d;
            GameAudio.OnRotationTick();
        }
        if (!_hasHapticBaseline)
        {
            _lastHapticDelta = d;
            // Kept apart from the audio baseline because the two steps are configured separately.
            // While the move marker is scrubbed, neither baseline moves.
            _hasHapticBaseline = true;
        }
        else if (!scrubbing && MathF.Abs(d - _lastHapticDelta) >= hapticStep)
        {
            _lastHapticDelta = d;
            GameHaptics.RotationDeltaTick();
        }
    }
}
