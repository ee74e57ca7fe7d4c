using Vorn.Engine.Diagnostics;
using Vorn.Engine.Routines;

namespace Vorn.Engine.Scene;

/// <summary>
/// The loaded scenes and every live object in creation order. A scene is a named builder that creates
/// objects; loading one builds it, then activation destroys the previous scene's objects (persistent
/// ones stay), wakes every component of the new scene (all Awakes, then all OnEnables) and makes it
/// the active scene. Asynchronous loads step at the end of the frame.
/// </summary>
public static class SceneManager
{
    /// <summary>Name of the scene that holds objects marked to survive scene loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Action> s_builders = new(StringComparer.Ordinal);
    private static readonly List<string> s_buildOrder = new();
    private static readonly List<GameObject> s_objects = new();
    private static readonly List<GameObject> s_waking = new();
    private static readonly List<SceneLoadOperation> s_loads = new();
    private static readonly List<Action> s_firstLoadHooks = new();
    private static readonly Predicate<GameObject> s_isDestroyed = static o => o.IsDestroyed;
    private static Scene? _building;
    private static bool _firstSceneLoaded;

    /// <summary>The scene new objects join; before any load, an unnamed empty scene.</summary>
    public static Scene ActiveScene { get; private set; } = new("", isLoaded: true);

    public static Scene PersistentScene { get; } = new(PersistentSceneName, isLoaded: true);

    internal static IReadOnlyList<GameObject> AllObjects => s_objects;

    /// <summary>
    /// Registers (or replaces) the builder of a scene; it runs each time the scene loads. The order of
    /// first registration is the build order.
    /// </summary>
    public static void AddScene(string name, Action build)
    {
        if (!s_builders.ContainsKey(name))
        {
            s_buildOrder.Add(name);
        }
        s_builders[name] = build;
    }

    /// <summary>Position of a registered scene in the build order; −1 when unknown.</summary>
    public static int GetBuildIndex(string name) => s_buildOrder.IndexOf(name);

    /// <summary>The scene at a position of the build order; null outside it.</summary>
    public static string? GetSceneNameByBuildIndex(int index) =>
        index >= 0 && index < s_buildOrder.Count ? s_buildOrder[index] : null;

    /// <summary>Builds and activates a scene now.</summary>
    public static void LoadScene(string name)
    {
        var scene = Build(name);
        if (scene != null)
        {
            Activate(scene);
        }
    }

