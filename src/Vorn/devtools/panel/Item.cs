using Vorn.Engine.Gui;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Panel;

/// <summary>
/// A row bound to a value through a getter and an optional setter, with edit gestures: one continuous
/// change (a drag, a run of wheel steps, one typed entry) is undone by one click on "↶".
/// </summary>
public abstract class Item<T> : ItemBase
{
    protected readonly Func<T> _getter;
    protected readonly Action<T>? _setter;
    protected readonly Action<T>? _onChanged;
    private bool _hasSnapshot;
    private bool _hasUndo;
    private T _snapshot = default!;
    private T _undoValue = default!;
    private bool _gestureActive;
    private float _gestureDebounceDeadline;
    private T _gestureStartSnapshot = default!;

    protected Item(string name, Func<T> getter, Action<T>? setter, Action<T>? onChanged) : base(name)
    {
        _getter = getter;
        _setter = setter;
        _onChanged = onChanged;
    }

    /// <summary>True when "↶" would restore a value.</summary>
    public bool HasUndo => _hasUndo;

    public override void Tick()
    {
        if (_gestureActive && _gestureDebounceDeadline > 0 && Time.RealtimeSinceStartup > _gestureDebounceDeadline)
        {
            EndGestureNow(_getter());
        }
    }

    /// <summary>Hands a new value to the setter and the change callback and marks the row changed.</summary>
    protected void NotifyChanged(T v)
    {
        _setter?.Invoke(v);
        _onChanged?.Invoke(v);
        LastChangeTime = Time.GameTime;
    }

    protected void EnsureSnapshotBaseline()
    {
        if (!_hasSnapshot)
        {
            _snapshot = _getter();
            _hasSnapshot = true;
            _hasUndo = false;
        }
    }

    protected void BeginGesture()
    {
        EnsureSnapshotBaseline();
        if (!_gestureActive)
        {
            _gestureActive = true;
            _gestureStartSnapshot = _snapshot;
        }
    }

    /// <summary>Keeps a gesture open until <paramref name="seconds"/> of real time pass without another bump.</summary>
    protected void BumpGestureDebounce(float seconds)
    {
        BeginGesture();
        _gestureDebounceDeadline = Time.RealtimeSinceStartup + MathF.Max(seconds, 0.01f);
    }

    protected void EndGestureNow(T finalValue)
    {
        BeginGesture();
        _undoValue = _gestureStartSnapshot;
        _hasUndo = true;
        _snapshot = finalValue;
        _gestureActive = false;
        _gestureDebounceDeadline = 0;
    }

    /// <summary>Draws "↶" at the left of <paramref name="labelRect"/> while an undo exists and shifts the caption right of it.</summary>
    protected void DrawUndoButton(ref GuiRect labelRect, DevGUI.WatcherSettings ss)
    {
        if (!_hasUndo)
        {
            // The button's id is kept while it is hidden, so the row's later controls keep theirs.
            GuiUtility.GetControlID();
            return;
        }
        var a = MathF.Min(0.8f * ss.lineHeight, 22);
        var button = new GuiRect(labelRect.X, labelRect.Y + (labelRect.Height - a) / 2, a, a);
        if (GUI.Button(button, "↶", DevGUI.ButtonStyle))
        {
            var v = _undoValue;
            _snapshot = v;
            _hasUndo = false;
            NotifyChanged(v);
        }
        var shift = a + 0.2f * ss.pad;
        labelRect = new GuiRect(labelRect.X + shift, labelRect.Y, MathF.Max(0, labelRect.Width - shift), labelRect.Height);
    }

    /// <summary>The common caption: undo button, then the name in the label style.</summary>
    protected void DrawCaption(GuiRect labelRect, DevGUI.WatcherSettings ss)
    {
        DrawUndoButton(ref labelRect, ss);
        GUI.Label(labelRect, DisplayName, DevGUI.LabelStyle);
    }
}
