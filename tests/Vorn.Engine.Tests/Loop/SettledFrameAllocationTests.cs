/*
 * Guards the rule that a settled frame of the loop allocates no managed memory. It builds 100
 * spinning children, half of them running a routine that cycles through six kinds of wait, warms
 * up, and then compares the thread's allocated bytes around 600 steps.
 */
using System.Collections;
using System.Numerics;
using Vorn.Engine.Loop;
using Vorn.Engine.Routines;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;

namespace Vorn.Engine.Tests.Loop;

public sealed class SettledFrameAllocationTests : IDisposable
{
    /// <summary>
    /// Shared by all the routines, so yielding a timed wait creates no object.
    /// </summary>
    private static readonly WaitForSeconds s_scaled = new(0.1f);
    private static readonly WaitForSecondsRealtime s_realtime = new(0.05f);

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void SettledFramesAllocateNothing()
    {
        FrameLoop.TweenUpdate = static (scaled, unscaled) => { };
        FrameLoop.GuiEvents = static () => { };
        var root = new GameObject("root");
        for (var i = 0; i < 100; i++)
        {
            var spinner = new GameObject("spinner").AddComponent<Spinner>();
            spinner.Transform.SetParent(root.Transform);
            if (i < 50)
            {
                // The index is the starting seed, so the routines are spread over the waits: 0
                // starts with null, 1 and 7 with the scaled wait.
                spinner.StartRoutine(Cycle(spinner, i));
            }
        }
        // Room for more than the 100 results, since the first search happens inside the measured
        // loop and growth would count.
        var found = new List<Spinner>(128);
        // The warm-up covers 7.5 s of game time, so one-time growth happens before measuring.
        _world.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            _world.Loop.Step();
            SceneManager.FindObjectsOfType(found);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, allocated + " bytes allocated over 600 settled frames");
        Assert.Equal(100, found.Count);
    }

    private static IEnumerator Cycle(Spinner owner, int seed)
    {
        // Created once per routine. The owner is passed as an argument, which lets the lambda be
        // static and capture nothing.
        var wait = new WaitUntil<Spinner>(static s => s.Turns % 3 == 0, owner);
        while (true)
        {
            switch (seed++ % 6)
            {
                case 0: yield return null; break;
                case 1: yield return s_scaled; break;
                case 2: yield return s_realtime; break;
                case 3: yield return WaitForEndOfFrame.Instance; break;
                case 4: yield return wait; break;
                default: yield return Task.CompletedTask; break;
            }
        }
    }

    private sealed class Spinner : Component
    {
        private static readonly Quaternion s_turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);

        public int Turns { get; private set; }

        protected internal override void Update()
        {
            Transform.LocalRotation = s_turn * Transform.LocalRotation;
            Turns++;
        }

        /// <summary>
        /// The sum is discarded; the reads bring the position and time getters into the measurement
        /// after the rotation has changed.
        /// </summary>
        protected internal override void LateUpdate() => _ = Transform.Position.X + Time.DeltaTime;
    }
}
