using Vorn.Engine.Content;
using Vorn.Engine.Storage;

namespace Vorn.Services.Settings;

/// <summary>
/// The player's settings, cached in memory over the preference store. Every set writes, flushes and
/// raises <see cref="OnSettingChanged"/>; <see cref="SyncAll"/> raises only for values the store changed.
/// </summary>
public sealed partial class SettingsConfig
{
    /// <summary>Where the shipped definitions live under the content folder.</summary>
    public const string AssetPath = "config/settings.json";

    private const float SliderTolerance = 0.001f;

    /// <summary>Sections of the settings menu in authored order.</summary>
    public List<SettingsSection> layout = new();

    public Dictionary<SettingKey, SettingDefinition> definitions = new();

    private readonly Dictionary<SettingKey, bool> _boolCache = new();
    private readonly Dictionary<SettingKey, float> _floatCache = new();
    private bool _initialized;

    /// <summary>Raised with the key of every setting that was set or found changed.</summary>
    public static event Action<SettingKey>? OnSettingChanged;

    /// <summary>Reads the shipped definitions; a missing or broken file is logged and gives no settings.</summary>
    public static SettingsConfig LoadShipped() => ContentLoader.LoadFile<SettingsConfig>(ContentLoader.PathOf(AssetPath));

    public void Init()
    {
        _boolCache.Clear();
        _floatCache.Clear();
        foreach (var (key, definition) in definitions)
        {
            if (definition.type == SettingType.Toggle)
            {
                _boolCache[key] = ReadToggle(key, definition);
            }
            else if (definition.type == SettingType.Slider)
            {
                _floatCache[key] = ReadSlider(key, definition);
            }
        }
        _initialized = true;
    }

    public bool GetBool(SettingKey key)
    {
        if (_boolCache.TryGetValue(key, out var value))
        {
            return value;
        }
        return definitions.TryGetValue(key, out var definition) && definition.defaultBool;
    }

    public float GetFloat(SettingKey key)
    {
        if (_floatCache.TryGetValue(key, out var value))
        {
            return value;
        }
        return definitions.TryGetValue(key, out var definition) ? definition.defaultFloat : 0f;
    }

    public void SetBool(SettingKey key, bool value)
    {
        _boolCache[key] = value;
        Prefs.SetInt(PrefsKey(key), value ? 1 : 0);
        Prefs.Save();
        OnSettingChanged?.Invoke(key);
    }

    public void SetFloat(SettingKey key, float value)
    {
        _floatCache[key] = value;
        Prefs.SetFloat(PrefsKey(key), value);
        Prefs.Save();
        OnSettingChanged?.Invoke(key);
    }

    /// <summary>
    /// Forgets every stored toggle and slider so they read their defaults, then tells listeners about each
    /// value that changed. The language and the actions are never stored here, so they stay.
    /// </summary>
    public void ResetToDefaults()
    {
        var changed = new List<SettingKey>();
        foreach (var (key, definition) in definitions)
        {
            if (definition.type is SettingType.Action or SettingType.Language)
            {
                continue;
            }
            if (definition.type == SettingType.Toggle ? GetBool(key) != definition.defaultBool : GetFloat(key) != definition.defaultFloat)
            {
                changed.Add(key);
            }
            Prefs.DeleteKey(PrefsKey(key));
        }
        Prefs.Save();
        if (_initialized)
        {
            Init();
        }
        else
        {
            _boolCache.Clear();
            _floatCache.Clear();
        }
        foreach (var key in changed)
        {
            OnSettingChanged?.Invoke(key);
        }
    }

    /// <summary>Rereads every toggle and slider from the store and raises the change event for each that differs.</summary>
    public void SyncAll()
    {
        foreach (var (key, definition) in definitions)
        {
            if (definition.type == SettingType.Toggle)
            {
                var now = ReadToggle(key, definition);
                var before = _boolCache.TryGetValue(key, out var cached) ? cached : definition.defaultBool;
                _boolCache[key] = now;
                if (now != before)
                {
                    OnSettingChanged?.Invoke(key);
                }
            }
            else if (definition.type == SettingType.Slider)
            {
                var now = ReadSlider(key, definition);
                var before = _floatCache.TryGetValue(key, out var cached) ? cached : definition.defaultFloat;
                _floatCache[key] = now;
                if (MathF.Abs(now - before) > SliderTolerance)
                {
                    OnSettingChanged?.Invoke(key);
                }
            }
        }
    }

    private static bool ReadToggle(SettingKey key, SettingDefinition definition) =>
        Prefs.GetInt(PrefsKey(key), definition.defaultBool ? 1 : 0) == 1;

    private static float ReadSlider(SettingKey key, SettingDefinition definition) =>
        Prefs.GetFloat(PrefsKey(key), definition.defaultFloat);
}
