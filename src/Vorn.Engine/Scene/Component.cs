using System.Collections;
using Vorn.Engine.Routines;

namespace Vorn.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="Engine.Scene.GameObject"/>; the frame loop calls its steps. Awake runs when
/// the component is added (for a scene being loaded: when the scene activates, after every object of
/// it exists), OnEnable each time it becomes active and enabled, Start once before its first Update.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>Turning this on or off on an active object runs OnEnable or OnDisable; routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (IsAwake && !IsDestroyed && GameObject.ActiveInHierarchy)
            {
                if (value)
                {
                    ComponentRunner.Enable(this);
                }
                else
                {
                    ComponentRunner.Disable(this);
                }
            }
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject != null && _gameObject.ActiveInHierarchy;

    /// <summary>True from the moment <see cref="Destroy(Component)"/> (or its object's) was called.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool HasStarted { get; set; }

    /// <summary>Slot in the runner's list of active components, or −1.</summary>
    internal int LiveIndex { get; set; } = -1;

    internal int RoutineCount { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts <paramref name="routine"/> owned by this component; it runs to its first yield now.</summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineRunner.Start(this, routine);

    /// <summary>Stops a routine this component started; a finished or foreign routine is left alone.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            RoutineRunner.Stop(routine);
        }
    }

    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    /// <summary>Destroys an object and its children at the end of the frame; their routines stop at once.</summary>
    public static void Destroy(GameObject gameObject) => Destruction.Destroy(gameObject);

    /// <summary>Destroys one component at the end of the frame; its routines stop at once.</summary>
    public static void Destroy(Component component) => Destruction.Destroy(component);

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Runs once when the component is created.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first <see cref="Update"/> of this component.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs each frame after input is polled, before routines and tweens.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Runs each frame after tweens, before rendering.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Runs each time the component stops being active and enabled, and before OnDestroy.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once at the end of the frame the component or its object was destroyed in.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
