using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Engine.Haptics;
using Vorn.Services.Settings;

namespace Vorn.Services.Haptics;

/// <summary>
/// The game's vibration policy: each happening first plays its sound twin, so callers that want both call
/// only this; then, with haptics on and the happening's switch set, its configured preset plays.
/// </summary>
public static partial class GameHaptics
{
    private static bool _subscribedToSettings;

    /// <summary>Vibration is on: the settings exist and the haptics intensity is above 0.</summary>
    public static bool Enabled => Game.CC.settingsConfig is { } settings && settings.GetFloat(SettingsConfig.SettingKey.HapticsIntensity) > 0;

    private static GeneralConfig Config => Game.CC.Config;

    /// <summary>Safe to repeat: start-up and every focus regain. The library's level follows the intensity setting.</summary>
    public static void Init()
    {
        HapticEngine.Initialise();
        var level = Game.CC.settingsConfig is { } settings ? MathF.Max(0, settings.GetFloat(SettingsConfig.SettingKey.HapticsIntensity)) : 1;
        HapticEngine.OutputLevel = level;
        HapticEngine.Enabled = level > 0;
        if (!_subscribedToSettings)
        {
            _subscribedToSettings = true;
            SettingsConfig.OnSettingChanged += OnSettingChanged;
        }
    }

    public static void OnSettingChanged(SettingsConfig.SettingKey key)
    {
        if (key != SettingsConfig.SettingKey.HapticsIntensity || Game.CC.settingsConfig is not { } settings)
        {
            return;
        }
        var value = settings.GetFloat(key);
        HapticEngine.OutputLevel = MathF.Max(0, value);
        HapticEngine.Enabled = value > 0;
    }

    public static void PlayPreset(HapticPreset preset)
    {
        if (preset != HapticPreset.None)
        {
            HapticEngine.PlayPreset(preset);
        }
    }

    /// <summary>Plays <paramref name="preset"/> when haptics are on and the happening's switch is set.</summary>
    private static void PlayWhen(bool enabled, HapticPreset preset)
    {
        if (Enabled && enabled)
        {
            PlayPreset(preset);
        }
    }
}
