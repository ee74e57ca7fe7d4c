/*
 * Lets the user resize the window from its lower right corner. HandleResize runs on each body
 * pass: a press claims the pointer, drags add the movement to _windowRect, and the release frees
 * the pointer and saves the rectangle.
 */
using System.Numerics;
using Vorn.Engine.Gui;
using Vorn.Engine.Storage;

namespace Vorn.DevTools.Panel;

public sealed partial class DevGUIComponent
{
    private bool _isResizingWindow;
    private Vector2 _previousMousePositionForResize;
    private bool _isResizeDragging;
    private int _resizeControlId;

    /// <summary>The lower right square: a drag resizes the window (at least 200 × 100); the release stores the rectangle.</summary>
    private void HandleResize(GuiRect handle)
    {
        // Requested on each pass, before looking at the event, so that the number of ids handed
        // out does not depend on the event type.
        _resizeControlId = GuiUtility.GetControlID();
        var e = GUI.Current;
        switch (e.GetTypeForControl(_resizeControlId))
        {
            case GuiEventType.MouseDown:
                if (GUI.HitTest(handle))
                {
                    _isResizingWindow = true;
                    _isResizeDragging = true;
                    // Claiming the hot control ties later drag and release events to this handle,
                    // even when the pointer leaves the square.
                    GuiUtility.HotControl = _resizeControlId;
                    _previousMousePositionForResize = e.ScreenMousePosition;
                    e.Use();
                }
                break;
            case GuiEventType.MouseDrag:
                if (_isResizeDragging && GuiUtility.HotControl == _resizeControlId)
                {
                    var delta = e.ScreenMousePosition - _previousMousePositionForResize;
                    _windowRect = _windowRect with
                    {
                        Width = MathF.Max(_windowRect.Width + delta.X, MinWindowWidth),
                        Height = MathF.Max(_windowRect.Height + delta.Y, MinWindowHeight),
                    };
                    // Updated even when the minimum stopped the change: from a width of 210,
                    // moving −30 gives 200, and moving back +5 gives 205 at once.
                    _previousMousePositionForResize = e.ScreenMousePosition;
                    e.Use();
                }
                break;
            case GuiEventType.MouseUp:
                if (_isResizeDragging && GuiUtility.HotControl == _resizeControlId)
                {
                    // Must be released here, since IsPointerOverWindow reports true while any
                    // control is hot.
                    GuiUtility.HotControl = 0;
                    _isResizingWindow = false;
                    _isResizeDragging = false;
                    WriteWindowKeys();
                    Prefs.Save();
                    e.Use();
                }
                break;
        }
    }
}
