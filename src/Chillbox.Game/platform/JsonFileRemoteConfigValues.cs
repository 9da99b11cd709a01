using System.Globalization;
using System.Text.Json;
using Chillbox.Engine.Logging;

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
            if (!File.Exists(path))
            {
                continue;
            }

            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    log.Warning($"Remote config '{path}' is not a JSON object of key/value pairs; ignored.");
                    continue;
                }

                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    values[p.Name] = p.Value.Clone();
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                log.Warning($"Remote config '{path}' is not valid JSON; ignored. ({e.Message})");
            }
        }
    }

    /// <summary>Values given directly (tests, bots).</summary>
    public JsonFileRemoteConfigValues(string json)
    {
        using var doc = JsonDocument.Parse(json);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            values[p.Name] = p.Value.Clone();
        }
    }

    public int Count => values.Count;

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
