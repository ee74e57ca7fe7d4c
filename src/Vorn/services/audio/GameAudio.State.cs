/*
 * Pushes the game state and the two volume settings to the sound middleware. Init in the class's
 * other part subscribes OnGameStateChanged and OnSettingChanged, then pushes the current state and
 * both volumes once itself. A change that arrives while the middleware is not ready is dropped,
 * and a later Init makes up for it by pushing the values current at that time.
 */
using System.Text;
using Vorn.Core.Flow;
using Vorn.Services.Settings;

namespace Vorn.Services.Audio;

public static partial class GameAudio
{
    /// <summary>
    /// Spares the enum-to-name conversion after a state's first use. Use clears it together with
    /// s_ids, because ids come from the middleware being replaced.
    /// </summary>
    private static readonly Dictionary<GameState, uint> s_stateIds = new();

    /// <summary>Sets the state group "GameState" to the audio name of <paramref name="state"/>.</summary>
    public static void SetGameState(GameState state)
    {
        if (!Ready)
        {
            return;
        }
        if (!s_stateIds.TryGetValue(state, out var id))
        {
            id = GetId(ToAudioStateName(state));
            s_stateIds[state] = id;
        }
        _middleware.SetState(GetId(AudioNames.GameStateGroup), id);
    }

    /// <summary>The state's name without underscores, each word capitalised: CONTROL_LOOP gives "ControlLoop".</summary>
    public static string ToAudioStateName(GameState state)
    {
        var name = state.ToString();
        var result = new StringBuilder(name.Length);
        var wordStart = true;
        foreach (var c in name)
        {
            // An underscore adds nothing and only arms the capital for the next letter, so a
            // doubled or trailing one leaves no trace.
            if (c == '_')
            {
                wordStart = true;
                continue;
            }
            // Invariant casing keeps the name, and so its id, the same under every system
            // language.
            result.Append(wordStart ? char.ToUpperInvariant(c) : char.ToLowerInvariant(c));
            wordStart = false;
        }
        return result.ToString();
    }

    public static void OnGameStateChanged(GameState previous, GameState current) => SetGameState(current);

    /// <summary>Sets the global "SFX_Volume" or "Music_Volume" from the setting <paramref name="key"/>.</summary>
    public static void PushVolume(SettingsConfig.SettingKey key)
    {
        if (Game.CC.settingsConfig is not { } settings || !Ready)
        {
            return;
        }
        // Any key but MusicVolume lands on the effects parameter, so callers must filter first, as
        // OnSettingChanged does.
        var parameter = key == SettingsConfig.SettingKey.MusicVolume ? AudioNames.MusicVolume : AudioNames.SfxVolume;
        _middleware.SetParameter(GetId(parameter), settings.GetFloat(key), null);
    }

    public static void OnSettingChanged(SettingsConfig.SettingKey key)
    {
        if (key is SettingsConfig.SettingKey.SfxVolume or SettingsConfig.SettingKey.MusicVolume)
        {
            PushVolume(key);
        }
    }
}
