namespace Chillbox.Engine.Logging;

/// <summary>The engine log: a severity filter in front of a list of sinks (console, file, trace, tests).</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];

    public LogFilter Filter { get; set; } = LogFilter.All;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public bool IsEnabled(LogType type) => (Filter & (LogFilter)(1 << (int)type)) != 0;

    public void Write(LogType type, string message)
    {
        if (!IsEnabled(type))
        {
            return;
        }

        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(type, message);
        }
    }

    public void Info(string message) => Write(LogType.Log, message);

    public void Warning(string message) => Write(LogType.Warning, message);

    public void Error(string message) => Write(LogType.Error, message);

    public void Exception(Exception e) => Write(LogType.Exception, e.ToString());
}
