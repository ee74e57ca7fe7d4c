using System.Numerics;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Panel;

/// <summary>
/// An inline editor for a keyframed curve: "Edit" enables selecting and dragging keys (left button),
/// adding keys (right button, "Add Key") and deleting the selected one; "Apply" hands a copy to the setter.
/// </summary>
public sealed partial class AnimationCurveItem : Item<Curve>
{
    private static readonly Color s_gray = new(0.5f, 0.5f, 0.5f, 1);
    private static readonly Color s_cyan = new(0, 1, 1, 1);
    private static readonly Color s_selected = new(1, 0.92156863f, 0.015686275f, 1);

    private readonly Curve _editingCurve;
    private GuiRect _curveRect;
    private bool _isEditing;
    private float _tMin;
    private float _tMax = 1;
    private float _vMin = -1;
    private float _vMax = 1;
    private int _selectedKeyIndex = -1;
    private bool _isDragging;
    // A left press began on the plot; only its release belongs to the editor.
    private bool _pressedOnPlot;
    /// <summary>
    /// Handle centre minus pointer position, taken when the key was grabbed.
    /// </summary>
    private Vector2 _dragOffset;
    private GuiStyle? _keyLabelStyle;

    /// <summary>The getter is read once, here; the caller makes sure it gives a curve.</summary>
    public AnimationCurveItem(string name, Func<Curve> getter, Action<Curve>? setter, Action<Curve>? onChanged = null)
        : base(name, getter, setter, onChanged)
    {
        _editingCurve = new Curve(getter().Keys);
        UpdateRanges();
    }

    public bool IsEditing => _isEditing;

    public int SelectedKeyIndex => _selectedKeyIndex;

    /// <summary>The editor's own copy of the curve.</summary>
    public Curve EditingCurve => _editingCurve;

    public (float TMin, float TMax, float VMin, float VMax) Ranges => (_tMin, _tMax, _vMin, _vMax);

    /// <summary>The plot's rectangle in row coordinates, as of the last pass.</summary>
    public GuiRect CurveRect => _curveRect;

    /// <summary>
    /// Draw takes one line and 50 pixels of this for title, margins and buttons: with a line height
    /// of 20 the row is 190 high and the plot 120.
    /// </summary>
    public override float Height(DevGUI.WatcherSettings ss) => 9.5f * ss.lineHeight;

    public void UpdateRanges()
    {
        // Without keys there is nothing to measure, so fixed bounds are used, and without padding.
        if (_editingCurve.Length == 0)
        {
            (_tMin, _tMax, _vMin, _vMax) = (0, 1, -1, 1);
            return;
        }
        // Starting from the opposite extremes lets the first key set both ends.
        float tlo = float.MaxValue, thi = float.MinValue, vlo = float.MaxValue, vhi = float.MinValue;
        for (var i = 0; i < _editingCurve.Length; i++)
        {
            var k = _editingCurve[i];
            tlo = MathF.Min(tlo, k.Time);
            thi = MathF.Max(thi, k.Time);
            vlo = MathF.Min(vlo, k.Value);
            vhi = MathF.Max(vhi, k.Value);
        }
        (_tMin, _tMax) = thi <= tlo ? (0f, 1f) : (tlo, thi);
        (_vMin, _vMax) = vlo >= vhi ? (vlo - 1, vhi + 1) : (vlo, vhi);
        // A tenth of the span goes on each side, at least 0.001, to keep the outer handles off the
        // edge. A single key at (0.5, 3) has no span: time falls back to 0 to 1 and value to 2 to
        // 4, which pad to -0.1 to 1.1 and 1.8 to 4.2.
        var tPad = MathF.Max(0.1f * (_tMax - _tMin), 0.001f);
        var vPad = MathF.Max(0.1f * (_vMax - _vMin), 0.001f);
        _tMin -= tPad;
        _tMax += tPad;
        _vMin -= vPad;
        _vMax += vPad;
    }

    public void AddKeyAtCenter()
    {
        // The new key lands mid-plot and becomes the selection, ready to drag or delete.
        _selectedKeyIndex = _editingCurve.AddKey((_tMin + _tMax) / 2, (_vMin + _vMax) / 2);
        UpdateRanges();
    }

    public void DeleteSelectedKey()
    {
        if (_selectedKeyIndex >= 0 && _selectedKeyIndex < _editingCurve.Length)
        {
            _editingCurve.RemoveKey(_selectedKeyIndex);
            // The old index would now point at the following key or past the end, so the selection
            // is dropped.
            _selectedKeyIndex = -1;
            UpdateRanges();
        }
    }

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        GUI.Label(new GuiRect(r.X, r.Y, r.Width, ss.lineHeight), DisplayName, DevGUI.LabelStyle);
        // Leaves 10 pixels at the sides and under the title, and 40 at the bottom, where the
        // 20-pixel buttons sit.
        _curveRect = new GuiRect(r.X + 10, r.Y + ss.lineHeight + 10, r.Width - 20, r.Height - ss.lineHeight - 50);
        var p = _curveRect;
        // The border is this rectangle showing one pixel around the inner one drawn next.
        GUI.DrawRect(p, DevGUI.Mix(ss.borderColor, Color.White, 0.05f));
        GUI.DrawRect(new GuiRect(p.X + 1, p.Y + 1, p.Width - 2, p.Height - 2), DevGUI.Mix(ss.bgColor, s_gray, 0.18f));
        // The buttons take their clicks before the plot, which uses every left release while editing.
        DrawButtons(r);
        // Inside the group the plot's corner is the origin, which the local methods assume.
        // EndGroup has to follow, or later rows would be drawn relative to the plot.
        GUI.BeginGroup(p);
        var local = new GuiRect(0, 0, p.Width, p.Height);
        DrawGridLocal(local, ss);
        DrawCurveLocal(local, ss);
        if (_isEditing)
        {
            HandleInputLocal(local);
        }
        GUI.EndGroup();
    }

    private void DrawButtons(GuiRect r)
    {
        var y = r.Y + r.Height - 20;
        if (GUI.Button(new GuiRect(r.X + 10, y, 60, 20), _isEditing ? "Apply" : "Edit", DevGUI.ButtonStyle))
        {
            if (_isEditing)
            {
                // A new curve is handed over, so going on editing _editingCurve afterwards doesn't
                // replace the one the setter received.
                NotifyChanged(new Curve(_editingCurve.Keys));
                _isEditing = false;
            }
            else
            {
                _isEditing = true;
            }
        }
        // Tested after the first button has switched the mode, so this button appears or
        // disappears in the same pass.
        if (_isEditing && GUI.Button(new GuiRect(r.X + 80, y, 60, 20), "Add Key", DevGUI.ButtonStyle))
        {
            AddKeyAtCenter();
        }
        if (_isEditing && _selectedKeyIndex >= 0 && GUI.Button(new GuiRect(r.X + 150, y, 60, 20), "Delete", DevGUI.ButtonStyle))
        {
            DeleteSelectedKey();
        }
    }
}
