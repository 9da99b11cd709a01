using System.Buffers;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Reflection;
using System.Security.Cryptography;
using System.Text.Json;
using Chillbox.Engine.Storage;

namespace Tavorin.Systems.Save;

/// <summary>
/// Turns save data into bytes and back, keeping each value's type. JSON is a document
/// <c>{"version":2,"generation":n,"entries":{key:{"type":…,"value":…}},"hash":"sha256:…"}</c> whose hash covers the
/// generation and the bytes of <c>entries</c> exactly as written; version 1 files (no hash) are still read. Binary is the same document
/// Brotli-compressed behind a "CBXS" header; either is recognised on reading. Types: int, long, bool, float,
/// double, string, "types" (a stack of class identities), list&lt;T&gt;, dict&lt;T&gt; (string keys) and classes
/// marked <see cref="SaveRecordAttribute"/>. Reading is bounded in size, depth, entries and type names.
/// A save is made in two steps: <see cref="WriteEntries"/> turns the live data into the bytes of <c>entries</c>
/// (on the main thread, into reused buffers), <see cref="Compose"/> wraps them into the document (any thread).
/// </summary>
public sealed class SaveSerializer
{
    public const int MaxBytes = 8 * 1024 * 1024;
    public const int MaxEntries = 10_000;
    public const int MaxDepth = 32;
    public const int MaxTypeNameLength = 256;
    public const int MaxTypeNesting = 8;

    private const int Version = 2;
    private const string HashPrefix = "sha256:";
    private static readonly byte[] BinaryMagic = "CBXS"u8.ToArray();

