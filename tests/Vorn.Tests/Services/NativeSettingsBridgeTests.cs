/*
 * Checks how NativeSettingsBridge brings stored preferences into the running settings. The first
 * test runs the full game, changes a preference behind the configuration's back, and expects the
 * change to be taken over and announced at SyncSettings, not at the two open calls. The second
 * runs the bridge in a scene without a CC. Both listen to the static OnSettingChanged event and
 * must unsubscribe in finally.
 */
using Vorn.Core.Flow;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Services.Settings;
using Vorn.Tests.Flow;
using static Vorn.Services.Settings.SettingsConfig;

namespace Vorn.Tests.Services;

public sealed class NativeSettingsBridgeTests
{
    [Fact]
    public void In_the_game_scene_a_resync_takes_what_the_settings_page_stored_and_announces_it()
    {
        using var game = new GameHarness(save: Saves.Playing());
        var bridge = SceneManager.FindObjectOfType<NativeSettingsBridge>();
        Assert.NotNull(bridge);
        Assert.False(bridge.IsNativeSettingsSupported);
        var changes = new List<SettingKey>();
        OnSettingChanged += changes.Add;
        try
        {
            // Picks a value that surely differs from the current one: 0.25 if the volume is above
            // 0.5, otherwise 0.75. An equal value would announce nothing.
            var stored = Game.CC.settingsConfig.GetFloat(SettingKey.SfxVolume) > 0.5f ? 0.25f : 0.75f;
            Prefs.SetFloat(PrefsKey(SettingKey.SfxVolume), stored);
            bridge.OpenSettings();
            bridge.OpenNativeSettings();
            Assert.Empty(changes);
            bridge.SyncSettings();
            Assert.Equal([SettingKey.SfxVolume], changes);
            Assert.Equal(stored, Game.CC.settingsConfig.GetFloat(SettingKey.SfxVolume));
        }
        finally
        {
            // Delegates made from the same method and list compare equal, so this removes the
            // handler added above.
            OnSettingChanged -= changes.Add;
        }
    }

    [Fact]
    public void Without_a_configuration_in_the_scene_a_resync_does_nothing()
    {
        SceneManager.Reset();
        var bridge = new GameObject("NativeSettingsBridge").AddComponent<NativeSettingsBridge>();
        var changes = new List<SettingKey>();
        OnSettingChanged += changes.Add;
        try
        {
            bridge.SyncSettings();
            Assert.Empty(changes);
            // Confirms the premise of the test, and that the resync did not create a configuration
            // itself.
            Assert.Null(SceneManager.FindObjectOfType<Vorn.Core.Config.CC>());
        }
        finally
        {
            OnSettingChanged -= changes.Add;
            SceneManager.Reset();
        }
    }
}
