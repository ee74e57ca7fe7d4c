namespace Vorn.Engine.Diagnostics;

/// <summary>Records every logged line while it lives; tests read what was logged.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();

    public LogCapture() => Log.MessageLogged += OnMessage;

    public IReadOnlyList<LogLine> Lines => _lines;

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

    public void Dispose() => Log.MessageLogged -= OnMessage;

    private void OnMessage(LogLevel level, string message, string? stack) => _lines.Add(new LogLine(level, message, stack));
}
