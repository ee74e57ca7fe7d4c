/*
 * Runs the input of a stepped number row, while subclasses supply the arithmetic, parsing and
 * formatting. Draw reads the value afresh on each pass and offers four ways to change it: buttons,
 * scrub, typing and wheel. Each goes through NotifyChanged, with gesture calls marking where an
 * edit begins and ends. HandleScrub runs before the value is drawn, because a press that never
 * moves becomes typing, and _isEditing then swaps the value button for the text field.
 */
using Vorn.Engine.Gui;
using Vorn.Engine.Input;

namespace Vorn.DevTools.Panel;

/// <summary>
/// A number with "−" and "+" buttons, a scrub drag over the value, typed entry and wheel steps. A press
/// on the value released without movement starts typing; Return commits, Escape drops the text.
/// </summary>
public abstract class IncrementItem<T> : Item<T>
{
    protected bool _isEditing;
    protected string _editField = "";
    protected bool _scrubbing;
    protected int _scrubControlId;
    protected System.Numerics.Vector2 _lastMouse;
    private readonly NumberText _text = new();
    /// <summary>
    /// Tells a drag from a click on release; it is cleared at each press.
    /// </summary>
    private bool _scrubMoved;

    protected IncrementItem(string name, Func<T> getter, Action<T>? setter, Action<T>? onChanged) : base(name, getter, setter, onChanged)
    {
    }

    /// <summary>True while the typed field is shown.</summary>
    public bool IsEditing => _isEditing;

    protected abstract string FieldName { get; }

    /// <summary>Whether a scrub drag is an edit gesture of its own.</summary>
    protected abstract bool ScrubIsGesture { get; }

    protected abstract string Format(NumberText text, T v);

    protected abstract bool TryParse(string text, out T v);

    /// <summary>v moved by <paramref name="sign"/> increments times the step factor.</summary>
    protected abstract T Step(T v, float factor, int sign);

    /// <summary>v moved by a scrub of <paramref name="dx"/> pixels.</summary>
    protected abstract T Scrub(T v, float dx, float factor);

    protected abstract float StepFactor(GuiEvent e);

