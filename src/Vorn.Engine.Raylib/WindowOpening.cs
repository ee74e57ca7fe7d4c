using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

/// <summary>
/// Watches raylib's log while it opens the window. When the display refuses the window (no GL, no
/// fitting context or pixel format), raylib goes on with no window and crashes; the refusal is logged
/// first, so it is caught here and handed on while the process can still end in an orderly way.
/// </summary>
internal static unsafe class WindowOpening
{
    // The window-system errors that leave no window: no GL at all, no context of the version asked for, no pixel format,
    // and a display that the probe reached but the window library could not open (a busy server can refuse it).
    private const int ApiUnavailable = 0x00010006;
    private const int VersionUnavailable = 0x00010007;
    private const int FormatUnavailable = 0x00010009;
    private const int PlatformUnavailable = 0x0001000E;
    private const string ErrorPrefix = "GLFW: Error: ";

    private static Action<string>? _cannotOpen;

    public static void Watch(Action<string> cannotOpen)
    {
        _cannotOpen = cannotOpen;
        Rl.SetTraceLogCallback(&OnLog);
    }

    /// <summary>Gives raylib its own log back.</summary>
    public static void Stop()
    {
        _cannotOpen = null;
        Rl.SetTraceLogCallback(null);
    }

    /// <summary>The reason the window cannot open, when <paramref name="message"/> says so; null for any other line.</summary>
    internal static string? Refusal(string message)
    {
        if (!message.StartsWith(ErrorPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var rest = message.AsSpan(ErrorPrefix.Length);
        var end = rest.IndexOf(' ');
        if (end < 0 || !int.TryParse(rest[..end], NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)
            || code is not (ApiUnavailable or VersionUnavailable or FormatUnavailable or PlatformUnavailable))
        {
            return null;
        }
        const string description = "Description: ";
        var at = message.IndexOf(description, StringComparison.Ordinal);
        return at < 0 ? message : message[(at + description.Length)..];
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (Refusal(message) is { } reason && _cannotOpen is { } cannotOpen)
        {
            cannotOpen(reason);
        }
        Console.Error.WriteLine((TraceLogLevel)level switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => "ERROR: ",
            TraceLogLevel.Warning => "WARNING: ",
            _ => "INFO: ",
        } + message);
    }
}
