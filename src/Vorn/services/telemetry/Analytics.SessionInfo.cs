#if VORN_PLAYTESTING
using System.Reflection;
using Vorn.Engine.Platform;

namespace Vorn.Services.Telemetry;

public static partial class Analytics
{
    private static readonly string s_version =
        typeof(Analytics).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(Analytics).Assembly.GetName().Version?.ToString()
        ?? "0";

    /// <summary>The machine and the game as a "SESSION_START" payload; <c>continuing_from</c> is left unset.</summary>
    public static SessionStartEvent GatherSessionInfo() => new()
    {
        platform = PlatformName(),
        device = Device.Model,
        version = s_version,
        os = Device.OperatingSystem,
        cpu = Device.ProcessorType,
        gpu = Device.GraphicsDeviceName,
        memory_mb = Device.SystemMemoryMegabytes,
        screen_width = Screen.Width,
        screen_height = Screen.Height,
        screen_dpi = (int)Screen.Dpi,
        network = NetworkTypeName(),
        language = Context?.SystemLanguageName ?? "Unknown",
        runtime_language = Context?.RuntimeLanguageName ?? "Unknown",
    };

    /// <summary>"wifi" when a local network is up, else "none"; a desktop has no carrier network.</summary>
    public static string NetworkTypeName() => Device.IsNetworkReachable ? "wifi" : "none";

    private static string PlatformName() =>
        OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "MacOS" : "Unknown";
}
#endif
