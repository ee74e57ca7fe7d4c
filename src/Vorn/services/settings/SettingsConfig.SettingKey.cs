namespace Vorn.Services.Settings;

public sealed partial class SettingsConfig
{
    public enum SettingKey
    {
        SfxVolume = 0,
        MusicVolume = 1,
        HapticsEnabled = 2,
        HapticsIntensity = 3,
        HintsEnabled = 4,
        ResetTutorials = 5,
        ResetAllProgress = 6,
        Language = 7,
        ICloudSyncEnabled = 8,
    }

    public enum SettingType
    {
        /// <summary>Stored as int 1 or 0; true only when the stored value is 1.</summary>
        Toggle = 0,

        /// <summary>Stored as a float.</summary>
        Slider = 1,

        /// <summary>A hold-to-confirm action; nothing is stored.</summary>
        Action = 2,

        /// <summary>The chosen language, stored by the localisation under "locale".</summary>
        Language = 3,
    }

    private static readonly string[] s_prefsKeys =
    {
        "sfx_volume",
        "music_volume",
        "native_haptics_enabled",
        "native_haptics_intensity",
        "hints_enabled",
        "reset_tutorials",
        "reset_all_progress",
        "locale",
        "cloudSyncEnabled",
    };

    /// <summary>The preference key of a setting; a value outside the enumeration gives its number.</summary>
    public static string PrefsKey(SettingKey key)
    {
        var index = (int)key;
        return index >= 0 && index < s_prefsKeys.Length
            ? s_prefsKeys[index]
            : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
