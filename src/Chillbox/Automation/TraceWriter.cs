/*
 * Turns taps on the running game into JSON objects, one per line. Each writing method follows the
 * same path: Begin opens a root object stamped with the world's frame and time, the method adds
 * its own properties, and End closes the object, adds the newline and flushes. They share one JSON
 * writer and one stream, so a line must be ended before another begins. Event properties are found
 * by reflection and pass through WritePlain, which picks a JSON form by runtime type and calls
 * itself for the contents of collections.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Chillbox.Engine;
using Chillbox.Engine.Audio;
using Chillbox.Engine.Logging;
using Tavorin.Platform;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Save;

namespace Chillbox.Automation;

/// <summary>
/// Writes what happened as JSON lines: every event sent on the bus with its plain fields (lists as arrays,
/// scene objects by name), every log line at warning or above, every call to the analytics stand-ins, every
/// sound played, every haptic asked for, and at the end the save data.
/// </summary>
public sealed class TraceWriter : IEventTap, ILogSink, IAudioTap, IDisposable
{
    private readonly World world;
    private readonly Stream stream;
    private readonly Utf8JsonWriter json;
    /// <summary>
    /// Properties of the event types already met, filled by FieldsOf so that reflection searches a
    /// type once.
    /// </summary>
    private readonly Dictionary<Type, PropertyInfo[]> fields = [];

    public TraceWriter(World world, Stream stream)
    {
        this.world = world;
        this.stream = stream;
        // The relaxed encoder leaves CJK letters, + and & readable, where the default one would
        // write escape codes.
        json = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public static TraceWriter Open(World world, string path)
    {
        // GetFullPath comes first so that a bare file name still yields a directory; a path that
        // is itself a root yields null, which the check below skips.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        // File.Create empties a file that is already there. The returned writer owns the stream
        // and closes it in Dispose.
        return new TraceWriter(world, File.Create(path));
    }

    public void OnSend(CustomEvent eventData)
    {
        Begin();
        json.WriteString("event", eventData.GetType().Name);
        json.WriteStartObject("fields");
        foreach (var p in FieldsOf(eventData.GetType()))
        {
            json.WritePropertyName(p.Name);
            WritePlain(p.GetValue(eventData));
        }

        json.WriteEndObject();
        End();
    }

    public void Write(LogType type, string message)
    {
        // Only plain Log lines are dropped; every other type goes on to be written.
        if (type == LogType.Log)
        {
            return;
        }

        Begin();
        json.WriteString("log", type.ToString());
        json.WriteString("message", message);
        End();
    }

    /// <summary>One call to the analytics, app-analytics or attribution stand-in.</summary>
    public void WriteAnalytics(string line)
    {
        Begin();
        json.WriteString("analytics", line);
        End();
    }

    /// <summary>One clip started: its name, volume, pitch, whether it loops and whether an output device took it.</summary>
    public void OnPlay(AudioClip clip, float volume, float pitch, bool loop, bool onDevice)
    {
        Begin();
        json.WriteString("sound", clip.Name);
        // Rounding removes the noise of widening a float: 0.3f is about 0.300000012 as a double
        // and is written as 0.3.
        json.WriteNumber("volume", Math.Round(volume, 4));
        json.WriteNumber("pitch", Math.Round(pitch, 4));
        json.WriteBoolean("loop", loop);
        json.WriteBoolean("device", onDevice);
        End();
    }

    /// <summary>One haptic the game asked for, and what became of it.</summary>
    public void WriteHaptic(HapticTypes pattern, HapticOutcome outcome)
    {
        Begin();
        json.WriteString("haptic", pattern.ToString());
        json.WriteString("outcome", outcome.ToString());
        End();
    }

    /// <summary>The closing line: the save data as it is in memory now.</summary>
    public void WriteSave(SaveData? data)
    {
        Begin();
        json.WritePropertyName("save");
        if (data == null)
        {
            json.WriteNullValue();
        }
        else
        {
            // Only the entries property of the serialized save is copied, and GetProperty throws
            // if it is missing. WriteTo copies into the JSON writer, so the parsed document can be
            // disposed at the end of this block.
            var bytes = new SaveSerializer(typeof(SaveData).Assembly).Serialize(data, SaveFormat.JSON);
            using var doc = JsonDocument.Parse(bytes);
            doc.RootElement.GetProperty("entries").WriteTo(json);
        }

        End();
    }

    public void Dispose()
    {
        // The JSON writer goes first because disposing it flushes pending bytes into the stream,
        // which must still be open.
        json.Dispose();
        stream.Dispose();
    }

    private void Begin()
    {
        // The JSON writer accepts one root value; Reset clears that state, without which the
        // second line's root object would throw.
        json.Reset(stream);
        json.WriteStartObject();
        json.WriteNumber("frame", world.Time.FrameCount);
        json.WriteNumber("t", Math.Round(world.Time.TimeAsDouble, 4));
    }

    private void End()
    {
        json.WriteEndObject();
        // The JSON writer buffers, so its bytes must reach the stream before the newline is
        // written there directly; otherwise the newline would land ahead of its own object.
        json.Flush();
        stream.WriteByte((byte)'\n');
        stream.Flush();
    }

    private PropertyInfo[] FieldsOf(Type t)
    {
        if (!fields.TryGetValue(t, out var props))
        {
            props = t.GetProperties(BindingFlags.Instance | BindingFlags.Public);
            fields[t] = props;
        }

        return props;
    }

    /// <summary>
    /// The first matching case wins, so specific types must stay above general ones. Below
    /// IEnumerable, a string would become an array of characters and a map would lose its object
    /// form.
    /// </summary>
    private void WritePlain(object? v)
    {
        switch (v)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            // A boxed enum does not match int, so it goes on to the Enum case and is written by
            // name. Number types not listed, such as ulong, reach the default case and come out as
            // strings.
            case int or long or short or byte or uint:
                json.WriteNumberValue(Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float f:
                json.WriteNumberValue(Math.Round(f, 5));
                break;
            case double d:
                json.WriteNumberValue(d);
                break;
            case Enum e:
                json.WriteStringValue(e.ToString());
                break;
            case Vector2 v2:
                WriteNumbers(v2.X, v2.Y);
                break;
            case Vector3 v3:
                WriteNumbers(v3.X, v3.Y, v3.Z);
                break;
            case Type type:
                json.WriteStringValue(type.FullName);
                break;
            case Delegate:
                json.WriteStringValue("callback");
                break;
            case Chillbox.Engine.Scenes.Component component:
                // A component without a scene object passes a null string, which is written as a
                // JSON null.
                json.WriteStringValue(component.SceneObject?.Name);
                break;
            case Chillbox.Engine.Scenes.SceneObject obj:
                json.WriteStringValue(obj.Name);
                break;
            case Chillbox.Engine.Scenes.Transform transform:
                json.WriteStringValue(transform.SceneObject.Name);
                break;
            case Chillbox.Engine.Rendering.Material material:
                json.WriteStringValue(material.Name);
                break;
            case Chillbox.Engine.Rendering.Mesh mesh:
                json.WriteStringValue(mesh.Name);
                break;
            case System.Collections.IDictionary map:
                json.WriteStartObject();
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    // JSON property names are strings, so a key of 3 becomes "3".
                    json.WritePropertyName(entry.Key.ToString() ?? "");
                    WritePlain(entry.Value);
                }

                json.WriteEndObject();
                break;
            case System.Collections.IEnumerable items:
                // NOTE: lists and arrays are the cells a copy fills, the baskets of a level: they must be readable.
                json.WriteStartArray();
                foreach (var item in items)
                {
                    // The recursion keeps nesting: a list holding the lists 1, 2 and 3 is written
                    // as [[1,2],[3]] when 1 and 2 share the first.
                    WritePlain(item);
                }

                json.WriteEndArray();
                break;
            default:
                // NOTE: records and scene objects are named, not expanded, to keep lines short and plain.
                json.WriteStringValue(v.ToString());
                break;
        }
    }

    private void WriteNumbers(params float[] values)
    {
        json.WriteStartArray();
        foreach (var x in values)
        {
            json.WriteNumberValue(Math.Round(x, 4));
        }

        json.WriteEndArray();
    }
}
