/*
 * Sends a scale pulse out from a tile, each ring later and weaker than the one before.
 * StartWaveEffectWithParameters works out which tiles may take part and BuildWave assembles the
 * sequence. A win plays a plain move wave whose completion starts a dynamic one; its pooled states
 * read _winWaveScale at each step, so TweenWinWaveScale changes a wave already running.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Render;

public sealed partial class CubeAnimator
{
    private const float RingDepthStep = 0.15f;

    /// <summary>
    /// Same formula as RingScale, but on the live scale. With w = 0.8 and depth 0.7 the peak is 0.8
    /// + 0.2 * 0.3 = 0.86, and t = 0.5 gives 0.93. The clamp on t cuts off the undershoot of the
    /// InBack ease.
    /// </summary>
    private static readonly Action<WaveCubeletState, float> s_dynamicStep = static (s, t) =>
    {
        var w = s.Animator!._winWaveScale;
        var peak = w + (1 - w) * Math.Clamp(1 - s.Depth, 0, 1);
        s.Transform!.LocalScale = new Vector3(1 + Math.Clamp(t, 0, 1) * (peak - 1));
    };

    private static readonly Action<CubeAnimator> s_startWinWave = static a =>
        a.StartWaveEffectWithParameters(Game.Controller?.RotationData.Tile ?? TileID.NONE, Config.WinWave, Axis.NONE, true);

    // The two slices through a tile of face f that make its row and column.
    private static readonly (Axis First, Axis Second)[] s_rowColumnAxes =
    [
        (Axis.Forward, Axis.Up),
        (Axis.Back, Axis.Up),
        (Axis.Right, Axis.Forward),
        (Axis.Left, Axis.Back),
        (Axis.Left, Axis.Up),
        (Axis.Right, Axis.Up),
        (Axis.Forward, Axis.Forward),
    ];

    public void StartWaveEffectWithParameters(TileID centerTile, GeneralConfig.WaveParameters waveParameters, Axis filterAxis, bool useDynamicWinScale)
    {
        // Stops only an endless wave; a finite one plays on beside the new wave.
        TryStopWaving(false, false);
        if (centerTile == TileID.NONE || Cubelets is not { } manager)
        {
            return;
        }
        var live = Game.CubeStruct;
        var face = live.GetTileFace(centerTile);
        // The cast to uint turns a negative face into a huge number, so values below 0 and above 5
        // both land on the spare seventh entry.
        var (first, second) = s_rowColumnAxes[(uint)face < 6 ? (int)face : 6];
        var rowColumn = live.GetTileIDsOnAxis(centerTile, first) | live.GetTileIDsOnAxis(centerTile, second);
        var filter = filterAxis == Axis.NONE ? TileID.NONE : live.GetTileIDsOnAxis(centerTile, filterAxis);
        var wave = BuildWave(manager, centerTile, waveParameters, filter, rowColumn, useDynamicWinScale);
        if (waveParameters.infinite)
        {
            wave.SetLoops(-1);
        }
        _waveSequence = wave;
    }

    /// <summary>The end scale of a ring at depth <paramref name="depth"/> for a wave peaking at <paramref name="scale"/>.</summary>
    public static float RingScale(float scale, float depth) => scale + (1 - scale) * Math.Clamp(1 - depth, 0, 1);

    private Sequence BuildWave(CubeletTransforManager manager, TileID centre, GeneralConfig.WaveParameters p, TileID filter, TileID rowColumn, bool dynamic)
    {
        s_cacheTransforms.Clear();
        var sequence = Tweens.Sequence().SetRecyclable();
        if (dynamic)
        {
            // The pool is static, so a new dynamic wave starts again at slot 0 and rewrites the
            // states an earlier one used.
            _waveCubeletStatePoolIndex = 0;
        }
        var depth = 1f;
        var start = 0f;
        foreach (var ring in TileIDHelper.Wave(centre, false))
        {
            // Depth falls by 0.15 a ring: for a scale of 0.8 the rings peak at 0.8, 0.83, 0.86 and
            // so on toward 1.
            var end = RingScale(p.scale, depth);
            foreach (var tile in TileIDHelper.GetEnumerator(ring))
            {
                // When a filter slice is given it replaces the row and column; a tile passes if
                // its bit lies in the chosen mask.
                if (p.onlyTilesOnAxis && (tile & (filter != TileID.NONE ? filter : rowColumn)) == 0)
                {
                    continue;
                }
                var cubelet = manager.GetCubelet(tile);
                if (cubelet == null || s_cacheTransforms.Contains(cubelet.Transform))
                {
                    continue;
                }
                s_cacheTransforms.Add(cubelet.Transform);
                Tween pulse;
                // The pool has one state per cubelet and repeats are skipped above; should it run
                // out, the pulse falls back to a fixed peak.
                if (dynamic && _waveCubeletStatePoolIndex < s_waveCubeletStatePool.Length)
                {
                    var state = s_waveCubeletStatePool[_waveCubeletStatePoolIndex++];
                    state.Transform = cubelet.Transform;
                    state.Depth = depth;
                    state.Animator = this;
                    pulse = Tweens.Float(state, 0, 1, p.time, s_dynamicStep);
                }
                else
                {
                    pulse = cubelet.Transform.TweenScale(new Vector3(end), p.time);
                }
                // Two yoyo loops go to the peak and back, so a pulse lasts twice p.time.
                sequence.Insert(start, pulse.SetEase(Ease.InBack).SetLoops(2, LoopType.Yoyo).SetRecyclable());
            }
            start += p.delayAmount;
            depth -= RingDepthStep;
        }
        return sequence;
    }

    public void StartWinningWave()
    {
        var move = Config.MoveWave;
        move.onlyTilesOnAxis = false;
        StartWaveEffectWithParameters(Game.Controller?.RotationData.Tile ?? TileID.NONE, move, Axis.NONE, false);
        // The wave just started is not dynamic and ignores this value; it is set for the one that
        // follows. Killing the tween keeps an older scale change from overwriting it.
        _winWaveScale = Config.WinWave.scale;
        _winWaveScaleTween?.Kill();
        _waveSequence.Tween?.OnComplete(this, s_startWinWave);
    }

    public void TweenWinWaveScale(float targetScale, float duration)
    {
        if (MathF.Abs(_winWaveScale - targetScale) < 1e-5f)
        {
            return;
        }
        _winWaveScaleTween?.Kill();
        _winWaveScaleTween = Tweens.Float(this, _winWaveScale, targetScale, duration, static (a, v) => a._winWaveScale = v).SetEase(Ease.OutCubic);
    }

    public void TryStopWaving(bool instant, bool stopEverySequence)
    {
        // With stopEverySequence false, only an endless wave is killed. If nothing is killed, the
        // cubelet scales are left alone as well.
        if (_waveSequence.Tween is not { IsAlive: true } wave || (!stopEverySequence && !IsEndless(wave)))
        {
            return;
        }
        wave.Kill();
        if (Cubelets is not { } manager)
        {
            return;
        }
        foreach (var cubelet in manager.AllCubelets)
        {
            if (instant)
            {
                cubelet.Transform.LocalScale = Vector3.One;
            }
            else if (MathF.Abs(cubelet.Transform.LocalScale.LengthSquared() - 3) > 1e-5f)
            {
                cubelet.Transform.TweenScale(Vector3.One, 0.05f).SetRecyclable();
            }
        }
    }

    /// <summary>
    /// Endless looping, set with a loop count of -1, shows as an infinite duration.
    /// </summary>
    private static bool IsEndless(Tween tween) => float.IsPositiveInfinity(tween.Duration());
}
