/*
 * Wraps one JSON object together with its place in the file, so that the readers can fetch typed
 * fields without building error paths themselves. The constructor reports unknown fields, and the
 * getters then add an error for a bad value and return null or, for Bool, the fallback. Nothing
 * stops at the first problem: callers read the fields they need and then test for null or compare
 * the error count. An instance works only while the JsonDocument behind its element is open.
 */
using System.Text.Json;
using Chillbox.Engine.Storage;
using Tavorin.LevelPlay.Data;

namespace Tavorin.Content.Loading;

/// <summary>Reads the fields of one JSON object and reports each problem with the file and the field's path.</summary>
internal sealed class JsonFields
{
    private readonly JsonElement obj;
    private readonly string file;
    /// <summary>
    /// Empty for the top object of a file, in which case Field shows the bare field name.
    /// </summary>
    private readonly string path;
    /// <summary>
    /// The caller's own list, not a copy; ReadLevel and ReadSkins see failures here through its
    /// count.
    /// </summary>
    private readonly List<ContentError> errors;

    /// <summary>
    /// The element must be a JSON object, since EnumerateObject throws on other kinds; callers test
    /// this first. The fields are set before the loop because Error uses them.
    /// </summary>
    public JsonFields(JsonElement obj, string file, string path, List<ContentError> errors, params string[] known)
    {
        this.obj = obj;
        this.file = file;
        this.path = path;
        this.errors = errors;
        foreach (var p in obj.EnumerateObject())
        {
            // Names must match exactly, so "Size" is unknown where "size" is expected. A getter
            // for a new field also needs its name in the caller's list, or files that use it are
            // reported.
            if (System.Array.IndexOf(known, p.Name) < 0)
            {
                Error(p.Name, $"unknown field (known: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>The field's path for a message; an empty name shows as "" and a long one is cut.</summary>
    public string Field(string name)
    {
        var shown = name.Length == 0 ? "\"\"" : JsonInput.Cut(name, JsonInput.ShownLength);
        return path.Length == 0 ? shown : $"{path}.{shown}";
    }

    public void Error(string name, string message) => errors.Add(new ContentError(file, Field(name), message));

    /// <summary>
    /// Null without an error is possible only for an absent optional field. A field that is present
    /// but blank, null or not text is an error even when optional.
    /// </summary>
    public string? String(string name, bool required = true)
    {
        if (!obj.TryGetProperty(name, out var v))
        {
            if (required)
            {
                Error(name, "missing; expected text");
            }

            return null;
        }

        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
        {
            Error(name, $"expected non-empty text, found {Describe(v)}");
            return null;
        }

        return v.GetString();
    }

    /// <summary>
    /// The fallback stands in only for an absent field. A wrong type or a number out of range gives
    /// null and an error, so a typing mistake is not hidden by a default.
    /// </summary>
    public int? Int(string name, int min, int max, int? fallback = null)
    {
        if (!obj.TryGetProperty(name, out var v))
        {
            if (fallback == null)
            {
                Error(name, "missing; expected a whole number");
            }

            return fallback;
        }

        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or a value beyond 32 bits.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n))
        {
            Error(name, $"expected a whole number, found {Describe(v)}");
            return null;
        }

        if (n < min || n > max)
        {
            Error(name, $"{n} is out of range {min}..{max}");
            return null;
        }

        return n;
    }

    /// <summary>
    /// A wrong type returns the fallback too, so the result alone does not show a failure; only the
    /// error list does.
    /// </summary>
    public bool Bool(string name, bool fallback)
    {
        if (!obj.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Error(name, $"expected true or false, found {Describe(v)}");
            return fallback;
        }

        return v.GetBoolean();
    }

    /// <summary>Three whole numbers, each within [min, max[axis]].</summary>
    public Vector3Int? Size(string name, string meaning, int min, Vector3Int max)
    {
        if (!obj.TryGetProperty(name, out var v))
        {
            Error(name, $"missing; expected [{meaning}]");
            return null;
        }

        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
        {
            Error(name, $"expected three whole numbers [{meaning}], found {Describe(v)}");
            return null;
        }

        Span<int> n = stackalloc int[3];
        for (var i = 0; i < 3; i++)
        {
            var e = v[i];
            var limit = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            // The order matters: TryGetInt32 fills n[i] before the range tests read it. With a
            // maximum of (4, 4, 3), [4, 4, 3] passes and [4, 4, 4] is reported at size[2].
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out n[i]) || n[i] < min || n[i] > limit)
            {
                Error($"{name}[{i}]", $"expected a whole number {min}..{limit} [{meaning}], found {Describe(e)}");
                return null;
            }
        }

        return new Vector3Int(n[0], n[1], n[2]);
    }

    /// <summary>The array under <paramref name="name"/>; reports a missing or non-array field.</summary>
    /// <summary>A colour written as #RRGGBB.</summary>
    public Chillbox.Engine.Mathematics.Color? Colour(string name)
    {
        var text = String(name);
        if (text == null)
        {
            return null;
        }

        // The length and the leading # are tested before FromHex is asked, so "#FFF" is refused
        // whatever FromHex accepts.
        if (text.Length != 7 || text[0] != '#' || Chillbox.Engine.Mathematics.Color.FromHex(text) is not { } c)
        {
            Error(name, $"\"{text}\" is not a colour; expected #RRGGBB");
            return null;
        }

        return c;
    }

    /// <summary>
    /// The returned element is still a view into the document, so it must be walked before the
    /// document is disposed.
    /// </summary>
    public JsonElement? Array(string name)
    {
        if (!obj.TryGetProperty(name, out var v))
        {
            Error(name, "missing; expected a list");
            return null;
        }

        if (v.ValueKind != JsonValueKind.Array)
        {
            Error(name, $"expected a list, found {Describe(v)}");
            return null;
        }

        return v;
    }

    /// <summary>
    /// Simple values are quoted, with numbers cut to a fixed length, while lists and objects are
    /// only named, which keeps a message short whatever the file holds.
    /// </summary>
    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => JsonInput.Shown(v.GetString()),
        JsonValueKind.Number => JsonInput.Cut(v.GetRawText(), JsonInput.ShownLength),
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => v.ValueKind.ToString(),
    };
}
