/*
 * Ranks log lines by severity for console filtering.
 */
namespace Vorn.Engine.Diagnostics;

public enum LogLevel
{
    /// <summary>
    /// Keep ascending severity: Log.Write prints only levels &gt;= ConsoleLevel.
    /// </summary>
    Info,
    Warning,
    Error,
}
