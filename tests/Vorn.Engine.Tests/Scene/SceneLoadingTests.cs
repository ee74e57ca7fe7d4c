/*
 * Covers loading scenes by name, directly and asynchronously, and what outlives a load: persistent
 * objects, singletons and hooks. The constructor registers two scenes whose builder callbacks
 * create Recorder objects, and the tests then read the event log, the active scene and the lookup
 * results to see what was destroyed, woken or kept. Scenes needed by one test alone are registered
 * inside it.
 */
using System.Collections;
using Vorn.Engine.Scene;
using Vorn.Engine.Tests.Loop;

namespace Vorn.Engine.Tests.Scene;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly TestWorld _world = new();

    public SceneLoadingTests()
    {
        Recorder.Clear();
        // Registration order matters: "first" gets build index 0 and "second" index 1, which the
        // build order test relies on.
        SceneManager.AddScene("first", static () => Recorder.On("first"));
        SceneManager.AddScene("second", static () =>
        {
            var root = Recorder.On("second");
            Recorder.On("second-child", root.Transform);
        });
    }

    public void Dispose()
    {
        _world.Dispose();
        Recorder.Clear();
    }

    [Fact]
    public void TheBuildOrderIsTheOrderOfFirstRegistration()
    {
        // Registering a known name again keeps its index at 0 and adds no third entry. An unknown
        // name gives -1, and an index off either end gives null, so asking for the scene after the
        // last one (1 + 1 = 2) yields null.
        SceneManager.AddScene("first", static () => Recorder.On("first again"));
        Assert.Equal(0, SceneManager.GetBuildIndex("first"));
        Assert.Equal(1, SceneManager.GetBuildIndex("second"));
        Assert.Equal(-1, SceneManager.GetBuildIndex("third"));
        Assert.Equal("second", SceneManager.GetSceneNameByBuildIndex(SceneManager.GetBuildIndex("first") + 1));
        Assert.Null(SceneManager.GetSceneNameByBuildIndex(2));
        Assert.Null(SceneManager.GetSceneNameByBuildIndex(-1));
    }

    [Fact]
    public void ALoadReplacesTheScenesObjectsAndWakesTheNewOnesAfterAllExist()
    {
        SceneManager.LoadScene("first");
        _world.Step();
        Recorder.Events.Clear();
        // LoadScene finishes before it returns, as no Step follows. The old scene is torn down
        // first, then both new objects get Awake before either gets OnEnable, unlike objects made
        // outside a load, which get the two back to back.
        SceneManager.LoadScene("second");
        Assert.Equal(
            "first.OnDisable first.OnDestroy second.Awake second-child.Awake second.OnEnable second-child.OnEnable",
            Recorder.Joined);
        Assert.Equal("second", SceneManager.ActiveScene.Name);
        var roots = new List<GameObject>();
        SceneManager.ActiveScene.GetRootGameObjects(roots);
        Assert.Equal("second", Assert.Single(roots).Name);
    }

    [Fact]
    public void PersistentObjectsSurviveLoadsAndStayHiddenFromTheRootList()
    {
        SceneManager.LoadScene("first");
        var keeper = Recorder.On("keeper");
        keeper.GameObject.IsHidden = true;
        var child = new GameObject("kept-child");
        child.Transform.SetParent(keeper.Transform);
        // Called on the parent only, but the child must move to the persistent scene with it.
        SceneManager.DontDestroyOnLoad(keeper.GameObject);
        SceneManager.LoadScene("second");
        _world.Step();
        Assert.False(keeper.IsDestroyed);
        Assert.Same(SceneManager.PersistentScene, child.Scene);
        Assert.DoesNotContain("keeper.OnDestroy", Recorder.Events);
        var roots = new List<GameObject>();
        SceneManager.PersistentScene.GetRootGameObjects(roots);
        Assert.Empty(roots);
        // Hiding affects the root list, not the search: keeper is still found, and ahead of the
        // new scene's objects because it was created earlier.
        Assert.Same(keeper, SceneManager.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void APersistentSingletonIsMadeOnceAndASecondInstanceDestroysItself()
    {
        var first = PersistentSingleton<Service>.GetOrCreate("service");
        Assert.Same(first, PersistentSingleton<Service>.GetOrCreate("service"));
        Assert.True(first.GameObject.IsHidden);
        SceneManager.AddScene("with-duplicate", static () => new GameObject("duplicate").AddComponent<Service>());
        SceneManager.LoadScene("with-duplicate");
        // The duplicate calls Claim in its Awake during the load and loses to the first instance.
        // Its destruction waits for the end of a frame, hence the Step before searching with
        // inactive objects included.
        _world.Step();
        var all = new List<Service>();
        SceneManager.FindObjectsOfType(all, includeInactive: true);
        Assert.Same(first, Assert.Single(all));
        Assert.Same(first, PersistentSingleton<Service>.Instance);
    }

    [Fact]
    public void APersistentSingletonAdoptsTheOneASceneHolds()
    {
        SceneManager.AddScene("holder", static () => new GameObject("held").AddComponent<Service>());
        SceneManager.LoadScene("holder");
        var held = SceneManager.FindObjectOfType<Service>()!;
        // The scene's Service has already called Claim from Awake, so GetOrCreate must return that
        // one instead of making an object named "service".
        Assert.Same(held, PersistentSingleton<Service>.GetOrCreate("service"));
        SceneManager.LoadScene("first");
        Assert.False(held.IsDestroyed, "the adopted instance survives the next load");
    }

    [Fact]
    public void HeldActivationStopsAtNineTenthsWithNothingOfTheNewSceneAwake()
    {
        SceneManager.LoadScene("first");
        var operation = SceneManager.LoadSceneAsync("second")!;
        // While activation is held, the old scene keeps running: five steps give five updates of
        // first. Progress rests at exactly 0.9, and objects of the new scene cannot be found even
        // with inactive ones included.
        operation.AllowSceneActivation = false;
        _world.Step(5);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.DoesNotContain(Recorder.Events, e => e.StartsWith("second", StringComparison.Ordinal));
        Assert.Equal("first", SceneManager.FindObjectOfType<Recorder>(includeInactive: true)?.Name);
        Assert.Equal(5, Recorder.Events.Count(e => e == "first.Update"));

        // One frame is enough to swap the scenes, but the new objects get Start only in the frame
        // after it, both before the first Update.
        operation.AllowSceneActivation = true;
        _world.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Contains("first.OnDestroy", Recorder.Events);
        Assert.Equal("second", SceneManager.ActiveScene.Name);
        Recorder.Events.Clear();
        _world.Step();
        Assert.Equal("second.Start second-child.Start second.Update second-child.Update second.LateUpdate second-child.LateUpdate", Recorder.Joined);
    }

    [Fact]
    public void ARoutineCanWaitForALoadAndAnUnknownSceneIsAnError()
    {
        using var log = new Testing.LogCapture();
        Assert.Null(SceneManager.LoadSceneAsync("missing"));
        Assert.Equal(1, log.Count(Diagnostics.LogLevel.Error, "'missing'"));

        var waiter = new GameObject("waiter");
        // The load being waited for would otherwise destroy the waiter, and its routine with it.
        SceneManager.DontDestroyOnLoad(waiter);
        var routine = waiter.AddComponent<Service>().StartRoutine(Load());
        _world.Step(3);
        Assert.True(routine.IsDone);
        Assert.Equal("second", SceneManager.ActiveScene.Name);

        static IEnumerator Load()
        {
            yield return SceneManager.LoadSceneAsync("second");
        }
    }

    [Fact]
    public void TheFirstLoadHookRunsOnceAndAHookAddedLaterRunsAtOnce()
    {
        var runs = new List<string>();
        // The recorded text proves the timing: when the hook runs, "first" is already active and
        // its objects are enabled. The second load must not add another "early" entry.
        SceneManager.RunAfterFirstSceneLoad(() => runs.Add("early:" + SceneManager.ActiveScene.Name + ":" + Recorder.Events.Contains("first.OnEnable")));
        Assert.Empty(runs);
        SceneManager.LoadScene("first");
        SceneManager.LoadScene("second");
        SceneManager.RunAfterFirstSceneLoad(() => runs.Add("late"));
        Assert.Equal(["early:first:True", "late"], runs);
    }

    private sealed class Service : Component
    {
        /// <summary>
        /// Claiming in Awake lets an instance built by a scene take the singleton's place or give
        /// way to the one that holds it.
        /// </summary>
        protected internal override void Awake() => PersistentSingleton<Service>.Claim(this);
    }
}
