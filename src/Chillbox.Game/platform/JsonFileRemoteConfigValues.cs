using System.Globalization;
using System.Text.Json;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Storage;

namespace Tavorin.Platform;

/// <summary>
/// Remote values on the desktop: JSON objects of key to value (strings for JSON records, exactly as the
/// service delivers them), read from files in order; a later file overrides an earlier one. A file that is
/// not a JSON object is reported once by its path and ignored.
/// </summary>
public sealed class JsonFileRemoteConfigValues : IRemoteConfigValues
{
    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

    public JsonFileRemoteConfigValues(IEnumerable<string> paths, Log log)
    {
        foreach (var path in paths)
        {
            byte[] bytes;
            try
            {
                if (!File.Exists(path))
                {
                    continue;
                }

                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Notice($"Remote config '{path}' cannot be read; ignored. ({e.Message})");
                continue;
            }

            var problem = Add(bytes);
            if (problem != null)
            {
                log.Notice($"Remote config '{path}' {problem}; ignored.");
            }
        }
    }

    /// <summary>Values of one delivered document, as the service hands over its bytes; a bad one is reported by <paramref name="name"/>.</summary>
    public JsonFileRemoteConfigValues(byte[] document, string name, Log log)
    {
        var problem = Add(document);
        if (problem != null)
        {
            log.Notice($"Remote config '{name}' {problem}; ignored.");
        }
    }

    /// <summary>Values given directly (tests, bots); text that is not a JSON object gives no values.</summary>
    public JsonFileRemoteConfigValues(string json) => Add(System.Text.Encoding.UTF8.GetBytes(json));

    /// <summary>Largest file read; the delivered values are a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public int Count => values.Count;

    /// <summary>Adds the pairs of one document over the earlier ones; null, or what is wrong with the document.</summary>
    private string? Add(byte[] bytes)
    {
        if (!JsonInput.TryParse(bytes, out var doc, out var error, MaxFileBytes))
        {
            return "cannot be used: " + error;
        }

        using (doc)
        {
            if (doc!.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "is not a JSON object of key/value pairs";
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.Clone();
            }
        }

        return null;
    }

    public string Get(string key, string defaultText)
    {
        if (!values.TryGetValue(key, out var v))
        {
            return defaultText;
        }

        return v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultText : v.GetRawText();
    }

    public int GetInt(string key, int defaultValue)
    {
        if (!values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }

        return v.ValueKind switch
        {
            JsonValueKind.Number when v.TryGetInt32(out var n) => n,
            JsonValueKind.String when int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
            _ => defaultValue,
        };
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (!values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }

        return v.ValueKind switch
        {
            JsonValueKind.Number when v.TryGetSingle(out var f) => f,
            JsonValueKind.String when float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
            _ => defaultValue,
        };
    }

    public bool GetBool(string key, bool defaultValue)
    {
        if (!values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(v.GetString(), out var b) => b,
            _ => defaultValue,
        };
    }
}
