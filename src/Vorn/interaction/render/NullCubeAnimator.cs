/*
 * Answers the animator's calls with empty overrides and empty sequences, keeping no state, so
 * callers need no special case.
 */
using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Render;

/// <summary>Stands in for the cube animator until it exists; every animation is over at once.</summary>
public sealed class NullCubeAnimator : CubeAnimator
{
    /// <summary>
    /// Constant, so StartRandomShuffleEffect doesn't change it and code waiting for a shuffle to
    /// end isn't held up.
    /// </summary>
    public override bool IsShuffling => false;

    public override void ResetState()
    {
    }

    /// <summary>
    /// Returns a new sequence on each call rather than null, so what one caller adds to it can't
    /// reach another.
    /// </summary>
    public override Sequence PlayCubeIn() => new();

    public override void SetNoMovesFeedback(bool enabled)
    {
    }

    public override void TryStopWaving(bool immediately, bool resetScale)
    {
    }

    public override void TweenWinWaveScale(float scale, float duration)
    {
    }

    public override void StartWaveEffectWithParameters(TileID centerTile, GeneralConfig.WaveParameters waveParameters, Axis filterAxis, bool useDynamicWinScale)
    {
    }

    public override void FreezeWave()
    {
    }

    public override void UnfreezeWave()
    {
    }

    public override Sequence PlayCubeOut() => new();

    public override void StartRandomShuffleEffect(int rotations, float speed, bool reverseOnMidPoint, ConfigCurve? timeScaleCurve, float maxTimeScale)
    {
    }
}
