/*
 * Holds the tint, multiplier and fade time for a button's states as a plain mutable value. A
 * zero-initialised one has a multiplier of 0, so start from Default, which builds a fresh value on
 * each read.
 */
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

/// <summary>The colours of a button in each of its states.</summary>
public struct ButtonColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;
    public float ColorMultiplier;
    public float FadeDuration;

    public static ButtonColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1,
        FadeDuration = 0.1f,
    };
}
