/*
 * Runs a goal marker between two modes: breathing in a cycle while its goal is open, and latching
 * onto the cube once the right tile arrives. CheckCompletedState compares the new match with the
 * remembered one and starts or cancels the latch; SetPosition then advances the current mode by
 * one step. StepLatch measures from _timeWhenCompleted and finishes in EndLatch, which hands the
 * display over to the tile's match feedback. _tileOnCubeStruct remembers which tile that feedback
 * belongs to, so it can be withdrawn later.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Timing;
using Vorn.Interaction.Render.Seams;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;

namespace Vorn.Interaction.Render;

public sealed partial class RequestGraphics
{
    public void CheckCompletedState(float remainingAnimTime, bool isLevelLoad)
    {
        if (TileColor == TileColor.BLANK)
        {
            return;
        }
        var was = _completed;
        _completed = IsOnRightTile();
        var top = GetCubeTileOnTop();
        // The goal was lost: the tile that held it gives up its feedback, and the marker stays
        // hidden for the rest of the turn animation.
        if (was && !_completed)
        {
            GameObject.SetActive(true);
            _timerBeforeVisible = remainingAnimTime;
            ForceMatched(_tileOnCubeStruct, false, false);
        }
        else if (was && _completed && top != _tileOnCubeStruct)
        {
            ForceMatched(_tileOnCubeStruct, false, false);
            SetColor(MarkerColor);
            StartLatch(isLevelLoad);
        }
        else if (!was && _completed)
        {
            StartLatch(isLevelLoad);
        }
        // Updated last, because the branches above still need the previous tile to release it.
        _tileOnCubeStruct = top;
    }

    private void StartLatch(bool isLevelLoad)
    {
        _useLevelLoadTransition = isLevelLoad;
        GameObject.SetActive(true);
        _timeWhenCompleted = Time.GameTime;
        OutlineEnabled = true;
        // Without a first phase StepLatch would never approach the offset pose, so it is set at
        // once.
        if (!(Transition.FirstTransition > 0))
        {
            Transform.Position = _initialPosition - Forward * Transition.OffsetBeforeLatch;
            CurrentThickness = Thickness;
        }
    }

    public void SetPosition(float delta)
    {
        if (_completed)
        {
            // The outline doubles as the sign that the latch is still running; after EndLatch has
            // switched it off, a completed marker does nothing here.
            if (OutlineEnabled)
            {
                StepLatch();
            }
            return;
        }
        if (GameObject.ActiveSelf)
        {
            StepCycle(delta);
        }
    }

    private void StepLatch()
    {
        var t = Transition;
        var e = Time.GameTime - _timeWhenCompleted;
        if (e < t.FirstTransition)
        {
            Transform.ConvergePosition(_initialPosition - Forward * t.OffsetBeforeLatch, t.Phase1ConvergeSpeed);
            CurrentThickness = CurrentThickness.Converge(Thickness, t.ConvergeSpeed);
            return;
        }
        if (e < t.FirstTransition + t.SecondTransition)
        {
            return;
        }
        // Time within the third phase. With phases of 0.2 and 0.1, an elapsed 0.45 gives 0.15. The
        // cutoff ends the phase, not ThirdTransition, so progress can rest at 1 or be cut short.
        var e3 = e - t.FirstTransition - t.SecondTransition;
        if (e3 >= t.ThirdTransitionCutoff)
        {
            EndLatch();
            return;
        }
        var progress = t.ThirdTransition > 0 ? Math.Clamp(e3 / t.ThirdTransition, 0, 1) : 1;
        CurrentThickness = Thickness * t.ThicknessCurve.Evaluate(progress);
        var position = Transform.Position;
        var onCube = MatchFeedbackPosition();
        // Only the axis the goal's face looks along is taken from the facelet, so the marker
        // closes in on the cube without sliding sideways.
        switch (Game.WinningCubeStruct.GetTileFace(TileID))
        {
            case Axis.Right or Axis.Left:
                position.X = onCube.X;
                break;
            case Axis.Up or Axis.Down:
                position.Y = onCube.Y;
                break;
            default:
                position.Z = onCube.Z;
                break;
        }
        Transform.ConvergePosition(position, t.Phase3ConvergeSpeed);
        SetColor(CurrentColor.Converge(Color.White, t.ConvergeSpeed));
        var carrier = Game.CubeletTransformManager?.GetCubelet(_tileOnCubeStruct);
        // Multiplies in the carrying cubelet's scale so the marker grows and shrinks with it; 1 if
        // there is no cubelet to follow.
        var follow = carrier?.Transform.LocalScale.X ?? 1;
        Transform.LocalScale = _initialScale * (t.ScaleCurve.Evaluate(progress) * follow);
    }

    private void EndLatch()
    {
        // Stops SetPosition from stepping the latch again, so the sound, haptics and shake below
        // come once per latch.
        OutlineEnabled = false;
        ForceMatched(_tileOnCubeStruct, true, true);
        GameAudio.OnGoalMatched();
        GameHaptics.OnGoalSettle();
        SetColor(MarkerColor);
        var t = Transition;
        var lastType = Game.Controller?.RotationData.FinalType ?? MoveType.UNKNOWN;
        if (t.AlwaysShakeCubelet || _useLevelLoadTransition || lastType is MoveType.UNDO or MoveType.REDO)
        {
            Game.GoalManager?.ShakeCubelet(_tileOnCubeStruct, t);
        }
    }

    private void StepCycle(float phase)
    {
        var config = Config;
        var outOfMoves = RenderSeams.Flow.IsGameplayOutOfMoves;
        var dt = Time.DeltaTime;
        if (outOfMoves && _timerBeforeVisible > 0)
        {
            // Out of moves, a long wait is cut to 0.1 and counted down: 0.7 becomes 0.1 less this
            // frame's time. Otherwise the timer isn't reduced, and the wait ends by phase below.
            _timerBeforeVisible = MathF.Max(MathF.Min(_timerBeforeVisible, 0.1f) - dt, 0);
        }
        var waiting = _timerBeforeVisible > 0;
        if (waiting)
        {
            // Reappears only if enough of the visible stretch remains. With AppearEnd 0.2 and
            // DisappearStart 0.7 the limit is 0.6; at phase 0.65 the marker waits for the next
            // cycle.
            if (phase < AppearEnd + 0.8f * (DisappearStart - AppearEnd))
            {
                OutlineEnabled = true;
                CurrentThickness = 0;
                _timerBeforeVisible = 0;
                waiting = false;
            }
            else
            {
                phase = 0;
            }
        }
        Transform.LocalScale = _initialScale;
        OutlineEnabled = true;
        SetColor(CurrentColor.Converge(MarkerColor, 10));
        // Out of moves, the cycle is frozen at one phase, and the sine further down supplies the
        // pulse.
        var q = outOfMoves ? 0.3f : phase;
        var m = (config.RequestMovementCurve?.Evaluate(q) ?? 0) + (outOfMoves ? config.NoMovesFeedback.RequestOffset : 0);
        if (!IsInView())
        {
            m *= config.RequestOffScreenFactor;
        }
        var target = CycleThickness(q);
        if (outOfMoves)
        {
            target = config.NoMovesFeedback.RequestThickness + 0.03f * MathF.Sin(15 * Time.GameTime);
        }
        if (Game.GameState == GameState.MENU)
        {
            target = 0;
        }
        var inWindow = q >= AppearStart && q < DisappearEnd;
        // Smoothed only inside the visible window; outside it, thickness and position jump
        // straight to their targets.
        CurrentThickness = inWindow ? CurrentThickness.ConvergeSnap(target, 10, 0.025f) : target;
        var aim = _initialPosition - 0.5f * m * Forward;
        var position = Transform.Position;
        var ax = MathF.Abs(aim.X);
        var ay = MathF.Abs(aim.Y);
        var az = MathF.Abs(aim.Z);
        // Moves only along the largest component of the aim, so (0.5, 1, -2.5) changes Z alone.
        // Ties go to X, then Y.
        if (ax >= ay && ax >= az)
        {
            position.X = aim.X;
        }
        else if (ay >= az)
        {
            position.Y = aim.Y;
        }
        else
        {
            position.Z = aim.Z;
        }
        if (inWindow)
        {
            Transform.ConvergePosition(position, 10);
        }
        else
        {
            Transform.Position = position;
        }
        // Comes last to override the outline and thickness set above, while the position is
        // already in place for the reappearance.
        if (waiting)
        {
            OutlineEnabled = false;
            CurrentThickness = 0;
        }
    }

    /// <summary>The breathing thickness at phase <paramref name="q"/>; a window of no width switches at once.</summary>
    public float CycleThickness(float q)
    {
        if (q < AppearStart)
        {
            return 0;
        }
        if (q < AppearEnd)
        {
            var width = AppearEnd - AppearStart;
            // Rises linearly: with a window from 0.1 to 0.3, phase 0.2 gives half of Thickness.
            // The width test avoids dividing by zero.
            return width > 0 ? Thickness * Math.Clamp((q - AppearStart) / width, 0, 1) : Thickness;
        }
        if (q >= DisappearStart)
        {
            var width = DisappearEnd - DisappearStart;
            return width > 0 ? Thickness * Math.Clamp(1 - (q - DisappearStart) / width, 0, 1) : 0;
        }
        return Thickness;
    }

    /// <summary>
    /// Falls back to the marker's initial position if no tile is recorded or the renderer has no
    /// facelet for it.
    /// </summary>
    private Vector3 MatchFeedbackPosition()
    {
        if (_tileOnCubeStruct != TileID.NONE && Game.CubeRenderer?.GetFacelet(_tileOnCubeStruct) is { } facelet)
        {
            return facelet.CachedTransform.Position;
        }
        return _initialPosition;
    }

    private static void ForceMatched(TileID tile, bool matched, bool skipAnimation)
    {
        // No tile is recorded before the first match, so there may be nothing to release.
        if (tile != TileID.NONE)
        {
            Game.GoalManager?.ForceMatched(tile, matched, skipAnimation);
        }
    }
}
