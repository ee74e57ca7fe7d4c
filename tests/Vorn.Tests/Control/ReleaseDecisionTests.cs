/*
 * Checks how the controller decides, when a gesture ends, whether the turn commits or is
 * cancelled. Two groups of rows call the calculations directly, ComputeMomentumDecision and the
 * twist speed built from RecordCircularSample, while the other tests play a press, a drag, an
 * optional pause and a release. A played gesture is judged by LastEndReason together with the
 * outcome's type and method, because the same end reason can lead to a commit or a cancel.
 * Settings are changed on h.Config before the press.
 */
using Vorn.Core.Model;
using Vorn.Interaction.Control;

namespace Vorn.Tests.Control;

/// <summary>The release decision: the momentum rule with its substitutes, and the ordered end tests as gestures.</summary>
public sealed class ReleaseDecisionTests
{
    /// <summary>MaxDragAmount 0.2: a = |delta| / 0.2; the fraction 0.6 stands in when not positive; the completion delta counts when 0 &lt; it ≤ 0.2.</summary>
    public static TheoryData<string, float, float, float, float, bool> Momentum => new()
    {
        // name, |delta|, speed, fraction, completion delta, expected
        { "far enough and fast", 0.13f, 2.5f, 0.6f, 0.35f, true },
        { "fast but short", 0.11f, 2.5f, 0.6f, 0.35f, false },
        { "far enough, speed exactly at the threshold", 0.13f, 2f, 0.6f, 0.35f, false },
        { "fraction not positive uses 0.6", 0.13f, 2.5f, 0, 0, true },
        { "fraction not positive, short", 0.11f, 2.5f, -1, 0, false },
        { "completion delta reached", 0.06f, 2.5f, 0.9f, 0.05f, true },
        { "completion delta beyond MaxDragAmount does not count", 0.06f, 2.5f, 0.9f, 0.35f, false },
        { "fraction above 1 is clamped to 1", 0.2f, 2.5f, 5, 0, true },
    };

    [Theory]
    [MemberData(nameof(Momentum))]
    public void Momentum_needs_speed_above_the_threshold_and_enough_of_the_turn(string name, float absDelta, float speed, float fraction, float completion, bool expected)
    {
        using var h = new ControlHarness();
        h.Config.MomentumCompletionFraction = fraction;
        h.Config.MomentumCompletionDelta = completion;
        // The threshold is 2 and speed must exceed it. A delta of 0.13 gives 0.13 / 0.2 = 0.65,
        // enough for a fraction of 0.6, while 0.11 gives 0.55 and fails. A delta of 0.06 gives
        // just 0.3, but passes when the completion delta is 0.05. A fraction of 5 becomes 1, which
        // 0.2 / 0.2 meets exactly.
        Assert.True(expected == h.Controller.ComputeMomentumDecision(absDelta, speed, 2), name);
    }

    /// <summary>Gestures along Back's horizontal: pixels, frames of motion, frames held still before release.</summary>
    public static TheoryData<string, float, int, int, bool, CubeController.EndReason, MoveType, string?> Releases => new()
    {
        { "dragged past the minimum, held, released", 60, 20, 8, false, CubeController.EndReason.DragThreshold, MoveType.MOVE, CubeController.METHOD_DRAG },
        { "short slow drag, held still", 14, 20, 8, false, CubeController.EndReason.MouseUp, MoveType.MOVE_CANCELLED, null },
        { "short quick flick before the gate picked", 24, 2, 0, false, CubeController.EndReason.MouseUp, MoveType.MOVE, CubeController.METHOD_SWIPE },
        { "flick shorter than 8 px", 7, 2, 0, false, CubeController.EndReason.MouseUp, MoveType.MOVE_CANCELLED, null },
        { "focus lost after the minimum", 60, 20, 0, true, CubeController.EndReason.FocusLost, MoveType.MOVE_CANCELLED, null },
    };

    /// <summary>Released before the drag minimum at a speed between the momentum and the flick thresholds,
    /// with a momentum fraction of 0.3 (|delta| 0.06 is enough): the turn finishes by its momentum.</summary>
    [Fact]
    public void A_release_between_the_momentum_and_flick_speeds_commits_as_momentum()
    {
        using var h = new ControlHarness();
        // The turn now needs 0.3 × 0.2 = 0.06, where a fraction of 0.6 would need 0.12.
        h.Config.MomentumCompletionFraction = 0.3f;
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        h.DragTo(start + h.Controller.HorScreenDragDir * 20, 3);
        // Released without a pause, because the momentum rule needs the speed of the last frames.
        h.Release();
        Assert.Equal(CubeController.EndReason.MouseUp, h.Controller.LastEndReason);
        Assert.Equal(MoveType.MOVE, h.Outcome.FinalType);
        Assert.Equal(CubeController.METHOD_MOMENTUM, h.Outcome.FinalMethod);
        Assert.Equal(Axis.Down, h.Outcome.FinalAxis);
        // The range proves the case: enough for the lowered fraction, but under the 0.12 that a
        // fraction of 0.6 would ask for.
        Assert.True(h.Outcome.FinalDelta > 0.06f && h.Outcome.FinalDelta < 0.12f, "delta " + h.Outcome.FinalDelta);
    }

