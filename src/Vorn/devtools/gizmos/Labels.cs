/*
 * Creates the style once and rewrites its size and colour on every call, so a caller must draw
 * with it before asking for another.
 */
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Gizmos;

/// <summary>One reused label style for the gizmo texts.</summary>
internal static class Labels
{
    private static GuiStyle? _style;

    public static GuiStyle For(int fontSize, Color color)
    {
        _style ??= new GuiStyle(GUI.Skin.Label) { Padding = default };
        _style.FontSize = fontSize;
        _style.Normal.TextColor = color;
        return _style;
    }
}
