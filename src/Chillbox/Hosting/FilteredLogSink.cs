using Chillbox.Engine.Logging;

namespace Chillbox.Hosting;

/// <summary>Passes on only the lines of the given severities.</summary>
public sealed class FilteredLogSink(ILogSink inner, LogFilter filter) : ILogSink
{
    public void Write(LogType type, string message)
    {
        if ((filter & (LogFilter)(1 << (int)type)) != 0)
        {
            inner.Write(type, message);
        }
    }
}
