namespace Vorn.Services.Settings;

/// <summary>The operating system's settings page for the app; the desktop has none.</summary>
public static class NativeSettingsReader
{
    public static bool IsSupported => false;

    public static void OpenAppSettings()
    {
    }
}
