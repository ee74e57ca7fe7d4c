#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;
#endif

namespace Vorn.DevTools.Recording;

/// <summary>Who is playing and where gestures go: the telemetry session, user and server when the build has them, else nothing.</summary>
internal static class GestureServer
{
    public const string Path = "/gestures";

#if VORN_PLAYTESTING
    public static string SessionId => Analytics.SessionId ?? "";

    public static string UserId => Analytics.UserId ?? "";

    /// <summary>The server's base address (https, or http on loopback), or "" when none is configured.</summary>
    public static string BaseUrl => Analytics.ServerUrl;
#else
    public static string SessionId => "";

    public static string UserId => "";

    public static string BaseUrl => "";
#endif
}
