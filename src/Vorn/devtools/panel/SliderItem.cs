/*
 * Draws a caption, a slider and either a read-out or a typed field, and sends edits through the
 * gesture methods of Item. Each Draw reads the value afresh, so the getter remains the source of
 * truth and only the drag and typing state lives here. A slider move opens a gesture and notifies
 * at once; the mouse release closes it. The field is a button until clicked, then a text field
 * whose content reaches the setter only on commit. Subclasses supply conversion, clamping and text
 * for T.
 */
using Vorn.Engine.Gui;
using Vorn.Engine.Input;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Panel;

/// <summary>
/// A number on a slider over a fixed range, with either a read-out or a typed field beside it. One drag
/// is one edit gesture; typed values are clamped to the range.
/// </summary>
public abstract class SliderItem<T> : Item<T>
{
    protected readonly T _min;
    protected readonly T _max;
    /// <summary>
    /// Set when the slider changes the value and cleared on release, so a mouse release elsewhere
    /// does not record an undo step for this row.
    /// </summary>
    protected bool _sliding;
    protected bool _isEditing;
    protected string _editField = "";
    private readonly NumberText _text = new();

    protected SliderItem(string name, Func<T> getter, Action<T>? setter, Action<T>? onChanged, T min, T max) : base(name, getter, setter, onChanged)
    {
        _min = min;
        _max = max;
    }

    /// <summary>Null for a read-out, else the typed field's name.</summary>
    protected abstract string? FieldName { get; }

    protected abstract int FieldLength { get; }

    protected abstract float FieldWidth(DevGUI.WatcherSettings ss);

    protected abstract float ToFloat(T v);

    /// <summary>The slider's value as a T (ints round halves to even).</summary>
    protected abstract T FromSlider(float value);

    protected abstract T Clamp(T v);

    protected abstract string Format(NumberText text, T v);

    protected abstract bool TryParse(string text, out T v);

    public override float Height(DevGUI.WatcherSettings ss) => ss.lineHeight;

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        var v = _getter();
        // Read before any control runs, so the release test at the end does not depend on what the
        // controls do to the event.
        var released = GUI.Current.Type == GuiEventType.MouseUp;
        DrawCaption(new GuiRect(r.X, r.Y, ss.labelWidth, r.Height), ss);
        var left = r.X + ss.labelWidth + 0.5f * ss.pad;
        var sliderHeight = MathF.Max(0.4f * r.Height, 8);
        GuiRect slider;
        if (FieldName == null)
        {
            // The 70 pixels are the 65 of the read-out plus a gap of 5. With r.X 0, width 400,
            // label 150 and pad 10, the slider spans 155 to 330 and the read-out starts at 335.
            slider = new GuiRect(left, r.Y + 0.3f * r.Height, r.Width - ss.labelWidth - 0.5f * ss.pad - 70, sliderHeight);
            var readout = new GuiRect(r.X + r.Width - 65, r.Y, 65, r.Height);
            var recent = LastChangeTime > 0 && Time.GameTime - LastChangeTime < 1;
            GUI.ContentColor = recent ? ss.valueHighlight : Engine.Mathematics.Color.White;
            GUI.Label(readout, Format(_text, v), DevGUI.ValueStyle);
            // The content colour is shared by the controls drawn afterwards, so the highlight has
            // to be reset here.
            GUI.ContentColor = Engine.Mathematics.Color.White;
        }
        else
        {
            var fw = FieldWidth(ss);
            slider = new GuiRect(left, r.Y + 0.3f * r.Height, r.Width - ss.labelWidth - 0.5f * ss.pad - fw - 0.5f * ss.pad, sliderHeight);
            DrawField(new GuiRect(r.X + r.Width - fw, r.Y, fw, r.Height), v);
        }
        var moved = FromSlider(GUI.HorizontalSlider(slider, ToFloat(v), ToFloat(_min), ToFloat(_max), DevGUI.SliderStyle, DevGUI.SliderThumbStyle));
        // The comparison is made on T after conversion, so an int row at 3 ignores a slider value
        // of 3.2 and does not call the setter.
        if (!EqualityComparer<T>.Default.Equals(moved, v))
        {
            // Must come before NotifyChanged: the first baseline is read from the getter, which
            // would otherwise already return the new value. Later calls in the same drag keep the
            // start, so 10 to 14 to 20 undoes to 10.
            BeginGesture();
            NotifyChanged(moved);
            _sliding = true;
        }
        if (released && _sliding)
        {
            // Reads the value back, so the next gesture starts from what the getter reports even
            // if the setter adjusted it.
            EndGestureNow(_getter());
            _sliding = false;
        }
    }

    private void DrawField(GuiRect field, T v)
    {
        var e = GUI.Current;
        if (!_isEditing)
        {
            if (GUI.Button(field, Format(_text, v), DevGUI.ValueStyle))
            {
                _isEditing = true;
                _editField = Format(_text, v);
                GUI.FocusControl(FieldName!);
            }
            // The text field replaces the button from the next pass on, and only then does a
            // control with the focused name exist.
            return;
        }
        GUI.SetNextControlName(FieldName!);
        _editField = GUI.TextField(field, _editField, FieldLength, DevGUI.TextFieldStyle);
        var commit = e.Type == GuiEventType.KeyDown && e.KeyCode is KeyCode.Return or KeyCode.KeypadEnter;
        // Return or a press outside the field both commit; a press inside only goes to the text
        // field.
        if (commit || e.Type == GuiEventType.MouseDown && !field.Contains(e.MousePosition))
        {
            // Text that does not parse is dropped: the value stays as it was, but editing still
            // ends.
            if (TryParse(_editField, out var parsed))
            {
                BeginGesture();
                NotifyChanged(Clamp(parsed));
                EndGestureNow(_getter());
            }
            _isEditing = false;
            GuiUtility.KeyboardControl = 0;
            // Only the key is consumed. An outside press is left unused, so the control under it
            // can still respond.
            if (commit)
            {
                e.Use();
            }
        }
    }
}
