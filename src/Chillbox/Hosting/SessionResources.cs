using Chillbox.Automation;
using Chillbox.Engine;
using Chillbox.Engine.Logging;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Hosting;

/// <summary>
/// What a run opens outside the world: the log file, the trace, the analytics file and the reachability
/// check. A start that fails part way releases what it had opened, so nothing is left writing or polling.
/// </summary>
internal sealed class SessionResources(StreamWriter? logFile, ILogSink? logFileSink)
{
    public StreamWriter? LogFile => logFile;

    public TraceWriter? Trace { get; set; }

    public AnalyticsFile? Analytics { get; set; }

    public ReachabilityProbe? Reachability { get; set; }

    /// <summary>
    /// Detaches the trace from the bus, the audio and the log, and closes every file; the world saves nothing
    /// here. Lines logged afterwards (a window closing) go to the console only.
    /// </summary>
    public void Release(World world)
    {
        EventManager.Tap = null;
        world.Audio.Tap = null;
        if (logFileSink != null)
        {
            world.Log.RemoveSink(logFileSink);
        }

        if (Trace != null)
        {
            world.Log.RemoveSink(Trace);
        }

        Trace?.Dispose();
        logFile?.Dispose();
        Analytics?.Dispose();
        Reachability?.Dispose();
    }
}
