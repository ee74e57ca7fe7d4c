/*
 * Reports clicks with the setting's key and reveals or hides the subtitle by changing how many of
 * its characters are visible. A click changes nothing here: the onClicked callback decides what
 * happens, and the subtitle moves only when AnimateSubtitle or SetSubtitleInstant is called. Both
 * share one tween handle and stop the running tween first, so the latest call wins.
 * subtitleTotalChars must be set before either, as it is the end point of a full reveal.
 */
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Services.Settings;
using Vorn.Engine.UI;

namespace Vorn.UI.SettingsPanel;

/// <summary>An on/off setting; its subtitle types itself in while the setting is on.</summary>
public sealed class SettingsToggleHandler : SettingsControl, IUIHandler
{
    public const float SubtitleAnimDuration = 0.3f;

    public SettingsConfig.SettingKey settingKey;
    public IControlText? valueText;
    public IControlText? subtitleText;

    /// <summary>The subtitle's character count; the menu measures it.</summary>
    public int subtitleTotalChars;

    /// <summary>Answers a click; the menu sets it.</summary>
    public Action<SettingsConfig.SettingKey>? onClicked;

    private TweenHandle _subtitleTween;

    protected override IControlText? MainText => valueText;

    public void OnPointerClick() => onClicked?.Invoke(settingKey);

    public void AnimateSubtitle(bool show)
    {
        if (subtitleText == null)
        {
            return;
        }
        _subtitleTween.Kill();
        // Starts from what is visible now, so a reversal halfway does not jump. The clamp brings a
        // count outside the text's length back into range, or part of the tween would change
        // nothing on screen.
        float start = Math.Clamp(subtitleText.MaxVisibleCharacters, 0, subtitleTotalChars);
        float end = show ? subtitleTotalChars : 0;
        if (FloatMath.Approximately(start, end))
        {
            return;
        }
        // The duration is the same whatever the distance: going from 12 to 40 characters takes 0.3
        // seconds, as does 0 to 40. The tween runs on floats and rounds to whole characters.
        _subtitleTween = Tweens.Float(subtitleText, start, end, SubtitleAnimDuration,
                static (text, v) => text.MaxVisibleCharacters = FloatMath.RoundToInt(v))
            .SetEase(Ease.Linear);
    }

    public void SetSubtitleInstant(bool show)
    {
        if (subtitleText == null)
        {
            return;
        }
        // A tween left running would overwrite the count set below on its next update.
        _subtitleTween.Kill();
        subtitleText.MaxVisibleCharacters = show ? subtitleTotalChars : 0;
    }

    void IUIHandler.OnPointerEnter(PointerEventData data) => OnPointerEnter();

    void IUIHandler.OnPointerExit(PointerEventData data) => OnPointerExit();

    void IUIHandler.OnPointerDown(PointerEventData data) => OnPointerDown();

    void IUIHandler.OnPointerUp(PointerEventData data) => OnPointerUp();

    void IUIHandler.OnPointerClick(PointerEventData data) => OnPointerClick();
}
