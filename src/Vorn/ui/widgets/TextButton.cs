/*
 * Colours a level's text label by interaction state and reports the level number on a click. The
 * event methods keep three flags (pointer inside, pressed, selected), derive a State from them and
 * hand it to UpdateVisual, which asks TargetFor for the colour and then sets it or tweens to it. A
 * pointer press outranks hover and selection: while it lasts, enter, exit, select and deselect
 * record their flag and leave the colour to OnPointerUp. The explicit IUIHandler methods forward
 * to the public ones, so the button can also be driven without event data.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Services.Haptics;

namespace Vorn.UI.Widgets;

/// <summary>A level of the list: its label's colour shows hover and press; a click picks the level. A locked one answers nothing.</summary>
public sealed class TextButton : IUIHandler
{
    public enum State
    {
        NORMAL = 0,
        HOVERED = 1,
        PRESSED = 2,
    }

    public float highlightDuration = 0.12f;
    public float pressInDuration = 0.06f;
    public float pressOutDuration = 0.1f;
    /// <summary>
    /// Largest difference per colour channel that still counts as equal, so UpdateVisual starts no
    /// tween for a change nobody would see.
    /// </summary>
    public float colorEpsilon = 0.001f;

    /// <summary>The absolute level this button picks.</summary>
    public int LevelNumber;

    public bool interactable = true;

    /// <summary>Answers a click with <see cref="LevelNumber"/>; the menu sets it.</summary>
    public Action<int>? onClick;

    private readonly IControlText? _label;
    /// <summary>
    /// The running colour tween. UpdateVisual kills it before each repaint, so an older fade can't
    /// pull the label away from the newer colour.
    /// </summary>
    private TweenHandle _tween;
    /// <summary>
    /// The pending end of OnSubmit's pressed look; a further submit kills it and starts the wait
    /// again.
    /// </summary>
    private TweenHandle _submitRelease;
    private bool _pointerInside;
    private bool _pressed;
    private bool _selected;

    /// <summary>A button showing <paramref name="label"/>; one made without a label logs <paramref name="name"/>, the object it stands for.</summary>
    public TextButton(string name, IControlText? label)
    {
        _label = label;
        if (label == null)
        {
            Log.Warning("[TextButton] " + name + " has no label");
        }
    }

    public IControlText? Label => _label;

    public bool IsSelected => _selected;

    /// <summary>
    /// Multiplies the palette's text button colour by the tint for the state, both taken at the
    /// current level's palette index. A button that is not interactable gets the disabled tint
    /// whatever state is passed.
    /// </summary>
    public Color TargetFor(State state)
    {
        var palette = Game.CC.paletteConfig;
        var index = Game.LevelStruct.PaletteIndex;
        var block = palette.GetButtonColors(index);
        var tint = !interactable ? block.DisabledColor : state switch
        {
            State.HOVERED => block.HighlightedColor,
            State.PRESSED => block.PressedColor,
            _ => block.NormalColor,
        };
        return palette.GetColor(TileColor.TEXT_BUTTONS_COLORS, index) * tint;
    }

    public void UpdateVisual(float duration, State state)
    {
        _tween.Kill();
        if (_label == null)
        {
            return;
        }
        var target = TargetFor(state);
        var now = _label.Color;
        // With the default 0.001, a label at red 0.5 and a target of 0.5005 count as equal. All
        // four channels must be this close for the repaint to be skipped.
        if (MathF.Abs(now.R - target.R) <= colorEpsilon && MathF.Abs(now.G - target.G) <= colorEpsilon
            && MathF.Abs(now.B - target.B) <= colorEpsilon && MathF.Abs(now.A - target.A) <= colorEpsilon)
        {
            return;
        }
        if (FloatMath.Approximately(duration, 0))
        {
            _label.Color = target;
            return;
        }
        // The label is passed to the static lambdas as an argument, so they capture nothing.
        _tween = Tweens.To(_label, static l => l.Color, static (l, c) => l.Color = c, target, duration);
    }

    public void OnPointerEnter()
    {
        if (!interactable)
        {
            return;
        }
        _pointerInside = true;
        if (!_pressed)
        {
            UpdateVisual(highlightDuration, State.HOVERED);
        }
    }

    public void OnPointerExit()
    {
        if (!interactable)
        {
            return;
        }
        _pointerInside = false;
        if (!_pressed)
        {
            UpdateVisual(highlightDuration, _selected ? State.HOVERED : State.NORMAL);
        }
    }

    public void OnPointerDown()
    {
        if (!interactable)
        {
            return;
        }
        _pressed = true;
        UpdateVisual(pressInDuration, State.PRESSED);
    }

    public void OnPointerUp()
    {
        if (!interactable)
        {
            return;
        }
        _pressed = false;
        // Reads the flags gathered during the press: released outside an unselected button it
        // fades to NORMAL, otherwise to HOVERED.
        UpdateVisual(pressOutDuration, _pointerInside || _selected ? State.HOVERED : State.NORMAL);
    }

    public void OnSelect()
    {
        // Recorded before the interactable check, so selection stays tracked on a locked button
        // too.
        _selected = true;
        if (interactable && !_pressed)
        {
            UpdateVisual(highlightDuration, State.HOVERED);
        }
    }

    public void OnDeselect()
    {
        _selected = false;
        if (interactable && !_pressed)
        {
            UpdateVisual(highlightDuration, State.NORMAL);
        }
    }

    /// <summary>Return on the selected button: the pressed colour for a moment, then back. It picks no level.</summary>
    public void OnSubmit()
    {
        if (!interactable)
        {
            return;
        }
        UpdateVisual(pressInDuration, State.PRESSED);
        _submitRelease.Kill();
        // Waits as long as the fade to the pressed colour takes, so the fade back starts when that
        // one ends. If a pointer press has begun meanwhile, the callback does nothing and
        // OnPointerUp restores the colour.
        _submitRelease = Tweens.Delay(pressInDuration).OnComplete(this, static b =>
        {
            if (!b._pressed)
            {
                b.UpdateVisual(b.pressOutDuration, b._selected ? State.HOVERED : State.NORMAL);
            }
        });
    }

    public void OnPointerClick()
    {
        if (!interactable)
        {
            return;
        }
        onClick?.Invoke(LevelNumber);
        GameHaptics.OnUISelection();
    }

    /// <summary>Every level load shows the normal colour at once.</summary>
    public void OnLevelLoad() => UpdateVisual(0, State.NORMAL);

    void IUIHandler.OnPointerEnter(PointerEventData data) => OnPointerEnter();

    void IUIHandler.OnPointerExit(PointerEventData data) => OnPointerExit();

    void IUIHandler.OnPointerDown(PointerEventData data) => OnPointerDown();

    void IUIHandler.OnPointerUp(PointerEventData data) => OnPointerUp();

    void IUIHandler.OnPointerClick(PointerEventData data) => OnPointerClick();

    void IUIHandler.OnSelect() => OnSelect();

    void IUIHandler.OnDeselect() => OnDeselect();

    void IUIHandler.OnSubmit() => OnSubmit();

    bool IUIHandler.Selectable => true;
}
