namespace Chillbox.Engine.Logging;

/// <summary>Keeps every line in memory; for tests and the automation trace.</summary>
public sealed class RecordingLogSink : ILogSink
{
    public List<(LogType Type, string Message)> Lines { get; } = [];

    public void Write(LogType type, string message) => Lines.Add((type, message));

    public bool Contains(string message) => Lines.Exists(l => l.Message == message);

    public int Count(string message) => Lines.FindAll(l => l.Message == message).Count;

    public void Clear() => Lines.Clear();
}
