using System.Numerics;

namespace Vorn.Engine.Gui;

public static partial class GUI
{
    private static GuiRect _windowRect;
    private static int _dragWindowControl;
    private static Vector2 _dragGrab;

    /// <summary>
    /// A window at <paramref name="rect"/> (screen): its style's background, then <paramref name="body"/>
    /// with positions relative to the window and cut to it. Gives the rectangle, moved when the body's
    /// <see cref="DragWindow"/> area is dragged.
    /// </summary>
    public static GuiRect Window(int id, GuiRect rect, Action<int> body, GuiStyle? style = null)
    {
        _windowRect = rect;
        DrawStyle(rect, style ?? Skin.Window, default, false, false, false, false);
        BeginGroup(rect);
        body(id);
        EndGroup();
        return _windowRect;
    }

    /// <summary>Inside a window body: a left press in <paramref name="area"/> (window coordinates) drags the window until the release.</summary>
    public static void DragWindow(GuiRect area)
    {
        var id = GuiUtility.GetControlID();
        var e = Current;
        switch (e.GetTypeForControl(id))
        {
            case GuiEventType.MouseDown:
                if (e.Button == 0 && HitTest(area))
                {
                    GuiUtility.HotControl = id;
                    _dragWindowControl = id;
                    _dragGrab = e.ScreenMousePosition - _windowRect.Position;
                    e.Use();
                }
                break;
            case GuiEventType.MouseDrag:
                if (GuiUtility.HotControl == id && _dragWindowControl == id)
                {
                    var position = e.ScreenMousePosition - _dragGrab;
                    _windowRect = new GuiRect(position.X, position.Y, _windowRect.Width, _windowRect.Height);
                    e.Use();
                }
                break;
            case GuiEventType.MouseUp:
                if (GuiUtility.HotControl == id)
                {
                    GuiUtility.HotControl = 0;
                    _dragWindowControl = 0;
                    e.Use();
                }
                break;
        }
    }
}
