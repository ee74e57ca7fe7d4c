/*
 * Turns engine callbacks into an ordered text log that tests compare with an expected string. Each
 * override hands a step name to Record, which appends it to a static list shared by all instances,
 * so tests have to call Clear around each run.
 */
using Vorn.Engine.Scene;

namespace Vorn.Engine.Tests.Scene;

/// <summary>Appends "object.Step" to <see cref="Events"/> for every lifecycle step it receives.</summary>
public class Recorder : Component
{
    public static readonly List<string> Events = new();

    /// <summary>Steps named here throw after recording.</summary>
    public static readonly HashSet<string> Throwing = new();

    public static string Joined => string.Join(" ", Events);

    public static void Clear()
    {
        Events.Clear();
        Throwing.Clear();
    }

    /// <summary>
    /// The parent is set before the component is added, so the first callbacks already see the
    /// final place in the hierarchy.
    /// </summary>
    internal static Recorder On(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, false);
        return gameObject.AddComponent<Recorder>();
    }

    protected internal override void Awake() => Record("Awake");

    protected internal override void OnEnable() => Record("OnEnable");

    protected internal override void Start() => Record("Start");

    protected internal override void Update() => Record("Update");

    protected internal override void LateUpdate() => Record("LateUpdate");

    protected internal override void OnDisable() => Record("OnDisable");

    protected internal override void OnDestroy() => Record("OnDestroy");

    /// <summary>
    /// The bool prints as "True" or "False", so an entry in Throwing must read like
    /// "a.Focus:False".
    /// </summary>
    protected internal override void OnApplicationFocus(bool hasFocus) => Record("Focus:" + hasFocus);

    protected internal override void OnApplicationPause(bool paused) => Record("Pause:" + paused);

    protected internal override void OnApplicationQuit() => Record("Quit");

    private void Record(string step)
    {
        // Added before the throw, so a failing step still shows in the log.
        Events.Add(Name + "." + step);
        if (Throwing.Contains(Name + "." + step))
        {
            throw new InvalidOperationException("boom in " + Name + "." + step);
        }
    }
}
