/*
 * Serialises each publisher call into a reused memory buffer, then appends the finished line to
 * the log in one write. Before that write it checks the size, and Rotate closes, moves and reopens
 * the file when the line would not fit. A null stream, left by a failed open or by Dispose, turns
 * Write into a no-op. Buffer and stream are shared without a lock, so calls must not overlap.
 */
using System.Text.Json;
using Tavorin.Platform;

namespace Chillbox.Hosting;

/// <summary>
/// The desktop's analytics log: every publisher call as one JSON object a line in <see cref="FileName"/>
/// (service, name, parameters, level, time), so a designer can read a play session. At
/// <see cref="MaxBytes"/> the file moves to <see cref="RotatedName"/>, replacing the older one.
/// </summary>
public sealed class AnalyticsFile : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    private readonly string path;
    private readonly string rotatedPath;
    private readonly Func<DateTimeOffset> clock;
    private readonly MemoryStream line = new();
    private FileStream? file;

    public AnalyticsFile(string dataDir, Func<DateTimeOffset> clock, long maxBytes = DefaultMaxBytes)
    {
        path = Path.Combine(dataDir, FileName);
        rotatedPath = Path.Combine(dataDir, RotatedName);
        this.clock = clock;
        MaxBytes = maxBytes;
        file = Open();
    }

    public long MaxBytes { get; }

    public void Write(PublisherCall call)
    {
        if (file == null)
        {
            return;
        }

        // Empties the buffer but keeps its capacity; disposing the writer flushes the JSON into it
        // before the newline is added.
        line.SetLength(0);
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("service", call.Service);
            json.WriteString("name", call.Name);
            json.WriteStartObject("parameters");
            foreach (var p in call.Parameters)
            {
                if (p.IsNumber)
                {
                    json.WriteNumber(p.Name, p.Number);
                }
                else
                {
                    json.WriteString(p.Name, p.Text);
                }
            }

            json.WriteEndObject();
            if (call.Level is { } level)
            {
                json.WriteNumber("level", level);
            }
            else
            {
                json.WriteNull("level");
            }

            json.WriteString("time", clock().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }

        line.WriteByte((byte)'\n');
        try
        {
            // With a limit of 100, a 20-byte line rotates a 90-byte file; an empty file takes even
            // a 150-byte line, since rotating would gain nothing.
            if (file.Length + line.Length > MaxBytes && file.Length > 0)
            {
                Rotate();
            }

            // GetBuffer returns the whole backing array, so the count keeps bytes past the line
            // out; file is null here if the reopening in Rotate failed.
            file?.Write(line.GetBuffer(), 0, (int)line.Length);
            file?.Flush();
        }
        catch (IOException)
        {
            // NOTE: a full disk loses analytics lines, never the game.
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    private FileStream? Open()
    {
        try
        {
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Rotate()
    {
        // Closed first, because Windows will not move a file held open without delete sharing.
        file?.Dispose();
        File.Move(path, rotatedPath, overwrite: true);
        file = Open();
    }
}
