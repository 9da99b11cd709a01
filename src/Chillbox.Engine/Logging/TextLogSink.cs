/*
 * Formats each log line with a severity tag and writes it to the supplied writer, which it never
 * disposes.
 */
using Chillbox.Engine.Timing;

namespace Chillbox.Engine.Logging;

/// <summary>Writes lines as text, stamped with the frame and real time of the engine clock.</summary>
public sealed class TextLogSink(TextWriter writer, GameTime? time = null, bool flushEachLine = true) : ILogSink
{
    public void Write(LogType type, string message)
    {
        var tag = type switch
        {
            LogType.Error => "ERROR",
            LogType.Assert => "ASSERT",
            LogType.Warning => "WARN",
            LogType.Exception => "EXCEPTION",
            _ => "INFO",
        };
        // Without a clock the line carries only its tag, with no frame or time columns.
        if (time != null)
        {
            writer.WriteLine($"[{time.FrameCount,6} {time.RealTime,9:0.000}s] {tag}: {message}");
        }
        else
        {
            writer.WriteLine($"{tag}: {message}");
        }

        // When off, lines can wait in the writer's buffer until its owner flushes it.
        if (flushEachLine)
        {
            writer.Flush();
        }
    }
}
