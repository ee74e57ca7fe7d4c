/*
 * Keeps the hover and press state of a settings row and fades its texts to the matching colour.
 * The pointer methods update two flags and call UpdateColor, which gets the target from ColorFor
 * and applies it to the main text and the label. Subclasses supply the main text and may override
 * the pointer methods, but must keep the flags right, since the colour after a release depends on
 * them.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;

namespace Vorn.UI.SettingsPanel;

/// <summary>
/// What every row of the settings tab shares: the pointer state and the state colours of its main text
/// and its label, tinted by the level's palette.
/// </summary>
public abstract class SettingsControl
{
    public enum State
    {
        NORMAL = 0,
        HOVERED = 1,
        PRESSED = 2,
    }

    public const float HighlightDuration = 0.12f;
    public const float PressInDuration = 0.06f;
    public const float PressOutDuration = 0.10f;

    public IControlText? labelText;

    /// <summary>
    /// Tracked even during a press, so OnPointerUp knows whether to return to the hover colour or
    /// the normal one.
    /// </summary>
    protected bool _pointerInside;
    protected bool _pressed;
    private TweenHandle _mainTween;
    private TweenHandle _labelTween;

    public bool IsPressed => _pressed;

    /// <summary>The text whose colour shows the state; without it the control shows no state.</summary>
    protected abstract IControlText? MainText { get; }

    public static Color ColorFor(State state)
    {
        var palette = Game.CC.paletteConfig;
        var index = Game.LevelStruct.PaletteIndex;
        var block = palette.GetButtonColors(index);
        // The state colour is a tint: it is multiplied with the palette's button text colour, and
        // a state without its own case gets the normal tint.
        var tint = state switch
        {
            State.HOVERED => block.HighlightedColor,
            State.PRESSED => block.PressedColor,
            _ => block.NormalColor,
        };
        return palette.GetColor(TileColor.TEXT_BUTTONS_COLORS, index) * tint;
    }

    public void UpdateColor(float duration, State state)
    {
        // Without a main text the label is left alone too.
        var main = MainText;
        if (main == null)
        {
            return;
        }
        // Old fades are stopped first, even for an instant change, or they would go on writing
        // over the new colour.
        _mainTween.Kill();
        _labelTween.Kill();
        var target = ColorFor(state);
        if (FloatMath.Approximately(duration, 0))
        {
            main.Color = target;
            if (labelText != null)
            {
                labelText.Color = target;
            }
            return;
        }
        _mainTween = ColorTween(main, target, duration);
        if (labelText != null)
        {
            _labelTween = ColorTween(labelText, target, duration);
        }
    }

    /// <summary>
    /// The text is handed to the static lambdas as an argument, so they capture nothing.
    /// </summary>
    private static Tween ColorTween(IControlText text, Color target, float duration) =>
        Tweens.To(text, static t => t.Color, static (t, c) => t.Color = c, target, duration);

    public virtual void OnPointerEnter()
    {
        _pointerInside = true;
        // A pressed row keeps its pressed colour while the pointer crosses its edge; the release
        // settles the colour.
        if (!_pressed)
        {
            UpdateColor(HighlightDuration, State.HOVERED);
        }
    }

    public virtual void OnPointerExit()
    {
        _pointerInside = false;
        if (!_pressed)
        {
            UpdateColor(HighlightDuration, State.NORMAL);
        }
    }

    public virtual void OnPointerDown()
    {
        _pressed = true;
        UpdateColor(PressInDuration, State.PRESSED);
    }

    public virtual void OnPointerUp()
    {
        _pressed = false;
        UpdateColor(PressOutDuration, _pointerInside ? State.HOVERED : State.NORMAL);
    }
}
