using Vorn.Core.Flow;
using Vorn.Engine.Tweening;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;
using Vorn.Services.Localisation;
using Vorn.UI.Scramble;
#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;
#endif
using static Vorn.Services.Settings.SettingsConfig;

namespace Vorn.UI.Menu;

// What the settings controls ask for.
public sealed partial class GameMenu
{
    private const float ToggleValueDuration = 0.15f;

    private void OnToggleClicked(SettingKey key)
    {
        GameAudio.OnUIToggle();
        var settings = Game.CC.settingsConfig;
        var on = !settings.GetBool(key);
        settings.SetBool(key, on);
#if VORN_PLAYTESTING
        Analytics.Event("SETTING_CHANGED", new SettingChangedEvent { setting = PrefsKey(key), kind = "toggle", value = on ? 1 : 0 });
#endif
        for (var i = 0; i < _settingsToggles.Count; i++)
        {
            var toggle = _settingsToggles[i];
            if (toggle.settingKey != key)
            {
                continue;
            }
            var value = L.T(on ? "settings.toggle.on" : "settings.toggle.off");
            if (toggle.valueText is UITextLabel label)
            {
                TweenManager.Kill(label.Graphic);
                TextTween.Text(label.Graphic, value, ToggleValueDuration, false, TextScrambleMode.None, null, 0);
            }
            else if (toggle.valueText != null)
            {
                toggle.valueText.Text = value;
            }
            toggle.AnimateSubtitle(on);
            _toggleGlyphs[i].SwapSprite();
            break;
        }
        GameHaptics.OnUISelection();
    }

    private void OnSliderValueChanged(SettingKey key, float value)
    {
        Game.CC.settingsConfig.SetFloat(key, value);
#if VORN_PLAYTESTING
        Analytics.Event("SETTING_CHANGED", new SettingChangedEvent { setting = PrefsKey(key), kind = "slider", value = value });
#endif
        GameHaptics.OnUIScrollTick();
    }

    private void OnHoldButtonTriggered(SettingKey key)
    {
#if VORN_PLAYTESTING
        Analytics.Event("SETTING_ACTION", new SettingActionEvent { action = PrefsKey(key) });
#endif
        var cc = Game.CC;
        if (key == SettingKey.ResetAllProgress)
        {
            cc.saveConfig.ResetAll();
            cc.settingsConfig.ResetToDefaults();
            // The defaults reach the sound, the haptics and the panel at once, not at the next resynchronisation.
            GameAudio.PushVolume(SettingKey.SfxVolume);
            GameAudio.PushVolume(SettingKey.MusicVolume);
            GameHaptics.OnSettingChanged(SettingKey.HapticsIntensity);
            RefreshSettingsControls();
        }
        else if (key == SettingKey.ResetTutorials)
        {
            cc.saveConfig.ResetAllTutorials();
        }
        Game.ResetState();
    }
}
