namespace Vorn.Engine.Scene;

/// <summary>Behaviour attached to a <see cref="Scene.GameObject"/>; the frame loop calls its steps.</summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject != null && _gameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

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

    protected internal virtual void OnDisable()
    {
    }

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
