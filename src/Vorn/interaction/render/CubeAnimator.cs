using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Render;

/// <summary>The whole-cube animations as the game flow drives them: cube in, win wave and the no-moves feedback.</summary>
public abstract class CubeAnimator : Component
{
    /// <summary>True while random turns shuffle the cube.</summary>
    public abstract bool IsShuffling { get; }

    public abstract void ResetState();

    /// <summary>Brings the cube in; the sequence's duration is how long it takes.</summary>
    public abstract Sequence PlayCubeIn();

    public abstract void SetNoMovesFeedback(bool enabled);

    public abstract void TryStopWaving(bool immediately, bool resetScale);

    public abstract void TweenWinWaveScale(float scale, float duration);

    /// <summary>A wave from <paramref name="centerTile"/>; <paramref name="filterAxis"/> NONE filters no tile.</summary>
    public abstract void StartWaveEffectWithParameters(TileID centerTile, GeneralConfig.WaveParameters waveParameters, Axis filterAxis, bool useDynamicWinScale);

    public abstract void FreezeWave();

    public abstract void UnfreezeWave();

    /// <summary>Sends the cube out; the sequence's duration is how long it takes.</summary>
    public abstract Sequence PlayCubeOut();

    /// <summary>Random turns of the cube; <see cref="IsShuffling"/> holds until the last one ends.</summary>
    public abstract void StartRandomShuffleEffect(int rotations, float speed, bool reverseOnMidPoint, ConfigCurve? timeScaleCurve, float maxTimeScale);
}
