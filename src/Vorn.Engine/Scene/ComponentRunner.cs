using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Scene;

/// <summary>
/// Calls the lifecycle steps of every active, enabled component, in the order they were enabled.
/// An exception in a step is logged with its stack and the next component runs.
/// </summary>
internal static class ComponentRunner
{
    private enum Step
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        OnApplicationFocus,
        OnApplicationPause,
        OnApplicationQuit,
    }

    private static readonly string[] s_stepNames = Enum.GetNames<Step>();

    // Disabled components leave a null slot until the next frame compacts the list, so a step may
    // enable or disable others while the list is walked.
    private static readonly List<Component?> s_live = new();
    private static readonly List<Component> s_starting = new();
    private static readonly List<Component> s_broadcast = new();
    private static int _holes;

    internal static void Awaken(Component component)
    {
        component.IsAwake = true;
        Invoke(component, Step.Awake);
    }

    internal static void Enable(Component component)
    {
        if (component.LiveIndex >= 0)
        {
            return;
        }
        component.LiveIndex = s_live.Count;
        s_live.Add(component);
        if (!component.HasStarted)
        {
            s_starting.Add(component);
        }
        Invoke(component, Step.OnEnable);
    }

    internal static void Disable(Component component)
    {
        if (component.LiveIndex < 0)
        {
            return;
        }
        s_live[component.LiveIndex] = null;
        component.LiveIndex = -1;
        _holes++;
        Invoke(component, Step.OnDisable);
    }

    internal static void Destroyed(Component component) => Invoke(component, Step.OnDestroy);

    /// <summary>Start for every component enabled since the last frame, including those enabled by a Start.</summary>
    internal static void RunStart()
    {
        Compact();
        for (var i = 0; i < s_starting.Count; i++)
        {
            var component = s_starting[i];
            if (component.HasStarted || component.LiveIndex < 0 || component.IsDestroyed)
            {
                continue;
            }
            component.HasStarted = true;
            Invoke(component, Step.Start);
        }
        s_starting.Clear();
    }

    internal static void RunUpdate() => RunFrameStep(Step.Update);

    internal static void RunLateUpdate() => RunFrameStep(Step.LateUpdate);

    internal static void BroadcastFocus(bool hasFocus) => Broadcast(Step.OnApplicationFocus, hasFocus);

    internal static void BroadcastPause(bool paused) => Broadcast(Step.OnApplicationPause, paused);

    internal static void BroadcastQuit() => Broadcast(Step.OnApplicationQuit, false);

    /// <summary>One step for every live component, walked over a snapshot so that a step may enable or disable others.</summary>
    private static void Broadcast(Step step, bool flag)
    {
        Snapshot();
        for (var i = 0; i < s_broadcast.Count; i++)
        {
            if (s_broadcast[i].LiveIndex >= 0)
            {
                Invoke(s_broadcast[i], step, flag);
            }
        }
        s_broadcast.Clear();
    }

    internal static void Clear()
    {
        for (var i = 0; i < s_live.Count; i++)
        {
            if (s_live[i] is { } component)
            {
                component.LiveIndex = -1;
            }
        }
        s_live.Clear();
        s_starting.Clear();
        _holes = 0;
    }

    private static void RunFrameStep(Step step)
    {
        // Components enabled during this walk are appended; they have not started, so they wait for the next frame.
        for (var i = 0; i < s_live.Count; i++)
        {
            var component = s_live[i];
            if (component != null && component.HasStarted && !component.IsDestroyed)
            {
                Invoke(component, step);
            }
        }
    }

    private static void Snapshot()
    {
        s_broadcast.Clear();
        for (var i = 0; i < s_live.Count; i++)
        {
            if (s_live[i] is { IsDestroyed: false } component)
            {
                s_broadcast.Add(component);
            }
        }
    }

    private static void Compact()
    {
        if (_holes == 0)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < s_live.Count; read++)
        {
            if (s_live[read] is { } component)
            {
                component.LiveIndex = write;
                s_live[write++] = component;
            }
        }
        s_live.RemoveRange(write, s_live.Count - write);
        _holes = 0;
    }

    private static void Invoke(Component component, Step step, bool flag = false)
    {
        try
        {
            switch (step)
            {
                case Step.Awake: component.Awake(); break;
                case Step.OnEnable: component.OnEnable(); break;
                case Step.Start: component.Start(); break;
                case Step.Update: component.Update(); break;
                case Step.LateUpdate: component.LateUpdate(); break;
                case Step.OnDisable: component.OnDisable(); break;
                case Step.OnDestroy: component.OnDestroy(); break;
                case Step.OnApplicationFocus: component.OnApplicationFocus(flag); break;
                case Step.OnApplicationPause: component.OnApplicationPause(flag); break;
                case Step.OnApplicationQuit: component.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, Context(component, s_stepNames[(int)step]));
        }
    }

    private static string Context(Component component, string step) =>
        step + " of " + component.GetType().Name + " on '" + component.Name + "'";
}