    [Theory]
    [MemberData(nameof(Releases))]
    public void Released_gestures_commit_or_cancel(string name, float pixels, int frames, int still, bool loseFocus, CubeController.EndReason reason, MoveType type, string? method)
    {
        using var h = new ControlHarness();
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        h.DragTo(start + h.Controller.HorScreenDragDir * pixels, frames);
        // The pause lets the measured speed die away, so distance alone decides; rows with zero
        // here are released while still moving.
        h.Step(still);
        if (loseFocus)
        {
            // Losing focus ends the gesture with no button release, and it cancels even a drag
            // long enough to commit.
            h.Controller.OnFocusLost();
            h.Step();
        }
        else
        {
            h.Release();
        }
        Assert.True(reason == h.Controller.LastEndReason, name + ": " + h.Controller.LastEndReason);
        Assert.True(type == h.Outcome.FinalType, name + ": " + h.Outcome.FinalType);
        Assert.Equal(method, h.Outcome.FinalMethod);
        // The axis is checked for committed turns; a cancelled row has no turn whose axis matters
        // here.
        if (type == MoveType.MOVE)
        {
            Assert.Equal(Axis.Down, h.Outcome.FinalAxis);
        }
    }

    [Fact]
    public void A_flick_committed_by_the_fallback_is_not_also_reported_as_a_tap()
    {
        using var h = new ControlHarness();
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        h.DragTo(start + h.Controller.HorScreenDragDir * 24, 2);
        h.Release();
        Assert.Equal(CubeController.METHOD_SWIPE, h.Outcome.FinalMethod);
        // The flick is committed on the button release, the same event that reports a tap, so the
        // counter must be seen to stay at zero.
        Assert.Equal(0, h.Controller.SimpleTapCount);
        // The committed turn has to finish before another press can start a gesture.
        h.Settle();
        // A press and release without movement, at the point where the flick ended, shows that the
        // counter does work for a real tap.
        h.Press(start + h.Controller.HorScreenDragDir * 24);
        h.Release();
        Assert.Equal(1, h.Controller.SimpleTapCount);
    }

    [Fact]
    public void With_the_smoothed_delta_a_release_between_the_two_minimums_ends_by_drag_and_cancels()
    {
        using var h = new ControlHarness();
        h.Config.UseSmoothedDeltaForRotationLogic = true;
        // MaxDragAmount is put below MinimumDrag, 0.1 against 0.11, so a gesture can pass the test
        // that ends it by drag and still miss the one that commits it. The drag below is the one
        // that commits in the first row of Releases, so the changed settings make the difference.
        h.Config.MaxDragAmount = 0.1f;
        h.Config.MinimumDrag = 0.11f;
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        h.DragTo(start + h.Controller.HorScreenDragDir * 60, 20);
        h.Step(8);
        h.Release();
        Assert.Equal(CubeController.EndReason.DragThreshold, h.Controller.LastEndReason);
        Assert.Equal(MoveType.MOVE_CANCELLED, h.Outcome.FinalType);
    }

    /// <summary>Twist samples one per 1/16 s (then idle frames without one): the speed over the newest samples within the window.</summary>
    public static TheoryData<string, float[], float, int, float> TwistSpeeds => new()
    {
        // name, deltas, window, idle frames, quarter turns per second
        { "one sample", [0.3f], 0.1f, 0, 0 },
        { "window holds the newest two", [0, 0.1f, 0.2f, 0.5f], 0.1f, 0, 4.8f },
        { "window holds all", [0, 0.1f, 0.2f, 0.5f], 0.2f, 0, 2.6666667f },
        { "window below its floor holds only the newest", [0, 0.1f, 0.2f, 0.5f], 0, 0, 0 },
        { "a turn back counts as speed", [0, -0.3f], 0.1f, 0, 4.8f },
        { "a twist that stopped slows down", [0, 0.3f], 0.2f, 1, 2.4f },
        { "an old twist falls out of the window", [0, 0.3f], 0.1f, 1, 0 },
        { "the ring wraps past 64 samples", Enumerable.Range(0, 70).Select(static i => i * 0.01f).ToArray(), 0.1f, 0, 0.16f },
    };

    /// <summary>
    /// Samples are 0.0625 s apart. A 0.1 s window reaches back one interval: (0.5 - 0.2) / 0.0625 =
    /// 4.8. A 0.2 s window reaches back three: 0.5 / 0.1875 = 2.667. The sign is dropped, so -0.3
    /// also gives 4.8, and a lone sample in the window gives 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwistSpeeds))]
    public void The_twist_speed_is_measured_over_the_window_back_from_the_newest_sample(string name, float[] deltas, float window, int idle, float expected)
    {
        using var h = new ControlHarness();
        h.Controller.ResetCircularSamples();
        for (var i = 0; i < deltas.Length; i++)
        {
            // The clock does not move before the first sample, so n samples span n - 1 intervals.
            if (i > 0)
            {
                // Moves the clock without stepping the controller, so that no samples are recorded
                // besides those of the test.
                Vorn.Engine.Timing.Time.BeginFrame(1 / 16f);
            }
            h.Controller.RecordCircularSample(deltas[i]);
        }
        // Time passes without a new sample and the speed is taken up to the present frame: 0.3
        // over 0.125 s gives 2.4. With a 0.1 s window the older sample is then too old, which
        // leaves one sample and a speed of 0.
        for (var i = 0; i < idle; i++)
        {
            Vorn.Engine.Timing.Time.BeginFrame(1 / 16f);
        }
        Assert.True(MathF.Abs(expected - h.Controller.ComputeCircularSpeed(window)) < 1e-3f, name + ": " + h.Controller.ComputeCircularSpeed(window));
    }
}