    /// <summary>
    /// Queues a load that builds the scene at the end of this frame; activation waits while
    /// <see cref="SceneLoadOperation.AllowSceneActivation"/> is false. Null (and an error) for an unknown scene.
    /// </summary>
    public static SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!s_builders.ContainsKey(name))
        {
            Log.Error("Scene '" + name + "' is not registered.");
            return null;
        }
        var operation = new SceneLoadOperation(name);
        s_loads.Add(operation);
        return operation;
    }

    /// <summary>Moves an object (made a root, keeping its world pose) into the persistent scene.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        if (gameObject.Transform.Parent != null)
        {
            gameObject.Transform.SetParent(null);
        }
        gameObject.MoveToScene(PersistentScene);
    }

    /// <summary>Runs <paramref name="hook"/> once the first scene has loaded, or now if it already has.</summary>
    public static void RunAfterFirstSceneLoad(Action hook)
    {
        if (_firstSceneLoaded)
        {
            RunHook(hook);
        }
        else
        {
            s_firstLoadHooks.Add(hook);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> in creation order of objects, then of components.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Find<T>(null, includeInactive);

    /// <summary>Clears <paramref name="results"/> and fills it in the order of <see cref="FindObjectOfType{T}"/>.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Find(results, includeInactive);
    }

    /// <summary>Adds every match to <paramref name="results"/>; without a list, answers the first match.</summary>
    private static T? Find<T>(List<T>? results, bool includeInactive) where T : class
    {
        for (var i = 0; i < s_objects.Count; i++)
        {
            var o = s_objects[i];
            if (!IsFindable(o, includeInactive))
            {
                continue;
            }
            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is T match && IsFindable(components[c], includeInactive))
                {
                    if (results == null)
                    {
                        return match;
                    }
                    results.Add(match);
                }
            }
        }
        return null;
    }

    /// <summary>Sends OnApplicationFocus to every active, enabled component.</summary>
    public static void BroadcastApplicationFocus(bool hasFocus) => ComponentRunner.BroadcastFocus(hasFocus);

    /// <summary>Sends OnApplicationPause to every active, enabled component.</summary>
    public static void BroadcastApplicationPause(bool paused) => ComponentRunner.BroadcastPause(paused);

    /// <summary>Sends OnApplicationQuit to every active, enabled component.</summary>
    public static void BroadcastApplicationQuit() => ComponentRunner.BroadcastQuit();

    /// <summary>Destroys every object (running OnDisable and OnDestroy), forgets scenes, loads and hooks; for tests and restarts.</summary>
    public static void Reset()
    {
        s_loads.Clear();
        for (var i = 0; i < s_objects.Count; i++)
        {
            Destruction.Destroy(s_objects[i]);
        }
        Destruction.Flush();
        Destruction.Clear();
        s_objects.Clear();
        ComponentRunner.Clear();
        RoutineRunner.Clear();
        s_builders.Clear();
        s_buildOrder.Clear();
        s_firstLoadHooks.Clear();
        _firstSceneLoaded = false;
        _building = null;
        ActiveScene = new Scene("", isLoaded: true);
    }

    internal static Scene Register(GameObject gameObject)
    {
        s_objects.Add(gameObject);
        return _building ?? ActiveScene;
    }

    internal static void RemoveDestroyed() => s_objects.RemoveAll(s_isDestroyed);

    /// <summary>Tears down destroyed objects, then steps the first queued load; the frame's last step before presenting.</summary>
    internal static void EndOfFrame()
    {
        Destruction.Flush();
        if (s_loads.Count == 0)
        {
            return;
        }
        var operation = s_loads[0];
        if (operation.Scene == null)
        {
            operation.Scene = Build(operation.SceneName);
            operation.Progress = SceneLoadOperation.HeldProgress;
        }
        if (operation.AllowSceneActivation || operation.Scene == null)
        {
            s_loads.RemoveAt(0);
            if (operation.Scene != null)
            {
                Activate(operation.Scene);
            }
            operation.Finish();
        }
    }

    private static bool IsFindable(GameObject o, bool includeInactive) =>
        !o.IsDestroyed && o.Scene.IsLoaded && (includeInactive || o.ActiveInHierarchy);

    private static bool IsFindable(Component c, bool includeInactive) =>
        !c.IsDestroyed && (includeInactive || c.Enabled);

    private static Scene? Build(string name)
    {
        if (!s_builders.TryGetValue(name, out var build))
        {
            Log.Error("Scene '" + name + "' is not registered.");
            return null;
        }
        var scene = new Scene(name, isLoaded: false);
        var outer = _building;
        _building = scene;
        try
        {
            build();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building scene '" + name + "'");
        }
        finally
        {
            _building = outer;
        }
        return scene;
    }

    private static void Activate(Scene scene)
    {
        var old = ActiveScene;
        for (var i = 0; i < s_objects.Count; i++)
        {
            if (s_objects[i].Scene == old && s_objects[i].Transform.Parent == null)
            {
                Destruction.Destroy(s_objects[i]);
            }
        }
        Destruction.Flush();
        scene.IsLoaded = true;
        ActiveScene = scene;
        s_waking.Clear();
        for (var i = 0; i < s_objects.Count; i++)
        {
            if (s_objects[i].Scene == scene)
            {
                s_waking.Add(s_objects[i]);
            }
        }
        for (var i = 0; i < s_waking.Count; i++)
        {
            var components = s_waking[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (!components[c].IsAwake && !components[c].IsDestroyed)
                {
                    ComponentRunner.Awaken(components[c]);
                }
            }
        }
        for (var i = 0; i < s_waking.Count; i++)
        {
            var o = s_waking[i];
            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (o.ActiveInHierarchy && components[c] is { IsAwake: true, Enabled: true, IsDestroyed: false } component)
                {
                    ComponentRunner.Enable(component);
                }
            }
        }
        s_waking.Clear();
        if (!_firstSceneLoaded)
        {
            _firstSceneLoaded = true;
            for (var i = 0; i < s_firstLoadHooks.Count; i++)
            {
                RunHook(s_firstLoadHooks[i]);
            }
            s_firstLoadHooks.Clear();
        }
    }

    private static void RunHook(Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Exception(e, "After first scene load");
        }
    }
}
