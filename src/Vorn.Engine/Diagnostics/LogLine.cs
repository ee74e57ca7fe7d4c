namespace Vorn.Engine.Diagnostics;

/// <summary>One logged line: its level, message and stack (if it carried one).</summary>
public readonly record struct LogLine(LogLevel Level, string Message, string? Stack);
