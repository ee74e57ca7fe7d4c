/*
 * Shows a vector as text beside its caption. The getter is read on every pass, but the text is
 * formatted again only when the vector differs from the last one shown.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Engine.Gui;

namespace Vorn.DevTools.Panel;

/// <summary>A 2-component vector with two decimals.</summary>
public sealed class Vector2ReadOnlyItem : Item<Vector2>
{
    private Vector2 _shown;
    /// <summary>
    /// Null forces the first format; without that test a vector of (0, 0) would equal the default
    /// _shown and have no text.
    /// </summary>
    private string? _text;

    public Vector2ReadOnlyItem(string name, Func<Vector2> getter, Action<Vector2>? setter, Action<Vector2>? onChanged = null)
        : base(name, getter, setter, onChanged)
    {
    }

    public override float Height(DevGUI.WatcherSettings ss) => ss.lineHeight;

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        var v = _getter();
        if (_text == null || !v.Equals(_shown))
        {
            _shown = v;
            // The invariant culture keeps the decimal point: (1.5, -2) gives "(1.50, -2.00)".
            _text = string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2})", v.X, v.Y);
        }
        GUI.Label(new GuiRect(r.X, r.Y, ss.labelWidth, r.Height), DisplayName, DevGUI.LabelStyle);
        GUI.Label(new GuiRect(r.X + ss.labelWidth, r.Y, r.Width - ss.labelWidth, r.Height), _text, DevGUI.ValueStyle);
    }
}
