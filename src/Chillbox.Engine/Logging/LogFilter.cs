/*
 * Gives each LogType the bit at its numeric value, the same shift Log.IsEnabled uses to test a
 * line.
 */
namespace Chillbox.Engine.Logging;

/// <summary>Which severities the log lets through.</summary>
[Flags]
public enum LogFilter
{
    None = 0,
    Error = 1 << LogType.Error,
    Assert = 1 << LogType.Assert,
    Warning = 1 << LogType.Warning,
    Log = 1 << LogType.Log,
    Exception = 1 << LogType.Exception,
    All = Error | Assert | Warning | Log | Exception,
}
