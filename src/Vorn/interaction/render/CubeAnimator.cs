/*
 * Holds the state that the waves, no-moves feedback, flights and shuffle share, with the calls
 * that reset, pause or stop them. Cubelets are looked up through Game at each use, and work on
 * them is skipped when there is no manager. Scale is layered: a wave scales the cubelet's own
 * transform, the body scale and tremble sit on its first child, and the main cube transform
 * carries the overall scale.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Render;

/// <summary>
/// Whole-cube animations: scale waves spreading from a tile, the no-moves feedback, the cube flying in
/// and out ring by ring, and a chain of random slice turns used as a shuffle.
/// </summary>
public sealed partial class CubeAnimator : Component
{
    /// <summary>
    /// A 3x3x3 cube has 27 cells, and the centre one is not counted.
    /// </summary>
    public const int CubeletCount = 26;

    /// <summary>
    /// Scratch lists shared by all animators: each user clears them before filling them, and
    /// nothing may rely on their contents between calls.
    /// </summary>
    private static readonly List<CubeletTransform> s_cacheCubeTransforms = new(CubeletCount);
    private static readonly List<Transform> s_cacheTransforms = new(CubeletCount);
    private static readonly WaveCubeletState[] s_waveCubeletStatePool = CreatePool();
    private static int _waveCubeletStatePoolIndex;

    public GameObject? VisualCubeletInsideTheCubeCenter;
    private Sequence? _noMovesSequence;
    private Sequence? _loopingShakeSequenceDuringNoMove;
    private bool _cubeWasScaledDown;
    private Sequence? _inOutCubeAnimations;
    /// <summary>
    /// Waves are marked recyclable, so they are reached through this handle, which is asked whether
    /// the wave is alive, and not through a kept Sequence.
    /// </summary>
    private TweenHandle _waveSequence;
    private float _winWaveScale = 1;
    private Tween? _winWaveScaleTween;

    /// <summary>
    /// True while the feedback scales in either direction; the endless tremble does not count.
    /// </summary>
    public bool IsCompacting => _noMovesSequence is { IsAlive: true };

    public bool IsWaveActive => _waveSequence.IsAlive;

    public Sequence? InOutAnimation => _inOutCubeAnimations;

    public float WinWaveScale => _winWaveScale;

    private static GeneralConfig Config => Game.CC.Config;

    private static CubeletTransforManager? Cubelets => Game.CubeletTransformManager;

    protected override void Start() => Game.onLevelLoaded += OnLevelLoad;

    /// <summary>
    /// Without this removal the static event would keep a destroyed animator reachable and go on
    /// calling it.
    /// </summary>
    protected override void OnDestroy() => Game.onLevelLoaded -= OnLevelLoad;

    public void OnLevelLoad()
    {
        // Clearing the flag lets SetNoMovesFeedback(true) act again on the new level instead of
        // returning early.
        _cubeWasScaledDown = false;
        if (_loopingShakeSequenceDuringNoMove is { IsAlive: true })
        {
            _loopingShakeSequenceDuringNoMove.Kill();
            ResetBodyRotations();
        }
    }

    public void ResetState()
    {
        ResetShuffle();
        _cubeWasScaledDown = false;
        _winWaveScale = 1;
        // This kills only an endless wave, but the loop below sets each cubelet's scale to one in
        // either case.
        TryStopWaving(true, false);
        _loopingShakeSequenceDuringNoMove?.Kill();
        if (Cubelets is { } manager)
        {
            foreach (var cubelet in manager.AllCubelets)
            {
                cubelet.Transform.LocalScale = Vector3.One;
            }
        }
        ResetBodyRotations();
    }

    public void ForceStopWave() => _waveSequence.Kill();

    public void FreezeWave() => _waveSequence.Tween?.Pause();

    public void UnfreezeWave() => _waveSequence.Tween?.Play();

    public void SetWinWaveScale(float scale) => _winWaveScale = scale;

    public static Vector3 ComputeCubeletScale(bool active, GeneralConfig config, GeneralConfig.NoMovesFeedbackSettings feedback) =>
        Vector3.One * (active ? feedback.CubeletScale : config.CubeletScale);

    public static Vector3 ComputeCubeScale(bool active, GeneralConfig config, GeneralConfig.NoMovesFeedbackSettings feedback) =>
        config.CubeScale * (active ? feedback.CubeScale : 1);

    /// <summary>
    /// Sets without a tween the cube scale that SetNoMovesFeedback animates to, plus the body
    /// scale. The body scale goes on the first child and so multiplies with a wave: a body of 0.9
    /// under a wave of 0.8 shows as 0.72.
    /// </summary>
    public void ApplyCubeScalesInstant(bool active, GeneralConfig config, GeneralConfig.NoMovesFeedbackSettings feedback)
    {
        if (Cubelets is not { } manager)
        {
            return;
        }
        var body = ComputeCubeletScale(active, config, feedback);
        foreach (var cubelet in manager.AllCubelets)
        {
            if (cubelet.Transform.ChildCount > 0)
            {
                cubelet.Transform.GetChild(0).LocalScale = body;
            }
        }
        manager.MainCubeTransform.LocalScale = ComputeCubeScale(active, config, feedback);
    }

    public void StopInOutAnimation()
    {
        if (_inOutCubeAnimations is { IsAlive: true })
        {
            Engine.Diagnostics.Log.Error("Calling InOut Animation before one's over!");
            // Completed, not killed, so the cubelets reach the old flight's end positions before
            // the next flight moves them.
            _inOutCubeAnimations.Complete();
        }
    }

    private void ResetBodyRotations()
    {
        if (Cubelets is not { } manager)
        {
            return;
        }
        foreach (var cubelet in manager.AllCubelets)
        {
            if (cubelet.Transform.ChildCount > 0)
            {
                cubelet.Transform.GetChild(0).LocalRotation = Quaternion.Identity;
            }
        }
    }

    /// <summary>
    /// Fills the pool up front, so waves rewrite these objects and create none.
    /// </summary>
    private static WaveCubeletState[] CreatePool()
    {
        var pool = new WaveCubeletState[CubeletCount];
        for (var i = 0; i < pool.Length; i++)
        {
            pool[i] = new WaveCubeletState();
        }
        return pool;
    }

    /// <summary>One cubelet of a dynamic wave: its amplitude follows the animator's live win-wave scale.</summary>
    public sealed class WaveCubeletState
    {
        public Transform? Transform;
        /// <summary>
        /// 1 for the centre ring, then 0.15 less for each ring outward.
        /// </summary>
        public float Depth;
        public CubeAnimator? Animator;
    }
}
