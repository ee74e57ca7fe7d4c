/*
 * Pins down the order and timing of component callbacks: start, update, enabling, destruction,
 * exceptions and application events. Each test builds Recorder components in a TestWorld, drives
 * frames with Step, and compares the space-joined event log with an exact string, so a missing,
 * extra or misplaced callback fails. Awake and OnEnable are recorded as soon as a component is
 * added, which is why several tests clear the log after their setup.
 */
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using Vorn.Engine.Tests.Loop;

namespace Vorn.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld _world = new();

    public LifecycleTests() => Recorder.Clear();

    public void Dispose()
    {
        _world.Dispose();
        Recorder.Clear();
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdateAndDestroyWaitsForTheEndOfTheFrame()
    {
        var a = Recorder.On("a");
        Assert.Equal("a.Awake a.OnEnable", Recorder.Joined);
        Recorder.Events.Clear();

        _world.Step(2);
        // Toggling between frames records OnDisable and OnEnable at once, and the third frame
        // shows no second Start.
        a.Enabled = false;
        a.Enabled = true;
        _world.Step();
        Assert.Equal(
            "a.Start a.Update a.LateUpdate a.Update a.LateUpdate a.OnDisable a.OnEnable a.Update a.LateUpdate",
            Recorder.Joined);
        Recorder.Events.Clear();

        Component.Destroy(a.GameObject);
        Assert.True(a.IsDestroyed, "a destroyed object is marked at once");
        Assert.Empty(Recorder.Events);
        // Neither frame adds an Update: an object already marked destroyed gets only its teardown
        // callbacks, and gets them once.
        _world.Step(2);
        Assert.Equal("a.OnDisable a.OnDestroy", Recorder.Joined);
    }

    [Fact]
    public void AComponentEnabledDuringUpdateStartsOnTheNextFrameBeforeItsFirstUpdate()
    {
        // The spawner creates "late" inside its own Update. That frame records only Awake and
        // OnEnable, not even LateUpdate; Start waits for the second Step.
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        _world.Step();
        Assert.Equal("late.Awake late.OnEnable", Recorder.Joined);
        _world.Step();
        Assert.Equal("late.Awake late.OnEnable late.Start late.Update late.LateUpdate", Recorder.Joined);
        Assert.NotNull(spawner);
    }

    [Fact]
    public void AComponentDisabledBeforeItsFirstFrameStartsWhenEnabledAgain()
    {
        var a = Recorder.On("a");
        // Disabling before any frame must postpone Start, not lose it: the first Step records
        // nothing, and Start comes in the first frame after enabling.
        a.Enabled = false;
        _world.Step();
        a.Enabled = true;
        _world.Step(2);
        Assert.Equal("a.Awake a.OnEnable a.OnDisable a.OnEnable a.Start a.Update a.LateUpdate a.Update a.LateUpdate", Recorder.Joined);
    }

    /// <summary>
    /// Each row holds a label, an action on the chain root &gt; child &gt; grand, and the events
    /// that action alone must cause. In the "shields" row, switching child off silences child and
    /// grand; root then goes off and on by itself, because child is still inactive in its own right
    /// and keeps grand inactive too.
    /// </summary>
    public static TheoryData<string, Action<Recorder, Recorder, Recorder>, string> Propagation => new()
    {
        { "root off", (r, c, g) => r.GameObject.SetActive(false), "root.OnDisable child.OnDisable grand.OnDisable" },
        { "root off, on", (r, c, g) => { r.GameObject.SetActive(false); r.GameObject.SetActive(true); },
            "root.OnDisable child.OnDisable grand.OnDisable root.OnEnable child.OnEnable grand.OnEnable" },
        { "inactive child shields its subtree", (r, c, g) => { c.GameObject.SetActive(false); r.GameObject.SetActive(false); r.GameObject.SetActive(true); },
            "child.OnDisable grand.OnDisable root.OnDisable root.OnEnable" },
        { "disabled component stays quiet", (r, c, g) => { c.Enabled = false; r.GameObject.SetActive(false); },
            "child.OnDisable root.OnDisable grand.OnDisable" },
        { "child re-parented to an inactive object", (r, c, g) => { var off = new GameObject("off"); off.SetActive(false); c.Transform.SetParent(off.Transform); },
            "child.OnDisable grand.OnDisable" },
        { "enable under an inactive parent does nothing", (r, c, g) => { r.GameObject.SetActive(false); c.Enabled = false; c.Enabled = true; },
            "root.OnDisable child.OnDisable grand.OnDisable" },
        { "set active twice is one change", (r, c, g) => { g.GameObject.SetActive(false); g.GameObject.SetActive(false); }, "grand.OnDisable" },
    };

    [Theory]
    [MemberData(nameof(Propagation))]
    public void ActiveAndEnabledChangesReachTheComponentsWhoseStateChanges(string name, Action<Recorder, Recorder, Recorder> act, string expected)
    {
        var root = Recorder.On("root");
        var child = Recorder.On("child", root.Transform);
        var grand = Recorder.On("grand", child.Transform);
        // Drops the Awake and OnEnable events of the setup, so that the log holds only what the
        // action causes.
        Recorder.Events.Clear();
        act(root, child, grand);
        Assert.True(expected == Recorder.Joined, name + ": expected " + expected + " but got " + Recorder.Joined);
    }

    [Fact]
    public void DestroyingAParentTearsDownTheWholeSubtreeDisableFirst()
    {
        var root = Recorder.On("root");
        var child = Recorder.On("child", root.Transform);
        // The child is destroyed first and then again through its parent, yet it is torn down once
        // and after root. Both OnDisable calls come before the first OnDestroy.
        Component.Destroy(child.GameObject);
        Component.Destroy(root.GameObject);
        Recorder.Events.Clear();
        _world.Step();
        Assert.Equal("root.OnDisable child.OnDisable root.OnDestroy child.OnDestroy", Recorder.Joined);
        Assert.Null(SceneManager.FindObjectOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void DestroyingOneComponentLeavesItsObject()
    {
        var a = Recorder.On("a");
        var other = a.GameObject.AddComponent<Quiet>();
        Component.Destroy(a);
        Recorder.Events.Clear();
        _world.Step();
        Assert.Equal("a.OnDisable a.OnDestroy", Recorder.Joined);
        // A single entry also shows that Components does not list the object's Transform.
        Assert.Same(other, Assert.Single(other.GameObject.Components));
    }

    /// <summary>
    /// The counts follow from two frames: Update and LateUpdate throw in each, giving 2 errors,
    /// while Start, OnEnable and Awake run once and give 1. Recorder logs a step before it throws,
    /// so a.Update is counted twice even when it is the throwing step, and a failed Awake or Start
    /// must not keep later updates from running.
    /// </summary>
    [Theory]
    [InlineData("a.Update", 2)]
    [InlineData("a.LateUpdate", 2)]
    [InlineData("a.Start", 1)]
    [InlineData("a.OnEnable", 1)]
    [InlineData("a.Awake", 1)]
    public void AnExceptionInOneComponentIsLoggedWithItsStackAndTheFrameGoesOn(string throwing, int errors)
    {
        // Must be set before the component is made, because Awake and OnEnable already run inside
        // Recorder.On.
        Recorder.Throwing.Add(throwing);
        using var log = new LogCapture();
        Recorder.On("a");
        Recorder.On("b");
        _world.Step(2);
        var logged = log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Equal(errors, logged.Count);
        var error = logged[0];
        Assert.Contains("boom in " + throwing, error.Message);
        Assert.Contains("Recorder on 'a'", error.Message);
        Assert.Contains(nameof(Recorder), error.Stack);
        Assert.Equal(2, Recorder.Events.Count(e => e == "b.Update"));
        Assert.Equal(2, Recorder.Events.Count(e => e == "a.Update"));
    }

    [Fact]
    public void FocusPauseAndQuitReachEveryActiveEnabledComponent()
    {
        var a = Recorder.On("a");
        Recorder.On("b", a.Transform);
        Recorder.On("off").GameObject.SetActive(false);
        Recorder.On("disabled").Enabled = false;
        // The exception in a's focus callback must not keep b from receiving the same broadcast.
        Recorder.Throwing.Add("a.Focus:False");
        Recorder.Events.Clear();
        using var log = new LogCapture();
        SceneManager.BroadcastApplicationFocus(false);
        SceneManager.BroadcastApplicationPause(true);
        // With the close request set before Run, the loop quits without a frame: the expected log
        // has no Start or Update ahead of the Quit events.
        _world.Backend.CloseRequested = true;
        _world.Loop.Run();
        Assert.Equal("a.Focus:False b.Focus:False a.Pause:True b.Pause:True a.Quit b.Quit", Recorder.Joined);
        Assert.Equal(1, log.Count(LogLevel.Error, "OnApplicationFocus of Recorder on 'a'"));
    }

    /// <summary>
    /// Overrides no callback, so it can share an object with a Recorder without adding events.
    /// </summary>
    private sealed class Quiet : Component
    {
    }

    private sealed class Spawner : Component
    {
        /// <summary>
        /// Update runs each frame; without this flag the second Step would create another "late"
        /// and add its events.
        /// </summary>
        private bool _spawned;

        protected internal override void Update()
        {
            if (!_spawned)
            {
                _spawned = true;
                Recorder.On("late");
            }
        }
    }
}
