using System.Globalization;
using System.Text.Json;

namespace Chillbox.Engine.Storage;

/// <summary>
/// Preferences kept in a JSON file of the data folder, one typed entry a key: <c>{"key": {"t": "i", "v": 5}}</c>
/// with <c>t</c> one of <c>i</c> (int), <c>f</c> (float) or <c>s</c> (string). Loaded once at construction;
/// a missing or unreadable file gives an empty store and one warning. <see cref="Flush"/> writes the whole
/// file through <see cref="IFileSystem.WriteAllBytes"/>, which replaces it atomically. Safe across threads: the
/// save's backup is stored and flushed off the main thread.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Suffix of the copy a corrupt file is kept as before the store starts over.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>A bigger file is not ours; the save backup is the largest entry by far.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly IFileSystem files;
    private readonly Action<string>? warn;
    private readonly Lock gate = new();

    // NOTE: one flush at a time, so an older file can never be written over a newer one.
    private readonly Lock flushGate = new();
    private bool dirty;
    private long changes;

    /// <summary>Opens the store in <paramref name="folder"/> on the local disk.</summary>
    public FilePreferenceStore(string folder, Action<string>? warn = null, string fileName = DefaultFileName)
        : this(new DiskFileSystem(), folder, warn, fileName)
    {
    }

    /// <summary>Opens the store through <paramref name="files"/>; <paramref name="warn"/> hears load and save failures.</summary>
    public FilePreferenceStore(IFileSystem files, string folder, Action<string>? warn = null, string fileName = DefaultFileName)
    {
        this.files = files;
        this.warn = warn;
        FilePath = Path.Combine(folder, fileName);
        Load();
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    public string FilePath { get; }

    /// <summary>True when there are changes that <see cref="Flush"/> has not written yet.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (gate)
            {
                return dirty;
            }
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(key))
            {
                Changed();
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0)
            {
                Changed();
            }

            values.Clear();
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
        }
    }

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : defaultValue;
        }
    }

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    /// <summary>Writes the file if anything changed. A failed write is reported as a warning and retried on the next flush.</summary>
    public void Flush()
    {
        lock (flushGate)
        {
            byte[] bytes;
            long written;
            lock (gate)
            {
                if (!dirty)
                {
                    return;
                }

                bytes = Serialize();
                written = changes;
            }

            try
            {
                files.WriteAllBytes(FilePath, bytes);
                lock (gate)
                {
                    // NOTE: a change made while the file was written stays for the next flush.
                    dirty = changes != written;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                warn?.Invoke($"Preferences could not be saved to '{FilePath}': {e.Message}");
            }
        }
    }

    private static bool TryReadEntry(JsonElement element, out Entry entry)
    {
        entry = default;
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("t", out var t)
            || t.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("v", out var v))
        {
            return false;
        }

        switch (t.GetString())
        {
            case "i" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                entry = new Entry(Kind.Int, i, 0f, null);
                return true;
            case "f" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
                entry = new Entry(Kind.Float, 0, f, null);
                return true;
            case "f" when v.ValueKind == JsonValueKind.String
                && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special):
                entry = new Entry(Kind.Float, 0, special, null);
                return true;
            case "s" when v.ValueKind == JsonValueKind.String:
                entry = new Entry(Kind.String, 0, 0f, v.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private void Set(string key, Entry entry)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(entry))
            {
                return;
            }

            values[key] = entry;
            Changed();
        }
    }

    private void Changed()
    {
        dirty = true;
        changes++;
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            // NOTE: no file is the normal first launch, not a problem worth a warning.
            if (!files.Exists(FilePath))
            {
                return;
            }

            bytes = files.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"Preferences file '{FilePath}' could not be read ({e.Message}); starting with empty preferences.");
            return;
        }

        if (!JsonInput.TryParse(bytes, out var doc, out var error, MaxFileBytes))
        {
            warn?.Invoke($"Preferences file '{FilePath}' is corrupt ({error}); starting with empty preferences{KeepDamaged(bytes)}.");
            return;
        }

        var skipped = 0;
        using (doc)
        {
            if (doc!.RootElement.ValueKind != JsonValueKind.Object)
            {
                warn?.Invoke($"Preferences file '{FilePath}' is not a JSON object; starting with empty preferences{KeepDamaged(bytes)}.");
                return;
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (TryReadEntry(property.Value, out var entry))
                {
                    values[property.Name] = entry;
                }
                else
                {
                    skipped++;
                }
            }
        }

        if (skipped > 0)
        {
            warn?.Invoke($"Preferences file '{FilePath}': skipped {skipped} malformed entries.");
        }
    }

    /// <summary>Keeps a corrupt file beside the store, since the next flush replaces it; returns the note for the warning.</summary>
    private string KeepDamaged(byte[] bytes)
    {
        var copy = FilePath + DamagedSuffix;
        try
        {
            files.WriteAllBytes(copy, bytes);
            return $"; the file is kept as '{copy}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"; it could not be kept ({e.Message})";
        }
    }

    private byte[] Serialize()
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                var e = values[key];
                writer.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int:
                        writer.WriteString("t", "i");
                        writer.WriteNumber("v", e.Int);
                        break;
                    case Kind.Float:
                        writer.WriteString("t", "f");

                        // NOTE: JSON has no NaN or infinities; those go as their invariant names.
                        if (float.IsFinite(e.Float))
                        {
                            writer.WriteNumber("v", e.Float);
                        }
                        else
                        {
                            writer.WriteString("v", e.Float.ToString(CultureInfo.InvariantCulture));
                        }

                        break;
                    default:
                        writer.WriteString("t", "s");
                        writer.WriteString("v", e.String);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}
