/*
 * Sets and tweens the background colour of the main and UI cameras. A direct set also writes a
 * shader global, while a tween keeps its two end colours in fields on the manager and blends
 * between them at each step.
 */
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Control;

namespace Vorn.Interaction.Camera;

public sealed partial class CameraManager
{
    /// <summary>The background as the UI camera shows it.</summary>
    public Color BackgroundColor
    {
        get => UICamera?.BackgroundColor ?? Camera?.BackgroundColor ?? Color.Black;
        set => SetBackgroundColor(value);
    }

    /// <summary>The main camera clears to the colour with alpha 0; the UI camera and the shader global take it whole.</summary>
    public void SetBackgroundColor(Color color)
    {
        if (Camera is { } main)
        {
            main.BackgroundColor = new Color(color.R, color.G, color.B, 0);
        }
        if (UICamera is { } ui)
        {
            ui.BackgroundColor = color;
        }
        InteractionHost.Current.SetGlobalColor("_G_CameraColor", color);
    }

    /// <summary>
    /// Starts from the UI camera's present colour; without a UI camera, start and end are equal and
    /// the blend stays at endColor.
    /// </summary>
    public Tween TweenBackgroundColor(Color endColor, float duration, Ease ease, float startDelay) =>
        TweenBackgroundColor(UICamera?.BackgroundColor ?? endColor, endColor, duration, ease, startDelay);

    public Tween TweenBackgroundColor(Color startColor, Color endColor, float duration, Ease ease, float startDelay)
    {
        // Stored at the call, before startDelay runs out. The manager holds one pair, so a second
        // tween replaces the ends of one still running.
        _backgroundFrom = startColor;
        _backgroundTo = endColor;
        return Tweens.Float(this, 0, 1, duration, static (self, t) => self.ApplyBackground(t)).SetEase(ease).SetDelay(startDelay);
    }

    private Color _backgroundFrom;
    private Color _backgroundTo;

    private void ApplyBackground(float t)
    {
        // Alpha is blended too, but only the UI camera receives it.
        var color = Color.Lerp(_backgroundFrom, _backgroundTo, t);
        if (Camera is { } main)
        {
            main.BackgroundColor = new Color(color.R, color.G, color.B, 0);
        }
        if (UICamera is { } ui)
        {
            ui.BackgroundColor = color;
        }
    }
}
