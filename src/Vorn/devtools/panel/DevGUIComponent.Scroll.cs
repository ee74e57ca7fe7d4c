/*
 * Decides who gets the pointer inside the panel's list: a row that wants the wheel, or the list
 * being dragged by its content. Rows first report their rectangle through NotifyWheelHover, then
 * ask ShouldCaptureWheelForControl, which compares against that report and the time it was made.
 * The hover state is static, one slot for the one pointer. Content drags run separately through
 * HandleScrollAreaDrag, which turns a press into a scroll only after enough movement and finishes
 * in EndScrollDrag.
 */
using System.Numerics;
using Vorn.Engine.Gui;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Panel;

public sealed partial class DevGUIComponent
{
    /// <summary>
    /// Raised when a row takes a wheel event, to ask the list not to scroll with the same notch.
    /// </summary>
    private static bool _wheelLockRequest;
    private static bool _hoverActiveForWheel;
    private static GuiRect _hoverRectForWheel;
    private static float _hoverEnterTimeForWheel = -1;

    private bool _isScrollDragging;
    private bool _scrollDragStarted;
    private Vector2 _previousScrollDragMousePos;
    private Vector2 _scrollDragMouseDownPos;
    private int _scrollDragControlId;

    /// <summary>A row reports the rectangle where it takes the wheel; resting there starts the hover clock.</summary>
    public static void NotifyWheelHover(GuiRect r)
    {
        if (!r.Contains(GUI.Current.MousePosition))
        {
            return;
        }
        // The same rectangle reports again on each pass, so the clock must keep running here;
        // restarting it would keep the hover time from ever being reached.
        if (_hoverActiveForWheel && RectsApproximatelyEqual(_hoverRectForWheel, r))
        {
            return;
        }
        _hoverActiveForWheel = true;
        _hoverRectForWheel = r;
        _hoverEnterTimeForWheel = Time.RealtimeSinceStartup;
    }

    /// <summary>True for a wheel event over <paramref name="r"/> after the pointer rested there <paramref name="hoverSeconds"/>; the list then keeps still this pass.</summary>
    public static bool ShouldCaptureWheelForControl(GuiRect r, float hoverSeconds)
    {
        var e = GUI.Current;
        if (e.Type != GuiEventType.ScrollWheel || !r.Contains(e.MousePosition) || !_hoverActiveForWheel
            || !RectsApproximatelyEqual(_hoverRectForWheel, r) || Time.RealtimeSinceStartup - _hoverEnterTimeForWheel < hoverSeconds)
        {
            return false;
        }
        _wheelLockRequest = true;
        return true;
    }

    /// <summary>
    /// The tolerance absorbs rounding between layouts: X of 10 and 10.05 count as the same row, 10
    /// and 10.2 do not.
    /// </summary>
    public static bool RectsApproximatelyEqual(GuiRect a, GuiRect b) =>
        MathF.Abs(a.X - b.X) < 0.1f && MathF.Abs(a.Y - b.Y) < 0.1f && MathF.Abs(a.Width - b.Width) < 0.1f && MathF.Abs(a.Height - b.Height) < 0.1f;

    /// <summary>A press in the content that moves 6 pixels scrolls the list; shorter presses reach the rows as clicks.</summary>
    private void HandleScrollAreaDrag(GuiRect localArea, GuiRect excludeArea, float contentHeight)
    {
        // Taken before the early return so that the number of ids handed out does not depend on
        // the resize or block state.
        _scrollDragControlId = GuiUtility.GetControlID();
        if (_isResizingWindow || ExternalScrollBlock)
        {
            return;
        }
        var e = GUI.Current;
        switch (e.GetTypeForControl(_scrollDragControlId))
        {
            case GuiEventType.MouseDown:
                // The event is not used here, so the row under the pointer still receives the
                // press.
                if (GUI.HitTest(localArea) && !excludeArea.Contains(e.MousePosition))
                {
                    _isScrollDragging = true;
                    _scrollDragStarted = false;
                    _scrollDragMouseDownPos = e.MousePosition;
                    _previousScrollDragMousePos = e.MousePosition;
                }
                break;
            case GuiEventType.MouseDrag:
                if (!_isScrollDragging)
                {
                    break;
                }
                if (!_scrollDragStarted)
                {
                    // Compares squares to avoid a root: a move of (3, 4) gives 25 and stays a
                    // press, (4, 5) gives 41 and starts the drag.
                    if (Vector2.DistanceSquared(e.MousePosition, _scrollDragMouseDownPos) < 36)
                    {
                        break;
                    }
                    // Another control, such as a scrubbed value, already owns the pointer, so the
                    // list gives up until the next press.
                    if (GuiUtility.HotControl != 0 && GuiUtility.HotControl != _scrollDragControlId)
                    {
                        _isScrollDragging = false;
                        break;
                    }
                    _scrollDragStarted = true;
                    GuiUtility.HotControl = _scrollDragControlId;
                }
                // The previous position is still the press point on the first step, so the
                // movement spent reaching the threshold is scrolled too.
                _scrollPosition -= e.MousePosition - _previousScrollDragMousePos;
                _previousScrollDragMousePos = e.MousePosition;
                // Content of 900 in an area of 400 allows 0 to 500. The inner maximum keeps the
                // upper bound at 0 for short content, since Math.Clamp throws when the bounds are
                // reversed.
                _scrollPosition.Y = Math.Clamp(_scrollPosition.Y, 0, MathF.Max(contentHeight - localArea.Height, 0));
                _scrollPosition.X = MathF.Max(_scrollPosition.X, 0);
                e.Use();
                break;
            case GuiEventType.MouseUp:
            case GuiEventType.Ignore:
                EndScrollDrag(e);
                break;
        }
    }

    private void EndScrollDrag(GuiEvent e)
    {
        // Only the release of a real drag is consumed; after a plain press it stays available to
        // the rows.
        if (_scrollDragStarted && e.Type == GuiEventType.MouseUp)
        {
            e.Use();
        }
        _isScrollDragging = false;
        _scrollDragStarted = false;
        // Releases the pointer only if this drag holds it, so another control's capture survives.
        if (GuiUtility.HotControl == _scrollDragControlId)
        {
            GuiUtility.HotControl = 0;
        }
    }
}
