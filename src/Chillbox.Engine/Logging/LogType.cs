namespace Chillbox.Engine.Logging;

/// <summary>Severity of a log line.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
