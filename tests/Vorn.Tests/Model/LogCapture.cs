/*
 * Records log lines by subscribing to the static Log.MessageLogged event until Dispose
 * unsubscribes, so wrap it in a using.
 */
using Vorn.Engine.Diagnostics;

namespace Vorn.Tests.Model;

/// <summary>Collects the lines logged while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture()
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        Log.MessageLogged += OnLogged;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    /// <summary>
    /// Evaluated on each enumeration, so it also yields lines logged after the property was read.
    /// </summary>
    public IEnumerable<string> Messages => _lines.Select(l => l.Message);

    public void Dispose() => Log.MessageLogged -= OnLogged;

    private void OnLogged(LogLevel level, string message, string? stack) => _lines.Add((level, message));
}
