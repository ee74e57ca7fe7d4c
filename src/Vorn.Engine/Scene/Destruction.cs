/*
 * Destruction runs in two phases that share a pair of queues. Destroy only flags the target and
 * queues it, so callers can keep using the object until Flush runs the callbacks and unlinks it.
 * Flush is called from SceneManager at the end of the frame, while a scene activates and on reset.
 * It handles single components before whole objects and repeats until both queues are empty.
 */
using Vorn.Engine.Routines;

namespace Vorn.Engine.Scene;

/// <summary>
/// Destroyed objects and components are marked at once (their routines stop, updates skip them) and
/// torn down at the end of the frame: OnDisable for the whole subtree, then OnDestroy, then removal.
/// </summary>
internal static class Destruction
{
    private static readonly List<GameObject> s_objects = new();
    private static readonly List<Component> s_components = new();

    internal static bool HasPending => s_objects.Count > 0 || s_components.Count > 0;

    internal static void Destroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }
        Mark(gameObject);
        // Only the root of the marked subtree is queued; its descendants are reached by the tree
        // walks in Flush.
        s_objects.Add(gameObject);
    }

    internal static void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.IsDestroyed = true;
        RoutineRunner.StopAll(component);
        s_components.Add(component);
    }

    /// <summary>Tears down everything marked so far, including what an OnDestroy marks.</summary>
    internal static void Flush()
    {
        while (HasPending)
        {
            // Count is read on each pass, so a component that a callback destroys here is torn
            // down in this same loop.
            for (var i = 0; i < s_components.Count; i++)
            {
                var component = s_components[i];
                ComponentRunner.Disable(component);
                // A component whose scene was never activated has not run Awake, so it gets no
                // OnDestroy.
                if (component.IsAwake)
                {
                    ComponentRunner.Destroyed(component);
                }
                // Removing it now keeps DestroyTree from sending a second OnDestroy when its
                // object is queued too.
                component.GameObject.RemoveComponent(component);
            }
            s_components.Clear();
            for (var i = 0; i < s_objects.Count; i++)
            {
                var gameObject = s_objects[i];
                if (gameObject.Transform.Parent is { GameObject.IsDestroyed: true })
                {
                    // If a child and then its parent are destroyed, both are queued; the child is
                    // skipped here and the parent's walk reaches it once.
                    continue; // torn down with its destroyed ancestor
                }
                // Whatever was parented under it since the mark goes with it.
                Mark(gameObject);
                DisableTree(gameObject);
                DestroyTree(gameObject);
                gameObject.Transform.Detach();
            }
            s_objects.Clear();
            SceneManager.RemoveDestroyed();
        }
    }

    /// <summary>
    /// Drops the queues without running callbacks; IsDestroyed stays set on whatever was queued.
    /// </summary>
    internal static void Clear()
    {
        s_objects.Clear();
        s_components.Clear();
    }

    private static void Mark(GameObject gameObject)
    {
        gameObject.IsDestroyed = true;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
            RoutineRunner.StopAll(components[i]);
        }
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            Mark(gameObject.Transform.GetChild(i).GameObject);
        }
    }

    private static void DisableTree(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            ComponentRunner.Disable(components[i]);
        }
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            DisableTree(gameObject.Transform.GetChild(i).GameObject);
        }
    }

    private static void DestroyTree(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsAwake)
            {
                ComponentRunner.Destroyed(components[i]);
            }
        }
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            DestroyTree(gameObject.Transform.GetChild(i).GameObject);
        }
    }
}
