using Vorn.Engine.Routines;

namespace Vorn.Engine.Scene;

/// <summary>A named scene object: a transform, a layer, an active flag and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();

    /// <summary>Creates the object in the scene being built, or else in the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Scene = SceneManager.Register(this);
    }

    public string Name { get; set; }

    /// <summary>Render layer index 0..31, matched against camera culling masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; a child always shares its root's scene.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>Hidden objects are left out of <see cref="Scene.GetRootGameObjects"/>; finds still see them.</summary>
    public bool IsHidden { get; set; }

    /// <summary>True from the moment it was destroyed; it is removed at the end of that frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Activates or deactivates the object; OnEnable or OnDisable reach every component below whose state changes.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }
        var was = ActiveInHierarchy;
        ActiveSelf = active;
        if (was != ActiveInHierarchy)
        {
            PropagateActive(!was);
        }
    }

    /// <summary>Adds a component; Awake and (when active) OnEnable run now unless the object's scene is still loading.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        if (Scene.IsLoaded)
        {
            ComponentRunner.Awaken(component);
            if (ActiveInHierarchy && component.Enabled && !component.IsDestroyed)
            {
                ComponentRunner.Enable(component);
            }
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

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        var parent = Transform.Parent;
        if (parent != null && parent.GameObject.Scene != Scene)
        {
            MoveToScene(parent.GameObject.Scene);
        }
        if (wasActiveInHierarchy != ActiveInHierarchy)
        {
            PropagateActive(!wasActiveInHierarchy);
        }
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.MoveToScene(scene);
        }
    }

    /// <summary>Runs OnEnable or OnDisable on this object's components, then on its active children.</summary>
    private void PropagateActive(bool active)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            // A callback may have flipped the hierarchy back; the rest then keeps its state.
            if (ActiveInHierarchy != active)
            {
                return;
            }
            var component = _components[i];
            if (!active)
            {
                RoutineRunner.StopAll(component);
            }
            if (component.IsAwake && component.Enabled && !component.IsDestroyed)
            {
                if (active)
                {
                    ComponentRunner.Enable(component);
                }
                else
                {
                    ComponentRunner.Disable(component);
                }
            }
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                child.PropagateActive(active);
            }
        }
    }
}
