/*
 * Draws the curve plot and turns mouse and key events into edits of _editingCurve. Draw opens a
 * group first, so positions here are local to the plot, with y downwards and larger values higher
 * up. Times and values pass through the current ranges to 0..1 and back. A left press picks a key
 * and stores the grab offset, drags move that key, and the release ends the drag. Adding or
 * deleting a key recomputes the ranges, while a drag leaves them alone so that the scale holds
 * still under the mouse.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Engine.Gui;
using Vorn.Engine.Input;
using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Panel;

public sealed partial class AnimationCurveItem
{
    /// <summary>
    /// 60 points make 59 line pieces, the first and last lying on the plot's side edges.
    /// </summary>
    private const int Samples = 60;

    /// <summary>Where a key's handle centre sits in the plot of size (W, H).</summary>
    public Vector2 HandleCentre(int index, GuiRect local)
    {
        // In a plot 100 high with values from -1 to 1, a value of 0 sits at y = 50 and a value of
        // 1 at y = 0.
        var k = _editingCurve[index];
        return new Vector2(local.Width * Normalised(k.Time, _tMin, _tMax), local.Height * (1 - Normalised(k.Value, _vMin, _vMax)));
    }

    /// <summary>
    /// Equal bounds give 0 rather than a division by zero; values outside the range stick to the
    /// nearer edge.
    /// </summary>
    private static float Normalised(float v, float lo, float hi) => hi == lo ? 0 : Math.Clamp((v - lo) / (hi - lo), 0, 1);

    private static void DrawGridLocal(GuiRect local, DevGUI.WatcherSettings ss)
    {
        var w = local.Width;
        var h = local.Height;
        var axis = DevGUI.Mix(ss.borderColor, Color.White, 0.2f);
        GUI.DrawLine(new Vector2(0, h / 2), new Vector2(w, h / 2), axis, 1.5f);
        GUI.DrawLine(new Vector2(w / 2, 0), new Vector2(w / 2, h), axis, 1.5f);
        var minor = DevGUI.Mix(ss.borderColor, Color.White, 0.4f) * 0.6f;
        // Quarter lines: i = 2 falls on the axes drawn above, and i = 4 on the right and bottom
        // edges.
        for (var i = 1; i <= 4; i++)
        {
            GUI.DrawLine(new Vector2(w * i / 4, 0), new Vector2(w * i / 4, h), minor, 1);
            GUI.DrawLine(new Vector2(0, h * i / 4), new Vector2(w, h * i / 4), minor, 1);
        }
    }

    private void DrawCurveLocal(GuiRect local, DevGUI.WatcherSettings ss)
    {
        // Sampling is only of use when painting, so other event types leave at once; input is
        // handled separately.
        if (_editingCurve.Length == 0 || GUI.Current.Type != GuiEventType.Repaint)
        {
            return;
        }
        var color = DevGUI.Mix(ss.activeColor, s_cyan, 0.15f);
        var previous = Vector2.Zero;
        for (var i = 0; i < Samples; i++)
        {
            var u = i / (float)(Samples - 1);
            // The ranges come from the keys alone, so where the curve swings beyond them between
            // keys it is drawn flat along the edge.
            var n = Normalised(_editingCurve.Evaluate(_tMin + (_tMax - _tMin) * u), _vMin, _vMax);
            var point = new Vector2(local.Width * u, local.Height * (1 - n));
            if (i > 0)
            {
                GUI.DrawLine(previous, point, color, 2.5f);
            }
            previous = point;
        }
        // PickKey uses the same size formula; change both together, or the clickable area no
        // longer matches the square. A uiScale of 1 gives 4.8, raised to 6.
        var s = Math.Clamp(ss.uiScale * 0.6f * 8, 6, 14);
        _keyLabelStyle ??= new GuiStyle(DevGUI.DividerTextStyle);
        _keyLabelStyle.FontSize = Math.Max(ss.fontSize - 2, 10);
        _keyLabelStyle.Alignment = TextAnchor.MiddleLeft;
        for (var i = 0; i < _editingCurve.Length; i++)
        {
            var c = HandleCentre(i, local);
            var square = new GuiRect(c.X - s / 2, c.Y - s / 2, s, s);
            GUI.DrawRect(square, i == _selectedKeyIndex ? s_selected : Color.White);
            var k = _editingCurve[i];
            var label = string.Format(CultureInfo.InvariantCulture, "{0:F2},{1:F2}", k.Time, k.Value);
            var size = _keyLabelStyle.CalcSize(label);
            // The label sits right of and above its square, pushed back inside at the edges. The
            // upper limit is applied last, so a label wider than the plot starts left of it.
            var x = MathF.Min(MathF.Max(square.X + s + 2, 0), local.Width - size.X);
            var y = MathF.Min(MathF.Max(square.Y - size.Y - 2, 0), local.Height - size.Y);
            GUI.Label(new GuiRect(x, y, size.X, size.Y), label, _keyLabelStyle);
        }
    }

    private void HandleInputLocal(GuiRect local)
    {
        var e = GUI.Current;
        var mouse = e.MousePosition;
        // At least 1, since mouse positions are divided by these.
        var w = MathF.Max(local.Width, 1);
        var h = MathF.Max(local.Height, 1);
        switch (e.Type)
        {
            case GuiEventType.MouseDown when GUI.HitTest(local) && e.Button == 1:
                _selectedKeyIndex = _editingCurve.AddKey(
                    _tMin + (_tMax - _tMin) * Math.Clamp(mouse.X / w, 0, 1),
                    _vMin + (_vMax - _vMin) * Math.Clamp(1 - mouse.Y / h, 0, 1));
                // A key added in the padding widens the view: with times 0 to 1 shown as -0.1 to
                // 1.1, a key at 1.1 makes it -0.11 to 1.21.
                UpdateRanges();
                e.Use();
                break;
            case GuiEventType.MouseDown when GUI.HitTest(local) && e.Button == 0:
                _pressedOnPlot = true;
                PickKey(local, mouse);
                e.Use();
                break;
            // There is no hit test, so a drag released outside the plot still ends and lifts the
            // scroll block.
            case GuiEventType.MouseUp when e.Button == 0 && _pressedOnPlot:
                _pressedOnPlot = false;
                _isDragging = false;
                DevGUIComponent.ExternalScrollBlock = false;
                e.Use();
                break;
            case GuiEventType.MouseDrag when _isDragging && _selectedKeyIndex >= 0 && _selectedKeyIndex < _editingCurve.Length:
                MoveSelectedKey(Math.Clamp((mouse.X + _dragOffset.X) / w, 0, 1), Math.Clamp(1 - (mouse.Y + _dragOffset.Y) / h, 0, 1));
                e.Use();
                break;
            case GuiEventType.KeyDown when e.KeyCode == KeyCode.Delete && _selectedKeyIndex >= 0:
                DeleteSelectedKey();
                e.Use();
                break;
        }
    }

    private void PickKey(GuiRect local, Vector2 mouse)
    {
        // Cleared first, so a press that misses all handles deselects.
        _selectedKeyIndex = -1;
        var s = Math.Clamp(DevGUI.Settings.uiScale * 0.6f * 8, 6, 14);
        for (var i = 0; i < _editingCurve.Length; i++)
        {
            var c = HandleCentre(i, local);
            // The first hit wins, so of overlapping handles the one with the lower index is taken.
            if (new GuiRect(c.X - s / 2, c.Y - s / 2, s, s).Contains(mouse))
            {
                _selectedKeyIndex = i;
                _isDragging = true;
                // Keeps the handle from jumping to the pointer: grabbed at 103 with its centre at
                // 100, the offset is -3, and a pointer at 113 puts the centre at 110.
                _dragOffset = c - mouse;
                DevGUIComponent.ExternalScrollBlock = true;
                return;
            }
        }
    }

    /// <summary>Moves the selected key to normalised (nx, ny) of the current ranges, tangents kept; the selection follows the key.</summary>
    private void MoveSelectedKey(float nx, float ny)
    {
        var keys = _editingCurve.Keys;
        var key = keys[_selectedKeyIndex];
        key.Time = _tMin + (_tMax - _tMin) * nx;
        key.Value = _vMin + (_vMax - _vMin) * ny;
        keys[_selectedKeyIndex] = key;
        _editingCurve.Keys = keys;
        // Setting the keys may leave the moved key at another index, so it is looked up by its
        // exact time and value; the first match is taken.
        for (var i = 0; i < _editingCurve.Length; i++)
        {
            if (_editingCurve[i].Time == key.Time && _editingCurve[i].Value == key.Value)
            {
                _selectedKeyIndex = i;
                break;
            }
        }
    }
}
