/*
 * Draws a button that fills its row and runs the stored action in the pass where GUI.Button
 * reports a click.
 */
using Vorn.Engine.Gui;

namespace Vorn.DevTools.Panel;

/// <summary>One button over the whole row.</summary>
public sealed class ButtonItem : ItemBase
{
    /// <summary>
    /// With null the button is still drawn, and a click does nothing.
    /// </summary>
    private readonly Action? _on;

    public ButtonItem(string label, Action? onClick) : base(label) => _on = onClick;

    public override float Height(DevGUI.WatcherSettings ss) => ss.lineHeight;

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        if (GUI.Button(r, DisplayName, DevGUI.ButtonStyle))
        {
            _on?.Invoke();
        }
    }
}
