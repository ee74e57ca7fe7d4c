namespace Vorn.Services.Settings;

public sealed partial class SettingsConfig
{
    /// <summary>One setting as authored: its type and defaults, and what the settings menu shows for it.</summary>
    public record struct SettingDefinition
    {
        public SettingKey key;
        public string titleKey;
        public SettingType type;
        public bool defaultBool;
        public string subtitleKey;
        public float defaultFloat;
        public float sliderMin;
        public float sliderMax;
        public float[] stepValues;
        public float holdDuration;
    }

    /// <summary>A group of settings under one header in the settings menu.</summary>
    public record struct SettingsSection
    {
        public string headerKey;
        public SettingKey[] keys;
    }
}
