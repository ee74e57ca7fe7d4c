/*
 * Separates rows with a one-pixel line, which Draw splits into two pieces around the caption when
 * there is one; Height and Draw both test for an empty caption so that spacing and drawing agree.
 */
using Vorn.Engine.Gui;

namespace Vorn.DevTools.Panel;

/// <summary>A thin line across the row, with an optional caption in its middle.</summary>
public sealed class DividerItem : ItemBase
{
    public DividerItem(string label) : base(label)
    {
    }

    public override float Height(DevGUI.WatcherSettings ss) =>
        string.IsNullOrEmpty(DisplayName) ? ss.pad : 1.1f * ss.lineHeight + 0.2f * ss.pad;

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        // Half a pixel up centres the one-pixel line on the row's middle.
        var lineY = r.Y + r.Height / 2 - 0.5f;
        if (string.IsNullOrEmpty(DisplayName))
        {
            GUI.DrawRect(new GuiRect(r.X, lineY, r.Width, 1), ss.borderColor);
            return;
        }
        var style = DevGUI.DividerTextStyle;
        // Long captions are cut to the row width less one pad. In a row 300 wide at 0 with pad 10,
        // a caption of 100 starts at 100, and the lines stop at 95.5 and resume at 204.5.
        var b = MathF.Min(style.CalcSize(DisplayName).X, r.Width - ss.pad);
        var c = r.X + (r.Width - b) / 2;
        GUI.Label(new GuiRect(c, r.Y, b, r.Height), DisplayName, style);
        var leftEnd = c - 0.45f * ss.pad;
        if (leftEnd > r.X)
        {
            GUI.DrawRect(new GuiRect(r.X, lineY, leftEnd - r.X, 1), ss.borderColor);
        }
        var rightStart = c + b + 0.45f * ss.pad;
        if (r.XMax > rightStart)
        {
            GUI.DrawRect(new GuiRect(rightStart, lineY, r.XMax - rightStart, 1), ss.borderColor);
        }
    }
}
