/*
 * Draws one field per axis and switches between showing and editing the vector. While showing,
 * each pass copies the getter's value into _values and its text into _editFields, drawn as
 * buttons. A click on one opens them all as text fields, and copying stops until editing ends.
 * Keys are handled after the fields are drawn: arrows rewrite only the text, and Return parses it,
 * builds a T and sends it to the setter as one gesture.
 */
using Vorn.Engine.Gui;
using Vorn.Engine.Input;

namespace Vorn.DevTools.Panel;

/// <summary>
/// A vector edited in one typed field per axis. While editing, the arrows nudge the typed X (Left,
/// Right) and Y (Up, Down) by 0.1 (Shift 1, Alt 0.01); Return commits when every field parses.
/// </summary>
public abstract class VectorFieldsItem<T> : Item<T>
{
    /// <summary>
    /// Holds the last value read while showing. During editing it is the fallback for nudging text
    /// that does not parse, and on commit it carries the parsed numbers to Make.
    /// </summary>
    protected readonly float[] _values;
    protected readonly string[] _editFields;
    protected readonly string[] _axis;
    protected bool _isEditing;
    /// <summary>
    /// One per axis, because a NumberText remembers a single value and sharing it would format
    /// again whenever the axes differ.
    /// </summary>
    private readonly NumberText[] _texts;

    protected VectorFieldsItem(string name, Func<T> getter, Action<T>? setter, Action<T>? onChanged, string[] axis)
        : base(name, getter, setter, onChanged)
    {
        _axis = axis;
        _values = new float[axis.Length];
        _editFields = new string[axis.Length];
        _texts = new NumberText[axis.Length];
        for (var i = 0; i < axis.Length; i++)
        {
            _editFields[i] = "";
            _texts[i] = new NumberText();
        }
    }

    /// <summary>True while the typed fields are shown.</summary>
    public bool IsEditing => _isEditing;

    /// <summary>Rows whose fields use the top half of the row.</summary>
    protected abstract bool TopHalf { get; }

    /// <summary>Whether a press outside the fields ends editing (without committing).</summary>
    protected abstract bool EndsOnOutsidePress { get; }

    /// <summary>The field's control name for focus, or null for none.</summary>
    protected abstract string? FieldName(int axis);

    protected abstract float Get(T v, int axis);

    protected abstract T Make(float[] values);

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        var v = _getter();
        var n = _axis.Length;
        var h = TopHalf ? r.Height / 2 : r.Height;
        DrawCaption(new GuiRect(r.X, r.Y, ss.labelWidth, h), ss);
        // Skipped while editing, as it would overwrite the typed text with the live value on each
        // pass.
        if (!_isEditing)
        {
            for (var i = 0; i < n; i++)
            {
                _values[i] = Get(v, i);
                _editFields[i] = _texts[i].Of(_values[i]);
            }
        }
        var d = MathF.Max(0.6f * ss.lineHeight, 16);
        // Shares what is left after the caption, two pads and one axis letter per field. With
        // width 400, label 120, pad 10, line height 20 and two axes, d is 16 and fw is (400 - 120
        // - 20 - 32) / 2 = 114.
        var fw = (r.Width - ss.labelWidth - 2 * ss.pad - n * d) / n;
        var e = GUI.Current;
        // Worked out before the fields see the event. The area covers the full row height, so a
        // press below top-half fields counts as inside, while one on the caption counts as
        // outside.
        var outsidePress = e.Type == GuiEventType.MouseDown
            && !new GuiRect(r.X + ss.labelWidth, r.Y, r.Width - ss.labelWidth, r.Height).Contains(e.MousePosition);
        for (var i = 0; i < n; i++)
        {
            var xi = r.X + ss.labelWidth + (d + fw + 0.5f * ss.pad) * i;
            // The tint table needs an entry for each axis index used here.
            GUI.ContentColor = ChannelTints.Axes[i];
            GUI.Label(new GuiRect(xi, r.Y, d, h), _axis[i], DevGUI.ValueStyle);
            GUI.ContentColor = Engine.Mathematics.Color.White;
            var field = new GuiRect(xi + d + 2, r.Y, TopHalf ? fw : fw - 0.5f * ss.pad, h);
            var name = FieldName(i);
            if (_isEditing)
            {
                if (name != null)
                {
                    GUI.SetNextControlName(name);
                }
                _editFields[i] = GUI.TextField(field, _editFields[i], 0, DevGUI.TextFieldStyle);
            }
            else if (GUI.Button(field, _editFields[i], DevGUI.ValueStyle))
            {
                // Takes effect within this loop, so the axes after the clicked one are already
                // drawn as text fields in the same pass.
                _isEditing = true;
                if (name != null)
                {
                    GUI.FocusControl(name);
                }
            }
        }
        if (_isEditing)
        {
            HandleEditingKeys(e, outsidePress);
        }
    }

    private void HandleEditingKeys(GuiEvent e, bool outsidePress)
    {
        if (EndsOnOutsidePress && outsidePress)
        {
            StopEditing();
            return;
        }
        if (e.Type != GuiEventType.KeyDown)
        {
            return;
        }
        if (e.KeyCode is KeyCode.Return or KeyCode.KeypadEnter)
        {
            // Every field must parse or nothing is sent; either way editing ends, and the next
            // pass shows the getter's value again.
            if (TryParseAll())
            {
                var value = Make(_values);
                // Opened before the setter runs, so a first baseline taken from the getter is the
                // old value.
                BeginGesture();
                NotifyChanged(value);
                EndGestureNow(value);
            }
            StopEditing();
            e.Use();
            return;
        }
        // Yields 0 for X, 1 for Y and -1 for other keys, so axes past the second are changed only
        // by typing.
        var axis = e.KeyCode is KeyCode.LeftArrow or KeyCode.RightArrow ? 0 : e.KeyCode is KeyCode.UpArrow or KeyCode.DownArrow ? 1 : -1;
        if (axis < 0)
        {
            return;
        }
        // Shift is tested first and wins when Alt is held too.
        var step = e.Shift ? 1f : e.Alt ? 0.01f : 0.1f;
        var sign = e.KeyCode is KeyCode.LeftArrow or KeyCode.DownArrow ? -1 : 1;
        var basis = NumberText.TryParse(_editFields[axis], out float parsed) ? parsed : _values[axis];
        // Only the text changes; the setter waits for Return. The two-decimal format also rounds
        // what was typed: 1.256 with Alt and Right becomes 1.266 and shows as 1.27.
        _editFields[axis] = NumberText.Format(basis + sign * step);
        e.Use();
    }

    private bool TryParseAll()
    {
        for (var i = 0; i < _values.Length; i++)
        {
            if (!NumberText.TryParse(_editFields[i], out float parsed))
            {
                return false;
            }
            // A failure on a later axis leaves earlier entries overwritten. The caller then stops
            // editing, and the next Draw refills them from the getter.
            _values[i] = parsed;
        }
        return true;
    }

    private void StopEditing()
    {
        _isEditing = false;
        GuiUtility.KeyboardControl = 0;
    }
}
