/*
 * Flies the cubelets in and out ring by ring and plays the feedback for running out of moves. Both
 * flights share _inOutCubeAnimations, finish a running flight before they start, and keep super
 * resolution rendering off until their last callback. The feedback scales cube, icons and goal
 * thickness together, remembers its state in _cubeWasScaledDown, and runs an endless tremble as a
 * separate sequence.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Rendering;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Render.Seams;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;

namespace Vorn.Interaction.Render;

public sealed partial class CubeAnimator
{
    private const float FlightDistance = 14;
    private const float FlightTime = 0.75f;
    private const float RingGap = 0.1f;

    private static readonly Action s_slotIn = GameHaptics.OnCubeSlotIn;
    private static readonly Action s_slotOut = GameHaptics.OnCubeSlotOut;
    private static readonly Action<float> s_setGradientEnd = static v => Shader.SetGlobalFloat(ShaderParams.G_InsideGradientEnd, v);
    private static readonly Action<CubeAnimator> s_flightEnd = static a =>
    {
        SuperResolution.Instance?.EnableRendering();
        a.VisualCubeletInsideTheCubeCenter?.SetActive(true);
    };

    /// <summary>
    /// Only rendering comes back here; the centre cubelet stays inactive after a flight out,
    /// whereas s_flightEnd shows it again.
    /// </summary>
    private static readonly Action<CubeAnimator> s_flightOutEnd = static _ => SuperResolution.Instance?.EnableRendering();

    /// <summary>The cube flies in ring by ring from a hidden face. A flight still running is completed first.</summary>
    public Sequence PlayCubeIn()
    {
        // Must come first: if finishing the old flight fires its end callback, that callback
        // switches the centre cubelet and rendering on, and the next lines have to undo it for the
        // new flight.
        StopInOutAnimation();
        VisualCubeletInsideTheCubeCenter?.SetActive(false);
        SuperResolution.Instance?.DisableRendering();
        var sequence = Tweens.Sequence();
        _inOutCubeAnimations = sequence;
        var time = 0f;
        if (Cubelets is { } manager)
        {
            var centre = Game.CubeStruct.GetRandomTile(CubeStruct.FaceMask.Hidden);
            s_cacheCubeTransforms.Clear();
            foreach (var ring in TileIDHelper.Wave(centre, false))
            {
                foreach (var tile in TileIDHelper.GetEnumerator(ring))
                {
                    var cubelet = manager.GetCubelet(tile);
                    // An edge or corner cubelet carries several tiles and can turn up more than
                    // once in the wave. The first tile that reaches it sets its start time and
                    // direction; later ones are skipped.
                    if (cubelet == null || s_cacheCubeTransforms.Contains(cubelet))
                    {
                        continue;
                    }
                    s_cacheCubeTransforms.Add(cubelet);
                    // The position is absolute, not an offset from the cubelet's place, so
                    // cubelets launched from one face share a start point 14 units out. It is set
                    // at once, so that cubelets of later rings are already away while they wait.
                    cubelet.Transform.LocalPosition = Game.CubeStruct.GetTileFace(tile).GetUnitVector3() * FlightDistance;
                    sequence.Insert(time, cubelet.Transform.TweenLocalPosition(cubelet.OriginalPosition, FlightTime).SetEase(Ease.InOutExpo));
                }
                // Counting rings from 0, ring k starts at 0.1k seconds and gives its haptic at
                // 0.1k + 0.5, a quarter second before it lands. Ring 2 starts at 0.2, fires at 0.7
                // and lands at 0.95.
                sequence.InsertCallback(time + 0.5f, s_slotIn);
                time += RingGap;
            }
        }
        var shadow = Game.CC.PaletteConfig.GetShadowSize(Game.LevelStruct.PaletteIndex).Y;
        // After the loop, time is one gap past the last ring's start. With 7 rings it is 0.7, so
        // this fade runs from 0.45 to 1.45 while the last ring lands at 1.35. With no cubelets the
        // sum is -0.25, and the maximum keeps the start at 0.
        sequence.Insert(MathF.Max(0, time + FlightTime - 1), Tweens.Float(5, shadow, 1, s_setGradientEnd));
        sequence.AppendCallback(this, s_flightEnd);
        return sequence;
    }

    /// <summary>The cube flies out ring by ring toward a visible face. A flight still running is completed first.</summary>
    public Sequence PlayCubeOut()
    {
        StopInOutAnimation();
        VisualCubeletInsideTheCubeCenter?.SetActive(false);
        SuperResolution.Instance?.DisableRendering();
        var sequence = Tweens.Sequence();
        _inOutCubeAnimations = sequence;
        // Starting from the shader's live value avoids a jump, whatever the palette or an earlier
        // flight left there.
        var current = Shader.GetGlobalFloat(ShaderParams.G_InsideGradientEnd);
        sequence.Insert(0, Tweens.Float(current, 5, 0.6f, s_setGradientEnd).SetEase(Ease.InExpo));
        if (Cubelets is { } manager)
        {
            var centre = Game.CubeStruct.GetRandomTile(CubeStruct.FaceMask.Visible);
            var time = 0f;
            s_cacheCubeTransforms.Clear();
            foreach (var ring in TileIDHelper.Wave(centre, false))
            {
                foreach (var tile in TileIDHelper.GetEnumerator(ring))
                {
                    var cubelet = manager.GetCubelet(tile);
                    if (cubelet == null || s_cacheCubeTransforms.Contains(cubelet))
                    {
                        continue;
                    }
                    s_cacheCubeTransforms.Add(cubelet);
                    var away = Game.CubeStruct.GetTileFace(tile).GetUnitVector3() * FlightDistance;
                    sequence.Insert(time, cubelet.Transform.TweenLocalPosition(away, FlightTime).SetEase(Ease.InOutExpo));
                }
                time += RingGap;
                // Time has already moved on here, so each ring's haptic comes 0.1 seconds after
                // its own start: 0.1 for the first ring, 0.2 for the second.
                sequence.InsertCallback(time, s_slotOut);
            }
        }
        sequence.AppendCallback(this, s_flightOutEnd);
        return sequence;
    }

    /// <summary>
    /// Starts or ends the no-moves look. A repeated start is ignored, but a call to end it runs the
    /// restore tweens even if the look was never on; only the audio cue depends on the earlier
    /// state.
    /// </summary>
    public void SetNoMovesFeedback(bool scaleDown)
    {
        if (scaleDown && _cubeWasScaledDown)
        {
            return;
        }
        if (scaleDown)
        {
            GameAudio.OnStuckStarted();
        }
        else if (_cubeWasScaledDown)
        {
            GameAudio.OnMovesRestored();
        }
        _cubeWasScaledDown = scaleDown;
        // The earlier feedback is dropped first, so two sequences never drive the cube's scale
        // together.
        _noMovesSequence?.Kill();
        var sequence = Tweens.Sequence().SetUpdate(true);
        _noMovesSequence = sequence;
        var config = Config;
        var feedback = config.NoMovesFeedback;
        var d = scaleDown ? 0.2f : 0.1f;
        var manager = Cubelets;
        if (scaleDown)
        {
            _loopingShakeSequenceDuringNoMove?.Kill();
            // The tremble loops without end, so it cannot live in the scaling sequence:
            // IsCompacting would then stay true for as long as it ran.
            var trembling = Tweens.Sequence().SetLoops(-1);
            _loopingShakeSequenceDuringNoMove = trembling;
            if (!RenderSeams.Flow.IsPlayingTutorial && manager != null)
            {
                var strength = new Vector3(20 * config.CubeShakeScaleOnDragSlotUndoRedo);
                foreach (var cubelet in manager.AllCubelets)
                {
                    if (cubelet.Transform.ChildCount > 0)
                    {
                        // The first child is shaken, not the cubelet's own transform;
                        // ResetBodyRotations later straightens that same child.
                        trembling.Insert(0, cubelet.Transform.GetChild(0).ShakeRotation(0.1f, strength, 10));
                    }
                }
            }
        }
        else
        {
            _loopingShakeSequenceDuringNoMove?.Complete();
            ResetBodyRotations();
        }
        if (manager != null)
        {
            sequence.Insert(0, manager.MainCubeTransform.TweenScale(ComputeCubeScale(scaleDown, config, feedback), d).SetEase(Ease.OutBounce));
        }
        if (RenderSeams.UI.EdgeIconsParent is { } icons)
        {
            sequence.Insert(0, Engine.UI.UITweens.TweenScale(icons, scaleDown ? feedback.CubeScale : 1, d).SetEase(Ease.OutBounce));
        }
        if (Game.GoalManager is { } goals)
        {
            goals.StopAllMatchFeedbackTweens();
            // Both ends come from the settings, so the tween starts at the other state's thickness
            // and not at whatever the goals show now.
            var (from, to) = scaleDown ? (config.RequestThickness, feedback.RequestThickness) : (feedback.RequestThickness, config.RequestThickness);
            sequence.Insert(0, Tweens.Float(goals, from, to, 0.2f, static (g, v) => g.SetAllMatchFeedbackThickness(v)).SetEase(Ease.OutCirc));
        }
        if (!scaleDown && manager != null)
        {
            // On restore the scale tween lasts 0.1 seconds, so the shake begins just as it ends
            // and the two do not write the same scale at once.
            sequence.Insert(0.1f, manager.MainCubeTransform.ShakeScale(0.2f, new Vector3(config.CubeShakeScaleOnDragSlotUndoRedo), 10));
        }
        RenderSeams.UI.SlideMovesFeedback(scaleDown ? -250 : -302, d);
    }

    public void StopNoMovesSequence(bool complete)
    {
        if (_noMovesSequence is { IsAlive: true })
        {
            _noMovesSequence.Kill(complete);
        }
    }

    /// <summary>
    /// Brings the feedback scaling to its end at once, in whichever direction it was going; the
    /// tremble is not touched.
    /// </summary>
    public void CompleteCompactionIfActive()
    {
        if (_noMovesSequence is { IsAlive: true })
        {
            _noMovesSequence.Complete();
        }
    }
}
