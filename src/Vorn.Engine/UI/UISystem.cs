namespace Vorn.Engine.UI;

/// <summary>
/// The registered canvases and their event system. The frame loop runs <see cref="ProcessEvents"/> right
/// after the input poll, before any Update, so the game always knows whether the pointer is on the
/// interface; <see cref="Draw"/> runs after LateUpdate, so the interface shows this frame's state.
/// </summary>
public static class UISystem
{
    private static readonly List<Canvas> s_canvases = new();

    public static EventSystem EventSystem { get; } = new(s_canvases);

    public static IReadOnlyList<Canvas> Canvases => s_canvases;

    /// <summary>Starts drawing and hit-testing a canvas, in the order of <see cref="Canvas.SortOrder"/>.</summary>
    public static void Register(Canvas canvas)
    {
        if (s_canvases.Contains(canvas))
        {
            return;
        }
        var at = s_canvases.Count;
        while (at > 0 && s_canvases[at - 1].SortOrder > canvas.SortOrder)
        {
            at--;
        }
        s_canvases.Insert(at, canvas);
    }

    public static void Unregister(Canvas canvas) => s_canvases.Remove(canvas);

    /// <summary>Drops every canvas and forgets the pointer; for a fresh scene.</summary>
    public static void Clear()
    {
        s_canvases.Clear();
        EventSystem.Reset();
    }

    /// <summary>True when the pointer was over a raycast target of any canvas this frame.</summary>
    public static bool IsPointerOverUI => EventSystem.IsPointerOverUI;

    /// <summary>Runs this frame's pointer events; the frame loop calls it before Update.</summary>
    public static void ProcessEvents() => EventSystem.Process();

    /// <summary>Queues every canvas's drawing; the frame loop calls it after LateUpdate.</summary>
    public static void Draw()
    {
        for (var i = 0; i < s_canvases.Count; i++)
        {
            s_canvases[i].Draw();
        }
    }
}
