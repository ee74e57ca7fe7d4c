using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Engine.Scene;

namespace Vorn.Services.Settings;

/// <summary>
/// The scene's entry for platform code around an operating-system settings page: after the page was used,
/// <see cref="SyncSettings"/> brings the cached settings back in line with the store. The desktop has no such
/// page, so it answers "not supported" and opening one does nothing.
/// </summary>
public sealed class NativeSettingsBridge : Component
{
    private CC? _cc;

    public bool IsNativeSettingsSupported => false;

    /// <summary>Rereads every setting from the store, announcing those that changed; nothing without a configuration in the scene.</summary>
    public void SyncSettings() => Game.FindOnce(ref _cc)?.settingsConfig?.SyncAll();

    public void OpenSettings()
    {
    }

    public void OpenNativeSettings()
    {
    }
}
