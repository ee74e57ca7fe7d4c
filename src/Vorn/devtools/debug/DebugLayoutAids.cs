using Vorn.Core.Flow;
using Vorn.Engine.Scene;

namespace Vorn.DevTools.Debug;

/// <summary>
/// The layout aids on the heads-up display's move row: a tunable horizontal line through it and an outline
/// around its first dot, each off until switched on from the panel.
/// </summary>
internal static class DebugLayoutAids
{
    public static DebugHorizontalLine? Line { get; private set; }

    public static RectOutline? Outline { get; private set; }

    public static bool LineVisible
    {
        get => Line is { IsDestroyed: false, Enabled: true };
        set
        {
            if (Line is { IsDestroyed: false } line)
            {
                line.Enabled = value;
                line.Line?.SetActive(value);
            }
        }
    }

    public static bool OutlineVisible
    {
        get => Outline is { IsDestroyed: false, Enabled: true };
        set
        {
            if (Outline is { IsDestroyed: false } outline)
            {
                outline.Enabled = value;
            }
        }
    }

    /// <summary>Puts the aids on <paramref name="host"/>, switched off; without a move row there is nothing to mark.</summary>
    public static void Create(GameObject host)
    {
        Line = null;
        Outline = null;
        var ui = Game.UIManager;
        var row = ui?.MovesFeedbackParent;
        if (row == null)
        {
            return;
        }
        host.AddComponent<NotchesDebug>();
        Line = host.AddComponent<DebugHorizontalLine>();
        Line.Enabled = false;
        Line.Node = row;
        Outline = host.AddComponent<RectOutline>();
        Outline.Enabled = false;
        Outline.Node = ui!.FirstMoveDot ?? row;
    }
}
