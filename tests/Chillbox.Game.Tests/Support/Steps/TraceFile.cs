using System.Text.Json;

namespace Chillbox.Tests.Steps;

/// <summary>A run's trace read back: every line, the events among them and their names in order.</summary>
public sealed class TraceFile
{
    public TraceFile(string path)
    {
        Lines = [.. File.ReadLines(path).Select(l => JsonDocument.Parse(l).RootElement)];
        Events = [.. Lines.Where(l => l.TryGetProperty("event", out _))];
        EventNames = [.. Events.Select(e => e.GetProperty("event").GetString()!)];
    }

    public List<JsonElement> Lines { get; }

    public List<JsonElement> Events { get; }

    public List<string> EventNames { get; }

    /// <summary>The save the run wrote last (the trace's closing line).</summary>
    public JsonElement Save => Lines[^1].GetProperty("save");

    /// <summary>The analytics calls, in order.</summary>
    public List<string> Analytics => [.. Lines.Where(l => l.TryGetProperty("analytics", out _)).Select(l => l.GetProperty("analytics").GetString()!)];

    /// <summary>The events of one name, in order.</summary>
    public List<JsonElement> Sent(string name) => [.. Events.Where(e => e.GetProperty("event").GetString() == name)];
}
