using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Testing;

/// <summary>Records every logged line while it lives; tests read what was logged.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private readonly LogLevel _consoleLevel;

    /// <summary>Starts recording; the console stays quiet until disposed.</summary>
    public LogCapture()
    {
        _consoleLevel = Log.ConsoleLevel;
        Log.ConsoleLevel = LogLevel.Error + 1;
        Log.MessageLogged += OnMessage;
    }

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>The recorded messages in order.</summary>
    public IEnumerable<string> Messages => _lines.Select(static l => l.Message);

    /// <summary>Lines of <paramref name="level"/> whose message contains <paramref name="text"/>.</summary>
    public int Count(LogLevel level, string text)
    {
        var count = 0;
        for (var i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Level == level && _lines[i].Message.Contains(text, StringComparison.Ordinal))
            {
                count++;
            }
        }
        return count;
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        Log.ConsoleLevel = _consoleLevel;
    }

    private void OnMessage(LogLevel level, string message, string? stack) => _lines.Add(new LogLine(level, message, stack));
}
