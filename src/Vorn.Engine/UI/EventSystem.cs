using System.Numerics;
using Vorn.Engine.Gui;
using Vorn.Engine.Input;

namespace Vorn.Engine.UI;

/// <summary>
/// Turns the left button and the wheel into interface events, once per frame before the game's Update.
/// A press goes to the handler under the pointer; moving past <see cref="DragThreshold"/> begins a drag of
/// the nearest handler that takes drags, and from then the release clicks nothing. A release without a
/// drag clicks the pressed handler when the pointer is still over it. A press selects the selectable
/// handler it lands on; the submit keys reach the selection while navigation events are on. Where the
/// immediate-mode GUI owns the pointer, no handler is hit: a press there reaches none and the wheel scrolls none.
/// </summary>
public sealed class EventSystem
{
    private readonly List<Canvas> _canvases;
    private readonly PointerEventData _data = new();
    private RectNode? _hoverHandler;
    private Vector2 _lastPosition;
    private bool _pressed;

    internal EventSystem(List<Canvas> canvases) => _canvases = canvases;

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>When true the submit keys (Return, Enter, Space) submit the selected control.</summary>
    public bool SendNavigationEvents { get; set; }

    /// <summary>True when the pointer was over a raycast target this frame.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The pointer as of this frame.</summary>
    public PointerEventData Pointer => _data;

    /// <summary>The control that takes submits; null when none.</summary>
    public RectNode? Selected { get; private set; }

    /// <summary>Selects a node, deselecting the previous one.</summary>
    public void SetSelected(RectNode? node)
    {
        if (node == Selected)
        {
            return;
        }
        Selected?.Handler?.OnDeselect();
        Selected = node;
        node?.Handler?.OnSelect();
    }

    /// <summary>Runs one frame of events from the live input.</summary>
    public void Process() => Process(EngineInput.MousePosition, EngineInput.GetMouseButton(0), EngineInput.MouseScrollDelta,
        EngineInput.GetKeyDown(KeyCode.Return) || EngineInput.GetKeyDown(KeyCode.KeypadEnter) || EngineInput.GetKeyDown(KeyCode.Space));

    /// <summary>Runs one frame of events: pointer in screen pixels, the button held or not, the wheel, a submit key pressed.</summary>
    public void Process(Vector2 position, bool held, Vector2 scroll, bool submit)
    {
        // The GUI lies over the interface: where it owns the pointer, nothing here is hit.
        var hit = GUI.OwnsPointer(position) ? null : Raycast(position);
        IsPointerOverUI = hit != null;
        _data.Delta = position - _lastPosition;
        _lastPosition = position;
        _data.Position = position;
        _data.ScrollDelta = scroll;
        _data.Hovered = hit;
        var handler = HandlerOf(hit, static h => true);
        Hover(handler);
        if (held && !_pressed)
        {
            Press(hit, handler, position);
        }
        else if (held)
        {
            Move();
        }
        else if (_pressed)
        {
            Release(handler);
        }
        if (scroll != Vector2.Zero)
        {
            HandlerOf(hit, static h => h.HandlesScroll)?.Handler!.OnScroll(_data);
        }
        if (submit && SendNavigationEvents)
        {
            Selected?.Handler?.OnSubmit();
        }
    }

    /// <summary>Forgets the press, the drag and the hovered control without sending anything.</summary>
    public void Reset()
    {
        IsPointerOverUI = false;
        _pressed = false;
        _hoverHandler = null;
        _data.PressNode = null;
        _data.DragNode = null;
        _data.Dragging = false;
        Selected = null;
    }

    private void Press(RectNode? hit, RectNode? handler, Vector2 position)
    {
        _pressed = true;
        _data.PressPosition = position;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _data.PressNode = handler;
        _data.DragNode = HandlerOf(hit, static h => h.HandlesDrag);
        // A press selects what it lands on, or clears the selection when that takes none.
        SetSelected(HandlerOf(hit, static h => h.Selectable));
        handler?.Handler!.OnPointerDown(_data);
        _data.DragNode?.Handler!.OnInitializePotentialDrag(_data);
    }

    private void Move()
    {
        var drag = _data.DragNode;
        if (drag == null)
        {
            return;
        }
        if (!_data.Dragging && Vector2.Distance(_data.Position, _data.PressPosition) >= DragThreshold)
        {
            _data.Dragging = true;
            _data.EligibleForClick = false;
            drag.Handler!.OnBeginDrag(_data);
        }
        if (_data.Dragging && _data.Delta != Vector2.Zero)
        {
            drag.Handler!.OnDrag(_data);
        }
    }

    private void Release(RectNode? handler)
    {
        _pressed = false;
        var press = _data.PressNode;
        press?.Handler?.OnPointerUp(_data);
        if (press != null && _data.EligibleForClick && press == handler)
        {
            press.Handler!.OnPointerClick(_data);
        }
        if (_data.Dragging)
        {
            _data.DragNode?.Handler?.OnEndDrag(_data);
        }
        _data.PressNode = null;
        _data.DragNode = null;
        _data.Dragging = false;
    }

    private void Hover(RectNode? handler)
    {
        if (handler == _hoverHandler)
        {
            return;
        }
        _hoverHandler?.Handler?.OnPointerExit(_data);
        _hoverHandler = handler;
        handler?.Handler!.OnPointerEnter(_data);
    }

    private RectNode? Raycast(Vector2 position)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = _canvases[i].Raycast(position);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>The nearest node from <paramref name="hit"/> upward with a handler that passes the test; null when a group above is not interactable.</summary>
    private static RectNode? HandlerOf(RectNode? hit, Func<IUIHandler, bool> accepts)
    {
        RectNode? found = null;
        for (var node = hit; node != null; node = node.Parent)
        {
            if (node.Group is { Interactable: false })
            {
                return null;
            }
            if (found == null && node.Handler != null && accepts(node.Handler))
            {
                found = node;
            }
        }
        return found;
    }
}
