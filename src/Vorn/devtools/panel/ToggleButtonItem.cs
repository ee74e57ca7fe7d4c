/*
 * Draws a caption and a button whose state is kept here, not read from a getter. A press flips the
 * state, passes it to the callback and takes the returned text as the new button caption.
 */
using Vorn.Engine.Gui;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Panel;

/// <summary>A caption and a button that flips a state; the callback gives the button's next caption.</summary>
public sealed class ToggleButtonItem : ItemBase
{
    private readonly Func<bool, string>? _onPressAndGetNextLabel;
    private bool _isToggled;
    private string _currentButtonLabel;

    public ToggleButtonItem(string staticLabel, string initialButtonText, Func<bool, string>? onPress, bool initialToggleState) : base(staticLabel)
    {
        // The first caption comes from the caller and has to match the initial state, since the
        // callback is not asked until a press.
        _currentButtonLabel = initialButtonText;
        _onPressAndGetNextLabel = onPress;
        _isToggled = initialToggleState;
    }

    public override float Height(DevGUI.WatcherSettings ss) => ss.lineHeight;

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        GUI.Label(new GuiRect(r.X, r.Y, ss.labelWidth, r.Height), DisplayName, DevGUI.LabelStyle);
        var button = new GuiRect(r.X + ss.labelWidth + 0.5f * ss.pad, r.Y, r.Width - ss.labelWidth - 0.5f * ss.pad, r.Height);
        // The button comes first in the condition, so it is drawn even without a callback; a press
        // then changes neither state nor caption.
        if (GUI.Button(button, _currentButtonLabel, DevGUI.ButtonStyle) && _onPressAndGetNextLabel != null)
        {
            // Flipped before the call, so the callback receives the new state: a row that starts
            // false passes true on its first press.
            _isToggled = !_isToggled;
            _currentButtonLabel = _onPressAndGetNextLabel(_isToggled);
            LastChangeTime = Time.GameTime;
        }
    }
}
