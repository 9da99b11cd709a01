namespace Chillbox.Engine.Logging;

/// <summary>
/// The engine log: a severity filter in front of a list of sinks (file, trace, tests). Notices are the
/// warnings a player should read as well (about their files or their machine); the notice sinks (the
/// console) hear only those, so the game's own warnings stay in the file.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];
    private readonly List<ILogSink> noticeSinks = [];

    public LogFilter Filter { get; set; } = LogFilter.All;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>A sink that hears only <see cref="Notice"/> lines (as warnings).</summary>
    public void AddNoticeSink(ILogSink sink) => noticeSinks.Add(sink);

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

    /// <summary>A warning for the player too: every sink gets it as a warning, the notice sinks as well.</summary>
    public void Notice(string message)
    {
        Write(LogType.Warning, message);
        if (!IsEnabled(LogType.Warning))
        {
            return;
        }

        for (var i = 0; i < noticeSinks.Count; i++)
        {
            noticeSinks[i].Write(LogType.Warning, message);
        }
    }

    public void Error(string message) => Write(LogType.Error, message);

    public void Exception(Exception e) => Write(LogType.Exception, e.ToString());
}
