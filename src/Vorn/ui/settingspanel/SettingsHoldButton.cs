/*
 * Runs a timed hold on a settings button and reports its key when the hold completes. Pointer
 * events go through Worker to the last linked button, which owns the tween, the press state and
 * the countdown text. BeginHold starts the tween, OnHoldProgress shows the steps, and either
 * OnHoldComplete triggers the action or Release or Exit cancels through EndPress.
 */
using Vorn.Engine.Tweening;
using Vorn.Services.Audio;
using Vorn.Services.Localisation;
using Vorn.Services.Settings;
using Vorn.Engine.UI;

namespace Vorn.UI.SettingsPanel;

/// <summary>
/// A hold-to-confirm action: holding for <see cref="holdDuration"/> counts down three steps and then
/// triggers; letting go or leaving before that cancels. Linked buttons hand every event to the last of the chain.
/// </summary>
public sealed class SettingsHoldButton : SettingsControl, IUIHandler
{
    private const int CountdownSteps = 3;

    public SettingsConfig.SettingKey settingKey;
    public IControlText? valueText;
    public float holdDuration = 1.5f;
    public SettingsHoldButton? linkedButton;

    /// <summary>Answers a completed hold; the menu sets it.</summary>
    public Action<SettingsConfig.SettingKey>? onTriggered;

    private TweenHandle _holdTween;
    /// <summary>
    /// The step last shown; −1 matches no step, so the first progress call of a hold shows step 0.
    /// </summary>
    private int _lastStep = -1;

    public static string HoldText => L.T("settings.action.hold");

    public static string[]? CountdownTexts => L.GetArray("settings.action.countdown");

    protected override IControlText? MainText => valueText;

    public bool IsHolding => _holdTween.IsAlive;

    /// <summary>The countdown entry the running hold shows (0, 1, 2), or −1 when no hold runs.</summary>
    public int CountdownStep => Worker._lastStep;

    /// <summary>The text of a countdown step; the hold text when the table has no entry for it.</summary>
    public static string CountdownText(int step)
    {
        // Read into a local once, because the property looks the table up on each access.
        var texts = CountdownTexts;
        return texts != null && step >= 0 && step < texts.Length && !string.IsNullOrEmpty(texts[step]) ? texts[step] : HoldText;
    }

    /// <summary>
    /// Resolved anew on each use, so a changed link counts from the next event; without a link it
    /// is the button itself.
    /// </summary>
    private SettingsHoldButton Worker => ControlChain.Last(this, static b => b.linkedButton);

    public override void OnPointerDown() => Worker.BeginHold();

    public override void OnPointerUp() => Worker.Release();

    public override void OnPointerEnter() => Worker.Enter();

    public override void OnPointerExit() => Worker.Exit();

    private void BeginHold()
    {
        _holdTween.Kill();
        // The base call is needed: this class's own override would go back to Worker and recurse
        // without end.
        base.OnPointerDown();
        _lastStep = -1;
        _holdTween = Tweens.Float(this, 0, 1, holdDuration, static (b, v) => b.OnHoldProgress(v))
            .OnComplete(this, static b => b.OnHoldComplete());
    }

    private void OnHoldProgress(float value)
    {
        GameAudio.SetHoldProgress(value);
        var step = (int)MathF.Floor(value * CountdownSteps);
        // Progress 0 gives step 0, 0.34 gives 1 and 0.67 gives 2. A full 1.0 gives 3, which has no
        // text and is left out; the second test limits text and tick to once per step.
        if (step < CountdownSteps && step != _lastStep)
        {
            _lastStep = step;
            if (valueText != null)
            {
                valueText.Text = CountdownText(step);
            }
            GameAudio.OnHoldTick();
        }
    }

    private void OnHoldComplete()
    {
        GameAudio.OnHoldConfirmed();
        GameAudio.SetHoldProgress(0);
        // The key passed is the worker's own, even when the press landed on a button linked to it.
        // The last countdown text stays until EndPress runs.
        onTriggered?.Invoke(settingKey);
    }

    private void Release()
    {
        _pressed = false;
        EndPress();
        UpdateColor(PressOutDuration, _pointerInside ? State.HOVERED : State.NORMAL);
    }

    private void EndPress()
    {
        // The cancel sound belongs to a hold still running; after a completed one, only the text
        // and the step are reset.
        if (_holdTween.IsAlive)
        {
            _holdTween.Kill();
            GameAudio.OnHoldCancelled();
            GameAudio.SetHoldProgress(0);
        }
        if (valueText != null)
        {
            valueText.Text = HoldText;
        }
        _lastStep = -1;
    }

    private void Enter() => base.OnPointerEnter();

    /// <summary>
    /// Leaving ends the press, unlike in the base class, so coming back with the pointer still down
    /// does not resume the hold.
    /// </summary>
    private void Exit()
    {
        _pointerInside = false;
        if (_pressed)
        {
            _pressed = false;
            EndPress();
        }
        UpdateColor(HighlightDuration, State.NORMAL);
    }

    void IUIHandler.OnPointerEnter(PointerEventData data) => OnPointerEnter();

    void IUIHandler.OnPointerExit(PointerEventData data) => OnPointerExit();

    void IUIHandler.OnPointerDown(PointerEventData data) => OnPointerDown();

    void IUIHandler.OnPointerUp(PointerEventData data) => OnPointerUp();
}
