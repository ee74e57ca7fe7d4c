/*
 * Derives the panel's GUI styles from Settings and the current skin. BuildStyles fills the fields
 * in one run, and until then the accessors hand out the skin's styles, so rows can draw before it.
 * The styles hold the sizes and colours of that moment; a later change of Settings reaches them
 * through another BuildStyles run. Inside it the order matters, since later styles start from
 * finished ones: toggle and header from the button, value, divider and toolbar label from the
 * label.
 */
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Panel;

public static partial class DevGUI
{
    /// <summary>
    /// These stay null until BuildStyles has run; reading through the properties below avoids the
    /// null case.
    /// </summary>
    internal static GuiStyle? _textFieldStyle;
    internal static GuiStyle? _labelStyle;
    internal static GuiStyle? _buttonStyle;
    internal static GuiStyle? _toggleStyle;
    internal static GuiStyle? _headerStyle;
    internal static GuiStyle? _valueStyle;
    internal static GuiStyle? _dividerTextStyle;
    internal static GuiStyle? _hSliderStyle;
    internal static GuiStyle? _hSliderThumbStyle;
    internal static GuiStyle? _toolbarLabelStyle;
    internal static GuiStyle? _toolbarValueStyle;

    internal static GuiStyle LabelStyle => _labelStyle ?? GUI.Skin.Label;

    internal static GuiStyle ButtonStyle => _buttonStyle ?? GUI.Skin.Button;

    internal static GuiStyle ToggleStyle => _toggleStyle ?? GUI.Skin.Toggle;

    /// <summary>
    /// Falls back to the button, which is also what the built header starts from.
    /// </summary>
    internal static GuiStyle HeaderStyle => _headerStyle ?? GUI.Skin.Button;

    internal static GuiStyle ValueStyle => _valueStyle ?? GUI.Skin.Label;

    internal static GuiStyle DividerTextStyle => _dividerTextStyle ?? GUI.Skin.Label;

    internal static GuiStyle TextFieldStyle => _textFieldStyle ?? GUI.Skin.TextField;

    internal static GuiStyle SliderStyle => _hSliderStyle ?? GUI.Skin.HorizontalSlider;

    internal static GuiStyle SliderThumbStyle => _hSliderThumbStyle ?? GUI.Skin.HorizontalSliderThumb;

    internal static GuiStyle ToolbarLabelStyle => _toolbarLabelStyle ?? GUI.Skin.Label;

    internal static GuiStyle ToolbarValueStyle => _toolbarValueStyle ?? GUI.Skin.Label;

    /// <summary>Builds every panel style from the current metrics and colours.</summary>
    internal static void BuildStyles()
    {
        var ss = Settings;
        var skin = GUI.Skin;
        // Works on a new style made from the skin's. Without wrapping and with clipping, a long
        // text is cut at its rectangle instead of running into the next row.
        var label = new GuiStyle(skin.Label) { FontSize = ss.fontSize, Alignment = TextAnchor.MiddleLeft, Padding = default, WordWrap = false, ClipText = true };
        label.Normal.TextColor = ss.textColor;
        _labelStyle = label;

        var button = new GuiStyle(skin.Button) { FontSize = ss.fontSize - 1, Border = GuiOffset.All(1), Padding = GuiOffset.All(2), BorderColor = ss.borderColor };
        SetState(button.Normal, ss.textColor, ss.accentColor);
        // The face moves from the accent towards the active colour, 20% when hovered and 40% when
        // pressed, so the steps follow any theme.
        SetState(button.Hover, ss.activeColor, Mix(ss.accentColor, ss.activeColor, 0.2f));
        SetState(button.Active, ss.activeColor, Mix(ss.accentColor, ss.activeColor, 0.4f));
        _buttonStyle = button;

        var toggle = new GuiStyle(button) { Alignment = TextAnchor.MiddleCenter };
        // The three on states share one face, so a toggle that is on looks the same hovered or
        // pressed; its off states are the button's.
        var on = Mix(ss.accentColor, ss.activeColor, 0.25f);
        SetState(toggle.OnNormal, ss.activeColor, on);
        SetState(toggle.OnHover, ss.activeColor, on);
        SetState(toggle.OnActive, ss.activeColor, on);
        _toggleStyle = toggle;

        // Only the normal and hover states are replaced below, so a pressed header keeps the
        // button's pressed colours.
        var header = new GuiStyle(button) { Alignment = TextAnchor.MiddleLeft, FontSize = ss.fontSize, FontStyle = GuiFontStyle.Normal, Padding = new GuiOffset(8, 8, 6, 6) };
        SetState(header.Normal, ss.activeColor, ss.headerColor);
        SetState(header.Hover, ss.activeColor, Mix(ss.headerColor, ss.activeColor, 0.1f));
        _headerStyle = header;

        var value = new GuiStyle(label) { Alignment = TextAnchor.MiddleCenter };
        value.Normal.TextColor = ss.activeColor;
        _valueStyle = value;

        var divider = new GuiStyle(label) { Alignment = TextAnchor.MiddleCenter, FontSize = ss.fontSize - 1, FontStyle = GuiFontStyle.Italic };
        // A quarter of the way to the background dims the text: a channel of 0.8 over 0.2 becomes
        // 0.65.
        divider.Normal.TextColor = Mix(ss.textColor, ss.bgColor, 0.25f);
        _dividerTextStyle = divider;

        // The field's face comes from the theme, so its text reads on the light themes as on the dark ones.
        var field = new GuiStyle(skin.TextField) { FontSize = ss.fontSize, Alignment = TextAnchor.MiddleCenter, BorderColor = ss.borderColor };
        var fieldFace = Mix(ss.bgColor, ss.borderColor, 0.5f);
        SetState(field.Normal, ss.textColor, fieldFace);
        // Hover goes halfway back to the background, leaving a quarter of the border colour in the
        // face; focus then uses the plain background.
        SetState(field.Hover, ss.textColor, Mix(fieldFace, ss.bgColor, 0.5f));
        SetState(field.Focused, ss.activeColor, ss.bgColor);
        _textFieldStyle = field;

        // Toolbar text does not go below size 12, even when the rows use a smaller font.
        _toolbarLabelStyle = new GuiStyle(label) { FontSize = Math.Max(ss.fontSize, 12), Alignment = TextAnchor.MiddleLeft, WordWrap = false, ClipText = true };
        _toolbarValueStyle = new GuiStyle(value) { FontSize = Math.Max(ss.fontSize, 12), Alignment = TextAnchor.MiddleLeft, WordWrap = false, ClipText = true };

        // The track takes 35% of the line height but at least 8: a line of 20 would give 7 and
        // gets 8, a line of 40 gets 14.
        _hSliderStyle = new GuiStyle(skin.HorizontalSlider) { FixedHeight = MathF.Max(0.35f * ss.lineHeight, 8), Margin = default, Padding = default };
        // The limits keep the thumb usable at extreme scales: a line height of 20 gives 12 by 15,
        // and one of 60 gives 28 by 32.
        _hSliderThumbStyle = new GuiStyle(skin.HorizontalSliderThumb)
        {
            FixedWidth = Math.Clamp(0.55f * ss.lineHeight, 12, 28),
            FixedHeight = Math.Clamp(0.75f * ss.lineHeight, 14, 32),
        };
    }

    /// <summary>a + (b − a) × t per channel.</summary>
    internal static Color Mix(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

    /// <summary>
    /// Changes the given state in place, so it must belong to the style being built.
    /// </summary>
    private static void SetState(GuiStyleState state, Color text, Color face)
    {
        state.TextColor = text;
        state.Background = face;
    }
}
