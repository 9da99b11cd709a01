namespace Chillbox.Engine.Logging;

/// <summary>Receives every log line that passes the filter.</summary>
public interface ILogSink
{
    void Write(LogType type, string message);
}
