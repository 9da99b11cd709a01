using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Chillbox.Bench.Frame;

/// <summary>
/// The methods the JIT compiles on one thread (the main one), by name and tier, as the runtime's event source
/// reports them (a little after the fact, with the time they were compiled). Linux only (the thread id).
/// </summary>
internal sealed class JitLog : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;

    private readonly ConcurrentQueue<(DateTime At, string Method)> compiled = new();
    private int mainThread = -1;

    /// <summary>From now on, keeps what the calling thread compiles.</summary>
    public void WatchThisThread()
    {
        try
        {
            mainThread = gettid();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // NOTE: no thread ids to match: nothing is kept.
        }
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int gettid();

    /// <summary>What was compiled since the last call.</summary>
    public List<(DateTime At, string Method)> Take()
    {
        var list = new List<(DateTime, string)>();
        while (compiled.TryDequeue(out var m))
        {
            list.Add(m);
        }

        return list;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) || e.OSThreadId != mainThread || e.Payload == null)
        {
            return;
        }

        var ns = e.Payload[e.PayloadNames!.IndexOf("MethodNamespace")];
        var name = e.Payload[e.PayloadNames.IndexOf("MethodName")];
        var flags = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("MethodFlags")], System.Globalization.CultureInfo.InvariantCulture);
        compiled.Enqueue((e.TimeStamp.ToUniversalTime(), $"{ns}::{name} tier {(flags >> 7) & 7}"));
    }
}
