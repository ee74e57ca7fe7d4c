/*
 * Pins the order of steps inside one FrameLoop.Step and the cap on frame time. The fake backend,
 * the loop hooks and the Probe and Doomed components all append to one static list, which is then
 * compared whole with the expected sequence. TestWorld resets the engine before and after each
 * test.
 */
using System.Collections;
using Vorn.Engine.Loop;
using Vorn.Engine.Routines;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;

namespace Vorn.Engine.Tests.Loop;

public sealed class FrameOrderTests : IDisposable
{
    /// <summary>
    /// Static because components created through AddComponent receive no constructor arguments and
    /// still need to reach the list.
    /// </summary>
    private static readonly List<string> s_trace = new();

    private readonly TestWorld _world = new();

    public FrameOrderTests()
    {
        s_trace.Clear();
        _world.Backend.Trace = s_trace;
        // The hooks are set here, after the field initialiser has built TestWorld, whose
        // constructor resets the engine and clears GuiEvents.
        FrameLoop.TweenUpdate = static (scaled, unscaled) => s_trace.Add("Tweens " + scaled + "/" + unscaled);
        FrameLoop.GuiEvents = static () => s_trace.Add("GuiEvents");
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EveryFrameRunsItsStepsInTheFixedOrder()
    {
        // With frames of 0.0625 s, a scale of 2 makes the scaled delta 0.125 and leaves the
        // unscaled one alone.
        Time.TimeScale = 2;
        new GameObject("probe").AddComponent<Probe>();
        s_trace.Clear();
        _world.Step(2);
        // Input is polled before the frame count goes up, so the first poll still reports frame 0.
        Assert.Equal(
            [
                "PollInput frame 0", "Start frame 1", "Update frame 1", "Routine frame 1", "Tweens 0.125/0.0625",
                "LateUpdate", "Render", "GuiEvents", "EndOfFrame frame 1", "Destroyed", "EndFrame",
                "PollInput frame 1", "Update frame 2", "Routine frame 2", "Tweens 0.125/0.0625",
                "LateUpdate", "Render", "GuiEvents", "EndOfFrame frame 2", "EndFrame",
            ],
            s_trace);
    }

    [Theory]
    [InlineData(0.05, 0.05f)]
    [InlineData(0.1, 0.1f)]
    [InlineData(3.0, 0.1f)]
    public void ALongFrameCountsAsAtMostOneTenthOfASecond(double clockStep, float expected)
    {
        _world.Backend.Trace = null;
        _world.Backend.FrameSeconds = clockStep;
        _world.Step();
        Assert.Equal(expected, Time.UnscaledDeltaTime);
        // Only the delta is capped: a 3 s step gives a delta of 0.1, yet the real time still reads
        // 3.
        Assert.Equal(clockStep, Time.RealtimeSinceStartupAsDouble);
    }

    private sealed class Probe : Component
    {
        private bool _started;

        protected internal override void Awake() => StartRoutine(Waits());

        protected internal override void Start() => s_trace.Add("Start frame " + Time.FrameCount);

        protected internal override void Update()
        {
            s_trace.Add("Update frame " + Time.FrameCount);
            // Limits the doomed object to the first update, so "Destroyed" is expected once.
            if (!_started)
            {
                _started = true;
                // Marked now, torn down after the end-of-frame routines.
                var doomed = new GameObject("doomed").AddComponent<Doomed>();
                Destroy(doomed.GameObject);
            }
        }

        protected internal override void LateUpdate() => s_trace.Add("LateUpdate");

        private static IEnumerator Waits()
        {
            while (true)
            {
                yield return null;
                s_trace.Add("Routine frame " + Time.FrameCount);
                yield return WaitForEndOfFrame.Instance;
                s_trace.Add("EndOfFrame frame " + Time.FrameCount);
            }
        }
    }

    private sealed class Doomed : Component
    {
        protected internal override void OnDestroy() => s_trace.Add("Destroyed");
    }
}