    public override float Height(DevGUI.WatcherSettings ss) => ss.lineHeight;

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        var v = _getter();
        DrawCaption(new GuiRect(r.X, r.Y, ss.labelWidth, r.Height), ss);
        var bx = r.X + ss.labelWidth + 0.5f * ss.pad;
        // With a row 400 wide at 0, label width 150, pad 8 and buttons of 24, the minus button
        // starts at 154 and the value spans 188 to 366. The plus button starts at 376, after the
        // same gap of 10.
        var g = MathF.Max(0.6f * ss.pad, 10);
        var vx = bx + ss.buttonW + g;
        var value = new GuiRect(vx, r.Y, MathF.Max(r.X + r.Width - ss.buttonW - g - vx, 20), r.Height);
        // Must come before the wheel check below, which only accepts the rectangle last reported
        // here.
        DevGUIComponent.NotifyWheelHover(value);
        var e = GUI.Current;
        if (GUI.Button(new GuiRect(bx, r.Y, ss.buttonW, r.Height), "−", DevGUI.ButtonStyle))
        {
            Commit(Step(v, StepFactor(e), -1));
        }
        // Handled ahead of the value button so that the scrub sees the press first. If it starts
        // typing, the editor already appears in this pass.
        HandleScrub(value, v, e);
        if (_isEditing)
        {
            DrawEditor(value);
        }
        else if (GUI.Button(value, Format(_text, v), DevGUI.ValueStyle))
        {
            StartTyping(v);
        }
        if (GUI.Button(new GuiRect(r.X + r.Width - ss.buttonW, r.Y, ss.buttonW, r.Height), "+", DevGUI.ButtonStyle))
        {
            Commit(Step(v, StepFactor(e), 1));
        }
        // The pointer has to rest for 0.2 seconds, so that scrolling the list past this row does
        // not change its value.
        if (DevGUIComponent.ShouldCaptureWheelForControl(value, 0.2f))
        {
            BeginGesture();
            NotifyChanged(Step(v, StepFactor(e), e.Delta.Y <= 0 ? 1 : -1));
            // A wheel has no release to mark the end of the edit, so the gesture is left to a
            // debounce, unlike the button steps that end theirs at once.
            BumpGestureDebounce(0.25f);
            e.Use();
        }
    }

    /// <summary>
    /// Makes one button press a complete gesture, ended with the value read back from the getter,
    /// which may differ from the one requested if the setter adjusts it.
    /// </summary>
    private void Commit(T value)
    {
        BeginGesture();
        NotifyChanged(value);
        EndGestureNow(_getter());
    }

    private void HandleScrub(GuiRect value, T v, GuiEvent e)
    {
        // Requested on each pass, also while typing, so the ids of controls drawn later do not
        // shift.
        _scrubControlId = GuiUtility.GetControlID();
        switch (e.GetTypeForControl(_scrubControlId))
        {
            case GuiEventType.MouseDown:
                // While the text field is open, presses belong to it and must not start a scrub.
                if (e.Button == 0 && !_isEditing && GUI.HitTest(value))
                {
                    _scrubbing = true;
                    _scrubMoved = false;
                    if (ScrubIsGesture)
                    {
                        BeginGesture();
                    }
                    // Owning the pointer keeps the drag going after it leaves the value, and stops
                    // the list's drag-scroll from starting.
                    GuiUtility.HotControl = _scrubControlId;
                    _lastMouse = e.MousePosition;
                    e.Use();
                }
                break;
            case GuiEventType.MouseDrag:
                if (_scrubbing && GuiUtility.HotControl == _scrubControlId)
                {
                    var dx = e.MousePosition.X - _lastMouse.X;
                    _lastMouse = e.MousePosition;
                    // Only horizontal movement counts, and it sticks: going right and back to the
                    // start is still a drag, not a click.
                    _scrubMoved |= dx != 0;
                    // Moves the current value by the distance since the last event, so changing
                    // Shift or Alt mid-drag affects only what follows.
                    NotifyChanged(Scrub(v, dx, StepFactor(e)));
                    e.Use();
                }
                break;
            case GuiEventType.MouseUp:
                if (_scrubbing && GuiUtility.HotControl == _scrubControlId)
                {
                    GuiUtility.HotControl = 0;
                    _scrubbing = false;
                    if (ScrubIsGesture)
                    {
                        EndGestureNow(_getter());
                    }
                    // Checked after the capture and any gesture have been ended, so typing opens
                    // with no edit pending.
                    if (!_scrubMoved)
                    {
                        StartTyping(v);
                    }
                    e.Use();
                }
                break;
        }
    }

    private void StartTyping(T v)
    {
        _isEditing = true;
        // Typing starts from the displayed text, so precision that the format drops is missing
        // from the field.
        _editField = Format(_text, v);
        GUI.FocusControl(FieldName);
    }

    private void DrawEditor(GuiRect value)
    {
        // Names the text field drawn next; it must be the name StartTyping focuses.
        GUI.SetNextControlName(FieldName);
        _editField = GUI.TextField(value, _editField, 30, DevGUI.TextFieldStyle);
        var e = GUI.Current;
        if (e.Type == GuiEventType.KeyDown && e.KeyCode is KeyCode.Return or KeyCode.KeypadEnter)
        {
            CommitTyped();
            e.Use();
        }
        else if (e.Type == GuiEventType.MouseDown && !value.Contains(e.MousePosition))
        {
            // The press is not used, so the control that was clicked still receives it while the
            // typed value is committed.
            CommitTyped();
        }
        else if (e.Type == GuiEventType.KeyDown && e.KeyCode == KeyCode.Escape)
        {
            StopTyping();
            e.Use();
        }
    }

    private void CommitTyped()
    {
        // Text that does not parse sends no change and opens no gesture; the field closes either
        // way and the old value shows again.
        if (TryParse(_editField, out var parsed))
        {
            BeginGesture();
            NotifyChanged(parsed);
            EndGestureNow(parsed);
        }
        StopTyping();
    }

    private void StopTyping()
    {
        _isEditing = false;
        // Gives up keyboard focus so that later keys do not go to a field that is no longer drawn.
        GuiUtility.KeyboardControl = 0;
    }
}
