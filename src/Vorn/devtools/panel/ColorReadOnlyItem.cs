/*
 * Shows a colour as a swatch with its channels as text. The getter is read on each draw, but the
 * text is rebuilt only when the colour differs from the one last formatted.
 */
using System.Globalization;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Panel;

/// <summary>A colour swatch and its four channels with two decimals.</summary>
public sealed class ColorReadOnlyItem : Item<Color>
{
    /// <summary>
    /// The colour that _text was made from; the two must be updated together.
    /// </summary>
    private Color _shown;
    private string? _text;

    public ColorReadOnlyItem(string name, Func<Color> getter, Action<Color>? setter, Action<Color>? onChanged = null)
        : base(name, getter, setter, onChanged)
    {
    }

    /// <summary>"(r, g, b, a)" with two decimals, invariant.</summary>
    public static string Format(Color c) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2}, {3:F2})", c.R, c.G, c.B, c.A);

    public override float Height(DevGUI.WatcherSettings ss) => ss.lineHeight;

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        var v = _getter();
        // The null test forces formatting on the first draw, when a default colour would already
        // equal _shown.
        if (_text == null || !v.Equals(_shown))
        {
            _shown = v;
            _text = Format(v);
        }
        GUI.Label(new GuiRect(r.X, r.Y, ss.labelWidth, r.Height), DisplayName, DevGUI.LabelStyle);
        // The swatch is 20 pixels wide and inset by 2 above and below; the text starts 5 pixels
        // after it.
        GUI.DrawRect(new GuiRect(r.X + ss.labelWidth, r.Y + 2, 20, r.Height - 4), v);
        GUI.Label(new GuiRect(r.X + ss.labelWidth + 25, r.Y, r.Width - ss.labelWidth - 25, r.Height), _text, DevGUI.ValueStyle);
    }
}
