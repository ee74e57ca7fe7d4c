using Vorn.Engine.Diagnostics;
using Vorn.Engine.Platform;
using Vorn.Engine.Gui;
using Vorn.Engine.Routines;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;

namespace Vorn.Engine.Loop;

/// <summary>
/// Runs frames on a backend. One frame, always in this order: input poll, focus change, time, interface
/// events, Start then Update, routines, tweens, LateUpdate, interface drawing, render, GUI events,
/// end-of-frame routines, destroyed objects torn
/// down and scene loads stepped, present.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>
    /// Longest frame in seconds: a longer stall (a hitch, a dragged window) counts as this much, so
    /// animations slow down instead of jumping. Realtime waits read the clock and are not clamped.
    /// </summary>
    public const float MaxUnscaledDeltaTime = 0.1f;

    private static readonly Action<float, float> s_defaultTweenUpdate = TweenManager.Update;
    private static readonly Action s_defaultGuiEvents = GuiPass.Run;

    private readonly IPlatformBackend _backend;
    private double _lastClock;
    private bool _focused;
    private readonly HashSet<Type> _renderFailures = new();

    static FrameLoop() => EngineStatics.Register(static () =>
    {
        TweenUpdate = s_defaultTweenUpdate;
        GuiEvents = s_defaultGuiEvents;
    });

    /// <summary>Starts time afresh on the backend's clock, with the window taken as focused until the backend says otherwise.</summary>
    public FrameLoop(IPlatformBackend backend)
    {
        _backend = backend;
        Time.Reset(backend.Clock);
        _lastClock = backend.Clock.Now;
        Application.IsFocused = true;
        _focused = true;
    }

    /// <summary>Advances tweens by (scaled, unscaled) seconds; runs after routines, before LateUpdate.</summary>
    public static Action<float, float>? TweenUpdate { get; set; } = s_defaultTweenUpdate;

    /// <summary>Processes the immediate-mode GUI's events; runs after rendering, before end-of-frame routines.</summary>
    public static Action? GuiEvents { get; set; } = s_defaultGuiEvents;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        _backend.PollInput();
        TellFocusChange();
        var now = _backend.Clock.Now;
        var delta = Math.Clamp(now - _lastClock, 0, MaxUnscaledDeltaTime);
        _lastClock = now;
        Time.BeginFrame((float)delta);
        Guarded(s_uiEvents, "UI events");
        ComponentRunner.RunStart();
        ComponentRunner.RunUpdate();
        RoutineRunner.RunUpdate();
        RunTweens();
        ComponentRunner.RunLateUpdate();
        Guarded(s_uiDraw, "UI drawing");
        Render();
        RunGuiEvents();
        RoutineRunner.RunEndOfFrame();
        SceneManager.EndOfFrame();
        _backend.EndFrame();
    }

    /// <summary>Runs frames until the window asks to close, then sends OnApplicationQuit.</summary>
    public void Run()
    {
        while (!_backend.CloseRequested)
        {
            Step();
        }
        SceneManager.BroadcastApplicationQuit();
    }

    /// <summary>A focus change the backend saw while reading input goes to every component, then to the listeners.</summary>
    private void TellFocusChange()
    {
        var focused = Application.IsFocused;
        if (focused == _focused)
        {
            return;
        }
        _focused = focused;
        SceneManager.BroadcastApplicationFocus(focused);
        Application.RaiseFocusChanged(focused);
    }

    /// <summary>A frame whose drawing throws is shown as far as it got; each kind of failure is logged once, and the next frame draws again.</summary>
    private void Render()
    {
        try
        {
            _backend.Render();
        }
        catch (Exception e)
        {
            if (_renderFailures.Add(e.GetType()))
            {
                Log.Exception(e, "Render (further failures of this kind are not logged)");
            }
        }
    }

    private static readonly Action s_uiEvents = UISystem.ProcessEvents;
    private static readonly Action s_uiDraw = UISystem.Draw;

    private static void Guarded(Action step, string name)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, name);
        }
    }

    private static void RunTweens()
    {
        try
        {
            TweenUpdate?.Invoke(Time.DeltaTime, Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween update");
        }
    }

    private static void RunGuiEvents()
    {
        try
        {
            GuiEvents?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "GUI events");
        }
    }
}
