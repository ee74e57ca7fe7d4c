using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

namespace Vorn.UI.Scroll;

/// <summary>
/// A bar beside a scroll view: its handle's length is the share of the content in view, its place the
/// scroll position (0 at the bottom or left, 1 at the top or right). Dragging the handle scrolls the view.
/// </summary>
public sealed class Scrollbar : IUIHandler
{
    private readonly RectNode _track;
    private readonly RectNode _handle;
    private readonly bool _vertical;
    private float _size = 1;
    private float _value;
    private float _dragStartValue;
    private float _dragStartCursor;

    /// <summary>A track node with its handle as a child; the handle's anchors are the bar's to set.</summary>
    public Scrollbar(RectNode track, RectNode handle, bool vertical)
    {
        _track = track;
        _handle = handle;
        _vertical = vertical;
        _track.Handler = this;
        Place();
    }

    /// <summary>Told every value the handle is dragged to (not the values the view sets).</summary>
    public Action<float>? onValueChanged;

    public float Size => _size;

    public float Value => _value;

    public RectNode Handle => _handle;

    /// <summary>Shows a size and a value without telling anyone.</summary>
    public void Show(float size, float value)
    {
        size = FloatMath.Clamp01(size);
        value = FloatMath.Clamp01(value);
        if (FloatMath.Approximately(size, _size) && FloatMath.Approximately(value, _value))
        {
            return;
        }
        _size = size;
        _value = value;
        Place();
    }

    private void Place()
    {
        var start = _value * (1 - _size);
        _handle.AnchorMin = _vertical ? new Vector2(0, start) : new Vector2(start, 0);
        _handle.AnchorMax = _vertical ? new Vector2(1, start + _size) : new Vector2(start + _size, 1);
        _handle.AnchoredPosition = Vector2.Zero;
        _handle.SizeDelta = Vector2.Zero;
    }

    private float Along(Vector2 screen) => _track.TryScreenToLocal(screen, out var local) ? (_vertical ? local.Y : local.X) : _dragStartCursor;

    bool IUIHandler.HandlesDrag => true;

    void IUIHandler.OnBeginDrag(PointerEventData data)
    {
        _dragStartValue = _value;
        _dragStartCursor = Along(data.PressPosition);
    }

    void IUIHandler.OnDrag(PointerEventData data)
    {
        var length = (_vertical ? _track.Size.Y : _track.Size.X) * (1 - _size);
        if (length <= 0)
        {
            return;
        }
        var value = FloatMath.Clamp01(_dragStartValue + (Along(data.Position) - _dragStartCursor) / length);
        if (FloatMath.Approximately(value, _value))
        {
            return;
        }
        _value = value;
        Place();
        onValueChanged?.Invoke(value);
    }
}