    private readonly JsonSerializerOptions json = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        MaxDepth = MaxDepth,
    };

    private readonly Assembly[] recordAssemblies;
    // NOTE: shared with the warm-up twin, which fills it on another thread.
    private readonly ConcurrentDictionary<Type, string> typeNames = new();
    private readonly ArrayBufferWriter<byte> entry = new(1024);
    private Utf8JsonWriter? entriesWriter;
    private Utf8JsonWriter? entryWriter;

    /// <param name="recordAssemblies">Where record and class-identity types may come from.</param>
    public SaveSerializer(params Assembly[] recordAssemblies) => this.recordAssemblies = recordAssemblies;

    /// <summary>A twin with its own buffers and the same serialiser options, whose caches it warms.</summary>
    private SaveSerializer(SaveSerializer shared)
    {
        recordAssemblies = shared.recordAssemblies;
        json = shared.json;
        typeNames = shared.typeNames;
    }

    /// <summary>
    /// Starts writing a blank value of every type a save can hold (the record classes and the saved fields' types
    /// of the allowed assemblies) on another thread and forgets the result, so the first real save finds the code
    /// compiled and the serialiser's type information built.
    /// </summary>
    public Task WarmUp()
    {
        var twin = new SaveSerializer(this);
        return Task.Run(() =>
        {
            var blanks = new SaveData { ["types"] = new Stack<Type>() };
            foreach (var type in SavedTypes(recordAssemblies))
            {
                var blank = Blank(type);
                if (blank != null)
                {
                    blanks["w" + blanks.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)] = blank;
                }
            }

            try
            {
                twin.WriteEntries(blanks, new ArrayBufferWriter<byte>());
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or JsonException)
            {
                // NOTE: only a warm-up; the real save reports what cannot be written.
            }
        });
    }

    /// <summary>
    /// Serialises every entry that can be written; an entry that cannot (an unsaveable type, a number JSON has
    /// no form for) is left out and its key and reason added to <paramref name="skipped"/>, so one bad value never
    /// stops the rest.
    /// </summary>
    /// <param name="generation">Counts the writes of this save, so the newer of the file and its backup can be told apart.</param>
    public byte[] Serialize(SaveData data, SaveFormat format, List<string>? skipped = null, long generation = 0)
    {
        var entries = new ArrayBufferWriter<byte>();
        WriteEntries(data, entries, skipped);
        return Compose(entries.WrittenSpan, generation, format);
    }

    /// <summary>
    /// Writes the <c>entries</c> object of <paramref name="data"/> into <paramref name="output"/>, leaving out (and
    /// adding to <paramref name="skipped"/>) what cannot be written. A copy of the values as they are now, so the
    /// game may change them while the rest of the save goes on elsewhere. One caller at a time: the writers are reused.
    /// </summary>
    public void WriteEntries(SaveData data, IBufferWriter<byte> output, List<string>? skipped = null)
    {
        var w = entriesWriter ??= new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        w.Reset(output);
        w.WriteStartObject();
        foreach (var (key, value) in data)
        {
            if (value == null)
            {
                continue;
            }

            if (!TryWriteEntry(value, out var problem))
            {
                skipped?.Add($"{JsonInput.Shown(key)}: {problem}");
                continue;
            }

            w.WritePropertyName(key);
            w.WriteRawValue(entry.WrittenSpan, skipInputValidation: true);
        }

        w.WriteEndObject();
        w.Flush();
    }

    /// <summary>The whole save, in <paramref name="format"/>, around <c>entries</c> bytes from <see cref="WriteEntries"/>; safe on any thread.</summary>
    public static byte[] Compose(ReadOnlySpan<byte> entries, long generation, SaveFormat format)
    {
        var text = Document(entries, generation);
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

    /// <summary>Reads bytes written by <see cref="Serialize"/> in either format; throws FormatException on anything else.</summary>
    public SaveData Deserialize(byte[] bytes, SaveFormat format) => Deserialize(bytes, format, out _);

    /// <summary>As <see cref="Deserialize(byte[], SaveFormat)"/>, also giving the write count (0 for files that have none).</summary>
    public SaveData Deserialize(byte[] bytes, SaveFormat format, out long generation)
    {
        _ = format;
        if (bytes.Length >= BinaryMagic.Length && bytes.AsSpan(0, BinaryMagic.Length).SequenceEqual(BinaryMagic))
        {
            bytes = Decompress(bytes);
        }

        try
        {
            return FromJson(bytes, out generation);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or OverflowException)
        {
            throw new FormatException(JsonInput.Cut(e.Message, 200), e);
        }
    }

    private static HashSet<Type> SavedTypes(Assembly[] assemblies)
    {
        var types = new HashSet<Type>();
        foreach (var assembly in assemblies)
        {
            Type?[] all;
            try
            {
                all = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                all = e.Types;
            }

            foreach (var t in all)
            {
                if (t == null)
                {
                    continue;
                }

                if (t.GetCustomAttribute<SaveRecordAttribute>() != null)
                {
                    types.Add(t);
                }

                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.GetCustomAttribute<SavedAsAttribute>() != null && !f.FieldType.ContainsGenericParameters)
                    {
                        types.Add(f.FieldType);
                    }
                }
            }
        }

        return types;
    }

    /// <summary>A new empty or default value of <paramref name="type"/>, or null when it has no public constructor without parameters.</summary>
    private static object? Blank(Type type)
    {
        if (type == typeof(string))
        {
            return "";
        }

        if (type.IsAbstract || type.IsInterface || type == typeof(Stack<Type>))
        {
            return null;
        }

        try
        {
            return Activator.CreateInstance(type);
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or TargetInvocationException or NotSupportedException)
        {
            return null;
        }
    }

    private static byte[] Decompress(byte[] bytes)
    {
        try
        {
            using var input = new MemoryStream(bytes, BinaryMagic.Length, bytes.Length - BinaryMagic.Length);
            using var brotli = new BrotliStream(input, CompressionMode.Decompress);
            using var text = new MemoryStream();
            var buffer = new byte[64 * 1024];
            int n;
            while ((n = brotli.Read(buffer)) > 0)
            {
                // NOTE: a few bytes can unpack to gigabytes; stop at the size no save reaches.
                if (text.Length + n > MaxBytes)
                {
                    throw new FormatException($"The binary save unpacks to more than {MaxBytes} bytes.");
                }

                text.Write(buffer, 0, n);
            }

            return text.ToArray();
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            throw new FormatException("The binary save is not valid compressed data: " + e.Message, e);
        }
    }

    private static string Hash(long generation, ReadOnlySpan<byte> entries)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> g = stackalloc byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(g, generation);
        sha.AppendData(g);
        sha.AppendData(entries);
        return HashPrefix + Convert.ToHexStringLower(sha.GetHashAndReset());
    }

    private static void RequireFiniteNumbers(JsonElement e, string key)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                if (!e.TryGetDouble(out var d) || !double.IsFinite(d))
                {
                    throw new FormatException($"Entry {JsonInput.Shown(key)} holds a number out of range ({JsonInput.Cut(e.GetRawText(), 40)}).");
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    RequireFiniteNumbers(item, key);
                }

                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    RequireFiniteNumbers(p.Value, key);
                }

                break;
            default:
                break;
        }
    }

    private static byte[] Document(ReadOnlySpan<byte> entriesBytes, long generation)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteNumber("generation", generation);
            w.WritePropertyName("entries");
            w.WriteRawValue(entriesBytes, skipInputValidation: true);
            w.WriteString("hash", Hash(generation, entriesBytes));
            w.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>One entry's <c>{"type","value"}</c> object into <see cref="entry"/>; false with the reason it cannot be written.</summary>
    private bool TryWriteEntry(object value, out string problem)
    {
        problem = "";
        entry.ResetWrittenCount();
        var w = entryWriter ??= new Utf8JsonWriter(entry);
        w.Reset(entry);
        try
        {
            w.WriteStartObject();
            w.WriteString("type", CachedTypeName(value.GetType()));
            w.WritePropertyName("value");
            WriteValue(w, value);
            w.WriteEndObject();
            w.Flush();
            return true;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or JsonException)
        {
            problem = JsonInput.Cut(e.Message, 200);
            return false;
        }
    }

    private string CachedTypeName(Type t)
    {
        if (!typeNames.TryGetValue(t, out var name))
        {
            name = TypeName(t);
            typeNames[t] = name;
        }

        return name;
    }

    private SaveData FromJson(byte[] bytes, out long generation)
    {
        generation = 0;
        if (!JsonInput.TryParse(bytes, out var doc, out var error, MaxBytes, MaxDepth))
        {
            throw new FormatException("The save is " + error + ".");
        }

        using (doc)
        {
            var root = doc!.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("Not a save document: no entries.");
            }

            if (root.TryGetProperty("generation", out var g) && !(g.ValueKind == JsonValueKind.Number && g.TryGetInt64(out generation) && generation >= 0))
            {
                throw new FormatException("The save's generation is not a whole number.");
            }

            if (root.TryGetProperty("hash", out var hash))
            {
                // NOTE: the raw text of valid UTF-8 turns back into exactly the bytes that were hashed.
                var written = System.Text.Encoding.UTF8.GetBytes(entries.GetRawText());
                if (JsonInput.TryGetString(hash) != Hash(generation, written))
                {
                    throw new FormatException("The save fails its integrity check: its entries were changed or mixed after writing.");
                }
            }

            var data = new SaveData();
            foreach (var entry in entries.EnumerateObject())
            {
                if (data.Count >= MaxEntries)
                {
                    throw new FormatException($"The save holds more than {MaxEntries} entries.");
                }

                if (entry.Value.ValueKind != JsonValueKind.Object
                    || !entry.Value.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String
                    || !entry.Value.TryGetProperty("value", out var value))
                {
                    throw new FormatException($"Entry {JsonInput.Shown(entry.Name)} has no type or value.");
                }

                var name = typeName.GetString()!;
                var type = (name.Length <= MaxTypeNameLength ? ResolveType(name, 0) : null)
                    ?? throw new FormatException($"Entry {JsonInput.Shown(entry.Name)} has an unknown type {JsonInput.Shown(name)}.");
                RequireFiniteNumbers(value, entry.Name);
                data[entry.Name] = ReadValue(value, type);
            }

            return data;
        }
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
            if (value.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("A class history must be a list of class names.");
            }

            var names = value.EnumerateArray().Select(e => JsonInput.TryGetString(e) ?? "").ToList();
            var stack = new Stack<Type>();
            for (var i = names.Count - 1; i >= 0; i--)
            {
                stack.Push(FindType(names[i]) ?? throw new FormatException($"Unknown class {JsonInput.Shown(names[i])} in a class history."));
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

    private Type? ResolveType(string name, int nesting)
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

        // NOTE: names are bounded in length and nesting, so a crafted one cannot exhaust the stack.
        if (nesting >= MaxTypeNesting)
        {
            return null;
        }

        if (name.StartsWith("list<", StringComparison.Ordinal) && name.EndsWith('>'))
        {
            var inner = ResolveType(name[5..^1], nesting + 1);
            return inner == null ? null : typeof(List<>).MakeGenericType(inner);
        }

        if (name.StartsWith("dict<", StringComparison.Ordinal) && name.EndsWith('>'))
        {
            var inner = ResolveType(name[5..^1], nesting + 1);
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
        // NOTE: plain dotted names only: a generic or assembly-qualified name could make the runtime load an assembly.
        foreach (var c in fullName)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_' or '+'))
            {
                return null;
            }
        }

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
