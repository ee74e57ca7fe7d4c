#if VORN_PLAYTESTING
using Vorn.Engine.Diagnostics;

namespace Vorn.Services.Telemetry;

public static partial class Analytics
{
    /// <summary>"EXCEPTION" events one session may send.</summary>
    public const int MaxExceptionsPerSession = 30;

    private static int _exceptionsThisSession;
    private static bool _logHookSubscribed;
    private static bool _handlingLog;

    private static readonly string s_homeFolder = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>Reports error lines as "EXCEPTION" events, at most 30 a session, never telemetry's own.</summary>
    internal static void OnLogMessageReceived(LogLevel level, string message, string? stackTrace)
    {
        if (level != LogLevel.Error || _handlingLog || (message ?? "").StartsWith("[Analytics]", StringComparison.Ordinal))
        {
            return;
        }
        if (_exceptionsThisSession >= MaxExceptionsPerSession)
        {
            return;
        }
        _exceptionsThisSession++;
        _handlingLog = true;
        try
        {
            var report = new ExceptionEvent
            {
                message = WithoutHomeFolder(message ?? ""),
                stack_trace = WithoutHomeFolder(stackTrace ?? ""),
                log_type = level.ToString(),
            };
            Send("EXCEPTION", report);
        }
        finally
        {
            _handlingLog = false;
        }
    }

    /// <summary>Replaces the user's home folder with "~" so no report carries the account's path.</summary>
    internal static string WithoutHomeFolder(string text) =>
        s_homeFolder.Length > 1 ? text.Replace(s_homeFolder, "~", StringComparison.Ordinal) : text;
}
#endif
