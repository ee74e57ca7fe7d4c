using System.Diagnostics;

namespace Vorn.Engine.Diagnostics;

/// <summary>The engine's log: every line goes to the console and to <see cref="MessageLogged"/>.</summary>
public static class Log
{
    /// <summary>Raised for every line, on the thread that logged it (the main loop).</summary>
    private const LogLevel DefaultConsoleLevel = LogLevel.Info;

    static Log() => EngineStatics.Register(static () => ConsoleLevel = DefaultConsoleLevel);

    public static event Action<LogLevel, string, string?>? MessageLogged;

    /// <summary>Lowest level written to the console; tests raise it to keep their output short.</summary>
    public static LogLevel ConsoleLevel { get; set; } = DefaultConsoleLevel;

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    /// <summary>Logs an error with the caller's stack trace.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message, new StackTrace(1, true).ToString());

    /// <summary>Logs an error with the stack of <paramref name="exception"/>.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, context + ": " + exception.GetType().Name + ": " + exception.Message, exception.ToString());

    private static void Write(LogLevel level, string message, string? stack)
    {
        if (level >= ConsoleLevel)
        {
            var line = level switch
            {
                LogLevel.Warning => "[warn] " + message,
                LogLevel.Error => "[error] " + message,
                _ => message,
            };
            if (level == LogLevel.Error)
            {
                Console.Error.WriteLine(line);
            }
            else
            {
                Console.WriteLine(line);
            }
        }
        MessageLogged?.Invoke(level, message, stack);
    }
}
