namespace Vorn.Engine.Scene;

/// <summary>A named scene object: a transform, a layer, an active flag and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Render layer index 0..31, matched against camera culling masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }
        ActiveSelf = active;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        component.Awake();
        if (ActiveInHierarchy && component.Enabled)
        {
            component.OnEnable();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]))
            {
                return _components[i];
            }
        }
        return null;
    }

    internal void OnParentChanged()
    {
    }
}
