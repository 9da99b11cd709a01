using System.IO.Compression;
using System.Reflection;
using System.Text.Json;

namespace Tavorin.Systems.Save;

/// <summary>
/// Turns save data into bytes and back, keeping each value's type. JSON is a document
/// <c>{"version":1,"entries":{key:{"type":…,"value":…}}}</c>; Binary is the same document Brotli-compressed
/// behind a "CBXS" header. Types: int, long, bool, float, double, string, "types" (a stack of class
/// identities), list&lt;T&gt;, dict&lt;T&gt; (string keys) and classes marked <see cref="SaveRecordAttribute"/>.
/// </summary>
public sealed class SaveSerializer
{
    private const int Version = 1;
    private static readonly byte[] BinaryMagic = "CBXS"u8.ToArray();

    private readonly JsonSerializerOptions json = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
    };

    private readonly Assembly[] recordAssemblies;

    /// <param name="recordAssemblies">Where record and class-identity types may come from.</param>
    public SaveSerializer(params Assembly[] recordAssemblies) => this.recordAssemblies = recordAssemblies;

    public byte[] Serialize(SaveData data, SaveFormat format)
    {
        var text = ToJson(data);
        if (format == SaveFormat.JSON)
        {
            return text;
        }

        using var output = new MemoryStream();
        output.Write(BinaryMagic);
        using (var brotli = new BrotliStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            brotli.Write(text);
        }

        return output.ToArray();
    }

    /// <summary>Reads bytes written by <see cref="Serialize"/>; throws FormatException (or JsonException) on bad input.</summary>
    public SaveData Deserialize(byte[] bytes, SaveFormat format)
    {
        if (format == SaveFormat.Binary)
        {
            if (bytes.Length < BinaryMagic.Length || !bytes.AsSpan(0, BinaryMagic.Length).SequenceEqual(BinaryMagic))
            {
                throw new FormatException("Not a binary save: bad header.");
            }

            using var input = new MemoryStream(bytes, BinaryMagic.Length, bytes.Length - BinaryMagic.Length);
            using var brotli = new BrotliStream(input, CompressionMode.Decompress);
            using var text = new MemoryStream();
            brotli.CopyTo(text);
            bytes = text.ToArray();
        }

        return FromJson(bytes);
    }

    private byte[] ToJson(SaveData data)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WritePropertyName("entries");
            w.WriteStartObject();
            foreach (var (key, value) in data)
            {
                if (value == null)
                {
                    continue;
                }

                w.WritePropertyName(key);
                w.WriteStartObject();
                w.WriteString("type", TypeName(value.GetType()));
                w.WritePropertyName("value");
                WriteValue(w, value);
                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return stream.ToArray();
    }

    private SaveData FromJson(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("Not a save document: no entries.");
        }

        var data = new SaveData();
        foreach (var entry in entries.EnumerateObject())
        {
            if (!entry.Value.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String
                || !entry.Value.TryGetProperty("value", out var value))
            {
                throw new FormatException($"Entry '{entry.Name}' has no type or value.");
            }

            var type = ResolveType(typeName.GetString()!)
                ?? throw new FormatException($"Entry '{entry.Name}' has an unknown type '{typeName.GetString()}'.");
            data[entry.Name] = ReadValue(value, type);
        }

        return data;
    }

    private void WriteValue(Utf8JsonWriter w, object value)
    {
        if (value is Stack<Type> types)
        {
            // Top of the stack first, as enumeration gives it.
            w.WriteStartArray();
            foreach (var t in types)
            {
                w.WriteStringValue(t.FullName);
            }

            w.WriteEndArray();
            return;
        }

        JsonSerializer.Serialize(w, value, value.GetType(), json);
    }

    private object? ReadValue(JsonElement value, Type type)
    {
        if (type == typeof(Stack<Type>))
        {
            var names = value.EnumerateArray().Select(e => e.GetString() ?? "").ToList();
            var stack = new Stack<Type>();
            for (var i = names.Count - 1; i >= 0; i--)
            {
                stack.Push(FindType(names[i]) ?? throw new FormatException($"Unknown class '{names[i]}' in a class history."));
            }

            return stack;
        }

        return value.Deserialize(type, json);
    }

    private string TypeName(Type t)
    {
        if (t == typeof(int))
        {
            return "int";
        }

        if (t == typeof(long))
        {
            return "long";
        }

        if (t == typeof(bool))
        {
            return "bool";
        }

        if (t == typeof(float))
        {
            return "float";
        }

        if (t == typeof(double))
        {
            return "double";
        }

        if (t == typeof(string))
        {
            return "string";
        }

        if (t == typeof(Stack<Type>))
        {
            return "types";
        }

        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            return $"list<{TypeName(t.GetGenericArguments()[0])}>";
        }

        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>) && t.GetGenericArguments()[0] == typeof(string))
        {
            return $"dict<{TypeName(t.GetGenericArguments()[1])}>";
        }

        if (t.GetCustomAttribute<SaveRecordAttribute>() != null)
        {
            return "rec:" + t.FullName;
        }

        throw new NotSupportedException($"Type {t} cannot be saved: mark it [SaveRecord] or use a plain value, list or map.");
    }

    private Type? ResolveType(string name)
    {
        switch (name)
        {
            case "int": return typeof(int);
            case "long": return typeof(long);
            case "bool": return typeof(bool);
            case "float": return typeof(float);
            case "double": return typeof(double);
            case "string": return typeof(string);
            case "types": return typeof(Stack<Type>);
            default: break;
        }

        if (name.StartsWith("list<", StringComparison.Ordinal) && name.EndsWith('>'))
        {
            var inner = ResolveType(name[5..^1]);
            return inner == null ? null : typeof(List<>).MakeGenericType(inner);
        }

        if (name.StartsWith("dict<", StringComparison.Ordinal) && name.EndsWith('>'))
        {
            var inner = ResolveType(name[5..^1]);
            return inner == null ? null : typeof(Dictionary<,>).MakeGenericType(typeof(string), inner);
        }

        if (name.StartsWith("rec:", StringComparison.Ordinal))
        {
            var t = FindType(name[4..]);
            return t?.GetCustomAttribute<SaveRecordAttribute>() != null ? t : null;
        }

        return null;
    }

    /// <summary>Finds a class by full name in the allowed assemblies only; never loads an assembly.</summary>
    private Type? FindType(string fullName)
    {
        foreach (var a in recordAssemblies)
        {
            var t = a.GetType(fullName, throwOnError: false);
            if (t != null)
            {
                return t;
            }
        }

        return null;
    }
}
